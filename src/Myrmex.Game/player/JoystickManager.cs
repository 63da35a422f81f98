using System.Collections;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;

namespace Myrmex.Game.Player;

/// <summary>
/// The steering setting: joystick or tap-to-move, stored under "isJoy". It shows the matching icon
/// of the toggle, shows or hides the joystick, and in joystick mode raises <see cref="turnPc"/> so
/// the movement block keeps tap-to-move off.
/// </summary>
public sealed class JoystickManager : Behaviour
{
    /// <summary>1 while joystick mode is on; keeps the tap-to-move controller off.</summary>
    public static int turnPc;

    /// <summary>The toggle's icon for joystick mode.</summary>
    public SceneObject? JoystickOn;

    /// <summary>The toggle's icon for tap-to-move mode.</summary>
    public SceneObject? JoystickOff;

    /// <summary>The on-screen joystick control.</summary>
    public SceneObject? JoystickButton;

    /// <summary>The joystick steering of the player's ant.</summary>
    public JoystickMove? joyMove;

    /// <summary>The player's ant's navigation agent.</summary>
    public NavAgent? agent;

    private int isJoy = 1;
    private Routine? _agentBack;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        var prefs = World.Prefs();
        int stored = prefs.GetInt("isJoy", 1);
        // Only a value this code wrote is taken; anything else keeps joystick mode and the key as it is.
        if (stored == 1 || stored == 0)
        {
            prefs.SetInt("isJoy", stored);
            isJoy = stored;
        }
        ApplyMode();
    }

    /// <summary>Handler of the setting's toggle button.</summary>
    public void OnButtonPress()
    {
        isJoy = isJoy == 0 ? 1 : 0;
        World.Prefs().SetInt("isJoy", isJoy);
        ApplyMode();
    }

    private void ApplyMode()
    {
        if (isJoy != 0)
        {
            JoystickOff?.SetActive(false);
            JoystickOn?.SetActive(true);
            turnPc = 1;
            if (agent != null)
            {
                // Off and on again is a fresh agent: a walk a tap had started must not carry on
                // under the stick once the agent is back.
                agent.ClearDestination();
                agent.Enabled = false;
            }
            JoystickButton?.SetActive(true);
            if (joyMove != null) joyMove.Enabled = true;
            StopRoutine(_agentBack);
            _agentBack = StartRoutine(AgentBack());
        }
        else
        {
            JoystickOn?.SetActive(false);
            JoystickOff?.SetActive(true);
            JoystickButton?.SetActive(false);
            if (joyMove != null) joyMove.Enabled = false;
            turnPc = 0;
        }
    }

    private IEnumerator AgentBack()
    {
        yield return Wait.Seconds(0.5f);
        if (agent != null) agent.Enabled = true;
    }
}
