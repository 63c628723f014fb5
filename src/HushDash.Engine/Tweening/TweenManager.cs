namespace HushDash.Engine.Tweening;

/// <summary>Runs every live tween and delayed call, and keeps the storage of ended ones for reuse.</summary>
public static partial class TweenManager
{
    internal sealed partial class State
    {
        internal readonly List<TweenState> _running = new(256);
        internal readonly List<TweenState> _added = new(64);
        internal readonly Stack<TweenState> _free = new(256);
        internal readonly List<TweenState> _all = new(256);
        internal int _active;
    }

    private static State S => EngineContext.Current.tweens;

    /// <summary>The running host's tweens, which a handle must belong to.</summary>
    internal static State current => S;

    // Sized for a whole level's tweens (up to about 120 live at once), so none of the lists grows mid-level.
    private static List<TweenState> _running => S._running;
    // Tweens made since the last tick start with the next one, so one made in a callback waits a frame.
    private static List<TweenState> _added => S._added;
    // Ended states that no list holds any more; only these are handed out again, so a tick never meets
    // a state it is still going through under a new tween.
    private static Stack<TweenState> _free => S._free;
    // Every state made since the last reset, held ones included, so that a reset voids all their handles.
    private static List<TweenState> _all => S._all;
    private static ref int _active => ref S._active;

    /// <summary>Tweens not yet completed or killed; the pooled storage of ended ones is not counted.</summary>
    internal static int ActiveCount => _active;

    /// <summary>Tween storage made since the last reset, live and pooled alike.</summary>
    internal static int StorageCount => _all.Count;

    /// <summary>A fresh tween (reused storage when there is some), starting with the next tick.</summary>
    internal static TweenState Issue(TweenKind kind, object? subject, float duration)
    {
        if (!_free.TryPop(out var s))
        {
            s = new TweenState { _manager = S };
            _all.Add(s);
        }
        s.Init(kind, subject, duration);
        s._listed = true;
        _added.Add(s);
        _active++;
        return s;
    }

    internal static void Retired() => _active--;

    /// <summary>An ended state left the lists: reuse it unless its owner still holds it.</summary>
    private static void Unlist(TweenState s)
    {
        s._listed = false;
        if (!s._held) Recycle(s);
    }

    internal static void Release(TweenState s)
    {
        s._held = false;
        if (!s._listed) Recycle(s);
    }

    private static void Recycle(TweenState s)
    {
        s.Clear();
        s.Generation++;
        _free.Push(s);
    }

    /// <summary>Frame step 6: scaled tweens advance by the scaled delta, real-time ones by the unscaled delta.</summary>
    internal static void Tick(float scaledDelta, float unscaledDelta)
    {
        // Taken from the engine once, not at every step of the loops.
        var _added = S._added;
        var _running = S._running;
        if (_added.Count > 0)
        {
            for (int i = 0; i < _added.Count; i++)
            {
                var s = _added[i];
                if (s.IsActive) _running.Add(s);
                else Unlist(s);
            }
            _added.Clear();
        }

        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (!t.IsActive || t.IsPaused) continue;
            try
            {
                t.Advance(t.IsRealtime ? unscaledDelta : scaledDelta);
            }
            catch (Exception e)
            {
                // A getter or setter that throws (a tween on something half torn down) ends that tween only.
                Log.Error($"tween failed: {e}");
                t.Kill();
            }
        }

        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.IsActive) _running[kept++] = t;
            else Unlist(t);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>Kills (or restarts) every live tween matching <paramref name="key"/> that existed when the call began.</summary>
    internal static int ForEachMatching(object key, bool complete, bool restart, bool includeDelay)
    {
        // Tweens made by the callbacks of the ones handled here are left alone.
        int running = _running.Count, added = _added.Count, n = 0;
        for (int i = 0; i < running + added; i++)
        {
            var t = i < running ? _running[i] : _added[i - running];
            if (!t.IsActive || !t.Matches(key)) continue;
            n++;
            if (restart) t.Restart(includeDelay);
            else t.Kill(complete);
        }
        return n;
    }

    internal static bool AnyMatching(object key)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].IsActive && _running[i].Matches(key)) return true;
        for (int i = 0; i < _added.Count; i++)
            if (_added[i].IsActive && _added[i].Matches(key)) return true;
        return false;
    }

    internal static void KillAll()
    {
        int running = _running.Count, added = _added.Count;
        for (int i = 0; i < running; i++) _running[i].Kill();
        for (int i = 0; i < added; i++) _added[i].Kill();
    }
}
