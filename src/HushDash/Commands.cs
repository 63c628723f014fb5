namespace HushDash;

/// <summary>The commands of the executable.</summary>
internal static partial class Commands
{
    public static int Simulate(CommandLine cl) => 0;
    public static int Bench(CommandLine cl) => 0;
}
