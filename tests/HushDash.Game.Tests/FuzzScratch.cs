/*
 * Gives each instance its own temporary directory, with names listed in ordinal order so that
 * tests can compare them directly.
 */
namespace HushDash.Game.Tests;

/// <summary>A directory of one fuzzed input, removed afterwards.</summary>
internal sealed class FuzzScratch : IDisposable
{
    public string path { get; } = Directory.CreateTempSubdirectory("hushdash-fuzz-").FullName;

    public string File(string name) => Path.Combine(path, name);

    public string[] Names() =>
        Directory.GetFileSystemEntries(path).Select(static p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // A directory that cannot be deleted is left behind rather than failing the test.
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
