using System.Numerics;

namespace Myrmex.Engine.Input;

/// <summary>
/// An input source driven by a script, for tests and headless runs. Calls queue changes in order; they
/// take effect together at the next frame's start. Like the desktop host, the pointer's button also
/// reports touch id <see cref="PointerTouchId"/> while it is held (turn off <see cref="PointerIsTouch"/>
/// for a mouse-only device), so code that reads touches and code that reads the pointer both see a tap.
/// Give explicit touches other ids (1, 2, ...) while that is on.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>The touch id the pointer's button reports.</summary>
    public const int PointerTouchId = 0;

    private enum OpKind { MovePointer, Press, Release, ReleaseNextFrame, BeginTouch, MoveTouch, EndTouch }

    private readonly record struct Op(OpKind Kind, int Id, Vector2 Position);

    private sealed class ScriptTouch
    {
        public int Id;
        public Vector2 Position;
        public bool BeganThisFrame, Moved, EndPending, Ended;
    }

    private readonly List<Op> _ops = new();
    private readonly List<ScriptTouch> _touches = new();
    private readonly bool[] _keys = new bool[4];
    private Vector2 _pointer;
    private bool _held;
    private bool _releaseNextFrame;
    private float _scroll;
    private bool _escape;

    /// <summary>Whether the pointer's button also reports a touch (true, as on the desktop host).</summary>
    public bool PointerIsTouch { get; set; } = true;

    /// <summary>What the source reports as <see cref="InputState.HasTouchScreen"/>.</summary>
    public bool HasTouchScreen { get; set; }

    /// <summary>An analogue joystick deflection that overrides the held direction keys while set.</summary>
    public Vector2? JoystickOverride { get; set; }

    /// <summary>The pointer position as of the last queued move (already applied or not).</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Moves the pointer (and its touch while held).</summary>
    public void SetPointer(Vector2 position)
    {
        Pointer = position;
        _ops.Add(new Op(OpKind.MovePointer, 0, position));
    }

    /// <summary>Presses the pointer's button where the pointer is.</summary>
    public void PressPointer() => _ops.Add(new Op(OpKind.Press, 0, default));

    /// <summary>Moves the pointer to <paramref name="position"/> and presses there.</summary>
    public void PressPointer(Vector2 position)
    {
        SetPointer(position);
        PressPointer();
    }

    /// <summary>Releases the pointer's button.</summary>
    public void ReleasePointer() => _ops.Add(new Op(OpKind.Release, 0, default));

    /// <summary>A tap: the button goes down at <paramref name="position"/> next frame and up the frame after.</summary>
    public void Tap(Vector2 position)
    {
        PressPointer(position);
        _ops.Add(new Op(OpKind.ReleaseNextFrame, 0, default));
    }

    /// <summary>Puts a finger down.</summary>
    public void BeginTouch(int id, Vector2 position) => _ops.Add(new Op(OpKind.BeginTouch, id, position));

    /// <summary>Moves a finger that is down.</summary>
    public void MoveTouch(int id, Vector2 position) => _ops.Add(new Op(OpKind.MoveTouch, id, position));

    /// <summary>Lifts a finger; it is reported as ended for one frame, then gone.</summary>
    public void EndTouch(int id) => _ops.Add(new Op(OpKind.EndTouch, id, default));

    /// <summary>Turns the wheel by <paramref name="delta"/> during the next frame only.</summary>
    public void Scroll(float delta) => _scroll += delta;

    /// <summary>Holds a direction key until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(InputKey key) => _keys[(int)key] = true;

    /// <summary>Releases a direction key.</summary>
    public void ReleaseKey(InputKey key) => _keys[(int)key] = false;

    /// <summary>Reports Escape as pressed during the next frame only.</summary>
    public void PressEscape() => _escape = true;

    /// <inheritdoc />
    public void Fill(InputFrame frame)
    {
        AdvanceTouches();
        bool down = false, up = false;
        foreach (var op in _ops) Apply(op, ref down, ref up);
        _ops.Clear();
        if (_releaseNextFrame)
        {
            _releaseNextFrame = false;
            _ops.Add(new Op(OpKind.Release, 0, default));
        }

        frame.PointerPosition = _pointer;
        frame.PointerHeld = _held;
        frame.PointerDown = down;
        frame.PointerUp = up;
        foreach (var t in _touches)
        {
            var phase = t.Ended ? TouchPhase.Ended
                : t.BeganThisFrame ? TouchPhase.Began
                : t.Moved ? TouchPhase.Moved
                : TouchPhase.Stationary;
            frame.AddTouch(t.Id, t.Position, phase);
        }
        frame.ScrollDelta = _scroll;
        frame.HasTouchScreen = HasTouchScreen;
        frame.JoystickAxes = JoystickOverride ?? new Vector2(
            (_keys[(int)InputKey.Right] ? 1 : 0) - (_keys[(int)InputKey.Left] ? 1 : 0),
            (_keys[(int)InputKey.Up] ? 1 : 0) - (_keys[(int)InputKey.Down] ? 1 : 0));
        frame.EscapePressed = _escape;
        _scroll = 0f;
        _escape = false;
    }

    private void AdvanceTouches()
    {
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Ended) { _touches.RemoveAt(i); continue; }
            t.BeganThisFrame = t.Moved = false;
            // A finger lifted in the frame it went down still shows its began frame first.
            if (t.EndPending) { t.EndPending = false; t.Ended = true; }
        }
    }

    private void Apply(Op op, ref bool down, ref bool up)
    {
        switch (op.Kind)
        {
            case OpKind.MovePointer:
                _pointer = op.Position;
                if (_held && PointerIsTouch) MoveTouchNow(PointerTouchId, op.Position);
                break;
            case OpKind.Press:
                if (_held) break;
                _held = true;
                down = true;
                if (PointerIsTouch) BeginTouchNow(PointerTouchId, _pointer);
                break;
            case OpKind.Release:
                if (!_held) break;
                _held = false;
                up = true;
                if (PointerIsTouch) EndTouchNow(PointerTouchId);
                break;
            case OpKind.ReleaseNextFrame:
                _releaseNextFrame = true;
                break;
            case OpKind.BeginTouch:
                BeginTouchNow(op.Id, op.Position);
                break;
            case OpKind.MoveTouch:
                MoveTouchNow(op.Id, op.Position);
                break;
            case OpKind.EndTouch:
                EndTouchNow(op.Id);
                break;
        }
    }

    private ScriptTouch? Find(int id)
    {
        foreach (var t in _touches)
            if (t.Id == id && !t.Ended && !t.EndPending) return t;
        return null;
    }

    private void BeginTouchNow(int id, Vector2 position)
    {
        if (Find(id) != null)
        {
            MoveTouchNow(id, position);
            return;
        }
        _touches.Add(new ScriptTouch { Id = id, Position = position, BeganThisFrame = true });
    }

    private void MoveTouchNow(int id, Vector2 position)
    {
        if (Find(id) is not { } t || t.Position == position) return;
        t.Position = position;
        if (!t.BeganThisFrame) t.Moved = true;
    }

    private void EndTouchNow(int id)
    {
        if (Find(id) is not { } t) return;
        if (t.BeganThisFrame) t.EndPending = true;
        else t.Ended = true;
    }
}
