using System.Numerics;

namespace Myrmex.Desktop.Input;

/// <summary>
/// What the mouse, keyboard and touch screen report in one frame, before any mapping. The window
/// fills it from the device; tests write it by hand.
/// </summary>
public readonly record struct RawDeviceState
{
    /// <summary>Mouse position in window pixels, origin top-left.</summary>
    public Vector2 Mouse { get; init; }

    /// <summary>The left button is down now.</summary>
    public bool LeftDown { get; init; }

    /// <summary>The left button went down since the last frame (catches clicks shorter than a frame).</summary>
    public bool LeftPressed { get; init; }

    /// <summary>The left button went up since the last frame.</summary>
    public bool LeftReleased { get; init; }

    /// <summary>Where the pointer was when the left button went down, if the window reports it; else <see cref="Mouse"/> stands.</summary>
    public Vector2? PressedAt { get; init; }

    /// <summary>Where the pointer was when the left button went up, if the window reports it; else <see cref="Mouse"/> stands.</summary>
    public Vector2? ReleasedAt { get; init; }

    /// <summary>Wheel movement in notches, positive away from the user.</summary>
    public float Wheel { get; init; }

    /// <summary>Either Ctrl key is down.</summary>
    public bool Ctrl { get; init; }

    /// <summary>The direction keys held now.</summary>
    public DirectionKeys Keys { get; init; }

    /// <summary>Escape went down this frame.</summary>
    public bool EscapePressed { get; init; }

    /// <summary>Real fingers on a touch screen this frame; null or empty when there are none.</summary>
    public IReadOnlyList<PlatformTouch>? Touches { get; init; }
}
