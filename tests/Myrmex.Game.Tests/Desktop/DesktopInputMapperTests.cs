/*
 * Feeds scripted raw device states through the desktop mapping and checks the touches, pointer
 * flags, joystick axes, scroll and escape that the game then sees. All but the direction-key test
 * go through Rig, whose world reads the Raw field by way of a DesktopInputSource when it is
 * stepped; that one test calls Map on a bare InputFrame. The mapping carries state between frames,
 * such as an open touch or a release held back, so the steps within a test depend on their order.
 */
using System.Numerics;
using Myrmex.Desktop.Input;
using Myrmex.Engine;
using Myrmex.Engine.Input;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Tests.Desktop;

public class DesktopInputMapperTests
{
    /// <summary>A world fed by the desktop mapping from a script of raw device states, one per frame.</summary>
    private sealed class Rig
    {
        public readonly World World = new(seed: 1);
        public RawDeviceState Raw;

        public Rig() => World.Input.Source = new DesktopInputSource(() => Raw);

        public InputState Step(RawDeviceState raw)
        {
            // Raw has to be set before the world steps, or the frame would see the previous state.
            // The returned object is the world's own input, so check one frame before stepping to
            // the next.
            Raw = raw;
            World.Step(1f / 60f);
            return World.Input;
        }
    }

    /// <summary>
    /// PressedAt and ReleasedAt stay unset here, so the touch position has to come from the sampled
    /// Mouse point.
    /// </summary>
    private static RawDeviceState Mouse(float x, float y, bool down = false, bool pressed = false, bool released = false, bool ctrl = false) =>
        new() { Mouse = new Vector2(x, y), LeftDown = down, LeftPressed = pressed, LeftReleased = released, Ctrl = ctrl };

    [Fact]
    public void MousePress_BecomesOneTouchAtThatPointThatMovesAndEnds()
    {
        var rig = new Rig();
        var input = rig.Step(Mouse(100, 200, down: true, pressed: true));
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(new Touch(DesktopInputMapper.MouseTouchId, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began), input.GetTouch(0));
        Assert.True(input.PointerDown);
        Assert.True(input.PointerHeld);
        Assert.False(input.HasTouchScreen);

        input = rig.Step(Mouse(130, 190, down: true));
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        // Delta runs from the previous frame's position: (130, 190) minus (100, 200) is (30, -10).
        Assert.Equal(new Vector2(30, -10), input.GetTouch(0).Delta);
        Assert.False(input.PointerDown);

        input = rig.Step(Mouse(130, 190, down: true));
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        input = rig.Step(Mouse(130, 190, released: true));
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);

        Assert.Equal(0, rig.Step(Mouse(130, 190)).TouchCount);
    }

    [Fact]
    public void ClickShorterThanAFrame_ShowsThePressThenTheReleaseNextFrame()
    {
        var rig = new Rig();
        // Press and release arrive in one raw state, but a touch has one phase per frame. Began is
        // shown first and the release is kept for the next step, though that step's raw state no
        // longer mentions it.
        var input = rig.Step(Mouse(50, 60, pressed: true, released: true));
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.True(input.PointerDown);

        input = rig.Step(Mouse(55, 60));
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        // The touch ends at the click point (50, 60) even though the mouse has moved on to (55,
        // 60); otherwise a quick click could end beside its control.
        Assert.Equal(new Vector2(50, 60), input.GetTouch(0).Position);
        Assert.True(input.PointerUp);
        Assert.Equal(0, rig.Step(Mouse(55, 60)).TouchCount);
    }

    [Fact]
    public void MouseClick_PressesTheButtonUnderIt()
    {
        var rig = new Rig();
        rig.World.Input.ScreenSize = new Vector2(1920, 1080);
        var canvas = rig.World.CreateObject("Canvas").AddComponent<Canvas>();
        var button = rig.World.CreateObject("Button", canvas.Transform).AddComponent<UiButton>();
        // Anchored at the middle of a 1920x1080 screen, the 200x100 button is centred on (960,
        // 540) and reaches from 860 to 1060 across. A release at 962 still hits it, and a press at
        // 500 misses.
        button.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        int clicks = 0;
        button.OnClick(() => clicks++);

        rig.Step(Mouse(960, 540, down: true, pressed: true));
        Assert.True(button.IsPressed);
        rig.Step(Mouse(962, 541, released: true));
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);

        // Pressing beside it and letting go over it is no click.
        rig.Step(Mouse(500, 540, down: true, pressed: true));
        rig.Step(Mouse(960, 540, released: true));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The two buttons are placed 300 either side of the centre at 960, giving 660 and 1260. The
    /// ground point's y of 900 is outside their band from 490 to 590.
    /// </summary>
    private static readonly Vector2 OnA = new(660, 540), OnB = new(1260, 540), Ground = new(960, 900);

    /// <summary>Raw frames of a click: each row is (pressed at, released at, held at the sample), null for none.</summary>
    public static TheoryData<string, (Vector2? Press, Vector2? Release, bool Held)[], int, int, int> Clicks => new()
    {
        { "a click inside one frame on A", [(OnA, OnA, false)], 1, 0, 0 },
        { "a click inside one frame on the ground", [(Ground, Ground, false)], 0, 0, 1 },
        { "pressed on A and let go on B inside one frame", [(OnA, OnB, false)], 0, 0, 0 },
        { "pressed on A and let go on B frames later", [(OnA, null, true), (null, null, true), (null, OnB, false)], 0, 0, 0 },
        { "pressed on A, pointer on B by the sample, let go on A", [(OnA, null, true), (null, OnA, false)], 1, 0, 0 },
        { "let go and pressed again inside one frame on B", [(OnB, null, true), (OnB, OnB, true), (null, OnB, false)], 0, 2, 0 },
        { "two clicks on B, each inside one frame, in a row", [(OnB, OnB, false), (OnB, OnB, false)], 0, 2, 0 },
    };

    /// <summary>
    /// The expected numbers are clicks on A, clicks on B and touches that began off the interface.
    /// A click needs both ends on one control, so going from A to B counts for neither, and it is
    /// no ground tap either because it began on A.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clicks))]
    public void Click_PressesTheControlItBeganAndEndedOnAndTapsTheGroundOnce(
        string what, (Vector2? Press, Vector2? Release, bool Held)[] frames, int clicksA, int clicksB, int groundTaps)
    {
        var rig = new Rig();
        var canvas = rig.World.CreateObject("Canvas").AddComponent<Canvas>();
        int a = 0, b = 0;
        foreach (var (x, count) in new[] { (-300f, (Action)(() => a++)), (300f, () => b++) })
        {
            var button = rig.World.CreateObject("Button", canvas.Transform).AddComponent<UiButton>();
            button.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(200, 100));
            button.OnClick(count);
        }

        // Two idle frames follow the script so that a release held back from a busy frame can
        // still come out: a press and release inside the last scripted frame end only in the frame
        // after it.
        int taps = 0, began = 0, ended = 0;
        // The pointer rests on B whenever the window samples it, so only the event positions can lead to A.
        foreach (var (press, release, held) in frames.Append((null, null, false)).Append((null, null, false)))
        {
            // A null point means that the event did not happen in this frame. The held flag is the
            // button's state at the sample, so a row can be pressed and released yet not held, or
            // let go, pressed again and held.
            var input = rig.Step(new RawDeviceState
            {
                Mouse = OnB, LeftDown = held, LeftPressed = press != null, LeftReleased = release != null,
                PressedAt = press, ReleasedAt = release,
            });
            for (int i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                if (touch.Phase == TouchPhase.Began)
                {
                    began++;
                    if (!rig.World.Ui.IsPointerOverUi(touch.Position)) taps++;
                }
                if (touch.IsEnding) ended++;
            }
        }

        Assert.True((a, b, taps) == (clicksA, clicksB, groundTaps), $"{what}: A {a}, B {b}, ground taps {taps}");
        // Unequal counts would mean a touch left open or one that ended without a start.
        Assert.Equal(began, ended);
    }

    [Fact]
    public void CtrlDrag_IsTwoTouchesAroundThePressWhoseDistanceGrows()
    {
        var rig = new Rig();
        var input = rig.Step(Mouse(400, 300, down: true, pressed: true, ctrl: true));
        Assert.Equal(2, input.TouchCount);
        // A Ctrl-drag poses as two fingers, so a touch screen is reported while it lasts. The
        // pointer is not held, which keeps the drag from acting as a plain mouse press as well.
        Assert.True(input.HasTouchScreen);
        Assert.False(input.PointerHeld);
        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        Assert.Equal(new Vector2(400, 300), (a.Position + b.Position) / 2f);
        Assert.All(new[] { a, b }, t => Assert.Equal(TouchPhase.Began, t.Phase));

        float previous = Vector2.Distance(a.Position, b.Position);
        // Ctrl may be let go mid-drag: the gesture stays a pinch until the button comes up.
        foreach (var x in new[] { 420f, 460f, 520f })
        {
            // Ctrl is down at 420 and 460 and up at 520, where the distance must still grow.
            input = rig.Step(Mouse(x, 300, down: true, ctrl: x < 500));
            a = input.GetTouch(0);
            b = input.GetTouch(1);
            float now = Vector2.Distance(a.Position, b.Position);
            Assert.True(now > previous, $"at x = {x} the fingers are {now} apart, not more than {previous}");
            // What the camera zoom reads: the distance of the previous positions is smaller than now.
            Assert.True(Vector2.Distance(a.PreviousPosition, b.PreviousPosition) < now);
            Assert.Equal(TouchPhase.Moved, a.Phase);
            previous = now;
        }

        input = rig.Step(Mouse(520, 300, released: true));
        Assert.Equal(2, input.TouchCount);
        Assert.All(new[] { input.GetTouch(0), input.GetTouch(1) }, t => Assert.True(t.IsEnding));
        input = rig.Step(Mouse(520, 300));
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.HasTouchScreen);
    }

    [Fact]
    public void CtrlDragBack_BringsTheFingersTogetherButNeverOntoEachOther()
    {
        var rig = new Rig();
        rig.Step(Mouse(400, 300, down: true, pressed: true, ctrl: true));
        // The drag moves 300 along both axes, far enough to reach the lower limit. The half spread
        // stops at PinchMinHalfSpread, so the fingers stay twice that apart.
        var input = rig.Step(Mouse(100, 600, down: true, ctrl: true));
        float distance = Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position);
        Assert.Equal(2 * DesktopInputMapper.PinchMinHalfSpread, distance, 3);
    }

    /// <summary>
    /// Keys for the same direction do not add up: S with Down gives -1. Opposite keys cancel, so
    /// Left, Down and W leave only -1 across. A diagonal is (1, 1), not shortened to length one.
    /// </summary>
    [Theory]
    [InlineData(DirectionKeys.None, 0, 0)]
    [InlineData(DirectionKeys.W, 0, 1)]
    [InlineData(DirectionKeys.Up, 0, 1)]
    [InlineData(DirectionKeys.S | DirectionKeys.Down, 0, -1)]
    [InlineData(DirectionKeys.A, -1, 0)]
    [InlineData(DirectionKeys.Right, 1, 0)]
    [InlineData(DirectionKeys.W | DirectionKeys.D, 1, 1)]
    [InlineData(DirectionKeys.A | DirectionKeys.D, 0, 0)]
    [InlineData(DirectionKeys.Left | DirectionKeys.Down | DirectionKeys.W, -1, 0)]
    public void DirectionKeys_DeflectTheJoystick(DirectionKeys keys, float x, float y)
    {
        var frame = new InputFrame();
        new DesktopInputMapper().Map(new RawDeviceState { Keys = keys }, frame);
        Assert.Equal(new Vector2(x, y), frame.JoystickAxes);
    }

    [Fact]
    public void WheelAndEscape_PassThroughForTheGameToDecide()
    {
        var rig = new Rig();
        var input = rig.Step(new RawDeviceState { Wheel = -2f, EscapePressed = true });
        Assert.Equal(-2f * DesktopInputMapper.ScrollPerNotch, input.ScrollDelta, 5);
        Assert.True(input.EscapePressed);
        Assert.False(input.HasTouchScreen);
        input = rig.Step(default);
        Assert.Equal(0f, input.ScrollDelta);
        Assert.False(input.EscapePressed);
    }

    [Fact]
    public void RealTouches_KeepTheirOrderAndPhasesAndTheMouseStaysOut()
    {
        var rig = new Rig();
        PlatformTouch[] One(float x) => [new PlatformTouch(5, new Vector2(x, 10))];

        // The mouse button is down at the finger's own point in the same state, yet one touch is
        // expected: the real finger wins and the mouse adds none.
        var input = rig.Step(new RawDeviceState { Touches = One(10), LeftDown = true, LeftPressed = true, Mouse = new Vector2(10, 10) });
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(DesktopInputMapper.RealTouchIdBase + 5, input.GetTouch(0).Id);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.True(input.HasTouchScreen);

        // Finger 5 moves from x = 10 to 20 and stays at index 0; finger 2 is new and comes after
        // it despite its lower id.
        input = rig.Step(new RawDeviceState { Touches = [new PlatformTouch(5, new Vector2(20, 10)), new PlatformTouch(2, new Vector2(90, 90))] });
        Assert.Equal([TouchPhase.Moved, TouchPhase.Began], new[] { input.GetTouch(0).Phase, input.GetTouch(1).Phase });
        Assert.Equal(new Vector2(10, 0), input.GetTouch(0).Delta);

        // Finger 5 is missing from the raw list, which is how a lift shows. It is reported once
        // more, as Ended and still at index 0, while finger 2 has not moved.
        input = rig.Step(new RawDeviceState { Touches = [new PlatformTouch(2, new Vector2(90, 90))] });
        Assert.Equal(DesktopInputMapper.RealTouchIdBase + 5, input.GetTouch(0).Id);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(1).Phase);

        input = rig.Step(default);
        Assert.Equal(TouchPhase.Ended, Assert.Single(Enumerable.Range(0, input.TouchCount).Select(input.GetTouch)).Phase);
        // Once the device has shown real fingers it has a touch screen, so the zoom reads pinches.
        Assert.True(rig.Step(default).HasTouchScreen);
    }
}
