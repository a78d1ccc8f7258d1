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
/// The tower crane's concrete blocks in their yard: 1.5 m square and 1 m high, four by three on timber bearers, each
/// with a bright band, tagged "PickAble" and dark until it is lit up as the block to take.
/// </summary>
public static class CraneBlocks
{
    public const float Side = 1.5f, Height = 1f, Pitch = 2.4f, Bearer = 0.15f;

    /// <summary>The yard at <paramref name="yard"/> with <paramref name="count"/> blocks on its bearers, in taking order.</summary>
    public static SceneObject[] Build(Scene scene, SceneObject root, Vector3 yard, int count)
    {
        Props.Create(scene, root, "BlockYard", yard, (set, at, _) => Yard(set, at));
        var blocks = new SceneObject[count];
        var parent = scene.CreateObject("Blocks", root);
        for (int i = 0; i < blocks.Length; i++)
            blocks[i] = Block(scene, parent, "Block" + i, Spot(yard, i), PrecastPanels.Faces[i % PrecastPanels.Faces.Length]);
        return blocks;
    }

    /// <summary>Where a block waits in the yard: four by three on the bearers.</summary>
    public static Vector3 Spot(Vector3 yard, int i) => yard + new Vector3((i % 4 - 1.5f) * Pitch, Bearer + Height / 2, (i / 4 - 1) * Pitch);

    /// <summary>
    /// The slots the blocks are laid in under <paramref name="parent"/>, on the rim of a 4 by 4 grid
    /// <paramref name="pitch"/> apart, walked clockwise seen from above from the north-west corner; a block in its slot
    /// stands on <paramref name="floor"/> (a height over the ground under a parent standing <paramref name="parentHeight"/>
    /// over it).
    /// </summary>
    public static SceneObject[] Slots(Scene scene, SceneObject parent, int count, float pitch, float floor, float parentHeight)
    {
        var slots = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var (col, row) = i switch
            {
                < 3 => (i, 0),
                < 6 => (3, i - 3),
                < 9 => (3 - (i - 6), 3),
                _ => (0, 3 - (i - 9)),
            };
            slots[i] = Node(scene, "Slot" + i, parent,
                new Vector3((col - 1.5f) * pitch, floor + Height / 2, (1.5f - row) * pitch) - new Vector3(0, parentHeight, 0));
        }
        return slots;
    }

    /// <summary>Lights a block up for the hook: its solid box on, its spinning arrow showing.</summary>
    public static void Ready(SceneObject block)
    {
        if (block.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        if (block.Transform.ChildCount > 0) block.GetChild(0).SetActive(true);
    }

    /// <summary>The yard: the blocks' timber bearers and a few things a yard has.</summary>
    static void Yard(MeshSet set, Vector3 at)
    {
        var b = set[Paint];
        for (int row = -1; row <= 1; row++)
            foreach (float x in new[] { -1f, 1f })
                b.Box(at + new Vector3(0, Bearer / 2, row * Pitch + x * 0.45f), new(4 * Pitch, Bearer, 0.22f), Wood.Shade(0.85f));
        Props.Barrier(set, at + new Vector3(0, 0, -2 * Pitch), 0, 4f);
        Props.Pallet(set, at + new Vector3(3 * Pitch, 0, 0));
        Props.Bricks(set, at + new Vector3(3 * Pitch, 0, Pitch));
    }

    /// <summary>
    /// A concrete block with a bright band, tagged "PickAble": its first child is the spinning arrow that marks it as the
    /// block to take, its solid box reaches up to where the hook, let down all the way, can touch it. Both start off:
    /// the level lights the first up, the hook each next.
    /// </summary>
    static SceneObject Block(Scene scene, SceneObject parent, string name, Vector3 at, Color band)
    {
        var b = new MeshBuilder()
            .Box(Vector3.Zero, new(Side, Height, Side), Concrete)
            .Box(new(0, 0.1f, 0), new(Side + 0.03f, 0.34f, Side + 0.03f), band)
            .Rope(new(-0.25f, Height / 2, 0), new(0, Height / 2 + 0.3f, 0), 0.04f, Steel, 6)
            .Rope(new(0, Height / 2 + 0.3f, 0), new(0.25f, Height / 2, 0), 0.04f, Steel, 6);
        var block = Part(scene, name, parent, b, Paint, at).Object;
        block.Tag = "PickAble";
        // the mark: a big spinning arrow over the block and a blinking ring round its foot, seen from the crane's view
        var mark = Node(scene, "BlockMarker", block, Vector3.Zero);
        PrecastPanels.LoadMark(scene, mark, new Vector3(0, Height / 2 + 1.4f, 0)).Transform.LocalScale = new Vector3(2.5f);
        Guides.Blink(Props.MarkerRing(scene, mark, "BlockRing", new Vector3(0, -Height / 2 - Bearer, 0), radius: 1.3f));
        mark.SetActive(false);
        var box = block.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, 0.6f, 0), new Vector3(Side, 2.2f, Side));
        box.Enabled = false;
        return block;
    }
}
