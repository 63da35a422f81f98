using System.Numerics;
using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// One drawn copy of a model as the GPU reads it: the world matrix (System.Numerics layout, which
/// the shader reads as its columns, i.e. already the transpose GL wants), its colours, what its
/// animation is doing, and extras.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct InstanceData
{
    public const int Stride = 96;

    /// <summary>Extras of an instance drawn whole, with no ground pattern.</summary>
    public const uint Solid = 0xFFFF0000u;

    public Matrix4x4 World;

    /// <summary>The main colour: R in the low byte, then G, B, A, as the GPU reads four normalised bytes.</summary>
    public uint Colour;

    /// <summary>The accent colour, packed as <see cref="Colour"/>.</summary>
    public uint Accent;

    /// <summary>Walk phase (radians), walking (0 or 1), sway time (seconds), laying time (negative when not laying).</summary>
    public Vector4 Anim;

    /// <summary>
    /// Four bytes: how much ground pattern to paint; unused; and a dithered fade between two levels
    /// of detail: a threshold, and 255 to keep the pixels under it (the finer level) or 0 for those above.
    /// </summary>
    public uint Extras;

    /// <summary>Unused: keeps the stride a multiple of 16 bytes.</summary>
    public uint Padding;

    /// <summary>Whether the extras draw every pixel: no fade, or one at its end on the finer side.</summary>
    public readonly bool DrawsWhole => (Extras >> 16 & 0xFFu) == 0xFFu && Extras >> 24 >= 0x80u;

    /// <summary>Extras that draw the pixels of a fade at <paramref name="threshold"/> (0..1) for the finer or the coarser level.</summary>
    public static uint Fade(float threshold, bool finer) =>
        (uint)Math.Clamp(MathF.Round(threshold * 255f), 0, 255) << 16 | (finer ? 0xFF000000u : 0u);
}
