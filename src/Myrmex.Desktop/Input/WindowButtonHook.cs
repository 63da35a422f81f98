using System.Runtime.InteropServices;
using Raylib_cs;

namespace Myrmex.Desktop.Input;

/// <summary>
/// Hears every left-button event of the window as it arrives. The window library keeps only the
/// button's state at the end of each event poll, so a press and release that arrive together (a
/// touchpad tap, a fast click, a synthetic click) leave no trace in its pressed/released queries.
/// This puts a handler in front of the library's own (which still runs, first) for the windowing
/// layer's button events. Where that layer cannot be reached (its functions are not in the library's
/// symbol table, or not on Linux) nothing is installed and the library's per-frame queries stand.
/// </summary>
internal static unsafe class WindowButtonHook
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonHandler(nint window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint SetButtonHandler(nint window, nint handler);

    private const int LeftButton = 0, Release = 0, Press = 1;

    // Held here so the collector never frees the handler the native side calls.
    private static ButtonHandler? _handler;
    private static ButtonHandler? _previous;
    private static ButtonEdges _edges;

    /// <summary>True once the handler is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the handler on the open window; false (and nothing changed) where it cannot.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint anchor = NativeLibrary.GetExport(library, "InitWindow");
            string? path = MappedFileOf(anchor);
            if (path == null) return false;
            var values = ElfSymbols.Find(File.ReadAllBytes(path), "InitWindow", "glfwSetMouseButtonCallback");
            if (values == null) return false;

            var set = Marshal.GetDelegateForFunctionPointer<SetButtonHandler>(anchor - (nint)values[0] + (nint)values[1]);
            _handler = OnButton;
            nint previous = set((nint)Raylib.GetWindowHandle(), Marshal.GetFunctionPointerForDelegate(_handler));
            if (previous != 0) _previous = Marshal.GetDelegateForFunctionPointer<ButtonHandler>(previous);
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>The left button's events since the last call.</summary>
    public static ButtonEdges Take()
    {
        var edges = _edges;
        _edges = default;
        return edges;
    }

    private static void OnButton(nint window, int button, int action, int mods)
    {
        _previous?.Invoke(window, button, action, mods);
        // The library's handler has just run, so its pointer position is where this event happened.
        if (button == LeftButton && action is Press or Release) _edges.Record(action == Press, Raylib.GetMousePosition());
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from the kernel's map list.</summary>
    private static string? MappedFileOf(nint address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out ulong low)) continue;
            if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out ulong high)) continue;
            if (at < low || at >= high) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
