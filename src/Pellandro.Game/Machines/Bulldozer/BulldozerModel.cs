using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The bulldozer: two tracks driving along +z, a yellow engine hood in front of a tall cab with a roll cage, an
/// exhaust stack and a ripper at the back, and at the front the push arm <see cref="Front"/> with the curved blade
/// <see cref="Hand"/>. Both turn about their own local x: a higher angle lowers the arm (its pivot sits high beside
/// the hood, so +20 puts the blade into a heap and −30 carries it at cab height) and tips the blade's cutting edge
/// back under it; a lower blade angle curls the edge forward and up, so the blade holds a load like a scoop
/// (−55 holds, 0 is upright and tips it out). <see cref="HandMesh"/> is the load the blade shows, switched off.
/// The root's first child is <see cref="Beacon"/>, the roof light that shows the machine is the one in use.
/// </summary>
public sealed record BulldozerModel(
    SceneObject Root,
    SceneObject Beacon,
    MeshRenderer ChainRigh,
    MeshRenderer ChainLeft,
    SceneObject Front,
    SceneObject Hand,
    SceneObject HandMesh,
    SceneObject BladeFace,
    SceneObject Exhaust)
{
    /// <summary>The arm's pivot on the root, and its reach to the blade's pin at rest.</summary>
    public static readonly Vector3 FrontPivot = new(0, 1.55f, 0.35f);
    public static readonly Vector3 BladePin = new(0, -0.6f, 2.5f);
    public const float BladeWidth = 3.5f, BladeHeight = 1.35f;
    public const float TrackLength = 3.8f, TrackHeight = 0.85f, TrackGauge = 2.5f;

    public static BulldozerModel Build(Scene scene, SceneObject parent)
    {
        // first child: the turning roof light of the machine in use
        var beacon = Part(scene, "Beacon", parent, new MeshBuilder()
            .Cylinder(new(0, 0.06f, 0), 0.16f, 0.12f, DarkSteel, null, 10)
            .Sphere(new(0, 0.22f, 0), 0.17f, MachineOrange, 12, 6)
            .Box(new(0.12f, 0.22f, 0), new(0.1f, 0.12f, 0.3f), HeadLight), Paint, new Vector3(0.45f, 3.42f, -1.05f)).Object;

        var treads = Treads.Clone($"{parent.Name} treads");
        var right = Part(scene, "chainRigh", parent, new MeshBuilder().Track(Vector3.Zero, TrackLength, TrackHeight, 0.65f, Color.White, null, 12),
            treads, new Vector3(TrackGauge / 2, TrackHeight / 2, 0));
        var left = Part(scene, "chainLeft", parent, new MeshBuilder().Track(Vector3.Zero, TrackLength, TrackHeight, 0.65f, Color.White, null, 12),
            treads, new Vector3(-TrackGauge / 2, TrackHeight / 2, 0));

        var body = new MeshBuilder();
        Undercarriage(body);
        Hood(body);
        Cab(body);
        Ripper(body);
        var stack = new Vector3(-0.45f, 2.05f, 1.25f);
        body.Cylinder(stack + new Vector3(0, 0.45f, 0), 0.09f, 0.9f, DarkSteel, null, 8)
            .Cylinder(stack + new Vector3(0, 0.93f, 0), 0.12f, 0.1f, Steel, null, 8);
        Part(scene, "Body", parent, body, Paint);
        var exhaust = Node(scene, "exhaust", parent, stack + new Vector3(0, 1.0f, 0));

        var front = Node(scene, "front", parent, FrontPivot);
        AddMesh(front, PushArm(), Paint);
        var hand = Node(scene, "hand", front, BladePin);
        AddMesh(hand, Blade(), Paint);
        var face = Node(scene, "bladeFace", hand, new Vector3(0, -0.1f, 0.85f));
        var load = Part(scene, "handMesh", hand, LoaderTruckModel.SandMound(1.2f, BladeWidth - 0.6f, 0.9f), Sand,
            new Vector3(0, -0.35f, 0.75f)).Object;
        load.SetActive(false);
        return new BulldozerModel(parent, beacon, right, left, front, hand, load, face, exhaust);
    }

    static void Undercarriage(MeshBuilder b)
    {
        b.Box(new(0, 0.7f, 0), new(1.7f, 0.45f, 3.2f), DarkSteel);
        foreach (float x in new[] { -TrackGauge / 2, TrackGauge / 2 })
        {
            b.Box(new(x, TrackHeight / 2, 0), new(0.7f, 0.3f, TrackLength - 0.7f), DarkSteel.Shade(0.8f));
            foreach (float z in new[] { -1.45f, 1.45f })
                b.Cylinder(new(x * 1.02f, TrackHeight / 2, z), 0.36f, 0.68f, MachineYellow, AxleX, 14);
            foreach (float z in new[] { -0.7f, 0f, 0.7f })
                b.Cylinder(new(x * 1.02f, 0.18f, z), 0.15f, 0.7f, Steel, AxleX, 10);
            // the track guard along the top of the track, in machine colour
            b.Box(new(x, TrackHeight + 0.05f, 0), new(0.78f, 0.08f, TrackLength - 0.4f), MachineYellow.Shade(0.9f));
        }
    }

    /// <summary>The engine hood in front of the cab: a long yellow box with a grille, side vents and lights.</summary>
    static void Hood(MeshBuilder b)
    {
        b.Box(new(0, 1.45f, 0.55f), new(1.6f, 1.1f, 2.3f), MachineYellow)
         .Box(new(0, 2.04f, 0.55f), new(1.5f, 0.08f, 2.2f), MachineYellow.Shade(0.88f))
         .Box(new(0, 1.45f, 1.71f), new(1.2f, 0.8f, 0.04f), DarkSteel)                      // radiator grille
         .Box(new(0.55f, 1.95f, 1.7f), new(0.3f, 0.18f, 0.06f), HeadLight)
         .Box(new(-0.55f, 1.95f, 1.7f), new(0.3f, 0.18f, 0.06f), HeadLight);
        for (int i = 0; i < 4; i++)
        {
            b.Box(new(0, 1.25f + i * 0.14f, 1.735f), new(1.1f, 0.05f, 0.02f), Steel);
            foreach (float x in new[] { -0.81f, 0.81f })
                b.Box(new(x, 1.3f + i * 0.16f, 0.2f), new(0.02f, 0.06f, 0.9f), DarkSteel);
        }
    }

    /// <summary>The cab behind the hood: glass all round under a roll cage with an orange roof.</summary>
    static void Cab(MeshBuilder b)
    {
        const float z = -1.05f, bottom = 0.95f, top = 3.25f;
        b.Box(new(0, 1.25f, z), new(2.0f, 0.6f, 1.6f), MachineYellow)                       // the cab's floor and fenders
         .Box(new(0, 2.2f, z), new(1.5f, 1.3f, 1.3f), MachineYellow.Shade(0.95f))
         .Box(new(0, 2.3f, z + 0.66f), new(1.3f, 1.0f, 0.04f), Glass)
         .Box(new(0, 2.3f, z - 0.66f), new(1.3f, 1.0f, 0.04f), Glass)
         .Box(new(0.76f, 2.3f, z), new(0.04f, 1.0f, 1.1f), Glass)
         .Box(new(-0.76f, 2.3f, z), new(0.04f, 1.0f, 1.1f), Glass)
         .Box(new(0, top + 0.06f, z), new(1.85f, 0.14f, 1.75f), MachineOrange);
        foreach (float x in new[] { -0.85f, 0.85f })
            foreach (float dz in new[] { -0.78f, 0.78f })
                b.Box(new(x, (bottom + top) / 2 + 0.3f, z + dz), new(0.12f, top - bottom - 0.6f, 0.12f), DarkSteel);
    }

    /// <summary>The ripper at the back: a frame with one tooth pointing down.</summary>
    static void Ripper(MeshBuilder b)
    {
        b.Box(new(0, 0.95f, -2.05f), new(1.4f, 0.22f, 0.35f), DarkSteel)
         .Box(new(0, 0.65f, -2.35f), new(0.22f, 0.8f, 0.22f), MachineYellow.Shade(0.9f))
         .Cone(new(0, 0.12f, -2.38f), 0.11f, 0.3f, Steel, TurnX(180), 0, 6);
    }

    /// <summary>The push arm from its pivot down to the blade's pin: two beams outside the hood and their lift rams.</summary>
    static MeshBuilder PushArm()
    {
        var m = new MeshBuilder();
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            var from = new Vector3(x, 0, 0);
            var to = new Vector3(x, BladePin.Y, BladePin.Z);
            Beam(m, from, to, 0.26f, 0.22f, MachineYellow.Shade(0.92f));
            m.Cylinder(from, 0.2f, 0.3f, DarkSteel, AxleX, 10)
             .Rope(new(x * 0.9f, 0.35f, 0.25f), new(x * 0.9f, -0.1f, 1.8f), 0.09f, Steel, 8);
        }
        m.Box(new(0, BladePin.Y + 0.1f, BladePin.Z - 0.25f), new(2.1f, 0.18f, 0.22f), DarkSteel);   // cross bar behind the blade
        return m;
    }

    /// <summary>
    /// The blade in its own frame, behind it the pin: a plate curved toward +z from the cutting edge (below) to the top
    /// lip (above), with end plates and a wear edge.
    /// </summary>
    static MeshBuilder Blade()
    {
        var steel = MachineYellow;
        var b = new MeshBuilder()
            .Box(new(0, -0.55f, 0.32f), new(BladeWidth, 0.45f, 0.1f), steel, TurnX(-18))
            .Box(new(0, -0.1f, 0.22f), new(BladeWidth, 0.5f, 0.1f), steel)
            .Box(new(0, 0.4f, 0.3f), new(BladeWidth, 0.5f, 0.1f), steel, TurnX(22))
            .Box(new(0, -0.82f, 0.42f), new(BladeWidth + 0.02f, 0.1f, 0.12f), DarkSteel)            // cutting edge
            .Box(new(0, 0.68f, 0.43f), new(BladeWidth, 0.08f, 0.14f), Hazard.Color);                 // top lip
        foreach (float x in new[] { -BladeWidth / 2, BladeWidth / 2 })
            b.Box(new(x, -0.1f, 0.45f), new(0.06f, 1.3f, 0.55f), steel.Shade(0.9f));
        b.Box(new(0, -0.1f, 0.05f), new(1.9f, 0.3f, 0.25f), DarkSteel)                              // pin bracket
         .Cylinder(Vector3.Zero, 0.12f, 2.2f, DarkSteel, AxleX, 10);
        return b;
    }

    static void Beam(MeshBuilder m, Vector3 a, Vector3 b, float height, float width, Color color)
    {
        var d = b - a;
        float angle = MathF.Atan2(-d.Y, d.Z) * 180f / MathF.PI;
        m.Box((a + b) / 2, new Vector3(width, height, d.Length() + height * 0.5f), color, TurnX(angle));
    }
}
