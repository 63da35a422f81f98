using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Input;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Tests.Harness;

/// <summary>
/// What a player's finger does, for every test fixture: a tap is the pointer down for one frame and
/// up the next, on a screen point, an interface element's centre, or a world point seen through a camera.
/// </summary>
internal static class PointerScript
{
    /// <summary>One finger down at <paramref name="screen"/> for a frame, then up.</summary>
    public static void Tap(ScriptedInput input, Vector2 screen, Action step)
    {
        input.SetPointer(screen);
        input.PressPointer(screen);
        step();
        input.ReleasePointer();
        step();
    }

    /// <summary>
    /// A finger put down at <paramref name="from"/>, moved to <paramref name="to"/> over
    /// <paramref name="moves"/> frames and lifted there a frame later, as a drag of a slider's handle.
    /// </summary>
    public static void Drag(ScriptedInput input, Vector2 from, Vector2 to, Action step, int moves = 6)
    {
        input.SetPointer(from);
        input.PressPointer(from);
        step();
        for (int i = 1; i <= moves; i++)
        {
            input.SetPointer(Vector2.Lerp(from, to, i / (float)moves));
            step();
        }
        input.ReleasePointer();
        step();
    }

    /// <summary>
    /// Drags the handle of the slider on the active object named <paramref name="name"/> to where
    /// <paramref name="value"/> lies on its current range; a value past either end drags past that end,
    /// so the slider's own limit decides where it stops.
    /// </summary>
    public static void DragSlider(World world, ScriptedInput input, string name, float value, Action step)
    {
        var obj = world.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object named '{name}'");
        var slider = obj.GetComponent<UiSlider>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no slider");
        var rect = world.Ui.GetScreenRect(slider);
        float span = slider.MaxValue - slider.MinValue;
        float y = rect.Y + rect.Height / 2f;
        // On the handle, a pixel inside the track: a handle at either end sits on the track's edge.
        var from = new Vector2(Math.Clamp(rect.X + rect.Width * slider.NormalizedValue, rect.X + 1f, rect.X + rect.Width - 1f), y);
        float x = span > 0 ? rect.X + rect.Width * (value - slider.MinValue) / span
            : value > slider.MinValue ? rect.X + rect.Width : rect.X;
        // Past an end by a little, never off the screen.
        const float overshoot = 40f;
        x = Math.Clamp(x, Math.Max(0f, rect.X - overshoot), Math.Min(world.Input.ScreenSize.X - 1f, rect.X + rect.Width + overshoot));
        Drag(input, from, new Vector2(x, y), step);
    }

    /// <summary>The screen centre of the interface element on the active object named <paramref name="name"/>.</summary>
    public static Vector2 CentreOf(World world, string name)
    {
        var obj = world.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object named '{name}'");
        var element = obj.GetComponent<UiElement>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no interface element");
        return world.Ui.GetScreenRect(element).Centre;
    }

    /// <summary>Where a world point shows on screen; fails when it is behind the camera or off screen.</summary>
    public static Vector2 ScreenOf(World world, Camera camera, Vector3 point)
    {
        var s = camera.WorldToScreenPoint(point);
        var size = world.Input.ScreenSize;
        if (s.Z <= 0 || s.X < 0 || s.Y < 0 || s.X >= size.X || s.Y >= size.Y)
            throw new Xunit.Sdk.XunitException($"{point} is off screen ({s})");
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public static void StepUntil(Func<bool> condition, Action step, float frameTime, float maxSeconds, string? what)
    {
        int limit = (int)(maxSeconds / frameTime);
        for (int i = 0; i < limit && !condition(); i++) step();
        if (!condition()) throw new Xunit.Sdk.XunitException($"not reached within {maxSeconds} s: {what ?? "condition"}");
    }
}
