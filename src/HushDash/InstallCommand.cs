using System.Text;
using HushDash.Engine.Storage;

namespace HushDash;

internal static partial class Commands
{
    public const string AppId = "hushdash";
    private const string Title = HushDash.Desktop.DesktopHost.Title;
    /// <summary>The icon sizes install writes, in pixels a side.</summary>
    internal static readonly int[] IconSizes = [48, 128, 256];

    /// <summary>
    /// `install`: a launcher entry for the current user and the game's icon, under $XDG_DATA_HOME (else
    /// ~/.local/share): applications/hushdash.desktop, which starts this executable, and
    /// icons/hicolor/SIZExSIZE/apps/hushdash.png. Each is written through a fresh temporary file and renamed into
    /// place, so a link found at one of the names is replaced, never written through.
    /// </summary>
    public static int Install(CommandLine cl)
    {
        string? exec = ExecLine(out string? tryExec, out string? why);
        if (exec == null)
        {
            Console.Error.WriteLine($"hushdash: install: {why}");
            return 1;
        }
        var files = new List<(string path, byte[] bytes)> { (DesktopEntryPath(), Encoding.UTF8.GetBytes(DesktopEntry(exec, tryExec!))) };
        foreach (int size in IconSizes) files.Add((IconPath(size), PngFile.Encode(size, size, GameIcon.Rgba(size))));
        foreach (var (path, bytes) in files)
        {
            try
            {
                AtomicFile.WriteAllBytes(path, bytes);
                Console.WriteLine($"installed {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"hushdash: install: {path} could not be written: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// `uninstall`: removes the files install writes, and nothing else: no folder, and a link at one of their
    /// names is left where it is (it is not a file install wrote), its target untouched.
    /// </summary>
    public static int Uninstall(CommandLine cl)
    {
        int failed = 0, removed = 0;
        var paths = new List<string> { DesktopEntryPath() };
        foreach (int size in IconSizes) paths.Add(IconPath(size));
        foreach (var path in paths)
        {
            try
            {
                // The entry itself (lstat): a link shows as a link and is never followed.
                var entry = new FileInfo(path);
                if (!entry.Exists && (entry.Attributes & FileAttributes.ReparsePoint) == 0) continue;
                if ((entry.Attributes & (FileAttributes.ReparsePoint | FileAttributes.Directory)) != 0)
                {
                    Console.WriteLine($"left {path}: it is a {((entry.Attributes & FileAttributes.ReparsePoint) != 0 ? "link" : "folder")}, not a file install writes");
                    continue;
                }
                File.Delete(path);
                removed++;
                Console.WriteLine($"removed {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"hushdash: uninstall: {path} could not be removed: {e.Message}");
                failed++;
            }
        }
        if (removed == 0 && failed == 0) Console.WriteLine("nothing to remove: the game is not installed for this user");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>$XDG_DATA_HOME when it is an absolute path (a relative one is to be ignored), else ~/.local/share.</summary>
    private static string DataHome()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }

    private static string DesktopEntryPath() => Path.Combine(DataHome(), "applications", AppId + ".desktop");

    private static string IconPath(int size) => Path.Combine(DataHome(), "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png");

    private static string DesktopEntry(string exec, string tryExec) =>
        "[Desktop Entry]\n" +
        "Type=Application\n" +
        "Version=1.5\n" +
        $"Name={Title}\n" +
        "Comment=A one-finger night-time runner: hold to hide from the boss's searchlights\n" +
        $"TryExec={EntryString(tryExec)}\n" +
        $"Exec={exec}\n" +
        $"Icon={AppId}\n" +
        "Terminal=false\n" +
        // The window's class (the window library takes it from the title), so a dock puts the window with its launcher.
        $"StartupWMClass={Title}\n" +
        "Categories=Game;ArcadeGame;\n" +
        "Keywords=runner;hide;casual;\n";

    /// <summary>
    /// The Exec value that starts this executable: the program itself, or `dotnet` with the game's assembly when
    /// it was started that way. Null, with why, when a path cannot be written in a launcher entry.
    /// </summary>
    private static string? ExecLine(out string? tryExec, out string? why)
    {
        why = null;
        string? process = Environment.ProcessPath;
        // Started through dotnet, the game's assembly lies beside the rest of the build.
        string assembly = Path.Combine(AppContext.BaseDirectory, typeof(Program).Assembly.GetName().Name + ".dll");
        var args = new List<string>();
        if (string.IsNullOrEmpty(process) || Path.GetFileNameWithoutExtension(process) == "dotnet")
        {
            args.Add(string.IsNullOrEmpty(process) ? "dotnet" : process);
            args.Add(assembly);
        }
        else args.Add(process);
        tryExec = args[0];
        foreach (var a in args)
        {
            if (a.AsSpan().IndexOfAny('\n', '\r') >= 0 || a.Contains('\0'))
            {
                why = $"the path '{a.ReplaceLineEndings(" ")}' holds a line break, which a launcher entry cannot hold";
                tryExec = null;
                return null;
            }
        }
        return string.Join(' ', args.Select(ExecArgument));
    }

    private const string Reserved = " \t\"'\\><~|&;$*?#()`";

    /// <summary>One argument of an Exec value: quoted when it holds a reserved character, and escaped as a string value.</summary>
    internal static string ExecArgument(string arg)
    {
        var quoted = new StringBuilder();
        bool quote = arg.Length == 0 || arg.AsSpan().IndexOfAny(Reserved) >= 0;
        if (quote) quoted.Append('"');
        foreach (char c in arg)
        {
            if (quote && c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            // A field code starts with %, so a literal one is doubled.
            if (c == '%') quoted.Append('%');
            quoted.Append(c);
        }
        if (quote) quoted.Append('"');
        return EntryString(quoted.ToString());
    }

    /// <summary>A string value of a desktop entry: backslashes and control characters escaped.</summary>
    private static string EntryString(string s) =>
        s.Replace("\\", "\\\\").Replace("\t", "\\t");
}
