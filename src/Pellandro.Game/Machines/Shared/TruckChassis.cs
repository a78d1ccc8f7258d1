using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The truck under every wheeled machine: a frame on axles with a cab at the front (+z), facing +z, standing on the
/// ground at y = 0. The chassis and cab are one part; each wheel is its own object, spinning about its own x axis.
/// </summary>
public static class TruckChassis
{
    /// <summary>How a truck is laid out: overall length, cab colour, the axles' z and the wheels' size.</summary>
    public sealed record Layout(float Length, Color CabColor, float[] AxleZ, float WheelRadius = 0.55f,
        float Track = 2.2f, float WheelWidth = 0.45f, float CabLength = 1.8f, float CabHeight = 1.9f);

    public static (SceneObject chassis, SceneObject[] wheels) Build(Scene scene, SceneObject parent, Layout l)
    {
        float half = l.Length / 2, r = l.WheelRadius, frameY = r + 0.35f;
        float cabBack = half - l.CabLength, cabMid = half - l.CabLength / 2, cabBottom = frameY + 0.1f, cabTop = cabBottom + l.CabHeight;
        var b = new MeshBuilder()
            // frame rails, bumper and mudguards
            .Box(new(0, frameY, -0.2f), new(1.3f, 0.4f, l.Length - 0.6f), DarkSteel)
            .Box(new(0, r + 0.1f, half - 0.1f), new(2.5f, 0.4f, 0.25f), DarkSteel)
            .Box(new(0, r + 0.15f, -half + 0.15f), new(2.4f, 0.3f, 0.2f), DarkSteel)
            .Box(new(0.9f, r + 0.2f, -half + 0.27f), new(0.3f, 0.16f, 0.06f), TailLight)
            .Box(new(-0.9f, r + 0.2f, -half + 0.27f), new(0.3f, 0.16f, 0.06f), TailLight)
            // the cab: a big friendly box with a roof, windows, lights and a grille
            .Box(new(0, (cabBottom + cabTop) / 2, cabMid), new(2.5f, l.CabHeight, l.CabLength), l.CabColor)
            .Box(new(0, cabTop + 0.08f, cabMid - 0.05f), new(2.56f, 0.16f, l.CabLength + 0.04f), l.CabColor.Shade(0.82f))
            .Box(new(0, cabTop - 0.55f, half + 0.01f), new(2.2f, 0.8f, 0.04f), Glass)
            .Box(new(1.26f, cabTop - 0.55f, cabMid + 0.1f), new(0.04f, 0.75f, l.CabLength - 0.5f), Glass)
            .Box(new(-1.26f, cabTop - 0.55f, cabMid + 0.1f), new(0.04f, 0.75f, l.CabLength - 0.5f), Glass)
            .Box(new(0, cabBottom + 0.45f, half + 0.02f), new(1.2f, 0.5f, 0.04f), DarkSteel)
            .Box(new(0.92f, cabBottom + 0.4f, half + 0.03f), new(0.42f, 0.28f, 0.05f), HeadLight)
            .Box(new(-0.92f, cabBottom + 0.4f, half + 0.03f), new(0.42f, 0.28f, 0.05f), HeadLight)
            .Box(new(1.3f, cabTop - 0.4f, half - 0.15f), new(0.08f, 0.35f, 0.2f), DarkSteel)
            .Box(new(-1.3f, cabTop - 0.4f, half - 0.15f), new(0.08f, 0.35f, 0.2f), DarkSteel)
            .Box(new(0, cabTop + 0.22f, cabMid + 0.4f), new(0.5f, 0.12f, 0.2f), MachineOrange);   // roof beacon
        foreach (float z in l.AxleZ)
            foreach (float side in new[] { -1f, 1f })
                b.Box(new(side * (l.Track / 2), r + 0.5f, z), new(l.WheelWidth + 0.1f, 0.08f, 2 * r + 0.3f), DarkSteel);
        var chassis = Part(scene, "Chassis", parent, b, Paint);
        chassis.Object.Transform.LocalPosition = Vector3.Zero;

        var wheels = new List<SceneObject>();
        int n = 0;
        foreach (float z in l.AxleZ)
            foreach (float side in new[] { -1f, 1f })
                wheels.Add(Wheel(scene, $"Wheel{n++}", parent, new Vector3(side * l.Track / 2, r, z), r, l.WheelWidth));
        return (chassis.Object, wheels.ToArray());
    }

    /// <summary>The back of the cab along z, where a load body or a crane may start.</summary>
    public static float CabBack(Layout l) => l.Length / 2 - l.CabLength;

    /// <summary>The height of the top of the frame, where bodies sit.</summary>
    public static float FrameTop(Layout l) => l.WheelRadius + 0.55f;
}
