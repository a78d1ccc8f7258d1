using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The loader truck: an 8 m yellow tipper facing +z with an orange load body (<see cref="Trailer"/>) that tips back
/// about its rear edge (local x rotation −48.5 lifts its front) and a tailgate (<see cref="TrailerDoor"/>) hinged at
/// the top of the body's rear. At rest the door's local rotation is (0, −90, 0); (0, −90, 113) swings its bottom out
/// and up behind the truck, open. The sand load lies in the body and tips with it.
/// </summary>
public sealed record LoaderTruckModel(
    SceneObject Root,
    SceneObject Chassis,
    SceneObject[] Wheels,
    SceneObject Trailer,
    SceneObject TrailerDoor,
    SceneObject SandLoad,
    SceneObject Exhaust)
{
    public static readonly TruckChassis.Layout Layout = new(8f, MachineYellow, [2.75f, -1.55f, -2.85f]);

    /// <summary>Length of the load body along z, from its pivot at the rear.</summary>
    public const float BodyLength = 5.5f;
    public const float BodyWidth = 2.5f;
    public const float BodyWallHeight = 1.3f;

    /// <summary>The door's rest local Euler angles; the tailgate opens by raising z to 113.</summary>
    public static readonly Vector3 DoorRest = new(0, -90, 0);

    public static LoaderTruckModel Build(Scene scene, SceneObject parent)
    {
        var (chassis, wheels) = TruckChassis.Build(scene, parent, Layout);
        float rear = -Layout.Length / 2 + 0.1f;
        var trailer = Node(scene, "trailer", parent, new Vector3(0, TruckChassis.FrameTop(Layout), rear));
        AddMesh(trailer, LoadBody(BodyLength, MachineOrange, tailgate: false), Paint);

        // the tailgate hangs from the top of the body's rear; a mount turned half round makes the door's local +x point
        // out of the back, so its opening turn (+z) swings it outward
        var hinge = Node(scene, "Tailgate hinge", trailer, new Vector3(0, BodyWallHeight + 0.15f, -0.02f), new Vector3(0, 180, 0));
        var door = Node(scene, "trailerDoor", hinge, Vector3.Zero, DoorRest);
        var gate = new MeshBuilder()
            .Box(new(0.07f, -(BodyWallHeight + 0.1f) / 2, 0), new(0.12f, BodyWallHeight + 0.1f, BodyWidth), MachineOrange.Shade(0.92f))
            .Box(new(0.15f, -0.35f, 0), new(0.06f, 0.12f, BodyWidth - 0.2f), DarkSteel)
            .Box(new(0.15f, -0.95f, 0), new(0.06f, 0.12f, BodyWidth - 0.2f), DarkSteel)
            .Cylinder(Vector3.Zero, 0.08f, BodyWidth + 0.1f, DarkSteel, TurnX(90), 8);
        AddMesh(door, gate, Paint);

        var sand = Part(scene, "sandLoad", trailer, SandMound(BodyLength - 0.5f, BodyWidth - 0.3f, 1.0f), Sand,
            new Vector3(0, 0.2f, BodyLength / 2)).Object;

        var pipe = new MeshBuilder()
            .Cylinder(new(0, 1.0f, 0), 0.09f, 2.0f, DarkSteel, null, 8)
            .Cylinder(new(0, 2.05f, 0), 0.11f, 0.12f, Steel, null, 8);
        float cabBack = TruckChassis.CabBack(Layout);
        var stack = Part(scene, "Exhaust pipe", parent, pipe, Paint, new Vector3(1.05f, TruckChassis.FrameTop(Layout), cabBack - 0.2f));
        var exhaust = Node(scene, "exhaust", stack.Object, new Vector3(0, 2.15f, 0));
        return new LoaderTruckModel(parent, chassis, wheels, trailer, door, sand, exhaust);
    }

    /// <summary>
    /// An open load body on its floor, starting at its rear (z = 0) and running <paramref name="length"/> forward, with
    /// a cab guard over the front wall. Shared with the truck the excavator fills.
    /// </summary>
    public static MeshBuilder LoadBody(float length, Pellandro.Platform.Color color, bool tailgate)
    {
        float w = BodyWidth, h = BodyWallHeight, mid = length / 2;
        var rib = color.Shade(0.85f);
        var b = new MeshBuilder()
            .Box(new(0, 0.1f, mid), new(w, 0.2f, length), color)
            .Box(new(w / 2 - 0.06f, 0.2f + h / 2, mid), new(0.12f, h, length), color)
            .Box(new(-w / 2 + 0.06f, 0.2f + h / 2, mid), new(0.12f, h, length), color)
            .Box(new(0, 0.2f + (h + 0.3f) / 2, length - 0.06f), new(w, h + 0.3f, 0.12f), color)
            .Box(new(0, h + 0.55f, length + 0.35f), new(w, 0.12f, 0.8f), rib)
            .Box(new(0, -0.15f, mid), new(1.2f, 0.3f, length - 0.4f), Pellandro.Platform.Color.Lerp(DarkSteel, color, 0.2f));
        for (int i = 1; i < 5; i++)
        {
            float z = length * i / 5;
            b.Box(new(w / 2 + 0.02f, 0.2f + h / 2, z), new(0.08f, h, 0.14f), rib);
            b.Box(new(-w / 2 - 0.02f, 0.2f + h / 2, z), new(0.08f, h, 0.14f), rib);
        }
        if (tailgate) b.Box(new(0, 0.2f + h / 2, 0.06f), new(w, h, 0.12f), color.Shade(0.92f));
        return b;
    }

    /// <summary>A heaped sand load: a flat slab with a soft hump, centred on its middle, bottom at y = 0.</summary>
    public static MeshBuilder SandMound(float length, float width, float height) => new MeshBuilder()
        .Box(new(0, height * 0.3f, 0), new(width, height * 0.6f, length), SandColor)
        .Append(new MeshBuilder().Sphere(Vector3.Zero, 1f, SandColor, 16, 8).Build("hump"),
            Matrix4x4.CreateScale(width * 0.48f, height * 0.55f, length * 0.45f) * Matrix4x4.CreateTranslation(0, height * 0.55f, 0));
}
