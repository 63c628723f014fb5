namespace HushDash.Engine.UI;

/// <summary>
/// The ring around the button the arrows have moved to: a bright band on a dark halo, so that it reads on
/// light and dark screens alike, gently pulsing on real time. It is drawn right after the pass that holds
/// the button, where the button is drawn (press shrink, tweens, scroll clip), so screens above still cover it.
/// </summary>
internal static class FocusRing
{
    /// <summary>Canvas units between the button's edge and the ring.</summary>
    private const float Gap = 10f;
    private const float Band = 12f;
    private const float HaloBand = 6f;
    private static readonly Color Bright = new(1f, 0.9f, 0.3f);
    private static readonly Color Halo = new(0.03f, 0.03f, 0.1f, 0.8f);

    internal sealed class State
    {
        internal Transform? _target;
        internal bool _seen;
        internal Rect _frameRect, _clip;
        internal bool _clipped;
        internal float _pixelsPerUnit, _alpha, _corner;
    }

    private static State S => EngineContext.Current.ui._focusRing;

    private static ref Transform? _target => ref S._target;
    private static ref bool _seen => ref S._seen;
    private static ref Rect _frameRect => ref S._frameRect;
    private static ref Rect _clip => ref S._clip;
    private static ref bool _clipped => ref S._clipped;
    private static ref float _pixelsPerUnit => ref S._pixelsPerUnit;
    private static ref float _alpha => ref S._alpha;
    private static ref float _corner => ref S._corner;

    /// <summary>Before the passes are drawn: the button to look out for.</summary>
    internal static void Begin()
    {
        var focus = EventSystem.focusedButton;
        _target = focus?.transform;
        _seen = false;
        if (focus == null) return;
        var rect = focus.rectTransform.rect;
        float half = MathF.Min(rect.width, rect.height) * 0.5f;
        // The target image's own corners where it has them; otherwise a round for a squarish button and soft corners for a long one.
        _corner = focus.targetGraphic is Image { cornerRadius: > 0 } img ? MathF.Min(img.cornerRadius, half)
            : MathF.Max(rect.width, rect.height) < half * 2.4f ? half : half * 0.45f;
    }

    /// <summary>While a pass is drawn: where the focused button went, if this is it.</summary>
    internal static void Note(Transform t, Rect frameRect, in UIDrawContext ctx, bool clipped, Rect clip)
    {
        if (t != _target || ctx.alpha <= 0f) return;
        _seen = true;
        _frameRect = frameRect;
        _pixelsPerUnit = ctx.pixelsPerUnit;
        _alpha = ctx.alpha;
        _clipped = clipped;
        _clip = clip;
    }

    /// <summary>After each pass: the ring, if the pass drew the focused button.</summary>
    internal static void DrawIfSeen(IRenderer r)
    {
        if (!_seen) return;
        _seen = false;
        _target = null;
        float ppu = _pixelsPerUnit;
        float pulse = 0.88f + 0.12f * MathF.Sin(Time.unscaledTime * 6f);
        r.Transform = Matrix3x2.Identity;
        if (_clipped) r.PushClip(_clip);
        float inset = (Gap + Band * 0.5f) * ppu;
        Rect band = Grow(_frameRect, inset);
        float radius = (_corner + Gap + Band * 0.5f) * ppu;
        float haloOut = (Band + HaloBand) * 0.5f * ppu;
        r.StrokeRoundedRect(Grow(band, haloOut), radius + haloOut, HaloBand * ppu, Halo.MultiplyAlpha(_alpha));
        r.StrokeRoundedRect(Grow(band, -haloOut), MathF.Max(0f, radius - haloOut), HaloBand * ppu, Halo.MultiplyAlpha(_alpha));
        r.StrokeRoundedRect(band, radius, Band * ppu, Bright.MultiplyAlpha(_alpha * pulse));
        if (_clipped) r.PopClip();
    }

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + by * 2f, r.height + by * 2f);
}
