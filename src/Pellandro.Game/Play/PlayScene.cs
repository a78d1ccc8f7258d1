using System.Collections;
using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Hud;
using Pellandro.Game.Levels;
using Pellandro.Game.Site;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Play;

/// <summary>
/// The play scene's shell, shared by all ten levels: the level flow and level set-up (built first, so that they start
/// before anything that reads the level), the task progress bar, the control bindings, the site camera, the HUD with
/// its control groups, the panels, the briefing, a root for each level of the table (the opened level's with its content), the credits
/// and the black fade image. Built in slices so the loading screen shows real progress.
/// </summary>
public static class PlayScene
{
    public const string Name = "Gameplay";

    public static IEnumerable Build(Scene scene, LevelTable table)
    {
        // The level flow wakes first and settles the level with the level set-up (whose test switch may change the
        // stored one); the level's content wakes after it, so the content's own choices of controls come last.
        var gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        var levelManager = scene.CreateObject("LevelManager").AddComponent<LevelManager>();
        if (GameContext.Of(scene).Settings.TestLevel is int test) (levelManager.testLevel, levelManager.testLevelNum) = (true, test);
        var progress = scene.CreateObject("TaskProgress").AddComponent<ProgressBar>();
        progress.Keep();   // before the level's content wakes and sets the count
        var cheer = progress.Object.AddComponent<WorkCheer>();
        cheer.source = progress.Object.AddComponent<SoundSource>();
        cheer.source.PlayOnEnable = false;
        cheer.source.Volume = SoundMix.Chime;
        cheer.sparkle = Icons.Star;
        var bindings = scene.CreateObject("ControlBindings");
        bindings.AddComponent<FreakManager>();
        if (GameContext.Of(scene).Settings.DebugKeys) bindings.AddComponent<KeyPressPaused>();
        gm.levelManager = levelManager;
        gm.audioSource = gm.Object.AddComponent<SoundSource>();
        gm.audioSource.PlayOnEnable = false;
        gm.buttonClick = Sounds.Click;
        var ambience = scene.CreateObject("SiteAmbience").AddComponent<SoundSource>();
        (ambience.Clip, ambience.Loop, ambience.Volume) = (Sounds.SiteAmbience, true, SoundMix.Ambience);
        gm.controlsOf = n => table.For(n)?.ShownAtStart ?? ControlGroups.None;
        var voice = scene.CreateObject("Voice").AddComponent<Voice>();
        voice.source = voice.Object.AddComponent<SoundSource>();
        voice.source.PlayOnEnable = false;
        voice.source.Volume = SoundMix.Voice;

        var camera = LiveCamera.Build(scene, "ConstructionCamera", new Vector3(0, 12, -18), new Vector3(25, 0, 0));
        yield return 0.1f;
        SiteContent.Build(scene);
        yield return 0.2f;

        var hud = Canvas(scene, "HudCanvas", 10);
        var play = Group(hud, "PlayPanel");
        // the stars of a cheer on the site show under the controls
        cheer.overlay = Group(play, "WorkPlace");
        var controls = PlayControls.Build(play);
        var panels = Canvas(scene, "PanelCanvas", 30);
        var briefing = Briefing.Build(panels, table.Rows.Select(r => r.Briefing).ToList(),
            table.Rows.Select(r => r.Picture).ToList(), out var closeBriefing);
        // the controls do not peek out round the card's edges
        HideUnderCard.Under(play.Object, briefing);
        Button(play, "PauseButton", "II", gm.btn_pause, at: new Vector2(110, -100), size: new Vector2(150, 150),
            color: UiColors.Sky, anchor: new Vector2(0, 1));
        Button(play, "BriefingButton", "?", briefing.btnOpenBriefing, at: new Vector2(-110, -100), size: new Vector2(150, 150),
            color: UiColors.Sunny, anchor: new Vector2(1, 1));
        HandOverCards.Build(play);
        var bar = TaskBar.Build(play, "TaskBar");
        (progress.fillImage, progress.progressCount, progress.totalObjects) = (bar.Fill, bar.Percent, 1);
        yield return 0.4f;

        var showMe = scene.CreateObject("ShowMe").AddComponent<ShowMe>();
        showMe.message = Label(play, "YourTurn", "Your turn!", 110, at: new Vector2(0, 250), color: UiColors.Sunny);
        var restart = scene.CreateObject("StepRestart").AddComponent<StepRestart>();
        Panels.Build(panels, gm, showMe, restart);
        BreakScreen.Build(scene);
        var fadeCanvas = Canvas(scene, "FadeCanvas", 100);
        gm.blkScreen = BlackScreen(fadeCanvas, "BlackScreen");
        gm.bar = bar.Frame;
        gm.pnGamePlay = play.Object;
        (gm.driveControls, gm.leftBtn, gm.rightBtn) = (controls.Drive.Object, controls.Left.Object, controls.Right.Object);
        (gm.excOperatingControls, gm.cranecOperatingControls) = (controls.Excavator.Object, controls.CraneOperating.Object);
        (gm.cranecHandControls, gm.pumpControls) = (controls.CraneHand.Object, controls.Pump.Object);
        gm.ownSteering = controls.Steering.Object;
        yield return 0.6f;

        // Every level has its root; only the level this scene opens gets its content (the scene is built anew for
        // another level, from the menu or the next-level button).
        var levels = scene.CreateObject("Levels");
        var context = new LevelContext(scene, gm, briefing, closeBriefing, controls, camera);
        int opened = levelManager.Settle();
        foreach (var row in table.Rows)
        {
            var root = scene.CreateObject("Level" + row.Number, levels);
            root.SetActive(false);
            var mission = root.AddComponent<MissionAI>();
            mission.mission = new Mission(row.Number - 1, table.Count);
            mission.driveControls = controls.Drive.Object;
            root.AddComponent<LevelBindings>().units = row.Units;
            levelManager.Levels.Add(root);
            if (row.Number != opened) continue;
            // the level's pilot plays the handles its build returned: "Show me" and "Try again" are handed it here
            var pilot = row.Content.Build(context, root);
            (showMe.pilot, restart.pilot) = (pilot, pilot);
        }
        yield return 0.8f;

        var creditsCanvas = Canvas(scene, "CreditsCanvas", 40);
        progress.kavroCredits = CreditsScreen.Build(creditsCanvas, gm).Object;
        progress.allControls = controls.All.Object;
        progress.craneConstrols = controls.CraneOperating.Object;
        progress.lastLevel = table.Count;
    }
}
