/*
 * Drives the progress bar in a small hand-built scene and checks its label, its fill and what
 * happens once it is full. Make stores the level, builds the scene and hands back a Bar holding
 * the objects the tests look at. Tests then call Progress(100) for each unit of work and let game
 * time run, because the label settles and the level completes only after a delay. In the last
 * level a full bar shows the credits instead.
 */
using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Core;

public class ProgressBarTests
{
    /// <summary>
    /// Owns the harness: disposing the bar disposes the game, so each test needs only one using.
    /// </summary>
    sealed record Bar(GameHarness Game, ProgressBar Progress, GameManager Gm, SceneObject Complete, SceneObject Credits,
        SceneObject Controls, SceneObject Crane) : IDisposable
    {
        public string Label => Progress.progressCount!.Value;
        public float Fill => Progress.fillImage!.FillAmount;
        public void Dispose() => Game.Dispose();
    }

    static Bar Make(int total, int level = 2)
    {
        var storage = new MemoryPreferenceStorage();
        // Stored before the harness is made, so the game finds the level already there; the
        // default of 2 keeps clear of the last level, 10.
        storage.Set("level", level);
        var game = new GameHarness(storage);
        Bar? bar = null;
        game.StartWith(s =>
        {
            var gm = s.CreateObject("Flow").AddComponent<GameManager>();
            gm.pnLevelComplete = s.CreateObject("Complete");
            // Hidden from the start, so that finding it active later proves that the bar completed
            // the level.
            gm.pnLevelComplete.SetActive(false);
            var canvas = s.CreateObject("Canvas").AddComponent<Canvas>();
            var p = s.CreateObject("Bar").AddComponent<ProgressBar>();
            (p.totalObjects, p.lastLevel) = (total, 10);   // the bar of a game of ten levels
            p.fillImage = s.CreateObject("Fill", canvas.Object).AddComponent<Image>();
            p.progressCount = s.CreateObject("Label", canvas.Object).AddComponent<Text>();
            p.kavroCredits = s.CreateObject("Credits");
            p.kavroCredits.SetActive(false);
            p.allControls = s.CreateObject("Controls");
            p.craneConstrols = s.CreateObject("Crane");
            bar = new Bar(game, p, gm, gm.pnLevelComplete, p.kavroCredits, p.allControls, p.craneConstrols);
        });
        return bar!;
    }

    [Fact]
    public void StartsEmpty()
    {
        using var bar = Make(4);
        Assert.Equal("0%", bar.Label);
        Assert.Equal(0f, bar.Fill);
        Assert.Equal(0, bar.Progress.currCount);
    }

    [Theory]
    [InlineData(3, new[] { "33%", "66%", "100%" })]
    [InlineData(4, new[] { "25%", "50%", "75%", "100%" })]
    [InlineData(7, new[] { "14%", "28%", "42%", "57%", "71%", "85%", "100%" })]
    public void EachUnitSettlesOnTheWholePerCentAndFirstShowsThePlainNumber(int total, string[] labels)
    {
        using var bar = Make(total);
        for (int i = 0; i < total; i++)
        {
            bar.Progress.Progress(100);
            // Right after a unit the label is the unrounded number without a per cent sign. The
            // expectation repeats the float arithmetic and uses the invariant culture, as the
            // strings must match digit for digit.
            Assert.Equal(((i + 1) / (float)total * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.Label);
            bar.Game.Seconds(2.1f);
            // The settled label drops the fraction and does not round: two units of three are
            // 66.67 and show 66%, six of seven are 85.7 and show 85%.
            Assert.Equal(labels[i], bar.Label);
        }
        Assert.Equal(1f, bar.Fill, 5);
    }

    [Fact]
    public void AFullBarCompletesTheLevelOnceAboutTwoSecondsAfterTheLastUnit()
    {
        using var bar = Make(4);
        for (int i = 0; i < 3; i++) bar.Progress.Progress(100);
        // Longer than the completion delay, so a bar at three quarters is shown not to complete
        // however long it waits.
        bar.Game.Seconds(3);
        Assert.False(bar.Complete.ActiveSelf);
        bar.Progress.Progress(100);
        // The two waits bracket the delay: nothing after 1.9 seconds, complete by 2.1.
        bar.Game.Seconds(1.9f);
        Assert.False(bar.Complete.ActiveSelf);
        bar.Game.Seconds(0.2f);
        Assert.True(bar.Complete.ActiveSelf);
        bar.Game.Seconds(3);
        Assert.Equal(1, bar.Game.LogCount("levelcomplete"));
        Assert.Equal("100%", bar.Label);

        // A unit too many must neither push the bar past 100% nor complete the level again.
        bar.Progress.Progress(100);
        bar.Game.Seconds(4);
        Assert.Equal("100%", bar.Label);
        Assert.Equal(1f, bar.Fill);
        Assert.Equal(1, bar.Game.LogCount("levelcomplete"));
    }

    [Fact]
    public void InTheLastLevelTheBarRollsTheCreditsInsteadOfCompleting()
    {
        using var bar = Make(2, level: 10);
        bar.Progress.Progress(100);
        bar.Game.Seconds(2.5f);
        Assert.False(bar.Credits.ActiveSelf);
        bar.Progress.Progress(100);
        // One frame is enough here: the credits do not wait the two seconds that completing takes.
        bar.Game.Frames(1);
        Assert.True(bar.Credits.ActiveSelf);
        Assert.False(bar.Controls.ActiveSelf);
        Assert.False(bar.Crane.ActiveSelf);
        // Well past the usual delay, so a completion that was merely late would be caught too.
        bar.Game.Seconds(6);
        Assert.False(bar.Complete.ActiveSelf);
        Assert.Equal(0, bar.Game.LogCount("levelcomplete"));
    }

    [Fact]
    public void ABarThatCannotFillCountsToOne()
    {
        // A total of zero would leave nothing to divide by; it is taken as one, so the first unit
        // fills the bar and completes the level.
        using var bar = Make(0);
        bar.Progress.Progress(100);
        bar.Game.Seconds(4.1f);
        Assert.Equal("100%", bar.Label);
        Assert.True(bar.Complete.ActiveSelf);
    }
}
