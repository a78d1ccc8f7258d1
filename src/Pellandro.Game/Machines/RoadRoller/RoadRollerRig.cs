using System.Numerics;
using Pellandro.Game.Hud;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The road roller on the site: its model on its drum and tyres, slow and heavy, and the press strip under the drum
/// that carries the roller's counting with its own bar. The strip starts switched off, so the bar comes up only when
/// the roller's step switches it on; the roller starts out of the driver's hands.
/// </summary>
public sealed record RoadRollerRig(SceneObject Root, VehicleController Vehicle, RoadRoller Machine, RoadRollerModel Model, SceneObject Press)
    : IMachineRig<RoadRollerRig, RoadRoller>
{
    public const float TopSpeed = 11f;

    public static RoadRollerRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var (scene, controls) = (c.Scene, c.Controls);
        var root = Chassis.Root(scene, parent, "RoadRoller", at, yaw);
        var model = RoadRollerModel.Build(scene, root);
        const float suspension = 0.25f;
        Wheel At(float x, float z, float radius, bool steers, SceneObject? visual) => new()
        {
            Position = new Vector3(x, radius + suspension * 0.6f, z),
            Radius = radius,
            SuspensionLength = suspension,
            Steers = steers,
            Visual = visual,
        };
        var wheels = new List<Wheel>
        {
            // the drum steers the roller; it turns on its middle and rests on both its ends
            At(0, RoadRollerModel.DrumZ, RoadRollerModel.DrumRadius, true, model.Drum),
            At(-RoadRollerModel.DrumWidth / 2 + 0.3f, RoadRollerModel.DrumZ, RoadRollerModel.DrumRadius, true, null),
            At(RoadRollerModel.DrumWidth / 2 - 0.3f, RoadRollerModel.DrumZ, RoadRollerModel.DrumRadius, true, null),
            At(-RoadRollerModel.Track / 2, RoadRollerModel.RearAxleZ, RoadRollerModel.TyreRadius, false, model.Tyres[0]),
            At(RoadRollerModel.Track / 2, RoadRollerModel.RearAxleZ, RoadRollerModel.TyreRadius, false, model.Tyres[1]),
        };
        var vehicle = Chassis.OnWheels(root, wheels, new Vector3(0, 1.45f, -0.3f), new Vector3(2.4f, 1.3f, RoadRollerModel.Length - 0.4f),
            mass: 8000, topSpeed: TopSpeed, centerOfMassHeight: 0.7f);
        vehicle.AcceptsDriverInput = false;

        // the strip under the drum that meets the bumps on the road
        var press = model.Press;
        var strip = press.AddComponent<BoxCollider>();
        strip.Size = new Vector3(RoadRollerModel.DrumWidth, 0.6f, 1.1f);
        strip.Center = new Vector3(0, 0.1f, 0);
        strip.IsTrigger = true;
        var roller = press.AddComponent<RoadRoller>();
        roller.gm = c.Gm;
        var bar = TaskBar.Build(controls.All, "RoadRollerBar");
        (roller.fill, roller.percentage, roller.bar) = (bar.Fill, bar.Percent, bar.Frame.Object);
        press.SetActive(false);
        return new RoadRollerRig(root, vehicle, roller, model, press);
    }
}
