using Raylib_cs;

namespace Myrmex.Desktop.Input;

/// <summary>Reads this frame's mouse, keyboard and touch state from the window.</summary>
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
        return new RawDeviceState
        {
            Mouse = Raylib.GetMousePosition(),
            LeftDown = left,
            LeftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            LeftReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            Wheel = Raylib.GetMouseWheelMove(),
            Ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
            Keys = keys,
            EscapePressed = Raylib.IsKeyPressed(KeyboardKey.Escape),
            // The desktop window library has no touch events of its own: a touch screen under X
            // arrives as the mouse, and raylib's touch point 0 only mirrors the left button, so
            // reading it here would count one finger twice. Platforms with real touches fill this.
            Touches = null,
        };
    }
}
