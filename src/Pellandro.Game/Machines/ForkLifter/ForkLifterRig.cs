using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The fork lifter on the site: its model on wheels, a sensing box round the forks and its <see cref="PalletJack"/>
/// with the forks, the point on them where a load goes, the level flow and the briefing wired. The level gives it the
/// trailer, its places, the arrows and the route.
/// </summary>
public sealed record ForkLifterRig(SceneObject Root, VehicleController Vehicle, PalletJack Machine, ForkLifterModel Model)
    : IMachineRig<ForkLifterRig, PalletJack>
{
    public const string Name = "ForkLifter";

    public static ForkLifterRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var scene = c.Scene;
        var root = Chassis.Root(scene, parent, Name, at, yaw);
        ModelKit.Node(scene, "InUse", root, Vector3.Zero);   // its first child marks it as the machine in use
        var model = ForkLifterModel.Build(scene, root);
        var vehicle = Chassis.Wheeled(root, ForkLifterModel.Layout, model.Wheels, mass: 2600, topSpeed: 14, boxHeight: 1.9f);
        // The chassis's box is a truck's width: the fork lifter is narrower, and its forks reach out in front of it.
        var hull = root.GetComponent<BoxCollider>()!;
        hull.Size = new Vector3(ForkLifterModel.Width, hull.Size.Y, ForkLifterModel.Length - 0.2f);
        vehicle.MaxSteerAngle = 38f;

        // The forks are solid up to their pointed tips (the sensor reaches a little further, so a pallet is taken before
        // they could push it): forks let down low meet what they are driven against.
        var forks = model.Lifter.AddComponent<BoxCollider>();
        forks.Center = new Vector3(0, ForkLifterModel.ForkThickness / 2, ForkLifterModel.ForkLength / 2);
        forks.Size = new Vector3(ForkLifterModel.ForkSpread, ForkLifterModel.ForkThickness, ForkLifterModel.ForkLength);

        var sensor = scene.CreateObject("ForkSensor", root);
        sensor.Transform.LocalPosition = new Vector3(0, 1.0f, ForkLifterModel.ForkTipZ - 0.5f);
        var box = sensor.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(1.4f, 1.6f, 1.1f), true);

        var jack = root.AddComponent<PalletJack>();
        jack.gm = c.Gm;
        jack.mUI = c.Briefing;
        jack.lifter = model.Lifter;
        jack.objectPos = model.ObjectPos;
        (jack.lifterHeightMin, jack.lifterHeightMax) = (ForkLifterModel.LifterLowest, ForkLifterModel.LifterHighest);
        return new ForkLifterRig(root, vehicle, jack, model);
    }
}
