using System.Numerics;

namespace Myrmex.Engine.Input;

/// <summary>
/// This frame's input of one world, sampled once at the start of the frame from <see cref="Source"/>,
/// so every behaviour of the frame sees the same touches and buttons. With no source everything reads
/// as idle: no touches, nothing pressed, no scroll.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private List<Touch> _touches = new(4);
    private List<Touch> _previous = new(4);

    /// <summary>The host's input; null leaves the world without input.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Size of the window in pixels, set by the host; the interface scales its canvases to it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>Touches on the screen this frame, lifted ones included in the frame they end.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>A touch of this frame by index (0 is the oldest finger still reported).</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_touches.Count} touches this frame.");
        return _touches[index];
    }

    /// <summary>The touch with this id, if it is reported this frame.</summary>
    public bool TryGetTouchById(int id, out Touch touch)
    {
        foreach (var t in _touches)
        {
            if (t.Id != id) continue;
            touch = t;
            return true;
        }
        touch = default;
        return false;
    }

    /// <summary>The pointer position in pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The primary pointer button is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer button went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The primary pointer button went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Scroll wheel movement this frame (the "Mouse ScrollWheel" axis); positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Whether the device has a touch screen.</summary>
    public bool HasTouchScreen { get; private set; }

    /// <summary>Keyboard joystick deflection, +x right, +y up, each in [-1, 1].</summary>
    public Vector2 JoystickAxes { get; private set; }

    /// <summary>Escape (or back) was pressed this frame.</summary>
    public bool EscapePressed { get; private set; }

    /// <summary>
    /// Where a single pointer would be: the first touch if there is one, else the mouse pointer.
    /// </summary>
    public Vector2 PrimaryPosition => _touches.Count > 0 ? _touches[0].Position : PointerPosition;

    internal void BeginFrame()
    {
        _frame.Clear();
        Source?.Fill(_frame);

        // Keep last frame's touches to measure each finger's movement by its id.
        (_previous, _touches) = (_touches, _previous);
        _touches.Clear();
        foreach (var (id, position, phase) in _frame._touches)
        {
            var delta = Vector2.Zero;
            if (phase != TouchPhase.Began)
            {
                foreach (var p in _previous)
                {
                    if (p.Id != id) continue;
                    delta = position - p.Position;
                    break;
                }
            }
            _touches.Add(new Touch(id, position, delta, phase));
        }

        PointerPosition = _frame.PointerPosition;
        PointerHeld = _frame.PointerHeld;
        PointerDown = _frame.PointerDown;
        PointerUp = _frame.PointerUp;
        ScrollDelta = float.IsFinite(_frame.ScrollDelta) ? _frame.ScrollDelta : 0f;
        HasTouchScreen = _frame.HasTouchScreen;
        var axes = _frame.JoystickAxes;
        JoystickAxes = float.IsFinite(axes.X) && float.IsFinite(axes.Y)
            ? Vector2.Clamp(axes, -Vector2.One, Vector2.One)
            : Vector2.Zero;
        EscapePressed = _frame.EscapePressed;
    }
}
