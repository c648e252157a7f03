using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hoptail.Engine;

/// <summary>
/// The two file operations .NET does not offer on Linux and macOS: opening a path for reading without waiting (a
/// named pipe would otherwise block the open until some writer appears), and flushing a folder, so that a rename in
/// it survives a power cut.
/// </summary>
internal static partial class UnixFileCalls
{
    private const int ReadOnly = 0;

    private static readonly int NonBlocking = OperatingSystem.IsMacOS() ? 0x0004 : 0x0800;
    private static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x0100_0000 : 0x0008_0000;

    // errno values, the same on both systems.
    private const int NoSuchEntry = 2;
    private const int PermissionDenied = 13;
    private const int NotAFolder = 20;

    public static bool IsAvailable => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>
    /// Opens <paramref name="path"/> (following links) for reading; reads from a regular file behave as usual.
    /// Throws the exceptions <see cref="FileStream"/> would for a missing or forbidden path.
    /// </summary>
    public static SafeFileHandle OpenForReading(string path)
    {
        int fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int error = Marshal.GetLastPInvokeError();
        throw error switch
        {
            NoSuchEntry => new FileNotFoundException($"Could not find file '{path}'.", path),
            NotAFolder => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
            PermissionDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            _ => new IOException($"{Marshal.GetPInvokeErrorMessage(error)} : '{path}'", error),
        };
    }

    /// <summary>Writes the folder's entries (a rename just made in it) to the disk; false where the folder cannot be flushed.</summary>
    public static bool FlushFolder(string folder)
    {
        int fd = open(folder, ReadOnly | CloseOnExec);
        if (fd < 0) return false;
        bool flushed = fsync(fd) == 0;
        close(fd);
        return flushed;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
