using HushDash.Game;

namespace HushDash;

internal static partial class Commands
{
    /// <summary>Checks the authored data; one line per fault and exit 1, or exit 0 when it is sound.</summary>
    public static int Validate(CommandLine cl)
    {
        string root = ContentRoot(cl);
        if (!Directory.Exists(root))
        {
            Console.Error.WriteLine(NoContentFolder(root));
            return 1;
        }
        var faults = ContentValidator.Validate(root);
        foreach (var line in faults) Console.WriteLine(line);
        if (faults.Count == 0) Console.WriteLine($"content in {root}: no faults");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>The folder of authored data files: --content, else the copy beside the executable.</summary>
    internal static string ContentRoot(CommandLine cl) =>
        Path.GetFullPath(cl.Get("content") ?? Path.Combine(AppContext.BaseDirectory, "content", "data"));
}
