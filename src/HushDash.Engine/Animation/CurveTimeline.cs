namespace HushDash.Engine.Animation;

/// <summary>A timeline of values that move between keys along each key's curve.</summary>
public abstract class CurveTimeline<T> : Timeline where T : struct
{
    private readonly T[] _values;

    private protected CurveTimeline((float[] times, CurveType[] curves, T[] values) keys)
    {
        SetKeys(keys.times, keys.curves);
        _values = keys.values;
    }

    private protected abstract T Lerp(T a, T b, float t);

    /// <summary>The value at <paramref name="time"/>; false when there are no keys.</summary>
    private protected bool Sample(float time, out T value)
    {
        if (_values.Length == 0)
        {
            value = default;
            return false;
        }
        int i = Curves.Find(_times, _curves, time, out float p);
        value = i + 1 < _values.Length ? Lerp(_values[i], _values[i + 1], p) : _values[i];
        return true;
    }

    /// <summary>Sorts keys by time and splits them into the arrays the timeline keeps.</summary>
    private protected static (float[], CurveType[], T[]) Split<TKey>(TKey[] keys, Func<TKey, (float time, T value, CurveType curve)> parts)
    {
        var sorted = Sorted(Array.ConvertAll(keys, k => parts(k)), static k => k.time);
        return (Array.ConvertAll(sorted, static k => k.time), Array.ConvertAll(sorted, static k => k.curve),
            Array.ConvertAll(sorted, static k => k.value));
    }
}
