namespace Myrmex.Engine.Ui;

/// <summary>A bar filled from the left by <see cref="Fill"/> (0 empty, 1 full).</summary>
public sealed class UiProgressBar : UiElement
{
    private float _fill;

    /// <summary>How full the bar is, kept within 0..1.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Colour of the filled part.</summary>
    public Rgba FillColour { get; set; } = new(120, 200, 80);

    /// <summary>Colour of the empty part.</summary>
    public Rgba BackgroundColour { get; set; } = new(20, 16, 14, 200);

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }
}
