/*
 * Parses the arguments, hands them to the command they name and returns that command's result as
 * the exit code. A UsageException, whether from parsing or from inside a command, ends in Main as
 * a message and a hint on the error stream with ExitUsage.
 */
using System.Reflection;

namespace HushDash;

public static class Program
{
    public const int ExitUsage = 64;

    public static int Main(string[] args)
    {
        try
        {
            var cl = CommandLine.Parse(args);
            // A command without an arm of its own goes to Play.
            return cl.Command switch
            {
                "help" => PrintUsage(),
                "version" => PrintVersion(),
                "validate" => Commands.Validate(cl),
                "simulate" => Commands.Simulate(cl),
                "bench" => Commands.Bench(cl),
                "gallery" => Commands.Gallery(cl),
                "install" => Commands.Install(cl),
                "uninstall" => Commands.Uninstall(cl),
                _ => Commands.Play(cl),
            };
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"hushdash: {e.Message}");
            Console.Error.WriteLine(CommandLine.Hint);
            return ExitUsage;
        }
    }

    private static int PrintUsage()
    {
        Console.Write(CommandLine.Usage.ReplaceLineEndings("\n") + "\n");
        return 0;
    }

    private static int PrintVersion()
    {
        var assembly = typeof(Program).Assembly;
        // The informational version wins; the assembly version and then "unknown" stand in when it
        // is absent.
        string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "unknown";
        Console.WriteLine($"hushdash {version}");
        return 0;
    }
}
