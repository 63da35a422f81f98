using System.Numerics;

namespace Myrmex.Engine.Input;

/// <summary>
/// The raw input of one frame as an <see cref="IInputSource"/> reports it. Positions are pixels with
/// the origin at the top-left of the window. Touch deltas are not reported here: the world works them
/// out from each touch's position in the previous frame.
/// </summary>
public sealed class InputFrame
{
    internal readonly List<(int Id, Vector2 Position, TouchPhase Phase)> _touches = new(4);

    /// <summary>Reports one touch. Touches keep the order in which they are added.</summary>
    public void AddTouch(int id, Vector2 position, TouchPhase phase) => _touches.Add((id, position, phase));

    /// <summary>Number of touches reported so far this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The pointer (mouse) position.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary pointer button is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer button went down this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The primary pointer button went up this frame.</summary>
    public bool PointerUp { get; set; }

    /// <summary>Scroll wheel movement this frame; positive when the wheel turns away from the user.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Whether the device has a touch screen (decides between pinch and wheel zoom).</summary>
    public bool HasTouchScreen { get; set; }

    /// <summary>Keyboard joystick deflection: +x right, +y up, each in [-1, 1].</summary>
    public Vector2 JoystickAxes { get; set; }

    /// <summary>Escape (or the platform's back control) was pressed this frame.</summary>
    public bool EscapePressed { get; set; }

    internal void Clear()
    {
        _touches.Clear();
        PointerPosition = default;
        PointerHeld = PointerDown = PointerUp = false;
        ScrollDelta = 0f;
        HasTouchScreen = false;
        JoystickAxes = default;
        EscapePressed = false;
    }
}
