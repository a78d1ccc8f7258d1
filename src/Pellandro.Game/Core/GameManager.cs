using System.Collections;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Core;

/// <summary>
/// The level flow of the play scene: fades in from black, shows the controls of the level's machine, and owns the
/// play, pause, level-complete, game-over and please-wait panels and the buttons that leave the level.
/// <see cref="LevelComplete"/> and <see cref="GameOver"/> act on their first call only.
/// </summary>
public sealed class GameManager : Component
{
    public SceneObject? driveControls;
    public SceneObject? pnLevelComplete;
    public SceneObject? pnGamePlay;
    public SceneObject? pnGameOver;
    public SceneObject? pnPause;
    public SceneObject? nextButton;
    public SceneObject? pnPleaseWait;
    public SceneObject? excOperatingControls;
    public SceneObject? cranecOperatingControls;
    public SceneObject? cranecHandControls;
    public SceneObject? leftBtn;
    public SceneObject? rightBtn;
    public SceneObject? pumpControls;
    public LevelManager? levelManager;
    public AudioClip? buttonClick;
    public SoundSource? audioSource;
    public Image? blkScreen;
    public Image? bar;
    public bool isOver;
    public bool levelselectioncheck;

    static Preferences Prefs => Preferences.Instance;

    public override void OnCreate()
    {
        levelselectioncheck = false;
        startblackScreen();
        Engine.Sound.Pause = false;
        levelManager ??= Scene.FindComponent<LevelManager>(includeInactive: true);
        levelManager?.Settle();
        ShowControlsOf(Prefs.Level);
        windowDepartures = Engine.Window.Departures;
    }

    int windowDepartures;

    /// <summary>
    /// A window that loses the focus or is minimised pauses the level, as a desktop game does; it stays paused until
    /// the child presses Resume.
    /// </summary>
    public override void OnFrame()
    {
        if (Engine.Window.Departures == windowDepartures) return;
        windowDepartures = Engine.Window.Departures;
        if (pnGamePlay is not { ActiveSelf: true } || pnPause is { ActiveSelf: true } || levelselectioncheck || isOver) return;
        Log.Info("the window went away: paused");
        btn_pause();
    }

    /// <summary>The control groups each level shows when it starts, by level number (from the level table).</summary>
    public Func<int, ControlGroups> controlsOf = _ => ControlGroups.None;

    /// <summary>The pedals and the steering slider that takes the arrows' place for machines that steer themselves.</summary>
    public SceneObject? ownSteering;

    /// <summary>Shows the control groups that belong to a level's machines; other groups keep their state.</summary>
    void ShowControlsOf(int level)
    {
        var groups = controlsOf(level);
        if (groups.HasFlag(ControlGroups.TaskBar)) Show(bar?.Object);
        if (groups.HasFlag(ControlGroups.Drive)) Show(driveControls);
        if (groups.HasFlag(ControlGroups.OwnSteering))
        {
            Show(driveControls, ownSteering);
            Hide(rightBtn, leftBtn);
        }
        if (groups.HasFlag(ControlGroups.Excavator)) Show(excOperatingControls);
        if (groups.HasFlag(ControlGroups.NoCraneHand)) Hide(cranecHandControls);
        if (groups.HasFlag(ControlGroups.CraneOperating)) Show(cranecOperatingControls);
        if (groups.HasFlag(ControlGroups.Pump)) Show(pumpControls);
    }

    static void Show(params SceneObject?[] objects) { foreach (var o in objects) o?.SetActive(true); }
    static void Hide(params SceneObject?[] objects) { foreach (var o in objects) o?.SetActive(false); }

    /// <summary>Fade in from black at scene start: black at once, clear from 0.5 s to 1.5 s.</summary>
    public void startblackScreen()
    {
        if (blkScreen == null) return;
        var black = blkScreen;
        Tween.Alpha(black, 1f, 0f);
        black.Object.SetActive(true);
        Tween.Alpha(black, 0f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => black.Object.SetActive(false));
    }

    /// <summary>A fade to black and back: fully black from 1 s to 1.5 s after the call, clear at 2.5 s.</summary>
    public void blackScreen()
    {
        if (blkScreen == null) return;
        var black = blkScreen;
        Tween.Alpha(black, 0f, 0f);
        black.Object.SetActive(true);
        Tween.Alpha(black, 1f, 1f).SetEase(Ease.Linear).OnComplete(() =>
            Tween.Alpha(black, 0f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => black.Object.SetActive(false)));
    }

    /// <summary>
    /// How many levels there are: one root each in the level set-up, or, in a scene without one, the game's table (the
    /// last level unlocks nothing more).
    /// </summary>
    int Levels => levelManager?.Levels.Count ?? Game.Levels.LevelTable.Game.Count;

    public void LevelComplete()
    {
        if (levelselectioncheck) return;
        levelselectioncheck = true;
        pnLevelComplete?.SetActive(true);
        if (Prefs.Level >= Levels) nextButton?.SetActive(false);
        Log.Info("levelcomplete");
        Log.Debug(Prefs.LevelUnlock.ToString());
        Log.Debug(Prefs.Level.ToString());
        if (Prefs.Level == Prefs.LevelUnlock && Prefs.LevelUnlock < Levels)
        {
            Log.Info("prefs");
            Prefs.LevelUnlock = Prefs.LevelUnlock + 1;
        }
    }

    public void GameOver()
    {
        if (isOver) return;
        if (levelselectioncheck)
        {
            // A finished level stays won: a machine that tips over afterwards does not take it away.
            Log.Info("game over ignored: the level is already complete");
            return;
        }
        isOver = true;
        Log.Info("Game Over Fun");
        showingGameOver = StartRoutine(ShowGameOver());
    }

    Routine? showingGameOver;

    /// <summary>
    /// After a game over, play goes on in the same level (the panel's "Try again" has put the machines back where the
    /// step began): the panel goes, the play panel comes back, and a later slip is a game over again.
    /// </summary>
    public void PlayOnAfterGameOver()
    {
        if (!isOver) return;
        StopRoutine(showingGameOver);
        isOver = false;
        Time.TimeScale = 1f;
        pnGameOver?.SetActive(false);
        pnGamePlay?.SetActive(true);
    }

    IEnumerator ShowGameOver()
    {
        yield return new WaitSeconds(2f);
        pnGameOver?.SetActive(true);
        pnGamePlay?.SetActive(false);
    }

    public void btn_Next()
    {
        Time.TimeScale = 1f;
        if (Prefs.Level < Levels) Prefs.Level = Prefs.Level + 1;
        Engine.Scenes.Load("LoadingScene");
    }

    public void btn_Replay() => Engine.Scenes.Load("LoadingScene");

    public void btn_MainMenu() => StartRoutine(GoToMainMenu());

    IEnumerator GoToMainMenu()
    {
        pnPleaseWait?.SetActive(true);
        Time.TimeScale = 1f;
        yield return new WaitSeconds(0.5f);
        Engine.Scenes.Load("mainMenu");
    }

    /// <summary>
    /// Pause stops the game as a child expects: the machines, tweens and timers stand still (time scale 0) and the
    /// sound stops. Resume brings both back.
    /// </summary>
    public void btn_pause()
    {
        pnGamePlay?.SetActive(false);
        pnPause?.SetActive(true);
        Time.TimeScale = 0f;
        Engine.Sound.Pause = true;
        SetListener(false);
    }

    public void btn_resume()
    {
        Time.TimeScale = 1f;
        pnGamePlay?.SetActive(true);
        pnPause?.SetActive(false);
        Engine.Sound.Pause = false;
        SetListener(true);
    }

    public void btn_moreFun()
    {
        audioSource?.PlayOneShot(buttonClick);
        Engine.Browser.Open(GameContext.Of(Scene).Settings.DeveloperPage);
    }

    public void btn_rate_Now()
    {
        audioSource?.PlayOneShot(buttonClick);
        Engine.Browser.Open(GameContext.Of(Scene).Settings.GamePage);
    }

    void SetListener(bool on)
    {
        if (Scene.FindComponent<AudioListener>(includeInactive: true) is { } listener) listener.Enabled = on;
    }
}
