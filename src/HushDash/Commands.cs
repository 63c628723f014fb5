namespace HushDash;

/// <summary>The commands of the executable.</summary>
internal static partial class Commands
{
    public static int Simulate(CommandLine cl) => SimulateCommand.Run(cl);
}
