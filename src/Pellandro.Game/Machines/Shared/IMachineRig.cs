using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// What every machine's rig is: one way to build the machine (under a parent, at a place on the site, facing along a
/// yaw: 0 = +z, 90 = +x, wired to what <see cref="RigContext"/> offers) and one handle back: the machine's root
/// object, its drive (null for a machine that stands on its footing: the concrete pump, the tower crane) and the
/// component of its rules. A rig's handle adds its model and the parts of it a level wires further.
/// </summary>
public interface IMachineRig<TSelf, TMachine>
    where TSelf : IMachineRig<TSelf, TMachine>
    where TMachine : Component
{
    SceneObject Root { get; }

    VehicleController? Vehicle { get; }

    TMachine Machine { get; }

    static abstract TSelf Build(RigContext c, SceneObject parent, Vector3 at, float yaw);
}
