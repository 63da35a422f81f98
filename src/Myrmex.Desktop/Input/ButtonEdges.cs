using System.Numerics;

namespace Myrmex.Desktop.Input;

/// <summary>
/// What the left button did between two samples, however short: whether it went down and up, the
/// pointer's position at the first press and at the last release.
/// </summary>
internal struct ButtonEdges
{
    public bool Pressed, Released;
    public Vector2 PressedAt, ReleasedAt;

    /// <summary>Adds one button event, in the order the window reported them.</summary>
    public void Record(bool down, Vector2 at)
    {
        if (down)
        {
            if (!Pressed) PressedAt = at;
            Pressed = true;
        }
        else
        {
            ReleasedAt = at;
            Released = true;
        }
    }
}
