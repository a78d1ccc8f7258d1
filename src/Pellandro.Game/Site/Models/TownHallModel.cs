using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Site;

/// <summary>
/// The town hall the tower crane builds, in four stages of precast pieces: the ground floor (slab and four walls, the
/// front one with the door), two more floors (a slab and four walls each) and the roof (its slab, the red hip roof,
/// the clock and the flag). Each piece is its own object, built standing in its final place under the plot's object
/// (the middle of the ground slab's foot, the front facing +z), so a level can take it away and fly it back.
/// </summary>
public static class TownHallModel
{
    public const float Width = 8f, Depth = 6f, Storey = 2.8f, Wall = 0.3f, Slab = 0.3f;
    public const int Floors = 3;

    static readonly Color Cream = new(255, 226, 170), Apricot = new(246, 190, 120), RoofRed = new(220, 64, 48);

    /// <summary>The pieces of each stage, in laying order.</summary>
    public static SceneObject[][] Build(Scene scene, SceneObject plot)
    {
        var stages = new SceneObject[Floors + 1][];
        for (int f = 0; f < Floors; f++)
        {
            float floorY = f * (Storey + Slab);
            var wall = f % 2 == 0 ? Cream : Apricot;
            stages[f] =
            [
                Piece(scene, plot, $"Slab{f}", SlabMesh(Width + 0.6f, Depth + 0.6f, f == 0 ? Concrete.Shade(0.9f) : Concrete), new(0, floorY, 0), 0),
                Piece(scene, plot, $"FrontWall{f}", WallMesh(Width, wall, windows: f == 0 ? [-2.6f, 2.6f] : [-2.6f, 0, 2.6f], door: f == 0), new(0, floorY + Slab, Depth / 2 - Wall / 2), 0),
                Piece(scene, plot, $"RightWall{f}", WallMesh(Depth - 2 * Wall, wall, windows: [-1.2f, 1.2f], door: false), new(Width / 2 - Wall / 2, floorY + Slab, 0), 90),
                Piece(scene, plot, $"BackWall{f}", WallMesh(Width, wall, windows: [-2.6f, 0, 2.6f], door: false), new(0, floorY + Slab, -Depth / 2 + Wall / 2), 180),
                Piece(scene, plot, $"LeftWall{f}", WallMesh(Depth - 2 * Wall, wall, windows: [-1.2f, 1.2f], door: false), new(-Width / 2 + Wall / 2, floorY + Slab, 0), 270),
            ];
        }
        float top = Floors * (Storey + Slab);
        stages[Floors] =
        [
            Piece(scene, plot, "RoofSlab", SlabMesh(Width + 1.0f, Depth + 1.0f, Concrete), new(0, top, 0), 0),
            Piece(scene, plot, "Roof", RoofMesh(), new(0, top + Slab, 0), 0),
            Piece(scene, plot, "Clock", ClockMesh(), new(0, top + Slab, Depth / 2 + 0.2f), 0),
            Piece(scene, plot, "Flag", FlagMesh(), new(0, top + Slab + 2.2f, 0), 0),
        ];
        return stages;
    }

    /// <summary>The height of the finished roof's top above the plot.</summary>
    public const float Height = Floors * (Storey + Slab) + Slab + 2.2f + 2.4f;

    static SceneObject Piece(Scene scene, SceneObject plot, string name, MeshBuilder mesh, Vector3 at, float yaw) =>
        Part(scene, name, plot, mesh, Paint, at, new Vector3(0, yaw, 0)).Object;

    static MeshBuilder SlabMesh(float w, float d, Color c) => new MeshBuilder()
        .Box(new(0, Slab / 2, 0), new(w, Slab, d), c)
        .Box(new(0, Slab - 0.02f, d / 2 - 0.05f), new(w, 0.06f, 0.12f), c.Shade(0.85f));

    /// <summary>A wall panel of a storey, centred on x, its foot at y = 0, its outside facing +z, with windows (and a door).</summary>
    static MeshBuilder WallMesh(float w, Color c, float[] windows, bool door)
    {
        var b = new MeshBuilder()
            .Box(new(0, Storey / 2, 0), new(w, Storey, Wall), c)
            .Box(new(0, Storey - 0.12f, Wall / 2 + 0.04f), new(w, 0.24f, 0.08f), c.Shade(0.85f));
        foreach (float x in windows)
        {
            b.Box(new(x, 1.6f, Wall / 2 + 0.02f), new(1.3f, 1.2f, 0.06f), White)
             .Box(new(x, 1.6f, Wall / 2 + 0.05f), new(1.1f, 1.0f, 0.04f), Glass)
             .Box(new(x, 1.6f, Wall / 2 + 0.08f), new(0.08f, 1.0f, 0.03f), White)
             .Box(new(x, 0.95f, Wall / 2 + 0.1f), new(1.4f, 0.1f, 0.14f), White);
        }
        if (door)
        {
            b.Box(new(0, 1.15f, Wall / 2 + 0.03f), new(1.8f, 2.3f, 0.06f), White)
             .Box(new(0, 1.1f, Wall / 2 + 0.06f), new(1.6f, 2.2f, 0.04f), Wood.Shade(0.75f))
             .Box(new(0, 1.1f, Wall / 2 + 0.09f), new(0.05f, 2.2f, 0.03f), Wood.Shade(0.55f))
             .Box(new(0, 2.55f, Wall / 2 + 0.25f), new(2.4f, 0.1f, 0.6f), RoofRed);
        }
        return b;
    }

    static MeshBuilder RoofMesh()
    {
        // a hip roof: a wide low box with a wedge on each long side, a red ridge along the top
        float w = Width + 0.8f, d = Depth + 0.8f, h = 2.0f;
        var b = new MeshBuilder()
            .Box(new(0, 0.15f, 0), new(w, 0.3f, d), RoofRed.Shade(0.8f))
            .Wedge(new(0, 0.3f + h / 2, d / 4), new(w, h, d / 2), RoofRed)
            .Wedge(new(0, 0.3f + h / 2, -d / 4), new(w, h, d / 2), RoofRed, TurnY(180))
            .Box(new(0, 0.3f + h, 0), new(w - 1.4f, 0.2f, 0.3f), RoofRed.Shade(0.7f));
        return b;
    }

    static MeshBuilder ClockMesh() => new MeshBuilder()
        .Box(new(0, 1.0f, 0), new(2.4f, 2.0f, 0.3f), Cream)
        .Cylinder(new(0, 1.05f, 0.2f), 0.75f, 0.1f, White, TurnX(90), 20)
        .Cylinder(new(0, 1.05f, 0.16f), 0.85f, 0.08f, MachineYellow, TurnX(90), 20)
        .Box(new(0, 1.3f, 0.27f), new(0.08f, 0.5f, 0.04f), DarkSteel)
        .Box(new(0.18f, 1.05f, 0.27f), new(0.36f, 0.08f, 0.04f), DarkSteel);

    static MeshBuilder FlagMesh() => new MeshBuilder()
        .Cylinder(new(0, 1.2f, 0), 0.05f, 2.4f, Steel, null, 8)
        .Box(new(0.55f, 2.05f, 0), new(1.0f, 0.6f, 0.04f), new Color(40, 150, 240));
}
