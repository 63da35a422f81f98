/*
 * Drives a Joystick and a DragPad through scripted keys and pointer moves, then checks the
 * deflection or the callbacks that result. Input set on the harness takes effect in the next Step,
 * so each test sets its input, steps, and only then asserts. Positions are in screen pixels with y
 * growing downwards, while the stick's vertical value grows upwards. The harness screen matches
 * the reference size, so reference and screen pixels are the same here.
 */
using System.Numerics;
using Myrmex.Engine.Input;
using Myrmex.Engine.Ui;

namespace Myrmex.Engine.Tests.Ui;

public class JoystickTests
{
    private static readonly Vector2 Centre = new(300, 800);

    /// <summary>
    /// The harness goes back to the caller undisposed, so each test binds it to a using variable of
    /// its own.
    /// </summary>
    private static (UiHarness Ui, Joystick Stick) Build()
    {
        var ui = new UiHarness();
        var stick = ui.Add<Joystick>("Joystick", Centre, new Vector2(240, 240)); // radius 120
        return (ui, stick);
    }

    /// <summary>
    /// Opposite keys cancel to zero. Down and Left together point to (-1, -1), which has length
    /// 1.414 and is scaled back to length 1, giving -0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputKey.Right }, 1f, 0f)]
    [InlineData(new[] { InputKey.Up }, 0f, 1f)]
    [InlineData(new[] { InputKey.Down, InputKey.Left }, -0.7071f, -0.7071f)] // a diagonal stays on the circle
    [InlineData(new[] { InputKey.Left, InputKey.Right }, 0f, 0f)]
    [InlineData(new InputKey[0], 0f, 0f)]
    public void Joystick_KeyboardDeflectionActsLikeADrag(InputKey[] keys, float h, float v)
    {
        var (ui, stick) = Build();
        using var _ = ui;
        foreach (var key in keys) ui.Input.HoldKey(key);
        ui.Step();

        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.Equal(h * 120, stick.KnobOffset.X, 2);
        Assert.Equal(-v * 120, stick.KnobOffset.Y, 2); // the knob is drawn upwards for a positive vertical

        foreach (var key in keys) ui.Input.ReleaseKey(key);
        ui.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Joystick_KeyboardDeflectionIsSeenByThatFramesPhysicsSteps()
    {
        var (ui, stick) = Build();
        using var _ = ui;
        var seen = new List<float>();
        // The probe reads the stick from inside the frame call. If the key reached the stick one
        // frame late, the list would hold 0 instead of 1.
        ui.World.CreateObject("mover").AddComponent(new FrameProbe { OnFrameCall = () => seen.Add(stick.Vertical) });
        ui.Input.HoldKey(InputKey.Up);
        ui.Step();
        Assert.Equal([1f], seen);
    }

    [Fact]
    public void Joystick_DragWithinRadiusGivesDeflectionAndReleaseCentresIt()
    {
        var (ui, stick) = Build();
        using var _ = ui;
        ui.Input.HoldKey(InputKey.Left); // a drag wins over the keys while it lasts

        // 60 pixels right of the centre on a radius of 120 is a deflection of 0.5. The held Left
        // key would give -1 if it took part.
        ui.Input.PressPointer(Centre + new Vector2(60, 0));
        ui.Step();
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);
        Assert.True(stick.IsDragging);

        ui.Input.SetPointer(Centre + new Vector2(0, -300)); // far above the ring: clamped to the rim
        ui.Step();
        Assert.Equal(0f, stick.Horizontal, 3);
        Assert.Equal(1f, stick.Vertical, 3);

        // The key has to go up along with the pointer: once the drag ends a held Left would
        // deflect the stick again, and Direction would not be zero.
        ui.Input.ReleaseKey(InputKey.Left);
        ui.Input.ReleasePointer();
        ui.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsDragging);
    }

    [Fact]
    public void Joystick_HiddenReadsZero()
    {
        var (ui, stick) = Build();
        using var _ = ui;
        ui.Input.HoldKey(InputKey.Right);
        ui.Step();
        Assert.Equal(1f, stick.Horizontal);

        stick.Owner.SetActive(false);
        // Read without a step in between, so hiding must show at once. Right is still held, so the
        // zero does not come from a released key.
        Assert.Equal(0f, stick.Horizontal);
        ui.Step();
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void DragPad_ReportsDownDragAndUpWithScreenPositions()
    {
        using var ui = new UiHarness();
        var pad = ui.Add<DragPad>("Pad", new Vector2(300, 800), new Vector2(300, 300));
        var log = new List<string>();
        pad.OnPointerDown(p => log.Add($"down {p.X},{p.Y}"));
        pad.OnDrag(p => log.Add($"drag {p.X},{p.Y}"));
        pad.OnPointerUp(p => log.Add($"up {p.X},{p.Y}"));

        ui.Input.PressPointer(new Vector2(300, 800));
        ui.Step(2); // holding still is not a drag
        ui.Input.SetPointer(new Vector2(340, 780));
        ui.Step();
        // The move and the release fall in the same frame, and the pad must report the last drag
        // before the up, both at the final position.
        ui.Input.SetPointer(new Vector2(900, 100)); // a drag keeps going outside the pad
        ui.Input.ReleasePointer();
        ui.Step();
        Assert.Equal(["down 300,800", "drag 340,780", "drag 900,100", "up 900,100"], log);

        // Hiding the pad mid-drag still lets its listeners know the pointer is gone.
        log.Clear();
        ui.Input.PressPointer(new Vector2(300, 800));
        ui.Step();
        pad.Owner.SetActive(false);
        ui.Step();
        Assert.Equal(["down 300,800", "up 300,800"], log);
        // The hidden pad has already sent its up, so the real release must not add a second one.
        ui.Input.ReleasePointer();
        ui.Step();
        Assert.Equal(2, log.Count);
    }
}
