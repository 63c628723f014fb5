using System.Runtime.CompilerServices;

namespace HushDash.Engine.Tasks;

/// <summary>
/// Awaitable waits for async game code. Continuations resume on the main thread at frame step 5,
/// never inline, so an awaited wait always spans at least one frame boundary.
/// </summary>
public static class GameTask
{
    internal sealed class State
    {
        internal readonly List<Waiter> _waiting = new();
        internal readonly List<Waiter> _ready = new();
    }

    private static State S => EngineContext.Current.tasks;

    private static List<Waiter> _waiting => S._waiting;
    private static List<Waiter> _ready => S._ready;

    /// <summary>Resumes on the next frame.</summary>
    public static FrameAwaitable NextFrame() => new(new Waiter(WaitKind.Frames, 0, null));

    /// <summary>Resumes once <paramref name="seconds"/> of scaled time have passed (tested every frame).</summary>
    public static FrameAwaitable Delay(float seconds) => new(new Waiter(WaitKind.Scaled, seconds, null));

    /// <summary>Resumes once <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static FrameAwaitable DelayRealtime(float seconds) => new(new Waiter(WaitKind.Realtime, seconds, null));

    /// <summary>Resumes on the first frame at which the condition holds.</summary>
    public static FrameAwaitable WaitUntil(Func<bool> condition) => new(new Waiter(WaitKind.Condition, 0, condition));

    /// <summary>Starts an async operation that nobody awaits; a failure is logged rather than lost.</summary>
    public static void Forget(Func<Task> work)
    {
        Task t;
        try { t = work(); }
        catch (Exception e) { Log.Error($"task failed: {e}"); return; }
        if (t.IsCompleted) { Observe(t); return; }
        t.ContinueWith(static x => Observe(x), TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void Observe(Task t)
    {
        if (t.IsFaulted) Log.Error($"task failed: {t.Exception?.GetBaseException()}");
    }

    internal static void Enqueue(Waiter w)
    {
        w.Arm();
        _waiting.Add(w);
    }

    /// <summary>Frame step 5: resumes every wait whose time has come.</summary>
    internal static void Tick()
    {
        if (_waiting.Count == 0) return;
        _ready.Clear();
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            if (_waiting[i].IsReady())
            {
                _ready.Add(_waiting[i]);
                _waiting.RemoveAt(i);
            }
        }
        // Resume in the order the waits were made.
        for (int i = _ready.Count - 1; i >= 0; i--) _ready[i].Resume();
        _ready.Clear();
    }

    internal static int PendingCount => _waiting.Count;

    internal enum WaitKind { Frames, Scaled, Realtime, Condition }

    public sealed class Waiter
    {
        private readonly WaitKind kind;
        private readonly float seconds;
        private readonly Func<bool>? condition;
        private int _armedFrame;
        private float _until;
        internal Action? _continuation;

        internal Waiter(WaitKind kind, float seconds, Func<bool>? condition)
        {
            this.kind = kind;
            this.seconds = seconds;
            this.condition = condition;
        }

        internal void Arm()
        {
            _armedFrame = Time.frameCount;
            _until = kind switch
            {
                WaitKind.Scaled => Time.time + seconds,
                WaitKind.Realtime => Time.unscaledTime + seconds,
                _ => 0,
            };
        }

        internal bool IsReady()
        {
            if (Time.frameCount <= _armedFrame) return false;
            return kind switch
            {
                WaitKind.Frames => true,
                WaitKind.Scaled => Time.time >= _until,
                WaitKind.Realtime => Time.unscaledTime >= _until,
                WaitKind.Condition => SafeCondition(),
                _ => true,
            };
        }

        private bool SafeCondition()
        {
            try { return condition!(); }
            catch (Exception e) { Log.Error($"wait condition failed: {e}"); return true; }
        }

        internal void Resume()
        {
            var k = _continuation;
            _continuation = null;
            k?.Invoke();
        }
    }
}

public readonly struct FrameAwaitable(GameTask.Waiter waiter)
{
    public FrameAwaiter GetAwaiter() => new(waiter);
}

public readonly struct FrameAwaiter(GameTask.Waiter waiter) : INotifyCompletion
{
    public bool IsCompleted => false;
    public void OnCompleted(Action continuation)
    {
        waiter._continuation = continuation;
        GameTask.Enqueue(waiter);
    }
    public void GetResult() { }
}
