using System.Collections;
using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Ui;
using Pellandro.Platform.Vehicles;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Hud;

/// <summary>
/// The easy controls of one machine's control group: big one-press buttons (DIG, DUMP; TAKE, LAY; KNOCK) that each do a whole
/// move of the machine with the demo driver's machine skills, through the same axes a child's hands on the sticks would
/// push. In the easy style (the default) they stand where the group's sticks stand and the sticks are put away; in the
/// sticks style it is the other way round (and while "Show me" plays, so the child sees the sticks move). Only the button that is useful now shows; while its move runs it stays,
/// greyed, and a press does nothing.
/// </summary>
public sealed class EasyButtons : Component
{
    /// <summary>One button: whether it is useful now, and its move (null when there is nothing to do after all).</summary>
    public sealed record Move(string Name, Button Button, Func<bool> Useful, Func<PilotMoves, IEnumerator?> Play);

    public readonly List<Move> moves = new();

    /// <summary>The group's sticks and hold buttons, shown only in the sticks style.</summary>
    public readonly List<SceneObject> sticks = new();

    /// <summary>
    /// Where the next load or place is, for a scene without level steps to tell it (free play); null: the step of the
    /// level the child is on tells it.
    /// </summary>
    public Func<Vector3?>? next;

    PilotMoves? hands;
    Move? playing;
    Routine? running;

    /// <summary>The move running now, or null.</summary>
    public string? Playing => playing?.Name;

    ShowMe? showMe;

    /// <summary>The easy buttons over a control group, which put away its sticks in the easy style.</summary>
    static EasyButtons On(Image group, SceneObject[] sticks)
    {
        var easy = group.Object.AddComponent<EasyButtons>();
        easy.sticks.AddRange(sticks);
        return easy;
    }

    public override void OnFrame()
    {
        // while "Show me" works the machine, the sticks show it moving, whatever the style
        showMe ??= Scene.FindComponent<ShowMe>(includeInactive: true);
        bool easy = ControlStyle.Easy && showMe?.Showing == null;
        foreach (var stick in sticks)
            if (stick.ActiveSelf == easy) stick.SetActive(!easy);
        if (running is { IsRunning: false }) (playing, running) = (null, null);
        foreach (var move in moves)
        {
            bool show = easy && (playing == move || (playing == null && move.Useful()));
            if (move.Button.Object.ActiveSelf != show) move.Button.Object.SetActive(show);
            move.Button.Interactable = playing == null;
        }
    }

    /// <summary>A press on one of the buttons: its whole move, unless one is running already.</summary>
    public void Press(Move move)
    {
        if (playing != null || !ControlStyle.Easy || !move.Useful()) return;
        var routine = move.Play(hands ??= new PilotMoves(this));
        if (routine == null) return;
        Log.Info($"easy: {move.Name}");
        playing = move;
        running = StartRoutine(routine);
        OnFrame();
    }

    /// <summary>A group put away in the middle of a move (a hand-over) lets go of what the move was holding.</summary>
    public override void OnDisable()
    {
        if (playing == null) return;
        StopRoutine(running);
        (playing, running) = (null, null);
        Input.ReleaseAll();
    }

    /// <summary>A big button with its picture over its word, in the place of the group's sticks (at the bottom right corner).</summary>
    public Move Add(Image group, string name, string word, Picture picture, Color color, Func<bool> useful, Func<PilotMoves, IEnumerator?> play,
        Vector2 at, Vector2 size)
    {
        Move? move = null;
        var button = Button(group, name, word, () => Press(move!), at: at, size: size, color: color, anchor: new Vector2(1, 0), fontSize: 64);
        var face = button.Object.GetComponent<Image>()!;
        UiKit.Icon(face, "Picture", picture, 170, new Vector2(0, 45));
        if (button.Object.Transform.Find("Text")?.Object.GetComponent<Text>() is { } label)
        {
            label.Stretch = false;
            label.Size = new Vector2(size.X - 20, 78);
            label.Object.Transform.LocalPosition = new Vector3(0, -size.Y / 2 + 50, 0);
        }
        button.Object.SetActive(false);
        move = new Move(name, button, useful, play);
        moves.Add(move);
        return move;
    }

    /// <summary>
    /// Every easy button stands in the bottom right corner, where the machine's sticks stood, and no larger than a
    /// child's hand needs: the camera frames the work in the screen's part that no control covers, and a big button
    /// there would hide the edge of what the machine works on (the truck's rear, a corner of the slab).
    /// </summary>
    static readonly Vector2 InTheCorner = new(-205, 190), ButtonSize = new(350, 320);

    /// <summary>
    /// The tower crane's stand higher on the right edge: its slab lies low on the right of the crane's view, and the
    /// corner would hide the slab's edge while the hook fetches the next panel from the rack.
    /// </summary>
    static readonly Vector2 AboveTheCorner = new(-205, 560);

    // ---- the machines ----

    /// <summary>KNOCK for the front loader in use: its bucket driven into the next thing standing to knock down.</summary>
    public static EasyButtons ForFrontLoader(Image group, params SceneObject[] armButtons)
    {
        var easy = On(group, armButtons);
        // asked every frame: the scene's loaders and the things to knock down are looked up again only when something
        // new was put in the scene (free play puts new walls up)
        long seen = -1;
        FrontLoader[] loaders = [];
        Breakable[] walls = [];
        void LookUp()
        {
            if (seen == easy.Scene.ComponentsAdded) return;
            seen = easy.Scene.ComponentsAdded;
            loaders = [.. easy.Scene.FindComponents<FrontLoader>(includeInactive: true)];
            walls = [.. easy.Scene.FindComponents<Breakable>(includeInactive: true)];
        }
        FrontLoader? InUse()
        {
            static bool Driven(FrontLoader l) => l.IsActiveAndEnabled && l.GetComponent<VehicleController>() is { AcceptsDriverInput: true };
            LookUp();
            return Array.Find(loaders, Driven);
        }
        Breakable? NextWall(FrontLoader l)
        {
            LookUp();
            return WallBreaker.Next(walls, l.Object);
        }
        easy.Add(group, FrontLoaderButtons.KnockButton, "KNOCK", Icons.LoaderKnock, UiColors.Orange,
            () => InUse() is { } l && NextWall(l) != null,
            m => InUse() is { } l ? new WallBreaker(m, l.Object).KnockNext() : null, InTheCorner, ButtonSize);
        return easy;
    }

    /// <summary>DIG and DUMP for the excavator in use: a scoop from the next heap, a tip into the truck's body.</summary>
    public static EasyButtons ForExcavator(Image group, params SceneObject[] sticks)
    {
        var easy = On(group, sticks);
        ExcavatorControl? x = null;
        ExcavatorControl? InUse()
        {
            if (x is { Object.ActiveInHierarchy: true } && x.GetComponent<VehicleController>() is { AcceptsDriverInput: true }) return x;
            x = easy.Scene.FindComponents<ExcavatorControl>().FirstOrDefault(e =>
                e.Object.ActiveInHierarchy && e.GetComponent<VehicleController>() is { AcceptsDriverInput: true });
            return x;
        }
        bool AtTheHeap(ExcavatorControl e)
        {
            var d = e.Transform.Position - DiggingTask.DigSpot;
            return new Vector2(d.X, d.Z).Length() < 3f && e.Count < Math.Min(e.nxtObj.Length, e.sand.Length);
        }
        easy.Add(group, "DigButton", "DIG", BriefingPictures.HeapIcon, UiColors.Orange,
            () => InUse() is { picked: false } e && AtTheHeap(e), m => InUse() is { } e ? new Digger(m, e).Scoop() : null,
            InTheCorner, ButtonSize);
        easy.Add(group, "DumpButton", "DUMP", BriefingPictures.TruckBodyGoal, UiColors.Grass,
            () => InUse() is { picked: true }, m => InUse() is { } e ? new Digger(m, e).Dump() : null, InTheCorner, ButtonSize);
        return easy;
    }

    /// <summary>
    /// TAKE and LAY for the tower crane at work: the hook to the next load and up with it; over the next place and
    /// down until the load is laid. They hoist the hook themselves, so the UP and DOWN buttons go with the stick. The next load and place are the ones the level's step shows the child.
    /// </summary>
    public static EasyButtons ForTowerCrane(Image group, params SceneObject[] sticks)
    {
        var easy = On(group, sticks);
        ShowMe? steps = null;
        CranController? crane = null;
        CranController? AtWork()
        {
            if (crane is { Object.ActiveInHierarchy: true, stop: false }) return crane;
            crane = easy.Scene.FindComponents<CranController>().FirstOrDefault(c => c.Object.ActiveInHierarchy && !c.stop);
            return crane;
        }
        Hook? HookOf(CranController c) => c.hook?.GetComponent<Hook>();
        Vector3? Next()
        {
            if (easy.next != null) return easy.next();
            steps ??= easy.Scene.FindComponent<ShowMe>(includeInactive: true);
            return steps?.CurrentStep?.View?.Invoke() is { } view && view.Target != view.Work ? view.Target : null;
        }
        easy.Add(group, "TakeButton", "TAKE", Icons.HookTake, UiColors.Orange,
            () => AtWork() is { } c && HookOf(c) is { isPick: false } && Next() != null,
            m => AtWork() is { } c && HookOf(c) is { } h && Next() is { } at ? new CraneOperator(m, c, h).Take(at) : null, AboveTheCorner, ButtonSize);
        easy.Add(group, "LayButton", "LAY", BriefingPictures.SlabGoal, UiColors.Grass,
            () => AtWork() is { } c && HookOf(c) is { isPick: true } && Next() != null,
            m => AtWork() is { } c && HookOf(c) is { } h && Next() is { } at ? new CraneOperator(m, c, h).Lay(at) : null, AboveTheCorner, ButtonSize);
        return easy;
    }

    /// <summary>
    /// TAKE and LAY for the magnet crane working from its spot: the magnet to the next piece of scrap and down until it
    /// holds it; over the crusher's mouth and the piece let go. Once the scrap is gone, LAY sets the magnet down on its
    /// ring, where there is one.
    /// </summary>
    public static EasyButtons ForMagnetCrane(Image group, params SceneObject[] sticks)
    {
        var easy = On(group, sticks);
        ScrapMagnet? magnet = null;
        MobileTowerCrane? crane = null;
        bool AtWork()
        {
            if (magnet is not { IsActiveAndEnabled: true })
            {
                magnet = easy.Scene.FindComponents<ScrapMagnet>().FirstOrDefault(x => x.IsActiveAndEnabled);
                crane = magnet?.Object.GetComponentInParent<MobileTowerCrane>();
            }
            return crane is { stop: false };
        }
        SceneObject? NextPiece() => Array.Find(magnet!.pieces, p => !p.IsDestroyed);
        easy.Add(group, MagnetCrane.TakeButton, "TAKE", Icons.MagnetTake, UiColors.Orange,
            () => AtWork() && magnet!.Held == null && NextPiece() != null,
            m => AtWork() && NextPiece() is { } piece ? new MagnetCrane(m, crane!, magnet!).Take(piece) : null, InTheCorner, ButtonSize);
        easy.Add(group, MagnetCrane.LayButton, "LAY", BriefingPictures.CrusherGoal, UiColors.Grass,
            () => AtWork() && (magnet!.Held != null || (NextPiece() == null && magnet.rest is { ActiveInHierarchy: true })),
            m =>
            {
                if (!AtWork()) return null;
                var work = new MagnetCrane(m, crane!, magnet!);
                if (magnet!.Held != null) return work.Drop(Level03.DropOver, Level03.DropHeight);
                if (magnet.rest is not { ActiveInHierarchy: true } ring) return null;
                var at = ring.Transform.Position;
                return work.Lay(at, () => work.Down(at));
            },
            InTheCorner, ButtonSize);
        return easy;
    }
}
