using Microsoft.Win32.SafeHandles;

namespace Hoptail.Engine;

/// <summary>
/// Reads a small file of the game's whole, through one open stream, never more than a cap, and never waiting: what
/// the file system reports as its length is checked on the open stream before anything is read, and then exactly
/// that much is read. Links are followed. Anything that is not a plain file (a folder, a named pipe, a socket, a
/// device, a file whose content does not match its length) is refused as unreadable, like a file that is too long.
/// </summary>
public static class BoundedFileReader
{
    /// <summary>
    /// The file's bytes; null when there is no file at <paramref name="path"/> (a link to nothing counts as none).
    /// Throws <see cref="UnreadableFileException"/> when the path holds something that is not a plain file of at most
    /// <paramref name="maxBytes"/> bytes, and the usual <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the file is there but cannot be read now.
    /// </summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (Directory.Exists(path)) throw new UnreadableFileException(path, maxBytes, "a folder");
        SafeFileHandle handle;
        try
        {
            handle = Open(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        using (handle)
        using (var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0))
        {
            if (!stream.CanSeek) throw new UnreadableFileException(path, maxBytes, "a pipe or a socket");
            long length = stream.Length;
            if (length > maxBytes) throw new UnreadableFileException(path, maxBytes, $"a file of {length} bytes");
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            // A device, or a file of the system's own that reports no length, gives more than its length says.
            Span<byte> beyond = stackalloc byte[1];
            if (stream.Read(beyond) != 0) throw new UnreadableFileException(path, maxBytes, "a device, or a file that holds more than its length says");
            return bytes;
        }
    }

    private static SafeFileHandle Open(string path) =>
        UnixFileCalls.IsAvailable ? UnixFileCalls.OpenForReading(path) : File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
}
