using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The front loader: a yellow wheel loader facing +z on four big wheels, engine at the back, cab in the middle, and at
/// the front the lifting arm <see cref="Front"/> (turning about its local x: a negative angle raises it) carrying the
/// wide bucket <see cref="Hand"/> (turning about its local z, which points along the machine's +x: a positive angle
/// tips the bucket's lip down to empty it). At rest both stand at (0, 0, 0): the arm low, the bucket level with its
/// edge just above the ground in front of the machine.
/// </summary>
public sealed record FrontLoaderModel(
    SceneObject Root,
    SceneObject Chassis,
    SceneObject[] Wheels,
    SceneObject Front,
    SceneObject Hand,
    SceneObject BucketEdge,
    SceneObject BucketContact,
    SceneObject Exhaust)
{
    /// <summary>The arm's raised (load) angle and the bucket's tipped (unload) angle.</summary>
    public const float FrontLoadAngle = -38f, HandUnloadAngle = 50f;

    public const float WheelRadius = 0.85f, Track = 2.3f, FrontAxle = 1.35f, RearAxle = -1.55f;

    /// <summary>The arm's pivot, above the front axle in front of the cab.</summary>
    public static readonly Vector3 ArmPivot = new(0, 2.1f, 0.7f);

    /// <summary>Where the bucket hangs on the arm (local to the arm).</summary>
    public static readonly Vector3 ArmTip = new(0, -1.35f, 2.55f);

    public const float BucketWidth = 2.7f;

    /// <summary>How the machine stands on its wheels, for its chassis.</summary>
    public static readonly TruckChassis.Layout Layout = new(6.2f, MachineYellow, [FrontAxle, RearAxle], WheelRadius, Track, 0.65f);

    /// <summary>The box the bucket breaks things with (on <see cref="BucketContact"/>, in the machine's axes).</summary>
    public static readonly Vector3 ContactSize = new(BucketWidth + 0.2f, 1.2f, 1.4f);

    public static FrontLoaderModel Build(Scene scene, SceneObject parent)
    {
        var yellow = MachineYellow;
        var b = new MeshBuilder()
            // rear body: engine hood, radiator grille and counterweight
            .Box(new(0, 1.45f, -1.7f), new(2.0f, 1.1f, 2.1f), yellow)
            .Box(new(0, 1.1f, -2.85f), new(2.2f, 0.9f, 0.35f), DarkSteel)
            .Box(new(0, 1.5f, -2.74f), new(1.5f, 0.5f, 0.06f), DarkSteel.Shade(0.7f))
            .Box(new(0.85f, 1.35f, -2.95f), new(0.25f, 0.16f, 0.06f), TailLight)
            .Box(new(-0.85f, 1.35f, -2.95f), new(0.25f, 0.16f, 0.06f), TailLight)
            // frames front and back, joined at the pivot under the cab
            .Box(new(0, 0.95f, -1.2f), new(1.2f, 0.5f, 2.8f), DarkSteel)
            .Box(new(0, 0.95f, 1.0f), new(1.3f, 0.55f, 1.8f), yellow.Shade(0.9f))
            .Cylinder(new(0, 0.95f, -0.1f), 0.35f, 0.7f, DarkSteel, null, 12)
            // the cab: roof, posts and big windows
            .Box(new(0, 1.35f, -0.15f), new(1.6f, 0.3f, 1.5f), yellow)
            .Box(new(0, 3.35f, -0.15f), new(1.8f, 0.14f, 1.7f), yellow.Shade(0.85f))
            .Box(new(0, 2.4f, 0.58f), new(1.5f, 1.6f, 0.05f), Glass)
            .Box(new(0, 2.4f, -0.88f), new(1.5f, 1.6f, 0.05f), Glass)
            .Box(new(0.78f, 2.4f, -0.15f), new(0.05f, 1.6f, 1.4f), Glass)
            .Box(new(-0.78f, 2.4f, -0.15f), new(0.05f, 1.6f, 1.4f), Glass)
            .Box(new(0, 3.5f, -0.1f), new(0.4f, 0.14f, 0.2f), MachineOrange)                 // beacon
            .Box(new(0.75f, 2.85f, 0.6f), new(0.22f, 0.16f, 0.05f), HeadLight)
            .Box(new(-0.75f, 2.85f, 0.6f), new(0.22f, 0.16f, 0.05f), HeadLight)
            // arm towers either side of the front frame
            .Box(new(0.75f, 1.6f, 0.75f), new(0.3f, 1.2f, 0.6f), yellow.Shade(0.9f))
            .Box(new(-0.75f, 1.6f, 0.75f), new(0.3f, 1.2f, 0.6f), yellow.Shade(0.9f));
        foreach (float z in new[] { FrontAxle, RearAxle })
            foreach (float side in new[] { -1f, 1f })   // mudguards over the big wheels
                b.Box(new(side * Track / 2, 2 * WheelRadius + 0.12f, z), new(0.75f, 0.1f, 1.9f), yellow.Shade(0.82f));
        var pipe = new Vector3(-0.6f, 2.0f, -2.3f);
        b.Cylinder(pipe + new Vector3(0, 0.5f, 0), 0.09f, 1.0f, DarkSteel, null, 8);
        var chassis = Part(scene, "Chassis", parent, b, Paint).Object;
        var exhaust = Node(scene, "exhaust", parent, pipe + new Vector3(0, 1.05f, 0));

        var wheels = new List<SceneObject>();
        int n = 0;
        foreach (float z in new[] { FrontAxle, RearAxle })
            foreach (float side in new[] { -1f, 1f })
                wheels.Add(Wheel(scene, $"Wheel{n++}", parent, new Vector3(side * Track / 2, WheelRadius, z), WheelRadius, 0.65f));

        // the arm: two booms from the pivot down to the bucket pin, a cross tube, and the lifting rams
        var front = Node(scene, "front", parent, ArmPivot);
        var arm = new MeshBuilder();
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            arm.Rope(new(x, 0, 0), new(x, -0.35f, 1.5f), 0.17f, yellow, 8)
                .Rope(new(x, -0.35f, 1.5f), ArmTip with { X = x }, 0.17f, yellow, 8)
                .Cylinder(new(x, 0, 0), 0.2f, 0.3f, DarkSteel, AxleX, 10);
        }
        arm.Box(new(0, -0.4f, 1.5f), new(1.7f, 0.25f, 0.25f), yellow.Shade(0.9f))
            .Rope(new(0.45f, -1.15f, 0.1f), new(0.45f, -0.5f, 1.3f), 0.1f, Steel, 8)
            .Rope(new(-0.45f, -1.15f, 0.1f), new(-0.45f, -0.5f, 1.3f), 0.1f, Steel, 8);
        AddMesh(front, arm, Paint);

        // the bucket hangs from a mount turned a quarter round, so its own z axis runs across the machine
        var mountTurn = TurnY(90);
        var mount = Node(scene, "Bucket mount", front, ArmTip);
        mount.Transform.LocalRotation = mountTurn;
        var hand = Node(scene, "hand", mount, Vector3.Zero);
        var toHand = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(mountTurn));
        AddMesh(hand, new MeshBuilder().Append(Bucket().Build("bucket"), toHand), Paint);
        var edge = Node(scene, "BucketEdge", hand, Vector3.Transform(new Vector3(0, -0.45f, 0.75f), toHand));
        // the scoop's middle, turned back to the machine's axes so a box there lies along the bucket
        var contact = Node(scene, "BucketContact", hand, Vector3.Transform(new Vector3(0, -0.1f, 0.45f), toHand));
        contact.Transform.LocalRotation = Quaternion.Conjugate(mountTurn);
        return new FrontLoaderModel(parent, chassis, wheels.ToArray(), front, hand, edge, contact, exhaust);
    }

    /// <summary>
    /// The bucket drawn in the machine's own axes around its pin: a wide scoop open toward +z, its floor just above
    /// the ground when the arm is at rest.
    /// </summary>
    static MeshBuilder Bucket()
    {
        var shell = MachineYellow.Shade(0.92f);
        float w = BucketWidth;
        var m = new MeshBuilder()
            .Box(new(0, -0.05f, -0.1f), new(w, 1.0f, 0.12f), shell)                              // back
            .Box(new(0, 0.5f, 0.2f), new(w, 0.12f, 0.6f), shell, TurnX(-20))                     // top lip
            .Box(new(0, -0.55f, 0.35f), new(w, 0.12f, 0.95f), shell)                             // floor
            .Box(new(w / 2 - 0.05f, -0.1f, 0.3f), new(0.1f, 0.95f, 0.9f), shell)                 // sides
            .Box(new(-w / 2 + 0.05f, -0.1f, 0.3f), new(0.1f, 0.95f, 0.9f), shell)
            .Box(new(0, -0.58f, 0.85f), new(w + 0.04f, 0.1f, 0.14f), DarkSteel)                  // cutting edge
            .Cylinder(Vector3.Zero, 0.13f, 1.8f, DarkSteel, AxleX, 10);
        for (int i = 0; i < 6; i++)
            m.Cone(new(-w / 2 + 0.3f + i * (w - 0.6f) / 5, -0.58f, 0.98f), 0.07f, 0.2f, Steel, TurnX(90), 0, 6);
        return m;
    }

    /// <summary>The grey exhaust smoke, off until the machine is throttled; its own object at the pipe's top.</summary>
    public static SceneObject Smoke(Scene scene, SceneObject exhaust)
    {
        var smoke = Node(scene, "silencerParticles", exhaust, Vector3.Zero, new Vector3(-90, 0, 0));
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.Rate = 14;
        ps.Lifetime = 1.4f;
        ps.Speed = 1.6f;
        ps.Spread = 18;
        ps.GravityScale = -0.1f;
        ps.StartSize = 0.25f;
        ps.EndSize = 0.9f;
        ps.StartColor = new Color(90, 90, 96, 200);
        ps.EndColor = new Color(170, 170, 176, 0);
        ps.MaxParticles = 40;
        smoke.SetActive(false);
        return smoke;
    }
}
