using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Machines;

/// <summary>A machine whose arm or blade works stands where it is, even with the pedal down, and drives once the work is done.</summary>
public class HoldStillTests
{
    [Fact]
    public void TheFrontLoaderStandsStillWhileItsArmMovesEvenWithThePedalDown()
    {
        using var game = GameHarness.InPlayScene(5, 5);
        game.Seconds(2);
        game.Click("CloseButton");
        var loader = game.Get<FrontLoader>();
        var vehicle = loader.GetComponent<VehicleController>()!;
        game.Seconds(1);
        var start = loader.Transform.Position;

        loader.LoadFront();
        game.Engine.Input.SetAxis(Controls.DriveThrottle, 1);
        game.Seconds(1.5f);

        Assert.True(Vector3.Distance(start, loader.Transform.Position) < 0.05f, $"moved from {start} to {loader.Transform.Position}");
        game.Seconds(2);
        Assert.True(vehicle.SpeedKmh > 3f, "the arm at rest, the pedal drives it");
    }

    [Fact]
    public void TheBulldozerStandsStillWhileItsBladeScoopsAndTipsEvenWithThePedalDown()
    {
        using var game = GameHarness.InPlayScene(3, 3);
        game.Seconds(2);
        game.Click("CloseButton");
        var dozer = game.Get<Buildozer>();
        var vehicle = dozer.GetComponent<VehicleController>()!;
        game.Seconds(1);
        var heap = game.Scene.FindAllWithTag("PickAble").First(dozer.Takes);
        var start = dozer.Transform.Position;
        var input = game.Engine.Input;

        // it comes at the heap at a walking pace and stops dead as the blade takes it
        vehicle.Body!.Velocity = dozer.Transform.Forward * 3f;
        dozer.LoadFront(heap);
        input.SetAxis(Controls.DriveThrottle, 1);
        game.Seconds(1.5f);
        Assert.True(dozer.BladeWorking);
        Assert.True(Vector3.Distance(start, dozer.Transform.Position) < 0.1f, $"moved from {start} to {dozer.Transform.Position} while scooping");
        Assert.True(game.Until(() => dozer.IsLoaded, 5));

        start = dozer.Transform.Position;
        dozer.UnloadFront();
        input.SetAxis(Controls.DriveThrottle, 0);
        game.Seconds(0.2f);
        input.SetAxis(Controls.DriveThrottle, 1);
        game.Seconds(1);
        Assert.True(dozer.BladeWorking);
        Assert.True(Vector3.Distance(start, dozer.Transform.Position) < 0.05f, $"moved from {start} to {dozer.Transform.Position} while tipping");

        Assert.True(game.Until(() => !dozer.BladeWorking, 5));
        input.SetAxis(Controls.DriveThrottle, 0);
        game.Seconds(0.2f);
        input.SetAxis(Controls.DriveThrottle, 1);
        game.Seconds(2);
        Assert.True(vehicle.SpeedKmh > 3f, $"the blade done, the pedal drives it: {vehicle.ThrottleInput} {vehicle.AcceptsDriverInput} {vehicle.HoldStill} {vehicle.SpeedKmh}");
    }
}
