using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.BriefingPictures;
using static Pellandro.Game.Art.UiKit;

namespace Pellandro.Game.Hud;

/// <summary>
/// The card that shows the next machine at a hand-over, its own model turning over its painted picture, on the left of
/// the play screen, clear of the controls.
/// </summary>
public static class HandOverCards
{
    /// <summary>Each machine's picture by the name its rig gives its root.</summary>
    public static Dictionary<string, Picture> Machines() => new()
    {
        ["LoaderPlayer"] = LoaderTruck,
        ["MobileCrane"] = MobileCraneMachine,
        ["Excavator"] = ExcavatorMachine,
        ["Bulldozer"] = BulldozerMachine,
        ["TowerCrane"] = TowerCrane,
        ["FrontLoader"] = FrontLoaderMachine,
        ["Mixer"] = BriefingPictures.Mixer,
        ["ForkLifter"] = ForkLifterMachine,
        ["Lorry"] = TrailerGoal,
        ["RoadRoller"] = Roller,
        ["ConcretePump"] = PumpMachine,
        ["Pump"] = PumpMachine,
        ["Car"] = CarMachine,
    };

    /// <summary>What the voice says when the play hands over to each machine.</summary>
    public static readonly IReadOnlyDictionary<string, string> Lines = new Dictionary<string, string>
    {
        ["LoaderPlayer"] = "Now the truck!",
        ["MobileCrane"] = "Now the mobile crane!",
        ["Excavator"] = "Now the excavator!",
        ["Bulldozer"] = "Now the bulldozer!",
        ["TowerCrane"] = "Now the tower crane!",
        ["FrontLoader"] = "Now the front loader!",
        ["Mixer"] = "Now the mixer truck!",
        ["ForkLifter"] = "Now the fork lifter!",
        ["Lorry"] = "Now the lorry!",
        ["RoadRoller"] = "Now the road roller!",
        ["ConcretePump"] = "Now the concrete pump!",
        ["Pump"] = "Now the concrete pump!",
        ["Car"] = "Now the car!",
    };

    /// <summary>
    /// The machines whose own model is too tall and thin to read at a card's size (the tower crane's mast and jib are
    /// threads there): their painted picture stays.
    /// </summary>
    public static readonly IReadOnlySet<string> PaintedOnly = new HashSet<string> { "TowerCrane" };

    public static HandOverCard Build(Image play)
    {
        var card = Card(play, "HandOverCard", new Vector2(460, 300), at: new Vector2(280, 40), color: Palette.Card);
        card.Anchor = new Vector2(0, 0.5f);
        card.TakesHits = false;
        var arrow = Icon(card, "HandOverArrow", Icons.Next, 90, new Vector2(-160, 0), UiColors.Sunny);
        var picture = Icon(card, "Machine", LoaderTruck, 340, new Vector2(50, 0));
        picture.Size = new Vector2(340, 192);
        arrow.TakesHits = false;
        var model = play.Scene.CreateObject("MachineModel", picture.Object).AddComponent<ModelView>();
        model.Stretch = true;
        model.TakesHits = false;
        var cards = card.Object.Parent!.AddComponent<HandOverCard>();
        (cards.card, cards.picture, cards.model, cards.machines) = (card, picture, model, Machines());
        cards.paintedOnly = PaintedOnly;
        cards.lines = Lines;
        return cards;
    }
}
