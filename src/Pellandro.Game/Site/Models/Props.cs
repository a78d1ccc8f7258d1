using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Site;

/// <summary>
/// The site's props. Each draws into a <see cref="MeshSet"/> at a place on the ground (y = 0 at its foot), turned by a
/// yaw in degrees, so that many of them merge into a few meshes; <see cref="Create"/> makes a single prop its own
/// object, for props that a level switches on and off or moves.
/// </summary>
public static class Props
{
    /// <summary>A prop as its own object at <paramref name="at"/> (one renderer per material it uses).</summary>
    public static SceneObject Create(Scene scene, SceneObject parent, string name, Vector3 at, Action<MeshSet, Vector3, float> draw,
        float yaw = 0, bool moving = false)
    {
        var o = Node(scene, name, parent, at, new Vector3(0, yaw, 0));
        var set = new MeshSet();
        draw(set, Vector3.Zero, 0);
        set.AddTo(o, moving);
        return o;
    }

    static Matrix4x4 Place(Vector3 at, float yaw) => Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);

    /// <summary>Draws a shape built around the origin into <paramref name="into"/> at a place and yaw.</summary>
    static void Put(MeshBuilder into, MeshBuilder shape, Vector3 at, float yaw) => into.Append(shape.Build("prop"), Place(at, yaw));

    // ---- heaps ----

    public static void SandHeap(MeshSet set, Vector3 at, float yaw = 0, float radius = 4f, float height = 2.4f) =>
        Heap(set[Sand], at, yaw, radius, height, SandColor);

    public static void GravelHeap(MeshSet set, Vector3 at, float yaw = 0, float radius = 4f, float height = 2.2f) =>
        Heap(set[Gravel], at, yaw, radius, height, Color.White);

    static void Heap(MeshBuilder b, Vector3 at, float yaw, float radius, float height, Color color)
    {
        var s = new MeshBuilder()
            .Cone(new(0, height * 0.42f, 0), radius, height * 0.84f, color, null, radius * 0.3f, 24)
            .Append(new MeshBuilder().Sphere(Vector3.Zero, 1, color, 16, 8).Build("cap"),
                Matrix4x4.CreateScale(radius * 0.42f, height * 0.3f, radius * 0.42f) * Matrix4x4.CreateTranslation(0, height * 0.78f, 0))
            .Cone(new(radius * 0.55f, height * 0.2f, radius * 0.3f), radius * 0.5f, height * 0.4f, color, null, radius * 0.12f, 14);
        Put(b, s, at, yaw);
    }

    /// <summary>A sand lump of about a bucketful (0.9 m), its own object: the load a bucket or a truck carries.</summary>
    public static SceneObject SandLoad(Scene scene, SceneObject parent, string name, Vector3 at)
    {
        var b = new MeshBuilder()
            .Append(new MeshBuilder().Sphere(Vector3.Zero, 1, SandColor, 12, 7).Build("lump"), Matrix4x4.CreateScale(0.5f, 0.32f, 0.45f))
            .Append(new MeshBuilder().Sphere(Vector3.Zero, 1, SandColor.Shade(0.95f), 10, 6).Build("lump"),
                Matrix4x4.CreateScale(0.3f, 0.22f, 0.28f) * Matrix4x4.CreateTranslation(0.15f, 0.18f, 0.05f));
        return Part(scene, name, parent, b, Sand, at).Object;
    }

    // ---- site furniture ----

    /// <summary>A round concrete pillar with red and white bands, 0.6 m across and 1.6 m tall.</summary>
    public static void Pillar(MeshSet set, Vector3 at, float yaw = 0)
    {
        var s = new MeshBuilder()
            .Cylinder(new(0, 0.1f, 0), 0.42f, 0.2f, Concrete.Shade(0.85f), null, 16)
            .Cylinder(new(0, 0.85f, 0), 0.3f, 1.5f, White, null, 16);
        for (int i = 0; i < 3; i++) s.Cylinder(new(0, 0.45f + i * 0.45f, 0), 0.31f, 0.2f, CraneRed, null, 16);
        s.Sphere(new(0, 1.62f, 0), 0.14f, HeadLight, 8, 5);
        Put(set[Paint], s, at, yaw);
    }

    public static void TrafficCone(MeshSet set, Vector3 at, float yaw = 0)
    {
        var s = new MeshBuilder()
            .Box(new(0, 0.04f, 0), new(0.7f, 0.08f, 0.7f), MachineOrange)
            .Cone(new(0, 0.5f, 0), 0.3f, 0.9f, MachineOrange, null, 0.04f, 14)
            .Cone(new(0, 0.55f, 0), 0.225f, 0.2f, White, null, 0.175f, 14);
        Put(set[Paint], s, at, yaw);
    }

    /// <summary>A chequered barrier board on two feet, 3 m long along x.</summary>
    public static void Barrier(MeshSet set, Vector3 at, float yaw = 0, float length = 3f)
    {
        Put(set[Chequers], new MeshBuilder().Box(new(0, 0.85f, 0), new(length, 0.5f, 0.12f), Color.White), at, yaw);
        var feet = new MeshBuilder();
        foreach (float x in new[] { -length / 2 + 0.25f, length / 2 - 0.25f })
            feet.Box(new(x, 0.55f, 0), new(0.12f, 1.1f, 0.12f), White)
                .Box(new(x, 0.06f, 0), new(0.3f, 0.12f, 0.9f), DarkSteel);
        Put(set[Paint], feet, at, yaw);
    }

    /// <summary>A site fence panel 4 m long along x, 2 m tall: posts on blocks, a frame and a mesh of thin bars.</summary>
    public static void FenceSegment(MeshSet set, Vector3 at, float yaw = 0, float length = 4f) =>
        FenceSegment(set, at, yaw, FenceSegmentShape(length));

    /// <summary>The same, with a segment's shape made once (<see cref="FenceSegmentShape"/>) for a whole run of the fence.</summary>
    public static void FenceSegment(MeshSet set, Vector3 at, float yaw, Mesh shape) => set[Paint].Append(shape, Place(at, yaw));

    /// <summary>One segment of the fence round its middle: the site's fence is a few hundred of them, all alike along a side.</summary>
    public static Mesh FenceSegmentShape(float length)
    {
        var s = new MeshBuilder()
            .Box(new(-length / 2, 1.0f, 0), new(0.08f, 2.0f, 0.08f), Steel)
            .Box(new(-length / 2, 0.1f, 0), new(0.3f, 0.2f, 0.5f), Concrete)
            .Box(new(0, 1.95f, 0), new(length, 0.06f, 0.06f), Steel)
            .Box(new(0, 0.3f, 0), new(length, 0.06f, 0.06f), Steel)
            .Box(new(0, 1.1f, 0), new(length, 0.5f, 0.03f), new Color(40, 140, 70));          // green banner
        for (int i = 1; i < 8; i++) s.Box(new(-length / 2 + i * length / 8, 1.1f, 0), new(0.03f, 1.65f, 0.03f), Steel);
        return s.Build("prop");
    }

    /// <summary>A blue site cabin 6 m by 2.6 m with a white roof, windows and a door on its front (+z).</summary>
    public static void SiteCabin(MeshSet set, Vector3 at, float yaw = 0, Color? color = null)
    {
        var c = color ?? new Color(70, 150, 225);
        var s = new MeshBuilder()
            .Box(new(0, 0.15f, 0), new(6.2f, 0.3f, 2.8f), DarkSteel)
            .Box(new(0, 1.55f, 0), new(6f, 2.5f, 2.6f), c)
            .Box(new(0, 2.9f, 0), new(6.3f, 0.2f, 2.9f), White)
            .Box(new(-1.2f, 1.8f, 1.31f), new(1.4f, 0.9f, 0.04f), Glass)
            .Box(new(1.0f, 1.8f, 1.31f), new(1.4f, 0.9f, 0.04f), Glass)
            .Box(new(2.5f, 1.3f, 1.31f), new(0.8f, 2.0f, 0.04f), c.Shade(0.6f))
            .Box(new(2.5f, 0.2f, 1.8f), new(1.2f, 0.2f, 0.8f), Concrete);
        Put(set[Paint], s, at, yaw);
    }

    /// <summary>Six big concrete pipes stacked 3-2-1, lying along x, held by wedges.</summary>
    public static void StackedPipes(MeshSet set, Vector3 at, float yaw = 0)
    {
        const float r = 0.6f, len = 3f;
        var s = new MeshBuilder();
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 3 - row; i++, n++)
            {
                float z = (i - (2 - row) / 2f) * 2 * r;
                float y = r + row * r * 1.73f;
                s.Cylinder(new(0, y, z), r, len, n % 2 == 0 ? Concrete : Concrete.Shade(0.92f), AxleX, 16)
                 .Cylinder(new(0, y, z), r * 0.75f, len + 0.02f, Concrete.Shade(0.55f), AxleX, 16);
            }
        s.Box(new(-len / 2 + 0.3f, 0.15f, -1.9f), new(0.3f, 0.3f, 0.4f), Wood)
         .Box(new(-len / 2 + 0.3f, 0.15f, 1.9f), new(0.3f, 0.3f, 0.4f), Wood);
        Put(set[Paint], s, at, yaw);
    }

    /// <summary>An empty wooden pallet, 1.4 by 1.2 m.</summary>
    public static void Pallet(MeshSet set, Vector3 at, float yaw = 0) => Put(set[Paint], PalletShape(), at, yaw);

    /// <summary>A pallet with a stack of red bricks.</summary>
    public static void Bricks(MeshSet set, Vector3 at, float yaw = 0)
    {
        var s = PalletShape();
        for (int layer = 0; layer < 4; layer++)
            for (int i = 0; i < 3; i++)
                s.Box(new(-0.45f + i * 0.45f, 0.3f + layer * 0.26f, 0), new(0.42f, 0.24f, 1.1f),
                    (i + layer) % 2 == 0 ? Brick : Brick.Shade(1.12f));
        Put(set[Paint], s, at, yaw);
    }

    static MeshBuilder PalletShape()
    {
        var s = new MeshBuilder().Box(new(0, 0.15f, 0), new(1.4f, 0.05f, 1.2f), Wood);
        foreach (float z in new[] { -0.5f, 0f, 0.5f }) s.Box(new(0, 0.06f, z), new(1.4f, 0.12f, 0.16f), Wood.Shade(0.85f));
        return s;
    }

    // ---- guides ----

    /// <summary>
    /// A flat bright arrow lying on the ground, pointing along +z, 3 m long: its own object (unlit, casting no
    /// shadow), for a level to show and hide.
    /// </summary>
    public static SceneObject GuideArrow(Scene scene, SceneObject parent, string name, Vector3 at, float yaw = 0, float length = 3f)
    {
        float w = length * 0.3f;
        var b = new MeshBuilder()
            .Box(new(0, 0.08f, -length * 0.15f), new(w, 0.06f, length * 0.6f), Color.White);
        // the head: a flat triangle fan made of a three-sided cone squashed flat
        b.Append(new MeshBuilder().Cone(Vector3.Zero, 1, 1, Color.White, null, 0, 3).Build("head"),
            Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateScale(length * 0.34f, 0.06f, length * 0.23f) *
            Matrix4x4.CreateTranslation(0, 0.08f, length * 0.26f));
        var r = Part(scene, name, parent, b, Marker, at, new Vector3(0, yaw, 0), moving: true);
        r.CastShadows = false;
        return r.Object;
    }

    /// <summary>A glowing ring lying on the ground: the marker that blinks where a machine should go.</summary>
    public static SceneObject MarkerRing(Scene scene, SceneObject parent, string name, Vector3 at, float radius = 3f)
    {
        var b = new MeshBuilder();
        const int pieces = 24;
        for (int i = 0; i < pieces; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / pieces;
            var p = new Vector3(MathF.Cos(a) * radius, 0.07f, MathF.Sin(a) * radius);
            b.Box(p, new(0.35f, 0.08f, MathF.Tau * radius / pieces + 0.05f), Color.White, Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), -a));
        }
        for (int i = 0; i < 4; i++)   // four chevrons pointing in
        {
            float a = MathF.PI / 2 * i;
            var p = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (radius + 0.9f);
            b.Cone(p + new Vector3(0, 0.07f, 0), 0.5f, 0.08f, Color.White, null, 0, 3);
        }
        var r = Part(scene, name, parent, b, RingGlow, at, moving: true);
        r.CastShadows = false;
        return r.Object;
    }
}
