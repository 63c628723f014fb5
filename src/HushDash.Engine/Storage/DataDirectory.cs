namespace HushDash.Engine.Storage;

/// <summary>Where the game keeps its files: --data-dir, else $XDG_DATA_HOME/hushdash, else ~/.local/share/hushdash.</summary>
public static class DataDirectory
{
    public const string AppFolder = "hushdash";

    /// <summary>Returns the full path of the data directory, creating it when missing.</summary>
    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeDirectory());

    internal static string Resolve(string? dataDirOption, string? xdgDataHome, string home)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(dataDirOption)) dir = Path.GetFullPath(dataDirOption);
        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        else if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) dir = Path.Combine(xdgDataHome, AppFolder);
        else dir = Path.Combine(home, ".local", "share", AppFolder);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string HomeDirectory()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
