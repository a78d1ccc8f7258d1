using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Physics;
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
        var pour = SoundSource.Looping(mixer.fillingParticles, Sounds.Pour, SoundMix.Pour);
        (mixer.controls, mixer.btnUnlod) = (buttons.Group.Object, buttons.Unload.Object);
        buttons.Unload.Clicked += () => { if (mixer.IsActiveAndEnabled) mixer.UnloadMixture(); };
        return new MixerRig(root, vehicle, mixer, model);
    }

    /// <summary>
    /// Makes the stream run thick and long, down a slope into a fill, which its concrete meets (and raises); the stream
    /// is returned.
    /// </summary>
    public SceneObject PourThickInto()
    {
        var stream = Machine.fillingParticles!;
        var jet = stream.GetComponent<ParticleSystem>()!;
        (jet.Collides, jet.Lifetime, jet.Rate, jet.MaxParticles) = (true, 1.6f, 70, 120);
        (jet.StartSize, jet.EndSize, jet.StartColor) = (0.6f, 0.8f, new Color(128, 130, 138, 255));
        stream.GetComponent<PourStream>()!.Radius = 0.42f;
        stream.AddComponent<SandParticles>();
        return stream;
    }

    /// <summary>Backs the mixer round to a place in <paramref name="seconds"/>: held still by its body while it moves, at rest there after.</summary>
    public void BackUpTo(Placement to, float seconds, Action then) => MovesItself.To(Root, to, seconds, then);
}
