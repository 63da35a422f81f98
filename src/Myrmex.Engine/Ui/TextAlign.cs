namespace Myrmex.Engine.Ui;

/// <summary>Where a label's text sits inside its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Top-left corner.</summary>
    TopLeft,

    /// <summary>Top edge, centred.</summary>
    Top,

    /// <summary>Top-right corner.</summary>
    TopRight,

    /// <summary>Left edge, vertically centred.</summary>
    Left,

    /// <summary>Centred both ways.</summary>
    Centre,

    /// <summary>Right edge, vertically centred.</summary>
    Right,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Bottom edge, centred.</summary>
    Bottom,

    /// <summary>Bottom-right corner.</summary>
    BottomRight,
}
