/*
 * Turns a tween's linear progress into eased progress; Tween.Advance passes the result straight to
 * the tween's setter.
 */
namespace Pellandro.Platform.Tweens;

public static class Easing
{
    /// <summary>The easing of a tween that names none.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>
    /// The result may leave 0..1: OutBack at t = 0.5 gives about 1.088, so a setter has to cope
    /// with overshoot.
    /// </summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            // Both halves meet at t = 0.5, where each gives 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1; return u * u * u + 1; }
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.OutBack: { const float c1 = 1.70158f, c3 = c1 + 1; var u = t - 1; return 1 + c3 * u * u * u + c1 * u * u; }
            case Ease.OutBounce:
                {
                    // Four parabolas of equal steepness; the added constants make them join, and
                    // the last reaches 0.015625 + 0.984375 = 1 at t = 1.
                    const float n = 7.5625f, d = 2.75f;
                    if (t < 1 / d) return n * t * t;
                    if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
                    if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
                    t -= 2.625f / d; return n * t * t + 0.984375f;
                }
            default: return t;
        }
    }
}
