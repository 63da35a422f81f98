using System.Numerics;
using Raylib_cs;

namespace Myrmex.Desktop.Input;

/// <summary>
/// Reads this frame's mouse, keyboard and touch state from the window; the left button's presses and
/// releases come from <see cref="WindowButtonHook"/> where it is installed, so none is lost.
/// </summary>
internal static class RaylibDevices
{
    public static RawDeviceState Sample()
    {
        var keys = DirectionKeys.None;
        if (Raylib.IsKeyDown(KeyboardKey.W)) keys |= DirectionKeys.W;
        if (Raylib.IsKeyDown(KeyboardKey.A)) keys |= DirectionKeys.A;
        if (Raylib.IsKeyDown(KeyboardKey.S)) keys |= DirectionKeys.S;
        if (Raylib.IsKeyDown(KeyboardKey.D)) keys |= DirectionKeys.D;
        if (Raylib.IsKeyDown(KeyboardKey.Up)) keys |= DirectionKeys.Up;
        if (Raylib.IsKeyDown(KeyboardKey.Down)) keys |= DirectionKeys.Down;
        if (Raylib.IsKeyDown(KeyboardKey.Left)) keys |= DirectionKeys.Left;
        if (Raylib.IsKeyDown(KeyboardKey.Right)) keys |= DirectionKeys.Right;

        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed, released;
        Vector2? pressedAt = null, releasedAt = null;
        if (WindowButtonHook.Installed)
        {
            var edges = WindowButtonHook.Take();
            pressed = edges.Pressed;
            released = edges.Released;
            if (pressed) pressedAt = edges.PressedAt;
            if (released) releasedAt = edges.ReleasedAt;
        }
        else
        {
            pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
            released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        }
        return new RawDeviceState
        {
            Mouse = Raylib.GetMousePosition(),
            LeftDown = left,
            LeftPressed = pressed,
            LeftReleased = released,
            PressedAt = pressedAt,
            ReleasedAt = releasedAt,
            Wheel = Raylib.GetMouseWheelMove(),
            Ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
            Keys = keys,
            EscapePressed = EscapeWentDown(),
            // The desktop window library has no touch events of its own: a touch screen under X
            // arrives as the mouse, and raylib's touch point 0 only mirrors the left button, so
            // reading it here would count one finger twice. Platforms with real touches fill this.
            Touches = null,
        };
    }

    /// <summary>
    /// Escape went down since the last frame. The key's state, like the mouse button's, is kept only
    /// as of the end of each poll, so a tap shorter than that is read from the frame's queue of
    /// pressed keys, which hears every press.
    /// </summary>
    private static bool EscapeWentDown()
    {
        bool pressed = Raylib.IsKeyPressed(KeyboardKey.Escape);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (key == (int)KeyboardKey.Escape) pressed = true;
        return pressed;
    }
}
