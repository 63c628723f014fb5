namespace HushDash.Engine.Animation;

/// <summary>A bone's position offset in its parent's space, added to its setup position.</summary>
public sealed class TranslateTimeline : Timeline
{
    public int boneIndex { get; }
    private readonly Vector2[] _values;

    public TranslateTimeline(int boneIndex, Vector2Key[] keys)
    {
        var sorted = Sorted(keys, static k => k.time);
        SetKeys(Array.ConvertAll(sorted, static k => k.time), Array.ConvertAll(sorted, static k => k.curve));
        this.boneIndex = boneIndex;
        _values = Array.ConvertAll(sorted, static k => k.value);
    }

    internal override void Apply(Skeleton skeleton, float time, float weight)
    {
        if (_values.Length == 0) return;
        int i = Curves.Find(_times, _curves, time, out float p);
        Vector2 v = i + 1 < _values.Length ? Vector2.Lerp(_values[i], _values[i + 1], p) : _values[i];
        skeleton.Accumulate(boneIndex, Skeleton.PropX, v.X, weight);
        skeleton.Accumulate(boneIndex, Skeleton.PropY, v.Y, weight);
    }
}
