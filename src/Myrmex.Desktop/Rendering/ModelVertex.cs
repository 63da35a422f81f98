using System.Numerics;
using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// One vertex of a merged model mesh as the GPU reads it: where it sits in model space, and what
/// the shader needs to paint and move it without the CPU (its part's paint, shade, motion, pivot).
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct ModelVertex
{
    public const int Stride = 64;

    public Vector3 Position;

    /// <summary>Only read by smooth meshes; faceted ones take each face's normal from its positions.</summary>
    public Vector3 Normal;

    /// <summary>The point the part turns about (a hip, an antenna's root, the waist).</summary>
    public Vector3 Pivot;

    /// <summary>The axis a leg lifts (or an antenna nods) about.</summary>
    public Vector3 Axis;

    /// <summary>Gait phase or sway offset of the part, in radians.</summary>
    public float Phase;

    /// <summary>Mirror sign for left and right parts that move opposite ways.</summary>
    public float Side;

    /// <summary>Four bytes: paint kind, shade × 100, motion kind, 255 for smooth shading.</summary>
    public uint Paint;

    /// <summary>The part's own colour, for fixed paint (eyes, stems).</summary>
    public uint Fixed;

    public static uint PackPaint(PaintKind paint, float shade, PartMotion motion, bool smooth) =>
        (uint)paint | (uint)Math.Clamp(MathF.Round(shade * 100f), 0, 255) << 8 | (uint)motion << 16 | (smooth ? 255u : 0u) << 24;
}
