namespace Myrmex.Desktop.Rendering;

/// <summary>Where a model part takes its colour from.</summary>
internal enum PaintKind : byte
{
    /// <summary>The shape's main colour, shaded.</summary>
    Main,

    /// <summary>The shape's accent colour, shaded.</summary>
    Accent,

    /// <summary>A colour of the part's own (eyes, stems).</summary>
    Fixed,
}
