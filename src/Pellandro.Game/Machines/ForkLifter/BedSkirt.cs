using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// The solid space under a parked lorry's bed, down to the ground, so that forks let down low meet the lorry's side
/// instead of sliding in under the bed between its wheels. It is there only while the lorry stands parked (its body
/// held kinematic): a lorry that drives would scrape the road with it.
/// </summary>
public sealed class BedSkirt : Component
{
    public RigidBody? body;
    public Collider? skirt;

    public override void OnPhysicsStep()
    {
        if (body != null && skirt != null && skirt.Enabled != body.IsKinematic) skirt.Enabled = body.IsKinematic;
    }
}
