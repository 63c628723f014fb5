namespace HushDash;

internal static class RenderBench
{
    public static int Run(CommandLine cl) => 0;
}
