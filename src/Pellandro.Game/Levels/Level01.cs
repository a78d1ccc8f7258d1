using System.Numerics;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// Level 1: the mayor asks for a mobile crane; the child drives the loaded truck to the site, then the crane to its pad
/// (where the truck tips its sand), then digs with the excavator and fills the second truck ten times. The bar counts
/// the truck's arrival and the ten loads arriving in the second truck's body.
/// </summary>
public static class Level01
{
    public const int Units = 11;

    // Where things stand (world metres; see docs/levels.md).
    public static readonly Vector3 TruckStart = new(-140, 0, 0);
    public static readonly Vector3 CraneStart = new(-62, 0, -30);
    public static readonly Vector3 PillarLine = new(-44, 0, -30);

    /// <summary>Seconds after the level starts when the talk begins if the child has not closed the opening card.</summary>
    public const float TalkBeginsAfter = 6f;

    /// <summary>What the level's pilot plays: the talk, the truck and its goal, the crane and its pad, the digging.</summary>
    public sealed record Handles(LevelContext Shell, firstLevel Talk, LoaderTruckRig Truck, SceneObject Goal, MobileCraneRig Crane,
        HandOverZone Pad, DiggingTask Digging);

    public static Handles Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;

        // ---- step 0: the conversation, which begins when the child closes the opening briefing ----
        var intro = IntroConversation.Build(root, c.Gm, c.Briefing, c.Controls.Drive.Object, c.Camera.Object);
        bool introStarted = false;
        void StartTalk()
        {
            if (introStarted || !intro.IsActiveAndEnabled) return;
            introStarted = true;
            intro.StartAnim();
        }
        c.CloseBriefing.Clicked += StartTalk;
        // a child who cannot read the card is not kept waiting: once it has been said, the talk begins by itself
        StepWatch.On(root, "TalkBeginsByItself", () => true, () =>
        {
            if (introStarted) return;
            c.Briefing.btnCloseBriefing();
            StartTalk();
        }, delay: TalkBeginsAfter);

        // ---- step 1: the loader truck and its goal ----
        var truck = LoaderTruckRig.Build(c.Rigs, root, TruckStart, 90);
        var truckRoot = truck.Root;
        var loader = truck.Machine;
        LevelContext.BindingsOf(root).cameraYaw = 90;   // set when the level starts: every level is built into the one play scene

        var truckStep = scene.CreateObject("TruckStep", root);
        var (goal, _) = Guides.Goal(scene, truckStep, "TruckGoal", SiteLayout.TruckGoal, new Vector3(6, 3, 7), "GoalMarker", 3.5f, "Destination");
        var truckWay = scene.CreateObject("TruckWay", truckStep);
        Guides.Arrows(scene, truckWay, TruckStart + new Vector3(14, 0, 0), SiteLayout.TruckGoal - new Vector3(8, 0, 0), 90);
        Guides.HideWhenDone(truckWay, () => goal.IsDestroyed);
        Guides.ParkingHelp(scene, truckStep, SiteLayout.TruckGoal, truckRoot);

        // ---- step 2: the mobile crane, shut in by pillars until the truck has arrived ----
        var crane = MobileCraneRig.Build(c.Rigs, root, CraneStart, 90);
        var craneRoot = crane.Root;

        var pillars = scene.CreateObject("Pillars", root);
        for (int i = -2; i <= 2; i++)
        {
            var p = Props.Create(scene, pillars, "Pillar", PillarLine + new Vector3(0, 0, i * 2.2f), Props.Pillar);
            var box = p.AddComponent<BoxCollider>();
            box.Center = new Vector3(0, 0.8f, 0);
            box.Size = new Vector3(0.7f, 1.6f, 0.7f);
        }
        pillars.SetActive(false);

        var craneStep = scene.CreateObject("CraneStep", root);
        var craneWay = scene.CreateObject("CraneWay", craneStep);
        Guides.Arrows(scene, craneWay, CraneStart + new Vector3(12, 0, 0), SiteLayout.CranePad - new Vector3(7, 0, 0), 90);
        var (pad, padMarker) = Guides.Goal(scene, craneStep, "CranePad", SiteLayout.CranePad, new Vector3(6, 3, 6), "PadMarker", 4f);
        var handOver = pad.AddComponent<HandOverZone>();
        handOver.machine = craneRoot;
        handOver.truck = loader;
        handOver.marker = padMarker;
        handOver.controls = c.Controls.MobileCrane.Object;
        Guides.HideWhenDone(craneWay, () => handOver.Parked);
        Guides.ParkingHelp(scene, craneStep, SiteLayout.CranePad, craneRoot);
        craneStep.SetActive(false);

        // ---- step 3: the excavator, the sand to dig and the truck to fill ----
        var digging = DiggingTask.Build(c, root, DiggingTask.DigSpot, yaw: 90);
        digging.Vehicle.AcceptsDriverInput = false;
        var excavatorRoot = digging.Excavator.Object;

        // ---- the hand-overs between them ----
        loader.level1Pillars = pillars;
        loader.mobileCrane = craneRoot;
        loader.activatedObjects = craneStep;
        // the crane only drives to its pad here: its operating sticks would do nothing useful, so they stay away
        loader.mobileCraneControls = null;
        loader.excvator = excavatorRoot;
        loader.excvatorControls = c.Controls.ExcavatorPanel.Object;

        var level = LevelContext.BindingsOf(root);
        level.excavator = digging.Excavator;
        level.mobilerTowerCrane = crane.Operating;
        level.cameraTarget = truckRoot;
        return new Handles(c, intro, truck, goal, crane, handOver, digging);
    }
}
