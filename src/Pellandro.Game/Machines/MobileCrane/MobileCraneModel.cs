using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The mobile crane: a long yellow four-axle carrier facing +z with an orange upper <see cref="Body"/> slewing about
/// its local y (resting at y = −90, so the boom points forward over the cab) and a telescopic boom.
/// <list type="bullet">
/// <item><see cref="LBow"/> raises the boom about its local z; the boom runs along its local +x.</item>
/// <item><see cref="CranRod"/> is the base section: its local y runs along the boom and its local y scale is the boom
/// length, <see cref="CranRodScale"/> at rest (about 7.6 m).</item>
/// <item><see cref="ExtendPart1"/> slides in <see cref="BoomFrame"/> (scaled <see cref="BoomUnit"/> metres per
/// unit) along local x from −0.08088288 (retracted, the rest) to 0 (extended, about 4 m out);
/// <see cref="ExtendPart2"/> sits in part 1 and moves the same amount again, so the full stroke shows 8 m.</item>
/// <item><see cref="Rope"/> hangs from <see cref="Position"/> at the boom tip, in a frame scaled
/// <see cref="RopeUnit"/> metres per unit; its mesh runs one unit down −y, so its local y scale is its length: the
/// operating range 0.005611429..0.03852665 reads as 1.5 m..10.4 m. (The hoist buttons' range 0.1..1.03 would be 27 m
/// and more: drive the rope with the operating range.)</item>
/// <item><see cref="HookPosition"/> and <see cref="FollowPoint"/> sit at the rope's end, and
/// <see cref="HookParent"/> (a child of the crane's root, unscaled) carries the <see cref="Hook"/> and the
/// <see cref="Magnet"/> (switched off) to be held there.</item>
/// </list>
/// </summary>
public sealed record MobileCraneModel(
    SceneObject Root,
    SceneObject Chassis,
    SceneObject[] Wheels,
    SceneObject Body,
    SceneObject LBow,
    SceneObject CranRod,
    SceneObject BoomFrame,
    SceneObject ExtendPart1,
    SceneObject ExtendPart2,
    SceneObject Position,
    SceneObject Rope,
    SceneObject HookPosition,
    SceneObject FollowPoint,
    SceneObject HookParent,
    SceneObject Hook,
    SceneObject Magnet,
    SceneObject Exhaust)
{
    public static readonly TruckChassis.Layout Layout = new(10.5f, MachineYellow, [3.7f, 2.3f, -2.4f, -3.8f],
        WheelRadius: 0.6f, Track: 2.3f, CabLength: 1.7f, CabHeight: 1.5f);

    public const float MinBody = -180, MaxBody = 180;
    public const float MinLBow = 0, MaxLBow = 70;
    public const float LBowRest = 3;
    public static readonly Vector3 BodyRest = new(0, -90, 0);

    public const float CranRodScale = 0.3210275f;
    public const float BaseLength = 7.6f;
    public const float Retracted = -0.08088288f, Extended = 0f;
    public const float BoomUnit = 50f;
    public const float RopeUnit = 270f;
    public const float RopeRest = 0.005611429f;

    public static MobileCraneModel Build(Scene scene, SceneObject parent)
    {
        var (chassis, wheels) = TruckChassis.Build(scene, parent, Layout);
        float deck = TruckChassis.FrameTop(Layout);
        var carrier = new MeshBuilder()
            .Box(new(0, deck + 0.15f, -1.4f), new(2.5f, 0.3f, 7.2f), MachineYellow.Shade(0.9f))
            .Box(new(0, deck + 0.6f, 4.4f), new(0.5f, 0.25f, 0.9f), DarkSteel);             // boom rest
        foreach (float z in new[] { 1.6f, -4.6f })                                          // outriggers
            foreach (float side in new[] { -1f, 1f })
                carrier.Box(new(side * 1.45f, deck - 0.1f, z), new(0.45f, 0.35f, 0.5f), Hazard.Color)
                       .Box(new(side * 1.6f, deck - 0.6f, z), new(0.2f, 0.7f, 0.2f), DarkSteel);
        Part(scene, "Carrier deck", parent, carrier, Paint);

        // the upper body: turntable, house with the operator's cab on the left and a counterweight
        var body = Node(scene, "body", parent, new Vector3(0, deck + 0.3f, -1.6f), BodyRest);
        var house = new MeshBuilder()
            .Cylinder(new(0, 0.15f, 0), 1.1f, 0.3f, DarkSteel, null, 20)
            .Box(new(-0.6f, 0.75f, -0.35f), new(3.2f, 0.9f, 1.6f), MachineOrange)
            .Box(new(-2.35f, 0.8f, -0.35f), new(0.6f, 1.1f, 1.9f), DarkSteel)               // counterweight
            .Box(new(-0.4f, 1.25f, -0.35f), new(1.6f, 0.6f, 0.9f), MachineOrange)            // boom foot
            .Box(new(0.55f, 1.05f, 0.85f), new(1.5f, 1.5f, 0.9f), MachineOrange)             // operator's cab
            .Box(new(1.31f, 1.2f, 0.85f), new(0.04f, 0.9f, 0.75f), Glass)
            .Box(new(0.55f, 1.2f, 1.31f), new(1.2f, 0.9f, 0.04f), Glass)
            .Box(new(0.55f, 1.85f, 0.85f), new(1.6f, 0.1f, 1.0f), MachineYellow);
        AddMesh(body, house, Paint);
        var exhaust = Node(scene, "exhaust", body, new Vector3(-1.8f, 1.5f, -1.0f));

        var lBow = Node(scene, "lBow", body, new Vector3(-0.4f, 1.35f, -0.35f), new Vector3(0, 0, LBowRest));

        // base section: drawn along +y, turned to lie along the boom, its length set by its y scale
        var cranRod = Node(scene, "cranRod", lBow, Vector3.Zero, new Vector3(0, 0, -90));
        cranRod.Transform.LocalScale = new Vector3(1, CranRodScale, 1);
        float unitLength = BaseLength / CranRodScale;
        AddMesh(cranRod, new MeshBuilder()
            .Box(new(0, unitLength / 2, 0), new(0.9f, unitLength, 0.8f), MachineYellow)
            .Box(new(0.46f, unitLength * 0.97f, 0), new(0.04f, unitLength * 0.06f, 0.82f), CraneRed)
            .Cylinder(Vector3.Zero, 0.45f, 0.9f, DarkSteel, TurnX(90), 12), Paint);

        var frame = Node(scene, "Boom frame", lBow, Vector3.Zero);
        frame.Transform.LocalScale = new Vector3(BoomUnit);
        float stroke = -Retracted * BoomUnit;                                  // one section's travel in metres
        var part1 = Node(scene, "extendPart1", frame, new Vector3(Retracted, 0, 0));
        float end1 = BaseLength + stroke - 0.1f;
        AddMesh(part1, Scaled(new MeshBuilder()
            .Box(new(end1 - 3.4f, 0, 0), new(6.8f, 0.7f, 0.62f), MachineYellow.Shade(0.95f))
            .Box(new(end1 - 0.15f, 0, 0), new(0.3f, 0.72f, 0.64f), CraneRed), BoomUnit), Paint);
        var part2 = Node(scene, "extendPart2", part1, new Vector3(Retracted, 0, 0));
        float end2 = end1 + stroke - 0.05f;
        AddMesh(part2, Scaled(new MeshBuilder()
            .Box(new(end2 - 3.2f, 0, 0), new(6.4f, 0.52f, 0.46f), MachineYellow.Shade(1.05f))
            .Box(new(end2 + 0.2f, -0.1f, 0), new(0.8f, 0.8f, 0.5f), CraneRed)
            .Cylinder(new(end2 + 0.35f, -0.25f, 0), 0.38f, 0.3f, DarkSteel, TurnX(90), 14), BoomUnit), Paint);

        // the rope hangs from the sheave at the tip, plumb whatever the boom does
        var position = Node(scene, "position", part2, new Vector3((end2 + 0.35f) / BoomUnit, -0.63f / BoomUnit, 0));
        var ropeFrame = Node(scene, "Rope frame", position, Vector3.Zero);
        ropeFrame.Transform.LocalScale = new Vector3(RopeUnit / BoomUnit);
        var rope = Node(scene, "rope", ropeFrame, Vector3.Zero);
        AddMesh(rope, new MeshBuilder().Cylinder(new(0, -0.5f, 0), 0.05f / RopeUnit, 1f, DarkSteel, null, 6), Paint);
        rope.Transform.Rotation = parent.Transform.Rotation;
        rope.Transform.LocalScale = new Vector3(1, RopeRest, 1);
        var hookPosition = Node(scene, "hookPosition", rope, new Vector3(0, -1, 0));
        var followPoint = Node(scene, "followPoint", rope, new Vector3(0, -1, 0));

        var hookParent = Node(scene, "hookParent", parent, Vector3.Zero);
        hookParent.Transform.Position = hookPosition.Transform.Position;
        var hook = Part(scene, "hook", hookParent, new MeshBuilder()
            .Box(new(0, -0.3f, 0), new(0.45f, 0.6f, 0.3f), MachineOrange)
            .Box(new(0, -0.3f, 0.16f), new(0.3f, 0.2f, 0.02f), Hazard.PatternColor)
            .Cylinder(new(0, -0.75f, 0), 0.06f, 0.3f, Steel, null, 8)
            .Rope(new(0, -0.9f, 0), new(0.18f, -1.1f, 0), 0.06f, Steel, 8)
            .Rope(new(0.18f, -1.1f, 0), new(0.05f, -1.3f, 0), 0.06f, Steel, 8)
            .Rope(new(0.05f, -1.3f, 0), new(-0.18f, -1.15f, 0), 0.06f, Steel, 8), Paint).Object;
        var magnet = Part(scene, "magnet", hookParent, new MeshBuilder()
            .Rope(new(0, 0, 0), new(0.5f, -0.6f, 0), 0.03f, DarkSteel, 6)
            .Rope(new(0, 0, 0), new(-0.5f, -0.6f, 0), 0.03f, DarkSteel, 6)
            .Cylinder(new(0, -0.8f, 0), 0.9f, 0.4f, CraneRed, null, 20)
            .Cylinder(new(0, -1.02f, 0), 0.8f, 0.06f, DarkSteel, null, 20), Paint).Object;
        magnet.SetActive(false);
        return new MobileCraneModel(parent, chassis, wheels, body, lBow, cranRod, frame, part1, part2, position, rope,
            hookPosition, followPoint, hookParent, hook, magnet, exhaust);
    }
}
