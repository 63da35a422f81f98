using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Platform;

/// <summary>
/// Tells whether an X display can be reached, before any window is opened: without one the native
/// window library ends the process from inside, with no exception to catch.
/// </summary>
public static class DisplayProbe
{
    /// <summary>The line printed when there is no display.</summary>
    public const string NoDisplayMessage =
        "Myrmex: no X display reachable (is DISPLAY set?): run with --headless --frames N, or under xvfb-run.";

    /// <summary>Opens the default display and closes it again; false (with why) when that fails.</summary>
    public static unsafe bool CanOpenDisplay(out string reason)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            reason = "libX11.so.6 is not installed";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var openPtr)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var closePtr))
            {
                reason = "libX11.so.6 lacks XOpenDisplay";
                return false;
            }
            var open = (delegate* unmanaged<IntPtr, IntPtr>)openPtr;
            var close = (delegate* unmanaged<IntPtr, int>)closePtr;
            // A null name means "use $DISPLAY", exactly what the window library will do next.
            IntPtr display = open(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                string? name = Environment.GetEnvironmentVariable("DISPLAY");
                reason = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"cannot open display '{name}'";
                return false;
            }
            close(display);
            reason = "";
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
