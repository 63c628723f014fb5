using System.Globalization;
using System.Text.Json;
using HushDash.Engine;
using HushDash.Engine.Storage;

namespace HushDash.Desktop;

/// <summary>Where the window was and how big, as it closed: its size and position out of full screen, and whether it was in it.</summary>
public readonly record struct WindowPlacement(int Width, int Height, int X, int Y, bool Fullscreen);

/// <summary>What is remembered of the last window; a value that was missing or bad is null.</summary>
public sealed record RememberedWindow(int? Width, int? Height, int? X, int? Y, bool? Fullscreen)
{
    public static readonly RememberedWindow Nothing = new(null, null, null, null, null);
}

/// <summary>
/// The window's size, position and full-screen state between runs, in <c>window.json</c> of the data folder: one
/// JSON object of numbers (fullscreen 0 or 1). A bad value is left out and the rest kept, said in one line; the
/// file is only ever read before the folder is the game's, so it is never moved aside, and the next close
/// writes it whole again.
/// </summary>
public static class WindowMemory
{
    public const string FileName = "window.json";
    // The largest window side a GL framebuffer commonly takes, as for --window.
    public const int MaxSide = 16384;
    // X keeps window positions in 16 bits.
    public const int MaxCoordinate = 32767;
    private const int MaxFileBytes = 64 * 1024;

    public static RememberedWindow Read(string folder, Action<string> say)
    {
        string path = Path.Combine(folder, FileName);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return RememberedWindow.Nothing;
            if (info.Length > MaxFileBytes)
            {
                say($"{path} is ignored: it is {info.Length} bytes, far more than a window's place takes");
                return RememberedWindow.Nothing;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            say($"{path} is ignored: {e.Message}");
            return RememberedWindow.Nothing;
        }
        return Parse(text, path, say);
    }

    internal static RememberedWindow Parse(string text, string path, Action<string> say)
    {
        int? width = null, height = null, x = null, y = null;
        bool? fullscreen = null;
        var bad = new List<string>();
        string? Take(string key, JsonElement value)
        {
            switch (key)
            {
                case "width": return Whole(value, 1, MaxSide, out width);
                case "height": return Whole(value, 1, MaxSide, out height);
                case "x": return Whole(value, -MaxCoordinate, MaxCoordinate, out x);
                case "y": return Whole(value, -MaxCoordinate, MaxCoordinate, out y);
                case "fullscreen":
                    string? why = Whole(value, 0, 1, out int? on);
                    fullscreen = on is int v ? v == 1 : null;
                    return why;
                default: return null;
            }
        }
        if (!FlatJsonObject.TryParseEach(text, Take, (key, why) => bad.Add(key == null ? why : $"\"{key}\" {why}"), out string? reason))
        {
            say($"{path} is ignored: {reason}");
            return RememberedWindow.Nothing;
        }
        // A size needs both sides, a position both coordinates.
        if ((width == null) != (height == null)) { bad.Add("the size lacks a side"); width = height = null; }
        if ((x == null) != (y == null)) { bad.Add("the position lacks a coordinate"); x = y = null; }
        if (bad.Count > 0) say($"{path}: {string.Join("; ", bad)}; left out, the rest is used");
        return new RememberedWindow(width, height, x, y, fullscreen);
    }

    private static string? Whole(JsonElement value, int min, int max, out int? result)
    {
        result = null;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long n))
            return $"wants a whole number from {min} to {max}";
        if (n < min || n > max) return $"is {n.ToString(CultureInfo.InvariantCulture)}, not from {min} to {max}";
        result = (int)n;
        return null;
    }

    /// <summary>Writes the placement through a fresh temporary file; a failure is said in one line and is no harm.</summary>
    public static void Write(string folder, WindowPlacement p)
    {
        string path = Path.Combine(folder, FileName);
        string text = string.Create(CultureInfo.InvariantCulture,
            $"{{\"width\": {p.Width}, \"height\": {p.Height}, \"x\": {p.X}, \"y\": {p.Y}, \"fullscreen\": {(p.Fullscreen ? 1 : 0)}}}\n");
        try
        {
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the window's place could not be kept in {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Whether a window at this place could be taken hold of: a piece of its top, at least 48 by 24 pixels (or
    /// the whole window when smaller), lies on one of the monitors (x, y, width, height in the same space).
    /// </summary>
    public static bool IsOnAMonitor(int x, int y, int width, int height, ReadOnlySpan<(int x, int y, int w, int h)> monitors)
    {
        int needW = Math.Min(48, width), needH = Math.Min(24, height);
        foreach (var m in monitors)
        {
            long left = Math.Max(x, m.x), right = Math.Min((long)x + width, (long)m.x + m.w);
            long top = Math.Max(y, m.y), bottom = Math.Min((long)y + needH, (long)m.y + m.h);
            if (right - left >= needW && bottom - top >= needH) return true;
        }
        return false;
    }
}
