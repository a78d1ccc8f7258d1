/*
 * Builds a blocky figure from one body mesh and four limb meshes, and supplies the two looping
 * clips that move it. Build hangs the five parts under the object it is given and returns them in
 * a record. Walk and Idle create clips that hold no reference to a figure: they address the parts
 * by the names Build gives them, such as "LeftLeg", so a name changed in one place must change in
 * the others.
 */
using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Site;

/// <summary>
/// A site worker who walks about: hard hat, bright vest, work trousers, about 1.8 m tall, facing +z with the feet at
/// y = 0. Arms and legs swing from the shoulders and hips about local x, so the <see cref="Walk"/> clip makes the
/// figure step and <see cref="Idle"/> lets it stand and breathe.
/// </summary>
public sealed record WorkerModel(SceneObject Root, SceneObject Body, SceneObject LeftArm, SceneObject RightArm, SceneObject LeftLeg, SceneObject RightLeg)
{
    /// <summary>A worker's colours: vest, trousers and hat.</summary>
    public sealed record Look(Color Vest, Color Trousers, Color Hat);

    /// <summary>
    /// Entries run vest, trousers, hat; all three are plain colours, so a swapped pair still
    /// compiles.
    /// </summary>
    public static readonly Look[] Looks =
    [
        new(new Color(255, 120, 20), new Color(50, 90, 170), MachineYellow),
        new(new Color(190, 240, 40), new Color(60, 60, 70), White),
        new(new Color(255, 90, 60), new Color(70, 110, 60), new Color(60, 150, 230)),
        new(new Color(255, 200, 30), new Color(40, 70, 140), MachineOrange),
    ];

    /// <summary>
    /// Joint heights above the feet. HipHeight matches the leg mesh, whose boot ends 0.9 below its
    /// pivot (0.84 + 0.12 / 2), so changing one alone sinks or lifts the soles.
    /// </summary>
    public const float HipHeight = 0.9f, ShoulderHeight = 1.45f;

    /// <summary>
    /// The given parent becomes the Root itself, with no object made in between, so each worker
    /// needs a parent of its own to keep the part names distinct.
    /// </summary>
    public static WorkerModel Build(Scene scene, SceneObject parent, Look look)
    {
        // Modelled in the root's space, with heights measured from the feet. The white bands are
        // 0.01 larger than the vest so that they stand proud of it. The hat's unit sphere is
        // scaled before it is moved; the other order would shrink its 1.96 height too.
        var body = new MeshBuilder()
            .Box(new(0, 1.2f, 0), new(0.5f, 0.6f, 0.32f), look.Vest)
            .Box(new(0, 1.12f, 0), new(0.51f, 0.06f, 0.33f), White)
            .Box(new(0, 1.3f, 0), new(0.51f, 0.06f, 0.33f), White)
            .Box(new(0, 0.95f, 0), new(0.48f, 0.12f, 0.3f), look.Trousers)
            .Sphere(new(0, 1.5f, 0), 0.24f, look.Vest, 10, 5)
            .Cylinder(new(0, 1.6f, 0), 0.08f, 0.12f, Skin, null, 8)
            .Sphere(new(0, 1.84f, 0), 0.21f, Skin, 12, 8)
            .Sphere(new(-0.07f, 1.87f, 0.18f), 0.03f, new Color(30, 30, 40), 6, 4)
            .Sphere(new(0.07f, 1.87f, 0.18f), 0.03f, new Color(30, 30, 40), 6, 4)
            .Box(new(0, 1.76f, 0.19f), new(0.09f, 0.02f, 0.03f), new Color(170, 60, 60))
            .Append(new MeshBuilder().Sphere(Vector3.Zero, 1, look.Hat, 12, 6).Build("hat"),
                Matrix4x4.CreateScale(0.24f, 0.18f, 0.24f) * Matrix4x4.CreateTranslation(0, 1.96f, 0))
            .Cylinder(new(0, 1.96f, 0.04f), 0.28f, 0.04f, look.Hat, null, 14);
        var bodyPart = Part(scene, "Body", parent, body, Paint).Object;

        // Modelled downward from the shoulder at its origin, so that a rotation swings the whole
        // arm about that joint.
        SceneObject Arm(string name, float side) => Part(scene, name, parent, new MeshBuilder()
                .Sphere(Vector3.Zero, 0.09f, look.Vest, 8, 5)
                .Box(new(0, -0.3f, 0), new(0.13f, 0.56f, 0.15f), look.Vest)
                .Sphere(new(0, -0.62f, 0), 0.08f, new Color(230, 190, 60), 8, 5),
            Paint, new Vector3(side * 0.32f, ShoulderHeight, 0)).Object;
        // The origin is the hip; the boot is shifted 0.06 toward +z, the way the figure faces.
        SceneObject Leg(string name, float side) => Part(scene, name, parent, new MeshBuilder()
                .Box(new(0, -0.42f, 0), new(0.19f, 0.84f, 0.22f), look.Trousers)
                .Box(new(0, -0.84f, 0.06f), new(0.21f, 0.12f, 0.34f), new Color(60, 40, 25)),
            Paint, new Vector3(side * 0.13f, HipHeight, 0)).Object;
        return new WorkerModel(parent, bodyPart, Arm("LeftArm", -1), Arm("RightArm", 1), Leg("LeftLeg", -1), Leg("RightLeg", 1));
    }

    /// <summary>One step of each foot: legs and arms swing opposite ways, 1.1 s a round.</summary>
    public static AnimationClip Walk(string name = "Walk") => new AnimationClip(name, WrapMode.Loop)
        .Rotation("LeftLeg", (0, new(28, 0, 0)), (0.55f, new(-28, 0, 0)), (1.1f, new(28, 0, 0)))
        .Rotation("RightLeg", (0, new(-28, 0, 0)), (0.55f, new(28, 0, 0)), (1.1f, new(-28, 0, 0)))
        .Rotation("LeftArm", (0, new(-24, 0, 4)), (0.55f, new(24, 0, 4)), (1.1f, new(-24, 0, 4)))
        .Rotation("RightArm", (0, new(24, 0, -4)), (0.55f, new(-24, 0, -4)), (1.1f, new(24, 0, -4)))
        .Position("Body", (0, Vector3.Zero), (0.275f, new(0, 0.04f, 0)), (0.55f, Vector3.Zero), (0.825f, new(0, 0.04f, 0)), (1.1f, Vector3.Zero));

    /// <summary>Standing: the limbs at rest and a slow breath.</summary>
    public static AnimationClip Idle(string name = "Idle") => new AnimationClip(name, WrapMode.Loop)
        .Rotation("LeftLeg", (0, Vector3.Zero), (2f, Vector3.Zero))
        .Rotation("RightLeg", (0, Vector3.Zero), (2f, Vector3.Zero))
        .Rotation("LeftArm", (0, new(0, 0, 6)), (1f, new(-4, 0, 8)), (2f, new(0, 0, 6)))
        .Rotation("RightArm", (0, new(0, 0, -6)), (1f, new(-4, 0, -8)), (2f, new(0, 0, -6)))
        .Position("Body", (0, Vector3.Zero), (1f, new(0, 0.015f, 0)), (2f, Vector3.Zero));
}
