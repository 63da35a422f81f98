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
