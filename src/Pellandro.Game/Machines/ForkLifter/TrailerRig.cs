using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The flatbed lorry that the fork lifter loads and that then lights the road: its model on wheels, its bed
/// ("Model_Trailer") solid for the fork lifter to drive against, a light box round it that senses the lamps it passes,
/// and its <see cref="Trailer"/> with the crate's lights. It starts parked and held still (kinematic, not driven) until
/// the fork lifter hands it the play.
/// </summary>
public sealed record TrailerRig(SceneObject Root, VehicleController Vehicle, Trailer Machine, TrailerModel Model) : IMachineRig<TrailerRig, Trailer>
{
    public const string Name = "Lorry";

    /// <summary>
    /// The light box: wide and tall enough that a lamp head over either side of a road passes through it, and reaching
    /// from the cab to the middle of the bed, so a lamp is lit as it goes by the lorry's side, where the camera sees it.
    /// </summary>
    public static readonly Vector3 LightBox = new(11f, 5f, 7.5f);
    public const float LightBoxForward = 1.75f;

    public static TrailerRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var scene = c.Scene;
        var root = Chassis.Root(scene, parent, Name, at, yaw);
        var model = TrailerModel.Build(scene, root);
        var vehicle = Chassis.Wheeled(root, TrailerModel.Layout, model.Wheels, mass: 9000, topSpeed: 24);
        vehicle.AcceptsDriverInput = false;
        root.GetComponent<RigidBody>()!.IsKinematic = true;

        // the bed up to its side rails: forks raised over the rails reach over it
        var bed = model.Bed.AddComponent<BoxCollider>();
        float frameTop = TruckChassis.FrameTop(TrailerModel.Layout), length = TrailerModel.BedFront - TrailerModel.BedRear;
        float rails = TrailerModel.RailTop - frameTop;
        bed.Center = new Vector3(0, (rails - 0.1f) / 2, 0);
        bed.Size = new Vector3(TrailerModel.BedWidth + 0.3f, rails + 0.1f, length);

        var under = ModelKit.Node(scene, "BedSkirt", root, new Vector3(0, 0, (TrailerModel.BedFront + TrailerModel.BedRear) / 2));
        var skirt = under.AddComponent<BoxCollider>();
        const float clearance = 0.03f;
        skirt.Center = new Vector3(0, (clearance + frameTop) / 2, 0);
        skirt.Size = new Vector3(TrailerModel.BedWidth, frameTop - clearance, length);
        var held = root.AddComponent<BedSkirt>();
        (held.body, held.skirt) = (root.GetComponent<RigidBody>(), skirt);

        var sensor = scene.CreateObject("LightBox", root);
        sensor.Transform.LocalPosition = new Vector3(0, 0.5f + LightBox.Y / 2, LightBoxForward);
        var box = sensor.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (LightBox, true);

        var trailer = root.AddComponent<Trailer>();
        trailer.gm = c.Gm;
        trailer.lights = model.Lights;
        return new TrailerRig(root, vehicle, trailer, model);
    }
}
