using System.Numerics;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The excavator: two tracks driving along +z, an upper <see cref="Body"/> that slews about its local y, and the
/// digging arm in the body's local x-y plane: boom <see cref="LBow"/>, <see cref="Arm"/> and bucket
/// <see cref="Hand"/>, each turning about its own local z (a higher angle lifts the part's far end). The body rests
/// at y = −90 so the boom reaches forward over the tracks. The bucket is curled in (holding) at low angles and opened
/// (tipping out) at high ones; the machine's pick threshold (below 40) and drop threshold (above 140) both lie inside
/// the bucket's limits. Limits are on the −180..180 scale.
/// </summary>
public sealed record ExcavatorModel(
    SceneObject Root,
    MeshRenderer ChainRigh,
    MeshRenderer ChainLeft,
    SceneObject Undercarriage,
    SceneObject Body,
    SceneObject Cab,
    SceneObject LBow,
    SceneObject Arm,
    SceneObject Hand,
    SceneObject BucketTip,
    SceneObject BucketLoad,
    SceneObject Exhaust)
{
    public const float MinBody = -180, MaxBody = 180;   // the upper body slews all the way round
    public const float MinLBow = -20, MaxLBow = 60;
    public const float MinArm = -150, MaxArm = -35;
    public const float MinHand = 5, MaxHand = 170;

    public static readonly Vector3 BodyRest = new(0, -90, 0);
    public const float LBowRest = 30, ArmRest = -100, HandRest = 60;

    public const float BoomLength = 4.6f, ArmLength = 2.5f;

    public static ExcavatorModel Build(Scene scene, SceneObject parent)
    {
        // tracks: a loop each, with its own material so that scrolling its texture shows it running
        var treads = Treads.Clone($"{parent.Name} treads");
        var right = Part(scene, "chainRigh", parent, new MeshBuilder().Track(Vector3.Zero, 4.6f, 0.95f, 0.7f, Color.White, null, 12), treads,
            new Vector3(1.2f, 0.475f, 0));
        var left = Part(scene, "chainLeft", parent, new MeshBuilder().Track(Vector3.Zero, 4.6f, 0.95f, 0.7f, Color.White, null, 12), treads,
            new Vector3(-1.2f, 0.475f, 0));

        var frame = new MeshBuilder()
            .Box(new(0, 0.62f, 0), new(1.7f, 0.5f, 3.4f), DarkSteel)
            .Cylinder(new(0, 1.0f, 0), 0.95f, 0.3f, Steel, null, 20);
        foreach (float x in new[] { -1.2f, 1.2f })
        {
            frame.Box(new(x, 0.475f, 0), new(0.74f, 0.3f, 3.3f), DarkSteel.Shade(0.8f));
            foreach (float z in new[] { -1.8f, 1.8f })
                frame.Cylinder(new(x * 1.02f, 0.475f, z), 0.4f, 0.72f, MachineYellow, AxleX, 14);
            foreach (float z in new[] { -0.9f, 0f, 0.9f })
                frame.Cylinder(new(x * 1.02f, 0.2f, z), 0.17f, 0.74f, Steel, AxleX, 10);
        }
        var under = Part(scene, "Undercarriage", parent, frame, Paint).Object;

        var body = Node(scene, "body", parent, new Vector3(0, 1.15f, 0), BodyRest);
        var house = new MeshBuilder()
            .Box(new(-0.15f, 0.55f, 0), new(3.0f, 1.1f, 2.6f), MachineYellow)
            .Box(new(-1.75f, 0.6f, 0), new(0.5f, 1.2f, 2.5f), DarkSteel)           // counterweight
            .Box(new(-0.7f, 1.2f, -0.55f), new(1.6f, 0.22f, 1.4f), MachineYellow.Shade(0.85f))
            .Box(new(-0.7f, 1.32f, -0.55f), new(1.2f, 0.04f, 1.0f), DarkSteel)     // engine grille
            .Box(new(1.1f, 0.75f, -0.35f), new(0.5f, 0.7f, 0.8f), DarkSteel);      // boom foot
        var cabMesh = new MeshBuilder()
            .Box(new(0, 0.8f, 0), new(1.3f, 1.6f, 1.0f), MachineYellow)
            .Box(new(0, 1.65f, 0), new(1.4f, 0.12f, 1.1f), MachineOrange)
            .Box(new(0.66f, 0.95f, 0), new(0.04f, 1.0f, 0.8f), Glass)
            .Box(new(0.05f, 0.95f, 0.51f), new(1.0f, 1.0f, 0.04f), Glass)
            .Box(new(0.05f, 0.95f, -0.51f), new(1.0f, 1.0f, 0.04f), Glass)
            .Box(new(0, 1.78f, 0.2f), new(0.3f, 0.14f, 0.2f), MachineOrange);      // beacon
        house.Append(cabMesh.Build("cab"), Matrix4x4.CreateTranslation(0.55f, 1.1f, 0.75f));
        var pipe = new Vector3(-1.0f, 1.1f, 0.85f);
        house.Cylinder(pipe + new Vector3(0, 0.45f, 0), 0.08f, 0.9f, DarkSteel, null, 8);
        AddMesh(body, house, Paint);
        var cab = Node(scene, "Cab", body, new Vector3(0.55f, 1.1f, 0.75f));
        var exhaust = Node(scene, "exhaust", body, pipe + new Vector3(0, 0.95f, 0));

        // boom: a bent beam from the boom foot to the arm joint, with its lifting ram
        var lBow = Node(scene, "lBow", body, new Vector3(1.2f, 0.9f, -0.35f), new Vector3(0, 0, LBowRest));
        var knee = new Vector3(2.4f, 0.55f, 0);
        var tip = new Vector3(BoomLength, 0, 0);
        var boom = new MeshBuilder();
        Beam(boom, Vector3.Zero, knee, 0.5f, 0.55f, MachineOrange);
        Beam(boom, knee, tip, 0.45f, 0.5f, MachineOrange);
        boom.Cylinder(Vector3.Zero, 0.28f, 0.6f, DarkSteel, TurnX(90), 12)
            .Cylinder(tip, 0.25f, 0.56f, DarkSteel, TurnX(90), 12)
            .Rope(new(0.3f, -0.45f, 0), new(1.9f, 0.1f, 0), 0.13f, Steel, 10)
            .Rope(new(1.9f, 0.1f, 0), new(2.2f, 0.25f, 0), 0.08f, Rim, 8)
            .Rope(knee + new Vector3(-0.6f, 0.35f, 0), tip + new Vector3(-0.6f, 0.35f, 0), 0.1f, Steel, 10);
        AddMesh(lBow, boom, Paint);

        var arm = Node(scene, "arm", lBow, tip, new Vector3(0, 0, ArmRest));
        var stick = new MeshBuilder();
        Beam(stick, new Vector3(-0.45f, 0, 0), new Vector3(ArmLength, 0, 0), 0.38f, 0.42f, MachineOrange);
        stick.Cylinder(new(ArmLength, 0, 0), 0.2f, 0.5f, DarkSteel, TurnX(90), 10)
            .Rope(new(-0.35f, 0.3f, 0), new(1.7f, 0.3f, 0), 0.08f, Steel, 8);
        AddMesh(arm, stick, Paint);

        var hand = Node(scene, "hand", arm, new Vector3(ArmLength, 0, 0), new Vector3(0, 0, HandRest));
        var (bucket, teeth, cavity) = Bucket();
        AddMesh(hand, bucket, Paint);
        var bucketTip = Node(scene, "bucketTip", hand, teeth);
        var bucketLoad = Node(scene, "bucketLoad", hand, cavity);
        return new ExcavatorModel(parent, right, left, under, body, cab, lBow, arm, hand, bucketTip, bucketLoad, exhaust);
    }

    /// <summary>
    /// Makes <paramref name="count"/> sand lumps under <see cref="BucketLoad"/>, switched off: the loads the bucket
    /// shows, one per pick.
    /// </summary>
    public SceneObject[] AddSandLoads(Scene scene, int count = 10, string name = "sand")
    {
        var loads = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            loads[i] = Props.SandLoad(scene, BucketLoad, name, Vector3.Zero);
            loads[i].SetActive(false);
        }
        return loads;
    }

    /// <summary>A box from <paramref name="a"/> to <paramref name="b"/> in the x-y plane.</summary>
    static void Beam(MeshBuilder m, Vector3 a, Vector3 b, float height, float width, Color color)
    {
        var d = b - a;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        m.Box((a + b) / 2, new Vector3(d.Length() + height * 0.6f, height, width), color, TurnZ(angle));
    }

    /// <summary>
    /// The bucket in its own frame: drawn hanging below its pin with the opening toward −x, then turned 40 degrees
    /// back, so that at the rest angle it hangs under the arm and curling it (lower angles) closes it under the
    /// arm. Returns the mesh, the teeth point and the middle of the scoop.
    /// </summary>
    static (MeshBuilder mesh, Vector3 teeth, Vector3 cavity) Bucket()
    {
        var shell = MachineOrange.Shade(0.9f);
        var d = new MeshBuilder()
            .Box(new(0.42f, -0.45f, 0), new(0.1f, 0.9f, 1.1f), shell)                          // back
            .Box(new(0.05f, -0.98f, 0), new(0.85f, 0.1f, 1.1f), shell, TurnZ(12))               // bottom
            .Box(new(0.05f, -0.5f, 0.55f), new(0.85f, 1.0f, 0.06f), shell)                      // sides
            .Box(new(0.05f, -0.5f, -0.55f), new(0.85f, 1.0f, 0.06f), shell)
            .Box(new(0.3f, 0, 0), new(0.5f, 0.25f, 0.5f), DarkSteel)                           // pin bracket
            .Cylinder(Vector3.Zero, 0.14f, 0.6f, DarkSteel, TurnX(90), 10)
            .Box(new(-0.38f, -1.08f, 0), new(0.12f, 0.12f, 1.12f), DarkSteel);                  // cutting edge
        for (int i = 0; i < 4; i++)
            d.Cone(new(-0.52f, -1.1f, -0.42f + i * 0.28f), 0.07f, 0.22f, Steel, TurnZ(80), 0, 6);
        var turn = Matrix4x4.CreateRotationZ(-40f * MathF.PI / 180f);
        var mesh = new MeshBuilder().Append(d.Build("bucket"), turn);
        return (mesh, Vector3.Transform(new Vector3(-0.62f, -1.12f, 0), turn), Vector3.Transform(new Vector3(0.0f, -0.6f, 0), turn));
    }
}
