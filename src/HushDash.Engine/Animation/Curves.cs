namespace HushDash.Engine.Animation;

internal static class Curves
{
    /// <summary>Maps the linear progress <paramref name="x"/> (0..1) between two keys through the curve.</summary>
    public static float Apply(CurveType curve, float x) => curve switch
    {
        CurveType.Stepped => 0f,
        CurveType.EaseIn => x * x,
        CurveType.EaseOut => x * (2f - x),
        CurveType.EaseInOut => x < 0.5f ? 2f * x * x : 1f - 2f * (1f - x) * (1f - x),
        _ => x,
    };

    /// <summary>
    /// Index of the last key at or before <paramref name="time"/> (0 before the first key, which holds
    /// the first value) and the curved progress from it towards the next key.
    /// </summary>
    public static int Find(float[] times, CurveType[] curves, float time, out float progress)
    {
        progress = 0;
        int last = times.Length - 1;
        if (last <= 0 || time <= times[0]) return 0;
        if (time >= times[last]) return last;
        // Keys are sorted by time when the animation is built.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        float t0 = times[lo], t1 = times[hi];
        float x = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        progress = Apply(curves[lo], x);
        return lo;
    }
}
