using System.Numerics;
using Pellandro.Game.Motion;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// What the tower crane lays: precast floor panels waiting upright in a rack, the foundation slab they are laid on and
/// the spot markers that blink where each one goes. A panel is modelled at a twelfth of its size and stands at scale
/// 12, the scale the hook lays it at; upright (no turn) it stands across x and y, and the hook's laying turn of 90
/// degrees about x lays it flat across x and z with its face up.
/// </summary>
public static class PrecastPanels
{
    public const float Width = 3.2f, Height = 2.6f, Thickness = 0.3f;
    public const float Scale = 12f;
    public const float SlabHeight = 0.4f;

    /// <summary>How far the panel's centre hangs under the hook's tip (it hangs from the lifting eye on its top).</summary>
    public const float Hang = Height / 2 + 0.1f;

    /// <summary>Bright faces, so the laid floor reads as nine pieces.</summary>
    public static readonly Color[] Faces =
    [
        MachineYellow, CraneRed, new(60, 150, 235), GrassGreen, MachineOrange, new(160, 110, 220),
    ];

    /// <summary>
    /// A panel standing upright at <paramref name="at"/> (its centre), with a solid box and a spinning arrow over it as
    /// its first child (the mark of a load to take). The caller tags it.
    /// </summary>
    public static SceneObject Panel(Scene scene, SceneObject parent, string name, Vector3 at, Color face)
    {
        const float k = 1f / Scale;
        var b = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(Width, Height, Thickness) * k, Concrete);
        foreach (float side in new[] { -1f, 1f })
            b.Box(new Vector3(0, 0, side * (Thickness / 2 + 0.01f)) * k, new Vector3(Width - 0.5f, Height - 0.5f, 0.02f) * k, face);
        // the lifting eye on the top edge
        b.Rope(new Vector3(-0.12f, Height / 2, 0) * k, new Vector3(0, Height / 2 + 0.16f, 0) * k, 0.035f * k, Steel, 6)
         .Rope(new Vector3(0, Height / 2 + 0.16f, 0) * k, new Vector3(0.12f, Height / 2, 0) * k, 0.035f * k, Steel, 6);
        var panel = Part(scene, name, parent, b, Paint).Object;
        panel.Transform.Position = at;
        panel.Transform.LocalScale = new Vector3(Scale);

        var mark = LoadMark(scene, panel, new Vector3(0, (Height / 2 + 1.6f) * k, 0));
        mark.Transform.LocalScale = new Vector3(k);
        var box = panel.AddComponent<Pellandro.Platform.Physics.BoxCollider>();
        box.Size = new Vector3(Width, Height, Thickness) * k;
        return panel;
    }

    /// <summary>A bright arrow pointing down, turning about the vertical (a spinning arrow catches a child's eye).</summary>
    public static SceneObject LoadMark(Scene scene, SceneObject parent, Vector3 localPosition)
    {
        var b = new MeshBuilder()
            .Box(new Vector3(0, 0.45f, 0), new Vector3(0.28f, 0.7f, 0.08f), Color.White);
        b.Append(new MeshBuilder().Cone(Vector3.Zero, 1, 1, Color.White, null, 0, 3).Build("head"),
            Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateScale(0.45f, 0.5f, 0.08f));
        var r = Part(scene, "LoadMark", parent, b, Marker, localPosition);
        r.CastShadows = false;
        r.Object.AddComponent<Rotate>();
        return r.Object;
    }

    /// <summary>
    /// A marker lying flat on the slab where a panel goes: a frame the panel's size with corner marks, blinking
    /// between green and yellow. Tagged "Blinking".
    /// </summary>
    public static SceneObject SpotMarker(Scene scene, SceneObject parent, Vector3 localPosition)
    {
        var b = new MeshBuilder();
        float w = Width - 0.2f, d = Height - 0.2f, t = 0.16f;
        b.Box(new(0, 0, d / 2), new(w, 0.04f, t), Color.White).Box(new(0, 0, -d / 2), new(w, 0.04f, t), Color.White)
         .Box(new(w / 2, 0, 0), new(t, 0.04f, d), Color.White).Box(new(-w / 2, 0, 0), new(t, 0.04f, d), Color.White)
         .Box(Vector3.Zero, new(0.9f, 0.04f, 0.2f), Color.White).Box(Vector3.Zero, new(0.2f, 0.04f, 0.9f), Color.White);
        var r = Part(scene, "SpotMarker", parent, b, RingGlow, localPosition);
        r.CastShadows = false;
        r.Object.Tag = "Blinking";
        var blink = r.Object.AddComponent<FrontEnd.AnimatObjects>();
        blink.mat1 = RingGlow;
        blink.mat2 = Marker;
        return r.Object;
    }

    /// <summary>
    /// The rack the panels wait in: timber sleepers along z, steel end frames and side rails, for
    /// <paramref name="panels"/> panels <paramref name="spacing"/> apart, centred on <paramref name="at"/>.
    /// </summary>
    public static void Rack(MeshSet set, Vector3 at, int panels, float spacing)
    {
        var p = set[Paint];
        float length = panels * spacing + 0.6f;
        foreach (float x in new[] { -1.1f, 1.1f })
            p.Box(at + new Vector3(x, 0.1f, 0), new(0.35f, 0.2f, length), Wood.Shade(0.85f));
        foreach (float z in new[] { -length / 2, 0f, length / 2 })
            foreach (float x in new[] { -1.85f, 1.85f })
            {
                p.Box(at + new Vector3(x, 1.1f, z), new(0.16f, 2.2f, 0.16f), MachineOrange);
                p.Box(at + new Vector3(x * 0.75f, 0.1f, z), new(0.9f, 0.2f, 0.3f), DarkSteel);
            }
        foreach (float x in new[] { -1.85f, 1.85f })
            p.Box(at + new Vector3(x, 2.1f, 0), new(0.12f, 0.12f, length), MachineOrange);
    }

    /// <summary>
    /// The foundation slab, <paramref name="size"/> across (x by z), <see cref="SlabHeight"/> high, with a painted edge
    /// and reinforcing bars standing out of its rim.
    /// </summary>
    public static void Slab(MeshSet set, Vector3 centre, Vector2 size)
    {
        var p = set[Paint];
        p.Box(centre + new Vector3(0, SlabHeight / 2, 0), new(size.X, SlabHeight, size.Y), Concrete.Shade(1.03f));
        p.Box(centre + new Vector3(0, 0.05f, 0), new(size.X + 0.3f, 0.1f, size.Y + 0.3f), Concrete.Shade(0.8f));
        foreach (float sx in new[] { -1f, 1f })
            for (float z = -size.Y / 2 + 0.3f; z <= size.Y / 2 - 0.29f; z += 1.1f)
                p.Box(centre + new Vector3(sx * (size.X / 2 - 0.15f), SlabHeight + 0.45f, z), new(0.05f, 0.9f, 0.05f), Brick.Shade(0.7f));
        foreach (float sz in new[] { -1f, 1f })
            for (float x = -size.X / 2 + 0.3f; x <= size.X / 2 - 0.29f; x += 1.1f)
                p.Box(centre + new Vector3(x, SlabHeight + 0.45f, sz * (size.Y / 2 - 0.15f)), new(0.05f, 0.9f, 0.05f), Brick.Shade(0.7f));
    }
}
