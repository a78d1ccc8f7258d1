using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;

namespace Pellandro.Game.Tests.Levels;

public class Level03Tests
{
    static GameHarness Level3()
    {
        var game = GameHarness.InPlayScene(3, 3);
        game.Seconds(3);
        return game;
    }

    [Fact]
    public void AtTheStartOnlyTheBulldozerMovesAndOnlyItsControlsShow()
    {
        using var game = Level3();
        var dozer = game.Get<Buildozer>();
        Assert.Equal(Pellandro.Game.Levels.Level03.Heaps, dozer.totalObjects); // the scrap is not among the heaps to move
        var crane = game.Find("MobileCrane");
        var truck = game.Find("LoaderPlayer");
        var tower = crane.GetComponent<MobileTowerCrane>()!;
        var body = tower.body!.Transform.LocalRotation;
        var (craneAt, truckAt) = (crane.Transform.Position, truck.Transform.Position);

        // The child pushes the pedal and every crane stick; only the bulldozer answers.
        var input = game.Engine.Input;
        input.SetAxis(Controls.DriveThrottle, 1);
        foreach (var axis in new[] { "craneBody", "craneLBow", "craneExtexShrink", "craneUD" }) input.SetAxis(axis, 1);
        var dozerAt = dozer.Transform.Position;
        game.Seconds(2);
        Assert.True(Vector3.Distance(dozerAt, dozer.Transform.Position) > 2f, "the bulldozer drives");
        Assert.True(Vector3.Distance(craneAt, crane.Transform.Position) < 0.05f);
        Assert.True(Vector3.Distance(truckAt, truck.Transform.Position) < 0.05f);
        Assert.Equal(body, tower.body.Transform.LocalRotation);
        Assert.Equal(MobileTowerCrane.MinRope, tower.yAxis);

        // The crane has switched its sticks on, as it does in this level, but they sit in its hidden panel.
        Assert.True(tower.operatingControls!.ActiveSelf);
        Assert.False(tower.operatingControls.ActiveInHierarchy);
        Assert.True(game.IsActive("BulldozerControls"));
        Assert.False(game.IsActive("TipButton"), "nothing to tip yet");
        Assert.False(crane.GetComponentInChildren<ScrapMagnet>(includeInactive: true)!.Enabled);
        Assert.False(game.IsActive("MagnetRest"), "the crane's goal is not out yet");
        Assert.False(game.IsActive("TruckGoal"), "nor the truck's");
    }
}
