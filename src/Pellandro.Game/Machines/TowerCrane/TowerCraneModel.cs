using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The tower crane: a yellow lattice mast standing on the site's footing (the model's origin is the footing's foot,
/// the mast starts on its top at <see cref="FootingTop"/>), and on it the turning part: slewing ring, operator's cab,
/// tower head with pendant ropes, a long lattice jib along local +z and a counter-jib with concrete counterweights
/// along −z.
/// <list type="bullet">
/// <item><see cref="RotatPart"/> slews about its local y; at rest (0) the jib points along the crane's +z.</item>
/// <item><see cref="JibFrame"/> hangs under the jib's bottom chords, scaled <see cref="JibUnit"/> metres per unit;
/// <see cref="ScrollPart"/>, the trolley, runs in it along local z from <see cref="TrolleyIn"/> to
/// <see cref="TrolleyOut"/> units (2.4 m to 33.5 m out from the mast), 5 units (3 m) a second.</item>
/// <item><see cref="Rope"/> hangs from the trolley's sheaves in a frame of <see cref="RopeUnit"/> metres per unit;
/// its mesh runs one unit down −y, so its local y scale is its length: the rest, 9, hangs the hook 5.5 m over the
/// ground; 10.65 lets it down to 2 m, 0.1 pulls it up under the trolley.</item>
/// <item><see cref="HookPosition"/> is the rope's end; <see cref="Hook"/> (a child of the root, unscaled and not
/// turning with the jib, so a load on it keeps facing the way it was taken) is held there. Its block and hook reach <see cref="HookReach"/> below the rope's
/// end, and <see cref="PickObjectPos"/> is where a taken load's origin is put: as deep under the hook's tip as the
/// builder says the loads hang from their lifting eye.</item>
/// <item><see cref="Base1"/> is a bright ring on the ground (a child of the root, not turning) that is held at
/// <see cref="BasePoint"/>, a point on the trolley right over the ground: it shows where the hook is above the site.</item>
/// </list>
/// </summary>
public sealed record TowerCraneModel(
    SceneObject Root,
    SceneObject Mast,
    SceneObject RotatPart,
    SceneObject JibFrame,
    SceneObject ScrollPart,
    SceneObject Rope,
    SceneObject HookPosition,
    SceneObject Hook,
    SceneObject PickObjectPos,
    SceneObject Base1,
    SceneObject BasePoint,
    SceneObject Cab)
{
    public const float FootingTop = 0.6f;
    public const float MastHeight = 26.5f, MastWidth = 2f;
    public const float MastTop = FootingTop + MastHeight;
    public const float JibLength = 36f, CounterJibLength = 13f;
    public const float JibUnit = 0.6f, RopeUnit = 2.2f;
    public const float TrolleyIn = 4f, TrolleyOut = 55.86f, TrolleyRest = 20f;
    public const float RopeRest = 9f;
    public const float HookReach = 2f;
    public const float MinRotate = -150, MaxRotate = 150;

    /// <summary>How high over the ground the hook's spot ring lies (just above a 0.4 m slab).</summary>
    public const float SpotHeight = 0.45f;

    // the turning part's own heights (over the mast's top)
    const float ChordY = 1.0f, JibDepth = 1.6f, ApexY = 7f, TrolleyY = 0.85f, SheaveDrop = 0.6f;

    /// <summary>The height of the rope's top (the trolley's sheaves) over the crane's foot.</summary>
    public const float RopeTop = MastTop + TrolleyY - SheaveDrop;

    static readonly Color Lattice = MachineYellow;
    static readonly Color Weight = Concrete.Shade(0.92f);

    public static TowerCraneModel Build(Scene scene, SceneObject parent, float loadHang = 1.3f)
    {
        var mast = Part(scene, "Mast", parent, MastMesh(), Paint).Object;

        var rotatPart = Node(scene, "rotatPart", parent, new Vector3(0, MastTop, 0));
        AddMesh(rotatPart, TurningPartMesh(), Paint);
        var cab = Node(scene, "Cab", rotatPart, new Vector3(1.75f, 1.15f, 0.9f));

        var jibFrame = Node(scene, "Jib frame", rotatPart, new Vector3(0, TrolleyY, 0));
        jibFrame.Transform.LocalScale = new Vector3(JibUnit);
        var trolley = Part(scene, "scrollPart", jibFrame, Scaled(TrolleyMesh(), JibUnit), Paint,
            new Vector3(0, 0, TrolleyRest)).Object;

        var ropeFrame = Node(scene, "Rope frame", trolley, new Vector3(0, -SheaveDrop / JibUnit, 0));
        ropeFrame.Transform.LocalScale = new Vector3(RopeUnit / JibUnit);
        var rope = scene.CreateObject("rope", ropeFrame);
        var ropeMesh = new MeshBuilder();
        foreach (float x in new[] { -0.12f, 0.12f })   // two falls of the hoist rope
            ropeMesh.Cylinder(new Vector3(x / RopeUnit, -0.5f, 0), 0.045f / RopeUnit, 1f, DarkSteel, null, 6);
        AddMesh(rope, ropeMesh, Paint).CastShadows = false;
        rope.Transform.LocalScale = new Vector3(1, RopeRest, 1);
        var hookPosition = Node(scene, "hookPosition", rope, new Vector3(0, -1, 0));

        var hook = Part(scene, "hook", parent, HookMesh(), Paint).Object;
        hook.Transform.Position = hookPosition.Transform.Position;
        var pick = Node(scene, "pickObjectPos", hook, new Vector3(0, -HookReach - loadHang, 0));

        // the spot under the hook, and the point on the trolley it is held at
        var basePoint = Node(scene, "basePoint", trolley, new Vector3(0, -(MastTop + TrolleyY - SpotHeight) / JibUnit, 0));
        var spot = new MeshBuilder();
        const int pieces = 16;
        for (int i = 0; i < pieces; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / pieces;
            spot.Box(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.75f, new(0.16f, 0.04f, MathF.Tau * 0.75f / pieces + 0.03f),
                Color.White, TurnY(-a * 180 / MathF.PI));
        }
        spot.Box(Vector3.Zero, new(0.5f, 0.04f, 0.12f), Color.White).Box(Vector3.Zero, new(0.12f, 0.04f, 0.5f), Color.White);
        var spotRenderer = Part(scene, "hookSpot", parent, spot, Marker);
        spotRenderer.CastShadows = false;
        var base1 = spotRenderer.Object;
        base1.Transform.Position = basePoint.Transform.Position;

        return new TowerCraneModel(parent, mast, rotatPart, jibFrame, trolley, rope, hookPosition, hook, pick, base1,
            basePoint, cab);
    }

    /// <summary>A square beam from one point to another.</summary>
    static void Bar(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f) return;
        b.Box((from + to) / 2, new Vector3(thickness, len, thickness), color, MeshBuilder.FromTo(new Vector3(0, 1, 0), d / len));
    }

    /// <summary>The lattice mast: four chords, a brace ring and a diagonal on every face of each section, and a base.</summary>
    static MeshBuilder MastMesh()
    {
        var b = new MeshBuilder();
        float h = MastWidth / 2;
        // a steel foot frame and four ballast blocks on the footing
        b.Box(new(0, FootingTop + 0.15f, 0), new(MastWidth + 1.2f, 0.3f, MastWidth + 1.2f), DarkSteel);
        foreach (var (x, z) in new[] { (-1.9f, 0f), (1.9f, 0f), (0f, -1.9f), (0f, 1.9f) })
            b.Box(new(x, FootingTop + 0.45f, z), x == 0 ? new(2.4f, 0.9f, 1f) : new(1f, 0.9f, 2.4f), Weight);
        var corners = new Vector2[] { new(-h, -h), new(h, -h), new(h, h), new(-h, h) };
        foreach (var c in corners)
            b.Box(new(c.X, FootingTop + MastHeight / 2, c.Y), new(0.2f, MastHeight, 0.2f), Lattice);
        const int sections = 10;
        float step = MastHeight / sections;
        for (int s = 0; s <= sections; s++)
        {
            float y = FootingTop + s * step;
            for (int i = 0; i < 4; i++)
            {
                var a = corners[i];
                var c = corners[(i + 1) % 4];
                Bar(b, new(a.X, y, a.Y), new(c.X, y, c.Y), 0.12f, Lattice);
                if (s < sections)
                    Bar(b, new(a.X, y, a.Y), new(c.X, y + step, c.Y), 0.1f, Lattice.Shade(0.92f));
            }
        }
        // a ladder up the south face and a red band under the top
        for (float y = FootingTop + 0.4f; y < MastTop; y += 0.5f) b.Box(new(0, y, -h - 0.25f), new(0.5f, 0.05f, 0.05f), DarkSteel);
        foreach (float x in new[] { -0.25f, 0.25f }) b.Box(new(x, FootingTop + MastHeight / 2, -h - 0.25f), new(0.05f, MastHeight, 0.05f), DarkSteel);
        b.Box(new(0, MastTop - 0.3f, 0), new(MastWidth + 0.1f, 0.6f, MastWidth + 0.1f), CraneRed);
        return b;
    }

    /// <summary>Everything that turns with the slewing ring, in the turning part's frame (y = 0 on the mast's top).</summary>
    static MeshBuilder TurningPartMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(new(0, 0.2f, 0), 1.3f, 0.4f, DarkSteel, null, 20)
         .Box(new(0, 0.65f, 0), new(2.6f, 0.5f, 2.6f), Lattice);

        // the operator's cab at the jib's root, on the right, with big windows
        var cab = new Vector3(1.75f, 1.15f, 0.9f);
        b.Box(cab, new(1.3f, 1.7f, 1.7f), White)
         .Box(cab + new Vector3(0, 0.9f, 0), new(1.4f, 0.12f, 1.8f), CraneRed)
         .Box(cab + new Vector3(0, -0.6f, 0), new(1.34f, 0.3f, 1.74f), CraneRed)
         .Box(cab + new Vector3(0, 0.15f, 0.86f), new(1.1f, 0.9f, 0.04f), Glass)
         .Box(cab + new Vector3(0.66f, 0.15f, 0.1f), new(0.04f, 0.9f, 1.2f), Glass);

        // the tower head: four legs to the apex, a red light on top
        var apex = new Vector3(0, ApexY, 0);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            Bar(b, new(x, 0.9f, z), apex, 0.18f, Lattice);
        for (float y = 2.5f; y < ApexY - 1; y += 1.8f)
        {
            float w = 1f * (ApexY - y) / (ApexY - 0.9f);
            b.Box(new(0, y, 0), new(2 * w + 0.1f, 0.1f, 0.1f), Lattice).Box(new(0, y, 0), new(0.1f, 0.1f, 2 * w + 0.1f), Lattice);
        }
        b.Box(apex + new Vector3(0, 0.25f, 0), new(0.5f, 0.5f, 0.5f), CraneRed)
         .Sphere(apex + new Vector3(0, 0.65f, 0), 0.18f, TailLight, 8, 5);

        // the jib: a triangular lattice, bottom chords for the trolley, top chord with pendant ropes to the apex
        const float root = 1.3f;
        float bottom = ChordY, top = ChordY + JibDepth;
        foreach (float x in new[] { -0.8f, 0.8f }) b.Box(new(x, bottom, root + JibLength / 2), new(0.16f, 0.16f, JibLength), Lattice);
        b.Box(new(0, top, root + JibLength / 2), new(0.16f, 0.16f, JibLength), Lattice);
        const float section = 2f;
        for (float z = root; z < root + JibLength - 0.01f; z += section)
        {
            float n = z + section;
            Bar(b, new(-0.8f, bottom, z), new(0.8f, bottom, z), 0.1f, Lattice);
            Bar(b, new(-0.8f, bottom, z), new(0, top, n), 0.09f, Lattice.Shade(0.92f));
            Bar(b, new(0.8f, bottom, z), new(0, top, n), 0.09f, Lattice.Shade(0.92f));
            Bar(b, new(0, top, n), new(-0.8f, bottom, n), 0.09f, Lattice.Shade(0.92f));
            Bar(b, new(0, top, n), new(0.8f, bottom, n), 0.09f, Lattice.Shade(0.92f));
        }
        // a red and white tip
        float tip = root + JibLength;
        b.Box(new(0, bottom + 0.5f, tip + 0.1f), new(1.8f, 1.4f, 0.3f), CraneRed)
         .Box(new(0, bottom + 0.5f, tip - 0.25f), new(1.8f, 0.4f, 0.4f), White);
        Bar(b, apex, new(0, top, root + JibLength * 0.45f), 0.07f, DarkSteel);
        Bar(b, apex, new(0, top, root + JibLength * 0.85f), 0.07f, DarkSteel);

        // the counter-jib: a walkway with railings, the hoist winch and the counterweights at its end
        float back = -CounterJibLength;
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            b.Box(new(x, bottom, back / 2 - 0.6f), new(0.2f, 0.35f, CounterJibLength - 1.2f), Lattice);
            b.Box(new(x * 1.05f, bottom + 1.0f, back / 2 - 0.6f), new(0.06f, 0.06f, CounterJibLength - 1.2f), White);
            for (float z = -1.6f; z > back; z -= 2f) b.Box(new(x * 1.05f, bottom + 0.5f, z), new(0.06f, 1.0f, 0.06f), White);
        }
        b.Box(new(0, bottom + 0.2f, back / 2 - 0.6f), new(1.8f, 0.06f, CounterJibLength - 1.2f), Steel);
        b.Box(new(0, bottom + 0.75f, -5.5f), new(1.5f, 1.1f, 1.8f), MachineOrange)                 // winch house
         .Cylinder(new(0, bottom + 0.7f, -3.8f), 0.5f, 1.2f, DarkSteel, AxleX, 14);                 // rope drum
        for (int i = 0; i < 3; i++)
            b.Box(new(0, bottom - 0.35f, back + 0.6f + i * 1.05f), new(2.6f, 2.6f, 1f), i == 1 ? Weight.Shade(0.94f) : Weight);
        Bar(b, apex, new(0, bottom + 0.2f, back + 1f), 0.07f, DarkSteel);
        Bar(b, apex + new Vector3(0, -0.4f, 0), new(0, bottom + 0.2f, back * 0.55f), 0.07f, DarkSteel);
        return b;
    }

    /// <summary>The trolley, in metres: a frame with four wheels on the jib's bottom chords and the rope's sheaves under it.</summary>
    static MeshBuilder TrolleyMesh()
    {
        float chord = ChordY - TrolleyY;   // the chords' height over the trolley's origin
        var b = new MeshBuilder()
            .Box(new(0, -0.25f, 0), new(1.5f, 0.3f, 1.6f), MachineOrange)
            .Box(new(0, -0.42f, 0), new(0.9f, 0.12f, 1.2f), DarkSteel);
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            b.Box(new(x, -0.02f, 0), new(0.1f, 0.5f, 1.4f), MachineOrange);
            foreach (float z in new[] { -0.55f, 0.55f })
                b.Cylinder(new(x, chord - 0.2f, z), 0.12f, 0.12f, DarkSteel, AxleX, 10);
        }
        foreach (float x in new[] { -0.12f, 0.12f })
            b.Cylinder(new(x, -SheaveDrop + 0.1f, 0), 0.18f, 0.08f, Steel, AxleX, 12);
        return b;
    }

    /// <summary>The hook block and hook under the rope's end, in metres: striped sheave block, shank and a bent hook.</summary>
    static MeshBuilder HookMesh()
    {
        var b = new MeshBuilder()
            .Box(new(0, -0.5f, 0), new(0.9f, 0.9f, 0.45f), MachineOrange)
            .Box(new(0, -0.35f, 0.23f), new(0.7f, 0.16f, 0.02f), MachineYellow)
            .Box(new(0, -0.6f, 0.23f), new(0.7f, 0.16f, 0.02f), DarkSteel)
            .Box(new(0, -0.35f, -0.23f), new(0.7f, 0.16f, 0.02f), MachineYellow)
            .Box(new(0, -0.6f, -0.23f), new(0.7f, 0.16f, 0.02f), DarkSteel)
            .Cylinder(new(0, -0.05f, 0), 0.3f, 0.5f, Steel, TurnX(90), 12)
            .Cylinder(new(0, -1.1f, 0), 0.09f, 0.4f, Steel, null, 8)
            .Rope(new(0, -1.3f, 0), new(0.28f, -1.6f, 0), 0.09f, Steel, 8)
            .Rope(new(0.28f, -1.6f, 0), new(0.1f, -1.92f, 0), 0.09f, Steel, 8)
            .Rope(new(0.1f, -1.92f, 0), new(-0.22f, -1.75f, 0), 0.09f, Steel, 8)
            .Rope(new(-0.22f, -1.75f, 0), new(-0.26f, -1.55f, 0), 0.08f, Steel, 8);
        return b;
    }
}
