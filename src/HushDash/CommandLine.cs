using System.Globalization;

namespace HushDash;

/// <summary>The command and its options, as typed: `hushdash [command] [--option value | --flag]...`.</summary>
public sealed class CommandLine
{
    private static readonly HashSet<string> Flags = new(StringComparer.Ordinal)
    {
        "fullscreen", "autoplay", "headless", "offline", "from-notification", "profile", "verbose", "json", "render",
    };

    /// <summary>What each command reads; <see cref="EveryCommand"/> come on top. The README's Command line section lists the same.</summary>
    internal static readonly Dictionary<string, string[]> Known = new(StringComparer.Ordinal)
    {
        ["play"] =
        [
            "data-dir", "window", "fullscreen", "autoplay", "reaction", "frames", "screenshot", "screenshot-at", "headless",
            "fixed-dt", "now", "offline", "safe-area", "from-notification", "seed", "profile", "verbose", "bot", "msaa",
            "levels", "report-every",
        ],
        ["simulate"] = ["levels", "bot", "reaction", "seed", "json"],
        ["bench"] = ["scene", "level", "frames", "warmup", "warm-pass", "seed", "json", "render", "msaa", "window", "verbose", "map-slots", "screenshot"],
        ["gallery"] =
        [
            "page", "anim", "seconds", "window", "fullscreen", "msaa", "frames", "fixed-dt", "screenshot", "screenshot-at", "verbose",
        ],
        ["validate"] = [],
        ["install"] = [],
        ["uninstall"] = [],
    };

    internal static readonly string[] EveryCommand = ["content"];

    /// <summary>The commands and their options; the README's Command line section shows the same block.</summary>
    public const string Usage = """
        dotnet run --project src/HushDash -c Release -- <command> [options]
          --help | -h | help, --version          usage / version, exit 0; an unknown or misspelt option: exit 64
          play       (default) --data-dir DIR --window WxH --fullscreen --autoplay --reaction S --frames N
                     --screenshot PATH --screenshot-at N --headless --fixed-dt S --now ISO_LOCAL_TIME
                     --offline --safe-area X,Y,W,H --from-notification --seed N --profile --verbose
                     --content DIR  (every command: read the authored data files from DIR instead)
                     --bot tour|hide|never-hide   what --autoplay does (default tour: it also visits every screen)
                     --msaa on|off|auto   edge smoothing (default auto: off where GL is drawn in software)
                     --levels N [--report-every K]   with --headless --autoplay: the soak, stopping after N levels
          simulate   --levels A-B [--bot hide|never-hide] [--reaction S] [--seed N] [--json]
                                                 the bot plays each level headless; one result per level
          bench      [--scene run|menu] [--level L] [--frames N] [--warmup N] [--warm-pass N] [--seed N] [--json]
                     [--map-slots N[,N...]] [--render [--msaa on|off|auto] [--window WxH] [--screenshot PATH] [--verbose]]
                     (--render takes --scene run|calendar|missions|skins: a level, or that screen over the main menu)
                                                 cost per frame and bytes allocated per frame; --map-slots: on
                                                 the level's map made N slots long, each N three times in turn
          gallery    [--page N] [--anim N] [--seconds S] [--window WxH] [--fullscreen] [--msaa on|off|auto]
                     [--frames N] [--fixed-dt S] [--screenshot PATH] [--screenshot-at N] [--verbose]
                                                 every skin and animation of the characters, labelled
          validate                               checks the authored data; exit 1 with one line per fault
          install                                a launcher entry and the game's icon for this user, under
                                                 $XDG_DATA_HOME (else ~/.local/share), starting this executable
          uninstall                              removes exactly the files install writes
        """;

    /// <summary>The second line of every usage error.</summary>
    public const string Hint = "run with --help for the commands and their options";

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>The command to run: one of <see cref="Known"/>, or "help" or "version".</summary>
    public string Command { get; private set; } = "play";

    public static CommandLine Parse(string[] args)
    {
        var cl = new CommandLine();
        // Asking for help wins over whatever else was typed, so `play --frame 10 --help` still explains.
        if ((args.Length > 0 && args[0] == "help") || Array.Exists(args, a => a is "--help" or "-h"))
        {
            cl.Command = "help";
            return cl;
        }
        if (Array.IndexOf(args, "--version") >= 0)
        {
            cl.Command = "version";
            return cl;
        }
        int i = 0;
        if (args.Length > 0 && !args[0].StartsWith('-'))
        {
            if (!Known.ContainsKey(args[0]))
                throw new UsageException(Nearest(args[0], Known.Keys) is string near
                    ? $"unknown command '{args[0]}'; did you mean {near}?"
                    : $"unknown command '{args[0]}'");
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
            if (!Knows(cl.Command, name)) throw new UsageException(Unknown(cl.Command, name));
            if (Flags.Contains(name) && inline == null) { cl._values[name] = "true"; continue; }
            if (inline != null) { cl._values[name] = inline; continue; }
            if (i + 1 >= args.Length) throw new UsageException($"option --{name} needs a value");
            cl._values[name] = args[++i];
        }
        return cl;
    }

    private static bool Knows(string command, string option) =>
        Array.IndexOf(Known[command], option) >= 0 || Array.IndexOf(EveryCommand, option) >= 0;

    /// <summary>
    /// The error for an option <paramref name="command"/> does not read: with the command's own option a typo
    /// away when there is one, else the commands that have an option of that name or one a typo away.
    /// </summary>
    private static string Unknown(string command, string option)
    {
        string message = $"{command} has no option --{option}";
        if (Nearest(option, Known[command].Concat(EveryCommand)) is string own) return $"{message}; did you mean --{own}?";
        var others = Known.Where(k => k.Key != command).ToList();
        if (Nearest(option, others.SelectMany(k => k.Value)) is string elsewhere)
        {
            var owners = others.Where(k => Array.IndexOf(k.Value, elsewhere) >= 0).Select(k => k.Key).ToList();
            string who = owners.Count == 1 ? owners[0] : string.Join(", ", owners[..^1]) + " and " + owners[^1];
            return $"{message}; --{elsewhere} is an option of {who}";
        }
        return message;
    }

    /// <summary>
    /// The candidate a typo away from <paramref name="typed"/>: one letter added, dropped, changed or two
    /// swapped (two such slips in a long name). Further than that a suggestion is more often wrong than right.
    /// </summary>
    private static string? Nearest(string typed, IEnumerable<string> candidates)
    {
        int allowed = typed.Length >= 8 ? 2 : 1;
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var c in candidates)
        {
            int d = Distance(typed, c);
            if (d <= allowed && d < bestDistance) { best = c; bestDistance = d; }
        }
        return best;
    }

    /// <summary>Edits between two names: insertions, deletions, substitutions and swaps of neighbours.</summary>
    internal static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
        for (int j = 1; j <= b.Length; j++)
        {
            int cost = a[i - 1] == b[j - 1] ? 0 : 1;
            d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
            if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
        }
        return d[a.Length, b.Length];
    }

    public bool Has(string name) => _values.ContainsKey(name);
    public string? Get(string name) => _values.TryGetValue(name, out var v) ? v : null;
    public bool Flag(string name) => _values.TryGetValue(name, out var v) && v != "false";

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; anything else is refused naming the range.</summary>
    public int? Int(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        var v = Get(name);
        if (v == null) return null;
        // Read wider than int, so a number too large is told the range rather than that it is no number.
        return long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) && n >= min && n <= max
            ? (int)n : throw new UsageException($"--{name} wants a whole number from {min} to {max}, not '{v}'");
    }

    public float? Float(string name)
    {
        var v = Get(name);
        if (v == null) return null;
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
            ? f : throw new UsageException($"--{name} wants a number, not '{v}'");
    }

    /// <summary>
    /// The largest window side taken. GL framebuffers commonly stop at 16384 a side (Mesa's software
    /// rasteriser among them), and far beyond it the X protocol's 16-bit sizes wrap around: 100000x100000
    /// ended the process in an X error.
    /// </summary>
    public const int MaxWindowSide = 16384;

    /// <summary>"WxH" as two whole numbers from 1 to <see cref="MaxWindowSide"/>.</summary>
    public (int w, int h)? Size(string name)
    {
        var v = Get(name);
        if (v == null) return null;
        var parts = v.Split('x', 'X');
        if (parts.Length == 2 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long w)
            && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long h)
            && w is >= 1 and <= MaxWindowSide && h is >= 1 and <= MaxWindowSide)
            return ((int)w, (int)h);
        throw new UsageException($"--{name} wants WIDTHxHEIGHT, each from 1 to {MaxWindowSide}, not '{v}'");
    }

    /// <summary>"A-B" or "A" as an inclusive range of whole numbers from 0.</summary>
    public (int from, int to)? Range(string name)
    {
        var v = Get(name);
        if (v == null) return null;
        var parts = v.Split('-');
        if (parts.Length is 1 or 2 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long a)
            && long.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out long b) && b >= a && b <= int.MaxValue)
            return ((int)a, (int)b);
        throw new UsageException($"--{name} wants A-B, whole numbers from 0 to {int.MaxValue} with A at most B, not '{v}'");
    }

    /// <summary>
    /// "x,y,w,h" as a rectangle of frame pixels, origin bottom left, inside a frame of <paramref name="frame"/>
    /// pixels. With no frame (a full-screen frame is not known before the window opens) it is only held to
    /// finite numbers, a corner from the origin on and a size above 0.
    /// </summary>
    public (float x, float y, float w, float h)? Rect(string name, (int w, int h)? frame)
    {
        var v = Get(name);
        if (v == null) return null;
        var parts = v.Split(',');
        var n = new float[4];
        bool numbers = parts.Length == 4;
        for (int i = 0; numbers && i < 4; i++)
            numbers = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]) && float.IsFinite(n[i]);
        if (numbers && n[0] >= 0 && n[1] >= 0 && n[2] > 0 && n[3] > 0
            && (frame is not var (fw, fh) || (n[0] + n[2] <= fw && n[1] + n[3] <= fh)))
            return (n[0], n[1], n[2], n[3]);
        throw new UsageException(frame is var (width, height)
            ? $"--{name} wants X,Y,W,H inside the {width}x{height} frame (pixels, origin bottom left): X and Y from 0, W and H above 0, X+W up to {width} and Y+H up to {height}; not '{v}'"
            : $"--{name} wants X,Y,W,H in frame pixels (origin bottom left): X and Y from 0, W and H above 0; not '{v}'");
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
