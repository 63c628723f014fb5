using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;

namespace HushDash.Game;

/// <summary>
/// The runner's give and spring: ducking into the box squashes the figure flat and wide with a puff of
/// dust at its feet, popping out stretches it tall and thin; either eases into its peak and springs back
/// past rest to rest. It scales the running figure only (feet as the pivot), never the runner's colliders,
/// and runs on real time, so a press answers at once even while the tutorial holds the clock.
/// </summary>
public class SquashStretch : Component
{
    public const float SquashSeconds = 0.18f;
    public const float PopSeconds = 0.2f;
    /// <summary>The figure's scale at the deepest of a squash, and at the tallest of a pop.</summary>
    public static readonly Vector2 SquashPeak = new(1.2f, 0.76f);
    public static readonly Vector2 PopPeak = new(0.86f, 1.2f);
    /// <summary>Share of the motion spent going into the peak; the rest springs back.</summary>
    private const float PeakAt = 0.3f;

    internal Transform _figure = null!;
    /// <summary>The dust, one emitter to each side of the box.</summary>
    internal ParticleSystem[] _puffs = [];
    internal int _puffCount = 5;

    private Vector2 _from = Vector2.One, _peak = Vector2.One;
    private float _seconds, _age;
    private bool _playing;

    public bool isPlaying => _playing;

    /// <summary>Into the box.</summary>
    public void Squash()
    {
        Begin(SquashPeak, SquashSeconds);
        for (int i = 0; i < _puffs.Length; i++) _puffs[i].Emit(_puffCount);
    }

    /// <summary>Out of the box.</summary>
    public void Pop() => Begin(PopPeak, PopSeconds);

    /// <summary>Back to its own shape at once.</summary>
    public void Settle()
    {
        _playing = false;
        _figure.localScale = Vector3.One;
    }

    protected override void Update()
    {
        if (!_playing) return;
        _age += Time.unscaledDeltaTime;
        float t = _age / _seconds;
        if (t >= 1f)
        {
            Settle();
            return;
        }
        var s = ScaleAt(_from, _peak, t);
        _figure.localScale = new Vector3(s.X, s.Y, 1f);
    }

    /// <summary>
    /// The figure's scale at <paramref name="t"/> (0 to 1) of a motion from <paramref name="from"/> through
    /// <paramref name="peak"/> back to rest. A motion begun mid-way through another starts where that one was.
    /// </summary>
    public static Vector2 ScaleAt(Vector2 from, Vector2 peak, float t)
    {
        if (t < PeakAt) return Vector2.Lerp(from, peak, Easing.Evaluate(Ease.OutQuad, t / PeakAt));
        return Vector2.Lerp(peak, Vector2.One, Easing.Evaluate(Ease.OutBack, (t - PeakAt) / (1f - PeakAt)));
    }

    private void Begin(Vector2 peak, float seconds)
    {
        var now = _figure.localScale;
        _from = new Vector2(now.X, now.Y);
        _peak = peak;
        _seconds = seconds;
        _age = 0f;
        _playing = true;
    }
}
