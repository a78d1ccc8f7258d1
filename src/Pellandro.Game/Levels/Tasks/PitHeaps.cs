using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// The bulldozer's sand heaps round the pit: each tagged "PickAble" with the trigger its blade meets and a blinking
/// ring round it, at a compass angle about the pit's middle and a distance out on its rim.
/// </summary>
public static class PitHeaps
{
    public const float Distance = 17f;

    /// <summary>The radius of the ring round a heap the blade can take.</summary>
    public const float HeapRingRadius = 2.7f;

    public static Vector3 At(float angle, float distance = Distance)
    {
        float a = angle * MathF.PI / 180f;
        var p = SiteLayout.Pit + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * distance;
        return p with { Y = SiteLayout.GroundHeight(p.X, p.Z) };
    }

    /// <summary>
    /// The bulldozer's step under a level's root: its heaps' group (returned, for the level to fill) and the pit's ring,
    /// which its guide shows once a load is on the blade; both go with the step, and the bulldozer's panel comes with the
    /// level.
    /// </summary>
    public static SceneObject DozerStep(LevelContext c, SceneObject root, BulldozerRig dozer)
    {
        var step = c.Scene.CreateObject("DozerStep", root);
        var heaps = c.Scene.CreateObject("SandHeaps", step);
        var pitRing = Guides.Blink(Props.MarkerRing(c.Scene, step, "PitMarker", SiteLayout.Pit, radius: dozer.Guide.reach - 0.5f));
        pitRing.SetActive(false);
        dozer.Guide.toPit = pitRing;
        dozer.Machine.animatObject = step;
        root.GetComponent<Core.MissionAI>()?.levelObjects.Add(c.Controls.Bulldozer.Panel.Object);
        return heaps;
    }

    public static void Grow(Scene scene, SceneObject parent, IReadOnlyList<float> angles, float distance = Distance)
    {
        for (int i = 0; i < angles.Count; i++) Heap(scene, parent, At(angles[i], distance), i * 50, ring: true);
    }

    /// <summary>A heap the blade can take: "PickAble", a trigger box round it and, where it waits for the child, a blinking ring.</summary>
    public static SceneObject Heap(Scene scene, SceneObject parent, Vector3 at, float yaw, bool ring)
    {
        var h = Props.Create(scene, parent, "SandHeap", at, (set, p, y) => Props.SandHeap(set, p, y, 2.1f, 1.4f), yaw: yaw);
        h.Tag = "PickAble";
        var box = h.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 0.7f, 0);
        box.Size = new Vector3(3f, 1.6f, 3f);
        if (ring) Guides.Blink(Props.MarkerRing(scene, h, "HeapMarker", Vector3.Zero, radius: HeapRingRadius));
        return h;
    }

    /// <summary>
    /// A sand store: <paramref name="count"/> heaps, <paramref name="rows"/> to a row 5 m apart from
    /// <paramref name="corner"/>, behind a row of barriers, drawn as one, each a "PickAble" mark the bulldozer counts but
    /// no box its blade could take.
    /// </summary>
    public static void Store(Scene scene, SceneObject root, Vector3 corner, int count, int rows)
    {
        Vector3 Spot(int i) => new(i % rows * 5f, 0, i / rows * 5f);
        var store = Props.Create(scene, root, "SandStore", corner, (set, p, _) =>
        {
            for (int i = 0; i < count; i++) Props.SandHeap(set, p + Spot(i), i * 40, 1.9f, 1.3f);
            for (int i = 0; i < 6; i++) Props.Barrier(set, p + new Vector3(-0.5f + i * 3.2f, 0, -4));
        });
        for (int i = 0; i < count; i++) ModelKit.Node(scene, "StoredHeap", store, Spot(i)).Tag = "PickAble";
    }
}
