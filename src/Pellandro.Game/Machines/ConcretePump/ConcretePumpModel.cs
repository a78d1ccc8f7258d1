using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The concrete pump truck, facing +z: a red three-axle truck standing on its outriggers, a hopper at the back, a
/// turret behind the cab and a white boom of three sections folded in a Z over the deck and the cab.
/// <list type="bullet">
/// <item><see cref="BasePart"/> is the turret; it turns about its local y. At rest (0) the folded boom points forward;
/// at <see cref="UnfoldedBase"/> (−180) it points backward, where the pump works.</item>
/// <item><see cref="Part6"/>, <see cref="Part3"/> and <see cref="Part2"/> are the three sections, each turning about its
/// own local z at its hinge; at rest they lie folded, and at <see cref="Unfolded6"/>, <see cref="Unfolded3"/> and
/// <see cref="Unfolded2"/> the boom stands up and reaches out <see cref="Reach"/> m behind the turret, its tip
/// <see cref="TipHeight"/> m over the ground.</item>
/// <item><see cref="HoseEnd"/> is the bottom of the end hose hanging from the tip; the concrete jet starts there.</item>
/// <item><see cref="Hopper"/> at the back is where a mixer pours in; <see cref="Pedestal"/> carries the turret.</item>
/// </list>
/// </summary>
public sealed record ConcretePumpModel(
    SceneObject Root,
    SceneObject Chassis,
    SceneObject[] Wheels,
    SceneObject Pedestal,
    SceneObject Hopper,
    SceneObject BasePart,
    SceneObject Part6,
    SceneObject Part3,
    SceneObject Part2,
    SceneObject HoseEnd)
{
    public static readonly TruckChassis.Layout Layout = new(10.5f, CraneRed, [3.7f, -1.6f, -3.1f],
        WheelRadius: 0.58f, Track: 2.2f, CabLength: 1.9f, CabHeight: 1.6f);

    public static readonly Vector3 UnfoldedBase = new(0, -180, 0);
    public static readonly Vector3 Unfolded6 = new(0, 0, -54);
    public static readonly Vector3 Unfolded3 = new(0, 0, 126);
    public static readonly Vector3 Unfolded2 = new(0, 0, -70);

    /// <summary>The middle of the hopper's rim, in the truck's frame: where a mixer's chute pours in.</summary>
    public static readonly Vector3 HopperAt = new(0, 0.55f, -5.55f);

    /// <summary>Where the turret turns, in the truck's frame.</summary>
    public static readonly Vector3 TurretAt = new(0, 2.15f, -3.0f);

    /// <summary>Height of the first hinge over the turret, the sections' lengths and the step between folded sections.</summary>
    public const float HingeHeight = 0.85f, Length6 = 7.6f, Length3 = 7.2f, Length2 = 9.0f, Fold = 0.55f, HoseLength = 1.6f;

    /// <summary>How far behind the turret the hose hangs when the boom is unfolded, and how high its end is.</summary>
    public static float Reach => UnfoldedTip().X;

    /// <summary>The turret's centre on the ground, for a pump parked at <paramref name="at"/> facing along <paramref name="yaw"/>.</summary>
    public static Vector3 TurretOnGround(Vector3 at, float yaw) => at + Vector3.Transform(TurretAt with { Y = 0 }, TurnY(yaw));

    /// <summary>
    /// Where a mixer stands with its chute's end (<paramref name="chuteEnd"/>, in its own frame) over the hopper of a
    /// pump at <paramref name="at"/>, <paramref name="angle"/> degrees round from the pump's back.
    /// </summary>
    public static Placement HopperStand(Vector3 at, float yaw, float angle, Vector3 chuteEnd)
    {
        float standYaw = yaw + 180 - angle;
        var hopper = at + Vector3.Transform(HopperAt, TurnY(yaw));
        var stand = hopper - Vector3.Transform(chuteEnd, TurnY(standYaw));
        return Placement.Yawed(stand with { Y = 0.05f }, standYaw);
    }

    /// <summary>Where on the ground the unfolded jet comes down at a swing (degrees from straight out behind the truck).</summary>
    public static Vector3 JetLands(Vector3 at, float yaw, float swing = 0) =>
        TurretOnGround(at, yaw) + Site.Compass.Toward(yaw + 180 + swing) * Reach;
    public static float TipHeight => TurretAt.Y + HingeHeight + UnfoldedTip().Y - HoseLength;

    static readonly Color BoomWhite = new(246, 246, 242);

    public static ConcretePumpModel Build(Scene scene, SceneObject parent)
    {
        var (chassis, wheels) = TruckChassis.Build(scene, parent, Layout);
        float deck = TruckChassis.FrameTop(Layout);

        // the deck, the outriggers on their pads and the boom rest over the cab
        var body = new MeshBuilder()
            .Box(new(0, deck + 0.12f, -1.6f), new(2.5f, 0.24f, 6.6f), DarkSteel)
            .Box(new(1.15f, deck + 0.45f, 0.2f), new(0.2f, 0.5f, 2.6f), CraneRed)                  // side lockers
            .Box(new(-1.15f, deck + 0.45f, 0.2f), new(0.2f, 0.5f, 2.6f), CraneRed)
            .Box(new(0, deck + 1.35f, 3.6f), new(0.5f, 0.2f, 0.5f), DarkSteel)                      // boom rest
            .Box(new(0, deck + 0.65f, 3.6f), new(0.25f, 1.2f, 0.25f), DarkSteel);
        foreach (float z in new[] { 2.6f, -4.6f })
            foreach (float side in new[] { -1f, 1f })
                body.Box(new(side * 1.9f, deck - 0.05f, z), new(1.4f, 0.3f, 0.4f), Hazard.Color)
                    .Box(new(side * 2.5f, (deck - 0.05f) / 2, z), new(0.22f, deck - 0.05f, 0.22f), Steel)
                    .Box(new(side * 2.5f, 0.05f, z), new(0.7f, 0.1f, 0.7f), DarkSteel);
        Part(scene, "Deck", parent, body, Paint);

        // the pedestal the turret turns on
        var pedestal = Part(scene, "part5", parent, new MeshBuilder()
            .Box(new(0, (deck + TurretAt.Y) / 2, TurretAt.Z), new(1.6f, TurretAt.Y - deck, 1.6f), CraneRed)
            .Box(new(0, deck + 0.3f, TurretAt.Z), new(2.3f, 0.4f, 2.0f), CraneRed.Shade(0.85f)), Paint).Object;

        // the hopper a mixer pours into, hanging low out behind the deck (open above, so what pours in shows) where a
        // mixer's chute reaches over its rim, with wet concrete in it and the pump's cylinders leading from it up under
        // the deck
        var h = HopperAt;
        var hopper = Part(scene, "part4", parent, new MeshBuilder()
            .Box(new(0, (h.Y + 0.2f) / 2, h.Z), new(1.9f, h.Y - 0.2f, 1.1f), Steel)
            .Box(new(0, h.Y, h.Z), new(2.1f, 0.1f, 1.3f), DarkSteel)
            .Box(new(0, h.Y - 0.06f, h.Z), new(1.7f, 0.06f, 0.9f), Concrete.Shade(0.85f))
            .Box(new(0, (h.Y + deck) / 2, h.Z + 0.75f), new(1.4f, deck - h.Y + 0.2f, 0.4f), DarkSteel)
            .Box(new(0, 0.45f, h.Z - 0.57f), new(0.9f, 0.2f, 0.05f), Hazard.Color), Paint).Object;

        // the turret: a slewing ring and a red housing with the first hinge on top
        var basePart = Node(scene, "basePart", parent, TurretAt);
        AddMesh(basePart, new MeshBuilder()
            .Cylinder(new(0, 0.1f, 0), 0.95f, 0.2f, DarkSteel, null, 20)
            .Box(new(0, 0.45f, 0), new(1.3f, 0.6f, 1.5f), CraneRed)
            .Box(new(0, HingeHeight - 0.1f, 0.1f), new(0.7f, 0.3f, 0.6f), CraneRed.Shade(0.9f))
            .Cylinder(new(0, HingeHeight, 0), 0.28f, 0.9f, DarkSteel, AxleX, 12), Paint);

        // the sections lie in a vertical plane whose local −x points forward while the turret is at rest
        var mount = Node(scene, "boomMount", basePart, new Vector3(0, HingeHeight, 0), new Vector3(0, 90, 0));
        var part6 = Node(scene, "part6", mount, Vector3.Zero);
        AddMesh(part6, Section(-1, Length6, 0.62f, 0.5f), Paint);
        var part3 = Node(scene, "part3", part6, new Vector3(-Length6, Fold, 0));
        AddMesh(part3, Section(1, Length3, 0.52f, 0.44f), Paint);
        var part2 = Node(scene, "part2", part3, new Vector3(Length3, Fold, 0));
        AddMesh(part2, Section(-1, Length2, 0.44f, 0.38f)
            .Box(new(-Length2 - 0.1f, -0.05f, 0), new(0.4f, 0.5f, 0.42f), Hazard.PatternColor), Paint);

        // the end hose: black rubber hanging from the tip, a steel ring at its mouth
        var hose = Node(scene, "hose", part2, new Vector3(-Length2 - 0.15f, -0.2f, 0));
        AddMesh(hose, new MeshBuilder()
            .Cylinder(new(0, -HoseLength / 2, 0), 0.14f, HoseLength, Tyre, null, 10)
            .Cylinder(new(0, -HoseLength + 0.05f, 0), 0.18f, 0.12f, Steel, null, 10), Paint);
        var hoseEnd = Node(scene, "hoseEnd", hose, new Vector3(0, -HoseLength, 0));

        return new ConcretePumpModel(parent, chassis, wheels, pedestal, hopper, basePart, part6, part3, part2, hoseEnd);
    }

    /// <summary>
    /// One boom section of the given length running from its hinge along local x in <paramref name="dir"/>: a white
    /// box with red ends, the concrete pipe along its side and a hinge pin.
    /// </summary>
    static MeshBuilder Section(float dir, float length, float height, float width)
    {
        float mid = dir * length / 2;
        return new MeshBuilder()
            .Box(new(mid, 0, 0), new(length, height, width), BoomWhite)
            .Box(new(dir * 0.35f, 0, 0), new(0.7f, height + 0.04f, width + 0.04f), CraneRed)
            .Box(new(dir * (length - 0.3f), 0, 0), new(0.6f, height + 0.04f, width + 0.04f), CraneRed)
            .Cylinder(new(mid, -height * 0.1f, width / 2 + 0.09f), 0.09f, length - 0.4f, DarkSteel, TurnZ(90), 8)
            .Box(new(mid, height / 2 + 0.01f, 0), new(length * 0.5f, 0.03f, width * 0.5f), CraneRed)
            .Cylinder(Vector3.Zero, 0.17f, width + 0.12f, DarkSteel, TurnX(90), 10);
    }

    /// <summary>The tip of the unfolded boom from the first hinge: out behind the turret (x) and up (y).</summary>
    static Vector2 UnfoldedTip()
    {
        // each section runs along ∓x of its frame; the frames turn by the sum of the hinges' angles
        static Vector2 Along(float dir, float length, float degrees)
        {
            float a = degrees * MathF.PI / 180f;
            return new Vector2(dir * length * MathF.Cos(a), dir * length * MathF.Sin(a));
        }
        static Vector2 Up(float height, float degrees)
        {
            float a = degrees * MathF.PI / 180f;
            return new Vector2(-height * MathF.Sin(a), height * MathF.Cos(a));
        }
        float a6 = Unfolded6.Z, a3 = a6 + Unfolded3.Z, a2 = a3 + Unfolded2.Z;
        var p = Along(-1, Length6, a6) + Up(Fold, a6) + Along(1, Length3, a3) + Up(Fold, a3) + Along(-1, Length2 + 0.15f, a2);
        return new Vector2(-p.X, p.Y);   // the sections' −x is "out"
    }

    /// <summary>
    /// Wet concrete: a heavy grey stream that falls fast and lands (<see cref="PourStream"/>), carried by solid grey
    /// drops that stop on what they hit instead of drifting off like smoke.
    /// </summary>
    public static void WetConcrete(ParticleSystem ps)
    {
        ps.Solid = true;
        ps.GravityScale = 1.6f;
        ps.StartSize = ps.EndSize = 0.36f;
        ps.EmitRadius = 0.12f;
        ps.StartColor = new Color(132, 132, 138, 255);
        ps.EndColor = new Color(118, 118, 124, 255);
        ps.Collides = true;
        ps.Bounce = 0;
        // the drops run together into one stream, drawn along their path
        var stream = ps.Object.GetComponent<PourStream>() ?? ps.Object.AddComponent<PourStream>();
        (stream.Radius, stream.Color) = (0.3f, ps.StartColor);
    }

    /// <summary>The concrete jet at the hose's end, pouring straight down; switched off until the boom is out.</summary>
    public static ParticleSystem Jet(Scene scene, SceneObject hoseEnd)
    {
        var jet = Node(scene, "fillingParticles", hoseEnd, Vector3.Zero, new Vector3(90, 0, 0));
        var ps = jet.AddComponent<ParticleSystem>();
        WetConcrete(ps);
        ps.Rate = 120;
        ps.Lifetime = 2.2f;
        ps.Speed = 2.5f;
        ps.Spread = 2;
        ps.MaxParticles = 280;
        // out of the hose's mouth, about as thick as the hose
        var stream = jet.GetComponent<PourStream>()!;
        (stream.Radius, stream.HeapSpread, stream.Lumps, stream.Banding) = (0.27f, 4f, 0.22f, 0.14f);
        jet.SetActive(false);
        return ps;
    }
}
