namespace HushDash.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's diagnostic log: one line per message to standard error, or to a listener.</summary>
public static class Log
{
    public static bool Verbose { get; set; }
    /// <summary>Replaces the output (tests capture lines here).</summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    public static void Info(string message) { if (Verbose || Sink != null) Write(LogLevel.Info, message); }
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (Sink != null) { Sink(level, message); return; }
        string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        Console.Error.WriteLine(prefix + message);
    }
}
