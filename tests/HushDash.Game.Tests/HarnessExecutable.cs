using System.Diagnostics;
using System.Reflection;

namespace HushDash.Game.Tests;

/// <summary>
/// The real game executable, as built together with these tests (the same configuration), started with `dotnet`.
/// Every test class that starts it carries <c>[Trait("Category", "Process")]</c>, so a quick loop can leave
/// them out with <c>--filter Category!=Process</c>.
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

    /// <summary>The game these tests were built with: their project references it, so each build of them builds it too.</summary>
    private static string Locate()
    {
        string? dll = typeof(HarnessExecutable).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "HushDash.Executable")?.Value;
        if (string.IsNullOrEmpty(dll)) throw new InvalidOperationException("the test assembly does not name the game it was built with");
        if (!File.Exists(dll)) throw new InvalidOperationException($"the game these tests were built with is gone ({dll}): build the tests again");
        return dll;
    }
}
