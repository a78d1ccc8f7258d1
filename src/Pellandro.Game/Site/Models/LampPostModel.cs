using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Site;

/// <summary>
/// A street lamp for the site's roads: a grey post 5.6 m tall on a concrete foot with an arm reaching along local +x
/// over the road and a lamp housing at its end. The housing's <see cref="Head"/> is the spot a light globe settles
/// on (its origin, under the housing); a lamp without its globe stands dark. Its <see cref="Glow"/>, a soft beam of
/// light down to the road with a bright halo round the globe, starts switched off: it shines once the lamp is lit.
/// </summary>
public sealed record LampPostModel(SceneObject Root, SceneObject Head, SceneObject Glow)
{
    public const float Height = 5.6f, Reach = 2.4f;

    /// <summary>The head's place from the post's foot.</summary>
    public static readonly Vector3 HeadOffset = new(Reach, Height - 0.45f, 0);

    public static LampPostModel Build(Scene scene, SceneObject parent, string name, Vector3 at, float yaw)
    {
        var root = Node(scene, name, parent, at, new Vector3(0, yaw, 0));
        var pole = new Color(120, 128, 140);
        var b = new MeshBuilder()
            .Cylinder(new(0, 0.2f, 0), 0.32f, 0.4f, Concrete, null, 12)
            .Cylinder(new(0, Height / 2, 0), 0.1f, Height, pole, null, 10)
            .Box(new(0, 1.2f, 0.11f), new(0.16f, 0.3f, 0.04f), MachineYellow)                       // hatch
            .Box(new(Reach / 2, Height - 0.1f, 0), new(Reach + 0.1f, 0.1f, 0.1f), pole)
            .Box(new(0.35f, Height - 0.45f, 0), new(0.06f, 0.8f, 0.06f), pole, TurnZ(-40))
            .Box(new(Reach, Height - 0.25f, 0), new(0.9f, 0.22f, 0.5f), DarkSteel)
            .Box(new(Reach, Height - 0.37f, 0), new(0.7f, 0.04f, 0.36f), new Color(70, 70, 80));
        AddMesh(root, b, Paint, moving: false);
        var head = Node(scene, "LampHead", root, HeadOffset);
        float drop = HeadOffset.Y;
        var beam = new MeshBuilder().Cone(new(0, -drop / 2, 0), 1.9f, drop, Color.White, null, 0.3f, 18);
        var glow = Part(scene, "Glow", head, beam, Beam);
        glow.CastShadows = false;
        // the halo is what tells a lit lamp from a dark one in daylight, even from the far end of the road
        Part(scene, "Halo", glow.Object, new MeshBuilder().Sphere(Vector3.Zero, 0.65f, Color.White, 12, 7), Halo).CastShadows = false;
        glow.Object.SetActive(false);
        return new LampPostModel(root, head, glow.Object);
    }

    /// <summary>The lit lamp's beam: a see-through warm yellow, bright whatever the sun does.</summary>
    public static readonly Material Beam = new("lamp beam", new Color(255, 226, 110, 110)) { Unlit = true };

    /// <summary>The halo round a lit lamp's globe: a nearly solid warm glow.</summary>
    public static readonly Material Halo = new("lamp halo", new Color(255, 214, 90, 190)) { Unlit = true };

    /// <summary>A light globe, its own object so that it can fly from the lorry's crate to a lamp.</summary>
    public static SceneObject Light(Scene scene, SceneObject parent, string name, Vector3 at)
    {
        var b = new MeshBuilder()
            .Sphere(Vector3.Zero, 0.2f, Color.White, 12, 7)
            .Cylinder(new(0, 0.2f, 0), 0.08f, 0.12f, new Color(255, 250, 230), null, 8);
        var r = Part(scene, name, parent, b, TrailerModel.Glow, at);
        r.CastShadows = false;
        return r.Object;
    }
}
