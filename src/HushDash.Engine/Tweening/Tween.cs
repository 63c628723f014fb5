namespace HushDash.Engine.Tweening;

/// <summary>
/// A handle to one running animation of a value, or a delayed call. Made by <see cref="Tweens"/> or the
/// extension methods in <see cref="TweenExtensions"/> and configured fluently right after.
/// </summary>
/// <remarks>
/// A tween starts advancing at the first frame tick after it was made. After its delay it reads the start
/// value of what it animates and raises <see cref="OnStart"/>; then on each tick it sets the value and raises
/// <see cref="OnUpdate"/>; when the last loop ends it raises <see cref="OnComplete"/> once and is over.
/// The storage behind a tween is reused once it is over, but a handle only ever reaches the tween it was
/// made for: a handle kept after the end (or a <c>default</c> one) can be killed, restarted, configured or
/// asked about safely; it does nothing and reports an ended tween (not active, no target, zero duration).
/// </remarks>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>The state while it still belongs to this handle, ended or not.</summary>
    private TweenState? Issued => _state != null && _state.Generation == _generation && _state._manager == TweenManager.current ? _state : null;

    /// <summary>The state while this handle's tween has neither completed nor been killed.</summary>
    private TweenState? Live => Issued is { IsActive: true } s ? s : null;

    // ---- configuration -------------------------------------------------------------------------

    /// <summary>Seconds to wait before the tween starts (and reads its start value).</summary>
    public Tween SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>How many times the tween plays; -1 loops forever. A <see cref="LoopType.Yoyo"/> loop plays back and forth.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Live?.SetLoops(loops, loopType);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Live?.SetEase(ease);
        return this;
    }

    /// <summary>True: advances by unscaled (real) time, ignoring <see cref="Time.timeScale"/>.</summary>
    public Tween SetUpdate(bool realtime)
    {
        Live?.SetUpdate(realtime);
        return this;
    }

    /// <summary>The object this tween is grouped under for <see cref="Tweens.Kill"/>; a destroyed component or object ends it.</summary>
    public Tween SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>
    /// Ends the tween, its calls not made, once <paramref name="owner"/> is gone: a component or game object when
    /// destroyed, a scene when it is unloaded (which destroys what is in it).
    /// </summary>
    public Tween SetOwner(object? owner)
    {
        Live?.SetOwner(owner);
        return this;
    }

    public Tween SetId(object? id)
    {
        Live?.SetId(id);
        return this;
    }

    /// <summary>Rounds every number it sets to a whole value (positions, sizes); colours and fills are never rounded.</summary>
    public Tween SetSnapping(bool snapping = true)
    {
        Live?.SetSnapping(snapping);
        return this;
    }

    /// <summary>The end value is an offset from the start value read when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        Live?.SetRelative(relative);
        return this;
    }

    public Tween OnStart(Action? callback)
    {
        Live?.OnStart(callback);
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        Live?.OnUpdate(callback);
        return this;
    }

    /// <summary>Raised once when the last loop ends or on <c>Kill(true)</c>; never for a plain kill or an endless loop.</summary>
    public Tween OnComplete(Action? callback)
    {
        Live?.OnComplete(callback);
        return this;
    }

    // ---- state ---------------------------------------------------------------------------------

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => Live != null;
    public bool IsPlaying => Live is { IsPaused: false };
    public object? Target => Live?.Target;
    public object? Id => Live?.Id;
    /// <summary>Length of one loop in seconds, delay excluded.</summary>
    public float Duration => Live?.Duration ?? 0f;
    /// <summary>Seconds played since the start, loops included, delay excluded.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    public Tween Pause()
    {
        Live?.Pause();
        return this;
    }

    public Tween Play()
    {
        Live?.Play();
        return this;
    }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to its end value (for an endless loop,
    /// the end of the loop under way) and raises <see cref="OnComplete"/>; otherwise it stops where it is.
    /// </summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>
    /// Puts the animated value back to its start and plays again from the beginning, the delay included
    /// unless <paramref name="includeDelay"/> is false. The start value read the first time is kept.
    /// A tween that has ended stays ended.
    /// </summary>
    public void Restart(bool includeDelay = true) => Live?.Restart(includeDelay);

    /// <summary>Sets the animated value back to the start read when the tween first started, ended or not, while it is held.</summary>
    internal void Rewind() => Issued?.Rewind();

    /// <summary>Keeps the storage from reuse after the tween ends, so that <see cref="Rewind"/> still reaches it.</summary>
    internal void Hold()
    {
        if (Issued is { } s) s._held = true;
    }

    /// <summary>Undoes <see cref="Hold"/>; this handle goes stale as soon as the tween has ended.</summary>
    internal void Release()
    {
        if (Issued is { } s) TweenManager.Release(s);
    }

    internal Tween WithCall(Action call)
    {
        if (Live is { } s) s._call = call;
        return this;
    }

    // ---- identity ------------------------------------------------------------------------------

    public bool Equals(Tween other) => ReferenceEquals(_state, other._state) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_state, _generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
