using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Myrmex.Engine.Storage;

/// <summary>
/// fsync of files and folders with its result checked. .NET offers no folder sync (FileStream
/// refuses to open directories on Unix), and its file flush has been seen to return normally when
/// the disk reported an error, so both go straight to the C library, resolved at run time.
/// </summary>
internal static unsafe class NativeSync
{
    // Linux numbers; the folder sync tolerates them because some file systems cannot sync folders.
    private const int EACCES = 13;
    private const int EINVAL = 22;
    private const int EOPNOTSUPP = 95;

    private static readonly delegate* unmanaged<byte*, int, int> s_open;
    private static readonly delegate* unmanaged<int, int> s_fsync;
    private static readonly delegate* unmanaged<int, int> s_close;

    static NativeSync()
    {
        // Windows has no portable way to flush a directory and NTFS journals renames anyway.
        if (OperatingSystem.IsWindows())
            return;

        // "libc.so" is often a linker script, not a library, so name the real files first.
        string[] candidates = ["libc.so.6", "libc.so.7", "/usr/lib/libSystem.B.dylib", "libc"];
        foreach (var name in candidates)
        {
            if (!NativeLibrary.TryLoad(name, out var lib))
                continue;
            if (NativeLibrary.TryGetExport(lib, "open", out var open)
                && NativeLibrary.TryGetExport(lib, "fsync", out var fsync)
                && NativeLibrary.TryGetExport(lib, "close", out var close))
            {
                s_open = (delegate* unmanaged<byte*, int, int>)open;
                s_fsync = (delegate* unmanaged<int, int>)fsync;
                s_close = (delegate* unmanaged<int, int>)close;
                return;
            }
        }
    }

    /// <summary>Whether the C library's fsync is at hand.</summary>
    public static bool IsSupported => s_fsync != null;

    /// <summary>Flushes an open file to the disk itself; throws when the disk reports an error.</summary>
    public static void SyncFile(FileStream stream)
    {
        stream.Flush(flushToDisk: !IsSupported);
        if (!IsSupported)
            return;
        var handle = stream.SafeFileHandle;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (s_fsync((int)handle.DangerousGetHandle()) != 0)
                throw Failure("fsync", Marshal.GetLastSystemError());
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
    }

    /// <summary>
    /// Makes the renames inside <paramref name="directory"/> durable. Quiet where the platform or
    /// the file system has no folder sync; throws when the disk reports an error.
    /// </summary>
    public static void SyncDirectory(string directory)
    {
        if (s_open == null)
            return;

        var length = Encoding.UTF8.GetByteCount(directory);
        var path = length < 1024 ? stackalloc byte[length + 1] : new byte[length + 1];
        Encoding.UTF8.GetBytes(directory, path);
        path[length] = 0;

        int fd;
        fixed (byte* p = path)
        {
            // O_RDONLY is 0 on every Unix; O_DIRECTORY differs between platforms and is not needed.
            fd = s_open(p, 0);
        }

        if (fd < 0)
        {
            var openError = Marshal.GetLastSystemError();
            // A folder we may write but not list cannot be opened for a sync; that is no disk fault.
            if (openError == EACCES)
                return;
            throw Failure("opening the folder for fsync", openError);
        }

        var result = s_fsync(fd);
        var error = result == 0 ? 0 : Marshal.GetLastSystemError();
        s_close(fd);
        if (result != 0 && error is not (EINVAL or EOPNOTSUPP))
            throw Failure("fsync of the folder", error);
    }

    private static IOException Failure(string what, int errno) =>
        new($"{what} failed: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
}
