/*
 * Drives a car in a straight line through three zones, at 6, 12 and 24 along Z, and checks which
 * of them it uses up and when the level completes. The throttle is set once and stays on, so the
 * stages must be checked in driving order.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Tests.Machines;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.SiteTasks;

public class CarTests
{
    [Fact]
    public void TheFirstTargetVanishesWithoutEndingTheLevelAndTheSecondEndsItAtOnce()
    {
        SceneObject first = null!, second = null!, other = null!;
        Car car = null!;
        using var site = new MachineSite(9, s =>
        {
            car = MachineSite.Truck(s, "Car", new Vector3(0, 0.1f, 0)).Object.AddComponent<Car>();
            // Made without the "Destination" argument that the other two zones get, so driving
            // through it must change nothing.
            other = MachineSite.Zone(s, "Crossing", new Vector3(0, 1, 6), new Vector3(6, 3, 1));
            first = MachineSite.Zone(s, "Shop", new Vector3(0, 1, 12), new Vector3(6, 3, 1), "Destination");
            second = MachineSite.Zone(s, "Home", new Vector3(0, 1, 24), new Vector3(6, 3, 1), "Destination");
        });
        site.Seconds(0.5f);
        site.Axis(Controls.DriveThrottle, 1f);

        site.Until(() => first.IsDestroyed, 10f);
        Assert.True(first.IsDestroyed, "the car reaches its first target");
        Assert.False(other.IsDestroyed, "a zone that is no target stays");
        Assert.Equal(1, car.count);
        site.Steps(5);
        Assert.False(site.Gm.levelselectioncheck);

        site.Until(() => second.IsDestroyed, 10f);
        Assert.True(second.IsDestroyed);
        Assert.Equal(2, car.count);
        // No step runs between the second target vanishing and this check, so even a short delay
        // would fail it.
        Assert.True(site.Gm.pnLevelComplete!.ActiveSelf, "the second target completes the level with no wait");
    }
}
