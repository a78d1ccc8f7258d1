using System.Numerics;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The flatbed lorry that hauls the pallets and the street lights: an 11 m truck facing +z with a blue cab and a long
/// low bed (<see cref="Bed"/>, the object named "Model_Trailer" that the fork lifter drives against). The bed has
/// <see cref="Places"/> for the loads, front to back, each a placement whose origin is where a pallet's bottom
/// middle goes; behind the cab a crate carries the <see cref="Lights"/>, glowing globes that fly onto the lamps.
/// </summary>
public sealed record TrailerModel(
    SceneObject Root,
    SceneObject Chassis,
    SceneObject[] Wheels,
    SceneObject Bed,
    SceneObject[] Places,
    SceneObject[] Lights,
    SceneObject Exhaust)
{
    public const string BedName = "Model_Trailer";
    public const int PlaceCount = 4, LightCount = 11;

    public static readonly TruckChassis.Layout Layout = new(11f, new Color(60, 140, 220), [4.0f, -2.7f, -4.0f]);

    public const float BedWidth = 2.5f;
    public static float BedTop => TruckChassis.FrameTop(Layout) + 0.2f;

    /// <summary>The top of the low rails along the bed's sides, which anything set on the bed from the side reaches over.</summary>
    public static float RailTop => BedTop + 0.24f;

    /// <summary>The bed runs from just behind the cab to the rear bumper.</summary>
    public static float BedFront => TruckChassis.CabBack(Layout) - 0.35f;
    public static float BedRear => -Layout.Length / 2 + 0.1f;

    /// <summary>A lit light globe: bright whatever the sun does.</summary>
    public static readonly Material Glow = new("lamp glow", new Color(255, 236, 150)) { Unlit = true };

    public static TrailerModel Build(Scene scene, SceneObject parent)
    {
        var (chassis, wheels) = TruckChassis.Build(scene, parent, Layout);
        float top = TruckChassis.FrameTop(Layout);
        float length = BedFront - BedRear, mid = (BedFront + BedRear) / 2;

        var bed = Node(scene, BedName, parent, new Vector3(0, top, mid));
        var deck = new MeshBuilder()
            .Box(new(0, 0.1f, 0), new(BedWidth, 0.2f, length), new Color(232, 72, 48))
            .Box(new(0, -0.12f, 0), new(1.2f, 0.25f, length - 0.3f), DarkSteel)
            // low red rails on both sides, a headboard behind the cab and stake pockets along the sides
            .Box(new(BedWidth / 2 - 0.05f, 0.32f, 0), new(0.1f, 0.24f, length), new Color(200, 50, 40))
            .Box(new(-BedWidth / 2 + 0.05f, 0.32f, 0), new(0.1f, 0.24f, length), new Color(200, 50, 40))
            .Box(new(0, 0.9f, length / 2 - 0.06f), new(BedWidth, 1.4f, 0.12f), DarkSteel)
            .Box(new(0, 1.3f, length / 2 - 0.06f), new(BedWidth - 0.2f, 0.16f, 0.14f), MachineYellow);
        for (int i = 0; i <= 6; i++)
        {
            float z = -length / 2 + 0.2f + i * (length - 0.4f) / 6;
            deck.Box(new(BedWidth / 2 + 0.02f, 0.1f, z), new(0.06f, 0.24f, 0.12f), DarkSteel)
                .Box(new(-BedWidth / 2 - 0.02f, 0.1f, z), new(0.06f, 0.24f, 0.12f), DarkSteel);
        }
        // the chevron board across the back
        deck.Box(new(0, -0.1f, -length / 2 - 0.02f), new(BedWidth, 0.3f, 0.05f), MachineYellow);
        AddMesh(bed, deck, Paint);

        // the places for the loads: behind the crate, one pallet length apart
        const float crate = 1.5f, spacing = 1.6f;
        var places = new SceneObject[PlaceCount];
        for (int i = 0; i < PlaceCount; i++)
            places[i] = Node(scene, $"Place{i}", bed, new Vector3(0, 0.2f, length / 2 - 0.15f - crate - 0.2f - spacing / 2 - i * spacing));

        // the crate of lights behind the cab: six globes in front, five behind
        float crateZ = length / 2 - 0.15f - crate / 2;
        var box = new MeshBuilder()
            .Box(new(0, 0.25f, 0), new(2.2f, 0.1f, crate - 0.1f), Wood)
            .Box(new(1.05f, 0.45f, 0), new(0.1f, 0.4f, crate - 0.1f), Wood.Shade(0.9f))
            .Box(new(-1.05f, 0.45f, 0), new(0.1f, 0.4f, crate - 0.1f), Wood.Shade(0.9f))
            .Box(new(0, 0.45f, crate / 2 - 0.1f), new(2.2f, 0.4f, 0.1f), Wood.Shade(0.9f))
            .Box(new(0, 0.45f, -crate / 2 + 0.1f), new(2.2f, 0.4f, 0.1f), Wood.Shade(0.9f));
        var crateObject = Part(scene, "LightCrate", bed, box, Paint, new Vector3(0, 0, crateZ));
        var lights = new SceneObject[LightCount];
        for (int i = 0; i < LightCount; i++)
        {
            bool front = i < 6;
            float x = front ? -0.85f + i * 0.34f : -0.68f + (i - 6) * 0.34f;
            var at = new Vector3(x, 0.62f, front ? 0.3f : -0.3f);
            lights[i] = LampPostModel.Light(scene, crateObject.Object, $"Light{i}", at);
        }

        var pipe = new MeshBuilder()
            .Cylinder(new(0, 1.0f, 0), 0.09f, 2.0f, DarkSteel, null, 8)
            .Cylinder(new(0, 2.05f, 0), 0.11f, 0.12f, Steel, null, 8);
        float cabBack = TruckChassis.CabBack(Layout);
        var stack = Part(scene, "Exhaust pipe", parent, pipe, Paint, new Vector3(1.0f, top, cabBack - 0.15f));
        var exhaust = Node(scene, "exhaust", stack.Object, new Vector3(0, 2.15f, 0));
        return new TrailerModel(parent, chassis, wheels, bed, places, lights, exhaust);
    }
}
