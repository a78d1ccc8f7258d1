using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Game.Hud;
using Pellandro.Game.Levels;
using Pellandro.Game.Promo;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.FrontEnd;

/// <summary>The scenes around play: the privacy consent, the splash, the main menu with its level grid, the loading screen.</summary>
public static class FrontEndScenes
{
    public static void BuildConsent(Scene scene)
    {
        var canvas = Canvas(scene, "ConsentCanvas");
        Backdrop(canvas, "Backdrop", Pictures.SiteBackdrop);
        var screen = Group(canvas, "PrivacyConsent");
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
        canvas.Object.AddComponent<SplashScene>();
    }

    /// <summary>The main menu, with a button in its level grid for each level of <paramref name="table"/>.</summary>
    public static void BuildMainMenu(Scene scene, LevelTable table)
    {
        var canvas = Canvas(scene, "MenuCanvas");
        Backdrop(canvas, "Backdrop", Pictures.SiteBackdrop);
        var menu = canvas.Object.AddComponent<MainMenuUI>();
        menu.BtnClickClip = Sounds.Click;

        var main = Group(canvas, "MainMenu");
        Title(main, new Vector2(0, 330));
        var play = Button(main, "PlayButton", "Play", menu.btn_Play, at: new Vector2(0, 70), size: new Vector2(620, 200),
            color: UiColors.Grass, fontSize: 110);
        WithIcon(play, Icons.Play, side: 150);
        var pulse = new AnimatObjects { blinking = false, animatPointingArea = true, animateArea = play.Object, animateValue = 0.93f };
        main.Object.AddComponent(pulse);
        FreePlayButton(main, menu);
        var row = new (string Name, string Text, Action Click, Color Color, Picture Icon)[]
        {
            ("HelpButton", "Help", menu.btn_help, UiColors.Sky, MenuIcons.Help),
            ("ExitButton", "Exit", menu.btn_Exit, UiColors.Cherry, MenuIcons.Exit),
        };
        for (int i = 0; i < row.Length; i++)
            WithIcon(Button(main, row[i].Name, row[i].Text, row[i].Click, at: new Vector2(-215 + i * 430, -200), size: new Vector2(390, 140),
                color: row[i].Color, fontSize: 58), row[i].Icon);
        // the grown-ups' button: small and plain in the bottom right corner; its corner (behind the grown-ups' question)
        // holds the settings that matter to a parent, "More games" and "Rate us"
        GrownUpsCornerScreen.Build(canvas, main, menu, table.Count);

        // top left: the promotion icon has the top right corner
        SoundButton.Build(main, "SoundButton", new Vector2(185, -80), new Vector2(330, 115), anchor: new Vector2(0, 1), fontSize: 46);

        var help = Group(canvas, "HelpScreen", active: false);
        Shade(help);
        var helpCard = Card(help, "Card", new Vector2(1600, 990));
        Label(helpCard, "Title", "How to play", 86, at: new Vector2(0, 420), color: UiColors.Sunny);
        HelpPage(helpCard);
        WithIcon(Button(helpCard, "BackButton", "Back", menu.btn_help_Back, at: new Vector2(0, -410), size: new Vector2(440, 130), color: UiColors.Grass),
            MenuIcons.Back);

        var exit = Group(canvas, "ExitPanel", active: false);
        Shade(exit);
        var exitCard = Card(exit, "Card", new Vector2(1040, 560));
        Label(exitCard, "Question", "Leave the building site?", 72, at: new Vector2(0, 130), size: new Vector2(960, 110));
        WithIcon(Button(exitCard, "YesButton", "Yes", menu.btn_Exit_Yes, at: new Vector2(-230, -120), size: new Vector2(380, 140), color: UiColors.Cherry),
            MenuIcons.Exit);   // yes: out through the door
        WithIcon(Button(exitCard, "NoButton", "No", menu.btn_Exit_No, at: new Vector2(230, -120), size: new Vector2(380, 140), color: UiColors.Grass),
            Icons.Play);       // no: play on

        var levels = Group(canvas, "LevelSelection", active: false);
        var grid = levels.Object.AddComponent<LevelSelection>();
        grid.mainMenu = main.Object;
        grid.levelSelection = levels.Object;
        grid.lockSprite = Pictures.Lock;
        Label(levels, "Title", "Choose a level", 96, at: new Vector2(0, 400), color: UiColors.Sunny);
        for (int i = 0; i < table.Count; i++)
        {
            int level = i + 1;
            var at = new Vector2(-580 + i % 5 * 290, 140 - i / 5 * 300);
            var button = Button(levels, "Level" + level, level.ToString(), () => grid.btnSelectLevel(level), at: at,
                size: new Vector2(250, 250), color: i % 2 == 0 ? UiColors.Orange : UiColors.Sky);
            var face = button.Object.GetComponent<Image>()!;
            // the level's main machine on top, its number small in the lower left corner; the lower right corner holds
            // the tick of a level done or the padlock of a locked one (the grid greys a locked button)
            Icon(face, "Picture", table.Rows[i].Picture.Machine, 226, new Vector2(0, 42)).Size = new Vector2(226, 127);
            var number = button.Object.FindChild("Text")!.GetComponent<Text>()!;
            number.Stretch = false;
            number.FontSize = 76;
            number.Size = new Vector2(110, 90);
            number.Object.Transform.LocalPosition = new Vector3(-60, -70, 0);
            var padlock = Image(face, "lock", new Vector2(100, 100), Color.White, at: new Vector2(65, -70));
            padlock.TakesHits = false;
            var done = Image(face, "tick", new Vector2(90, 90), UiColors.Grass, at: new Vector2(65, -70));
            done.CornerRadius = 45;
            done.Border = Color.White;
            done.BorderWidth = 5;
            done.TakesHits = false;
            Icon(done, "Tick", MenuIcons.Tick, 64, Vector2.Zero);
            grid.levels.Add(button);
        }
        WithIcon(Button(levels, "BackButton", "Back", grid.btn_back, at: new Vector2(0, -410), size: new Vector2(400, 130), color: UiColors.Grass),
            MenuIcons.Back);

        menu.MainMenu = main.Object;
        menu.panelLevel = levels.Object;
        menu.helpScreen = help.Object;
        menu.exit_Panel = exit.Object;
        PromoScreens.MainMenu(scene, main);
    }

    /// <summary>
    /// Free play, open from the start, beside Play: a picture of the site with its machines over the word, so a child
    /// who cannot read finds it too.
    /// </summary>
    static void FreePlayButton(Image main, MainMenuUI menu)
    {
        var button = Button(main, "FreePlayButton", "Free play", menu.btn_FreePlay, at: new Vector2(690, 40), size: new Vector2(420, 280),
            color: UiColors.Sky, fontSize: 58);
        var face = button.Object.GetComponent<Image>()!;
        var picture = Image(face, "Picture", new Vector2(338, 190), Color.White, at: new Vector2(0, 37), sprite: Pictures.FreePlaySite);
        picture.CornerRadius = 24;
        picture.TakesHits = false;
        if (button.Object.Transform.Find("Text")?.Object.GetComponent<Text>() is { } word)
        {
            word.Stretch = false;
            word.Size = new Vector2(400, 66);
            word.Object.Transform.LocalPosition = new Vector3(0, -103, 0);
        }
    }

    /// <summary>The height of the loading screen's band, in reference pixels of the 1080 high screen.</summary>
    public const float BandHeight = 190;

    public static void BuildLoading(Scene scene, string playScene)
    {
        var canvas = Canvas(scene, "LoadingCanvas");
        var loading = canvas.Object.AddComponent<Loading>();
        var backdrops = Pictures.LoadingBackdrops;
        loading.background = Backdrop(canvas, "Backdrop", backdrops[0]);
        (loading.sprite1, loading.sprite2, loading.sprite3, loading.sprite4, loading.sprite5) =
            (backdrops[0], backdrops[1], backdrops[2], backdrops[3], backdrops[4]);
        // a low band at the foot: the machine in the picture stands on its ground above it, wheels and all
        var band = Image(canvas, "Band", new Vector2(1920, BandHeight), Palette.Card, at: new Vector2(0, BandHeight / 2), anchor: new Vector2(0.5f, 0));
        Label(band, "Title", "Loading...", 64, at: new Vector2(0, 52));
        loading.fill = Bar(band, "TimeBar", new Vector2(1200, 44), UiColors.Sunny, at: new Vector2(0, -16));
        loading.Image = Bar(band, "LoadBar", new Vector2(1200, 16), UiColors.Grass, at: new Vector2(0, -64));
        loading.blackImage = BlackScreen(canvas, "BlackImage");
        loading.level = playScene;
    }

    /// <summary>
    /// How to play, in pictures with a short line under each: drive with the arrows and the pedals; work the arm or the
    /// crane with the sticks; take the machine where the briefing's picture shows; finish the job and the next level opens.
    /// </summary>
    static void HelpPage(Image card)
    {
        var tiles = new (string Name, string Words, Picture[] Pictures)[]
        {
            ("Drive", "Drive with the arrows and the pedals.", [Icons.Left, Icons.Right, Icons.Forward, Icons.Backward]),
            ("Work", "Move the arm or the crane with the sticks.", [Icons.Turn, Icons.Boom, Icons.Arm, Icons.Bucket]),
            ("Goal", "Take the machine where the picture shows.", [BriefingPictures.LoaderTruck, Icons.Next, BriefingPictures.PadGoal]),
            ("Finish", "Finish the job: the next level opens!", [Icons.Star, Icons.Star, Icons.Star, MenuIcons.Tick]),
        };
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = Image(card, tiles[i].Name, new Vector2(750, 240), new Color(255, 255, 255, 28), at: new Vector2(i % 2 == 0 ? -385 : 385, i < 2 ? 235 : -15));
            tile.CornerRadius = 24;
            tile.TakesHits = false;
            var pictures = tiles[i].Pictures;
            float x = 0;
            var sizes = pictures.Select(p => p.Width > p.Height ? new Vector2(213, 120) : new Vector2(110, 110)).ToList();
            float width = sizes.Sum(s => s.X) + (pictures.Length - 1) * 20;
            for (int k = 0; k < pictures.Length; k++)
            {
                var icon = Icon(tile, "Picture" + (k + 1), pictures[k], sizes[k].Y, new Vector2(-width / 2 + x + sizes[k].X / 2, 45));
                icon.Size = sizes[k];
                if (pictures[k] == Icons.Next) icon.Color = UiColors.Sunny;
                x += sizes[k].X + 20;
            }
            Label(tile, "Words", tiles[i].Words, 38, at: new Vector2(0, -70), size: new Vector2(720, 90));
        }

        // and each machine with the picture of its work, as its buttons show it in play
        var machines = new (Picture Machine, Picture Work)[]
        {
            (BriefingPictures.ExcavatorMachine, Icons.Bucket), (BriefingPictures.MobileCraneMachine, Icons.HookUp),
            (BriefingPictures.BulldozerMachine, Icons.BladeTip), (BriefingPictures.FrontLoaderMachine, Icons.LoaderLift),
            (BriefingPictures.Mixer, Icons.Pour), (BriefingPictures.TowerCrane, Icons.HookDown),
        };
        var row = Image(card, "Machines", new Vector2(1520, 150), Color.Clear, at: new Vector2(0, -225));
        row.TakesHits = false;
        for (int i = 0; i < machines.Length; i++)
        {
            // each machine and its work on a tile of their own, so the pair reads together
            var pair = Image(row, "Machine" + (i + 1), new Vector2(236, 140), new Color(255, 255, 255, 40), at: new Vector2(-640 + i * 256, 0));
            pair.CornerRadius = 24;
            pair.TakesHits = false;
            Icon(pair, "Picture", machines[i].Machine, 100, new Vector2(-35, 0)).Size = new Vector2(160, 90);
            Icon(pair, "Work", machines[i].Work, 72, new Vector2(72, 0));
        }
    }

    /// <summary>
    /// "More games" and "Rate us" for the grown-ups: small, plain white with dark words and grey pictures, side by side
    /// at a corner, so they never look like the child's buttons. Both ask the grown-ups' question before opening.
    /// </summary>
    public static void GrownUpsButtons(Component parent, Action moreGames, Action rate, Vector2 at, Vector2? anchor = null)
    {
        var items = new (string Name, string Text, Action Click, Picture Icon)[]
        {
            ("MoreGamesButton", "More games", moreGames, MenuIcons.MoreGames), ("RateButton", "Rate us", rate, MenuIcons.Rate),
        };
        for (int i = 0; i < items.Length; i++)
            PlainButton(parent, items[i].Name, items[i].Text, items[i].Click, at + new Vector2((i - 1) * 300 + 150 * (anchor == null ? 1 : 0), 0),
                new Vector2(280, 76), items[i].Icon, anchor);
    }

    /// <summary>A grown-ups' button: small, plain white with dark words and a grey picture, unlike the child's buttons.</summary>
    public static Button PlainButton(Component parent, string name, string text, Action click, Vector2 at, Vector2 size, Picture icon, Vector2? anchor = null)
    {
        var button = Button(parent, name, text, click, at: at, size: size, color: new Color(245, 245, 248), anchor: anchor, fontSize: 34);
        var face = button.Object.GetComponent<Image>()!;
        face.Border = new Color(160, 160, 170);
        face.BorderWidth = 3;
        face.CornerRadius = 14;
        WithIcon(button, icon, side: 48);
        if (button.Object.FindChild("Text")?.GetComponent<Text>() is { } label)
        {
            label.Color = Palette.Ink;
            label.Outline = null;
        }
        return button;
    }

    /// <summary>The game's name on a sunny plate.</summary>
    static void Title(Component parent, Vector2 at)
    {
        var plate = Card(parent, "TitlePlate", new Vector2(1100, 220), at: at, color: UiColors.Sunny);
        plate.Border = Palette.Ink;
        Label(plate, "Title", "Pellandro 3D", 150, size: new Vector2(1060, 200), color: Color.White).Outline = Palette.Ink;
    }
}
