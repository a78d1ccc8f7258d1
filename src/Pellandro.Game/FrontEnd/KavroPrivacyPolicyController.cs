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

    /// <summary>The publisher's privacy-policy page (a setting of the build).</summary>
    public static string PrivacyPolicyLink => GameSettings.PrivacyPolicyLink;

    /// <summary>Run when the screen moves on.</summary>
    public event Action? OnContinueEvent;

    public override void OnCreate()
    {
        if (PreferenceStore.Current.Get(AgreedKey, 0) != 1) return;
        Object.SetActive(false);
        LoadNextScene();
        OnContinueEvent?.Invoke();
    }

    public void OnClickContinueButton()
    {
        OnContinueEvent?.Invoke();
        LoadNextScene();
        // Written to disk at once: a kill or a logout right after must not bring the screen back.
        PreferenceStore.Current.Set(AgreedKey, 1);
        PreferenceStore.Current.Flush();
    }

    public void OnClickQuitButton() => Application.Quit();

    public void OnClickPrivayButton() => Application.OpenUrl(PrivacyPolicyLink);

    void LoadNextScene() => Engine.Scenes.Load(Scene.BuildIndex + 1);
}
