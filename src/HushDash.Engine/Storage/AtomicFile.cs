using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace HushDash.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the text goes to a temporary file in
/// the same directory, is flushed to the disk, and is then renamed over the old file in one step; the
/// directory is flushed last, so the rename itself outlives a power loss.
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

    /// <summary>Writes <paramref name="text"/> as UTF-8. Throws an IOException (or UnauthorizedAccessException) on failure.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, new AtomicFileSystem());

    /// <summary>The same write, each of its steps made by <paramref name="files"/>.</summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, AtomicFileSystem files)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var fs = CreateTemporary(full, files, out string temp);
        try
        {
            using (fs)
            {
                files.Write(fs, bytes);
                files.FlushToDisk(fs);
            }
            files.Replace(temp, full);
        }
        catch
        {
            TryDelete(files, temp);
            throw;
        }
        // Until the directory is on the disk, a power loss may bring back the old entry or none at all.
        if (!string.IsNullOrEmpty(dir)) files.SyncDirectory(dir);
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

    private static FileStream CreateTemporary(string full, AtomicFileSystem files, out string temp)
    {
        for (int attempt = 1; ; attempt++)
        {
            temp = full + TempMark + "-" + Random.Shared.NextInt64().ToString("x16", CultureInfo.InvariantCulture);
            try
            {
                // CreateNew fails on any entry under the name, a link included, rather than open it.
                return files.CreateNew(temp);
            }
            catch (IOException) when (attempt < NameAttempts)
            {
                // Most likely the name is taken; a full disk fails the next attempts the same way.
            }
        }
    }

    private static void TryDelete(AtomicFileSystem files, string path)
    {
        try { files.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>
/// The steps of an atomic write as the disk takes them. Each write gets its own, so nothing of one write
/// outlives it; a test overrides a step to see the order of the steps or to fail one.
/// </summary>
internal partial class AtomicFileSystem
{
    private const int O_RDONLY = 0;
    private const int EINVAL = 22;

    /// <summary>A new file for writing; fails on any entry under the name, a link included, rather than open it.</summary>
    public virtual FileStream CreateNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public virtual void Write(FileStream file, ReadOnlySpan<byte> bytes) => file.Write(bytes);

    public virtual void FlushToDisk(FileStream file) => file.Flush(flushToDisk: true);

    /// <summary>Renames <paramref name="temporary"/> over <paramref name="path"/> in one step.</summary>
    public virtual void Replace(string temporary, string path) => File.Move(temporary, path, overwrite: true);

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>
    /// Flushes the directory's entries to the disk, as databases do after a rename. Where a directory cannot
    /// be opened (Windows, whose file system journals the rename itself, or a missing C library) nothing is
    /// done; a file system that cannot flush a directory says so with EINVAL, which is no failure either.
    /// </summary>
    public virtual void SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd;
        try
        {
            fd = open(directory, O_RDONLY);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        if (fd < 0) return;
        try
        {
            if (fsync(fd) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno != EINVAL) throw new IOException($"the folder {directory} could not be flushed to the disk: {Marshal.GetPInvokeErrorMessage(errno)}");
            }
        }
        finally
        {
            close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}
