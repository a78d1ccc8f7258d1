using System.Numerics;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;

namespace Pellandro.Game.Tests.SiteTasks;

public class WorkSpotControlsTests
{
    [Fact]
    public void ThePedalsHideWhileTheExcavatorWorksOnItsSpotAndComeBackWhenItMustDrive()
    {
        using var game = GameHarness.InPlayScene(2, 2);
        var x = game.Get<ExcavatorControl>();
        var drive = game.Scene.FindIncludingInactive("DriveControls")!;
        game.Seconds(1);
        Assert.True(drive.ActiveSelf, "driving to the pit, the pedals show");

        x.Transform.Position = DiggingTask.DigSpot;
        game.Seconds(0.5f);
        Assert.False(drive.ActiveSelf, "parked at the pit, only the arm's controls are useful");

        x.Transform.Position = DiggingTask.DigSpot - new Vector3(8, 0, 0);
        game.Seconds(0.5f);
        Assert.True(drive.ActiveSelf, "moved off the spot, it must drive back");
    }
}
