namespace Myrmex.Engine.Ui;

/// <summary>A line or block of text. Labels let the pointer through unless their raycast target is turned on.</summary>
public sealed class UiLabel : UiElement
{
    /// <summary>A label that does not block the pointer.</summary>
    public UiLabel() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>Text height in reference pixels.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Text colour.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Centre;
}
