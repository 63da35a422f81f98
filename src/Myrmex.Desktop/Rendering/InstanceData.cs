using System.Numerics;
using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// One drawn copy of a mesh as the GPU reads it: the world matrix (System.Numerics layout, which
/// the shader reads as its columns, i.e. already the transpose GL wants), the colour and extras.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct InstanceData
{
    public const int Stride = 72;

    public Matrix4x4 World;

    /// <summary>R in the low byte, then G, B, A, as the GPU reads four normalised bytes.</summary>
    public uint Colour;

    /// <summary>Extras in four bytes: the low byte is how much ground pattern to paint, the next 255 for smooth shading.</summary>
    public uint Extras;
}
