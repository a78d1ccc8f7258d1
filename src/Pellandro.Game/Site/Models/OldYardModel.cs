using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Site;

/// <summary>What stands in the old yard the front loader clears: brick walls, and the timber stacked behind them.</summary>
public static class OldYardModel
{
    /// <summary>An old brick wall, 5 m long and 2.5 m high, with its plaster flaking and a few bricks gone.</summary>
    public static void Wall(MeshSet set, Vector3 at, float yaw)
    {
        var b = set[Paint];
        var plaster = new Color(226, 214, 190);
        b.Box(at + new Vector3(0, 1.25f, 0), new(5f, 2.5f, 0.5f), Brick.Shade(0.92f));
        b.Box(at + new Vector3(-0.9f, 1.5f, -0.27f), new(2.6f, 1.5f, 0.04f), plaster);
        b.Box(at + new Vector3(1.6f, 0.7f, -0.27f), new(1.4f, 0.9f, 0.04f), plaster.Shade(0.95f));
        b.Box(at + new Vector3(0, 2.55f, 0), new(5.2f, 0.14f, 0.6f), Concrete.Shade(0.85f));
        var rng = new Random(3);
        for (int i = 0; i < 14; i++)   // bricks standing out of the flaking face
            b.Box(at + new Vector3(-2.2f + (float)rng.NextDouble() * 4.4f, 0.2f + (float)rng.NextDouble() * 2.1f, -0.27f),
                new(0.42f, 0.2f, 0.06f), i % 2 == 0 ? Brick : Brick.Shade(1.1f));
    }

    /// <summary>A stack of old timber: planks across two bearers and a crate on top.</summary>
    public static void TimberStack(MeshSet set, Vector3 at, float yaw)
    {
        var b = set[Paint];
        foreach (float x in new[] { -1.1f, 1.1f }) b.Box(at + new Vector3(x, 0.12f, 0), new(0.25f, 0.24f, 2f), Wood.Shade(0.7f));
        for (int layer = 0; layer < 4; layer++)
            for (int i = 0; i < 5; i++)
                b.Box(at + new Vector3(0, 0.3f + layer * 0.18f, -0.8f + i * 0.4f), new(3f, 0.16f, 0.34f),
                    (i + layer) % 2 == 0 ? Wood : Wood.Shade(0.88f), TurnY(layer % 2 * 4 - 2));
        b.Box(at + new Vector3(0.5f, 1.4f, 0), new(1.1f, 0.8f, 0.9f), Wood.Shade(1.08f));
        b.Box(at + new Vector3(0.5f, 1.4f, -0.46f), new(1.0f, 0.1f, 0.02f), Wood.Shade(0.7f));
    }
}
