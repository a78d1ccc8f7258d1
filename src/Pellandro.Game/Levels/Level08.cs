using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Motion;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// Level 8: the child drives the front loader to the yard, where it hands the play to the fork lifter; the fork lifter
/// fetches each of four pallets and sets it onto the parked lorry; after the last, the lorry takes over and is driven
/// past eleven street lamps, each taking a light from its crate: five along the main road, then (moved under a fade)
/// six along the road through the underpass; the eleventh ends the level.
/// </summary>
public static class Level08
{
    // Where things stand (world metres; see docs/levels.md).
    public static readonly Vector3 TrailerFrame = new(12919.03f, 215.46f, 14251.16f);
    public static readonly Vector3 LorryStart = new(-112, 0, -2.2f);
    public static readonly Vector3 ForkLifterPosition = new(-112, 0, -12);
    public static readonly Vector3 LoaderStart = new(-142, 0, -17);
    public static readonly Vector3 CallSpot = new(-131, 0, -17);
    public static readonly float[] PalletX = [-105, -118, -100, -122];
    public const float PalletZ = -10.5f;
    public static readonly float[] MainRoadLamps = [-95, -82, -69, -56, -43];
    public static readonly float[] UnderpassRoadLamps = [-44, -31, -9, 4, 17, 30];
    public const float MainRoadVerge = -6.5f, UnderpassRoadVerge = -85.5f;
    public const float LorryCameraDistance = 15f, LorryCameraHeight = 2.9f;

    /// <summary>The far placement in the world: where the lorry stands after its fifth light.</summary>
    public static Vector3 FarPlacement => TrailerFrame + Machines.Trailer.FarPlacement;

    static readonly PalletGoods[] Goods = [PalletGoods.Bricks, PalletGoods.CementBags, PalletGoods.Tiles, PalletGoods.Pipes];

    /// <summary>What the level's pilot plays: the front loader, the fork lifter and its pallets, the lorry.</summary>
    public sealed record Handles(LevelContext Shell, FrontLoaderRig FrontLoader, ForkLifterRig ForkLifter, TrailerRig Lorry, SceneObject Pallets);

    public static Handles Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;

        // ---- the lorry, parked on the main road, under its own frame for the far placement ----
        var frame = scene.CreateObject("TrailerFrame", root);
        frame.Transform.Position = TrailerFrame;
        var lorry = TrailerRig.Build(c.Rigs, frame, LorryStart, 90);

        // ---- the front loader, which drives to the yard and calls the fork lifter ----
        var frontLoader = FrontLoaderRig.Build(c.Rigs, root, LoaderStart, 90);
        var loader = frontLoader.Machine;
        loader.level8Position = ModelKit.Node(scene, "level8Position", root, LoaderStart, new Vector3(0, 90, 0));
        loader.forkLifterPosition = ModelKit.Node(scene, "forkLifterPosition", root, ForkLifterPosition, new Vector3(0, 90, 0));
        loader.driveControls = c.Controls.Drive.Object;
        var call = scene.CreateObject("LoaderStep", root);
        Guides.Arrows(scene, call, LoaderStart + new Vector3(7, 0, 0), CallSpot - new Vector3(4, 0, 0), 90, spacing: 5f);
        var (ring, _) = Guides.Goal(scene, call, "ForkLifterCall", CallSpot, new Vector3(5, 3, 5), "CallMarker", 3.5f);
        var arrival = ring.AddComponent<ArrivalCall>();
        (arrival.machine, arrival.marker) = (frontLoader.Root, call);
        arrival.Arrived += loader.SwitchToForkLifter;
        Guides.ParkingHelp(scene, call, CallSpot, frontLoader.Root);

        // ---- the fork lifter, parked in the yard until it is called, and the pallets it loads ----
        var fork = ForkLifterRig.Build(c.Rigs, root, ForkLifterPosition, 90);
        fork.Vehicle.AcceptsDriverInput = false;
        fork.Root.GetChild(0).SetActive(false);
        loader.forkLifter = fork.Root;
        var yard = scene.CreateObject("Pallets", root);
        for (int i = 0; i < PalletX.Length; i++)
        {
            var pallet = MaterialPalletModel.Build(scene, yard, $"Pallet{i}", new Vector3(PalletX[i], 0, PalletZ), 0, Goods[i % Goods.Length]);
            pallet.Root.Tag = Machines.PalletJack.LoadTag;
            var box = pallet.Root.AddComponent<BoxCollider>();
            (box.Center, box.Size) = (new Vector3(0, MaterialPalletModel.Size.Y / 2, 0), MaterialPalletModel.Size);
            Guides.Blink(pallet.Marker);
        }
        var arrow = Props.GuideArrow(scene, lorry.Root, "TrailerArrow", new Vector3(0, 5.2f, -0.5f), length: 2.4f);
        arrow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        arrow.AddComponent<Rotate>();
        Guides.Blink(arrow);
        arrow.SetActive(false);

        // ---- the lorry's route: its arrows and the lamps, switched off until it is the lorry's turn ----
        var route = scene.CreateObject("Route", root);
        Guides.Arrows(scene, route, LorryStart + new Vector3(12, 0, 0), new Vector3(MainRoadLamps[^1] + 3, 0, LorryStart.Z), 90, spacing: 10f);
        Guides.Arrows(scene, route, FarPlacement + new Vector3(8, 0, 0), new Vector3(UnderpassRoadLamps[^1] - 4, 0, FarPlacement.Z), 90, spacing: 10f);
        int n = 0;
        foreach (float x in MainRoadLamps) Lamp(scene, route, n++, new Vector3(x, 0, MainRoadVerge));
        foreach (float x in UnderpassRoadLamps) Lamp(scene, route, n++, new Vector3(x, 0, UnderpassRoadVerge));
        route.SetActive(false);

        var jack = fork.Machine;
        jack.trailer = lorry.Root;
        jack.trailerPlacePos = lorry.Model.Places;
        jack.trailerArrow = arrow;
        jack.arrows = route;
        jack.HandedOver += trailer =>
        {
            // Behind the lorry and low enough to stay under the bridge's deck (5.15 m) when it drives through.
            var camera = c.Camera.Anchor;
            (camera.Anchor, camera.Yaw, camera.Distance, camera.Height) = (trailer, 90, LorryCameraDistance, LorryCameraHeight);
            c.Camera.Use(camera);
        };

        var level = LevelContext.BindingsOf(root);
        (level.cameraTarget, level.cameraYaw) = (frontLoader.Root, 0);
        // the fork lifter's yard seen from the south, the lorry beyond it; high and wide enough that the pallets on
        // either side stay clear of the drive controls in the lower corners
        root.AddComponent<LevelStartView>().follow = new FollowView(0, 16, 11, 1.5f);
        return new Handles(c, frontLoader, fork, lorry, yard);
    }

    /// <summary>A street lamp on a verge, its arm over the road to the north; its head senses the passing lorry.</summary>
    static void Lamp(Scene scene, SceneObject parent, int index, Vector3 at)
    {
        var lamp = LampPostModel.Build(scene, parent, $"Lamp{index}", at, yaw: -90);
        lamp.Head.Tag = "PickAble";
        var box = lamp.Head.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(1.2f, 1.2f, 1.2f), true);
        lamp.Head.AddComponent<StreetLamp>().glow = lamp.Glow;
    }
}
