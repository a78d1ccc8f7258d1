using System.Numerics;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>The arrows and pulsing markers that show a child where to go next.</summary>
public static class Guides
{
    /// <summary>A line of guide arrows on the ground from one point to another, pointing along the way.</summary>
    public static void Arrows(Scene scene, SceneObject parent, Vector3 from, Vector3 to, float yaw, float spacing = 9f)
    {
        var way = to - from;
        int n = Math.Max(1, (int)(way.Length() / spacing));
        for (int i = 0; i <= n; i++)
            Blink(Props.GuideArrow(scene, parent, "Arrow", from + way * (i / (float)n), yaw));
    }

    /// <summary>
    /// Guide arrows along a way of points, from <paramref name="from"/> through each in turn, which go once
    /// <paramref name="machine"/> comes within <paramref name="hideWithin"/> of them.
    /// </summary>
    public static SceneObject Way(Scene scene, SceneObject parent, string name, Vector3 from, IEnumerable<Vector3> points,
        SceneObject machine, float spacing, float hideWithin)
    {
        var arrows = scene.CreateObject(name, parent);
        foreach (var to in points)
        {
            Arrows(scene, arrows, from, to, Compass.Of(to - from), spacing);
            from = to;
        }
        var hide = arrows.AddComponent<HideWhenReached>();
        (hide.machine, hide.radius) = (machine, hideWithin);
        return arrows;
    }

    /// <summary>
    /// A goal on the ground at <paramref name="at"/>: a trigger box of <paramref name="size"/> standing on it (tagged when
    /// <paramref name="tag"/> is given) with a blinking ring round its foot, which goes with it.
    /// </summary>
    public static (SceneObject Zone, SceneObject Ring) Goal(Scene scene, SceneObject parent, string name, Vector3 at, Vector3 size,
        string ring, float radius, string? tag = null)
    {
        var zone = Machines.Chassis.Zone(scene, parent, name, at + new Vector3(0, size.Y / 2, 0), size, tag).Object;
        return (zone, Blink(Props.MarkerRing(scene, zone, ring, new Vector3(0, -size.Y / 2, 0), radius)));
    }

    /// <summary>Hides a step's guides once it is done (its goal taken, its machine parked).</summary>
    public static void HideWhenDone(SceneObject guides, Func<bool> done) => guides.AddComponent<HideWhenDone>().done = done;

    /// <summary>Parking help for a machine at a goal point on the ground (under a step, it helps while the step shows).</summary>
    public static ParkingHelp ParkingHelp(Scene scene, SceneObject parent, Vector3 goal, SceneObject machine)
    {
        var o = scene.CreateObject("ParkingHelp", parent);
        o.Transform.Position = goal;
        var help = o.AddComponent<ParkingHelp>();
        help.machine = machine;
        return help;
    }

    /// <summary>
    /// A blinking arrow pointing down over the next thing to do while there is one (<paramref name="next"/> says where,
    /// or null), put away while there is none.
    /// </summary>
    public static SceneObject ArrowOverNext(Scene scene, SceneObject parent, string name, Func<Vector3?> next)
    {
        var holder = scene.CreateObject(name, parent);
        var arrow = Props.GuideArrow(scene, holder, "Arrow", Vector3.Zero, length: 2.4f);
        arrow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Blink(arrow);
        var point = holder.AddComponent<PointAtNext>();
        (point.guide, point.next) = (arrow, next);
        return holder;
    }

    /// <summary>Makes a marker pulse gently so a child sees where to go.</summary>
    public static SceneObject Blink(SceneObject marker)
    {
        var pulse = marker.AddComponent<AnimatObjects>();
        pulse.blinking = false;
        pulse.animatPointingArea = true;
        pulse.animateArea = marker;
        pulse.animateValue = 0.85f;
        return marker;
    }
}
