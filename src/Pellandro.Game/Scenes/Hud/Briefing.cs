using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Scenes.Art;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Scenes.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Scenes.Hud;

/// <summary>The briefing card: the level's job in big words and the button that starts it.</summary>
public static class Briefing
{
    public static MissionUI Build(Canvas panels, IEnumerable<string> missions, out Button close)
    {
        // The briefing's component sits on an always-active holder, so it starts with the scene and opens the card.
        var holder = Group(panels, "Briefing");
        var briefing = holder.Object.AddComponent<MissionUI>();
        // The open briefing dims the game and holds the pointer until the player closes it.
        var open = Group(holder, "BriefingPanel", active: false);
        Shade(open);
        var card = Card(open, "Card", new Vector2(1300, 580), at: new Vector2(0, 40));
        var header = Card(card, "Header", new Vector2(420, 100), at: new Vector2(0, 290), color: UiColors.Sunny);
        header.Border = Palette.Ink;
        Label(header, "Title", "Your job", 60, size: new Vector2(400, 90), color: Palette.Ink).Outline = null;
        briefing.txtMission = Label(card, "MissionText", "", 64, at: new Vector2(0, 50), size: new Vector2(1160, 300));
        close = Button(card, "CloseButton", "Let's go!", briefing.btnCloseBriefing, at: new Vector2(0, -200), color: UiColors.Grass);
        briefing.panelMission = open.Object;
        briefing.missions = missions.ToList();
        return briefing;
    }
}
