using HushDash.Desktop;
using HushDash.Engine.Storage;
using HushDash.Game;

namespace HushDash;

// What `play` makes sure of before it writes anything: authored data it can be played on, a data folder,
// and no other copy of the game in that folder.
internal static partial class Commands
{
    public const int ExitAuthoredData = 1;
    public const int ExitDataFolder = 2;
    public const int ExitAlreadyRunning = 3;

    /// <summary>Why play does not start: the lines for the error stream, and a message for a small window.</summary>
    internal sealed record Refusal(int exitCode, List<string> lines, string? noticeTitle = null, string? notice = null);

    /// <summary>A refusal found on the game's worker while the window opens; <see cref="Play"/> says it once the window is closed.</summary>
    internal sealed class RefusedException(Refusal refusal) : Exception(refusal.lines[0])
    {
        public Refusal Refusal { get; } = refusal;
    }

    /// <summary>Says <paramref name="r"/> on the error stream, and in a small window when <paramref name="window"/>; its exit code.</summary>
    internal static int Refuse(Refusal r, bool window)
    {
        foreach (var line in r.lines) Console.Error.WriteLine(line);
        // A game started from a desktop has no terminal to read the line in.
        if (window && r.notice != null) NoticeWindow.Show(r.noticeTitle ?? DesktopHost.Title, r.notice);
        return r.exitCode;
    }

    /// <summary>
    /// Null when the authored data in <paramref name="root"/> is sound; else the faults `validate` lists under
    /// a line saying that play does not start. A game on faulty data plays on as if it were sound: without
    /// its maps every road is empty and won at once, and the profile climbs level after level.
    /// </summary>
    internal static Refusal? CheckAuthoredData(string root)
    {
        if (!Directory.Exists(root))
            return new Refusal(ExitAuthoredData, [NoContentFolder(root)], "Hush Dash cannot start", $"There is no content folder at {root}.");
        var faults = ContentValidator.Validate(root);
        if (faults.Count == 0) return null;
        string count = faults.Count == 1 ? "1 fault" : $"{faults.Count} faults";
        return new Refusal(ExitAuthoredData, [$"hushdash: play does not start: the authored data in {root} has {count}, as validate lists them:", .. faults],
            "Hush Dash cannot start", $"The authored data in {root} has {count}; the validate command lists them.");
    }

    internal static string NoContentFolder(string root) => $"hushdash: no content folder at {root}";

    /// <summary>
    /// What can be told of the data folder without making or writing anything: that it cannot be a folder,
    /// or that another copy of the game holds it.
    /// </summary>
    internal static Refusal? PeekDataFolder(LaunchOptions options)
    {
        string dir;
        try
        {
            dir = DataDirectory.Locate(options.DataDir);
        }
        catch (DataDirectoryException e)
        {
            return BadFolder(e);
        }
        return Directory.Exists(dir) && DataFolderLock.IsHeldElsewhere(dir) ? AlreadyRunning(dir) : null;
    }

    /// <summary>Makes the data folder, takes its lock and points <paramref name="options"/> at the folder; null then, with nothing written otherwise.</summary>
    internal static Refusal? TakeDataFolder(LaunchOptions options, out DataFolderLock? folderLock)
    {
        folderLock = null;
        string dir;
        try
        {
            dir = DataDirectory.Resolve(options.DataDir);
        }
        catch (DataDirectoryException e)
        {
            return BadFolder(e);
        }
        folderLock = DataFolderLock.TryTake(dir);
        if (folderLock == null) return AlreadyRunning(dir);
        options.DataDir = dir;
        return null;
    }

    private static Refusal BadFolder(DataDirectoryException e) =>
        new(ExitDataFolder, [$"hushdash: {e.Message}; name another with --data-dir"], "Hush Dash cannot start",
            $"{char.ToUpperInvariant(e.Message[0])}{e.Message[1..]}. Start the game with another --data-dir.");

    private static Refusal AlreadyRunning(string dir) =>
        new(ExitAlreadyRunning,
            [$"hushdash: the game is already running with the data folder {dir}; close that copy first, or start this one with another --data-dir"],
            "Hush Dash is already running",
            $"Another copy of the game is using the data folder {dir}. Close that copy first, or start this one with another --data-dir.");
}
