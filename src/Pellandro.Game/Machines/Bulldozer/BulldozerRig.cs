using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Motion;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The bulldozer as every level that has it uses it: the model on tracks, its arm and blade wired to
/// <see cref="Buildozer"/> with the pour and dust effects, the blade's edge that scoops the heaps it meets, the exhaust
/// smoke, the TIP control, the pit it tips into (its sand, <see cref="PitSand"/>, below the floor until the first tip)
/// and the guide that shows the TIP button over the pit's rim. A level sets the rest of the component's fields: what
/// it hands over to and what it shows then.
/// </summary>
public sealed record BulldozerRig(SceneObject Root, VehicleController Vehicle, Buildozer Machine, BulldozerModel Model,
    TipAtPit Guide, SceneObject PitSand) : IMachineRig<BulldozerRig, Buildozer>
{
    /// <summary>How deep the pit's sand starts under its middle, and its radius.</summary>
    public const float SandStart = -1.75f, SandRadius = 7.8f;

    /// <summary>The arm lowers less than its usual 20 degrees, so the blade's edge meets the heap at ground level.</summary>
    public const float FrontLowered = 10f;

    /// <summary>The bulldozer with the on-screen controls it shows and the camera it hands over with, tipping into the site's pit.</summary>
    public static BulldozerRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var (scene, controls, camera, pit) = (c.Scene, c.Controls, c.Camera, SiteLayout.Pit);
        var root = Chassis.Root(scene, parent, "Bulldozer", at, yaw);
        var model = BulldozerModel.Build(scene, root);
        model.Beacon.AddComponent<Rotate>();
        var vehicle = Chassis.Tracked(root, mass: 14000, topSpeed: 9);

        var b = root.AddComponent<Buildozer>();
        b.front = model.Front;
        b.hand = model.Hand;
        b.frontAngleMax = FrontLowered;
        b.handMesh = model.HandMesh;
        b.silencerParticles = Smoke(scene, model.Exhaust);
        b.loadParticles = Dust(scene, parent);
        b.unloadParticles = Pour(scene, parent);
        b.driveControls = controls.Drive.Object;
        b.buildozerControls = b.buldozerControls = controls.Bulldozer.Panel.Object;
        b.freeRegCame = b.playerCam = camera;

        var edge = model.Hand.AddComponent<BoxCollider>();
        edge.IsTrigger = true;
        edge.Center = new Vector3(0, -0.3f, 0.7f);
        edge.Size = new Vector3(BulldozerModel.BladeWidth, 1.2f, 1.3f);
        model.Hand.AddComponent<BuildozerBlade>().buildozer = b;
        // The blade reaches a metre past the chassis's box: it is solid too (all but its cutting edge, which stays clear of
        // the ground when lowered), so another machine meets the blade instead of driving through it.
        var plate = model.Hand.AddComponent<BoxCollider>();
        plate.Center = new Vector3(0, 0.1f, 0.3f);
        plate.Size = new Vector3(BulldozerModel.BladeWidth, 1.2f, 0.8f);

        controls.Bulldozer.Tip.PointerDown += b.UnloadFront;

        var sand = PitSandMound(scene, parent, pit);
        b.upcomingSand = sand;
        var guide = root.AddComponent<TipAtPit>();
        guide.buildozer = b;
        guide.blade = model.BladeFace;
        guide.pit = pit;
        guide.unloadControl = controls.Bulldozer.Tip.Object;
        return new BulldozerRig(root, vehicle, b, model, guide, sand);
    }

    /// <summary>Pushed sand is a little darker than the pit's dry floor, so the rising fill stands out.</summary>
    static readonly Color PushedSand = new(222, 168, 92);

    /// <summary>The sand that rises in the pit: a low dome, switched off under the pit's floor until the first tip.</summary>
    static SceneObject PitSandMound(Scene scene, SceneObject parent, Vector3 pit)
    {
        var mesh = new MeshBuilder().Append(new MeshBuilder().Sphere(Vector3.Zero, 1, PushedSand, 28, 10).Build("dome"),
            Matrix4x4.CreateScale(SandRadius, 2f, SandRadius) * Matrix4x4.CreateTranslation(0, -2f, 0));
        var sand = ModelKit.Part(scene, "PitSand", parent, mesh, ModelKit.Sand, pit + new Vector3(0, SandStart, 0)).Object;
        sand.SetActive(false);
        return sand;
    }

    /// <summary>Grey puffs from the exhaust stack, switched on while the throttle is pressed.</summary>
    static SceneObject Smoke(Scene scene, SceneObject exhaust)
    {
        var o = ModelKit.Node(scene, "ExhaustSmoke", exhaust, Vector3.Zero, new Vector3(-90, 0, 0));
        var ps = o.AddComponent<ParticleSystem>();
        (ps.Rate, ps.Lifetime, ps.Speed, ps.Spread, ps.GravityScale) = (14, 1.4f, 1.6f, 12, -0.08f);
        (ps.StartSize, ps.EndSize) = (0.25f, 0.9f);
        (ps.StartColor, ps.EndColor) = (new Color(90, 90, 96, 170), new Color(170, 170, 176, 0));
        ps.MaxParticles = 40;
        o.SetActive(false);
        return o;
    }

    /// <summary>The template of the puff of sand where the blade scoops a heap.</summary>
    static SceneObject Dust(Scene scene, SceneObject parent)
    {
        var o = ModelKit.Node(scene, "ScoopDust", parent, Vector3.Zero, new Vector3(-90, 0, 0));
        var ps = o.AddComponent<ParticleSystem>();
        (ps.Rate, ps.Lifetime, ps.Speed, ps.Spread, ps.EmitRadius) = (50, 1.2f, 2.2f, 55, 1.2f);
        (ps.StartSize, ps.EndSize, ps.GravityScale) = (0.45f, 1.3f, 0.3f);
        (ps.StartColor, ps.EndColor) = (new Color(240, 205, 130, 220), new Color(240, 215, 160, 0));
        ps.MaxParticles = 60;
        o.AddComponent<EmitFor>().seconds = 1f;
        o.SetActive(false);
        return o;
    }

    /// <summary>The template of the sand pouring from the tipped blade, with its sound.</summary>
    static SceneObject Pour(Scene scene, SceneObject parent)
    {
        // sand runs off the blade in grains
        var o = SandGrains.Spill(scene, parent, "BladePour", Vector3.Zero, width: 1.3f, speed: 2.2f, seconds: 2f).Object;
        var sound = o.AddComponent<SoundSource>();
        sound.Clip = Sounds.Pour;
        sound.Volume = SoundMix.Pour;
        o.SetActive(false);
        return o;
    }
}
