using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The concrete pump, parked on its outriggers (a solid block that nothing pushes away): its model, the jet at the
/// hose's end handing its hits to the pump, the pour's and the hydraulics' sounds, and its <see cref="PumpFiller"/> with
/// the turret, the sections and the pump's buttons wired. <see cref="WorkView"/> is where a camera looks while the pump
/// works: between the turret and the jet; <see cref="Filling"/> is the hopper's rim, where a mixer pours in.
/// </summary>
public sealed record ConcretePumpRig(SceneObject Root, VehicleController? Vehicle, PumpFiller Machine, ConcretePumpModel Model, SceneObject WorkView,
    SceneObject Filling) : IMachineRig<ConcretePumpRig, PumpFiller>
{
    public const string Name = "ConcretePump";

    public static ConcretePumpRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var (scene, buttons) = (c.Scene, c.Controls.PumpButtons);
        var root = Chassis.Root(scene, parent, Name, at, yaw);
        var model = ConcretePumpModel.Build(scene, root);
        // solid from the front bumper back to the hopper; the hopper itself is open above its concrete, so what a
        // mixer pours into it falls in and lands there
        float front = ConcretePumpModel.Layout.Length / 2 - 0.1f, back = ConcretePumpModel.HopperAt.Z + 0.7f;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.5f, (front + back) / 2);
        box.Size = new Vector3(2.6f, 2.6f, front - back);
        var hopper = model.Hopper.AddComponent<BoxCollider>();
        (hopper.Center, hopper.Size) = (ConcretePumpModel.HopperAt with { Y = 0.36f }, new Vector3(1.9f, 0.32f, 1.1f));

        var pump = root.AddComponent<PumpFiller>();
        pump.basePart = model.BasePart;
        (pump.part6, pump.part3, pump.part2) = (model.Part6, model.Part3, model.Part2);
        (pump.part5, pump.part4) = (model.Pedestal, model.Hopper);
        pump.gm = c.Gm;
        pump.controls = buttons.Swing.Object;

        var jet = ConcretePumpModel.Jet(scene, model.HoseEnd);
        jet.Object.AddComponent<PumpJet>().pump = pump;
        var pour = SoundSource.Looping(jet.Object, Sounds.Pour, SoundMix.Pour);
        pump.fillingParticles = jet.Object;

        var hum = SoundSource.Looping(model.BasePart, Sounds.CraneMotor, SoundMix.PumpMotor, enabled: false);
        pump.unfoldSound = hum;
        root.AddComponent<Hydraulics>().moving = () => pump.BoomMoving;

        buttons.Start.Clicked += () => { if (pump.IsActiveAndEnabled) pump.StartFilling(buttons.Start.Object); };
        buttons.Left.PointerDown += pump.DownPointerLeft;
        buttons.Left.PointerUp += pump.UpPointerLeft;
        buttons.Right.PointerDown += pump.DownPointerRight;
        buttons.Right.PointerUp += pump.UpPointerRight;

        // halfway out along the boom's unfolded heading, on the ground
        var view = ModelKit.Node(scene, "PumpWorkView", root, ConcretePumpModel.TurretAt with { Y = 0 } - new Vector3(0, 0, ConcretePumpModel.Reach * 0.6f));
        var filling = ModelKit.Node(scene, "PumpFilling", root, ConcretePumpModel.HopperAt);
        return new ConcretePumpRig(root, null, pump, model, view, filling);
    }
}
