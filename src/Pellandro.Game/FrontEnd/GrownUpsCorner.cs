using Pellandro.Game.Core;
using Pellandro.Game.Play;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FrontEnd;

/// <summary>
/// The grown-ups' corner of the main menu, behind the grown-ups' question: start the progress again (after a second
/// question), open every level (for a brother or sister further on), the play-time reminder, sound, easy controls or
/// sticks, the language, and the studio's "More games" and "Rate us". Each choice is written at once, as safely as
/// the progress.
/// </summary>
public sealed class GrownUpsCorner : Component
{
    public SceneObject? corner;
    public SceneObject? resetQuestion;
    public Text? languageLabel, breakLabel, levelsLabel;

    /// <summary>How many levels there are: "Open all levels" unlocks up to the last.</summary>
    public int levels;

    /// <summary>Whether the corner is up.</summary>
    public bool IsOpen => corner is { ActiveSelf: true };

    public override void OnStart()
    {
        // set when the menu is built again in a new language: the corner opens again at once
        var game = GameContext.Of(Scene);
        if (!game.ReopenGrownUpsCorner) return;
        game.ReopenGrownUpsCorner = false;
        Show();
    }

    /// <summary>The small "For grown-ups" button: the grown-ups' question first, then the corner.</summary>
    public void btn_Open()
    {
        if (!Engine.Browser.GateEnabled) { Show(); return; }
        if (Engine.Browser.Gate == null)
        {
            Log.Warn("not opening the grown-ups' corner: there is no grown-ups' gate to ask");
            return;
        }
        Engine.Browser.Gate.Ask("the grown-ups' corner", Show);
    }

    public void btn_Close()
    {
        resetQuestion?.SetActive(false);
        corner?.SetActive(false);
    }

    /// <summary>Steps through the languages, then back to the computer's own; the menu is built again in it.</summary>
    public void btn_Language()
    {
        var languages = Words.Languages;
        int now = LanguageSetting.Chosen is { } chosen ? languages.ToList().IndexOf(chosen) : -1;
        LanguageSetting.Choose(now + 1 < languages.Count ? languages[now + 1] : null);
        GameContext.Of(Scene).ReopenGrownUpsCorner = true;
        Engine.Scenes.Load(GameScenes.MainMenu);
    }

    public void btn_Break()
    {
        BreakReminder.Next();
        Refresh();
    }

    public void btn_OpenAllLevels()
    {
        Preferences.Instance.LevelUnlock = levels;
        Log.Info("grown-ups' corner: every level open");
        Refresh();
    }

    /// <summary>The first question of a reset: the second asks whether to start again from level 1.</summary>
    public void btn_Reset() => resetQuestion?.SetActive(true);

    public void btn_ResetYes()
    {
        Preferences.Instance.Reset();
        Log.Info("grown-ups' corner: progress reset, a fresh start from level 1");
        resetQuestion?.SetActive(false);
        Refresh();
    }

    public void btn_ResetNo() => resetQuestion?.SetActive(false);

    void Show()
    {
        corner?.SetActive(true);
        resetQuestion?.SetActive(false);
        Refresh();
        Log.Info("grown-ups' corner open");
    }

    void Refresh()
    {
        if (languageLabel != null) languageLabel.Value = LanguageSetting.Chosen?.Name ?? Words.Get("Like the computer");
        if (breakLabel != null) breakLabel.Value = Words.Get(BreakReminder.Words(BreakReminder.Minutes));
        if (levelsLabel != null)
            levelsLabel.Value = Words.Get(Preferences.Instance.LevelUnlock >= levels ? "All levels are open" : "Open all levels");
    }
}
