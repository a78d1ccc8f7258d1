using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Site;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The front loader: its model on four big wheels, the bucket's breaking contact, the exhaust smoke, the templates of
/// what it leaves of broken things (bricks, splinters, rubble; the bricks crash as they appear) and its
/// <see cref="FrontLoader"/> with the arm, the bucket and the three buttons wired. Its first child marks it as the
/// machine in use. What it breaks, and whom it hands over to, is the level's.
/// </summary>
public sealed record FrontLoaderRig(SceneObject Root, VehicleController Vehicle, FrontLoader Machine, FrontLoaderModel Model,
    SceneObject Bucket) : IMachineRig<FrontLoaderRig, FrontLoader>
{
    public const string Name = "FrontLoader";

    public static FrontLoaderRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var (scene, buttons) = (c.Scene, c.Controls.FrontLoader);
        var root = Chassis.Root(scene, parent, Name, at, yaw);
        ModelKit.Node(scene, "InUse", root, Vector3.Zero);
        var model = FrontLoaderModel.Build(scene, root);
        var vehicle = Chassis.Wheeled(root, FrontLoaderModel.Layout, model.Wheels, mass: 9000, topSpeed: 16, boxHeight: 2.2f);
        vehicle.TurnRate = 45f;
        var contact = model.BucketContact.AddComponent<BoxCollider>();
        contact.Size = FrontLoaderModel.ContactSize;
        contact.IsTrigger = true;

        var loader = root.AddComponent<FrontLoader>();
        loader.front = model.Front;
        loader.hand = model.Hand;
        loader.frontAngleMin = FrontLoaderModel.FrontLoadAngle;
        loader.handAngleMax = FrontLoaderModel.HandUnloadAngle;
        loader.silencerParticles = FrontLoaderModel.Smoke(scene, model.Exhaust);
        (loader.btnLoad, loader.btnUnload, loader.btnNormal) = (buttons.Load.Object, buttons.Unload.Object, buttons.Rest.Object);
        loader.frontLoaderControls = buttons.Group.Object;
        // The buttons are shared by every level's loader; only the one on the site in use answers them.
        buttons.Load.Clicked += () => { if (loader.IsActiveAndEnabled) loader.LoadFront(); };
        buttons.Unload.Clicked += () => { if (loader.IsActiveAndEnabled) loader.UnloadFront(); };
        buttons.Rest.Clicked += () => { if (loader.IsActiveAndEnabled) loader.Normal(); };

        var templates = scene.CreateObject("Broken bits", parent);
        loader.bricksPrefab = Template(scene, templates, "Bricks", BrickPile);
        var crash = loader.bricksPrefab.AddComponent<SoundSource>();
        crash.Clip = Sounds.Crash;
        crash.Volume = SoundMix.Crash;
        loader.woodPrefab = Template(scene, templates, "Splinters", Splinters);
        loader.breakStonePrefab = Template(scene, templates, "Rubble", (set, p, y) => Props.GravelHeap(set, p, y, 1.4f, 0.7f));
        return new FrontLoaderRig(root, vehicle, loader, model, model.BucketContact);
    }

    static SceneObject Template(Scene scene, SceneObject parent, string name, Action<MeshSet, Vector3, float> draw)
    {
        var o = Props.Create(scene, parent, name, Vector3.Zero, draw, moving: true);
        o.SetActive(false);
        return o;
    }

    /// <summary>A tumbled heap of bricks where a wall stood, about 4 m across.</summary>
    static void BrickPile(MeshSet set, Vector3 at, float yaw)
    {
        var b = set[ModelKit.Paint];
        var rng = new Random(5);
        for (int i = 0; i < 26; i++)
        {
            float x = ((float)rng.NextDouble() - 0.5f) * 4.2f, z = ((float)rng.NextDouble() - 0.5f) * 1.6f;
            float y = 0.12f + (float)rng.NextDouble() * 0.35f * (1 - MathF.Abs(x) / 2.4f);
            var c = i % 3 == 0 ? ModelKit.Brick.Shade(1.12f) : ModelKit.Brick;
            b.Box(at + new Vector3(x, y, z), new(0.42f, 0.22f, 0.2f), c, ModelKit.TurnY(rng.Next(180)) * ModelKit.TurnX(rng.Next(-25, 25)));
        }
    }

    /// <summary>A few planks and chips lying about, left for a moment where timber broke.</summary>
    static void Splinters(MeshSet set, Vector3 at, float yaw)
    {
        var b = set[ModelKit.Paint];
        var rng = new Random(9);
        for (int i = 0; i < 12; i++)
        {
            float x = ((float)rng.NextDouble() - 0.5f) * 3f, z = ((float)rng.NextDouble() - 0.5f) * 2f;
            b.Box(at + new Vector3(x, 0.08f + i % 3 * 0.1f, z), new(1.2f - i % 4 * 0.2f, 0.08f, 0.18f), ModelKit.Wood.Shade(0.8f + i % 3 * 0.1f),
                ModelKit.TurnY(rng.Next(180)) * ModelKit.TurnZ(rng.Next(-20, 20)));
        }
    }
}
