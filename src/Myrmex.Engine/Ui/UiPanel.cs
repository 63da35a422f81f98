namespace Myrmex.Engine.Ui;

/// <summary>A filled, optionally rounded rectangle: backdrops, frames, HUD bars.</summary>
public sealed class UiPanel : UiElement
{
    /// <summary>Fill colour (a transparent panel still blocks the pointer unless its raycast target is off).</summary>
    public Rgba Colour { get; set; } = new(30, 24, 20, 220);

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }
}
