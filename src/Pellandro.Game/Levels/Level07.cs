using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Levels;

/// <summary>
/// Level 7: the child drives the mixer off the main road to the blinking ring behind the concrete pump; the mixer backs
/// up to the pump's hopper and fills it; the pump's START unfolds the boom over the foundation's formwork and the jet
/// fills it with concrete ("UpComing" rises and counts the sand's unit); only then do the tower crane's twelve blocks
/// light up, and the crane lays them round the new foundation's edge; the twelfth ends the level.
/// </summary>
public static class Level07
{
    public const int Units = 2;

    // Where things stand (world metres; see docs/levels.md).
    public static readonly Vector3 PumpAt = new(104, 0, -22);
    public const float PumpYaw = 0;

    /// <summary>The mixer stands at the hopper this many degrees round from the pump's back, to the east, clear of the jet.</summary>
    public const float StandAngle = 60;

    public static readonly Vector3 MixerStart = new(60, 0, -2.2f);
    public static readonly Vector3[] MixerWay = [new(100, 0, -2.2f), new(110, 0, -10), new(111, 0, -21)];
    public static readonly Vector3 MixerGoal = new(115, 0, -32);

    public const float CraneYaw = 200;
    public static readonly Vector3 BlockYard = new(92, 0, -56);

    // The foundation's formwork and its concrete, which rises from the gravel bed to just under the boards' top.
    public const float FormSize = 7f, FormHeight = 1.3f, FillRest = 0.03f, FillTop = 1.2f;

    /// <summary>The fill's local height when it is full: it hangs from a holder that far under its full top.</summary>
    public const float FilledHeight = 7.84f;

    // The blocks (see CraneBlocks) are laid on a 4 by 4 ring round the foundation's edge, 1.6 m apart.
    public const float BlockPitch = 1.6f, BlockHang = CraneBlocks.Height / 2 + 0.35f;

    /// <summary>The laying zone over the foundation: the hook carrying a block comes down into it from this height.</summary>
    public const float LayFrom = 4.2f, LayTo = FillTop + 0.3f;

    /// <summary>What the level's pilot plays: the mixer and its zone, the pump and the fill, the crane, its blocks and slots.</summary>
    public sealed record Handles(LevelContext Shell, MixerRig Mixer, ConcretePumpRig Pump, TowerCraneRig Crane, SceneObject MixerZone,
        SceneObject Fill, SceneObject Position, SceneObject[] Blocks, SceneObject[] Slots);

    public static Handles Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        var controls = c.Controls;

        // ---- step 1: the mixer and its way to the pump ----
        var mixer = MixerRig.Build(c.Rigs, root, MixerStart, 90);
        var mixerStep = scene.CreateObject("MixerStep", root);
        Guides.Way(scene, mixerStep, "MixerArrows", MixerStart + new Vector3(9, 0, 0), MixerWay.Append(MixerGoal), mixer.Root, spacing: 8f,
            hideWithin: 6f);
        var zone = Chassis.Zone(scene, mixerStep, "PumpDestination", MixerGoal + new Vector3(0, 1.5f, 0), new Vector3(5, 3, 5), tag: "Destination").Object;
        Guides.Blink(Props.MarkerRing(scene, mixerStep, "PumpMarker", MixerGoal, radius: 3.5f)).Tag = "Blinking";

        // ---- steps 2 to 4: the pump, the mixer's place at its hopper, the formwork its jet fills ----
        var pump = ConcretePumpRig.Build(c.Rigs, root, PumpAt, PumpYaw);
        (pump.Machine.minSwing, pump.Machine.maxSwing) = (-12, 12);   // the jet stays over the formwork
        pump.Machine.fillingParticles!.AddComponent<SandParticles>();
        mixer.Machine.fillingParticles!.GetComponent<PourStream>()!.HeapSpread = 1.4f;   // a heap that stays in the hopper
        var stand = ConcretePumpModel.HopperStand(PumpAt, PumpYaw, StandAngle, mixer.Model.ChuteEnd.Transform.LocalPosition);
        var standAt = Node(scene, "MixerAtPump", root, stand.Position);
        standAt.Transform.Rotation = stand.Rotation;
        var m = mixer.Machine;
        (m.level7NewPosition, m.pump, m.pumpFillingObject, m.camFollwPart) = (standAt, pump.Root, pump.Filling, pump.WorkView);
        (m.pumpControls, m.mixtureControls) = (controls.Pump.Object, controls.Drive.Object);

        var foundation = scene.CreateObject("Foundation", root);
        foundation.Transform.Position = FoundationAt();
        Props.Create(scene, foundation, "Formwork", Vector3.Zero, (set, at, _) => FormworkModel.Foundation(set, at, FormSize, FormHeight));
        var fill = FormworkModel.Fill(scene, foundation, FormSize, FillRest, FillTop, FilledHeight);

        // ---- step 5: the crane, its twelve blocks and their ring of slots on the new foundation ----
        var crane = TowerCraneRig.Build(c.Rigs, root, SiteLayout.TowerCrane, CraneYaw).HangingLoads(BlockHang);
        crane.Machine.controls = null;   // its controls come with its turn
        crane.Machine.stop = true;
        var blocks = CraneBlocks.Build(scene, root, BlockYard, Hook.Level7Loads);
        var position = Chassis.Zone(scene, foundation, "Position", new Vector3(0, (LayFrom + LayTo) / 2, 0),
            new Vector3(FormSize, LayFrom - LayTo, FormSize)).Object;
        var slots = CraneBlocks.Slots(scene, position, Hook.Level7Loads, BlockPitch, FillTop, (LayFrom + LayTo) / 2);
        (crane.Hook.pos, crane.Hook.nxtObj) = (slots, blocks);
        // while a block hangs on the hook, an arrow over the foundation's edge where it goes
        var hook = crane.Hook;
        Guides.ArrowOverNext(scene, root, "NextSlot", () => hook.isPick && hook.count < slots.Length
            ? slots[hook.count].Transform.Position + new Vector3(0, CraneBlocks.Height + 1.6f, 0) : null);
        var craneWork = Node(scene, "CraneWorkView", root, (BlockYard + FoundationAt()) / 2);
        var craneView = new AnchorView(craneWork, 0, 30, 22, 0);

        // ---- how the steps hand over ----
        StepWatch.On(root, "MixerTurn", () => true, () => c.Camera.FollowWith(mixer.Root, new FollowView(90, 14, 7, 1.5f)));
        // The mixer is in: its pedals go (it is held there), and the camera that watches the hopper fill is made ready;
        // the mixer's hand-over switches it on.
        StepWatch.On(root, "MixerArrived", () => zone.IsDestroyed, () =>
        {
            mixer.Vehicle.AcceptsDriverInput = false;
            controls.Drive.Object.SetActive(false);
            mixerStep.SetActive(false);
            var anchor = c.Camera.Anchor;
            (anchor.Yaw, anchor.Distance, anchor.Height, anchor.LookHeight) = (35, 12, 5f, 0.6f);
        });
        // The pump's START shows: the camera stands back to watch the boom unfold over the formwork.
        StepWatch.On(root, "PumpTurn", () => controls.Pump.Object.ActiveSelf, () =>
        {
            var anchor = c.Camera.Anchor;
            (anchor.Yaw, anchor.Distance, anchor.Height, anchor.LookHeight) = (40, 30, 15, 4f);
        });
        // The formwork is full (the sand's unit is counted): the pump and the mixer stop, and the crane's turn begins
        // with its first block lit.
        StepWatch.On(root, "CraneTurn", () => ProgressBar.Of(scene) is { currCount: >= 1 }, () =>
        {
            pump.Machine.fillingParticles?.SetActive(false);
            m.fillingParticles?.SetActive(false);
            controls.Pump.Object.SetActive(false);
            CraneBlocks.Ready(blocks[0]);
            crane.Machine.stop = false;
            controls.CraneOperating.Object.SetActive(true);
            // from the south over the yard and the foundation, both clear of the crane's controls at the bottom right
            c.Camera.AnchorOn(craneView);
        }, delay: 1f);

        var view = root.AddComponent<LevelStartView>();
        view.putAway.Add(controls.CraneOperating.Object);
        view.finale = new AnchorView(foundation, 20, 17, 10, 1f);   // the anchor camera is live by then: it glides to the new foundation
        view.done = () => crane.Hook.count >= Hook.Level7Loads;
        view.putAwayWhenDone.Add(controls.CraneOperating.Object);

        var level = LevelContext.BindingsOf(root);
        level.cameraTarget = mixer.Root;
        level.crane = crane.Machine;
        return new Handles(c, mixer, pump, crane, zone, fill, position, blocks, slots);
    }

    /// <summary>The turret's centre on the ground.</summary>
    public static Vector3 TurretAt() => ConcretePumpModel.TurretOnGround(PumpAt, PumpYaw);

    /// <summary>Where the jet comes down with the boom unfolded and unswung: the foundation's middle.</summary>
    public static Vector3 FoundationAt() => ConcretePumpModel.JetLands(PumpAt, PumpYaw);
}
