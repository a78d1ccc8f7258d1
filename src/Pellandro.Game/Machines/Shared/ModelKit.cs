using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// The toy look shared by every model: the palette of bright colours, the few materials (most parts are painted in
/// vertex colours over one white material, so a rigid part is one mesh and one draw call) and the small helpers that
/// turn a built mesh into a part of a model.
/// </summary>
public static class ModelKit
{
    // ---- colours ----
    public static readonly Color MachineYellow = new(255, 196, 0);
    public static readonly Color MachineOrange = new(255, 122, 16);
    public static readonly Color CraneRed = new(232, 58, 40);
    public static readonly Color Tyre = new(44, 44, 52);
    public static readonly Color Rim = new(196, 200, 210);
    public static readonly Color Steel = new(150, 158, 170);
    public static readonly Color DarkSteel = new(78, 84, 96);
    public static readonly Color Glass = new(125, 195, 240);
    public static readonly Color HeadLight = new(255, 250, 205);
    public static readonly Color TailLight = new(230, 40, 30);
    public static readonly Color SandColor = new(236, 196, 120);
    public static readonly Color Wood = new(196, 146, 84);
    public static readonly Color Brick = new(210, 88, 58);
    public static readonly Color White = new(250, 250, 250);
    public static readonly Color Skin = new(250, 204, 160);
    public static readonly Color GrassGreen = new(104, 188, 84);
    public static readonly Color Concrete = new(196, 196, 200);

    // ---- materials (one set for the whole game, so the static site merges per material) ----

    /// <summary>White: shows the vertex colours as painted. Nearly every part uses it.</summary>
    public static readonly Material Paint = new("paint", Color.White);

    /// <summary>The grousers of a caterpillar track; scroll its texture offset in u to move them.</summary>
    public static readonly Material Treads = new("treads", new Color(72, 74, 82), TexturePatterns.TrackTreads, new Color(28, 28, 34)) { TextureScale = 1.2f };

    /// <summary>Red and white chequers of the site barriers.</summary>
    public static readonly Material Chequers = new("chequers", new Color(236, 44, 40), TexturePatterns.Chequers, Color.White) { TextureScale = 1.25f };

    /// <summary>Yellow and black warning stripes (boom tips, barrier poles, the crusher).</summary>
    public static readonly Material Hazard = new("hazard stripes", new Color(255, 200, 0), TexturePatterns.Stripes, new Color(34, 34, 40)) { TextureScale = 1f };

    /// <summary>Grainy sand (heaps, loads). Light grain over the vertex colours.</summary>
    public static readonly Material Sand = new("sand", new Color(255, 255, 255), TexturePatterns.Sand, new Color(214, 196, 170)) { TextureScale = 0.35f };

    /// <summary>The ground: a faint grain over the vertex colours (grass, packed earth, sand in the pit).</summary>
    public static readonly Material Ground = new("ground", Color.White, TexturePatterns.Sand, new Color(222, 222, 216)) { TextureScale = 0.12f };

    /// <summary>Pebbles (the gravel yard and heaps).</summary>
    public static readonly Material Gravel = new("gravel", new Color(182, 178, 170), TexturePatterns.Gravel, new Color(112, 108, 102)) { TextureScale = 0.5f };

    /// <summary>Markers and arrows: bright whatever the light.</summary>
    public static readonly Material Marker = new("marker", new Color(255, 236, 40)) { Unlit = true };

    /// <summary>The blinking rings (green goal rings).</summary>
    public static readonly Material RingGlow = new("marker ring", new Color(70, 235, 90)) { Unlit = true };

    // ---- rotations ----

    public static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
    public static Quaternion TurnX(float degrees) => Turn(Vector3.UnitX, degrees);
    public static Quaternion TurnY(float degrees) => Turn(new Vector3(0, 1, 0), degrees);
    public static Quaternion TurnZ(float degrees) => Turn(Vector3.UnitZ, degrees);

    /// <summary>Lays a cylinder (upright along y) on its side with its axis along x: a wheel rolling along z.</summary>
    public static readonly Quaternion AxleX = TurnZ(90);

    // ---- parts ----

    /// <summary>An empty object (a joint or an anchor point) at a local placement.</summary>
    public static SceneObject Node(Scene scene, string name, SceneObject parent, Vector3 localPosition, Vector3? localEuler = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (localEuler is { } e) o.Transform.LocalEulerAngles = e;
        return o;
    }

    /// <summary>
    /// A rigid part: an object drawing one mesh. Parts of machines move, so they stay out of static batches.
    /// </summary>
    public static MeshRenderer Part(Scene scene, string name, SceneObject parent, MeshBuilder mesh, Material material,
        Vector3 localPosition = default, Vector3? localEuler = null, bool moving = true)
    {
        var o = Node(scene, name, parent, localPosition, localEuler);
        return AddMesh(o, mesh, material, moving);
    }

    /// <summary>Adds a renderer of one mesh to an existing object.</summary>
    public static MeshRenderer AddMesh(SceneObject o, MeshBuilder mesh, Material material, bool moving = true)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh.Build(o.Name);
        r.Material = material;
        r.Batchable = !moving;
        return r;
    }

    /// <summary>
    /// A wheel object at <paramref name="at"/> spinning about its own x axis: a tyre with a rim and a hub cap, one mesh.
    /// </summary>
    public static SceneObject Wheel(Scene scene, string name, SceneObject parent, Vector3 at, float radius, float width)
    {
        float side = MathF.Sign(at.X == 0 ? 1 : at.X);
        var b = new MeshBuilder()
            .Cylinder(Vector3.Zero, radius, width, Tyre, AxleX, 20)
            .Cylinder(new Vector3(side * 0.02f, 0, 0), radius * 0.58f, width + 0.04f, Rim, AxleX, 14)
            .Cylinder(new Vector3(side * 0.06f, 0, 0), radius * 0.2f, width + 0.1f, DarkSteel, AxleX, 8);
        // two tread blocks so a spinning wheel shows that it turns
        b.Box(new Vector3(0, radius - 0.03f, 0), new Vector3(width + 0.01f, 0.1f, 0.22f), new Color(30, 30, 36));
        b.Box(new Vector3(0, -radius + 0.03f, 0), new Vector3(width + 0.01f, 0.1f, 0.22f), new Color(30, 30, 36));
        return Part(scene, name, parent, b, Paint, at).Object;
    }

    /// <summary>
    /// The shapes of <paramref name="source"/>, drawn in metres, in the units of a parent scaled up by
    /// <paramref name="metresPerUnit"/> (so they keep their size in the world).
    /// </summary>
    public static MeshBuilder Scaled(MeshBuilder source, float metresPerUnit)
    {
        var mesh = source.Build("scaled");
        return new MeshBuilder().Append(mesh, Matrix4x4.CreateScale(1f / metresPerUnit));
    }
}
