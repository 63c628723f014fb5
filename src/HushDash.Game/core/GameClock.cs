using HushDash.Engine.Hosting;

namespace HushDash.Game;

/// <summary>The local date and time as the game sees it; tests and --now may replace the source.</summary>
public static class GameClock
{
    static GameClock() => GameHost.ResetHooks += static () => Source = null;

    /// <summary>When set, read instead of the machine's local time. A fresh host clears it.</summary>
    public static Func<DateTime>? Source { get; set; }

    public static DateTime Now => Source?.Invoke() ?? DateTime.Now;
}
