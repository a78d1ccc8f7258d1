using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Hud;

/// <summary>The play scene's panels: pause (with "Show me" and the sound button), level complete, game over and please wait, wired to the level flow's buttons.</summary>
public static class Panels
{
    public static void Build(Canvas panels, GameManager gm, ShowMe? showMe = null, StepRestart? restart = null)
    {
        var pause = Modal(panels, "PausePanel", "Paused", new Vector2(1200, 860));
        Icon(pause.Object.Parent!.GetComponent<Image>()!, "PauseIcon", Icons.Pause, 140, new Vector2(0, 540), UiColors.Sky);
        var wide = new Vector2(500, 130);
        WithIcon(Button(pause, "ResumeButton", "Resume", gm.btn_resume, at: new Vector2(0, 145), size: new Vector2(560, 150), color: UiColors.Grass), Icons.Play);
        var show = Button(pause, "ShowMeButton", "Show me", () => showMe?.Press(), at: new Vector2(-280, -10), size: wide, color: UiColors.Orange);
        WithIcon(show, SettingIcons.ShowMe);
        if (showMe != null) showMe.button = show;
        WithIcon(Button(pause, "ReplayButton", "Replay", gm.btn_Replay, at: new Vector2(280, -10), size: wide), Icons.Replay);
        WithIcon(Button(pause, "MenuButton", "Main menu", gm.btn_MainMenu, at: new Vector2(-280, -170), size: wide, color: UiColors.Sky), Icons.House);
        SoundButton.Build(pause, "SoundButton", new Vector2(280, -170), wide);
        // easy buttons or sticks, kept with the sound in the settings
        ControlStyleButton.Build(pause, "ControlStyleButton", new Vector2(0, -330), wide);
        gm.pnPause = pause.Object.Parent;

        var complete = Modal(panels, "LevelCompletePanel", "Well done!", new Vector2(1160, 860));
        // three stars over the card and a thumbs-up beside the message: a job well done, without words
        Icon(complete, "Star1", Icons.Star, 170, new Vector2(-230, 450));
        Icon(complete, "Star2", Icons.Star, 220, new Vector2(0, 480));
        Icon(complete, "Star3", Icons.Star, 170, new Vector2(230, 450));
        Label(complete, "Message", "You finished the job!", 60, at: new Vector2(70, 195), size: new Vector2(760, 90));
        Icon(complete, "ThumbsUp", Icons.ThumbsUp, 150, new Vector2(-390, 195));
        var next = Button(complete, "NextButton", "Next level", gm.btn_Next, at: new Vector2(0, 45), size: new Vector2(560, 160), color: UiColors.Grass);
        WithIcon(next, Icons.Next);
        WithIcon(Button(complete, "ReplayButton", "Replay", gm.btn_Replay, at: new Vector2(-240, -135), size: new Vector2(440, 130)), Icons.Replay);
        WithIcon(Button(complete, "MenuButton", "Main menu", gm.btn_MainMenu, at: new Vector2(240, -135), size: new Vector2(440, 130), color: UiColors.Sky),
            Icons.House);
        // the grown-ups' buttons, small and plain at the card's foot: they are not what a child came for
        FrontEnd.FrontEndScenes.GrownUpsButtons(complete, gm.btn_moreFun, gm.btn_rate_Now, new Vector2(0, -330));
        gm.pnLevelComplete = complete.Object.Parent;
        gm.nextButton = next.Object;

        var over = Modal(panels, "GameOverPanel", "Oops!", new Vector2(1000, 760));
        Label(over, "Message", "Let's try that again!", 60, at: new Vector2(0, 150));
        // "Try again" first and biggest: it starts the step the child was on again; the replay starts the whole level
        var tryAgain = Button(over, "TryAgainButton", "Try again", () => restart?.TryAgain(), at: new Vector2(0, 10),
            size: new Vector2(560, 150), color: UiColors.Grass, fontSize: 60);
        WithIcon(tryAgain, Icons.Play);
        if (restart != null) restart.button = tryAgain;
        // wide enough for the picture and the longest word, as on the level-complete panel
        WithIcon(Button(over, "ReplayButton", "Replay", gm.btn_Replay, at: new Vector2(-235, -180), size: new Vector2(440, 140), color: UiColors.Orange,
            fontSize: 56), Icons.Replay);
        WithIcon(Button(over, "MenuButton", "Main menu", gm.btn_MainMenu, at: new Vector2(235, -180), size: new Vector2(440, 140), color: UiColors.Sky,
            fontSize: 56), Icons.House);
        gm.pnGameOver = over.Object.Parent;

        var wait = Group(panels, "PleaseWaitPanel", active: false);
        Shade(wait);
        Label(wait, "Message", "Please wait...", 90);
        gm.pnPleaseWait = wait.Object;
    }

    /// <summary>A hidden panel over a shade that blocks the game behind it; returns the card (the panel is its parent).</summary>
    static Image Modal(Canvas canvas, string name, string title, Vector2 size)
    {
        var panel = Group(canvas, name, active: false);
        Shade(panel);
        var card = Card(panel, "Card", size);
        var line = Label(card, "Title", title, 100, at: new Vector2(0, size.Y / 2 - 110), color: UiColors.Sunny);
        if (Words.Spoken.Contains(title)) panel.Object.AddComponent<SaysOnShow>().line = line;
        return card;
    }
}
