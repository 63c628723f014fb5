using HushDash.Engine.Hosting;

namespace HushDash.Engine.Hosting;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Where one engine's log lines go: standard error, or a listener (tests capture lines here). Each host has its
/// own, so hosts running side by side do not hear each other's lines; work a host's thread starts (sound
/// rendering, ad callbacks) logs to that host's, as the engine is carried along to it.
/// </summary>
public sealed class LogChannel
{
    public bool Verbose { get; set; }
    /// <summary>Replaces the output.</summary>
    public Action<LogLevel, string>? Sink { get; set; }

    internal void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info && !Verbose && Sink == null) return;
        if (Sink is { } sink) { sink(level, message); return; }
        Log.WriteToStandardError(level, message);
    }
}

/// <summary>The engine's diagnostic log: one line per message, to the current host's <see cref="LogChannel"/>.</summary>
public static class Log
{
    /// <summary>The current host's; false on a thread without one.</summary>
    public static bool Verbose
    {
        get => EngineContext.ofThisWork?.LogChannel.Verbose ?? false;
        set => EngineContext.Current.LogChannel.Verbose = value;
    }

    /// <summary>Replaces the current host's output (setting none where no host runs does nothing).</summary>
    public static Action<LogLevel, string>? Sink
    {
        get => EngineContext.ofThisWork?.LogChannel.Sink;
        set
        {
            if (EngineContext.ofThisWork is { } engine) engine.LogChannel.Sink = value;
            else if (value != null) throw new InvalidOperationException("No game host runs on this thread to log for.");
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    // Without a host (a command before the game starts) warnings and errors still reach standard error.
    private static void Write(LogLevel level, string message)
    {
        if (EngineContext.ofThisWork?.LogChannel is { } channel) channel.Write(level, message);
        else if (level != LogLevel.Info) WriteToStandardError(level, message);
    }

    internal static void WriteToStandardError(LogLevel level, string message)
    {
        string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        Console.Error.WriteLine(prefix + message);
    }
}
