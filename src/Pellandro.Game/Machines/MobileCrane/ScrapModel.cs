using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// A bundle of scrap for the magnet: rusty beams and a bent plate strapped together, 1.4 by 1.0 m and 0.6 m tall,
/// centred on its middle. Each piece is its own object, so it can be carried and fall on its own.
/// </summary>
public static class ScrapModel
{
    public static readonly Vector3 Size = new(1.4f, 0.6f, 1.0f);

    static readonly Color Rust = new(176, 92, 52);
    static readonly Color DarkRust = new(120, 64, 40);

    public static SceneObject Build(Scene scene, SceneObject parent, string name, Vector3 at, float yaw, int look)
    {
        var b = new MeshBuilder()
            .Box(new(0, -0.17f, 0), new(1.4f, 0.26f, 1.0f), look % 2 == 0 ? Rust : Steel.Shade(0.8f))
            .Box(new(-0.1f, 0.08f, 0.2f), new(1.3f, 0.18f, 0.22f), DarkRust, TurnY(12))
            .Box(new(0.15f, 0.08f, -0.22f), new(1.2f, 0.18f, 0.2f), look % 3 == 0 ? Steel : Rust.Shade(1.1f), TurnY(-8))
            .Box(new(0.05f, 0.22f, 0), new(0.9f, 0.08f, 0.7f), DarkSteel, TurnZ(6))
            .Cylinder(new(-0.45f, 0.2f, 0), 0.09f, 0.95f, Rust.Shade(0.9f), TurnX(90), 8)
            .Box(new(0.5f, 0, 0), new(0.06f, 0.62f, 1.02f), MachineYellow.Shade(0.7f))           // straps
            .Box(new(-0.5f, 0, 0), new(0.06f, 0.62f, 1.02f), MachineYellow.Shade(0.7f));
        return Part(scene, name, parent, b, Paint, at, new Vector3(0, yaw, 0)).Object;
    }
}
