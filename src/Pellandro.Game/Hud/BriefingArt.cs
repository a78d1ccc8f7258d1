using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Hud;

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
