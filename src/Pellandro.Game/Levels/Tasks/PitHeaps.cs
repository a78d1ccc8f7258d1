using System.Numerics;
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

    public static Vector3 At(float angle, float distance = Distance)
    {
        float a = angle * MathF.PI / 180f;
        var p = SiteLayout.Pit + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * distance;
        return p with { Y = SiteLayout.GroundHeight(p.X, p.Z) };
    }

    public static void Grow(Scene scene, SceneObject parent, IReadOnlyList<float> angles, float distance = Distance)
    {
        for (int i = 0; i < angles.Count; i++)
        {
            var h = Props.Create(scene, parent, "SandHeap", At(angles[i], distance), (set, at, yaw) => Props.SandHeap(set, at, yaw, 2.1f, 1.4f), yaw: i * 50);
            h.Tag = "PickAble";
            var box = h.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0, 0.7f, 0);
            box.Size = new Vector3(3f, 1.6f, 3f);
            Guides.Blink(Props.MarkerRing(scene, h, "HeapMarker", Vector3.Zero, radius: 2.7f));
        }
    }
}
