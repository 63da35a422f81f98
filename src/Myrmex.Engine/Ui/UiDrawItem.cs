namespace Myrmex.Engine.Ui;

/// <summary>One element to draw: where it lands on screen and how many pixels one reference unit covers there.</summary>
public readonly record struct UiDrawItem(UiElement Element, UiRect Rect, float Scale);
