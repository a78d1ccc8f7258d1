/*
 * Handles the main menu's buttons: each plays the click, then swaps panels, loads a scene, opens a
 * page or quits, with OnCreate preparing the sound source they share.
 */
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.FrontEnd;

/// <summary>The main menu: play, help, more games, rate and exit, each with the menu's click sound.</summary>
public sealed class MainMenuUI : Component
{
    public AudioClip? BtnClickClip;
    public SoundSource? srcBtnClick;
    public SceneObject? MainMenu;
    public SceneObject? panelLevel;
    public SceneObject? helpScreen;
    public SceneObject? exit_Panel;

    public override void OnCreate()
    {
        // Made in code, so anything assigned to the field beforehand is replaced. It must not play
        // on enable, or the source could sound without a click.
        srcBtnClick = Object.AddComponent<SoundSource>();
        srcBtnClick.PlayOnEnable = false;
        // Undoes a sound pause or a stopped clock left by an earlier scene.
        Engine.Sound.Pause = false;
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// Does nothing until OnCreate has made the source. The level grid calls this too, for its own
    /// buttons.
    /// </summary>
    public void PlaySound()
    {
        if (srcBtnClick == null) return;
        srcBtnClick.Clip = BtnClickClip;
        srcBtnClick.Play();
    }

    public void btn_Play() { PlaySound(); MainMenu?.SetActive(false); panelLevel?.SetActive(true); }

    /// <summary>Free play is open from the start: no level needs to be reached first.</summary>
    public void btn_FreePlay() { PlaySound(); Engine.Scenes.Load(Play.GameScenes.FreePlayLoading); }

    public void btn_help() { PlaySound(); MainMenu?.SetActive(false); helpScreen?.SetActive(true); }

    public void btn_help_Back() { PlaySound(); MainMenu?.SetActive(true); helpScreen?.SetActive(false); }

    public void btn_More_Fun() { PlaySound(); Engine.Browser.Open(GameContext.Of(Scene).Settings.DeveloperPage); }

    public void btn_RateUs() { PlaySound(); Engine.Browser.Open(GameContext.Of(Scene).Settings.GamePage); }

    public void btn_Exit() { PlaySound(); exit_Panel?.SetActive(true); }

    public void btn_Exit_Yes() { PlaySound(); Engine.Quit(); }

    /// <summary>
    /// Shows the menu again as well, although btn_Exit leaves it up behind the panel.
    /// </summary>
    public void btn_Exit_No() { PlaySound(); exit_Panel?.SetActive(false); MainMenu?.SetActive(true); }
}
