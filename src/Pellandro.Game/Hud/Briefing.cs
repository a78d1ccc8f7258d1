using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Platform;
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
