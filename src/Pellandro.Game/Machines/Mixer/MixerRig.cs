using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The concrete mixer truck: its model on wheels, the concrete stream at the chute's end with the pour's sound, and
/// its <see cref="Mixture"/> with the drum, the unload panel and its pulsing button wired. Its first child marks it
/// as the machine in use. Where it parks, what it pours into and whom it hands over to is the level's.
/// </summary>
public sealed record MixerRig(SceneObject Root, VehicleController Vehicle, Mixture Machine, MixerTruckModel Model) : IMachineRig<MixerRig, Mixture>
{
    public const string Name = "Mixer";

    public static MixerRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var (scene, buttons) = (c.Scene, c.Controls.Mixer);
        var root = Chassis.Root(scene, parent, Name, at, yaw);
        ModelKit.Node(scene, "InUse", root, Vector3.Zero);
        var model = MixerTruckModel.Build(scene, root);
        var vehicle = Chassis.Wheeled(root, MixerTruckModel.Layout, model.Wheels, mass: 9000, topSpeed: 24, boxHeight: 2.6f);

        var mixer = root.AddComponent<Mixture>();
        mixer.rotatePart = model.Drum;
        mixer.fillingParticles = MixerTruckModel.ConcreteStream(scene, model.ChuteEnd);
        var pour = mixer.fillingParticles.AddComponent<SoundSource>();
        pour.Clip = Sounds.Pour;
        pour.Loop = true;
        pour.Volume = SoundMix.Pour;
        (mixer.controls, mixer.btnUnlod) = (buttons.Group.Object, buttons.Unload.Object);
        buttons.Unload.Clicked += () => { if (mixer.IsActiveAndEnabled) mixer.UnloadMixture(); };
        return new MixerRig(root, vehicle, mixer, model);
    }
}
