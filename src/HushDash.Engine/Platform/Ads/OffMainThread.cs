namespace HushDash.Engine.Platform.Ads;

/// <summary>
/// How the second ad network delivers its events: on a worker thread, as its real counterpart does, so the
/// game must hand them to the main-thread dispatcher. The frame waits for the handler to return, which keeps
/// headless runs repeatable: work a handler posts is always there for this frame's dispatcher step.
/// </summary>
internal static class OffMainThread
{
    private static readonly TimeSpan HandlerTimeout = TimeSpan.FromSeconds(2);

    public static void Raise(Action? handler, string what)
    {
        if (handler == null) return;
        var task = Task.Run(() => Safe.Invoke(handler, what));
        if (!task.Wait(HandlerTimeout)) Log.Warning($"{what} handler still running after {HandlerTimeout.TotalSeconds} s; the frame goes on");
    }

    public static void Raise<T>(Action<T>? handler, T arg, string what)
    {
        if (handler == null) return;
        Raise(() => handler(arg), what);
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handler, T1 arg1, T2 arg2, string what)
    {
        if (handler == null) return;
        Raise(() => handler(arg1, arg2), what);
    }
}
