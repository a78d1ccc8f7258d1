using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tweens;

/// <summary>Advances a scene's tweens once a frame on the scaled and unscaled clocks.</summary>
public sealed class TweenRunner
{
    readonly Scene scene;
    readonly List<Tween> tweens = new();
    Tween[] buffer = new Tween[32];

    internal TweenRunner(Scene scene) => this.scene = scene;

    public int Count => tweens.Count;

    internal Tween Add(object target, float duration, Action begin, Action<float> apply)
    {
        var t = new Tween(this, target, duration, begin, apply);
        tweens.Add(t);
        return t;
    }

    /// <summary>Kills every tween of a target (an object or a UI element); nothing completes.</summary>
    public void KillTarget(object target)
    {
        foreach (var t in tweens) if (ReferenceEquals(t.Target, target)) t.Kill();
    }

    internal void KillAll()
    {
        foreach (var t in tweens) t.Kill();
        tweens.Clear();
    }

    /// <summary>Frame point: every tween made before this frame's point moves on.</summary>
    internal void Advance()
    {
        var time = scene.Engine.Time;
        int n = tweens.Count;
        if (buffer.Length < n) buffer = new Tween[n * 2];
        tweens.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var t = buffer[i];
            buffer[i] = null!;
            if (IsGone(t.Target)) { t.Kill(); continue; }
            try { t.Advance(time.FrameDelta, time.UnscaledDeltaTime); }
            catch (Exception e) when (!scene.Engine.ThrowOnCallbackError)
            {
                t.Kill();
                Log.Error($"tween of {t.Target}", e);
            }
        }
        tweens.RemoveAll(t => !t.IsActive);
    }

    // Tweens of a destroyed object end quietly.
    static bool IsGone(object target) => target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => !c.IsAttached || c.Object.IsDestroyed,
        _ => false,
    };
}
