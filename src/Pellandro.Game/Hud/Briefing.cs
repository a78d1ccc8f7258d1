using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Hud;

/// <summary>
/// The briefing card: the level's job as a picture (the machine, an arrow, the goal and the count as that many small
/// icons) over the same job in big words, and the button that starts it, a play sign beside its words. A level of
/// several steps gets a taller card: its first step as large as ever, numbered 1, and under it a row of small numbered
/// tiles, one per later step, each its machine, an arrow, its goal and its count.
/// </summary>
public static class Briefing
{
    public const int MaxCountIcons = 12, MaxLaterSteps = 3;
    public static readonly Vector2 CardSize = new(1400, 720);
    public static readonly Vector2 TallCardSize = new(1400, 840), LaterStepSize = new(430, 140);

    public static MissionUI Build(Canvas panels, IReadOnlyList<string> missions, IReadOnlyList<BriefingPicture> pictures, out Button close)
    {
        // The briefing's component sits on an always-active holder, so it starts with the scene and opens the card.
        var holder = Group(panels, "Briefing");
        var briefing = holder.Object.AddComponent<MissionUI>();
        // The open briefing dims the game and holds the pointer until the player closes it.
        var open = Group(holder, "BriefingPanel", active: false);
        Shade(open);
        var card = Card(open, "Card", CardSize, at: new Vector2(0, 20));
        card.Object.AddComponent<TapAway>();
        var header = Card(card, "Header", new Vector2(420, 100), at: new Vector2(0, CardSize.Y / 2), color: UiColors.Sunny);
        header.Border = Palette.Ink;
        Label(header, "Title", "Your job", 60, size: new Vector2(400, 90), color: Palette.Ink).Outline = null;

        var art = holder.Object.AddComponent<BriefingArt>();
        art.pictures = pictures.ToList();
        // behind the first step, shown with the later steps' tiles so that each number reads with its own picture
        art.firstBacking = Backing(card, "Step1", new Vector2(1370, 322), new Vector2(0, 202));
        art.firstBacking.Object.SetActive(false);
        var strip = Image(card, "Picture", new Vector2(1240, 250), Color.Clear, at: new Vector2(0, 160));
        strip.TakesHits = false;
        art.machine = Sprite(strip, "Machine", new Vector2(440, 248), new Vector2(-390, 0));
        art.model = art.machine.Object.Scene.CreateObject("MachineModel", art.machine.Object).AddComponent<ModelView>();
        art.model.Stretch = true;
        art.model.TakesHits = false;
        art.arrow = Sprite(strip, "Arrow", new Vector2(130, 130), new Vector2(0, 0));
        art.arrow.Sprite = Icons.Next;
        art.arrow.Color = UiColors.Sunny;
        art.goal = Sprite(strip, "Goal", new Vector2(440, 248), new Vector2(390, 0));
        var counts = Image(card, "Count", new Vector2(1240, 64), Color.Clear, at: new Vector2(0, 2));
        counts.TakesHits = false;
        for (int i = 0; i < MaxCountIcons; i++)
            art.countIcons.Add(Sprite(counts, "CountIcon" + (i + 1), new Vector2(60, 60), Vector2.Zero));

        art.firstNumber = Number(card, "StepNumber", 1, 64, new Vector2(-640, 320));
        for (int k = 0; k < MaxLaterSteps; k++) art.later.Add(LaterStep(card, k + 2));

        briefing.txtMission = Label(card, "MissionText", "", 58, at: new Vector2(0, -98), size: new Vector2(1260, 140));
        close = Button(card, "CloseButton", "Let's go!", briefing.btnCloseBriefing, at: new Vector2(0, -270), size: new Vector2(520, 150),
            color: UiColors.Grass);
        WithIcon(close, Icons.Play);
        (art.card, art.header, art.strip, art.counts, art.text, art.close) =
            (card, header, strip, counts, briefing.txtMission, close.Object.GetComponent<Image>());
        briefing.panelMission = open.Object;
        briefing.missions = missions.ToList();
        return briefing;
    }

    /// <summary>A later step's tile, hidden until a level has that step: its number, machine, arrow, goal and count.</summary>
    static BriefingStepTile LaterStep(Image card, int number)
    {
        var tile = Backing(card, "Step" + number, LaterStepSize, Vector2.Zero);
        var step = new BriefingStepTile(tile, Sprite(tile, "Machine", new Vector2(192, 108), new Vector2(-114, 12)),
            Sprite(tile, "Goal", new Vector2(192, 108), new Vector2(118, 12)));
        var arrow = Sprite(tile, "Arrow", new Vector2(40, 40), new Vector2(2, 12));
        arrow.Sprite = Icons.Next;
        arrow.Color = UiColors.Sunny;
        // the number sits in the machine's empty top corner, so the pair keeps its size
        Number(tile, "Number", number, 46, new Vector2(-186, 42));
        var counts = Image(tile, "Count", new Vector2(400, 28), Color.Clear, at: new Vector2(0, -54));
        counts.TakesHits = false;
        for (int i = 0; i < MaxCountIcons; i++)
            step.CountIcons.Add(Sprite(counts, "CountIcon" + (i + 1), new Vector2(24, 24), Vector2.Zero));
        tile.Object.SetActive(false);
        return step;
    }

    /// <summary>The faint rounded panel that holds one step together.</summary>
    static Image Backing(Image card, string name, Vector2 size, Vector2 at)
    {
        var backing = Image(card, name, size, new Color(255, 255, 255, 28), at: at);
        backing.CornerRadius = 24;
        backing.TakesHits = false;
        return backing;
    }

    /// <summary>A sunny disc with the step's number on it, hidden until a level has several steps.</summary>
    static Image Number(Image parent, string name, int number, float side, Vector2 at)
    {
        var disc = Image(parent, name, new Vector2(side, side), UiColors.Sunny, at: at);
        disc.CornerRadius = side / 2;
        disc.Border = Palette.Ink;
        disc.BorderWidth = 4;
        disc.TakesHits = false;
        var digit = Label(disc, "Digit", number.ToString(), side * 0.7f, size: new Vector2(side, side), color: Palette.Ink);
        digit.Outline = null;
        if (parent.Object.Name == "Card") disc.Object.SetActive(false);
        return disc;
    }

    static Image Sprite(Component parent, string name, Vector2 size, Vector2 at)
    {
        var image = Image(parent, name, size, Color.White, at: at);
        image.TakesHits = false;
        return image;
    }
}

/// <summary>
/// Puts the current level's briefing picture into the card when the play scene starts: the machine, the goal, and one
/// small icon per unit of the count (none when the count is 0), centred in a row. While the card is open and the
/// machine of its picture is the one in use, that machine's own model turns slowly in the picture's place (unless the
/// model is too thin to read there). A level of several steps gets the taller card: the first step numbered, and one
/// small tile per later step in a row under it.
/// </summary>
public sealed class BriefingArt : Component
{
    public List<BriefingPicture> pictures = new();
    public Image? machine, arrow, goal;
    public ModelView? model;
    public List<Image> countIcons = new();
    public Image? card, header, strip, counts, close, firstNumber, firstBacking;
    public Text? text;
    public List<BriefingStepTile> later = new();

    readonly Dictionary<string, Picture> machines = HandOverCards.Machines();
    List<CameraRig> rigs = new();

    public override void OnCreate()
    {
        int i = Preferences.Instance.Level - 1;
        if (i < 0 || i >= pictures.Count) return;
        var p = pictures[i];
        if (machine != null) machine.Sprite = p.Machine;
        if (goal != null) goal.Sprite = p.Goal;
        var steps = p.Then.Take(later.Count).ToList();
        if (steps.Count > 0) TallCard();
        Counts(countIcons, p, steps.Count > 0 ? 60 : 70, steps.Count > 0 ? 52 : 60);
        for (int k = 0; k < later.Count; k++)
        {
            var tile = later[k];
            tile.Tile.Object.SetActive(k < steps.Count);
            if (k >= steps.Count) continue;
            tile.Machine.Sprite = steps[k].Machine;
            tile.Goal.Sprite = steps[k].Goal;
            tile.Tile.Object.Transform.LocalPosition = new Vector3((k - (steps.Count - 1) / 2f) * (steps.Count == 3 ? 450 : 480), -40, 0);
            Counts(tile.CountIcons, steps[k], 28, 24);
        }
    }

    /// <summary>Shows one icon per unit of a step's count (none for 0, at most as many as there are), centred in a row.</summary>
    static void Counts(List<Image> icons, BriefingPicture p, float step, float side)
    {
        int shown = Math.Min(p.Count, icons.Count);
        for (int k = 0; k < icons.Count; k++)
        {
            var icon = icons[k];
            icon.Object.SetActive(k < shown);
            icon.Sprite = p.CountIcon;
            icon.Size = new Vector2(side, side);
            icon.Object.Transform.LocalPosition = new Vector3((k - (shown - 1) / 2f) * step, 0, 0);
        }
    }

    /// <summary>
    /// The card of a level of several steps: taller, the first step's picture up under the header with its number, its
    /// count under it, the row of later steps under that, then the words and the button.
    /// </summary>
    void TallCard()
    {
        var size = Briefing.TallCardSize;
        if (card != null)
        {
            card.Size = size;
            card.Object.Transform.LocalPosition = Vector3.Zero;
        }
        Place(header, 0, size.Y / 2);
        Place(strip, 0, 236);
        Place(counts, 0, 68);
        Place(text, 0, -185);
        Place(close, 0, -335);
        firstNumber?.Object.SetActive(true);
        firstBacking?.Object.SetActive(true);
    }

    static void Place(Component? element, float x, float y)
    {
        if (element != null) element.Object.Transform.LocalPosition = new Vector3(x, y, 0);
    }

    public override void OnStart() => rigs = Scene.FindComponents<CameraRig>(includeInactive: true);

    public override void OnFrame()
    {
        if (model == null || machine == null) return;
        if (model.Subject is { } shown && (shown.IsDestroyed || !shown.ActiveInHierarchy)) model.Subject = null;
        if (model.Subject == null && machine.Object.ActiveInHierarchy) model.Subject = MachineOfThePicture();
        // the painted machine stands in wherever its model is not shown
        machine.Color = model.Subject == null ? Color.White : Color.Clear;
    }

    /// <summary>The machine in use, when it is the machine the picture shows.</summary>
    SceneObject? MachineOfThePicture()
    {
        for (var o = LiveView.Followed(rigs); o != null; o = o.Parent)
            if (machines.TryGetValue(o.Name, out var picture))
                return picture == machine!.Sprite && !HandOverCards.PaintedOnly.Contains(o.Name) ? o : null;
        return null;
    }
}

/// <summary>One later step's tile on the briefing card and the parts the level's picture fills in.</summary>
public sealed record BriefingStepTile(Image Tile, Image Machine, Image Goal)
{
    public List<Image> CountIcons { get; } = new();
}
