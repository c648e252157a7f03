using System.Runtime.InteropServices;

namespace Hoptail.Desktop.Audio;

/// <summary>
/// Keeps native libraries from writing to the process's error output for the length of one call. Opening an audio
/// device on a machine without a sound card makes the system's sound library print a screen of errors there; the
/// game says it in one line instead.
/// </summary>
internal static partial class NativeErrorOutput
{
    private const int ErrorOutput = 2;
    private const int WriteOnly = 1;

    public static void Quieted(Action call)
    {
        int saved = OperatingSystem.IsLinux() ? Redirect() : -1;
        try
        {
            call();
        }
        finally
        {
            if (saved >= 0) Restore(saved);
        }
    }

    private static int Redirect()
    {
        int nowhere = open("/dev/null", WriteOnly);
        if (nowhere < 0) return -1;
        int saved = dup(ErrorOutput);
        if (saved >= 0) dup2(nowhere, ErrorOutput);
        close(nowhere);
        return saved;
    }

    private static void Restore(int saved)
    {
        dup2(saved, ErrorOutput);
        close(saved);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int fd, int target);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
