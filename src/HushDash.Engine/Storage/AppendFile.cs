using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace HushDash.Engine.Storage;

/// <summary>
/// Opens a log file of the data folder for appending, never through a symbolic link at its name: lines
/// meant for the folder must not land in (or create) a file somewhere else.
/// </summary>
internal static partial class AppendFile
{
    private const int O_WRONLY = 0x1, O_CREAT = 0x40, O_APPEND = 0x400, O_CLOEXEC = 0x80000;
    private const int ELOOP = 40;
    private const int ModeReadWrite = 0x1B6; // 0666, narrowed by the umask as for any new file

    private static bool _nativeFailed;

    /// <summary>
    /// Opens <paramref name="path"/> (created when missing) for appending. A link at the name is refused
    /// with an IOException. The handle is the file that was checked: on Linux the open itself refuses to
    /// follow a link (O_NOFOLLOW), so nothing can be swapped in between a check and the open.
    /// </summary>
    public static SafeFileHandle Open(string path)
    {
        if (NoFollowFlag() is int noFollow && !_nativeFailed)
        {
            int fd;
            try
            {
                fd = open(path, O_WRONLY | O_CREAT | O_APPEND | O_CLOEXEC | noFollow, ModeReadWrite);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _nativeFailed = true;
                return OpenChecked(path);
            }
            if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
            int errno = Marshal.GetLastPInvokeError();
            throw errno == ELOOP ? Linked() : new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
        return OpenChecked(path);
    }

    // Where the open cannot refuse links itself, the name is looked at first; a link made in the instant
    // between the look and the open would still be followed.
    private static SafeFileHandle OpenChecked(string path)
    {
        if (new FileInfo(path).LinkTarget != null) throw Linked();
        return File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private static IOException Linked() => new("it is a symbolic link, and nothing is written through one");

    /// <summary>O_NOFOLLOW where its value is known: it differs between the processor families of Linux.</summary>
    private static int? NoFollowFlag()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 or Architecture.X86 => 0x20000,
            Architecture.Arm64 or Architecture.Arm => 0x8000,
            _ => null,
        };
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode);
}
