using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// Keeps a carried load's collider off until the load has been handed into its destination (it is then a child of the
/// object named <see cref="destination"/>), so a load still in a bucket is never counted by the zone it dips into.
/// </summary>
public sealed class ArrivalSensor : Component
{
    public string destination = "Trailer";
    public Collider? sensor;

    public override void OnCreate()
    {
        if (sensor != null) sensor.Enabled = false;
    }

    public override void OnPhysicsStep()
    {
        if (sensor is { Enabled: false } && Object.Parent?.Name == destination) sensor.Enabled = true;
    }
}
