using System.Globalization;
using System.Text;

namespace HushDash.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the text goes to a temporary file in
/// the same directory, is flushed to the disk, and is then renamed over the old file in one step.
/// </summary>
/// <remarks>
/// The temporary file gets a new name each time (<c>name.tmp-</c> and 16 hex digits) and is created only
/// if nothing at all lies under that name, so a link or folder someone put there is never written through
/// nor in the way. The rename replaces the entry in this folder, never what a link there points to.
/// </remarks>
public static class AtomicFile
{
    private const string TempMark = ".tmp";
    private const int TagDigits = 16;
    private const int NameAttempts = 4;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Test seam: runs after the temporary file is on disk and before the rename (throw to simulate a crash).</summary>
    internal static Action<string>? beforeRename;

    /// <summary>Writes <paramref name="text"/> as UTF-8. Throws an IOException (or UnauthorizedAccessException) on failure.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var fs = CreateTemporary(full, out string temp);
        try
        {
            using (fs)
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files a killed run left beside <paramref name="path"/>: entries of this
    /// class's own names only (also the single fixed name older versions used), and only regular files
    /// and empty folders; links are left as they are and never followed. Failures are ignored.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(dir)) return;
        string name = Path.GetFileName(full);
        try
        {
            foreach (var entry in new DirectoryInfo(dir).EnumerateFileSystemInfos())
            {
                if (!IsTemporaryOf(name, entry.Name)) continue;
                // The attributes come from the entry itself (lstat), so a link shows as a link.
                var attributes = entry.Attributes;
                if ((attributes & FileAttributes.ReparsePoint) != 0) continue;
                try
                {
                    // Should the entry be swapped for a link meanwhile, neither call goes through it: a link
                    // is removed as a name, and a folder is removed only when it is an empty folder.
                    if ((attributes & FileAttributes.Directory) != 0) Directory.Delete(entry.FullName, recursive: false);
                    else File.Delete(entry.FullName);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Whether <paramref name="entry"/> is the name of a temporary file of <paramref name="fileName"/>.</summary>
    public static bool IsTemporaryOf(string fileName, string entry)
    {
        if (!entry.StartsWith(fileName, StringComparison.Ordinal)) return false;
        var rest = entry.AsSpan(fileName.Length);
        if (!rest.StartsWith(TempMark, StringComparison.Ordinal)) return false;
        rest = rest[TempMark.Length..];
        if (rest.IsEmpty) return true;
        if (rest[0] != '-' || rest.Length != TagDigits + 1) return false;
        foreach (char c in rest[1..])
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    private static FileStream CreateTemporary(string full, out string temp)
    {
        for (int attempt = 1; ; attempt++)
        {
            temp = full + TempMark + "-" + Random.Shared.NextInt64().ToString("x16", CultureInfo.InvariantCulture);
            try
            {
                // CreateNew fails on any entry under the name, a link included, rather than open it.
                return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < NameAttempts)
            {
                // Most likely the name is taken; a full disk fails the next attempts the same way.
            }
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
