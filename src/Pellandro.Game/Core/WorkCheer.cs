using System.Numerics;
using Pellandro.Game.Models;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Core;

/// <summary>
/// The cheer for each counted piece of work: a chime, the bar that counted it jumps, and a few stars burst from it.
/// Every bar that counts work (the level's and a machine's own) cheers through the play scene's one cheer.
/// </summary>
public sealed class WorkCheer : Pellandro.Platform.Scenes.Component
{
    public SoundSource? source;
    public Picture? sparkle;
    public int sparkles = 6;

    readonly Dictionary<UiElement, Vector2> restingSize = new();

    /// <summary>Cheers the work a bar has just counted; the bar's frame is found from its fill image.</summary>
    public static void For(Pellandro.Platform.Scenes.Scene scene, Image? fill) =>
        scene.FindComponent<WorkCheer>(includeInactive: true)?.Cheer(fill?.Object.Parent?.GetComponent<UiElement>());

    public void Cheer(UiElement? bar)
    {
        source?.PlayOneShot(Sounds.Chime);
        if (bar == null || bar.Object.IsDestroyed) return;
        if (!restingSize.TryGetValue(bar, out var size)) restingSize[bar] = size = bar.Size;
        Tween.Value(bar.Object, () => 1.14f, k => bar.Size = size * k, 1f, 0.35f).SetEase(Ease.OutBack);
        if (sparkle == null) return;
        for (int i = 0; i < sparkles; i++)
        {
            var star = UiBuilder.Image(bar, "Sparkle", new Vector2(54, 54), UiColors.Sunny, sprite: sparkle);
            star.TakesHits = false;
            float a = MathF.Tau * i / sparkles + 0.3f;
            var to = new Vector3(MathF.Cos(a) * bar.Size.X * 0.45f, MathF.Sin(a) * 90, 0);
            Tween.MoveLocal(star.Object, to, 0.7f);
            Tween.Alpha(star, 0f, 0.7f).SetEase(Ease.Linear).OnComplete(() => Scene.Destroy(star.Object));
        }
    }
}
