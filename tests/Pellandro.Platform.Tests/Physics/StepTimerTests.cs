using Pellandro.Platform.Physics;

namespace Pellandro.Platform.Tests.Physics;

public class StepTimerTests
{
    /// <summary>Steps the timer as the world does, each way costing what it is given per awake body; the ways chosen.</summary>
    static List<bool> Run(int steps, Func<int, double> threadedCost, Func<int, double> singleCost)
    {
        var timer = new StepTimer();
        var chosen = new List<bool>();
        for (int i = 0; i < steps; i++)
        {
            bool threads = timer.ThreadsNext();
            chosen.Add(threads);
            timer.Took(threads, (long)((threads ? threadedCost(i) : singleCost(i)) * 100), awake: 100);
        }
        return chosen;
    }

    [Theory]
    [InlineData(1.0, 3.0, true)]    // the workers pay: they are used, one thread only tried now and then
    [InlineData(3.0, 1.0, false)]   // a busy machine: one thread, the workers only tried now and then
    public void TheCheaperWayIsUsedAndTheOtherTriedEverySoOften(double threaded, double single, bool threadsWin)
    {
        var chosen = Run(160, _ => threaded, _ => single);
        Assert.True(chosen[0]);   // the workers first, as before anything was timed
        var settled = chosen.Skip(StepTimer.TryOtherEvery * 2).ToList();
        int other = settled.Count(c => c != threadsWin);
        Assert.InRange(other, 1, settled.Count / StepTimer.TryOtherEvery + 1);
    }

    [Fact]
    public void TheChoiceFollowsTheMachineWhenItsLoadChanges()
    {
        // the workers pay for the first 200 steps, then other programs take the cores
        var chosen = Run(400, i => i < 200 ? 1.0 : 5.0, _ => 2.0);
        Assert.True(chosen.Skip(150).Take(50).Count(c => c) > 40);
        Assert.True(chosen.Skip(350).Take(50).Count(c => !c) > 40);
    }
}
