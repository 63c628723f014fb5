namespace HushDash.Engine.Animation;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Its events fire on
/// the main thread after the state's update has moved every track, so a handler may set animations.
/// <para>
/// Entries are pooled by their state so that playing animations allocates nothing. A handle is valid
/// from the call that returned it until its <see cref="End"/> event has been raised; after that the
/// state hands the same object out for some other animation, with every field reset and every handler
/// dropped. Do not keep an entry past its End: clear any reference to it in the End handler, and ask
/// <see cref="AnimationState.GetCurrent"/> for what plays now instead of holding on to an old entry.
/// </para>
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry? _mixingFrom;
    internal TrackEntry? _next;
    internal bool _started, _ended, _completed, _applied, _advanced;
    // Track time of the entry before this one at which this queued entry takes over.
    internal float _startAt;
    internal float? _mixOverride;

    public int trackIndex { get; internal set; }
    public AnimationClip animation { get; internal set; } = AnimationClip.Empty;
    public bool loop;
    /// <summary>Speed of this entry, multiplied with the state's.</summary>
    public float timeScale = 1f;
    /// <summary>Seconds this entry has played (unscaled by looping).</summary>
    public float trackTime;
    /// <summary>Seconds before a queued entry starts once it is current; counts down.</summary>
    public float delay;
    /// <summary>Cross-fade from the previous entry, in seconds (set from the state's mixes; may be changed).</summary>
    public float mixDuration;
    public float mixTime;
    /// <summary>Weight of the whole track when laid over lower tracks.</summary>
    public float alpha = 1f;

    /// <summary>The entry became the track's current one (a delayed entry then waits out its delay).</summary>
    public event Action<TrackEntry>? Start;
    /// <summary>Another entry replaced this one (it may still fade out).</summary>
    public event Action<TrackEntry>? Interrupt;
    /// <summary>This entry will never be applied again.</summary>
    public event Action<TrackEntry>? End;
    /// <summary>A non-looping entry reached its end, or a looping one finished a loop.</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>The track's time passed an event key of the animation.</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    internal TrackEntry() { }

    /// <summary>Makes the entry as good as new for another animation: no links, no time, no handlers.</summary>
    internal void Reset(int trackIndex, AnimationClip animation, bool loop)
    {
        _mixingFrom = null;
        _next = null;
        _started = _ended = _completed = _applied = _advanced = false;
        _startAt = 0;
        _mixOverride = null;
        this.trackIndex = trackIndex;
        this.animation = animation;
        this.loop = loop;
        isDetached = false;
        timeScale = 1f;
        trackTime = 0;
        delay = 0;
        mixDuration = 0;
        mixTime = 0;
        alpha = 1f;
        Start = null;
        Interrupt = null;
        End = null;
        Complete = null;
        Event = null;
    }

    public float duration => animation.duration;
    /// <summary>The entry fading out under this one, if any.</summary>
    public TrackEntry? mixingFrom => _mixingFrom;
    /// <summary>The entry queued after this one, if any.</summary>
    public TrackEntry? next => _next;
    /// <summary>True once a non-looping entry reached its end or a looping one finished its first loop.</summary>
    public bool isComplete => trackTime >= animation.duration;
    public bool isEmptyAnimation => animation == AnimationClip.Empty;
    /// <summary>
    /// Not on any track (the animation or track asked for was unknown); never applied, never raises. A state
    /// hands out one such entry for every unknown request, reset each time.
    /// </summary>
    public bool isDetached { get; internal set; }

    /// <summary>Time inside the animation: wrapped when looping, held at the end when not.</summary>
    public float animationTime
    {
        get
        {
            float d = animation.duration;
            if (d <= 0) return 0;
            if (loop) return trackTime % d;
            return trackTime < d ? trackTime : d;
        }
    }

    /// <summary>0 at the start of a cross-fade, 1 once it is over (or when there is none).</summary>
    public float mixAlpha => mixDuration <= 0 ? 1f : Mathf.Clamp01(mixTime / mixDuration);

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseInterrupt() => Interrupt?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(AnimationEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{animation.name}{(loop ? " (loop)" : "")} on track {trackIndex}";
}
