/*
 * Checks that a machine released close to its goal is brought the rest of the way, and that one
 * released far off is not. ComeSlowlyNear sets a machine down facing its goal at a chosen
 * distance, taps the throttle and hands back the running game, which the caller must dispose. The
 * tests then touch no control, so movement beyond the coasting left from the tap comes from the
 * game's help.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Site;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.SiteTasks;

public class ParkingHelpTests
{
    /// <summary>Drives a machine of a level slowly toward its goal and lets go of the pedal a few metres short.</summary>
    static (GameHarness Game, VehicleController Machine) ComeSlowlyNear(int level, string machine, Vector3 goal, float shortBy,
        string? step = null)
    {
        var game = GameHarness.InPlayScene(level, level);
        if (step != null) game.Scene.FindIncludingInactive(step)!.SetActive(true);
        var v = game.Scene.FindIncludingInactive(machine)!.GetComponent<VehicleController>()!;
        v.AcceptsDriverInput = true;
        game.Seconds(1);
        var from = v.Transform.Position;
        var way = Vector3.Normalize(new Vector3(goal.X - from.X, 0, goal.Z - from.Z));
        // The approach direction is kept and only the distance changes; the height stays the
        // machine's own, since the goal's Y may differ.
        v.Transform.Position = new Vector3(goal.X, from.Y, goal.Z) - way * shortBy;
        // Forward is +z at yaw 0: a way of (1, 0, 0) gives Atan2(1, 0) = 90 degrees, which faces
        // +x.
        v.Transform.Rotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), MathF.Atan2(way.X, way.Z));
        game.Engine.Input.SetAxis(Controls.DriveThrottle, 0.3f);
        game.Seconds(0.5f);
        game.Engine.Input.SetAxis(Controls.DriveThrottle, 0);
        return (game, v);
    }

    [Fact]
    public void TheCraneLetGoAFewMetresShortOfItsWorkSpotGlidesInAndCountsAsArrived()
    {
        var (game, crane) = ComeSlowlyNear(3, "MobileCrane", Level03.CraneSpot, 2.6f, step: "CraneStep");
        using var _ = game;

        game.Seconds(6);

        Assert.True(game.Get<CraneWorkSpot>().Reached, $"the crane stands at {crane.Transform.Position}");
        Assert.False(crane.AcceptsDriverInput);
    }

    [Fact]
    public void TheExcavatorLetGoShortOfItsDigSpotGlidesOntoItAndStays()
    {
        var (game, x) = ComeSlowlyNear(2, "Excavator", DiggingTask.DigSpot, 2.6f);
        using var _ = game;

        game.Seconds(6);
        var p = x.Transform.Position;
        Assert.True(new Vector2(p.X - DiggingTask.DigSpot.X, p.Z - DiggingTask.DigSpot.Z).Length() < 0.2f, $"stands at {p}");
        game.Seconds(10);
        Assert.True(Vector3.Distance(p, x.Transform.Position) < 0.05f, "and stays put");
    }

    [Fact]
    public void AMachineStillFarFromItsGoalGetsNoHelp()
    {
        var (game, truck) = ComeSlowlyNear(1, "LoaderPlayer", SiteLayout.TruckGoal, 8f);
        using var _ = game;
        var before = truck.Transform.Position;
        game.Seconds(6);
        Assert.NotNull(game.Scene.Find("TruckGoal"));
        // The 1.5 m leaves room for coasting after the tap, yet is far less than the 8 m to the
        // goal.
        Assert.True(Vector3.Distance(before, truck.Transform.Position) < 1.5f);
    }
}
