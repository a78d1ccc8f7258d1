using System.Numerics;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// A wooden pallet stacked with building material, 1.4 m by 1.2 m and about a metre high, its origin at the middle of
/// its bottom. Its first child is its <see cref="Marker"/>, a ring on the ground round it that shows it is to be
/// fetched; the goods are one mesh after it.
/// </summary>
public sealed record MaterialPalletModel(SceneObject Root, SceneObject Marker, SceneObject Goods)
{
    public static readonly Vector3 Size = new(1.4f, 1.05f, 1.2f);

    /// <summary>The radius of the ring round a pallet to be fetched, on the ground.</summary>
    public const float MarkerRadius = 1.25f;

    public static MaterialPalletModel Build(Scene scene, SceneObject parent, string name, Vector3 at, float yaw, PalletGoods goods)
    {
        var root = Node(scene, name, parent, at, new Vector3(0, yaw, 0));
        var marker = Props.MarkerRing(scene, root, "Marker", Vector3.Zero, radius: MarkerRadius);
        var b = new MeshBuilder().Box(new(0, 0.15f, 0), new(1.4f, 0.05f, 1.2f), Wood);
        foreach (float z in new[] { -0.5f, 0f, 0.5f }) b.Box(new(0, 0.06f, z), new(1.4f, 0.12f, 0.16f), Wood.Shade(0.85f));
        switch (goods)
        {
            case PalletGoods.Bricks:
                for (int layer = 0; layer < 3; layer++)
                    for (int i = 0; i < 3; i++)
                        b.Box(new(-0.45f + i * 0.45f, 0.31f + layer * 0.26f, 0), new(0.42f, 0.24f, 1.1f),
                            (i + layer) % 2 == 0 ? Brick : Brick.Shade(1.12f));
                b.Box(new(0, 0.7f, 0.56f), new(1.38f, 0.06f, 0.02f), White);               // strapping
                break;
            case PalletGoods.CementBags:
                var bag = new Color(236, 232, 220);
                for (int layer = 0; layer < 4; layer++)
                    for (int i = 0; i < 2; i++)
                        b.Box(new(-0.33f + i * 0.66f, 0.28f + layer * 0.2f, 0), new(0.62f, 0.18f, 1.08f), layer % 2 == 0 ? bag : bag.Shade(0.94f))
                         .Box(new(-0.33f + i * 0.66f, 0.28f + layer * 0.2f, 0.545f), new(0.3f, 0.1f, 0.01f), new Color(40, 120, 200));
                break;
            case PalletGoods.Tiles:
                for (int layer = 0; layer < 6; layer++)
                    b.Box(new(0, 0.24f + layer * 0.12f, 0), new(1.3f, 0.1f, 1.1f), layer % 2 == 0 ? new Color(150, 150, 160) : new Color(200, 110, 70));
                b.Box(new(0, 0.62f, 0), new(1.34f, 0.8f, 0.04f), new Color(180, 210, 240, 255));
                break;
            case PalletGoods.Pipes:
                var blue = new Color(60, 130, 220);
                for (int row = 0; row < 3; row++)
                    for (int i = 0; i < 4 - row % 2; i++)
                        b.Cylinder(new(-0.42f + i * 0.28f + (row % 2) * 0.14f, 0.32f + row * 0.24f, 0), 0.13f, 1.15f, blue.Shade(1f - 0.06f * row), TurnX(90), 10);
                b.Box(new(0, 0.55f, 0.45f), new(1.3f, 0.05f, 0.04f), MachineYellow);
                break;
        }
        var goodsObject = Part(scene, "Goods", root, b, Paint);
        return new MaterialPalletModel(root, marker, goodsObject.Object);
    }
}
