/*
 * Builds the screens around play entirely in code, one method per scene. The methods create a
 * canvas, lay out images, labels and bars on it, and add the component that runs the screen. Where
 * there are buttons, that component is created first, because its methods are passed in as the
 * click handlers. The main menu keeps its panels as groups on a single canvas, with two components
 * holding references to them. The splash and the menu share the same title plate.
 */
using Pellandro.Game.Models;
using Pellandro.Game.Scenes.Art;
using Pellandro.Game.Scenes.Hud;
using System.Numerics;
using Pellandro.Game.Frontend;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Scenes.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Scenes.FrontEnd;

/// <summary>The scenes around play: the privacy consent, the splash, the main menu with its level grid, the loading screen.</summary>
public static class FrontEndScenes
{
    /// <summary>
    /// The grid has five columns and only two row heights, so ten is the most it can place. An
    /// eleventh button (i = 10) would get x -580, y -160, exactly on top of level 6.
    /// </summary>
    public const int LevelCount = 10;

    public static void BuildConsent(Scene scene)
    {
        var canvas = Canvas(scene, "ConsentCanvas");
        Backdrop(canvas, "Backdrop", Pictures.SiteBackdrop);
        var screen = Group(canvas, "PrivacyConsent");
        // Added before the card because the three buttons below bind its methods.
        var consent = screen.Object.AddComponent<KavroPrivacyPolicyController>();
        var card = Card(screen, "Card", new Vector2(1240, 740));
        Label(card, "Title", "Hello, builder!", 96, at: new Vector2(0, 255), color: UiColors.Sunny);
        Label(card, "Message", "Before we play, please read how we keep your data safe. Ask a grown-up to help you.",
            48, at: new Vector2(0, 100), size: new Vector2(1080, 190));
        Button(card, "ContinueButton", "Continue", consent.OnClickContinueButton, at: new Vector2(0, -90),
            size: new Vector2(560, 160), color: UiColors.Grass);
        Button(card, "PrivacyButton", "Privacy policy", consent.OnClickPrivayButton, at: new Vector2(-260, -265),
            size: new Vector2(470, 120), color: UiColors.Sky);
        Button(card, "QuitButton", "Quit", consent.OnClickQuitButton, at: new Vector2(260, -265),
            size: new Vector2(470, 120), color: UiColors.Cherry);
    }

    public static void BuildSplash(Scene scene)
    {
        var canvas = Canvas(scene, "SplashCanvas");
        Backdrop(canvas, "Backdrop", Pictures.SiteBackdrop);
        Title(canvas, new Vector2(0, 320));
        Label(canvas, "Studio", "Zelvani Games", 64, at: new Vector2(0, 165), color: Palette.Ink).Outline = new Color(255, 255, 255, 160);
        Label(canvas, "Hint", "Getting the machines ready...", 52, at: new Vector2(0, -220));
        // The screen has no buttons, and this component is added without any field being set from
        // here.
        canvas.Object.AddComponent<SplashScene>();
    }

    /// <summary>
    /// Order matters here: the menu and grid components must exist before the buttons that call
    /// them, and the panels must exist before the menu's fields can point to them at the end.
    /// </summary>
    public static void BuildMainMenu(Scene scene)
    {
        var canvas = Canvas(scene, "MenuCanvas");
        Backdrop(canvas, "Backdrop", Pictures.SiteBackdrop);
        var menu = canvas.Object.AddComponent<MainMenuUI>();
        menu.BtnClickClip = Sounds.Click;

        var main = Group(canvas, "MainMenu");
        Title(main, new Vector2(0, 330));
        var play = Button(main, "PlayButton", "Play", menu.btn_Play, at: new Vector2(0, 70), size: new Vector2(620, 200),
            color: UiColors.Grass, fontSize: 110);
        // The fields are filled before the component is added, so it already has the play button
        // as its target when it joins the main group.
        var pulse = new AnimatObjects { blinking = false, animatPointingArea = true, animateArea = play.Object, animateValue = 0.93f };
        main.Object.AddComponent(pulse);
        // The row is centred by its offsets: x runs -645, -215, 215, 645. With a step of 430 and a
        // width of 390, neighbours stay 40 apart; a fifth entry would need a new start and step.
        var row = new (string Name, string Text, Action Click, Color Color)[]
        {
            ("HelpButton", "Help", menu.btn_help, UiColors.Sky),
            ("MoreGamesButton", "More games", menu.btn_More_Fun, UiColors.Orange),
            ("RateButton", "Rate us", menu.btn_RateUs, UiColors.Orange),
            ("ExitButton", "Exit", menu.btn_Exit, UiColors.Cherry),
        };
        // one label size along the row, small enough for its longest label ("More games") to sit well inside its button
        for (int i = 0; i < row.Length; i++)
            Button(main, row[i].Name, row[i].Text, row[i].Click, at: new Vector2(-645 + i * 430, -200), size: new Vector2(390, 130),
                color: row[i].Color, fontSize: 52);

        // top left: the promotion icon has the top right corner
        SoundButton.Build(main, "SoundButton", new Vector2(185, -80), new Vector2(330, 115), anchor: new Vector2(0, 1), fontSize: 46);

        // This group, the exit panel and the level selection start inactive, so the main group is
        // the one active at first.
        var help = Group(canvas, "HelpScreen", active: false);
        Shade(help);
        var helpCard = Card(help, "Card", new Vector2(1400, 820));
        Label(helpCard, "Title", "How to play", 90, at: new Vector2(0, 310), color: UiColors.Sunny);
        Label(helpCard, "Steps",
            "1. Read your job in the box at the start.\n2. Drive with the arrows and the pedals.\n" +
            "3. Move the arm or the crane with the sticks.\n4. Finish the job to open the next level!",
            52, at: new Vector2(0, 40), size: new Vector2(1260, 400)).Align = TextAlign.Left;
        Button(helpCard, "BackButton", "Back", menu.btn_help_Back, at: new Vector2(0, -300), color: UiColors.Grass);

        var exit = Group(canvas, "ExitPanel", active: false);
        Shade(exit);
        var exitCard = Card(exit, "Card", new Vector2(1040, 560));
        Label(exitCard, "Question", "Leave the building site?", 72, at: new Vector2(0, 130), size: new Vector2(960, 110));
        Button(exitCard, "YesButton", "Yes", menu.btn_Exit_Yes, at: new Vector2(-230, -120), size: new Vector2(380, 140), color: UiColors.Cherry);
        Button(exitCard, "NoButton", "No", menu.btn_Exit_No, at: new Vector2(230, -120), size: new Vector2(380, 140), color: UiColors.Grass);

        var levels = Group(canvas, "LevelSelection", active: false);
        // The grid component sits on the level group itself, which starts inactive, and is also
        // given that group as a field.
        var grid = levels.Object.AddComponent<LevelSelection>();
        grid.mainMenu = main.Object;
        grid.levelSelection = levels.Object;
        grid.lockSprite = Pictures.Lock;
        Label(levels, "Title", "Choose a level", 96, at: new Vector2(0, 400), color: UiColors.Sunny);
        for (int i = 0; i < LevelCount; i++)
        {
            // A fresh variable for each pass, because the click handler captures it. Capturing i
            // instead would make every button select level 11, the value of i + 1 once the loop
            // has ended.
            int level = i + 1;
            // The remainder gives the column and the comparison gives the row. For level 8, i is
            // 7: column 2 gives x = -580 + 2 * 290 = 0, and the lower row gives y = -160.
            var at = new Vector2(-580 + i % 5 * 290, i < 5 ? 140 : -160);
            var button = Button(levels, "Level" + level, level.ToString(), () => grid.btnSelectLevel(level), at: at,
                size: new Vector2(250, 250), color: i % 2 == 0 ? UiColors.Orange : UiColors.Sky);
            // Relies on the button's label being a child named "Text" with a Text component. The
            // exclamation marks check nothing at run time, so a renamed child would throw while
            // the menu is being built.
            button.Object.FindChild("Text")!.GetComponent<Text>()!.FontSize = 120;
            // the padlock hangs on the locked button's lower right corner, clear of the number (the grid greys the button)
            var padlock = Image(button.Object.GetComponent<Image>()!, "lock", new Vector2(110, 110), Color.White, at: new Vector2(95, -95));
            // The padlock overlaps the button's corner, so it must not take the taps meant for the
            // button beneath.
            padlock.TakesHits = false;
            // Buttons are added in ascending order, so index 0 holds level 1 and index 9 holds
            // level 10.
            grid.levels.Add(button);
        }
        Button(levels, "BackButton", "Back", grid.btn_back, at: new Vector2(0, -410), size: new Vector2(400, 130), color: UiColors.Grass);

        menu.MainMenu = main.Object;
        menu.panelLevel = levels.Object;
        menu.helpScreen = help.Object;
        menu.exit_Panel = exit.Object;
        // The icon becomes a child of the main group, not of the canvas, while the interstitial
        // gets a canvas of its own.
        PromoScreens.MainMenu(scene, main);
    }

    public static void BuildLoading(Scene scene, string playScene)
    {
        var canvas = Canvas(scene, "LoadingCanvas");
        var loading = canvas.Object.AddComponent<Loading>();
        // At least five pictures are needed, since indexes 0 to 4 are read below. The first one
        // serves both as the starting background and as sprite1.
        var backdrops = Pictures.LoadingBackdrops;
        loading.background = Backdrop(canvas, "Backdrop", backdrops[0]);
        (loading.sprite1, loading.sprite2, loading.sprite3, loading.sprite4, loading.sprite5) =
            (backdrops[0], backdrops[1], backdrops[2], backdrops[3], backdrops[4]);
        // Anchored at the bottom centre and raised by 150, half its height, so the band rests on
        // the lower edge.
        var band = Image(canvas, "Band", new Vector2(1920, 300), Palette.Card, at: new Vector2(0, 150), anchor: new Vector2(0.5f, 0));
        Label(band, "Title", "Loading...", 84, at: new Vector2(0, 80));
        loading.fill = Bar(band, "TimeBar", new Vector2(1200, 64), UiColors.Sunny, at: new Vector2(0, -25));
        loading.Image = Bar(band, "LoadBar", new Vector2(1200, 22), UiColors.Grass, at: new Vector2(0, -95));
        loading.blackImage = BlackScreen(canvas, "BlackImage");
        // Only the scene's name is handed over; this method loads nothing itself.
        loading.level = playScene;
    }

    /// <summary>The game's name on a sunny plate.</summary>
    static void Title(Component parent, Vector2 at)
    {
        // The plate is 40 wider and 20 taller than the label on it, which leaves a margin around
        // the text; resize both together.
        var plate = Card(parent, "TitlePlate", new Vector2(1100, 220), at: at, color: UiColors.Sunny);
        plate.Border = Palette.Ink;
        Label(plate, "Title", "Pellandro 3D", 150, size: new Vector2(1060, 200), color: Color.White).Outline = Palette.Ink;
    }
}
