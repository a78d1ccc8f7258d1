/*
 * Builds the small red car from primitive boxes and cylinders under a parent the caller supplies.
 * Build gathers the bodywork in one mesh, makes it a single child object, then adds four separate
 * wheel objects so they can move on their own. CarRig reads the public dimensions and the returned
 * wheel array to place its physics wheels, so model and vehicle share one set of measurements.
 */
using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The architect's little round red car, which the child drives in the last level, facing +z, standing on the ground at y = 0: a body with a glass cabin on top, bumpers and
/// lights, and four wheels, each its own object spinning about its own x axis.
/// </summary>
public sealed record ArchitectCarModel(SceneObject Root, SceneObject Body, SceneObject[] Wheels)
{
    /// <summary>
    /// Track runs between left and right wheel centres, so each sits 0.775 from the middle; the
    /// axle values are z offsets from the parent.
    /// </summary>
    public const float WheelRadius = 0.38f, WheelWidth = 0.28f, Track = 1.55f, FrontAxleZ = 1.25f, RearAxleZ = -1.2f;
    public const float Length = 3.8f, Width = 1.75f;
    public static readonly Color Red = new(232, 52, 52);

    public static ArchitectCarModel Build(Scene scene, SceneObject parent)
    {
        // The heights stack up from the wheel: sill 0.43, waist 0.98, roof 1.70, so a larger
        // WheelRadius lifts the whole body.
        float sill = WheelRadius + 0.05f, waist = sill + 0.55f, roof = waist + 0.72f;
        // Panes and lamps stand slightly proud of the box behind them, or they would be hidden
        // inside it: the cabin's front is at z 0.7, the windscreen's at 0.73.
        var b = new MeshBuilder()
            .Box(new(0, (sill + waist) / 2, 0), new(Width, waist - sill, Length), Red)
            .Box(new(0, waist + 0.02f, 1.25f), new(Width - 0.1f, 0.1f, 1.2f), Red.Shade(0.92f))            // bonnet
            .Box(new(0, (waist + roof) / 2, -0.3f), new(Width - 0.25f, roof - waist, 2.0f), Red)             // cabin
            .Box(new(0, roof + 0.04f, -0.3f), new(Width - 0.3f, 0.08f, 1.9f), Red.Shade(0.85f))
            .Box(new(0, (waist + roof) / 2 + 0.03f, 0.71f), new(Width - 0.35f, roof - waist - 0.14f, 0.04f), Glass)
            .Box(new(0, (waist + roof) / 2 + 0.03f, -1.31f), new(Width - 0.35f, roof - waist - 0.14f, 0.04f), Glass)
            .Box(new(Width / 2 - 0.12f, (waist + roof) / 2 + 0.03f, -0.3f), new(0.04f, roof - waist - 0.16f, 1.8f), Glass)
            .Box(new(-Width / 2 + 0.12f, (waist + roof) / 2 + 0.03f, -0.3f), new(0.04f, roof - waist - 0.16f, 1.8f), Glass)
            .Box(new(0, sill + 0.12f, Length / 2 + 0.05f), new(Width + 0.04f, 0.22f, 0.14f), DarkSteel)      // bumpers
            .Box(new(0, sill + 0.12f, -Length / 2 - 0.05f), new(Width + 0.04f, 0.22f, 0.14f), DarkSteel)
            .Box(new(0.6f, sill + 0.38f, Length / 2 + 0.01f), new(0.32f, 0.16f, 0.04f), HeadLight)
            .Box(new(-0.6f, sill + 0.38f, Length / 2 + 0.01f), new(0.32f, 0.16f, 0.04f), HeadLight)
            .Box(new(0.62f, sill + 0.38f, -Length / 2 - 0.01f), new(0.28f, 0.14f, 0.04f), TailLight)
            .Box(new(-0.62f, sill + 0.38f, -Length / 2 - 0.01f), new(0.28f, 0.14f, 0.04f), TailLight)
            .Box(new(0, sill - 0.12f, 0), new(Width - 0.4f, 0.16f, Length - 0.8f), DarkSteel);
        // Dark discs behind the wheels, 0.1 larger in radius, reach 0.01 past the body's sides and
        // so show as wheel arches.
        foreach (float side in new[] { -1f, 1f })
            foreach (float z in new[] { FrontAxleZ, RearAxleZ })
                b.Cylinder(new(side * (Width / 2 - 0.02f), WheelRadius + 0.06f, z), WheelRadius + 0.1f, 0.06f, DarkSteel, AxleX, 14);
        var body = Part(scene, "CarBody", parent, b, Paint).Object;

        var wheels = new List<SceneObject>();
        // The order is front −x, front +x, rear −x, rear +x; CarRig takes the wheels by index in
        // this same order.
        foreach (float z in new[] { FrontAxleZ, RearAxleZ })
            foreach (float side in new[] { -1f, 1f })
                wheels.Add(Wheel(scene, "Wheel" + wheels.Count, parent, new Vector3(side * Track / 2, WheelRadius, z), WheelRadius, WheelWidth));
        return new ArchitectCarModel(parent, body, wheels.ToArray());
    }
}
