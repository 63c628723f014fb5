/*
 * Maps a tween's linear progress to eased progress with no state kept between calls; Evaluate
 * clamps first, then picks the formula, leaving the piecewise bounce to a helper.
 */
namespace HushDash.Engine.Tweening;

/// <summary>The ease curves: each maps 0 to 0 and 1 to 1; the back and elastic ones overshoot in between.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves leave the 0 to 1 range: InBack dips to about -0.1 near t =
    /// 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Keeps the end exact: the OutElastic formula alone gives about 1.0005 at t = 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                float q = -2f * t + 2f;
                return 1f - q * q * 0.5f;
            case Ease.OutCubic:
                float c = 1f - t;
                return 1f - c * c * c;
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
                float b = t - 1f;
                return 1f + (BackOvershoot + 1f) * b * b * b + BackOvershoot * b * b;
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    // Four parabolic hops of falling height.
    private static float OutBounce(float t)
    {
        // k is w squared, so the first arc reaches 1 at t = 1/w; later branches centre t on their
        // hop and lift it so neighbours meet at 1, as 0.25 + 0.75 at 2/w.
        const float k = 7.5625f, w = 2.75f;
        if (t < 1f / w) return k * t * t;
        if (t < 2f / w) { t -= 1.5f / w; return k * t * t + 0.75f; }
        if (t < 2.5f / w) { t -= 2.25f / w; return k * t * t + 0.9375f; }
        t -= 2.625f / w;
        return k * t * t + 0.984375f;
    }
}
