using System.Collections;

namespace HushDash.Engine.Tasks;

/// <summary>Handle of a running coroutine.</summary>
public sealed class Coroutine
{
    internal readonly Component _owner;
    internal readonly Stack<IEnumerator> _stack = new();
    internal object? _waiting;
    internal float _wakeAt;
    internal bool _realtime;
    internal bool _done;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        _owner = owner;
        _stack.Push(routine);
    }

    public bool isDone => _done;
}

/// <summary>Yield this to wait scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Yield this to wait seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Yield this to wait until the condition holds (tested once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>
/// Iterator coroutines, resumed once a frame at frame step 5. Yield null for the next frame, a wait object,
/// a nested iterator, or another <see cref="Coroutine"/> to wait for it.
/// </summary>
public static class Coroutines
{
    internal sealed class State
    {
        internal readonly List<Coroutine> _running = new();
        internal readonly List<Coroutine> _added = new();
    }

    private static State S => EngineContext.Current.coroutines;

    private static List<Coroutine> _running => S._running;
    private static List<Coroutine> _added => S._added;

    internal static Coroutine Start(Component owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        // Runs up to its first yield at once, as callers expect.
        if (Advance(c)) _added.Add(c);
        return c;
    }

    internal static void Stop(Coroutine? c)
    {
        if (c != null) c._done = true;
    }

    internal static void StopAll(Component owner)
    {
        foreach (var c in _running) if (c._owner == owner) c._done = true;
        foreach (var c in _added) if (c._owner == owner) c._done = true;
    }

    internal static void Tick()
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (c._done) continue;
            if (!Ready(c)) continue;
            if (!Advance(c)) c._done = true;
        }
        _running.RemoveAll(static c => c._done);
    }

    private static bool Ready(Coroutine c)
    {
        switch (c._waiting)
        {
            case null: return true;
            case WaitUntil w: return w.condition();
            case Coroutine other: return other._done;
            case WaitForSeconds or WaitForSecondsRealtime:
                return (c._realtime ? Time.unscaledTime : Time.time) >= c._wakeAt;
            default: return true;
        }
    }

    /// <summary>Moves the coroutine to its next yield; false when it has finished.</summary>
    private static bool Advance(Coroutine c)
    {
        while (c._stack.Count > 0)
        {
            var top = c._stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"coroutine of {c._owner} failed: {e}");
                c._done = true;
                return false;
            }
            if (!more)
            {
                c._stack.Pop();
                continue;
            }
            var y = top.Current;
            c._waiting = y;
            switch (y)
            {
                case IEnumerator nested:
                    c._stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    c._realtime = false;
                    c._wakeAt = Time.time + w.seconds;
                    break;
                case WaitForSecondsRealtime r:
                    c._realtime = true;
                    c._wakeAt = Time.unscaledTime + r.seconds;
                    break;
            }
            return true;
        }
        c._done = true;
        return false;
    }

    internal static int RunningCount => _running.Count + _added.Count;
}
