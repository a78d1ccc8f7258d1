using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.FrontEnd;

/// <summary>
/// The one-time privacy consent. On the first run it waits for continue, quit or the policy page; once accepted
/// ("PolicyAgreed" = 1 in the preferences) it moves on to the next scene by itself at every start.
/// </summary>
public sealed class KavroPrivacyPolicyController : Component
{
    public const string AgreedKey = "PolicyAgreed";

    /// <summary>The publisher's privacy-policy page (a setting of the run).</summary>
    public string PrivacyPolicyLink => GameContext.Of(Scene).Settings.PrivacyPolicyLink;

    /// <summary>Run when the screen moves on.</summary>
    public event Action? OnContinueEvent;

    IPreferenceStorage Progress => GameContext.Of(Scene).ProgressStorage;

    public override void OnCreate()
    {
        if (Progress.Get(AgreedKey, 0) != 1) return;
        Object.SetActive(false);
        LoadNextScene();
        OnContinueEvent?.Invoke();
    }

    public void OnClickContinueButton()
    {
        OnContinueEvent?.Invoke();
        LoadNextScene();
        // Written to disk at once: a kill or a logout right after must not bring the screen back.
        Progress.Set(AgreedKey, 1);
        Progress.Flush();
    }

    public void OnClickQuitButton() => Engine.Quit();

    public void OnClickPrivayButton() => Engine.Browser.Open(PrivacyPolicyLink);

    void LoadNextScene() => Engine.Scenes.Load(Scene.BuildIndex + 1);
}
