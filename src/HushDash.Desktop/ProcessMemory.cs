namespace HushDash.Desktop;

/// <summary>The process's peak resident memory, from Linux's /proc.</summary>
public static class ProcessMemory
{
    /// <summary>Peak resident set size in kB (VmHWM), or -1 where /proc does not say.</summary>
    public static long PeakRssKb()
    {
        try
        {
            return ParseVmHwmKb(File.ReadAllText("/proc/self/status"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    /// <summary>The "VmHWM:" figure of a /proc status text in kB, or -1 when it is missing.</summary>
    public static long ParseVmHwmKb(string status)
    {
        foreach (var line in status.AsSpan().EnumerateLines())
        {
            if (!line.StartsWith("VmHWM:")) continue;
            var rest = line["VmHWM:".Length..].Trim();
            int space = rest.IndexOf(' ');
            var number = space < 0 ? rest : rest[..space];
            return long.TryParse(number, out long kb) ? kb : -1;
        }
        return -1;
    }
}
