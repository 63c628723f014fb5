using System.Diagnostics;

namespace HushDash.Desktop;

/// <summary>Finds the game's TrueType font through fontconfig.</summary>
internal static class FontLocator
{
    public const string Pattern = "DejaVu Sans:bold";

    private static Task<string?>? s_finding;

    /// <summary>
    /// Starts asking fontconfig on a worker (it runs a program, some tens of milliseconds), so that the
    /// <see cref="Find"/> after the window has opened only picks up the answer.
    /// </summary>
    public static void BeginFind() => s_finding ??= Task.Run(Ask);

    /// <summary>The font file fontconfig picks for <see cref="Pattern"/>, or null when there is none.</summary>
    public static string? Find()
    {
        var asked = Interlocked.Exchange(ref s_finding, null);
        return asked != null ? asked.GetAwaiter().GetResult() : Ask();
    }

    private static string? Ask()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(Pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            string file = output.Trim();
            if (p.ExitCode != 0 || file.Length == 0 || !File.Exists(file)) return null;
            string ext = Path.GetExtension(file).ToLowerInvariant();
            return ext is ".ttf" or ".otf" ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
