using System.Runtime.InteropServices;

namespace Myrmex.Bench;

/// <summary>The C library's allocator (glibc), for memory readings that tell its part apart.</summary>
internal static partial class NativeHeap
{
    /// <summary>Returns the free memory of every malloc arena to the system.</summary>
    public static void Trim()
    {
        try
        {
            MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library: its free memory stays counted.
        }
        catch (DllNotFoundException)
        {
        }
    }

    /// <summary>Bytes the runtime holds through malloc now, in arenas and in chunks of their own; -1 without glibc.</summary>
    public static long InUse()
    {
        try
        {
            var info = MallInfo2();
            return (long)(info.InUseInArenas + info.InUseMapped);
        }
        catch (EntryPointNotFoundException)
        {
            return -1;
        }
        catch (DllNotFoundException)
        {
            return -1;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, FreeChunks, FastBins, MappedChunks, InUseMapped, Unused, FastBinBytes, InUseInArenas, FreeInArenas, TopReleasable;
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();
}
