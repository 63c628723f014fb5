using System.Runtime.InteropServices;

namespace HushDash.Fuzzing;

/// <summary>
/// A test of a file its owner may not read. The superuser reads every file whatever its mode, so there
/// the case cannot be made and the test is skipped.
/// </summary>
internal sealed class FuzzUnreadableFactAttribute : FactAttribute
{
    public FuzzUnreadableFactAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) Skip = "file modes are a Unix matter";
        else if (geteuid() == 0) Skip = "running as root, which reads every file whatever its mode";
    }

    /// <summary>Makes <paramref name="path"/> unreadable to its owner.</summary>
    public static void MakeUnreadable(string path)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
    }

    /// <summary>Gives the owner back reading and writing (so the test can look and clean up).</summary>
    public static void MakeReadable(string path)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    [DllImport("libc")]
    private static extern uint geteuid();
}
