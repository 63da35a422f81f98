/*
 * Checks how a world turns raw input into per-frame state. A ScriptedInput stands as the source: a
 * test queues presses, moves and releases on it, and the next Step makes them visible through
 * World.Input. Each Step therefore marks one input frame, and the assertions after it read the
 * state of that frame. Edges such as PointerDown, and the Began and Ended phases, last for one
 * frame.
 */
using System.Numerics;
using Myrmex.Engine.Input;

namespace Myrmex.Engine.Tests.Input;

public class InputStateTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Turns off the pointer's mirroring as a touch, so that touch tests see just the fingers they
    /// script. The caller owns the world and disposes of it.
    /// </summary>
    private static (World World, ScriptedInput Script) Build()
    {
        var world = new World();
        var script = new ScriptedInput { PointerIsTouch = false };
        world.Input.Source = script;
        return (world, script);
    }

    [Fact]
    public void Touch_DeltaIsMovementSinceLastFrame()
    {
        var (world, script) = Build();
        using var _ = world;

        script.BeginTouch(3, new Vector2(100, 100));
        world.Step(Frame);
        Assert.Equal(new Touch(3, new Vector2(100, 100), Vector2.Zero, TouchPhase.Began), world.Input.GetTouch(0));

        script.MoveTouch(3, new Vector2(110, 95));
        script.MoveTouch(3, new Vector2(130, 90)); // two moves in one frame add up
        world.Step(Frame);
        // The delta spans the whole frame, from (100, 100) to (130, 90), and not just the last
        // move.
        Assert.Equal(new Touch(3, new Vector2(130, 90), new Vector2(30, -10), TouchPhase.Moved), world.Input.GetTouch(0));
        Assert.Equal(new Vector2(100, 100), world.Input.GetTouch(0).PreviousPosition);

        world.Step(Frame);
        Assert.Equal(new Touch(3, new Vector2(130, 90), Vector2.Zero, TouchPhase.Stationary), world.Input.GetTouch(0));

        script.EndTouch(3);
        world.Step(Frame);
        // A lifted finger is still listed for one frame with the Ended phase, and the frame after
        // that drops it.
        Assert.Equal(TouchPhase.Ended, world.Input.GetTouch(0).Phase);
        world.Step(Frame);
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void Touch_DeltasFollowEachFingerByIdForAPinch()
    {
        var (world, script) = Build();
        using var _ = world;
        script.BeginTouch(1, new Vector2(900, 500));
        script.BeginTouch(2, new Vector2(1000, 500));
        world.Step(Frame);

        script.EndTouch(1); // the first finger lifts, the second one moves: ids keep them apart
        script.MoveTouch(2, new Vector2(1050, 520));
        world.Step(Frame);
        Assert.Equal(2, world.Input.TouchCount);
        Assert.Equal(TouchPhase.Ended, world.Input.GetTouch(0).Phase);
        // GetTouch takes a position in the list, not an id. Finger 2 is at index 1 while the
        // lifted finger is still listed, and its delta is (1050 - 1000, 520 - 500).
        Assert.Equal(new Vector2(50, 20), world.Input.GetTouch(1).Delta);

        world.Step(Frame);
        Assert.Equal(1, world.Input.TouchCount);
        // With finger 1 gone, finger 2 moves up to index 0 but keeps its id, so code that follows
        // a finger across frames must go by the id.
        Assert.Equal(2, world.Input.GetTouch(0).Id);
        Assert.Equal(Vector2.Zero, world.Input.GetTouch(0).Delta);
    }

    [Fact]
    public void Touch_LiftedInTheFrameItWentDownStillShowsItsBeganFrame()
    {
        var (world, script) = Build();
        using var _ = world;
        script.BeginTouch(0, new Vector2(5, 5));
        // Both changes fall before one step. The release is held back a frame, so the touch runs
        // through Began, Ended and gone instead of vanishing unseen.
        script.EndTouch(0);
        world.Step(Frame);
        Assert.Equal(TouchPhase.Began, world.Input.GetTouch(0).Phase);
        world.Step(Frame);
        Assert.Equal(TouchPhase.Ended, world.Input.GetTouch(0).Phase);
        world.Step(Frame);
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void Pointer_ChangesArriveAtTheNextFrameAndEdgesLastOneFrame()
    {
        var (world, script) = Build();
        using var _ = world;
        script.PressPointer(new Vector2(40, 60));
        script.Scroll(0.1f);
        script.PressEscape();
        Assert.False(world.Input.PointerHeld); // nothing until the frame starts

        world.Step(Frame);
        Assert.Equal((true, true, false), (world.Input.PointerHeld, world.Input.PointerDown, world.Input.PointerUp));
        Assert.Equal(new Vector2(40, 60), world.Input.PointerPosition);
        Assert.Equal(0.1f, world.Input.ScrollDelta);
        Assert.True(world.Input.EscapePressed);

        world.Step(Frame);
        // The button is still held, but its down edge is over; scroll and escape likewise fall
        // back without any call on the script.
        Assert.Equal((true, false, false), (world.Input.PointerHeld, world.Input.PointerDown, world.Input.PointerUp));
        Assert.Equal(0f, world.Input.ScrollDelta);
        Assert.False(world.Input.EscapePressed);

        script.ReleasePointer();
        world.Step(Frame);
        Assert.Equal((false, false, true), (world.Input.PointerHeld, world.Input.PointerDown, world.Input.PointerUp));
        world.Step(Frame);
        Assert.False(world.Input.PointerUp);
    }

    [Fact]
    public void Pointer_TapReleasesTheFrameAfterAndMirrorsAsTouchZero()
    {
        using var world = new World();
        var script = new ScriptedInput(); // the pointer's button reports touch 0, as on the desktop
        world.Input.Source = script;

        // One call covers press and release: the press shows in the next frame and the release in
        // the one after, for the pointer and touch 0 alike.
        script.Tap(new Vector2(10, 20));
        world.Step(Frame);
        Assert.True(world.Input.PointerDown);
        Assert.Equal(new Touch(0, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began), world.Input.GetTouch(0));

        world.Step(Frame);
        Assert.True(world.Input.PointerUp);
        Assert.Equal(TouchPhase.Ended, world.Input.GetTouch(0).Phase);

        world.Step(Frame);
        Assert.Equal(0, world.Input.TouchCount);
        Assert.False(world.Input.PointerHeld);
    }

    [Fact]
    public void Input_WithoutSourceReadsIdle()
    {
        var (world, script) = Build();
        using var _ = world;
        script.PressPointer(new Vector2(1, 1));
        script.BeginTouch(4, new Vector2(2, 2));
        script.HoldKey(InputKey.Up);
        world.Step(Frame);
        Assert.True(world.Input.PointerHeld);

        // Nothing was released on the script, so the idle readings below come from removing the
        // source.
        world.Input.Source = null;
        world.Step(Frame);
        Assert.Equal(0, world.Input.TouchCount);
        Assert.False(world.Input.PointerHeld);
        Assert.Equal(Vector2.Zero, world.Input.JoystickAxes);
        // An index at or beyond TouchCount throws, so callers have to check the count first.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Input.GetTouch(0));
    }
}
