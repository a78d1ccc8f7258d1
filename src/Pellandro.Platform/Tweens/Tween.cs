namespace Pellandro.Platform.Tweens;

/// <summary>
/// An animation of one value toward an end value over a duration, with an easing (ease-out quadratic unless named), an
/// optional delay, update and completion callbacks, and an unscaled-time flag. The start value is taken when the tween
/// begins (after its delay). A tween of zero duration completes at its first update.
/// </summary>
public sealed partial class Tween
{
    readonly Action begin;
    readonly Action<float> apply;
    float elapsed;
    float delayLeft;
    bool begun;
    Action? onUpdate;
    Action? onComplete;

    internal Tween(TweenRunner runner, object target, float duration, Action begin, Action<float> apply)
    {
        Runner = runner;
        Target = target;
        Duration = Math.Max(0f, duration);
        this.begin = begin;
        this.apply = apply;
    }

    internal TweenRunner Runner { get; }

    /// <summary>The object or element whose value this tween animates (used to kill a target's tweens).</summary>
    public object Target { get; }

    public float Duration { get; }
    public Ease Easing { get; private set; } = Tweens.Easing.Default;
    public bool IsUnscaled { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease) { Easing = ease; return this; }
    public Tween SetDelay(float seconds) { delayLeft = Math.Max(0f, seconds); return this; }
    public Tween SetUnscaled(bool unscaled = true) { IsUnscaled = unscaled; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }
    public Tween OnComplete(Action action) { onComplete += action; return this; }

    /// <summary>Stops the tween where it is, without its completion.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Advances the tween; false once it has ended.</summary>
    internal bool Advance(float scaledDt, float unscaledDt)
    {
        if (!IsActive) return false;
        float dt = IsUnscaled ? unscaledDt : scaledDt;
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return true;
            dt = -delayLeft;
            delayLeft = 0;
        }
        if (!begun) { begun = true; begin(); }
        elapsed += dt;
        float t = Duration <= 0 ? 1f : Math.Min(1f, elapsed / Duration);
        apply(Tweens.Easing.Apply(Easing, t));
        onUpdate?.Invoke();
        if (t < 1f || !IsActive) return IsActive;
        IsActive = false;
        IsComplete = true;
        onComplete?.Invoke();
        return false;
    }
}
