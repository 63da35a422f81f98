using Myrmex.Engine.Rendering;

namespace Myrmex.Game.Player;

/// <summary>The HUD's pointer home: turns each frame, as the main camera sees it, towards the gate into the nest.</summary>
public sealed class HomePointing : ScreenPointer
{
    /// <summary>The main camera (the follow camera of the player's ant).</summary>
    public Camera? cam;

    /// <inheritdoc />
    protected override Camera? ViewCamera => cam;
}
