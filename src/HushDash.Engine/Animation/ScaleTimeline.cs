namespace HushDash.Engine.Animation;

/// <summary>A bone's scale, multiplying its setup scale (1, 1 leaves it as set up).</summary>
public sealed class ScaleTimeline : Timeline
{
    public int boneIndex { get; }
    private readonly Vector2[] _values;

    public ScaleTimeline(int boneIndex, Vector2Key[] keys)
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
        var setup = skeleton.bones[boneIndex].data;
        // Blended as offsets from the setup scale so that cross-fades and overlays mix linearly.
        skeleton.Accumulate(boneIndex, Skeleton.PropScaleX, setup.scaleX * (v.X - 1f), weight);
        skeleton.Accumulate(boneIndex, Skeleton.PropScaleY, setup.scaleY * (v.Y - 1f), weight);
    }
}
