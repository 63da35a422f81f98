using System.Runtime.InteropServices;
using System.Text;

namespace Myrmex.Engine.Storage;

/// <summary>
/// fsync of a directory, which .NET does not offer: FileStream refuses to open directories on Unix.
/// Resolved from the C library at run time so a platform without it simply skips the sync.
/// </summary>
internal static unsafe class DirectorySync
{
    private static readonly delegate* unmanaged<byte*, int, int> s_open;
    private static readonly delegate* unmanaged<int, int> s_fsync;
    private static readonly delegate* unmanaged<int, int> s_close;

    static DirectorySync()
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

    /// <summary>Whether this platform can sync directories at all.</summary>
    public static bool IsSupported => s_open != null;

    /// <summary>Syncs <paramref name="directory"/>; returns false where that is not possible.</summary>
    public static bool TrySync(string directory)
    {
        if (!IsSupported)
            return false;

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
            return false;
        var synced = s_fsync(fd) == 0;
        s_close(fd);
        return synced;
    }
}
