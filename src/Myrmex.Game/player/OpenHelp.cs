using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>The help button: the first press shows the help, the next hides it, and so on for the whole run.</summary>
public sealed class OpenHelp : Behaviour
{
    /// <summary>True while the next press shows the help.</summary>
    public static bool yes = true;

    /// <summary>The help panel.</summary>
    public SceneObject? panell;

    /// <summary>Whether the help is shown now.</summary>
    public bool IsOpen => panell is { ActiveSelf: true };

    /// <summary>Shows or hides the help.</summary>
    public void onClick()
    {
        panell?.SetActive(yes);
        yes = !yes;
    }
}
