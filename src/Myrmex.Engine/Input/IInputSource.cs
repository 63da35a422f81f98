namespace Myrmex.Engine.Input;

/// <summary>
/// What a host provides each frame: the desktop shell fills it from the mouse and keyboard, tests from
/// a script (<see cref="ScriptedInput"/>). The world asks once per frame, at the start of the frame.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Writes this frame's input into <paramref name="frame"/>, which arrives cleared (no touches,
    /// nothing pressed, no scroll). Called once per frame by <see cref="InputState"/>.
    /// </summary>
    void Fill(InputFrame frame);
}
