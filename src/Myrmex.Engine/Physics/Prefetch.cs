using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Myrmex.Engine.Physics;

/// <summary>
/// Asks the processor to start loading an object a few iterations before a loop reaches it. The
/// per-step loops over ten thousand bodies chase one pointer per body into objects spread over
/// the heap, so without this each body waits for memory in turn; with it those waits overlap.
/// A hint only: it never faults and changes no result, even if the collector has moved the object.
/// </summary>
internal static class Prefetch
{
    private const int LineSize = 64;

    /// <summary>Starts loading the first <paramref name="lines"/> cache lines of <paramref name="o"/> (nothing for null).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Lines(object? o, int lines)
    {
        if (!Sse.IsSupported || o is null) return;
        byte* p = (byte*)Unsafe.As<object, IntPtr>(ref o);
        for (int i = 0; i < lines; i++) Sse.Prefetch0(p + i * LineSize);
    }
}
