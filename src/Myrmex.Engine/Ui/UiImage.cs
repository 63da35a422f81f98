namespace Myrmex.Engine.Ui;

/// <summary>An icon: a name the host maps to one of its drawn icons, tinted by a colour.</summary>
public sealed class UiImage : UiElement
{
    /// <summary>Tint; white shows the icon's own colours.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>The icon's name; null or unknown names draw a plain rectangle in <see cref="Colour"/>.</summary>
    public string? Icon { get; set; }
}
