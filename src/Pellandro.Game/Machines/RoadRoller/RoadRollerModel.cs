using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The road roller: a big steel drum in a yellow yoke at the front (+z), the engine body behind it, an open cab with a
/// canopy at the rear and two fat tyres under the cab. It stands on the ground at y = 0. The drum and the tyres are
/// their own objects spinning about their own x axes; <see cref="Press"/> is the flat strip under the drum where
/// the roller presses the road.
/// </summary>
public sealed record RoadRollerModel(
    SceneObject Root,
    SceneObject Body,
    SceneObject Drum,
    SceneObject[] Tyres,
    SceneObject Press,
    SceneObject Exhaust)
{
    public const float DrumRadius = 0.85f, DrumWidth = 2.2f, DrumZ = 2.1f;
    public const float TyreRadius = 0.72f, TyreWidth = 0.7f, RearAxleZ = -1.7f, Track = 2.4f;
    public const float Length = 5.6f;

    public static RoadRollerModel Build(Scene scene, SceneObject parent)
    {
        var body = Part(scene, "RollerBody", parent, BodyMesh(), Paint).Object;

        // the drum: a smooth steel cylinder with dark end rings and a few stripes, so its turning shows
        var drum = new MeshBuilder()
            .Cylinder(Vector3.Zero, DrumRadius, DrumWidth, Steel, AxleX, 24)
            .Cylinder(new Vector3(DrumWidth / 2, 0, 0), DrumRadius + 0.03f, 0.1f, DarkSteel, AxleX, 24)
            .Cylinder(new Vector3(-DrumWidth / 2, 0, 0), DrumRadius + 0.03f, 0.1f, DarkSteel, AxleX, 24)
            .Cylinder(Vector3.Zero, 0.28f, DrumWidth + 0.3f, MachineYellow, AxleX, 10);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            drum.Box(new Vector3(0, MathF.Cos(a) * (DrumRadius - 0.01f), MathF.Sin(a) * (DrumRadius - 0.01f)),
                new Vector3(DrumWidth - 0.2f, 0.06f, 0.14f), DarkSteel, TurnX(-a * 180f / MathF.PI));
        }
        var drumObject = Part(scene, "Drum", parent, drum, Paint, new Vector3(0, DrumRadius, DrumZ)).Object;

        var tyres = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1 : 1;
            tyres[i] = Wheel(scene, "Tyre" + i, parent, new Vector3(side * Track / 2, TyreRadius, RearAxleZ), TyreRadius, TyreWidth);
        }
        var press = Node(scene, "Press", parent, new Vector3(0, 0.2f, DrumZ));

        var pipe = new MeshBuilder()
            .Cylinder(new Vector3(0, 0.6f, 0), 0.08f, 1.2f, DarkSteel, null, 8)
            .Cylinder(new Vector3(0, 1.25f, 0), 0.1f, 0.1f, Steel, null, 8);
        var stack = Part(scene, "Exhaust pipe", parent, pipe, Paint, new Vector3(0.7f, 1.9f, 0.1f));
        var exhaust = Node(scene, "exhaust", stack.Object, new Vector3(0, 1.35f, 0));
        return new RoadRollerModel(parent, body, drumObject, tyres, press, exhaust);
    }

    static MeshBuilder BodyMesh()
    {
        float yokeTop = DrumRadius * 2 + 0.35f;
        var b = new MeshBuilder()
            // the yoke over the drum: two arms down to its axle and a beam across the top, joined to the body
            .Box(new(DrumWidth / 2 + 0.12f, (DrumRadius + yokeTop) / 2, DrumZ), new(0.14f, yokeTop - DrumRadius + 0.2f, 0.45f), MachineYellow)
            .Box(new(-DrumWidth / 2 - 0.12f, (DrumRadius + yokeTop) / 2, DrumZ), new(0.14f, yokeTop - DrumRadius + 0.2f, 0.45f), MachineYellow)
            .Box(new(0, yokeTop - 0.1f, DrumZ - 0.1f), new(DrumWidth + 0.4f, 0.24f, 0.8f), MachineYellow)
            .Box(new(0, yokeTop - 0.3f, DrumZ - 0.85f), new(1.1f, 0.6f, 0.9f), DarkSteel)          // the turning joint
                                                                                                   // the engine body: a long rounded box over the rear axle
            .Box(new(0, 1.35f, -0.7f), new(1.9f, 1.15f, 2.6f), MachineYellow)
            .Box(new(0, 1.96f, -0.7f), new(1.8f, 0.1f, 2.5f), MachineYellow.Shade(0.85f))
            .Box(new(0, 0.75f, -0.7f), new(1.4f, 0.3f, 3.2f), DarkSteel)
            .Box(new(0.96f, 1.35f, -0.3f), new(0.04f, 0.5f, 1.2f), DarkSteel)                      // engine grilles
            .Box(new(-0.96f, 1.35f, -0.3f), new(0.04f, 0.5f, 1.2f), DarkSteel)
            .Box(new(0, 0.9f, -Length / 2 + 0.05f), new(1.9f, 0.35f, 0.15f), DarkSteel)             // rear bumper
            .Box(new(0.7f, 1.25f, -Length / 2 + 0.05f), new(0.3f, 0.16f, 0.06f), TailLight)
            .Box(new(-0.7f, 1.25f, -Length / 2 + 0.05f), new(0.3f, 0.16f, 0.06f), TailLight)
            .Box(new(0, 1.55f, 0.62f), new(1.6f, 0.3f, 0.06f), HeadLight.Shade(0.95f));
        // the open cab: seat, wheel and a canopy on four posts, high at the back where the driver sits
        float floor = 2.02f, roof = floor + 1.75f, cz = -1.35f;
        b.Box(new(0, floor + 0.3f, cz - 0.2f), new(0.7f, 0.5f, 0.6f), DarkSteel)
         .Box(new(0, floor + 0.75f, cz - 0.5f), new(0.7f, 0.6f, 0.14f), DarkSteel)
         .Box(new(0, floor + 0.55f, cz + 0.55f), new(0.5f, 0.9f, 0.2f), DarkSteel)
         .Cylinder(new(0, floor + 1.05f, cz + 0.45f), 0.24f, 0.06f, new Pellandro.Platform.Color(30, 30, 36), TurnX(-60), 14);
        foreach (float sx in new[] { -0.85f, 0.85f })
            foreach (float sz in new[] { cz - 0.8f, cz + 0.85f })
                b.Box(new(sx, (floor + roof) / 2, sz), new(0.1f, roof - floor, 0.1f), DarkSteel);
        b.Box(new(0, roof + 0.06f, cz + 0.02f), new(2.0f, 0.14f, 1.95f), MachineOrange)
         .Box(new(0, roof + 0.2f, cz + 0.1f), new(0.4f, 0.14f, 0.2f), MachineOrange.Shade(0.8f))
         .Box(new(0, floor + 1.1f, cz + 0.87f), new(1.6f, 0.8f, 0.03f), Glass);
        // mudguards over the tyres
        foreach (float side in new[] { -1f, 1f })
            b.Box(new(side * Track / 2, TyreRadius * 2 + 0.1f, RearAxleZ), new(TyreWidth + 0.12f, 0.1f, TyreRadius * 2 + 0.3f), DarkSteel);
        return b;
    }
}
