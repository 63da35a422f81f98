using Myrmex.Engine;
using Myrmex.Engine.Ui;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Everything that decides how one interface element looks on screen this frame: where it is, its
/// scale and turn, and each property its drawing reads. Two equal looks draw the same pixels, so the
/// interface's stored picture of an element stays good exactly as long as its look stays equal.
/// Compared by value (text by content), never by hash, so no change can pass for no change.
/// </summary>
internal readonly record struct HudLook(
    UiElement? Element, UiRect Rect, float Scale, float Rotation,
    Rgba C0, Rgba C1, Rgba C2, float F0, float F1, float F2, string? S0, string? S1, int Flags)
{
    /// <summary>The look of one drawn item, read from the same properties the interface's drawing reads.</summary>
    public static HudLook Of(in UiDrawItem item)
    {
        var e = item.Element;
        var look = new HudLook(e, item.Rect, item.Scale, item.Rotation, default, default, default, 0f, 0f, 0f, null, null, 0);
        return e switch
        {
            UiPanel p => look with { C0 = p.Colour, F0 = p.CornerRadius },
            UiButton b => look with
            {
                C0 = b.Colour, C1 = b.TextColour, F0 = b.CornerRadius, F1 = b.FontSize, S0 = b.Text, S1 = b.Icon,
                Flags = Bits(b.Interactable, b.IsPressed),
            },
            UiLabel l => look with { C0 = l.Colour, F0 = l.FontSize, S0 = l.ShownText, Flags = (int)l.Alignment },
            UiImage i => look with { C0 = i.Colour, S0 = i.Icon },
            UiSlider s => look with
            {
                C0 = s.TrackColour, C1 = s.FillColour, C2 = s.HandleColour, F0 = s.NormalizedValue,
                Flags = Bits(s.Interactable, s.IsHeld),
            },
            UiProgressBar bar => look with { C0 = bar.BackgroundColour, C1 = bar.FillColour, F0 = bar.CornerRadius, F1 = bar.Fill },
            Joystick j => look with { C0 = j.Colour, C1 = j.KnobColour, F0 = j.KnobOffset.X, F1 = j.KnobOffset.Y },
            DragPad d => look with { C0 = d.Colour },
            _ => look,
        };
    }

    private static int Bits(bool a, bool b) => (a ? 1 : 0) | (b ? 2 : 0);
}
