using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Platform;

/// <summary>
/// Runs a native call with the process's standard output and error pointed at /dev/null. Opening an
/// audio device on a machine without one makes the sound libraries print dozens of lines; the game
/// says it once, in its own words, instead.
/// </summary>
internal static partial class QuietNative
{
    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        Console.Out.Flush();
        Console.Error.Flush();
        int nullFd = Open("/dev/null", 1);
        int savedOut = Dup(1), savedErr = Dup(2);
        if (nullFd < 0 || savedOut < 0 || savedErr < 0)
        {
            call();
            return;
        }
        try
        {
            Dup2(nullFd, 1);
            Dup2(nullFd, 2);
            call();
        }
        finally
        {
            Dup2(savedOut, 1);
            Dup2(savedErr, 2);
            Close(savedOut);
            Close(savedErr);
            Close(nullFd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
