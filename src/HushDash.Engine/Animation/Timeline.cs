namespace HushDash.Engine.Animation;

/// <summary>Keyframes of one property of one bone or slot. Keys are sorted by time.</summary>
public abstract class Timeline
{
    internal float[] _times = [];
    internal CurveType[] _curves = [];

    private protected void SetKeys(float[] times, CurveType[] curves)
    {
        _times = times;
        _curves = curves;
    }

    /// <summary>Time of the last key, in seconds.</summary>
    public float lastKeyTime => _times.Length == 0 ? 0 : _times[^1];
    public int keyCount => _times.Length;

    /// <summary>Adds this timeline's pose at <paramref name="time"/> to the skeleton with the given weight (0..1).</summary>
    internal abstract void Apply(Skeleton skeleton, float time, float weight);

    /// <summary>Sorts keys by time (stable, so two keys at one time keep their order).</summary>
    private protected static T[] Sorted<T>(T[] keys, Func<T, float> timeOf)
    {
        var copy = (T[])keys.Clone();
        var order = new int[copy.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = timeOf(copy[a]).CompareTo(timeOf(copy[b]));
            return c != 0 ? c : a.CompareTo(b);
        });
        var sorted = new T[copy.Length];
        for (int i = 0; i < order.Length; i++) sorted[i] = copy[order[i]];
        return sorted;
    }
}
