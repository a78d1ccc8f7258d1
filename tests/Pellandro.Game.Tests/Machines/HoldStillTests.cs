using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Machines;

/// <summary>A machine whose arm works stands where it is, even with the pedal down, and drives once the work is done.</summary>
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
}
