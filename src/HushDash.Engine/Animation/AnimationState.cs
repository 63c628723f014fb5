namespace HushDash.Engine.Animation;

/// <summary>
/// Plays animations of one <see cref="SkeletonData"/> on numbered tracks. Each track plays one entry at a
/// time, cross-fading from the one it replaced; higher tracks are laid over lower ones, so a track-1
/// animation overrides the bones it keys and leaves the rest to track 0. <see cref="Update"/> moves time
/// and raises entry events; <see cref="Apply"/> poses a skeleton.
/// </summary>
public sealed class AnimationState
{
    private enum EventKind : byte { Start, Interrupt, End, Complete, Event }

    private readonly record struct Pending(TrackEntry entry, EventKind kind, AnimationEvent? moment);

    // Sized for a skeleton's usual load up front, so its first animations in the middle of a level do not
    // allocate: a track or two, a cross-fade's worth of entries, the events of a busy frame.
    private const int WarmEntries = 3;
    private readonly List<TrackEntry?> _tracks = new(2);
    private readonly List<Pending> _queue = new(16);
    // Entries whose End has been raised, ready for the next animation asked for.
    private readonly Stack<TrackEntry> _pool = new(8);
    // What an unknown animation or track gets: never on a track, so it never raises or plays.
    private readonly TrackEntry _detached = new();
    private bool _draining;

    public SkeletonData data { get; }
    /// <summary>Speed of every track.</summary>
    public float timeScale = 1f;
    /// <summary>Cross-fade seconds used when the data sets none for a pair of animations.</summary>
    public float defaultMix;

    // The same events for every entry of every track.
    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, AnimationEvent>? Event;

    public AnimationState(SkeletonData data)
    {
        this.data = data;
        defaultMix = data.defaultMix;
        for (int i = 0; i < WarmEntries; i++) _pool.Push(new TrackEntry());
    }

    public IReadOnlyList<TrackEntry?> tracks => _tracks;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>
    /// Plays an animation on a track now, replacing what plays there (which fades out over the mix time)
    /// and dropping anything queued. An unknown name logs once and keeps the current animation; the entry
    /// returned then is detached and never plays.
    /// </summary>
    public TrackEntry SetAnimation(int track, string animationName, bool loop)
    {
        var clip = data.FindAnimation(animationName);
        if (clip == null || track < 0) return Detached(track, animationName, loop);
        return SetAnimation(track, clip, loop);
    }

    public TrackEntry SetAnimation(int track, AnimationClip clip, bool loop)
    {
        if (track < 0) return Detached(track, clip.name, loop);
        var entry = Obtain(track, clip, loop);
        var current = GetCurrent(track);
        if (current != null) ClearNext(current);
        SetCurrent(track, entry, mixOverride: null);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on the track. A positive delay counts from the start of
    /// that last entry; zero or less counts from its end (minus the cross-fade time) plus the delay.
    /// On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string animationName, bool loop, float delay)
    {
        var clip = data.FindAnimation(animationName);
        if (clip == null || track < 0) return Detached(track, animationName, loop);
        return AddAnimation(track, clip, loop, delay);
    }

    public TrackEntry AddAnimation(int track, AnimationClip clip, bool loop, float delay)
    {
        if (track < 0) return Detached(track, clip.name, loop);
        var entry = Obtain(track, clip, loop);
        Enqueue(track, entry, delay, mixOverride: null);
        Drain();
        return entry;
    }

    /// <summary>Fades the track out to nothing (the lower tracks or the setup pose) over <paramref name="mixDuration"/>.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
    {
        if (track < 0) return Detached(track, "<empty>", false);
        var entry = Obtain(track, AnimationClip.Empty, false);
        var current = GetCurrent(track);
        if (current != null) ClearNext(current);
        SetCurrent(track, entry, MathF.Max(0, mixDuration));
        Drain();
        return entry;
    }

    public TrackEntry AddEmptyAnimation(int track, float mixDuration, float delay)
    {
        if (track < 0) return Detached(track, "<empty>", false);
        var entry = Obtain(track, AnimationClip.Empty, false);
        Enqueue(track, entry, delay, MathF.Max(0, mixDuration));
        Drain();
        return entry;
    }

    /// <summary>Stops every track at once, without fading; the skeleton shows its rest pose on the next apply.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrackQuiet(i);
        Drain();
    }

    public void ClearTrack(int track)
    {
        ClearTrackQuiet(track);
        Drain();
    }

    /// <summary>Moves every track by <paramref name="delta"/> seconds (times the state's and each entry's time scale).</summary>
    public void Update(float delta)
    {
        delta *= timeScale;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            float d = delta * e.timeScale;
            if (e.delay > 0)
            {
                e.delay -= d;
                if (e.delay > 0) continue;
                d = -e.delay;
                e.delay = 0;
            }
            Advance(e, d);
            if (e._mixingFrom != null) UpdateMixingFrom(e, d);
            else e.mixTime += d;

            var next = e._next;
            if (next != null && e.trackTime >= next._startAt)
            {
                // Carry the time past the switch into the new entry so a queue keeps its rhythm.
                float over = e.trackTime - next._startAt;
                float overNext = e.timeScale > 0 ? over / e.timeScale * next.timeScale : 0;
                e._next = null;
                SetCurrent(i, next, next._mixOverride);
                Advance(next, overNext);
                next.mixTime += overNext;
            }
            else if (e.isEmptyAnimation && e._mixingFrom == null && next == null)
            {
                // An empty entry that has finished fading out leaves the track empty.
                _tracks[i] = null;
                EndEntry(e);
            }
        }
        Drain();
    }

    /// <summary>Poses the skeleton: rest pose, then each track over the one below.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.ResetPose();
        for (int i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e == null || e.delay > 0) continue;
            skeleton.ClearAccumulation();
            ApplyEntry(skeleton, e, e.alpha);
            skeleton.CommitAccumulation();
        }
    }

    // ---- internals ------------------------------------------------------------------------------

    private static void ApplyEntry(Skeleton skeleton, TrackEntry e, float weight)
    {
        var from = e._mixingFrom;
        if (from != null)
        {
            float m = e.mixAlpha;
            ApplyEntry(skeleton, from, weight * (1 - m));
            weight *= m;
        }
        e._applied = true;
        if (weight > 0) e.animation.Apply(skeleton, e.animationTime, weight);
    }

    private TrackEntry Detached(int track, string animationName, bool loop)
    {
        if (track < 0) Log.Warning($"skeleton {data.name}: no track {track} for \"{animationName}\".");
        else data.ReportMissing("animation", animationName);
        _detached.Reset(track, AnimationClip.Empty, loop);
        _detached.isDetached = true;
        return _detached;
    }

    private TrackEntry Obtain(int track, AnimationClip clip, bool loop)
    {
        var e = _pool.Count > 0 ? _pool.Pop() : new TrackEntry();
        e.Reset(track, clip, loop);
        return e;
    }

    /// <summary>
    /// Takes back an entry whose End has just been raised. By then nothing here refers to it: it was
    /// unlinked from its track, its mixing chain and its queue before its End was queued, and End is the
    /// last event queued for an entry.
    /// </summary>
    private void Recycle(TrackEntry e)
    {
        // Drop the handlers now so they do not outlive the entry's use.
        e.Reset(0, AnimationClip.Empty, false);
        _pool.Push(e);
    }

    private void SetCurrent(int track, TrackEntry entry, float? mixOverride)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
        var current = _tracks[track];
        _tracks[track] = entry;
        entry.mixTime = 0;
        entry.mixDuration = 0;
        if (current != null)
        {
            Push(current, EventKind.Interrupt);
            var from = current;
            if (!current._applied)
            {
                // Never shown: fade from what was on screen instead, and drop it.
                from = current._mixingFrom;
                current._mixingFrom = null;
                EndEntry(current);
            }
            if (from != null)
            {
                entry.mixDuration = mixOverride ?? data.GetMix(from.animation, entry.animation, defaultMix);
                if (entry.mixDuration > 0) entry._mixingFrom = from;
                else EndChain(from);
            }
        }
        entry._started = true;
        Push(entry, EventKind.Start);
    }

    private void Enqueue(int track, TrackEntry entry, float delay, float? mixOverride)
    {
        entry._mixOverride = mixOverride;
        var last = GetCurrent(track);
        if (last == null)
        {
            entry.delay = MathF.Max(0, delay);
            SetCurrent(track, entry, mixOverride);
            return;
        }
        while (last._next != null) last = last._next;
        last._next = entry;
        if (delay <= 0)
        {
            float d = last.animation.duration;
            float end = d;
            // A loop already under way hands over at the end of the loop it is in.
            if (last.loop && d > 0 && last.trackTime > 0) end = (MathF.Floor(last.trackTime / d) + 1) * d;
            float mix = mixOverride ?? data.GetMix(last.animation, entry.animation, defaultMix);
            delay = MathF.Max(0, end - mix + delay);
        }
        entry._startAt = delay;
    }

    private void Advance(TrackEntry e, float d)
    {
        if (d <= 0 && e._advanced) return;
        float last = e.trackTime;
        e.trackTime += d;
        bool first = !e._advanced;
        e._advanced = true;
        FireKeys(e, last, e.trackTime, first);
        float dur = e.animation.duration;
        if (e.isEmptyAnimation) return;
        if (e.loop && dur > 0)
        {
            if (MathF.Floor(e.trackTime / dur) > MathF.Floor(last / dur)) Push(e, EventKind.Complete);
        }
        else if (!e._completed && e.trackTime >= dur)
        {
            e._completed = true;
            Push(e, EventKind.Complete);
        }
    }

    /// <summary>Raises the event keys the animation time passed between two track times.</summary>
    private void FireKeys(TrackEntry e, float from, float to, bool includeFrom)
    {
        var timeline = e.animation._events;
        if (timeline == null) return;
        float dur = e.animation.duration;
        var keys = timeline._events;
        if (!e.loop || dur <= 0)
        {
            float hi = MathF.Min(to, dur);
            for (int k = 0; k < keys.Length; k++)
            {
                float t = keys[k].time;
                if ((t > from || (includeFrom && t >= from)) && t <= hi) Push(e, EventKind.Event, keys[k]);
            }
            return;
        }
        int loopFrom = (int)MathF.Floor(from / dur), loopTo = (int)MathF.Floor(to / dur);
        // A very short loop under a long frame would repeat its keys many times; a few passes are enough.
        if (loopTo - loopFrom > 3) loopFrom = loopTo - 3;
        for (int l = loopFrom; l <= loopTo; l++)
        {
            bool firstPass = l == (int)MathF.Floor(from / dur);
            float lo = firstPass ? from - l * dur : 0;
            bool inclusive = !firstPass || includeFrom;
            float hi = l == loopTo ? to - l * dur : dur;
            for (int k = 0; k < keys.Length; k++)
            {
                float t = keys[k].time;
                if ((t > lo || (inclusive && t >= lo)) && t <= hi && !(t >= dur && l < loopTo)) Push(e, EventKind.Event, keys[k]);
            }
        }
    }

    private void UpdateMixingFrom(TrackEntry to, float d)
    {
        var from = to._mixingFrom;
        if (from == null) return;
        if (from._mixingFrom != null) UpdateMixingFrom(from, d);
        from.trackTime += d * from.timeScale;
        to.mixTime += d;
        if (to.mixTime >= to.mixDuration)
        {
            to._mixingFrom = null;
            EndChain(from);
        }
    }

    private void ClearNext(TrackEntry e)
    {
        var n = e._next;
        e._next = null;
        while (n != null)
        {
            var after = n._next;
            n._next = null;
            EndEntry(n);
            n = after;
        }
    }

    private void ClearTrackQuiet(int track)
    {
        var e = GetCurrent(track);
        if (e == null) return;
        _tracks[track] = null;
        ClearNext(e);
        EndChain(e);
    }

    private void EndChain(TrackEntry e)
    {
        for (var x = e; x != null;)
        {
            var older = x._mixingFrom;
            x._mixingFrom = null;
            EndEntry(x);
            x = older;
        }
    }

    private void EndEntry(TrackEntry e)
    {
        if (e._ended) return;
        e._ended = true;
        Push(e, EventKind.End);
    }

    private void Push(TrackEntry e, EventKind kind, AnimationEvent? moment = null) => _queue.Add(new Pending(e, kind, moment));

    /// <summary>Raises queued events in order; events raised by handlers join the same pass.</summary>
    private void Drain()
    {
        if (_draining) return;
        _draining = true;
        try
        {
            for (int i = 0; i < _queue.Count; i++)
            {
                var p = _queue[i];
                try
                {
                    switch (p.kind)
                    {
                        case EventKind.Start: p.entry.RaiseStart(); Start?.Invoke(p.entry); break;
                        case EventKind.Interrupt: p.entry.RaiseInterrupt(); Interrupt?.Invoke(p.entry); break;
                        case EventKind.End: p.entry.RaiseEnd(); End?.Invoke(p.entry); break;
                        case EventKind.Complete: p.entry.RaiseComplete(); Complete?.Invoke(p.entry); break;
                        case EventKind.Event: p.entry.RaiseEvent(p.moment!); Event?.Invoke(p.entry, p.moment!); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Error($"skeleton {data.name}: {p.kind} handler of {p.entry} failed: {ex}");
                }
                if (p.kind == EventKind.End) Recycle(p.entry);
            }
        }
        finally
        {
            _queue.Clear();
            _draining = false;
        }
    }
}
