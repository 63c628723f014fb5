namespace HushDash.Engine.Storage;

/// <summary>Where the game keeps its files: --data-dir, else $XDG_DATA_HOME/hushdash, else ~/.local/share/hushdash.</summary>
public static class DataDirectory
{
    public const string AppFolder = "hushdash";

    /// <summary>
    /// Returns the full path of the data directory, creating it when missing; a path that cannot be a folder
    /// (a file, a path under a file, a place where no folder can be made) throws <see cref="DataDirectoryException"/>.
    /// </summary>
    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeDirectory());

    /// <summary>
    /// The full path of the data directory, without making anything: throws <see cref="DataDirectoryException"/>
    /// when the path, or a folder above it, is a file.
    /// </summary>
    public static string Locate(string? dataDirOption) =>
        Locate(dataDirOption, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeDirectory());

    internal static string Resolve(string? dataDirOption, string? xdgDataHome, string home)
    {
        string dir = Locate(dataDirOption, xdgDataHome, home);
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException(dir, FileInTheWay(dir) ?? $"the data folder {dir} cannot be made: {e.Message.TrimEnd('.')}");
        }
        return dir;
    }

    internal static string Locate(string? dataDirOption, string? xdgDataHome, string home)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(dataDirOption)) dir = Path.GetFullPath(dataDirOption);
        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        else if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) dir = Path.Combine(xdgDataHome, AppFolder);
        else dir = Path.Combine(home, ".local", "share", AppFolder);
        if (FileInTheWay(dir) is string why) throw new DataDirectoryException(dir, why);
        return dir;
    }

    /// <summary>Why <paramref name="dir"/> cannot be a folder when it, or a folder above it, is a file; else null.</summary>
    private static string? FileInTheWay(string dir)
    {
        if (File.Exists(dir)) return $"the data folder {dir} is a file, not a folder";
        for (var up = Path.GetDirectoryName(dir); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up)) return null;
            if (File.Exists(up)) return $"the data folder {dir} cannot be made: {up} is a file, not a folder";
        }
        return null;
    }

    private static string HomeDirectory()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}

/// <summary>The data directory cannot be a folder; the message says why in one line.</summary>
public sealed class DataDirectoryException(string directory, string message) : IOException(message)
{
    public string Folder { get; } = directory;
}
