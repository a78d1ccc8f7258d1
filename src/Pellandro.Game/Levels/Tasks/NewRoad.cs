using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Levels;

/// <summary>
/// A new road up the site, along x = <see cref="X"/> from z = <see cref="Start"/> to <see cref="End"/> with a round
/// turning pad at its top: its gravel bed, the asphalt strips the loader truck lays on it and the gravel bumps the
/// roller presses flat.
/// </summary>
public sealed record NewRoad(float X, float Start, float End, float HalfWidth, Vector3 Pad, float PadRadius)
{
    /// <summary>The road's bed before the truck: packed gravel up to the turning pad, cones along both sides.</summary>
    public SceneObject Bed(Scene scene, SceneObject root)
    {
        var set = new MeshSet();
        var g = set[Gravel];
        g.Box(new(X, 0.02f, (Start + End) / 2), new(HalfWidth * 2 + 0.6f, 0.04f, End - Start), new Color(220, 210, 190));
        g.Cylinder(Pad + new Vector3(0, 0.02f, 0), PadRadius + 0.3f, 0.04f, new Color(220, 210, 190), null, 28);
        for (float z = Start + 6; z < End; z += 10)
            foreach (float side in new[] { -1f, 1f })
                Props.TrafficCone(set, new(X + side * (HalfWidth + 0.8f), 0, z));
        var road = scene.CreateObject("NewRoad", root);
        set.AddTo(road, moving: false);
        return road;
    }

    /// <summary>
    /// The road the truck lays: <paramref name="count"/> strips of fresh asphalt with white edges, tagged "Finish", up the
    /// road and the pad last, each drawn only once the truck has left it. Each strip's trigger is the road's width and
    /// half a truck high.
    /// </summary>
    public SceneObject[] Strips(Scene scene, SceneObject road, int count)
    {
        var asphalt = new Color(70, 74, 84);
        var edge = new Color(250, 250, 245);
        var strips = new SceneObject[count];
        int alongRoad = count - 1;
        float step = (End - Start) / alongRoad;
        for (int i = 0; i < alongRoad; i++)
        {
            float z = Start + (i + 0.5f) * step;
            var mesh = new MeshBuilder().Box(new(0, 0.04f, 0), new(HalfWidth * 2, 0.06f, step + 0.02f), asphalt);
            foreach (float side in new[] { -1f, 1f })
                mesh.Box(new(side * (HalfWidth - 0.25f), 0.075f, 0), new(0.2f, 0.02f, step + 0.02f), edge);
            strips[i] = Strip(scene, road, "RoadStrip" + i, new Vector3(X, 0, z), mesh, new Vector3(HalfWidth * 2, 1.2f, step));
        }
        var pad = new MeshBuilder().Cylinder(new(0, 0.045f, 0), PadRadius, 0.06f, asphalt, null, 28);
        strips[^1] = Strip(scene, road, "RoadStripPad", Pad, pad, new Vector3(PadRadius * 1.4f, 1.2f, PadRadius * 1.4f));
        return strips;
    }

    /// <summary>
    /// Low mounds of loose gravel down the middle of the road, <paramref name="spacing"/> apart from z =
    /// <paramref name="first"/>, tagged "Destination", which the roller presses flat; their convex meshes sense the drum.
    /// </summary>
    public SceneObject[] Bumps(Scene scene, SceneObject parent, int count, float first, float spacing)
    {
        var bumps = new SceneObject[count];
        for (int i = 0; i < count; i++) bumps[i] = Bump(scene, parent, "Bump" + i, new Vector3(X, 0, first + i * spacing));
        return bumps;
    }

    static SceneObject Bump(Scene scene, SceneObject parent, string name, Vector3 at)
    {
        var shape = new MeshBuilder()
            .Append(new MeshBuilder().Sphere(Vector3.Zero, 1, Color.White, 12, 6).Build("mound"), Matrix4x4.CreateScale(0.75f, 0.28f, 0.6f));
        var r = Part(scene, name, parent, shape, Gravel, at + new Vector3(0, 0.06f, 0));
        r.CastShadows = false;
        var o = r.Object;
        o.Tag = "Destination";
        var sense = o.AddComponent<MeshCollider>();
        sense.Convex = true;
        sense.IsTrigger = true;
        sense.SetMesh([new(-0.75f, 0, -0.6f), new(0.75f, 0, -0.6f), new(-0.75f, 0, 0.6f), new(0.75f, 0, 0.6f), new(0, 0.3f, 0)], [0, 1, 4]);
        return o;
    }

    static SceneObject Strip(Scene scene, SceneObject parent, string name, Vector3 at, MeshBuilder mesh, Vector3 sense)
    {
        var r = Part(scene, name, parent, mesh, Paint, at);
        r.CastShadows = false;
        r.Enabled = false;
        var o = r.Object;
        o.Tag = "Finish";
        var box = o.AddComponent<BoxCollider>();
        (box.Center, box.Size, box.IsTrigger) = (new Vector3(0, sense.Y / 2, 0), sense, true);
        return o;
    }
}
