/*
 * Assembles a car from boxes and cylinders that all go into one MeshBuilder, which Part turns into
 * a scene object once the last shape is in. The body, bumpers, lights and wheels are shared and
 * placed from the car's length, while a switch on the kind adds the upper part at fixed z
 * positions. Nothing is kept between calls, so each call builds its own mesh.
 */
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Site;

/// <summary>
/// A small toy car for the traffic on the site's road: a rounded body in a bright colour with windows, lights and
/// four wheels, about 4 m long, facing +z with its wheels on y = 0. One mesh, so a car is one draw call.
/// </summary>
public static class CarModel
{
    public static SceneObject Build(Scene scene, SceneObject parent, string name, CarKind kind, Color color)
    {
        var b = new MeshBuilder();
        const float r = 0.36f, w = 1.8f;
        // Bumpers, lights and wheels follow this length, but the cabins below do not, so a new
        // length means moving their z values by hand.
        float length = kind == CarKind.Van ? 4.6f : 4.0f;
        float half = length / 2;
        // The body spans y 0.32 to 0.92; the lamps reach 0.03 past its ends so that they show in
        // front of the paint.
        b.Box(new(0, 0.62f, 0), new(w, 0.6f, length), color)
         .Box(new(0, 0.34f, half - 0.05f), new(w + 0.04f, 0.22f, 0.16f), DarkSteel)
         .Box(new(0, 0.34f, -half + 0.05f), new(w + 0.04f, 0.22f, 0.16f), DarkSteel)
         .Box(new(0.62f, 0.72f, half + 0.01f), new(0.34f, 0.16f, 0.04f), HeadLight)
         .Box(new(-0.62f, 0.72f, half + 0.01f), new(0.34f, 0.16f, 0.04f), HeadLight)
         .Box(new(0.66f, 0.72f, -half - 0.01f), new(0.26f, 0.14f, 0.04f), TailLight)
         .Box(new(-0.66f, 0.72f, -half - 0.01f), new(0.26f, 0.14f, 0.04f), TailLight);
        // A kind without a case here would get only the low body and wheels.
        switch (kind)
        {
            case CarKind.Hatchback:
                // The cabin starts at y 0.9, sunk 0.02 into the body so no gap shows.
                b.Box(new(0, 1.2f, -0.25f), new(w - 0.12f, 0.6f, 2.3f), color.Shade(0.95f))
                 .Box(new(0, 1.2f, 0.92f), new(w - 0.2f, 0.5f, 0.04f), Glass, TurnX(-25))
                 .Box(new(w / 2 - 0.05f, 1.22f, -0.25f), new(0.04f, 0.4f, 1.9f), Glass)
                 .Box(new(-w / 2 + 0.05f, 1.22f, -0.25f), new(0.04f, 0.4f, 1.9f), Glass)
                 .Box(new(0, 1.22f, -1.41f), new(w - 0.3f, 0.38f, 0.04f), Glass);
                break;
            case CarKind.Van:
                b.Box(new(0, 1.45f, -0.35f), new(w, 1.1f, 3.6f), color.Shade(0.97f))
                 .Box(new(0, 1.35f, 1.44f), new(w - 0.2f, 0.6f, 0.04f), Glass, TurnX(-15))
                 .Box(new(w / 2 + 0.01f, 1.5f, 0.95f), new(0.04f, 0.5f, 0.7f), Glass)
                 .Box(new(-w / 2 - 0.01f, 1.5f, 0.95f), new(0.04f, 0.5f, 0.7f), Glass)
                 .Box(new(w / 2 + 0.02f, 1.3f, -0.8f), new(0.02f, 0.3f, 2.0f), White)
                 .Box(new(-w / 2 - 0.02f, 1.3f, -0.8f), new(0.02f, 0.3f, 2.0f), White);
                break;
            case CarKind.Pickup:
                // The cabin's back is at z = 0.35 - 0.75 = -0.4, just where the bed's side walls
                // begin; they run to the tail at -2.
                b.Box(new(0, 1.22f, 0.35f), new(w - 0.1f, 0.62f, 1.5f), color.Shade(0.95f))
                 .Box(new(0, 1.22f, 1.11f), new(w - 0.25f, 0.45f, 0.04f), Glass, TurnX(-20))
                 .Box(new(w / 2 - 0.04f, 1.24f, 0.35f), new(0.04f, 0.4f, 1.2f), Glass)
                 .Box(new(-w / 2 + 0.04f, 1.24f, 0.35f), new(0.04f, 0.4f, 1.2f), Glass)
                 .Box(new(w / 2 - 0.05f, 1.1f, -1.2f), new(0.1f, 0.35f, 1.6f), color.Shade(0.9f))
                 .Box(new(-w / 2 + 0.05f, 1.1f, -1.2f), new(0.1f, 0.35f, 1.6f), color.Shade(0.9f))
                 .Box(new(0, 0.98f, -1.3f), new(1.2f, 0.3f, 1.0f), Wood);                     // planks in the back
                break;
        }
        // Axle height equals the radius, so tyres touch y = 0. Rims sit 0.04 further out than the
        // equally wide tyres, which keeps their faces visible.
        foreach (float z in new[] { half - 0.85f, -half + 0.8f })
            foreach (float side in new[] { -1f, 1f })
                b.Cylinder(new(side * (w / 2 - 0.12f), r, z), r, 0.3f, Tyre, AxleX, 14)
                 .Cylinder(new(side * (w / 2 - 0.08f), r, z), r * 0.55f, 0.3f, Rim, AxleX, 10);
        return Part(scene, name, parent, b, Paint).Object;
    }
}
