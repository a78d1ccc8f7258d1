using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;
using static Pellandro.Game.Site.SiteLayout;

namespace Pellandro.Game.Site;

/// <summary>
/// Builds the shared construction site of all ten levels: grassy edges and a fence round packed earth, the main road
/// with its markings from the west gate up the east ramp, the pit with its sand heaps, the gravel yard with the
/// crusher, the crane pad, the goal bay, the underpass, site cabins and parked material. Everything is merged per
/// material into a few large static meshes, so the whole site costs a handful of draw calls.
/// </summary>
public static class SiteBuilder
{
    public static SiteResult Build(Scene scene, SceneObject? parent = null)
    {
        var root = scene.CreateObject("Site", parent);
        var shapes = Interlocked.Exchange(ref ahead, null)?.GetAwaiter().GetResult() ?? Shapes();
        shapes.Meshes.AddTo(root, moving: false);
        return new SiteResult(root, shapes.GroundVertices, shapes.GroundIndices, shapes.Solids);
    }

    /// <summary>The site's shapes, worked out without a scene and the same every time: its meshes, its ground, its solid props.</summary>
    sealed record SiteShapes(MeshSet Meshes, Vector3[] GroundVertices, int[] GroundIndices, IReadOnlyList<SolidBox> Solids);

    static Task<SiteShapes>? ahead;

    /// <summary>
    /// Starts working the site's shapes out on another thread, for a run that opens a scene on the site first: the next
    /// <see cref="Build"/> takes them (waiting for them if need be) instead of working them out itself. They were a third
    /// of a headless start.
    /// </summary>
    public static void WorkOutAhead()
    {
        var work = new Task<SiteShapes>(Shapes);
        if (Interlocked.CompareExchange(ref ahead, work, null) == null) work.Start(TaskScheduler.Default);
    }

    static SiteShapes Shapes()
    {
        var set = new MeshSet();
        var solids = new List<SolidBox>();

        var (vertices, indices) = Ground(set[ModelKit.Ground]);
        Skirt(set[ModelKit.Ground]);
        Roads(set);
        PitAndHeaps(set, solids);
        PitSandSurface(set[ModelKit.Sand]);
        Yards(set, solids);
        UnderpassBridge(set, solids);
        Fence(set, solids);
        Furniture(set, solids);
        return new SiteShapes(set, vertices, indices, solids);
    }

    // ---- ground ----

    static readonly Color Earth = new(190, 168, 134);
    // the ground's own colour under the pit's sand, which has a surface of its own
    static readonly Color PitSand = new(214, 180, 118);
    static readonly Color SandLight = new(236, 204, 142), SandRim = new(186, 150, 96);

    /// <summary>Grass outside the working area, packed earth inside, sand in the pit, grass on the ramp's sides.</summary>
    static Color GroundColor(float x, float z, float h)
    {
        float pd = new Vector2(x - Pit.X, z - Pit.Z).Length();
        if (pd < PitRadius - 0.5f) return PitSand;
        if (x > RampFoot.X - 4 && MathF.Abs(z) > RampTopHalfWidth + 0.5f && h > 0.05f) return GrassGreen;
        bool work = x > -146 && x < 246 && MathF.Abs(z) < 96;
        return work ? Earth : GrassGreen;
    }

    static float[] Lines(float min, float max, float coarse, params (float from, float to, float step)[] fine)
    {
        var set = new SortedSet<float>();
        for (float v = min; v <= max + 1e-3f; v += coarse) set.Add(MathF.Round(v, 3));
        foreach (var (from, to, step) in fine)
            for (float v = from; v <= to + 1e-3f; v += step) set.Add(MathF.Round(v, 3));
        set.Add(max);
        return set.Where(v => v >= min && v <= max).ToArray();
    }

    /// <summary>The ground as a grid, fine where it bends (the pit, the ramp) and at the colour edges.</summary>
    static (Vector3[] vertices, int[] indices) Ground(MeshBuilder b)
    {
        var xs = Lines(MinX, MaxX, 10, (-12, 12, 1.5f), (-148, -144, 2), (186, 260, 2), (244, 248, 2));
        var zs = Lines(MinZ, MaxZ, 10, (2, 26, 1.5f), (-18, 18, 1), (-98, -94, 2), (94, 98, 2));
        int first = b.VertexCount;
        var vertices = new Vector3[xs.Length * zs.Length];
        for (int j = 0; j < zs.Length; j++)
            for (int i = 0; i < xs.Length; i++)
            {
                float x = xs[i], z = zs[j], h = GroundHeight(x, z);
                var n = Vector3.Normalize(new Vector3(GroundHeight(x - 0.5f, z) - GroundHeight(x + 0.5f, z), 1f,
                    GroundHeight(x, z - 0.5f) - GroundHeight(x, z + 0.5f)));
                var p = new Vector3(x, h, z);
                vertices[j * xs.Length + i] = p;
                b.AddVertex(p, n, new Vector2(x, z), GroundColor(x, z, h));
            }
        var indices = new List<int>();
        for (int j = 0; j + 1 < zs.Length; j++)
            for (int i = 0; i + 1 < xs.Length; i++)
            {
                int a = j * xs.Length + i, c = a + xs.Length;
                // clockwise seen from above (the mesh's front), as the builder's shapes are
                indices.AddRange([a, a + 1, c, a + 1, c + 1, c]);
            }
        foreach (var i in indices) b.AddIndex(first + i);
        return (vertices, indices.ToArray());
    }

    /// <summary>Beyond the edge the ground falls away in a steep grassy bank (drawn only).</summary>
    static void Skirt(MeshBuilder b)
    {
        const float drop = 30, reach = 18;
        var corners = new Vector2[] { new(MinX, MinZ), new(MaxX, MinZ), new(MaxX, MaxZ), new(MinX, MaxZ) };
        var dark = GrassGreen.Shade(0.7f);
        for (int k = 0; k < 4; k++)
        {
            var a = corners[k];
            var c = corners[(k + 1) % 4];
            var outward = Vector2.Normalize(new Vector2(c.Y - a.Y, a.X - c.X)) * -1;
            int steps = (int)(Vector2.Distance(a, c) / 10);
            for (int s = 0; s < steps; s++)
            {
                var p0 = Vector2.Lerp(a, c, s / (float)steps);
                var p1 = Vector2.Lerp(a, c, (s + 1) / (float)steps);
                var top0 = new Vector3(p0.X, GroundHeight(p0.X, p0.Y), p0.Y);
                var top1 = new Vector3(p1.X, GroundHeight(p1.X, p1.Y), p1.Y);
                var o = new Vector3(outward.X, 0, outward.Y) * reach + new Vector3(0, -drop, 0);
                var n = Vector3.Normalize(new Vector3(outward.X, 0.6f, outward.Y));
                int i0 = b.AddVertex(top0, n, new Vector2(0, 0), GrassGreen);
                b.AddVertex(top1, n, new Vector2(10, 0), GrassGreen);
                b.AddVertex(top1 + o, n, new Vector2(10, 20), dark);
                b.AddVertex(top0 + o, n, new Vector2(0, 20), dark);
                var face = Vector3.Cross(top1 - top0, o);
                bool flip = Vector3.Dot(face, n) > 0;
                foreach (var t in flip ? new[] { 0, 2, 1, 0, 3, 2 } : new[] { 0, 1, 2, 0, 2, 3 }) b.AddIndex(i0 + t);
            }
        }
    }

    // ---- roads ----

    static readonly Color Asphalt = new(88, 92, 102);
    static readonly Color Line = new(250, 250, 245);

    /// <summary>A road strip along x from x0 to x1 at z, following the ground, with a dashed centre line and edge lines.</summary>
    static void RoadAlongX(MeshBuilder b, float x0, float x1, float z, float halfWidth, bool markings = true)
    {
        const float step = 4;
        for (float x = x0; x < x1 - 1e-3f; x += step)
        {
            float xe = MathF.Min(x + step, x1);
            Strip(b, new(x, 0, z - halfWidth), new(xe, 0, z - halfWidth), new(xe, 0, z + halfWidth), new(x, 0, z + halfWidth), 0.03f, Asphalt);
            if (!markings) continue;
            foreach (float e in new[] { -halfWidth + 0.35f, halfWidth - 0.35f })
                Strip(b, new(x, 0, z + e - 0.12f), new(xe, 0, z + e - 0.12f), new(xe, 0, z + e + 0.12f), new(x, 0, z + e + 0.12f), 0.05f, Line);
            if (((int)MathF.Round((x - x0) / step)) % 2 == 0)
                Strip(b, new(x + 0.5f, 0, z - 0.12f), new(xe - 0.5f, 0, z - 0.12f), new(xe - 0.5f, 0, z + 0.12f), new(x + 0.5f, 0, z + 0.12f), 0.05f, Line);
        }
    }

    static void RoadAlongZ(MeshBuilder b, float z0, float z1, float x, float halfWidth)
    {
        const float step = 4;
        for (float z = z0; z < z1 - 1e-3f; z += step)
        {
            float ze = MathF.Min(z + step, z1);
            Strip(b, new(x - halfWidth, 0, z), new(x + halfWidth, 0, z), new(x + halfWidth, 0, ze), new(x - halfWidth, 0, ze), 0.025f, Asphalt);
            if (((int)MathF.Round((z - z0) / step)) % 2 == 0)
                Strip(b, new(x - 0.12f, 0, z + 0.5f), new(x + 0.12f, 0, z + 0.5f), new(x + 0.12f, 0, ze - 0.5f), new(x - 0.12f, 0, ze - 0.5f), 0.045f, Line);
        }
    }

    /// <summary>A flat quad laid on the ground (its corners raised to the ground plus <paramref name="lift"/>).</summary>
    static void Strip(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, float lift, Color color)
    {
        Vector3 On(Vector3 p) => new(p.X, GroundHeight(p.X, p.Z) + lift, p.Z);
        Vector3 pa = On(a), pb = On(c1), pc = On(c2), pd = On(d);
        var n = Vector3.Normalize(Vector3.Cross(pd - pa, pb - pa));
        if (n.Y < 0) n = -n;
        int i = b.AddVertex(pa, n, new(pa.X, pa.Z), color);
        b.AddVertex(pb, n, new(pb.X, pb.Z), color);
        b.AddVertex(pc, n, new(pc.X, pc.Z), color);
        b.AddVertex(pd, n, new(pd.X, pd.Z), color);
        var face = Vector3.Cross(pb - pa, pc - pa);
        bool flip = Vector3.Dot(face, n) > 0;
        foreach (var t in flip ? new[] { 0, 2, 1, 0, 3, 2 } : new[] { 0, 1, 2, 0, 2, 3 }) b.AddIndex(i + t);
    }

    static void Roads(MeshSet set)
    {
        var b = set[Paint];
        RoadAlongX(b, MinX, MaxX, 0, RoadHalfWidth);
        RoadAlongX(b, -70, 34, Underpass.Z, 3.5f);               // the side road under the bridge
        RoadAlongZ(b, Underpass.Z + 3.5f, -RoadHalfWidth, 30, 3.5f);  // joining it to the main road

        // the goal bay on the road: a painted box with a chequered finish line
        foreach (float dz in new[] { -RoadHalfWidth + 0.4f, RoadHalfWidth - 0.4f })
            Strip(b, new(TruckGoal.X - 5, 0, dz - 0.2f), new(TruckGoal.X + 5, 0, dz - 0.2f), new(TruckGoal.X + 5, 0, dz + 0.2f), new(TruckGoal.X - 5, 0, dz + 0.2f), 0.06f, MachineYellow);
        set[Chequers].Box(new(TruckGoal.X + 5.3f, 0.05f, 0), new(0.8f, 0.04f, RoadHalfWidth * 2 - 0.4f), Color.White);

        // the loading bay beside the pit: yellow corner marks
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
            {
                var c = LoadingBay + new Vector3(sx * 4.5f, 0.07f, sz * 1.8f);
                b.Box(c, new(1.2f, 0.04f, 0.2f), MachineYellow).Box(c - new Vector3(sx * 0.5f, 0, sz * 0.4f), new(0.2f, 0.04f, 1.0f), MachineYellow);
            }
    }

    // ---- the pit and heaps ----

    static void PitAndHeaps(MeshSet set, List<SolidBox> solids)
    {
        // a low kerb round the pit's north half, open toward the loading bay
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.PI * (0.05f + 0.9f * i / 8f);
            var p = Pit + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (PitRadius + 2.2f);
            float yaw = 90 - a * 180 / MathF.PI;
            Props.Barrier(set, p, yaw);
            solids.Add(new SolidBox("barrier", p + new Vector3(0, 0.6f, 0), new(3f, 1.2f, 0.4f), yaw));
        }
        Props.SandHeap(set, new(-20, 0, 20), 20, 5, 3);
        Props.SandHeap(set, new(18, 0, 24), -30, 4.5f, 2.6f);
        Props.SandHeap(set, new(-14, 0, 34), 60, 3.5f, 2f);
    }

    /// <summary>
    /// The pit's sand: a grainy surface of its own lying on the pit's hollow, lighter in the middle and darker at the
    /// rim where it meets the packed earth, so it reads as a sand pit and not as a patch of glowing colour.
    /// </summary>
    static void PitSandSurface(MeshBuilder b)
    {
        const int rings = 14, sectors = 48;
        const float lift = 0.03f, outer = PitRadius - 0.2f;
        int first = b.VertexCount;
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s < sectors; s++)
            {
                float radius = outer * r / rings, a = MathF.Tau * s / sectors;
                float x = Pit.X + MathF.Cos(a) * radius, z = Pit.Z + MathF.Sin(a) * radius;
                var n = Vector3.Normalize(new Vector3(GroundHeight(x - 0.5f, z) - GroundHeight(x + 0.5f, z), 1f,
                    GroundHeight(x, z - 0.5f) - GroundHeight(x, z + 0.5f)));
                // grains a little lighter or darker from place to place
                float mottle = 0.94f + 0.12f * (float)(((s * 7919 + r * 104729) % 97) / 97.0);
                var c = Color.Lerp(SandLight, SandRim, SmoothStep(0.72f, 1f, radius / outer)).Shade(mottle);
                b.AddVertex(new Vector3(x, GroundHeight(x, z) + lift, z), n, new Vector2(x, z), c);
            }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < sectors; s++)
            {
                int a0 = first + r * sectors + s, a1 = first + r * sectors + (s + 1) % sectors;
                int b0 = a0 + sectors, b1 = a1 + sectors;
                // clockwise seen from above, as the ground's
                foreach (int i in new[] { a0, b0, a1, a1, b0, b1 }) b.AddIndex(i);
            }
    }

    // ---- yards: gravel round the crusher, the crane pad, the tower crane's footing ----

    static void Yards(MeshSet set, List<SolidBox> solids)
    {
        var gravel = set[Gravel];
        gravel.Plane(new(Crusher.X, 0.02f, Crusher.Z + 2), 56, 36, Color.White);
        Props.GravelHeap(set, Crusher + new Vector3(-18, 0, 10), 0, 5, 2.8f);
        Props.GravelHeap(set, Crusher + new Vector3(20, 0, 9), 40, 4, 2.2f);
        Props.GravelHeap(set, Crusher + new Vector3(18, 0, -8), 80, 3, 1.6f);
        // the crusher: a hopper on a steel body, a belt carrying chips out, hazard stripes round its mouth
        var c = Crusher;
        var p = set[Paint];
        p.Box(c + new Vector3(0, 1.8f, 0), new(6, 3.6f, 5), new Color(60, 140, 200))
         .Box(c + new Vector3(0, 0.2f, 0), new(7, 0.4f, 6), DarkSteel)
         .Cone(c + new Vector3(0, 4.8f, 0), 2.2f, 2.4f, new Color(60, 140, 200), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), 4.2f, 4)
         .Box(c + new Vector3(5.5f, 1.6f, 0), new(7, 0.3f, 1.2f), DarkSteel, TurnZ(18))
         .Box(c + new Vector3(-2.6f, 4.0f, 2.6f), new(0.3f, 8, 0.3f), DarkSteel)
         .Box(c + new Vector3(2.6f, 4.0f, -2.6f), new(0.3f, 8, 0.3f), DarkSteel);
        set[Hazard].Box(c + new Vector3(0, 6.05f, 0), new(6.2f, 0.3f, 6.2f), Color.White);
        Props.GravelHeap(set, c + new Vector3(9.5f, 0, 0), 0, 1.8f, 1.2f);
        solids.Add(new SolidBox("crusher", c + new Vector3(0, 1.8f, 0), new(6, 3.6f, 5)));

        // the crane pad: a concrete slab with a striped border
        var pad = CranePad;
        p.Box(pad + new Vector3(0, 0.06f, 0), new(12, 0.12f, 12), Concrete);
        foreach (var (off, size) in new (Vector3, Vector3)[] { (new(0, 0, 6), new(12.4f, 0.14f, 0.5f)), (new(0, 0, -6), new(12.4f, 0.14f, 0.5f)), (new(6, 0, 0), new(0.5f, 0.14f, 12.4f)), (new(-6, 0, 0), new(0.5f, 0.14f, 12.4f)) })
            set[Hazard].Box(pad + off + new Vector3(0, 0.07f, 0), size, Color.White);
        // the link from the main road down to the pad
        RoadAlongZ(p, pad.Z + 6, -RoadHalfWidth, pad.X, 3f);

        // the tower crane's footing
        p.Box(TowerCrane + new Vector3(0, 0.3f, 0), new(7, 0.6f, 7), Concrete.Shade(0.95f));
        solids.Add(new SolidBox("tower crane footing", TowerCrane + new Vector3(0, 0.3f, 0), new(7, 0.6f, 7)));
    }

    // ---- the underpass ----

    static void UnderpassBridge(MeshSet set, List<SolidBox> solids)
    {
        var u = Underpass;
        var p = set[Paint];
        float deck = UnderpassDeckHeight, halfSpan = 7f;
        foreach (float side in new[] { -1f, 1f })
        {
            var wall = u + new Vector3(0, deck / 2, side * (halfSpan + 1f));
            p.Box(wall, new(10, deck, 2), Concrete);
            solids.Add(new SolidBox("underpass wall", wall, new(10, deck, 2)));
            foreach (float x in new[] { -4.6f, 4.6f })
                p.Box(u + new Vector3(x, deck + 0.9f, side * (halfSpan + 2.2f)), new(0.15f, 1.2f, 0.15f), Steel);
        }
        var deckCentre = u + new Vector3(0, deck + 0.35f, 0);
        p.Box(deckCentre, new(10, 0.7f, 2 * halfSpan + 4.4f), Concrete.Shade(1.04f));
        solids.Add(new SolidBox("underpass deck", deckCentre, new(10, 0.7f, 2 * halfSpan + 4.4f)));
        foreach (float x in new[] { -4.9f, 4.9f })
        {
            p.Box(u + new Vector3(x, deck + 1.3f, 0), new(0.12f, 0.12f, 2 * halfSpan + 4.4f), Steel);
            for (int i = 0; i < 9; i++) p.Box(u + new Vector3(x, deck + 1.0f, -halfSpan - 2 + i * (2 * halfSpan + 4) / 8), new(0.1f, 0.6f, 0.1f), Steel);
        }
        // clearance beams striped on both faces
        foreach (float x in new[] { -5.05f, 5.05f }) set[Hazard].Box(u + new Vector3(x, deck - 0.1f, 0), new(0.1f, 0.5f, 2 * halfSpan), Color.White);
    }

    // ---- fence and gates ----

    static void Fence(MeshSet set, List<SolidBox> solids)
    {
        const float seg = 4, inset = 2;
        float x0 = MinX + inset, x1 = MaxX - inset, z0 = MinZ + inset, z1 = MaxZ - inset;
        void Run(Vector2 a, Vector2 c)
        {
            var d = c - a;
            int n = (int)MathF.Round(d.Length() / seg);
            float yaw = -MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
            var shape = Props.FenceSegmentShape(d.Length() / n);
            for (int i = 0; i < n; i++)
            {
                var m = Vector2.Lerp(a, c, (i + 0.5f) / n);
                if (MathF.Abs(m.Y) < RoadHalfWidth + 3 && (m.X < x0 + 1 || m.X > x1 - 1)) continue;   // the gates
                var at = new Vector3(m.X, GroundHeight(m.X, m.Y), m.Y);
                Props.FenceSegment(set, at, yaw, shape);
                solids.Add(new SolidBox("fence", at + new Vector3(0, 1, 0), new(d.Length() / n, 2, 0.2f), yaw));
            }
        }
        Run(new(x0, z0), new(x1, z0));
        Run(new(x1, z0), new(x1, z1));
        Run(new(x1, z1), new(x0, z1));
        Run(new(x0, z1), new(x0, z0));

        // gate posts with striped booms, open
        foreach (var gx in new[] { x0, x1 })
            foreach (float side in new[] { -1f, 1f })
            {
                float h = GroundHeight(gx, side * (RoadHalfWidth + 2));
                var post = new Vector3(gx, h, side * (RoadHalfWidth + 2));
                set[Paint].Box(post + new Vector3(0, 1.2f, 0), new(0.5f, 2.4f, 0.5f), CraneRed);
                set[Hazard].Box(post + new Vector3(0, 2.6f, -side * 0.1f), new(0.2f, 0.2f, 0.2f), Color.White)
                    .Box(post + new Vector3(0, 3.4f, 0), new(0.2f, 2f, 0.2f), Color.White);
            }
    }

    // ---- cabins, parked material, cones, bushes ----

    static void Furniture(MeshSet set, List<SolidBox> solids)
    {
        void Cabin(Vector3 at, float yaw, Color? color = null)
        {
            Props.SiteCabin(set, at, yaw, color);
            solids.Add(new SolidBox("cabin", at + new Vector3(0, 1.5f, 0), new(6.2f, 3f, 2.8f), yaw));
        }
        Cabin(new(-128, 0, 12), 180);
        Cabin(new(-121, 0, 12), 180, new Color(240, 240, 235));
        Cabin(new(-124.5f, 3.0f, 12), 180, new Color(250, 160, 40));
        Cabin(new(-40, 0, -16), 0, new Color(90, 190, 120));
        Cabin(new(40, 0, -14), 0);

        void Pipes(Vector3 at, float yaw)
        {
            Props.StackedPipes(set, at, yaw);
            solids.Add(new SolidBox("pipes", at + new Vector3(0, 1.1f, 0), new(3f, 2.2f, 3.8f), yaw));
        }
        Pipes(new(-62, 0, 14), 0);
        Pipes(new(-56, 0, 14), 0);
        Pipes(new(70, 0, -20), 90);

        foreach (var (x, z) in new (float, float)[] { (-50, -12), (-48, -12), (-46, -12), (-50, -14.5f), (-48, -14.5f), (92, -36), (92, -38.5f), (94.5f, -36) })
        {
            Props.Bricks(set, new(x, 0, z));
            solids.Add(new SolidBox("bricks", new(x, 0.6f, z), new(1.4f, 1.2f, 1.2f)));
        }
        foreach (var (x, z) in new (float, float)[] { (-44, -12), (-44, -14.5f), (88, -36) }) Props.Pallet(set, new(x, 0, z));

        // cones along the road edges near the works, and round the crane pad
        for (float x = -26; x <= 22; x += 6)
        {
            if (MathF.Abs(x - CranePad.X) < 5) continue;
            Props.TrafficCone(set, new(x, 0.03f, -RoadHalfWidth - 0.9f));
        }
        for (int i = 0; i < 6; i++) Props.TrafficCone(set, CranePad + new Vector3(-6.8f, 0.12f, -6 + i * 2.4f));
        for (int i = 0; i < 6; i++) Props.TrafficCone(set, CranePad + new Vector3(6.8f, 0.12f, -6 + i * 2.4f));
        // a row of barriers along the ramp's foot and beside the goal bay
        foreach (float x in new[] { 180f, 184f }) foreach (float s in new[] { -1f, 1f }) Props.Barrier(set, new(x, 0, s * (RoadHalfWidth + 1.5f)));
        foreach (float x in new[] { -36f, -24f }) Props.Barrier(set, new(x, 0, RoadHalfWidth + 1.5f));

        // bushes and little trees on the grass
        var rng = new Random(7);
        var paint = set[Paint];
        for (int i = 0; i < 90; i++)
        {
            float x = MinX + 6 + (float)rng.NextDouble() * (MaxX - MinX - 12);
            float z = (rng.Next(2) == 0 ? -1 : 1) * (100 + (float)rng.NextDouble() * 15);
            if (i % 3 == 0) (x, z) = ((rng.Next(2) == 0 ? MinX + 4 + (float)rng.NextDouble() * 9 : MaxX - 4 - (float)rng.NextDouble() * 9), -90 + (float)rng.NextDouble() * 180);
            if (MathF.Abs(z) < 16) continue;
            float r = 1.3f + (float)rng.NextDouble() * 1.6f;
            var g = Color.Lerp(new Color(60, 160, 60), new Color(120, 200, 70), (float)rng.NextDouble());
            float h = GroundHeight(x, z);
            if (i % 8 == 0)
            {
                // a fir: three tiers of green, each smaller, on a short trunk
                float t = 0.8f + r * 0.25f;
                paint.Cylinder(new(x, h + 0.6f, z), 0.2f, 1.2f, Wood.Shade(0.7f), null, 8)
                     .Cone(new(x, h + 1.2f + 0.6f * t, z), 1.3f * t, 1.3f * t, g.Shade(0.85f), null, 0, 12)
                     .Cone(new(x, h + 1.2f + 1.4f * t, z), 1.0f * t, 1.1f * t, g, null, 0, 12)
                     .Cone(new(x, h + 1.2f + 2.1f * t, z), 0.7f * t, 0.9f * t, g.Shade(1.08f), null, 0, 12);
            }
            else if (i % 4 == 0)
            {
                // a leafy tree: a trunk and a round crown of three clumps
                paint.Cylinder(new(x, h + 1.1f, z), 0.2f, 2.2f, Wood.Shade(0.7f), null, 8)
                     .Sphere(new(x, h + 2.2f + r * 0.55f, z), r * 0.75f, g, 12, 7)
                     .Sphere(new(x + r * 0.45f, h + 2.0f + r * 0.35f, z + r * 0.2f), r * 0.5f, g.Shade(0.9f), 10, 6)
                     .Sphere(new(x - r * 0.35f, h + 2.1f + r * 0.4f, z - r * 0.3f), r * 0.55f, g.Shade(1.06f), 10, 6);
            }
            else
                paint.Sphere(new(x, h + r * 0.55f, z), r, g, 12, 7);
        }
    }
}
