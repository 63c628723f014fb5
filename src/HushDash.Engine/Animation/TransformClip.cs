using HushDash.Engine.Rendering;

namespace HushDash.Engine.Animation;

/// <summary>
/// Keyframes for plain scene objects, played by an <see cref="Animator"/> state. Each track drives the
/// animator's own object (target null or "") or a descendant by path ("cookie" or "plate/cookie").
/// Moves are offsets from the target's position when the animator first saw it, rotations add to its
/// angle, scales multiply its scale, fades set the alpha of its sprite or skeleton, shows switch it on and off.
/// </summary>
public sealed class TransformClip
{
    internal enum Property : byte { Move, Rotate, Scale, Fade, Show }

    internal sealed class Track
    {
        public required string target;
        public required Property property;
        public required float[] times;
        public required CurveType[] curves;
        public required Vector2[] values;
    }

    private readonly List<Track> _tracks = new();
    private CurveType _curve = CurveType.Linear;
    private readonly float _duration;

    /// <summary>A duration of 0 or less means "up to the last key".</summary>
    public TransformClip(float duration = 0) => _duration = duration;

    public float duration
    {
        get
        {
            if (_duration > 0) return _duration;
            float last = 0;
            foreach (var t in _tracks) if (t.times.Length > 0) last = MathF.Max(last, t.times[^1]);
            return last;
        }
    }

    internal List<Track> tracks => _tracks;

    /// <summary>The curve for the keys that follow.</summary>
    public TransformClip Curve(CurveType curve)
    {
        _curve = curve;
        return this;
    }

    public TransformClip Move(string? target, params (float time, float x, float y)[] keys) =>
        Add(target, Property.Move, Array.ConvertAll(keys, k => (k.time, new Vector2(k.x, k.y))));

    public TransformClip Rotate(string? target, params (float time, float degrees)[] keys) =>
        Add(target, Property.Rotate, Array.ConvertAll(keys, k => (k.time, new Vector2(k.degrees, 0))));

    public TransformClip Scale(string? target, params (float time, float x, float y)[] keys) =>
        Add(target, Property.Scale, Array.ConvertAll(keys, k => (k.time, new Vector2(k.x, k.y))));

    public TransformClip Fade(string? target, params (float time, float alpha)[] keys) =>
        Add(target, Property.Fade, Array.ConvertAll(keys, k => (k.time, new Vector2(k.alpha, 0))));

    /// <summary>Sets the target active or not from each key time on.</summary>
    public TransformClip Show(string? target, params (float time, bool active)[] keys)
    {
        var saved = _curve;
        _curve = CurveType.Stepped;
        Add(target, Property.Show, Array.ConvertAll(keys, k => (k.time, new Vector2(k.active ? 1 : 0, 0))));
        _curve = saved;
        return this;
    }

    private TransformClip Add(string? target, Property property, (float time, Vector2 value)[] keys)
    {
        var sorted = keys.OrderBy(static k => k.time).ToArray();
        _tracks.Add(new Track
        {
            target = target ?? "",
            property = property,
            times = Array.ConvertAll(sorted, static k => k.time),
            curves = Enumerable.Repeat(_curve, sorted.Length).ToArray(),
            values = Array.ConvertAll(sorted, static k => k.value),
        });
        return this;
    }

    internal static Vector2 Sample(Track t, float time)
    {
        if (t.values.Length == 0) return Vector2.Zero;
        int i = Curves.Find(t.times, t.curves, time, out float p);
        return i + 1 < t.values.Length ? Vector2.Lerp(t.values[i], t.values[i + 1], p) : t.values[i];
    }

    /// <summary>Sets a fade on whatever draws the target.</summary>
    internal static void SetAlpha(GameObject go, float alpha)
    {
        var sprite = go.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = sprite.color.WithAlpha(alpha);
        var skeleton = go.GetComponent<SkeletonAnimation>();
        if (skeleton != null) skeleton.color = skeleton.color.WithAlpha(alpha);
    }

    internal static float GetAlpha(GameObject go) =>
        go.GetComponent<SpriteRenderer>()?.color.a ?? go.GetComponent<SkeletonAnimation>()?.color.a ?? 1f;
}
