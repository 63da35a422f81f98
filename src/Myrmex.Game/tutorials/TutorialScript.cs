using Myrmex.Engine.Objects;

namespace Myrmex.Game.Tutorials;

/// <summary>The in-game tutorial overlays.</summary>
public sealed class TutorialScript : Behaviour
{
    /// <summary>1 while a tutorial overlay is shown; many panels raise it too, to block movement.</summary>
    public static int isUI;

    /// <summary>1 hides the store-room pick-up button.</summary>
    public static int noPickUpButton;
}
