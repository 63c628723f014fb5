using System.Globalization;

namespace HushDash;

/// <summary>The command and its options, as typed: `hushdash [command] [--option value | --flag]...`.</summary>
public sealed class CommandLine
{
    private static readonly HashSet<string> Flags = new(StringComparer.Ordinal)
    {
        "fullscreen", "autoplay", "headless", "offline", "from-notification", "profile", "verbose", "json", "render",
    };

    private static readonly HashSet<string> Commands = new(StringComparer.Ordinal)
    {
        "play", "simulate", "bench", "gallery", "validate",
    };

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string Command { get; private set; } = "play";

    public static CommandLine Parse(string[] args)
    {
        var cl = new CommandLine();
        int i = 0;
        if (args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
        {
            if (!Commands.Contains(args[0])) throw new UsageException($"unknown command '{args[0]}'");
            cl.Command = args[0];
            i = 1;
        }
        for (; i < args.Length; i++)
        {
            string a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal) || a.Length == 2) throw new UsageException($"unexpected argument '{a}'");
            string name = a[2..];
            string? inline = null;
            int eq = name.IndexOf('=');
            if (eq >= 0) { inline = name[(eq + 1)..]; name = name[..eq]; }
            if (Flags.Contains(name) && inline == null) { cl._values[name] = "true"; continue; }
            if (inline != null) { cl._values[name] = inline; continue; }
            if (i + 1 >= args.Length) throw new UsageException($"option --{name} needs a value");
            cl._values[name] = args[++i];
        }
        return cl;
    }

    public bool Has(string name) => _values.ContainsKey(name);
    public string? Get(string name) => _values.TryGetValue(name, out var v) ? v : null;
    public bool Flag(string name) => _values.TryGetValue(name, out var v) && v != "false";

    public int? Int(string name)
    {
        var v = Get(name);
        if (v == null) return null;
        return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n : throw new UsageException($"--{name} wants an integer, not '{v}'");
    }

    public float? Float(string name)
    {
        var v = Get(name);
        if (v == null) return null;
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
            ? f : throw new UsageException($"--{name} wants a number, not '{v}'");
    }

    /// <summary>"WxH" as two positive integers.</summary>
    public (int w, int h)? Size(string name)
    {
        var v = Get(name);
        if (v == null) return null;
        var parts = v.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h) && w > 0 && h > 0)
            return (w, h);
        throw new UsageException($"--{name} wants WIDTHxHEIGHT, not '{v}'");
    }

    /// <summary>"A-B" or "A" as an inclusive range.</summary>
    public (int from, int to)? Range(string name)
    {
        var v = Get(name);
        if (v == null) return null;
        var parts = v.Split('-');
        if (parts.Length == 1 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int one) && one >= 0) return (one, one);
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int a)
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int b) && a >= 0 && b >= a)
            return (a, b);
        throw new UsageException($"--{name} wants A-B, not '{v}'");
    }

    /// <summary>"x,y,w,h" as a rectangle.</summary>
    public (float x, float y, float w, float h)? Rect(string name)
    {
        var v = Get(name);
        if (v == null) return null;
        var parts = v.Split(',');
        var n = new float[4];
        if (parts.Length == 4 && parts.Select((p, i) => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out n[i])).All(ok => ok)
            && n[2] > 0 && n[3] > 0)
            return (n[0], n[1], n[2], n[3]);
        throw new UsageException($"--{name} wants X,Y,W,H, not '{v}'");
    }

    /// <summary>A local date and time such as 2026-12-23T13:00:00.</summary>
    public DateTime? LocalTime(string name)
    {
        var v = Get(name);
        if (v == null) return null;
        string[] formats = { "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm", "yyyy-MM-dd", "yyyy-MM-ddTHH:mm:ss.FFFFFFF" };
        if (DateTime.TryParseExact(v, formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t))
            return DateTime.SpecifyKind(t, DateTimeKind.Local);
        throw new UsageException($"--{name} wants a local time like 2026-12-23T13:00:00, not '{v}'");
    }
}

public sealed class UsageException(string message) : Exception(message);
