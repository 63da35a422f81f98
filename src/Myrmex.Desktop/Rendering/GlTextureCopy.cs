using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Copies part of a render target into an ordinary texture with OpenGL's own copy, which raylib does
/// not offer. A software driver waits for all queued drawing whenever a texture that was drawn into
/// is then drawn from; a plain copy of it can be drawn from at no such cost. Unavailable (and the
/// caller draws from the render target itself) where the system's OpenGL library cannot be found.
/// </summary>
internal static unsafe class GlTextureCopy
{
    private const int Texture2D = 0x0DE1;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void> CopyTexSubImage;

    static GlTextureCopy()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(lib, "glCopyTexSubImage2D", out var copy))
            {
                BindTexture = (delegate* unmanaged<int, uint, void>)bind;
                CopyTexSubImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void>)copy;
                return;
            }
        }
    }

    public static bool Available => CopyTexSubImage != null;

    /// <summary>
    /// Copies the rectangle at (x, y) of size w × h, in the GL's bottom-up rows, from the framebuffer
    /// bound for reading into the same place of <paramref name="texture"/>.
    /// </summary>
    public static void Copy(uint texture, int x, int y, int w, int h)
    {
        BindTexture(Texture2D, texture);
        CopyTexSubImage(Texture2D, 0, x, y, x, y, w, h);
        BindTexture(Texture2D, 0);
    }
}
