using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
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
    public const float YardPitch = 2.4f;

    // The foundation's formwork and its concrete, which rises from the gravel bed to just under the boards' top.
    public const float FormSize = 7f, FormHeight = 1.3f, FillRest = 0.03f, FillTop = 1.2f;

    /// <summary>The fill's local height when it is full: it hangs from a holder that far under its full top.</summary>
    public const float FilledHeight = 7.84f;

    // The blocks: 1.5 m square, 1 m high, laid on a 4 by 4 ring round the foundation's edge, 1.6 m apart.
    public const float BlockSide = 1.5f, BlockHeight = 1f, BlockPitch = 1.6f, BlockHang = BlockHeight / 2 + 0.35f;

    /// <summary>The laying zone over the foundation: the hook carrying a block comes down into it from this height.</summary>
    public const float LayFrom = 4.2f, LayTo = FillTop + 0.3f;

    /// <summary>The level's handles the demo driver and the tests look at.</summary>
    public sealed record Handles(MixerRig Mixer, ConcretePumpRig Pump, TowerCraneRig Crane, SceneObject MixerZone, SceneObject Fill,
        SceneObject Position, SceneObject[] Blocks, SceneObject[] Slots);

    public static void Build(LevelContext c, SceneObject root) => Make(c, root);

    public static Handles Make(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        var controls = c.Controls;

        // ---- step 1: the mixer and its way to the pump ----
        var mixer = MixerRig.Build(c.Rigs, root, MixerStart, 90);
        var mixerStep = scene.CreateObject("MixerStep", root);
        var arrows = scene.CreateObject("MixerArrows", mixerStep);
        var from = MixerStart + new Vector3(9, 0, 0);
        foreach (var to in MixerWay.Append(MixerGoal))
        {
            Guides.Arrows(scene, arrows, from, to, YawOf(to - from), spacing: 8f);
            from = to;
        }
        var hide = arrows.AddComponent<HideWhenReached>();
        (hide.machine, hide.radius) = (mixer.Root, 6f);
        var zone = Chassis.Zone(scene, mixerStep, "PumpDestination", MixerGoal + new Vector3(0, 1.5f, 0), new Vector3(5, 3, 5), tag: "Destination").Object;
        Guides.Blink(Props.MarkerRing(scene, mixerStep, "PumpMarker", MixerGoal, radius: 3.5f)).Tag = "Blinking";

        // ---- steps 2 to 4: the pump, the mixer's place at its hopper, the formwork its jet fills ----
        var pump = ConcretePumpRig.Build(c.Rigs, root, PumpAt, PumpYaw);
        (pump.Machine.minSwing, pump.Machine.maxSwing) = (-12, 12);   // the jet stays over the formwork
        pump.Machine.fillingParticles!.AddComponent<SandParticles>();
        var stand = MixerStand(mixer.Model.ChuteEnd.Transform.LocalPosition);
        var standAt = Node(scene, "MixerAtPump", root, stand.Position);
        standAt.Transform.Rotation = stand.Rotation;
        var m = mixer.Machine;
        (m.level7NewPosition, m.pump, m.pumpFillingObject, m.camFollwPart) = (standAt, pump.Root, pump.Filling, pump.WorkView);
        (m.pumpControls, m.mixtureControls) = (controls.Pump.Object, controls.Drive.Object);

        var foundation = scene.CreateObject("Foundation", root);
        foundation.Transform.Position = FoundationAt();
        Props.Create(scene, foundation, "Formwork", Vector3.Zero, (set, at, _) => Formwork(set, at));
        var fill = Fill(scene, foundation);

        // ---- step 5: the crane, its twelve blocks and their ring of slots on the new foundation ----
        var crane = TowerCraneRig.Build(c.Rigs, root, SiteLayout.TowerCrane, CraneYaw).HangingLoads(BlockHang);
        crane.Machine.controls = null;   // its controls come with its turn
        crane.Machine.stop = true;
        Props.Create(scene, root, "BlockYard", BlockYard, (set, at, _) => Yard(set, at));
        var blocks = new SceneObject[Hook.Level7Loads];
        var yard = scene.CreateObject("Blocks", root);
        for (int i = 0; i < blocks.Length; i++)
            blocks[i] = Block(scene, yard, "Block" + i, YardSpot(i), PrecastPanels.Faces[i % PrecastPanels.Faces.Length]);
        var position = Chassis.Zone(scene, foundation, "Position", new Vector3(0, (LayFrom + LayTo) / 2, 0),
            new Vector3(FormSize, LayFrom - LayTo, FormSize)).Object;
        var slots = new SceneObject[Hook.Level7Loads];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = Node(scene, "Slot" + i, position, SlotSpot(i) - new Vector3(0, (LayFrom + LayTo) / 2, 0));
        (crane.Hook.pos, crane.Hook.nxtObj) = (slots, blocks);
        var craneWork = Node(scene, "CraneWorkView", root, (BlockYard + FoundationAt()) / 2);
        var craneView = new AnchorView(craneWork, 0, 30, 22, 0);

        // ---- how the steps hand over ----
        StepWatch.On(root, "MixerTurn", () => true, () =>
        {
            var follow = c.Camera.Follow;
            (follow.Target, follow.LookAngle, follow.Distance, follow.Height, follow.LookHeight) = (mixer.Root, 90, 14, 7, 1.5f);
            c.Camera.Use(follow);
        });
        // The mixer is in: its pedals go (it is held there), and the camera that watches the hopper fill is made ready;
        // the mixer's hand-over switches it on.
        StepWatch.On(root, "MixerArrived", () => zone.IsDestroyed, () =>
        {
            mixer.Vehicle.AcceptsDriverInput = false;
            controls.Drive.Object.SetActive(false);
            mixerStep.SetActive(false);
            var anchor = c.Camera.Anchor;
            (anchor.Yaw, anchor.Distance, anchor.Height, anchor.LookHeight) = (80, 12, 5f, 0.6f);
        });
        // The pump's START shows: the camera stands back to watch the boom unfold over the formwork.
        StepWatch.On(root, "PumpTurn", () => controls.Pump.Object.ActiveSelf, () =>
        {
            var anchor = c.Camera.Anchor;
            (anchor.Yaw, anchor.Distance, anchor.Height, anchor.LookHeight) = (40, 30, 15, 4f);
        });
        // The formwork is full (the sand's unit is counted): the pump and the mixer stop, and the crane's turn begins
        // with its first block lit.
        ProgressBar? bar = null;
        StepWatch.On(root, "CraneTurn", () => (bar ??= scene.FindComponent<ProgressBar>(includeInactive: true)) is { currCount: >= 1 }, () =>
        {
            pump.Machine.fillingParticles?.SetActive(false);
            m.fillingParticles?.SetActive(false);
            controls.Pump.Object.SetActive(false);
            ReadyBlock(blocks[0]);
            crane.Machine.stop = false;
            controls.CraneOperating.Object.SetActive(true);
            // from the south over the yard and the foundation, both clear of the crane's controls at the bottom right
            craneView.ApplyTo(c.Camera.Anchor);
            c.Camera.Use(c.Camera.Anchor);
        }, delay: 1f);

        var view = root.AddComponent<LevelStartView>();
        view.putAway.Add(controls.CraneOperating.Object);
        view.finale = new AnchorView(foundation, 20, 17, 10, 1f);   // the anchor camera is live by then: it glides to the new foundation
        view.done = () => crane.Hook.count >= Hook.Level7Loads;
        view.putAwayWhenDone.Add(controls.CraneOperating.Object);

        var level = LevelContext.BindingsOf(root);
        level.cameraTarget = mixer.Root;
        level.crane = crane.Machine;
        return new Handles(mixer, pump, crane, zone, fill, position, blocks, slots);
    }

    /// <summary>The turret's centre on the ground.</summary>
    public static Vector3 TurretAt() => PumpAt + Vector3.Transform(ConcretePumpModel.TurretAt with { Y = 0 }, TurnY(PumpYaw));

    /// <summary>Where the jet comes down with the boom unfolded and unswung: the foundation's middle.</summary>
    public static Vector3 FoundationAt() => TurretAt() + Compass(PumpYaw + 180) * ConcretePumpModel.Reach;

    /// <summary>Where the mixer stands with its chute's end (<paramref name="chuteEnd"/>, in its own frame) over the hopper.</summary>
    public static Placement MixerStand(Vector3 chuteEnd)
    {
        float yaw = PumpYaw + 180 - StandAngle;
        var hopper = PumpAt + Vector3.Transform(ConcretePumpModel.HopperAt, TurnY(PumpYaw));
        var at = hopper - Vector3.Transform(chuteEnd, TurnY(yaw));
        return Placement.Yawed(at with { Y = 0.05f }, yaw);
    }

    /// <summary>A slot on the ring round the foundation's edge (from the foundation's middle on the ground), in laying order: round from the north-west corner.</summary>
    public static Vector3 SlotSpot(int i)
    {
        // the 4 by 4 grid's rim, walked clockwise seen from above
        var (col, row) = i switch
        {
            < 3 => (i, 0),
            < 6 => (3, i - 3),
            < 9 => (3 - (i - 6), 3),
            _ => (0, 3 - (i - 9)),
        };
        return new Vector3((col - 1.5f) * BlockPitch, FillTop + BlockHeight / 2, (1.5f - row) * BlockPitch);
    }

    /// <summary>Where a block waits in the yard: four by three on timber bearers.</summary>
    public static Vector3 YardSpot(int i) =>
        BlockYard + new Vector3((i % 4 - 1.5f) * YardPitch, Bearer + BlockHeight / 2, (i / 4 - 1) * YardPitch);

    const float Bearer = 0.15f;

    /// <summary>Lights a block up for the hook: its solid box on, its spinning arrow showing.</summary>
    public static void ReadyBlock(SceneObject block)
    {
        if (block.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        if (block.Transform.ChildCount > 0) block.GetChild(0).SetActive(true);
    }

    static Vector3 Compass(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    static float YawOf(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    /// <summary>
    /// The concrete in the formwork, named "UpComing": a slab whose top is its origin, hanging from a holder
    /// <see cref="FilledHeight"/> under the full top, so that its local height rises to <see cref="FilledHeight"/> as it
    /// fills. At rest its top lies just under the gravel bed; its thin solid top is what the jet's concrete lands on.
    /// </summary>
    static SceneObject Fill(Scene scene, SceneObject foundation)
    {
        var holder = Node(scene, "FillHolder", foundation, new Vector3(0, FillTop - FilledHeight, 0));
        float inner = FormSize - 0.3f, depth = FillTop - FillRest + 0.3f;
        var fill = Part(scene, "UpComing", holder, new MeshBuilder()
            .Box(new(0, -depth / 2, 0), new(inner, depth, inner), Concrete.Shade(0.78f))
            .Box(new(0, -0.01f, 0), new(inner - 0.6f, 0.02f, inner - 0.6f), Concrete.Shade(0.72f)), Paint,
            new Vector3(0, FilledHeight - (FillTop - FillRest), 0)).Object;
        var top = fill.AddComponent<BoxCollider>();
        (top.Center, top.Size) = (new Vector3(0, -0.1f, 0), new Vector3(inner, 0.2f, inner));
        return fill;
    }

    /// <summary>The formwork: a gravel bed inside tall timber boards with yellow tops, braced by pegs, and cones round it.</summary>
    static void Formwork(MeshSet set, Vector3 at)
    {
        set[Gravel].Box(at + new Vector3(0, 0.04f, 0), new(FormSize - 0.2f, 0.08f, FormSize - 0.2f), Color.White);
        var b = set[Paint];
        float h = FormSize / 2;
        foreach (float s in new[] { -1f, 1f })
        {
            b.Box(at + new Vector3(s * h, FormHeight / 2, 0), new(0.14f, FormHeight, FormSize + 0.14f), Wood)
             .Box(at + new Vector3(0, FormHeight / 2, s * h), new(FormSize + 0.14f, FormHeight, 0.14f), Wood)
             .Box(at + new Vector3(s * h, FormHeight + 0.02f, 0), new(0.16f, 0.05f, FormSize + 0.16f), MachineYellow)
             .Box(at + new Vector3(0, FormHeight + 0.02f, s * h), new(FormSize + 0.16f, 0.05f, 0.16f), MachineYellow);
            foreach (float t in new[] { -0.7f, 0f, 0.7f })
            {
                b.Box(at + new Vector3(s * (h + 0.35f), 0.5f, t * h), new(0.1f, 1f, 0.1f), Wood.Shade(0.8f), TurnZ(s * 25));
                b.Box(at + new Vector3(t * h, 0.5f, s * (h + 0.35f)), new(0.1f, 1f, 0.1f), Wood.Shade(0.8f), TurnX(-s * 25));
            }
        }
        foreach (var (x, z) in new (float, float)[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            Props.TrafficCone(set, at + new Vector3(x * (h + 1.4f), 0, z * (h + 1.4f)));
    }

    /// <summary>The yard: the blocks' timber bearers and a few things a yard has.</summary>
    static void Yard(MeshSet set, Vector3 at)
    {
        var b = set[Paint];
        for (int row = -1; row <= 1; row++)
            foreach (float x in new[] { -1f, 1f })
                b.Box(at + new Vector3(0, Bearer / 2, row * YardPitch + x * 0.45f), new(4 * YardPitch, Bearer, 0.22f), Wood.Shade(0.85f));
        Props.Barrier(set, at + new Vector3(0, 0, -2 * YardPitch), 0, 4f);
        Props.Pallet(set, at + new Vector3(3 * YardPitch, 0, 0));
        Props.Bricks(set, at + new Vector3(3 * YardPitch, 0, YardPitch));
    }

    /// <summary>
    /// A concrete block with a bright band, tagged "PickAble": its first child is the spinning arrow that marks it as the
    /// block to take, its solid box reaches up to where the hook, let down all the way, can touch it. Both start off:
    /// the level lights the first up, the hook each next.
    /// </summary>
    static SceneObject Block(Scene scene, SceneObject parent, string name, Vector3 at, Color band)
    {
        var b = new MeshBuilder()
            .Box(Vector3.Zero, new(BlockSide, BlockHeight, BlockSide), Concrete)
            .Box(new(0, 0.1f, 0), new(BlockSide + 0.03f, 0.34f, BlockSide + 0.03f), band)
            .Rope(new(-0.25f, BlockHeight / 2, 0), new(0, BlockHeight / 2 + 0.3f, 0), 0.04f, Steel, 6)
            .Rope(new(0, BlockHeight / 2 + 0.3f, 0), new(0.25f, BlockHeight / 2, 0), 0.04f, Steel, 6);
        var block = Part(scene, name, parent, b, Paint, at).Object;
        block.Tag = "PickAble";
        // the mark: a big spinning arrow over the block and a blinking ring round its foot, seen from the crane's view
        var mark = Node(scene, "BlockMarker", block, Vector3.Zero);
        PrecastPanels.LoadMark(scene, mark, new Vector3(0, BlockHeight / 2 + 1.4f, 0)).Transform.LocalScale = new Vector3(2.5f);
        Guides.Blink(Props.MarkerRing(scene, mark, "BlockRing", new Vector3(0, -BlockHeight / 2 - Bearer, 0), radius: 1.3f));
        mark.SetActive(false);
        var box = block.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, 0.6f, 0), new Vector3(BlockSide, 2.2f, BlockSide));
        box.Enabled = false;
        return block;
    }
}
