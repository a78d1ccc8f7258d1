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
