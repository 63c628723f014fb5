using System.Diagnostics;

namespace HushDash.Engine.Platform;

/// <summary>
/// Desktop notifications through <c>notify-send</c>, when it is on the PATH. The texts go to it as
/// separate arguments, never through a shell, and after "--" so that no text can pass for an option.
/// </summary>
public sealed class NotifySendSender : INotificationSender
{
    private readonly string _appName;
    private string? _program;
    private bool _looked;
    private bool _failed;

    public NotifySendSender(string appName = "Hush Dash") => _appName = appName;

    public void Send(string title, string text, string? iconName)
    {
        if (_failed) return;
        if (!_looked)
        {
            _program = FindOnPath("notify-send");
            _looked = true;
        }
        if (_program == null) return;
        var psi = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add("--app-name=" + _appName);
        if (IsPlainIconName(iconName)) psi.ArgumentList.Add("--icon=" + iconName);
        psi.ArgumentList.Add("--");
        psi.ArgumentList.Add(title);
        psi.ArgumentList.Add(text);
        try
        {
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _failed = true;
            Log.Warning($"desktop notifications off: notify-send could not be started ({e.Message})");
        }
    }

    /// <summary>Icon names are theme names; anything that looks like a path is left out.</summary>
    internal static bool IsPlainIconName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')) return false;
        return name[0] != '.' && name[0] != '-';
    }

    internal static string? FindOnPath(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Only absolute entries: a relative one would run whatever lies in the current directory.
            if (!Path.IsPathRooted(dir)) continue;
            string candidate = Path.Combine(dir, program);
            try
            {
                if (File.Exists(candidate) && (OperatingSystem.IsWindows() ||
                    (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
                    return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }
}
