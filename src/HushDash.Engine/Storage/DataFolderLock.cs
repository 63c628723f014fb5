using System.Globalization;
using System.Text;

namespace HushDash.Engine.Storage;

/// <summary>
/// One running copy of the game per data folder. Two copies on one folder would each save their own profile
/// over the other's, so a level won in one goes back when the other saves, and would interleave their lines
/// in the event logs. The copy that has the folder holds an exclusive lock on <see cref="FileName"/> in it
/// until it ends. The lock is the operating system's (flock on Unix, a share mode on Windows), so it goes
/// with the process however that ends, a kill included, and nothing is left to clear up by hand.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    // What the runtime reports when another process holds the lock: on Unix the error number of a refused
    // non-blocking flock (EWOULDBLOCK), on Windows a sharing or lock violation.
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;

    private FileStream? _file;

    private DataFolderLock(string folder, FileStream? file)
    {
        Folder = folder;
        _file = file;
    }

    public string Folder { get; }

    /// <summary>
    /// False when no lock file could be made in the folder: a folder the game cannot make a file in cannot
    /// take its saves either (which the game reports as they fail), so no copy can write over another's.
    /// </summary>
    public bool IsHeld => _file != null;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (which exists), or returns null when another process holds
    /// it. In that case nothing in the folder has been written: the lock file is opened without truncating
    /// it, and its content (the holder's process id, for a person looking) stays the holder's.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            // A link planted at the lock's name would have the id written over whatever it points at:
            // the link goes (the name is the game's own), and a plain file of the folder takes its place.
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
            // Unbuffered: an id that could not be written (a full disk) must not wait to fail again on close.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsRefusal(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(folder, null);
        }
        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException)
        {
            // The id is only a courtesy; the lock is held all the same.
        }
        return new DataFolderLock(folder, file);
    }

    /// <summary>
    /// Whether another process holds the lock on <paramref name="folder"/> at this moment, asked without
    /// making or writing anything: a folder without a lock file has never been held.
    /// </summary>
    public static bool IsHeldElsewhere(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException e) when (IsRefusal(e))
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool IsRefusal(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException) return false;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;
        return e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
    }

    /// <summary>
    /// Lets go of the folder. The file stays: removing it would let a copy that opened it a moment before
    /// lock a file no longer in the folder while a third copy locks a new one.
    /// </summary>
    public void Dispose()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Closing lets go of the lock whatever the file system says.
        }
        _file = null;
    }
}
