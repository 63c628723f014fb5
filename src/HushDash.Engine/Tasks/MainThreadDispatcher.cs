using System.Collections.Concurrent;

namespace HushDash.Engine.Tasks;

/// <summary>Work posted from other threads, run on the main thread at frame step 5.</summary>
public static class MainThreadDispatcher
{
    internal sealed class State
    {
        internal readonly ConcurrentQueue<Action> _queue = new();
    }

    private static State S => EngineContext.Current.dispatcher;

    private static ConcurrentQueue<Action> _queue => S._queue;

    /// <summary>Safe to call from any thread: the work goes to the host whose thread started the calling work.</summary>
    public static void Enqueue(Action work) =>
        (EngineContext.ofThisWork ?? throw new InvalidOperationException("No game host to post to from this thread.")).dispatcher._queue.Enqueue(work);

    internal static void Drain()
    {
        // Only what was queued before this frame's drain began, so a posting loop cannot starve the frame.
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { Log.Error($"dispatched work failed: {e}"); }
        }
    }

    internal static int PendingCount => _queue.Count;
}
