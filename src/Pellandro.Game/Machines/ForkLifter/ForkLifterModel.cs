using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The fork lifter: a short yellow machine facing +z with a heavy counterweight at the back, a roll cage over the seat
/// and an upright mast at the front. The fork carriage (<see cref="Lifter"/>) slides up and down the mast along its
/// local y: at <see cref="LifterLowest"/> the forks lie flat on the ground, at <see cref="LifterHighest"/> the forks
/// and a load on them ride clear over the trailer's bed and its side rails. A load taken is put on <see cref="ObjectPos"/>, the middle of
/// the forks' top. The wheels are their own objects (front pair first), turning about their x.
/// </summary>
public sealed record ForkLifterModel(
    SceneObject Root,
    SceneObject Body,
    SceneObject[] Wheels,
    SceneObject Mast,
    SceneObject Lifter,
    SceneObject ObjectPos,
    SceneObject Exhaust)
{
    public const float LifterLowest = -0.73f, LifterHighest = 0.8f;

    /// <summary>Height of the carriage's zero above the ground: the forks' bottom is 0.08 m up at the lowest point.</summary>
    public const float MastFoot = 0.81f;

    public const float Length = 3.0f, Width = 1.5f, WheelRadius = 0.34f;
    public const float FrontAxleZ = 0.75f, RearAxleZ = -0.85f, Track = 1.2f;

    /// <summary>Where the forks reach to, from the machine's origin along +z.</summary>
    public const float ForkTipZ = 2.55f;

    /// <summary>The forks from the carriage's face to their tips, their thickness and the width over both.</summary>
    public const float ForkLength = ForkTipZ - 1.32f - 0.14f, ForkThickness = 0.06f, ForkSpread = 0.72f;

    /// <summary>The wheels' layout for the chassis that drives it.</summary>
    public static readonly TruckChassis.Layout Layout = new(Length, MachineYellow, [FrontAxleZ, RearAxleZ], WheelRadius, Track, 0.32f);

    public static ForkLifterModel Build(Scene scene, SceneObject parent)
    {
        var paint = MachineYellow;
        var b = new MeshBuilder()
            // the chassis tub with mudguards, the step and the heavy rounded counterweight
            .Box(new(0, 0.55f, -0.05f), new(Width - 0.1f, 0.5f, 2.2f), paint)
            .Box(new(0, 0.83f, 0.55f), new(Width, 0.08f, 0.9f), paint.Shade(0.9f))
            .Box(new(0, 0.85f, -0.95f), new(Width, 0.9f, 0.75f), DarkSteel.Shade(1.1f))
            .Cylinder(new(0, 0.85f, -1.3f), 0.45f, Width, DarkSteel.Shade(1.1f), AxleX, 16)
            .Box(new(0, 1.32f, -0.95f), new(Width - 0.1f, 0.08f, 0.7f), MachineOrange)
            .Box(new(0.62f, 1.05f, -1.32f), new(0.16f, 0.12f, 0.05f), TailLight)
            .Box(new(-0.62f, 1.05f, -1.32f), new(0.16f, 0.12f, 0.05f), TailLight)
            // the seat and the steering wheel
            .Box(new(0, 1.05f, -0.35f), new(0.6f, 0.14f, 0.55f), new Color(40, 40, 48))
            .Box(new(0, 1.38f, -0.6f), new(0.6f, 0.6f, 0.12f), new Color(40, 40, 48))
            .Box(new(0, 1.1f, 0.55f), new(0.5f, 0.5f, 0.3f), paint.Shade(0.85f))
            .Cylinder(new(0, 1.48f, 0.42f), 0.06f, 0.55f, DarkSteel, TurnX(-30), 8)
            .Cylinder(new(0, 1.7f, 0.32f), 0.2f, 0.05f, new Color(40, 40, 48), TurnX(-30), 14);
        // the roll cage: four posts and a roof with bars
        foreach (float x in new[] { -0.66f, 0.66f })
        {
            b.Box(new(x, 1.6f, 0.72f), new(0.08f, 1.6f, 0.08f), DarkSteel, TurnX(-8));
            b.Box(new(x, 1.75f, -0.75f), new(0.08f, 1.9f, 0.08f), DarkSteel);
        }
        b.Box(new(0, 2.45f, -0.02f), new(Width - 0.1f, 0.08f, 1.6f), DarkSteel);
        for (int i = 0; i < 4; i++) b.Box(new(0, 2.5f, -0.6f + i * 0.4f), new(Width - 0.2f, 0.05f, 0.08f), MachineOrange);
        b.Box(new(0, 2.55f, -0.55f), new(0.3f, 0.12f, 0.2f), MachineOrange)                // roof beacon
         .Box(new(0.55f, 2.35f, 0.78f), new(0.22f, 0.16f, 0.08f), HeadLight)
         .Box(new(-0.55f, 2.35f, 0.78f), new(0.22f, 0.16f, 0.08f), HeadLight);
        var body = Part(scene, "Body", parent, b, Paint);

        var wheels = new List<SceneObject>();
        int n = 0;
        foreach (var (z, r) in new[] { (FrontAxleZ, WheelRadius), (RearAxleZ, WheelRadius) })
            foreach (float side in new[] { -1f, 1f })
                wheels.Add(Wheel(scene, $"Wheel{n++}", parent, new Vector3(side * Track / 2, r, z), r, 0.32f));

        // the mast: two channel uprights with a cross head, tilted back a touch
        var mast = Node(scene, "Mast", parent, new Vector3(0, 0, 1.32f));
        var m = new MeshBuilder();
        foreach (float x in new[] { -0.42f, 0.42f })
            m.Box(new(x, 1.25f, 0), new(0.12f, 2.5f, 0.16f), DarkSteel)
             .Box(new(x * 0.8f, 1.3f, 0.02f), new(0.05f, 2.3f, 0.1f), Steel);
        m.Box(new(0, 2.45f, 0), new(0.96f, 0.1f, 0.16f), DarkSteel)
         .Box(new(0, 0.25f, 0), new(0.96f, 0.12f, 0.16f), DarkSteel)
         .Cylinder(new(0, 1.1f, -0.12f), 0.06f, 1.6f, Steel, null, 8);                        // lift cylinder
        AddMesh(mast, m, Paint);

        var foot = Node(scene, "CarriageRail", mast, new Vector3(0, MastFoot, 0.14f));
        var lifter = Node(scene, "lifter", foot, new Vector3(0, LifterLowest, 0));
        const float forkLength = ForkLength;
        var f = new MeshBuilder()
            .Box(new(0, 0.35f, 0), new(1.0f, 0.55f, 0.08f), MachineOrange)                       // back plate
            .Box(new(0, 0.62f, 0), new(1.04f, 0.06f, 0.1f), DarkSteel)
            .Box(new(0, 0.1f, 0), new(1.04f, 0.06f, 0.1f), DarkSteel);
        for (int i = 0; i < 3; i++) f.Box(new(-0.3f + i * 0.3f, 0.75f, 0), new(0.05f, 0.3f, 0.05f), DarkSteel);
        foreach (float x in new[] { -0.3f, 0.3f })
            f.Box(new(x, 0.3f, 0.05f), new(0.12f, 0.6f, 0.06f), DarkSteel)
             .Box(new(x, 0.03f, forkLength / 2), new(0.12f, 0.06f, forkLength), DarkSteel)
             .Wedge(new(x, 0.03f, forkLength + 0.04f), new(0.12f, 0.06f, 0.08f), DarkSteel);
        AddMesh(lifter, f, Paint);
        var objectPos = Node(scene, "objectPos", lifter, new Vector3(0, 0.07f, forkLength * 0.55f));

        var exhaust = Node(scene, "exhaust", parent, new Vector3(0.5f, 1.45f, -1.1f));
        return new ForkLifterModel(parent, body.Object, wheels.ToArray(), mast, lifter, objectPos, exhaust);
    }
}
