using System.Numerics;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The truck the excavator fills: the loader truck's chassis in orange with a fixed yellow body named "Trailer".
/// Under the body sit the ten drop places <see cref="Pos"/> (two rows of five, front to back, on the floor) and the
/// empty object "Final" at the middle of the load space, where the level puts its counting trigger of
/// <see cref="FinalSize"/>.
/// </summary>
public sealed record FillTruckModel(
    SceneObject Root,
    SceneObject Chassis,
    SceneObject[] Wheels,
    SceneObject Trailer,
    SceneObject Final,
    SceneObject[] Pos)
{
    public static readonly TruckChassis.Layout Layout = LoaderTruckModel.Layout with { CabColor = MachineOrange };

    /// <summary>The box of the load space (local to "Final"): the counting trigger's size.</summary>
    public static readonly Vector3 FinalSize = new(LoaderTruckModel.BodyWidth - 0.3f, LoaderTruckModel.BodyWallHeight + 0.6f, LoaderTruckModel.BodyLength - 0.3f);

    /// <summary>
    /// The solid box round the chassis, the cab and the body (local to the truck's root), from just over the wheels' axles
    /// to the cab's roof: other machines meet it and stop, as they do at the loader truck's.
    /// </summary>
    public static readonly Vector3 SolidSize = new(LoaderTruckModel.BodyWidth, 2.4f, Layout.Length - 0.2f);

    public static readonly Vector3 SolidCenter = new(0, Layout.WheelRadius + 0.2f + SolidSize.Y / 2, 0);

    public static FillTruckModel Build(Scene scene, SceneObject parent)
    {
        var (chassis, wheels) = TruckChassis.Build(scene, parent, Layout);
        float length = LoaderTruckModel.BodyLength;
        var trailer = Node(scene, "Trailer", parent, new Vector3(0, TruckChassis.FrameTop(Layout), -Layout.Length / 2 + 0.1f));
        AddMesh(trailer, LoaderTruckModel.LoadBody(length, MachineYellow, tailgate: true), Paint);

        var final = Node(scene, "Final", trailer, new Vector3(0, 0.2f + FinalSize.Y / 2, length / 2));
        var pos = new SceneObject[10];
        for (int i = 0; i < pos.Length; i++)
        {
            float x = i % 2 == 0 ? -0.55f : 0.55f;
            float z = length - 0.75f - (i / 2) * ((length - 1.3f) / 4);
            pos[i] = Node(scene, "pos", trailer, new Vector3(x, 0.55f, z));
        }
        return new FillTruckModel(parent, chassis, wheels, trailer, final, pos);
    }
}
