using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Scenes.Art;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Scenes.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Scenes.Hud;

/// <summary>
/// The briefing card: the level's job as a picture (the machine, an arrow, the goal and the count as that many small
/// icons) over the same job in big words, and the button that starts it, a play sign beside its words.
/// </summary>
public static class Briefing
{
    public const int MaxCountIcons = 12;
    public static readonly Vector2 CardSize = new(1400, 720);

    public static MissionUI Build(Canvas panels, IReadOnlyList<string> missions, IReadOnlyList<BriefingPicture> pictures, out Button close)
    {
        // The briefing's component sits on an always-active holder, so it starts with the scene and opens the card.
        var holder = Group(panels, "Briefing");
        var briefing = holder.Object.AddComponent<MissionUI>();
        // The open briefing dims the game and holds the pointer until the player closes it.
        var open = Group(holder, "BriefingPanel", active: false);
        Shade(open);
        var card = Card(open, "Card", CardSize, at: new Vector2(0, 20));
        var header = Card(card, "Header", new Vector2(420, 100), at: new Vector2(0, CardSize.Y / 2), color: UiColors.Sunny);
        header.Border = Palette.Ink;
        Label(header, "Title", "Your job", 60, size: new Vector2(400, 90), color: Palette.Ink).Outline = null;

        var art = holder.Object.AddComponent<BriefingArt>();
        art.pictures = pictures.ToList();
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

        briefing.txtMission = Label(card, "MissionText", "", 58, at: new Vector2(0, -98), size: new Vector2(1260, 140));
        close = Button(card, "CloseButton", "Let's go!", briefing.btnCloseBriefing, at: new Vector2(0, -270), size: new Vector2(520, 150),
            color: UiColors.Grass);
        WithIcon(close, Icons.Play);
        briefing.panelMission = open.Object;
        briefing.missions = missions.ToList();
        return briefing;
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
/// model is too thin to read there).
/// </summary>
public sealed class BriefingArt : Component
{
    public List<BriefingPicture> pictures = new();
    public Image? machine, arrow, goal;
    public ModelView? model;
    public List<Image> countIcons = new();

    readonly Dictionary<string, Picture> machines = HandOverCards.Machines();
    List<CameraRig> rigs = new();

    public override void OnCreate()
    {
        int i = Preferences.Instance.Level - 1;
        if (i < 0 || i >= pictures.Count) return;
        var p = pictures[i];
        if (machine != null) machine.Sprite = p.Machine;
        if (goal != null) goal.Sprite = p.Goal;
        int shown = Math.Min(p.Count, countIcons.Count);
        const float step = 70;
        for (int k = 0; k < countIcons.Count; k++)
        {
            var icon = countIcons[k];
            icon.Object.SetActive(k < shown);
            icon.Sprite = p.CountIcon;
            icon.Object.Transform.LocalPosition = new Vector3((k - (shown - 1) / 2f) * step, 0, 0);
        }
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
