/*
 * Assembles the play scene as an iterator that does part of the work, yields a progress fraction
 * and continues when the caller advances it. The managers come first because the later slices
 * store references in them: HUD, panels, control groups, level roots and credits are wired into
 * GameManager, LevelManager and ProgressBar as they are built. The private helpers each build one
 * piece of interface and either return it or set it on the component passed in. The caller has to
 * run the iterator to its end, since the credits and some progress fields are set after the last
 * yield.
 */
using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Scenes.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Scenes;

/// <summary>
/// The play scene's shell, shared by all ten levels: the level flow and level set-up (built first, so that they start
/// before anything that reads the level), the task progress bar, the control bindings, the site camera, the HUD with
/// its control groups, the panels, the briefing, the ten level roots, the credits and the black fade image.
/// Built in slices so the loading screen shows real progress.
/// </summary>
public static class PlayScene
{
    public const string Name = "Gameplay";

    /// <summary>
    /// Calling this only creates the iterator; no object exists until the first step is taken. The
    /// yielded values rise from 0.1 to 0.8, so a new slice needs a value between those of its
    /// neighbours.
    /// </summary>
    public static IEnumerable Build(Scene scene)
    {
        var gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        var levelManager = scene.CreateObject("LevelManager").AddComponent<LevelManager>();
        var progress = scene.CreateObject("TaskProgress").AddComponent<ProgressBar>();
        var bindings = scene.CreateObject("ControlBindings");
        bindings.AddComponent<FreakManager>();
        if (GameSettings.DebugKeys) bindings.AddComponent<KeyPressPaused>();
        gm.levelManager = levelManager;
        gm.audioSource = gm.Object.AddComponent<SoundSource>();
        // Keeps the source quiet when it is enabled; it is there for sounds played on demand.
        gm.audioSource.PlayOnEnable = false;
        gm.buttonClick = ClipSynth.ClickClip;

        var camera = scene.CreateObject("ConstructionCamera");
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        // The starting view is 12 up and 18 back, pitched 25 degrees down towards the site. The
        // rig added below has its own distance and height.
        camera.Transform.LocalPosition = new Vector3(0, 12, -18);
        camera.Transform.LocalEulerAngles = new Vector3(25, 0, 0);
        var rig = camera.AddComponent<AnchorCamera>();
        rig.Distance = 16;
        rig.Height = 8;
        yield return 0.1f;
        SiteContent.Build(scene);
        yield return 0.2f;

        var hud = Canvas(scene, "HudCanvas", 10);
        var play = Group(hud, "PlayPanel");
        // The controls are children of the play panel, so hiding pnGamePlay hides them together
        // with the pause button, the briefing button and the task bar.
        var controls = PlayControls.Build(play);
        var panels = Canvas(scene, "PanelCanvas", 30);
        // The close button comes back separately because the intro's start is hooked to it further
        // down, once the intro exists.
        var briefing = BuildBriefing(panels, out var closeBriefing);
        Button(play, "PauseButton", "II", gm.btn_pause, at: new Vector2(110, -100), size: new Vector2(150, 150),
            color: UiColors.Sky, anchor: new Vector2(0, 1));
        Button(play, "BriefingButton", "?", briefing.btnOpenBriefing, at: new Vector2(-110, -100), size: new Vector2(150, 150),
            color: UiColors.Sunny, anchor: new Vector2(1, 1));
        var bar = BuildProgressBar(play, progress);
        yield return 0.4f;

        BuildPanels(panels, gm);
        var fadeCanvas = Canvas(scene, "FadeCanvas", 100);
        gm.blkScreen = BlackScreen(fadeCanvas, "BlackScreen");
        gm.bar = bar;
        gm.pnGamePlay = play.Object;
        (gm.driveControls, gm.leftBtn, gm.rightBtn) = (controls.Drive.Object, controls.Left.Object, controls.Right.Object);
        (gm.excOperatingControls, gm.cranecOperatingControls) = (controls.Excavator.Object, controls.CraneOperating.Object);
        (gm.cranecHandControls, gm.pumpControls) = (controls.CraneHand.Object, controls.Pump.Object);
        yield return 0.6f;

        var levels = scene.CreateObject("Levels");
        // The number of texts sets the number of roots. Index 0 gives the object "Level1", the
        // mission value 0 and the first place in levelManager.Levels, so the three stay in step.
        for (int i = 0; i < MissionTexts.Levels.Length; i++)
        {
            var root = scene.CreateObject("Level" + (i + 1), levels);
            // The root is switched off before MissionAI is added, so the component joins an
            // inactive object and the level waits to be activated.
            root.SetActive(false);
            var mission = root.AddComponent<MissionAI>();
            mission.mission = (Mission)i;
            mission.driveControls = controls.Drive.Object;
            levelManager.Levels.Add(root);
        }
        // The intro is built before the context because the context carries it to the level
        // content. It needs the first level root, so the loop above must have run.
        var intro = IntroConversation.Build(levelManager.Levels[0], gm, briefing, controls.Drive.Object, camera);
        // The first level opens with its briefing over the conversation set; the talk begins when the child closes it,
        // so no line is missed behind the panel.
        var context = new Levels.LevelContext(scene, gm, briefing, controls, rig, intro);
        Levels.Level1Content.Build(context, levelManager.Levels[0]);
        Levels.Level2Content.Build(context, levelManager.Levels[1]);
        bool introStarted = false;
        closeBriefing.Clicked += () =>
        {
            // The briefing can be opened again with the "?" button, and each closing raises this
            // event, so the flag lets the talk start once. If the intro is not active, as when its
            // level root is off, the handler leaves without setting the flag.
            if (introStarted || !intro.IsActiveAndEnabled) return;
            introStarted = true;
            intro.StartAnim();
        };
        yield return 0.8f;

        var creditsCanvas = Canvas(scene, "CreditsCanvas", 40);
        // These fields are filled in the last slice although the progress component dates from the
        // first, so code that reads them must wait until the build has finished.
        progress.kavroCredits = CreditsScreen.Build(creditsCanvas, gm).Object;
        progress.allControls = controls.All.Object;
        progress.craneConstrols = controls.CraneOperating.Object;
    }

    static MissionUI BuildBriefing(Canvas panels, out Button close)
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
        // The button calls the briefing's own close method and is also passed out, so the caller
        // can add a second reaction to the same click.
        close = Button(card, "CloseButton", "Let's go!", briefing.btnCloseBriefing, at: new Vector2(0, -200), color: UiColors.Grass);
        briefing.panelMission = open.Object;
        // The component gets its own list, so changes to it do not reach the shared array.
        briefing.missions = MissionTexts.Levels.ToList();
        return briefing;
    }

    static Image BuildProgressBar(Image play, ProgressBar progress)
    {
        // The frame spans -380 to 380. The track, 520 wide at -90, covers -350 to 170 and the
        // percent label covers 175 to 355, so widening either one makes them overlap.
        var frame = Panel(play, "TaskBar", new Vector2(760, 110), at: new Vector2(0, -90), color: Palette.Card, anchor: new Vector2(0.5f, 1));
        frame.CornerRadius = 55;
        frame.TakesHits = false;
        progress.fillImage = Bar(frame, "Track", new Vector2(520, 56), UiColors.Grass, at: new Vector2(-90, 0));
        progress.progressCount = Label(frame, "Percent", "0%", 56, at: new Vector2(265, 0), size: new Vector2(180, 80));
        progress.totalObjects = 1;
        // Hiding the frame does not stop the progress component, which sits on the separate
        // TaskProgress object. The frame goes to gm.bar.
        frame.Object.SetActive(false);
        return frame;
    }

    static void BuildPanels(Canvas panels, GameManager gm)
    {
        var pause = Modal(panels, "PausePanel", "Paused", new Vector2(900, 780));
        var wide = new Vector2(500, 140);
        Button(pause, "ResumeButton", "Resume", gm.btn_resume, at: new Vector2(0, 100), size: wide, color: UiColors.Grass);
        Button(pause, "ReplayButton", "Replay", gm.btn_Replay, at: new Vector2(0, -70), size: wide);
        Button(pause, "MenuButton", "Main menu", gm.btn_MainMenu, at: new Vector2(0, -240), size: wide, color: UiColors.Sky);
        // Modal returns the card, but the inactive object is its parent, which also holds the
        // shade. Activating the card alone would show nothing.
        gm.pnPause = pause.Object.Parent;

        // The lower buttons form two columns at -240 and 240, each 440 wide, with 40 between them.
        // Rows at -135 and -305 stay above the card's lower edge at -430.
        var complete = Modal(panels, "LevelCompletePanel", "Well done!", new Vector2(1160, 860));
        Label(complete, "Message", "You finished the job!", 60, at: new Vector2(0, 195));
        var next = Button(complete, "NextButton", "Next level", gm.btn_Next, at: new Vector2(0, 45), size: new Vector2(560, 160), color: UiColors.Grass);
        Button(complete, "ReplayButton", "Replay", gm.btn_Replay, at: new Vector2(-240, -135), size: new Vector2(440, 130));
        Button(complete, "MenuButton", "Main menu", gm.btn_MainMenu, at: new Vector2(240, -135), size: new Vector2(440, 130), color: UiColors.Sky);
        // the shop's buttons in the main menu's colours, smaller: they are not what a child came for
        Button(complete, "MoreGamesButton", "More games", gm.btn_moreFun, at: new Vector2(-240, -305), size: new Vector2(440, 100),
            color: UiColors.Orange, fontSize: 46);
        Button(complete, "RateButton", "Rate us", gm.btn_rate_Now, at: new Vector2(240, -305), size: new Vector2(440, 100),
            color: UiColors.Orange, fontSize: 46);
        gm.pnLevelComplete = complete.Object.Parent;
        // The Next button's own object is kept besides the panel, so it can be switched apart from
        // the other buttons.
        gm.nextButton = next.Object;

        var over = Modal(panels, "GameOverPanel", "Oops!", new Vector2(1000, 640));
        Label(over, "Message", "Let's try that again!", 60, at: new Vector2(0, 90));
        Button(over, "ReplayButton", "Replay", gm.btn_Replay, at: new Vector2(-220, -130), size: new Vector2(400, 140), color: UiColors.Grass);
        Button(over, "MenuButton", "Main menu", gm.btn_MainMenu, at: new Vector2(220, -130), size: new Vector2(400, 140), color: UiColors.Sky);
        gm.pnGameOver = over.Object.Parent;

        // There is no card here, so the group itself is stored rather than a parent as for the
        // modal panels.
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
        // The title hangs 110 below the card's top edge whatever its height: a height of 780 puts
        // it at 280, and 640 puts it at 210.
        Label(card, "Title", title, 100, at: new Vector2(0, size.Y / 2 - 110), color: UiColors.Sunny);
        return card;
    }
}
