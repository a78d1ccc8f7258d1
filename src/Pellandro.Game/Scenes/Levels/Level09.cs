using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Models;
using Pellandro.Game.Scenes.Rigs;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Models.ModelKit;

namespace Pellandro.Game.Scenes.Levels;

/// <summary>
/// Level 9: the new road north of the main road at x = 140 is built: the child rolls its 40 gravel bumps flat with
/// the road roller, whose own bar counts them; the fortieth ends the level.
/// </summary>
public static class Level09
{
    public const int Units = 2;

    // Where things stand (world metres; see docs/levels.md).
    public const float RoadX = 140, RoadStart = 4.5f, RoadEnd = 94, RoadHalfWidth = 3.5f;
    public static readonly Vector3 TurningPad = new(RoadX, 0, 98);
    // the roller waits on the new road itself, clear of the traffic on the main road
    public static readonly Vector3 RollerStart = new(RoadX, 0, 8);
    public const float FirstBump = 13, BumpSpacing = 2;

    /// <summary>The level's handles the demo driver and the tests look at.</summary>
    public sealed record Handles(RoadRollerRig Roller, SceneObject[] Bumps);

    public static void Build(LevelContext c, SceneObject root) => Make(c, root);

    public static Handles Make(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        NewRoad(scene, root);

        // ---- the roller and its bumps ----
        var roller = RoadRollerRig.Build(scene, root, RollerStart, 0, c.Gm, c.Controls);
        var rollerStep = scene.CreateObject("RollerStep", root);
        var bumps = new SceneObject[RoadRoller.Goal];
        for (int i = 0; i < bumps.Length; i++) bumps[i] = Bump(scene, rollerStep, "Bump" + i, new Vector3(RoadX, 0, FirstBump + i * BumpSpacing));
        Guides.Blink(Props.GuideArrow(scene, rollerStep, "Arrow", new Vector3(RoadX, 0, FirstBump - 1.8f), 0, length: 1.6f));
        rollerStep.SetActive(false);

        void StartRoller()
        {
            rollerStep.SetActive(true);
            roller.Press.SetActive(true);
            roller.Vehicle.AcceptsDriverInput = true;
            var follow = c.Camera.Follow;
            (follow.Target, follow.LookAngle, follow.Distance, follow.Height, follow.LookHeight) = (roller.Root, 35, 12, 6, 1.5f);
            c.Camera.Use(follow);
        }

        // The bulldozer, the mixer and the truck are not on this site yet: the roller starts at once.
        StepWatch.On(root, "RollerTurn", () => true, StartRoller);

        var level = LevelContext.BindingsOf(root);
        level.cameraTarget = roller.Root;
        c.Camera.Anchor.Yaw = 0;
        return new Handles(roller, bumps);
    }

    /// <summary>A low mound of loose gravel on the new road, which the roller presses flat; its convex mesh senses the drum.</summary>
    static SceneObject Bump(Scene scene, SceneObject parent, string name, Vector3 at)
    {
        var shape = new MeshBuilder()
            .Append(new MeshBuilder().Sphere(Vector3.Zero, 1, Color.White, 12, 6).Build("mound"), Matrix4x4.CreateScale(0.75f, 0.28f, 0.6f));
        var r = Part(scene, name, parent, shape, ModelKit.Gravel, at);
        r.CastShadows = false;
        var o = r.Object;
        o.Tag = "Destination";
        var sense = o.AddComponent<MeshCollider>();
        sense.Convex = true;
        sense.IsTrigger = true;
        sense.SetMesh([new(-0.75f, 0, -0.6f), new(0.75f, 0, -0.6f), new(-0.75f, 0, 0.6f), new(0.75f, 0, 0.6f), new(0, 0.3f, 0)], [0, 1, 4]);
        return o;
    }

    /// <summary>The new road: fresh asphalt with white edges up to a round turning pad, cones along both sides.</summary>
    static void NewRoad(Scene scene, SceneObject root)
    {
        var set = new MeshSet();
        var p = set[Paint];
        var asphalt = new Color(70, 74, 84);
        float length = RoadEnd - RoadStart;
        p.Box(new(RoadX, 0.03f, (RoadStart + RoadEnd) / 2), new(RoadHalfWidth * 2, 0.06f, length), asphalt);
        p.Cylinder(TurningPad + new Vector3(0, 0.03f, 0), 8f, 0.06f, asphalt, null, 28);
        foreach (float side in new[] { -1f, 1f })
            p.Box(new(RoadX + side * (RoadHalfWidth - 0.25f), 0.065f, (RoadStart + RoadEnd) / 2), new(0.2f, 0.02f, length), new Color(250, 250, 245));
        for (float z = RoadStart + 6; z < RoadEnd; z += 10)
            foreach (float side in new[] { -1f, 1f })
                Props.TrafficCone(set, new(RoadX + side * (RoadHalfWidth + 0.8f), 0, z));
        var road = scene.CreateObject("NewRoad", root);
        set.AddTo(road, moving: false);
    }
}
