using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Core;

/// <summary>
/// The cheer for each counted piece of work: a chime, the bar that counted it jumps, and a few stars burst from it and
/// from the place on the site where the work was done. Every bar that counts work (the level's and a machine's own)
/// cheers through the play scene's one cheer.
/// </summary>
public sealed class WorkCheer : Pellandro.Platform.Scenes.Component
{
    public SoundSource? source;
    public Picture? sparkle;
    public int sparkles = 6;

    /// <summary>The group over the whole play screen, under the controls, that the burst on the site shows in.</summary>
    public UiElement? overlay;

    /// <summary>
    /// Where the work was done, in the world, or null when that is not known: the machine in use (what the live camera
    /// follows), a little above its origin, unless a test says otherwise.
    /// </summary>
    public Func<Vector3?>? workPlace;

    /// <summary>How far above the followed machine's origin its burst shows, in metres.</summary>
    public const float AboveMachine = 2f;

    readonly Dictionary<UiElement, Vector2> restingSize = new();
    List<CameraRig>? rigs;

    /// <summary>Cheers the work a bar has just counted; the bar's frame is found from its fill image.</summary>
    public static void For(Pellandro.Platform.Scenes.Scene scene, Image? fill) =>
        scene.FindComponent<WorkCheer>(includeInactive: true)?.Cheer(fill?.Object.Parent?.GetComponent<UiElement>());

    /// <summary>Work counted twice at once (by the level's bar and a machine's own) chimes once, not twice as loud.</summary>
    public const float OneChimeWithin = 0.3f;

    float lastChime = float.NegativeInfinity;

    public void Cheer(UiElement? bar)
    {
        if (Time.UnscaledTime - lastChime >= OneChimeWithin)
        {
            lastChime = Time.UnscaledTime;
            source?.PlayOneShot(Sounds.Chime);
        }
        BurstOnSite();
        if (bar == null || bar.Object.IsDestroyed) return;
        if (!restingSize.TryGetValue(bar, out var size)) restingSize[bar] = size = bar.Size;
        Tween.Value(bar.Object, () => 1.14f, k => bar.Size = size * k, 1f, 0.35f).SetEase(Ease.OutBack);
        if (sparkle == null) return;
        for (int i = 0; i < sparkles; i++)
        {
            float a = MathF.Tau * i / sparkles + 0.3f;
            Burst(bar, Vector3.Zero, new Vector3(MathF.Cos(a) * bar.Size.X * 0.45f, MathF.Sin(a) * 90, 0), 54);
        }
    }

    /// <summary>
    /// A ring of big bright stars where the work was done (they stay bright on the sand until they are nearly gone),
    /// projected through the live camera onto the play screen; nothing when that place is unknown, behind the camera or
    /// off the screen.
    /// </summary>
    void BurstOnSite()
    {
        if (sparkle == null || overlay == null || overlay.Object.IsDestroyed) return;
        var place = (workPlace ?? MachineInUse)();
        var camera = Scene.GetSystem<ActiveCamera>().Current;
        var screen = Input.ScreenSize;
        if (place is not { } world || camera == null || !(screen.X > 0 && screen.Y > 0)) return;
        if (camera.WorldToViewport(world, screen.X / screen.Y) is not { } v || v.X < 0 || v.X > 1 || v.Y < 0 || v.Y > 1) return;
        var canvas = UiLayout.CanvasSize(screen);
        var at = new Vector3(v.X * canvas.X, (1 - v.Y) * canvas.Y, 0);
        var spot = UiBuilder.Image(overlay, "WorkSparkles", Vector2.Zero, Color.Clear, anchor: Vector2.Zero);
        spot.TakesHits = false;
        spot.Object.Transform.LocalPosition = at;
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8;
            Burst(spot, Vector3.Zero, new Vector3(MathF.Cos(a) * 170, MathF.Sin(a) * 150, 0), i % 2 == 0 ? 110 : 80, Color.White, Ease.InCubic);
        }
        Tween.Alpha(spot, 0f, 0.8f).SetEase(Ease.Linear).OnComplete(() => Scene.Destroy(spot.Object));
    }

    /// <summary>One star flying from a point of its parent outwards, fading (evenly, or late and fast), and gone after 0.7 s.</summary>
    void Burst(UiElement parent, Vector3 from, Vector3 to, float side, Color? tint = null, Ease fade = Ease.Linear)
    {
        var star = UiBuilder.Image(parent, "Sparkle", new Vector2(side, side), tint ?? UiColors.Sunny, sprite: sparkle);
        star.TakesHits = false;
        star.Object.Transform.LocalPosition = from;
        Tween.MoveLocal(star.Object, to, 0.7f);
        Tween.Alpha(star, 0f, 0.7f).SetEase(fade).OnComplete(() => Scene.Destroy(star.Object));
    }

    Vector3? MachineInUse()
    {
        rigs ??= Scene.FindComponents<CameraRig>(includeInactive: true);
        return LiveView.Followed(rigs)?.Transform.Position + new Vector3(0, AboveMachine, 0);
    }
}
