using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// One primitive of a model: its mesh, its rest placement in model space, its paint and how it
/// moves (about <see cref="Pivot"/>: a hip, an antenna's root, the waist).
/// </summary>
internal readonly record struct ModelPart(MeshKind Mesh, Matrix4x4 Rest, PaintKind Paint, float Shade, Engine.Rgba Fixed)
{
    public PartMotion Motion { get; init; }

    public Vector3 Pivot { get; init; }

    /// <summary>Axis a leg lifts about (forward and back is always about +y).</summary>
    public Vector3 LiftAxis { get; init; }

    /// <summary>Gait phase in radians (legs) or a sway offset (antennae).</summary>
    public float Phase { get; init; }

    /// <summary>Mirror sign for left and right parts that move opposite ways.</summary>
    public float Side { get; init; }
}
