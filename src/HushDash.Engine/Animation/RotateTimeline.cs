namespace HushDash.Engine.Animation;

/// <summary>A bone's rotation in degrees, added to its setup rotation.</summary>
public sealed class RotateTimeline : Timeline
{
    public int boneIndex { get; }
    private readonly float[] _values;

    public RotateTimeline(int boneIndex, FloatKey[] keys)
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
        float v = i + 1 < _values.Length ? _values[i] + (_values[i + 1] - _values[i]) * p : _values[i];
        skeleton.Accumulate(boneIndex, Skeleton.PropRotation, v, weight);
    }
}
