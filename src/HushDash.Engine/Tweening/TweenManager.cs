namespace HushDash.Engine.Tweening;

/// <summary>Runs every live tween and delayed call.</summary>
public static partial class TweenManager
{
    private static readonly List<Tween> _running = new(128);
    // Tweens made since the last tick start with the next one, so one made in a callback waits a frame.
    private static readonly List<Tween> _added = new(32);
    private static int _active;

    internal static int ActiveCount => _active;

    internal static void Add(Tween t)
    {
        _added.Add(t);
        _active++;
    }

    internal static void Retired() => _active--;

    /// <summary>Frame step 6: scaled tweens advance by the scaled delta, real-time ones by the unscaled delta.</summary>
    internal static void Tick(float scaledDelta, float unscaledDelta)
    {
        if (_added.Count > 0)
        {
            for (int i = 0; i < _added.Count; i++)
                if (_added[i].IsActive) _running.Add(_added[i]);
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

    internal static void Reset()
    {
        foreach (var t in _running) t.Detach();
        foreach (var t in _added) t.Detach();
        _running.Clear();
        _added.Clear();
        _active = 0;
    }
}
