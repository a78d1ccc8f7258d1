using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FrontEnd;

/// <summary>
/// The end credits, run as soon as their screen becomes active: the credits text scrolls up, the fade screen blinks
/// white over their end and the final screen comes in its place, in its own colours, and stays. The screen's object holds three children in order: the
/// credits block (its first child scrolls), the fade screen (with the clip "FadInOutScreen") and the final screen.
/// </summary>
public sealed class Credits : Component
{
    public const float ScrollEnd = 972f;

    /// <summary>How long the credits scroll, from their first frame to the blink before the final screen.</summary>
    public const float ScrollSeconds = 13f;

    public string developer = "", graphicArtist = "", QAEngineer = "", CTO = "";
    public Text? develperName, CGArtistName, QAEngineerName, CTOName;
    public SceneObject? credits;
    public SceneObject? animateText;
    public SceneObject? fadInFadOutScreen;
    public SceneObject? finalScreen;

    public override void OnCreate()
    {
        SetName(develperName, developer);
        SetName(CGArtistName, graphicArtist);
        SetName(QAEngineerName, QAEngineer);
        SetName(CTOName, CTO);
        if (Transform.ChildCount < 3 || Object.GetChild(0).Transform.ChildCount < 1)
        {
            Log.Error($"{this}: the credits screen needs three children and a scrolling text; nothing runs");
            return;
        }
        credits = Object.GetChild(0);
        animateText = credits.GetChild(0);
        fadInFadOutScreen = Object.GetChild(1);
        finalScreen = Object.GetChild(2);
        // the credits themselves from the first frame: their title and names on the screen at once, scrolling up
        Log.Info("credits: the credits roll");
        AnimateTextPart();
    }

    static void SetName(Text? label, string name)
    {
        if (label != null) label.Value = name;
    }

    public void AnimateTextPart()
    {
        credits!.SetActive(true);
        Tween.MoveLocalY(animateText!, ScrollEnd, ScrollSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            BlinkingScreen();
            CallLater(nameof(ShowFinalScreen), 2f);
        });
    }

    public void BlinkingScreen()
    {
        var fade = fadInFadOutScreen!;
        fade.SetActive(true);
        fade.GetComponent<AnimationPlayer>()?.Play("FadInOutScreen");
        Tween.Scale(fade, 2f, 5f).OnComplete(() => fade.SetActive(false));
    }

    public void ShowFinalScreen()
    {
        // the blink ends with the credits: the final screen shows in its own colours, nothing white over or under it
        fadInFadOutScreen?.SetActive(false);
        credits?.SetActive(false);
        animateText?.SetActive(false);
        finalScreen?.SetActive(true);
    }
}
