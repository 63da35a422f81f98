using System.Numerics;
using Myrmex.Engine.Input;

namespace Myrmex.Desktop.Input;

/// <summary>
/// Turns the raw mouse, keyboard and touch screen of a frame into the game's input: the left button
/// is one finger (touch id 0, like the scripted source of the tests) that also drives the pointer;
/// Ctrl + left-drag is a two-finger pinch around the press point; the wheel is the scroll axis;
/// WASD and the arrows deflect the joystick; Escape is passed on for the game to decide. Real touches
/// are passed through as they come. No window calls, so tests feed it a script of raw states.
/// </summary>
public sealed class DesktopInputMapper
{
    /// <summary>The touch id of the left mouse button.</summary>
    public const int MouseTouchId = ScriptedInput.PointerTouchId;

    /// <summary>The touch ids of the two fingers of a Ctrl-drag pinch.</summary>
    public const int PinchTouchA = 1, PinchTouchB = 2;

    /// <summary>Real touch ids are the platform's ids plus this, so they never clash with the mouse's.</summary>
    public const int RealTouchIdBase = 10;

    /// <summary>Half the distance between the pinch fingers when Ctrl-drag starts, in pixels.</summary>
    public const float PinchStartHalfSpread = 60f;

    /// <summary>The pinch fingers never come closer than twice this, in pixels.</summary>
    public const float PinchMinHalfSpread = 8f;

    /// <summary>
    /// One wheel notch on the scroll axis. The game's zoom speeds were tuned for an axis that reads a
    /// tenth per notch, so a notch turns the camera by a degree and a half, not fifteen.
    /// </summary>
    public const float ScrollPerNotch = 0.1f;

    private enum Gesture { None, Touch, Pinch }

    private struct TrackedTouch
    {
        public int Id;
        public Vector2 Position;
        public bool Seen;
        public TouchPhase Phase;
    }

    private readonly List<TrackedTouch> _real = new(4);
    private Gesture _gesture;
    private bool _releasePending;
    private Vector2 _pendingReleasePoint;
    private bool _pressQueued, _queuedUp;
    private Vector2 _queuedPressPoint, _queuedReleasePoint;
    private Vector2 _pressPoint;
    private Vector2 _lastTouch;
    private float _halfSpread;
    private bool _sawRealTouch;

    /// <summary>True while a Ctrl-drag pinch is held.</summary>
    public bool IsPinching => _gesture == Gesture.Pinch;

    /// <summary>Writes one frame of input, mapped from <paramref name="raw"/>, into a cleared <paramref name="frame"/>.</summary>
    public void Map(in RawDeviceState raw, InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.PointerPosition = raw.Mouse;
        frame.ScrollDelta = float.IsFinite(raw.Wheel) ? raw.Wheel * ScrollPerNotch : 0f;
        frame.JoystickAxes = Axes(raw.Keys);
        frame.EscapePressed = raw.EscapePressed;

        bool realTouches = MapRealTouches(raw.Touches, frame);
        bool pinchThisFrame = _gesture == Gesture.Pinch;

        if (_gesture != Gesture.None)
        {
            if (_releasePending || raw.LeftReleased || !raw.LeftDown)
            {
                EndGesture(raw, frame);
                // While the button is down its first event is a release, so a press this frame came
                // after it (a quick double click); so did any press after a release shown late.
                if (raw.LeftPressed) QueuePress(raw);
            }
            else ContinueGesture(raw, frame);
        }
        else if ((_pressQueued || raw.LeftPressed || raw.LeftDown) && !realTouches)
        {
            // Some platforms turn a finger into mouse events too; while real touches are reported the
            // mouse stays out of it, or one finger would show up twice.
            bool queued = _pressQueued;
            _pressQueued = false;
            BeginGesture(raw, frame, queued ? _queuedPressPoint : raw.PressedAt ?? raw.Mouse);
            pinchThisFrame = _gesture == Gesture.Pinch;
            // A click shorter than a frame: show the press now and the release next frame, so the
            // game sees both, as it would with a finger, each where it happened.
            if (queued && _queuedUp)
            {
                _releasePending = true;
                _pendingReleasePoint = _queuedReleasePoint;
            }
            else if (!raw.LeftDown)
            {
                _releasePending = true;
                _pendingReleasePoint = raw.ReleasedAt ?? _pressPoint;
            }
        }

        frame.HasTouchScreen = _sawRealTouch || pinchThisFrame;
    }

    /// <summary>Holds a press that came after this frame's release, to begin next frame.</summary>
    private void QueuePress(in RawDeviceState raw)
    {
        _pressQueued = true;
        _queuedPressPoint = raw.PressedAt ?? raw.Mouse;
        // Up again by the sample: this frame's last release was the queued press's own.
        _queuedUp = !raw.LeftDown;
        _queuedReleasePoint = raw.ReleasedAt ?? _queuedPressPoint;
    }

    private void BeginGesture(in RawDeviceState raw, InputFrame frame, Vector2 at)
    {
        _pressPoint = _lastTouch = at;
        if (raw.Ctrl)
        {
            _gesture = Gesture.Pinch;
            _halfSpread = PinchStartHalfSpread;
            AddPinch(frame, TouchPhase.Began);
            return;
        }
        _gesture = Gesture.Touch;
        frame.PointerDown = true;
        frame.PointerHeld = true;
        frame.AddTouch(MouseTouchId, _pressPoint, TouchPhase.Began);
    }

    private void ContinueGesture(in RawDeviceState raw, InputFrame frame)
    {
        if (_gesture == Gesture.Pinch)
        {
            // Dragging right or up spreads the fingers (zoom in), left or down brings them together.
            var drag = raw.Mouse - _pressPoint;
            float spread = MathF.Max(PinchMinHalfSpread, PinchStartHalfSpread + drag.X - drag.Y);
            var phase = spread != _halfSpread ? TouchPhase.Moved : TouchPhase.Stationary;
            _halfSpread = spread;
            AddPinch(frame, phase);
            return;
        }
        frame.PointerHeld = true;
        var touchPhase = raw.Mouse != _lastTouch ? TouchPhase.Moved : TouchPhase.Stationary;
        _lastTouch = raw.Mouse;
        frame.AddTouch(MouseTouchId, raw.Mouse, touchPhase);
    }

    private void EndGesture(in RawDeviceState raw, InputFrame frame)
    {
        if (_gesture == Gesture.Pinch) AddPinch(frame, TouchPhase.Ended);
        else
        {
            frame.PointerUp = true;
            frame.AddTouch(MouseTouchId, _releasePending ? _pendingReleasePoint : raw.ReleasedAt ?? raw.Mouse, TouchPhase.Ended);
        }
        _gesture = Gesture.None;
        _releasePending = false;
    }

    private void AddPinch(InputFrame frame, TouchPhase phase)
    {
        var offset = new Vector2(_halfSpread, 0f);
        frame.AddTouch(PinchTouchA, _pressPoint - offset, phase);
        frame.AddTouch(PinchTouchB, _pressPoint + offset, phase);
    }

    /// <summary>Reports real fingers in the order they went down; true when any is down this frame.</summary>
    private bool MapRealTouches(IReadOnlyList<PlatformTouch>? touches, InputFrame frame)
    {
        for (int i = 0; i < _real.Count; i++) _real[i] = _real[i] with { Seen = false };

        int count = touches?.Count ?? 0;
        for (int i = 0; i < count; i++)
        {
            var touch = touches![i];
            int id = RealTouchIdBase + touch.Id;
            int slot = FindReal(id);
            if (slot < 0)
            {
                _real.Add(new TrackedTouch { Id = id, Position = touch.Position, Seen = true, Phase = TouchPhase.Began });
                continue;
            }
            var phase = _real[slot].Position == touch.Position ? TouchPhase.Stationary : TouchPhase.Moved;
            _real[slot] = _real[slot] with { Position = touch.Position, Seen = true, Phase = phase };
        }

        // A finger missing from this frame's report was lifted: it shows as ended once, where last seen.
        for (int i = 0; i < _real.Count; i++)
        {
            var t = _real[i];
            frame.AddTouch(t.Id, t.Position, t.Seen ? t.Phase : TouchPhase.Ended);
        }
        _real.RemoveAll(static t => !t.Seen);
        if (count > 0) _sawRealTouch = true;
        return count > 0;
    }

    private int FindReal(int id)
    {
        for (int i = 0; i < _real.Count; i++)
            if (_real[i].Id == id) return i;
        return -1;
    }

    private static Vector2 Axes(DirectionKeys keys)
    {
        float x = (Has(keys, DirectionKeys.D | DirectionKeys.Right) ? 1f : 0f) - (Has(keys, DirectionKeys.A | DirectionKeys.Left) ? 1f : 0f);
        float y = (Has(keys, DirectionKeys.W | DirectionKeys.Up) ? 1f : 0f) - (Has(keys, DirectionKeys.S | DirectionKeys.Down) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private static bool Has(DirectionKeys keys, DirectionKeys any) => (keys & any) != 0;
}
