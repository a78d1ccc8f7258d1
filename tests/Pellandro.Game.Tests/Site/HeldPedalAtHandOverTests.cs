/*
 * Drives level 1 across the change from truck to crane, to hold the rule that a pedal pressed
 * before the change moves the crane only after a release. The truck and the crane read the same
 * throttle axis, so the test keeps it at 1 throughout, checks that the crane stays put, then lets
 * go and presses again.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.SiteTasks;

public class HeldPedalAtHandOverTests
{
    [Fact]
    public void APedalHeldThroughTheTruckHandingOverToTheCraneDoesNothingUntilLetGo()
    {
        using var game = GameHarness.InPlayScene(1, 1);
        var truck = game.Scene.FindIncludingInactive("LoaderPlayer")!.GetComponent<VehicleController>()!;
        var crane = game.Scene.FindIncludingInactive("MobileCrane")!.GetComponent<VehicleController>()!;
        truck.AcceptsDriverInput = true;
        game.Seconds(1);
        // Nine metres short of the goal along x leaves a drive that fits the 20 s limit below.
        truck.Transform.Position = Pellandro.Game.Site.SiteLayout.TruckGoal - new Vector3(9, 0, 0);
        game.Engine.Input.SetAxis(Controls.DriveThrottle, 1);

        Assert.True(game.Until(() => crane.AcceptsDriverInput, 20), "the crane takes over");
        var start = crane.Transform.Position;
        game.Seconds(4);
        Assert.True(Vector3.Distance(start, crane.Transform.Position) < 0.1f, $"the held pedal drove the crane to {crane.Transform.Position}");

        game.Engine.Input.SetAxis(Controls.DriveThrottle, 0);
        game.Seconds(0.2f);
        game.Engine.Input.SetAxis(Controls.DriveThrottle, 1);
        game.Seconds(3);
        Assert.True(crane.SpeedKmh > 5f, "pressed anew, the pedal drives the crane");
    }
}
