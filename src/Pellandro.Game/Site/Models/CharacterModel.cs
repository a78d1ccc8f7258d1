using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Site;

/// <summary>
/// A friendly figure of the intro conversation, about 1.8 m tall, facing +z, feet at y = 0. The <see cref="Head"/>
/// turns about its neck (local y to look around, x to nod) and each arm swings from its shoulder about local x
/// (negative raises it forward) and z (away from the side), so an animation can make them talk and wave.
/// </summary>
public sealed record CharacterModel(SceneObject Root, SceneObject Body, SceneObject Head, SceneObject LeftArm, SceneObject RightArm)
{
    sealed record Look(Color Legs, Color Torso, Color Accent, Color Hands);

    /// <summary>The mayor: a dark blue suit with a red tie and a black top hat.</summary>
    public static CharacterModel Mayor(Scene scene, SceneObject parent)
    {
        var look = new Look(new Color(40, 50, 90), new Color(45, 60, 120), new Color(220, 40, 50), Skin);
        var figure = Figure(scene, parent, look, torso =>
        {
            torso.Box(new(0, 1.28f, 0.2f), new(0.12f, 0.42f, 0.03f), look.Accent)                  // tie
                 .Box(new(0, 1.46f, 0.19f), new(0.3f, 0.08f, 0.04f), White)                        // collar
                 .Box(new(0, 1.3f, 0.19f), new(0.04f, 0.3f, 0.03f), White)
                 .Box(new(0.18f, 1.3f, 0.2f), new(0.1f, 0.06f, 0.02f), Yellow)                     // badge
                 .Box(new(0, 0.98f, 0), new(0.52f, 0.06f, 0.38f), new Color(30, 30, 40));          // belt
        }, head =>
        {
            head.Cylinder(new(0, 0.34f, 0), 0.34f, 0.04f, new Color(25, 25, 30), null, 18)
                .Cylinder(new(0, 0.54f, 0), 0.22f, 0.4f, new Color(25, 25, 30), null, 18)
                .Cylinder(new(0, 0.4f, 0), 0.225f, 0.08f, look.Accent, null, 18)
                .Box(new(0, 0.0f, 0.22f), new(0.2f, 0.05f, 0.04f), new Color(90, 60, 40));          // moustache
        });
        return figure;
    }

    /// <summary>The builder: a yellow hard hat, an orange vest with white stripes and blue work trousers.</summary>
    public static CharacterModel Builder(Scene scene, SceneObject parent)
    {
        var look = new Look(new Color(50, 90, 170), new Color(255, 120, 20), White, new Color(230, 190, 60));
        return Figure(scene, parent, look, torso =>
        {
            torso.Box(new(0, 1.12f, 0), new(0.5f, 0.06f, 0.37f), White)
                 .Box(new(0, 1.3f, 0), new(0.5f, 0.06f, 0.37f), White)
                 .Box(new(0, 0.98f, 0), new(0.52f, 0.08f, 0.38f), new Color(100, 70, 40))          // tool belt
                 .Box(new(0.2f, 0.92f, 0.16f), new(0.12f, 0.16f, 0.08f), new Color(100, 70, 40));
        }, head =>
        {
            head.Append(new MeshBuilder().Sphere(Vector3.Zero, 1, MachineYellow, 16, 8).Build("hat"),
                    Matrix4x4.CreateScale(0.25f, 0.2f, 0.25f) * Matrix4x4.CreateTranslation(0, 0.13f, 0))
                .Cylinder(new(0, 0.13f, 0.05f), 0.3f, 0.04f, MachineYellow, null, 18);
        });
    }

    static CharacterModel Figure(Scene scene, SceneObject parent, Look look, Action<MeshBuilder> dressTorso, Action<MeshBuilder> dressHead)
    {
        var torso = new MeshBuilder()
            .Box(new(-0.12f, 0.45f, 0), new(0.18f, 0.9f, 0.22f), look.Legs)
            .Box(new(0.12f, 0.45f, 0), new(0.18f, 0.9f, 0.22f), look.Legs)
            .Box(new(-0.12f, 0.06f, 0.06f), new(0.2f, 0.12f, 0.34f), new Color(40, 30, 25))
            .Box(new(0.12f, 0.06f, 0.06f), new(0.2f, 0.12f, 0.34f), new Color(40, 30, 25))
            .Box(new(0, 1.2f, 0), new(0.5f, 0.6f, 0.34f), look.Torso)
            .Sphere(new(0, 1.5f, 0), 0.25f, look.Torso, 12, 6)
            .Cylinder(new(0, 1.58f, 0), 0.08f, 0.12f, Skin, null, 10);
        dressTorso(torso);
        var body = Part(scene, "Body", parent, torso, Paint).Object;

        var headMesh = new MeshBuilder()
            .Sphere(Vector3.Zero, 0.22f, Skin, 16, 10)
            .Sphere(new(-0.08f, 0.04f, 0.19f), 0.035f, new Color(30, 30, 40), 8, 5)
            .Sphere(new(0.08f, 0.04f, 0.19f), 0.035f, new Color(30, 30, 40), 8, 5)
            .Sphere(new(0, -0.02f, 0.22f), 0.04f, Skin.Shade(0.93f), 8, 5)
            .Box(new(0, -0.1f, 0.19f), new(0.1f, 0.025f, 0.03f), new Color(170, 60, 60))
            .Sphere(new(-0.22f, 0, 0), 0.05f, Skin.Shade(0.95f), 8, 5)
            .Sphere(new(0.22f, 0, 0), 0.05f, Skin.Shade(0.95f), 8, 5);
        dressHead(headMesh);
        var head = Part(scene, "Head", parent, headMesh, Paint, new Vector3(0, 1.86f, 0)).Object;

        SceneObject Arm(string name, float side)
        {
            var arm = new MeshBuilder()
                .Sphere(Vector3.Zero, 0.1f, look.Torso, 10, 6)
                .Box(new(0, -0.3f, 0), new(0.14f, 0.58f, 0.16f), look.Torso)
                .Sphere(new(0, -0.64f, 0), 0.085f, look.Hands, 10, 6);
            return Part(scene, name, parent, arm, Paint, new Vector3(side * 0.32f, 1.45f, 0)).Object;
        }
        return new CharacterModel(parent, body, head, Arm("LeftArm", -1), Arm("RightArm", 1));
    }

    static readonly Color Yellow = new(255, 214, 40);
}
