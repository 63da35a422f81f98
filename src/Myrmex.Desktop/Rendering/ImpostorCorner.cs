using System.Numerics;
using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// One corner of an impostor's square as the GPU reads it: what the picture needs of its
/// creature's instance and no more (a software driver fetches and copies every byte of every
/// corner on the drawing thread), two thirds the size of a whole <see cref="InstanceData"/>.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct ImpostorCorner
{
    public const int Stride = 64;

    /// <summary>The model's axes in the world (its world matrix's first three rows) with its position in their w.</summary>
    public Vector4 AxisX, AxisY, AxisZ;

    /// <summary>The main colour, packed as <see cref="InstanceData.Colour"/>.</summary>
    public uint Colour;

    /// <summary>The accent colour in the low three bytes; the high one is 255 while walking.</summary>
    public uint Accent;

    /// <summary>The walk phase in radians.</summary>
    public float Phase;

    /// <summary>Four bytes: the corner's x and y (0 or 255), then the fade's two bytes as in <see cref="InstanceData.Extras"/>.</summary>
    public uint Corner;

    /// <summary>The corners of <paramref name="instance"/>'s square, all but where on the square each lies.</summary>
    public static ImpostorCorner Of(in InstanceData instance)
    {
        ref readonly var m = ref instance.World;
        return new ImpostorCorner
        {
            AxisX = new Vector4(m.M11, m.M12, m.M13, m.M41),
            AxisY = new Vector4(m.M21, m.M22, m.M23, m.M42),
            AxisZ = new Vector4(m.M31, m.M32, m.M33, m.M43),
            Colour = instance.Colour,
            Accent = instance.Accent & 0x00FFFFFFu | (instance.Anim.Y > 0.5f ? 0xFF000000u : 0u),
            Phase = instance.Anim.X,
            Corner = instance.Extras & 0xFFFF0000u,
        };
    }
}
