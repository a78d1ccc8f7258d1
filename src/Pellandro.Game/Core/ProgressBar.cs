using System.Globalization;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Core;

/// <summary>
/// Counts the units of work of a level. Each unit fills the bar smoothly to the new share and shows it as a whole
/// per cent; once the count is full the level is completed about 2 seconds later, or, in the last level, the end
/// credits roll instead.
/// </summary>
public sealed class ProgressBar : Component
{
    /// <summary>The level whose full bar rolls the credits instead of completing: the play scene's last (0: none).</summary>
    public int lastLevel;

    public SceneObject? kavroCredits;
    public SceneObject? allControls;
    public SceneObject? craneConstrols;
    public Text? progressCount;
    public Image? fillImage;
    public int totalObjects = 1;
    public float percentage;
    public int currCount;

    /// <summary>The task bar of a scene, once it has come up; null in a scene without one.</summary>
    public static ProgressBar? Of(Scene scene) => scene.TryGetSystem<TaskBarSlot>()?.Bar;

    /// <summary>Makes this the task bar of its scene (it does so itself when it comes up, and a builder can earlier).</summary>
    public void Keep() => Scene.GetSystem<TaskBarSlot>().Bar = this;

    public override void OnCreate()
    {
        Keep();
        if (totalObjects < 1)
        {
            Log.Warn($"{this}: totalObjects {totalObjects} cannot fill a bar; counting to 1");
            totalObjects = 1;
        }
        percentage = 0;
        currCount = 0;
        SetLabel("0%");
        if (fillImage != null) fillImage.FillAmount = 0;
    }

    /// <summary>One unit of work is done; <paramref name="completeValue"/> is the per cent that completes the task.</summary>
    public void Progress(int completeValue)
    {
        currCount++;
        WorkCheer.For(Scene, fillImage);
        percentage = currCount / (float)totalObjects * 100f;
        SetLabel(percentage.ToString(CultureInfo.InvariantCulture));
        if (fillImage == null) return;
        var image = fillImage;
        bool full = percentage >= completeValue;
        bool completionAsked = false;
        // A fill amount is a share: counting past the total keeps the bar full.
        Tween.Fill(image, Math.Clamp(percentage / 100f, 0f, 1f), 2f).OnUpdate(() =>
        {
            // The whole per cent, not rounded; the small margin keeps a full bar from reading 99 through float noise.
            SetLabel((int)(image.FillAmount * 100f + 1e-4f) + "%");
            if (!full) return;
            if (Preferences.Instance.Level == lastLevel)
            {
                kavroCredits?.SetActive(true);
                allControls?.SetActive(false);
                craneConstrols?.SetActive(false);
            }
            else if (!completionAsked)
            {
                // Asked once per fill: the level flow acts on the first completion only anyway.
                completionAsked = true;
                CallLater(nameof(WaitInComplete), 2f);
            }
        });
    }

    public override void OnDestroy()
    {
        if (Scene.TryGetSystem<TaskBarSlot>() is { } slot && slot.Bar == this) slot.Bar = null;
    }

    public void WaitInComplete() => Scene.FindComponent<GameManager>(includeInactive: true)?.LevelComplete();

    void SetLabel(string s)
    {
        if (progressCount != null) progressCount.Value = s;
    }
}
