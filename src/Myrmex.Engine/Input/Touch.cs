using System.Numerics;

namespace Myrmex.Engine.Input;

/// <summary>
/// One finger on the screen as seen in this frame: its id (stable while the finger stays down),
/// position in pixels with the origin at the top-left, movement since the last frame, and phase.
/// </summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase)
{
    /// <summary>Where the finger was in the previous frame.</summary>
    public Vector2 PreviousPosition => Position - Delta;

    /// <summary>True in the frame the finger was lifted or the touch was cancelled.</summary>
    public bool IsEnding => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
