using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Site;

/// <summary>
/// The well and what it is built from: the layout of a round well (courses of concrete blocks on a ring, each block a
/// child carrying its mesh and material, hidden: the well construction copies them), its foundation ring on the
/// ground, the template a flying piece starts as, and the lump of material the pieces come out of.
/// </summary>
public static class WellModel
{
    public const float Radius = 2.3f, BlockLength = 1.18f, BlockHeight = 0.62f, BlockDepth = 0.5f, FootHeight = 0.25f;

    public static readonly Color Light = new(214, 214, 220), Dark = new(176, 178, 188);

    static readonly Mesh LightBlock = Block(Light), DarkBlock = Block(Dark);

    static Mesh Block(Color c) => new MeshBuilder()
        .Box(Vector3.Zero, new(BlockLength, BlockHeight, BlockDepth), c)
        .Box(new(0, BlockHeight / 2 - 0.02f, 0), new(BlockLength - 0.06f, 0.05f, BlockDepth + 0.02f), c.Shade(0.9f))
        .Build("well block");

    /// <summary>
    /// The layout: an object tagged "Well" at the well's middle on the ground with <paramref name="courses"/> rings of
    /// <paramref name="perCourse"/> blocks as children, bottom course first, every other course turned half a block.
    /// </summary>
    public static SceneObject Layout(Scene scene, SceneObject parent, Vector3 at, int courses, int perCourse, string name = "Well")
    {
        var well = Node(scene, name, parent, at);
        well.Tag = "Well";
        for (int c = 0; c < courses; c++)
            for (int i = 0; i < perCourse; i++)
            {
                float a = (i + (c % 2) * 0.5f) * MathF.Tau / perCourse;
                var block = Node(scene, "Block", well,
                    new Vector3(MathF.Cos(a) * Radius, FootHeight + BlockHeight * (c + 0.5f), MathF.Sin(a) * Radius));
                block.Transform.LocalRotation = TurnY(-(a * 180f / MathF.PI + 90f));
                var r = block.AddComponent<MeshRenderer>();
                r.Mesh = (i + c) % 2 == 0 ? LightBlock : DarkBlock;
                r.Material = Paint;
                r.Enabled = false;   // only the placed pieces show
            }
        return well;
    }

    /// <summary>The well's foundation: a low concrete ring on the ground with a dark hole, drawn into a site's shapes.</summary>
    public static void Foundation(MeshSet set, Vector3 at)
    {
        var b = set[Paint];
        const int n = 20;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / n;
            var p = at + new Vector3(MathF.Cos(a) * Radius, FootHeight / 2, MathF.Sin(a) * Radius);
            b.Box(p, new(MathF.Tau * Radius / n + 0.08f, FootHeight, BlockDepth + 0.25f), Concrete.Shade(0.9f), TurnY(-(a * 180f / MathF.PI + 90f)));
        }
        b.Cylinder(at + new Vector3(0, 0.02f, 0), Radius - 0.2f, 0.04f, new Color(70, 80, 96), null, 20);
    }

    /// <summary>The template a piece is copied from: a renderer waiting for the layout's mesh, a third of full size.</summary>
    public static SceneObject Template(Scene scene, SceneObject parent)
    {
        var piece = Node(scene, "WellPiece", parent, Vector3.Zero);
        piece.Transform.LocalScale = new Vector3(0.3f);
        var r = piece.AddComponent<MeshRenderer>();
        r.Material = Paint;
        r.Batchable = false;
        r.Enabled = false;
        return piece;
    }

    /// <summary>A lump of wet concrete, about 1 m across, drawn by its own object (the source of the pieces).</summary>
    public static SceneObject Lump(Scene scene, SceneObject parent, Vector3 at)
    {
        var grey = new Color(158, 160, 168);
        var b = new MeshBuilder()
            .Append(new MeshBuilder().Sphere(Vector3.Zero, 1, grey, 14, 8).Build("lump"), Matrix4x4.CreateScale(0.55f, 0.48f, 0.5f))
            .Append(new MeshBuilder().Sphere(Vector3.Zero, 1, grey.Shade(0.92f), 10, 6).Build("lump"),
                Matrix4x4.CreateScale(0.3f, 0.26f, 0.3f) * Matrix4x4.CreateTranslation(0.2f, 0.25f, 0.1f));
        return Part(scene, "WellSource", parent, b, Paint, at).Object;
    }
}
