/*
 * Builds the hidden grown-ups' card, the hidden reset question and the menu button that leads to
 * them. Build first adds a GrownUpsCorner component to the canvas, since the buttons are wired to
 * its methods, then lays out both groups and finally hands them to the component. Nothing is shown
 * here: the component switches the groups on and off and fills the changing labels when the corner
 * opens.
 */
using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Hud;
using Pellandro.Platform;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.FrontEnd;

/// <summary>
/// The grown-ups' corner: a small plain "For grown-ups" button at the main menu's corner, and the card it opens behind
/// the grown-ups' question, one row a choice (what it is on the left, the choice on its button on the right), the
/// studio's two buttons and Back at the bottom; and the second question before a reset.
/// </summary>
public static class GrownUpsCornerScreen
{
    public static GrownUpsCorner Build(Canvas canvas, Image main, MainMenuUI menu, int levels)
    {
        // The component sits on the canvas and not on the group it hides, so closing the corner
        // leaves its own object active.
        var corner = canvas.Object.AddComponent<GrownUpsCorner>();
        corner.levels = levels;
        FrontEndScenes.PlainButton(main, "GrownUpsButton", "For grown-ups", corner.btn_Open, new Vector2(-200, 70), new Vector2(360, 76),
            Pictures.Lock, new Vector2(1, 0));

        var screen = Group(canvas, "GrownUpsCorner", active: false);
        Shade(screen);
        var card = Card(screen, "Card", new Vector2(1500, 960));
        Label(card, "Title", "For grown-ups", 80, at: new Vector2(0, 410), color: UiColors.Sunny);
        // The order matters: the controls below pick their line by number, so moving an entry here
        // means changing its Row index too. Name only goes into the label's object name; What is
        // the wording shown.
        var rows = new (string Name, string What)[]
        {
            ("Sound", "Sound"), ("Controls", "Controls"), ("Language", "Language"), ("Break", "Play time"),
            ("Levels", "Levels"), ("Progress", "Progress"),
        };
        // Rows run down from y = 300 in steps of 112: row 0 is at 300, row 5 at -260. With
        // controls 96 high, that leaves a gap of 16.
        Vector2 Row(int i) => new(0, 300 - i * 112);
        for (int i = 0; i < rows.Length; i++)
            Label(card, rows[i].Name + "What", rows[i].What, 46, at: Row(i) + new Vector2(-420, 0), size: new Vector2(560, 96));
        var size = new Vector2(640, 96);
        var at = new Vector2(300, 0);
        SoundButton.Build(card, "SoundButton", Row(0) + at, size, fontSize: 44);
        ControlStyleButton.Build(card, "ControlStyleButton", Row(1) + at, size);
        corner.languageLabel = Choice(card, "LanguageButton", corner.btn_Language, Row(2) + at, size, UiColors.Sky, Icons.Next);
        corner.breakLabel = Choice(card, "BreakButton", corner.btn_Break, Row(3) + at, size, UiColors.Sky, Icons.Pause);
        corner.levelsLabel = Choice(card, "OpenAllButton", corner.btn_OpenAllLevels, Row(4) + at, size, UiColors.Orange, Icons.Play);
        // This caption never changes, so it is set once here; the component's Refresh does not
        // touch it, unlike the three labels kept above.
        Choice(card, "ResetButton", corner.btn_Reset, Row(5) + at, size, UiColors.Cherry, Icons.Replay).Value = card.Engine.Wording.Of("Reset progress");
        FrontEndScenes.GrownUpsButtons(card, menu.btn_More_Fun, menu.btn_RateUs, new Vector2(-280, -400));
        WithIcon(Button(card, "BackButton", "Back", corner.btn_Close, at: new Vector2(420, -400), size: new Vector2(360, 100), color: UiColors.Grass,
            fontSize: 50), MenuIcons.Back);

        var reset = Group(canvas, "ResetQuestion", active: false);
        Shade(reset);
        var question = Card(reset, "Card", new Vector2(1120, 560));
        Label(question, "Question", "Start again from level 1?\nAll progress will be lost.", 60, at: new Vector2(0, 120), size: new Vector2(1040, 200));
        WithIcon(Button(question, "ResetYesButton", "Yes, reset", corner.btn_ResetYes, at: new Vector2(-250, -130), size: new Vector2(440, 140),
            color: UiColors.Cherry), MenuIcons.Tick);
        WithIcon(Button(question, "ResetNoButton", "No", corner.btn_ResetNo, at: new Vector2(250, -130), size: new Vector2(440, 140),
            color: UiColors.Grass), MenuIcons.Back);

        // The click handlers read these two fields only when pressed, so they can be filled after
        // the buttons are wired. Left null, the corner would not appear.
        corner.corner = screen.Object;
        corner.resetQuestion = reset.Object;
        return corner;
    }

    /// <summary>A row's button: the choice made, in words beside a picture; returns its words.</summary>
    static Text Choice(Image card, string name, Action click, Vector2 at, Vector2 size, Color color, Picture icon)
    {
        // The button starts with an empty caption and the caller writes it later through the
        // returned Text. This relies on the button having a child named "Text"; without one the
        // lookup throws while the menu is being built.
        var button = Button(card, name, "", click, at: at, size: size, color: color, fontSize: 44);
        WithIcon(button, icon);
        return button.Object.FindChild("Text")!.GetComponent<Text>()!;
    }
}
