namespace Myrmex.Engine.Input;

/// <summary>The direction keys a scripted source can hold; they add up to the joystick deflection.</summary>
public enum InputKey
{
    /// <summary>Deflects the joystick up (+y).</summary>
    Up,

    /// <summary>Deflects the joystick down (-y).</summary>
    Down,

    /// <summary>Deflects the joystick left (-x).</summary>
    Left,

    /// <summary>Deflects the joystick right (+x).</summary>
    Right,
}
