using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Levels;

/// <summary>The pit's fill of concrete, which the mixer pours into the pit.</summary>
public static class PitFill
{
    /// <summary>
    /// "UpComing": a slab as wide as the pit in a frame <paramref name="brim"/> m under the site, so that its local height
    /// <paramref name="brim"/> is the brim, starting at <paramref name="start"/>, just under the pit's floor. Its solid box
    /// is what the mixer's stream hits (it goes at the first hit); a small sensing ball at its top meets
    /// <see cref="CollisionDetector"/>'s thin zone at the brim (0.15 m under it to 0.05 m over) only at the end of its
    /// rise, lifting it a hand's breadth until it is out of the zone again.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject root, float start, float brim)
    {
        var frame = Node(scene, "PitFillFrame", root, SiteLayout.Pit - new Vector3(0, brim, 0));
        var slab = new MeshBuilder()
            .Cylinder(new Vector3(0, -0.25f, 0), SiteLayout.PitRadius - 0.1f, 0.5f, new Color(150, 152, 160), null, 36)
            .Cylinder(new Vector3(0, 0.005f, 0), SiteLayout.PitRadius - 1.6f, 0.01f, new Color(140, 142, 150), null, 36);
        var fill = Part(scene, "UpComing", frame, slab, Paint, new Vector3(0, start, 0));
        fill.CastShadows = false;
        var o = fill.Object;
        var box = o.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, 0.15f, 0), new Vector3(12, 0.5f, 12));
        o.AddComponent<RigidBody>().IsKinematic = true;
        var sense = o.AddComponent<SphereCollider>();
        (sense.Radius, sense.IsTrigger) = (0.05f, true);
        Chassis.Zone(scene, frame, "Brim", new Vector3(0, brim - 0.05f, 0), new Vector3(4, 0.2f, 4)).Object.AddComponent<CollisionDetector>();
        return o;
    }
}
