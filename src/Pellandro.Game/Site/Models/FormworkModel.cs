using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Site;

/// <summary>
/// Formwork, where concrete is poured: timber boards round a square bed. The pump's floor bays (level 6), the
/// foundation the pump fills (level 7) and the slab under the mixer's chute (level 5) are the same boards at their own
/// sizes, with their own beds and bracing.
/// </summary>
public static class FormworkModel
{
    /// <summary>
    /// The four boards round a square <paramref name="size"/> across (their middles), standing from
    /// <paramref name="bottom"/> to <paramref name="bottom"/> + <paramref name="height"/>, turned by
    /// <paramref name="turn"/> about <paramref name="at"/>.
    /// </summary>
    public static void Boards(MeshBuilder b, Vector3 at, Quaternion turn, float size, float bottom, float height, float thickness, Color color)
    {
        float h = size / 2;
        foreach (float s in new[] { -1f, 1f })
        {
            b.Box(at + Vector3.Transform(new Vector3(s * h, bottom + height / 2, 0), turn), new(thickness, height, size + thickness), color, turn)
             .Box(at + Vector3.Transform(new Vector3(0, bottom + height / 2, s * h), turn), new(size + thickness, height, thickness), color, turn);
        }
    }

    /// <summary>A floor bay of the pump's curve: a gravel bed framed by yellow-edged boards on pegs.</summary>
    public static void Bay(MeshSet set, Vector3 at, float yaw, float size)
    {
        var turn = TurnY(yaw);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), turn);
        set[Gravel].Box(P(0, 0.03f, 0), new(size - 0.2f, 0.06f, size - 0.2f), Color.White, turn);
        var boards = set[Paint];
        Boards(boards, at, turn, size, 0, 0.3f, 0.12f, Wood);
        Boards(boards, at, turn, size, 0.29f, 0.04f, 0.13f, MachineYellow);
        float h = size / 2;
        foreach (float s in new[] { -1f, 1f })
            foreach (float t in new[] { -1f, 1f })
                boards.Box(P(s * (h + 0.12f), 0.25f, t * h * 0.6f), new(0.08f, 0.5f, 0.08f), Wood.Shade(0.8f), turn);
    }

    /// <summary>A foundation's formwork: a gravel bed inside tall timber boards with yellow tops, braced by pegs, and cones round it.</summary>
    public static void Foundation(MeshSet set, Vector3 at, float size, float height)
    {
        set[Gravel].Box(at + new Vector3(0, 0.04f, 0), new(size - 0.2f, 0.08f, size - 0.2f), Color.White);
        var b = set[Paint];
        Boards(b, at, Quaternion.Identity, size, 0, height, 0.14f, Wood);
        Boards(b, at, Quaternion.Identity, size, height - 0.005f, 0.05f, 0.16f, MachineYellow);
        float h = size / 2;
        foreach (float s in new[] { -1f, 1f })
            foreach (float t in new[] { -0.7f, 0f, 0.7f })
            {
                b.Box(at + new Vector3(s * (h + 0.35f), 0.5f, t * h), new(0.1f, 1f, 0.1f), Wood.Shade(0.8f), TurnZ(s * 25));
                b.Box(at + new Vector3(t * h, 0.5f, s * (h + 0.35f)), new(0.1f, 1f, 0.1f), Wood.Shade(0.8f), TurnX(-s * 25));
            }
        foreach (var (x, z) in new (float, float)[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            Props.TrafficCone(set, at + new Vector3(x * (h + 1.4f), 0, z * (h + 1.4f)));
    }

    /// <summary>
    /// The slab's formwork under a mixer's chute: four boards round a hollow, and the concrete inside it (returned),
    /// which rises from below the ground to just under the boards' top as the mixer pours (its local height −2.22 at the end).
    /// </summary>
    public static SceneObject Slab(Scene scene, SceneObject parent, Vector3 at)
    {
        const float half = 1.4f;
        var form = Props.Create(scene, parent, "Formwork", at, (set, p, _) =>
        {
            var b = set[Paint];
            b.Plane(p + new Vector3(0, 0.02f, 0), 2 * half, 2 * half, new Color(96, 88, 80));
            Boards(b, p, Quaternion.Identity, 2 * half, 0, 0.5f, 0.12f, Wood.Shade(0.9f));
        });
        var holder = Node(scene, "Pour", form, new Vector3(0, 2.5f, 0));
        var concrete = Part(scene, "fillingConcrete", holder, new MeshBuilder().Box(Vector3.Zero, new(2 * half - 0.1f, 0.4f, 2 * half - 0.1f),
            new Color(150, 152, 160)), Paint, new Vector3(0, -2.9f, 0));
        return concrete.Object;
    }

    /// <summary>
    /// The concrete in a foundation's formwork <paramref name="size"/> across, named "UpComing": a slab whose top is its
    /// origin, hanging from a holder <paramref name="filledHeight"/> under the full top <paramref name="top"/>, so that
    /// its local height rises to <paramref name="filledHeight"/> as it fills. At rest its top lies at
    /// <paramref name="rest"/>, just under the gravel bed; its thin solid top is what the jet's concrete lands on.
    /// </summary>
    public static SceneObject Fill(Scene scene, SceneObject foundation, float size, float rest, float top, float filledHeight)
    {
        var holder = Node(scene, "FillHolder", foundation, new Vector3(0, top - filledHeight, 0));
        float inner = size - 0.3f, depth = top - rest + 0.3f;
        var fill = Part(scene, "UpComing", holder, new MeshBuilder()
            .Box(new(0, -depth / 2, 0), new(inner, depth, inner), Concrete.Shade(0.78f))
            .Box(new(0, -0.01f, 0), new(inner - 0.6f, 0.02f, inner - 0.6f), Concrete.Shade(0.72f)), Paint,
            new Vector3(0, filledHeight - (top - rest), 0)).Object;
        var box = fill.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, -0.1f, 0), new Vector3(inner, 0.2f, inner));
        return fill;
    }
}
