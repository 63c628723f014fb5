using System.Text;
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// The game's logging. <see cref="DoLog"/> is the one output point: it writes nothing unless the engine log
/// is verbose (--verbose), so the shipped game stays silent.
/// </summary>
public static class Logger
{
    public static string Color(string myStr, string color) => "<color=" + color + ">" + myStr + "</color>";

    public static void Log(object? myObj, params object?[] msg) => DoLog(LogLevel.Info, "", myObj, msg);

    public static void LogDetail(object? myObj, params object?[] msg) =>
        DoLog(LogLevel.Info, Color("\u27A4", "blue"), myObj, msg);

    public static void LogWarning(object? myObj, params object?[] msg) =>
        DoLog(LogLevel.Warning, Color("\u26A0\uFE0F", "yellow"), myObj, msg);

    public static void LogError(object? myObj, params object?[] msg) =>
        DoLog(LogLevel.Error, Color("<!>", "red"), myObj, msg);

    public static void LogSuccess(object? myObj, params object?[] msg) =>
        DoLog(LogLevel.Info, Color("\u263B", "green"), myObj, msg);

    private static void DoLog(LogLevel LogFunction, string prefix, object? myObj, object?[] msg)
    {
        if (!HushDash.Engine.Hosting.Log.Verbose) return;
        var line = new StringBuilder();
        line.Append(StripColor(prefix));
        if (myObj != null)
        {
            if (line.Length > 0) line.Append(' ');
            line.Append('[').Append(myObj).Append(']');
        }
        foreach (var m in msg)
        {
            if (line.Length > 0) line.Append(' ');
            line.Append(m);
        }
        string text = line.ToString();
        switch (LogFunction)
        {
            case LogLevel.Warning: HushDash.Engine.Hosting.Log.Warning(text); break;
            case LogLevel.Error: HushDash.Engine.Hosting.Log.Error(text); break;
            default: HushDash.Engine.Hosting.Log.Info(text); break;
        }
    }

    // The colour tags are rich text for an on-screen console; a terminal line shows only the mark.
    private static string StripColor(string prefix)
    {
        int open = prefix.IndexOf('>');
        int close = prefix.LastIndexOf("</color>", StringComparison.Ordinal);
        return prefix.StartsWith("<color=", StringComparison.Ordinal) && open >= 0 && close > open
            ? prefix.Substring(open + 1, close - open - 1)
            : prefix;
    }
}
