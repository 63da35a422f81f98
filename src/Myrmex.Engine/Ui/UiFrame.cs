using System.Numerics;

namespace Myrmex.Engine.Ui;

/// <summary>
/// An element's laid-out rectangle in its parent's reference units, and the mapping from those units
/// to screen pixels (screen = Offset + Scale * local) that includes every ancestor's scale.
/// </summary>
internal readonly record struct UiFrame(UiRect Local, Vector2 Offset, Vector2 Scale)
{
    public UiRect ToScreen()
    {
        var a = Offset + Scale * Local.Min;
        var b = Offset + Scale * Local.Max;
        // A negative scale mirrors the element; the rectangle itself stays well-formed.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Screen pixels to the frame's reference units.</summary>
    public Vector2 ToLocal(Vector2 screen) => new(
        Scale.X == 0 ? 0 : (screen.X - Offset.X) / Scale.X,
        Scale.Y == 0 ? 0 : (screen.Y - Offset.Y) / Scale.Y);

    /// <summary>How many pixels one reference unit covers (vertically, which is what text size follows).</summary>
    public float PixelScale => MathF.Abs(Scale.Y);
}
