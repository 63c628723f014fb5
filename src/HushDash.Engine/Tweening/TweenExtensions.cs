using HushDash.Engine.Rendering;
using HushDash.Engine.UI;

namespace HushDash.Engine.Tweening;

/// <summary>Tweens of engine components; each tween's target is the component it animates.</summary>
public static class TweenExtensions
{
    private static Tween Make(TweenKind kind, object subject, float duration, Vector4 end) =>
        new(Issue(kind, subject, duration, end));

    private static TweenState Issue(TweenKind kind, object subject, float duration, Vector4 end)
    {
        var s = TweenManager.Issue(kind, subject, duration);
        s._to = end;
        return s;
    }

    private static Vector4 V(float x) => new(x, 0f, 0f, 0f);
    private static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0f, 0f);
    private static Vector4 V(Color c) => new(c.r, c.g, c.b, c.a);

    // ---- Transform -----------------------------------------------------------------------------

    /// <summary>World position.</summary>
    public static Tween TweenMove(this Transform t, Vector3 end, float duration, bool snapping = false) =>
        Make(TweenKind.Move, t, duration, V(end)).SetSnapping(snapping);

    public static Tween TweenMoveX(this Transform t, float endX, float duration, bool snapping = false) =>
        Make(TweenKind.MoveX, t, duration, V(endX)).SetSnapping(snapping);

    public static Tween TweenMoveY(this Transform t, float endY, float duration, bool snapping = false) =>
        Make(TweenKind.MoveY, t, duration, V(endY)).SetSnapping(snapping);

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration, bool snapping = false) =>
        Make(TweenKind.LocalMove, t, duration, V(end)).SetSnapping(snapping);

    public static Tween TweenLocalMoveX(this Transform t, float endX, float duration, bool snapping = false) =>
        Make(TweenKind.LocalMoveX, t, duration, V(endX)).SetSnapping(snapping);

    public static Tween TweenLocalMoveY(this Transform t, float endY, float duration, bool snapping = false) =>
        Make(TweenKind.LocalMoveY, t, duration, V(endY)).SetSnapping(snapping);

    /// <summary>Local scale.</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Make(TweenKind.Scale, t, duration, V(end));

    /// <summary>Local scale to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) =>
        Make(TweenKind.Scale, t, duration, new Vector4(end, end, end, 0f));

    /// <summary>Local z angle in degrees, taken literally (0 to 360 turns once).</summary>
    public static Tween TweenRotateZ(this Transform t, float endZ, float duration) =>
        Make(TweenKind.RotateZ, t, duration, V(endZ));

    /// <summary>
    /// Swings the local scale out by <paramref name="punch"/> and back, about <paramref name="vibrato"/> swings
    /// a second, each backswing <paramref name="elasticity"/> (0..1) of its height; ends at the start scale.
    /// </summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var s = Issue(TweenKind.PunchScale, t, duration, V(punch));
        s._vibrato = vibrato;
        s._elasticity = elasticity;
        return new Tween(s);
    }

    /// <summary>Like <see cref="TweenPunchScale"/> on the local position (the anchored position of a rect).</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false)
    {
        var s = Issue(TweenKind.PunchPosition, t, duration, V(punch));
        s._vibrato = vibrato;
        s._elasticity = elasticity;
        return new Tween(s).SetSnapping(snapping);
    }

    /// <summary>
    /// Shakes the local position (the anchored position of a rect) in the plane by up to
    /// <paramref name="strength"/>, about <paramref name="vibrato"/> moves a second, each turning about half a
    /// turn give or take <paramref name="randomness"/> degrees; ends at the start position.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(TweenKind.ShakePosition, t, duration, strength, vibrato, randomness, fadeOut).SetSnapping(snapping);

    /// <summary>Like <see cref="TweenShakePosition"/> on the local x and y scale.</summary>
    public static Tween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(TweenKind.ShakeScale, t, duration, strength, vibrato, randomness, fadeOut);

    private static Tween Shake(TweenKind kind, Transform t, float duration, float strength, int vibrato,
        float randomness, bool fadeOut)
    {
        var s = Issue(kind, t, duration, new Vector4(strength, strength, 0f, 0f));
        s._vibrato = vibrato;
        s._randomness = randomness;
        s._fadeOut = fadeOut;
        return new Tween(s);
    }

    // ---- RectTransform -------------------------------------------------------------------------

    public static Tween TweenAnchorPos(this RectTransform t, Vector2 end, float duration, bool snapping = false) =>
        Make(TweenKind.AnchorPos, t, duration, V(end)).SetSnapping(snapping);

    public static Tween TweenAnchorPosX(this RectTransform t, float endX, float duration, bool snapping = false) =>
        Make(TweenKind.AnchorPosX, t, duration, V(endX)).SetSnapping(snapping);

    public static Tween TweenAnchorPosY(this RectTransform t, float endY, float duration, bool snapping = false) =>
        Make(TweenKind.AnchorPosY, t, duration, V(endY)).SetSnapping(snapping);

    public static Tween TweenSizeDelta(this RectTransform t, Vector2 end, float duration, bool snapping = false) =>
        Make(TweenKind.SizeDelta, t, duration, V(end)).SetSnapping(snapping);

    // ---- colours, fills, camera ----------------------------------------------------------------

    public static Tween TweenFade(this CanvasGroup g, float endAlpha, float duration) =>
        Make(TweenKind.GroupAlpha, g, duration, V(endAlpha));

    public static Tween TweenFade(this Image i, float endAlpha, float duration) =>
        Make(TweenKind.ImageAlpha, i, duration, V(endAlpha));

    public static Tween TweenFill(this Image i, float endFill, float duration) =>
        Make(TweenKind.ImageFill, i, duration, V(endFill));

    public static Tween TweenColor(this Image i, Color end, float duration) =>
        Make(TweenKind.ImageColor, i, duration, V(end));

    public static Tween TweenFade(this Label l, float endAlpha, float duration) =>
        Make(TweenKind.LabelAlpha, l, duration, V(endAlpha));

    public static Tween TweenColor(this Label l, Color end, float duration) =>
        Make(TweenKind.LabelColor, l, duration, V(end));

    public static Tween TweenFade(this SpriteRenderer s, float endAlpha, float duration) =>
        Make(TweenKind.SpriteAlpha, s, duration, V(endAlpha));

    public static Tween TweenColor(this SpriteRenderer s, Color end, float duration) =>
        Make(TweenKind.SpriteColor, s, duration, V(end));

    public static Tween TweenOrthoSize(this Camera c, float end, float duration) =>
        Make(TweenKind.OrthoSize, c, duration, V(end));
}
