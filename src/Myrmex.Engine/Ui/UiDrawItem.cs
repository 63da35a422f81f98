namespace Myrmex.Engine.Ui;

/// <summary>
/// One element to draw: where it lands on screen, how many pixels one reference unit covers there,
/// and its turn about the screen normal in degrees, counter-clockwise as seen (the screen's y grows
/// down, so a turn of 90 takes "right" to "up"), about the centre of <see cref="Rect"/>.
/// </summary>
public readonly record struct UiDrawItem(UiElement Element, UiRect Rect, float Scale, float Rotation = 0f);
