using System.Diagnostics;

namespace HushDash.Game.Tests;

/// <summary>
/// The real game executable, as built beside these tests (src/HushDash/bin/&lt;same configuration&gt;/net10.0),
/// started with `dotnet`. When it has not been built yet it is built once.
/// </summary>
internal static class HarnessExecutable
{
    private static readonly Lazy<string> _dll = new(Locate, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string Dll => _dll.Value;

    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // A window must never open from a test, whatever the machine has.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        return info;
    }

    /// <summary>Runs the game to its end and returns its exit code and standard output.</summary>
    public static (int exitCode, string output, string errors) Run(TimeSpan limit, params string[] args)
    {
        using var p = Process.Start(StartInfo(args)) ?? throw new InvalidOperationException("dotnet did not start");
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"hushdash {string.Join(' ', args)} was still running after {limit}; it printed:\n{output.Result}\n{errors.Result}");
        }
        p.WaitForExit();
        return (p.ExitCode, output.Result, errors.Result);
    }

    private static string Locate()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // tests/HushDash.Game.Tests/bin/<Configuration>/<framework>/
        string framework = here.Name;
        string configuration = here.Parent?.Name ?? "Debug";
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "HushDash.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException($"no HushDash.slnx above {AppContext.BaseDirectory}");
        string dll = Path.Combine(root.FullName, "src", "HushDash", "bin", configuration, framework, "HushDash.dll");
        if (File.Exists(dll)) return dll;

        var build = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "build", Path.Combine(root.FullName, "src", "HushDash"), "-c", configuration }) build.ArgumentList.Add(a);
        using var p = Process.Start(build) ?? throw new InvalidOperationException("dotnet build did not start");
        var log = p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(dll)) throw new InvalidOperationException($"the game did not build:\n{log.Result}");
        return dll;
    }
}
