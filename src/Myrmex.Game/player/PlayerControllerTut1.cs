using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>Tap-to-move in tutorial 1; the first touch off the interface hides the tap hint.</summary>
public sealed class PlayerControllerTut1 : TapMoveController
{
    /// <summary>Walking speed of the ant in tutorial 1.</summary>
    public static float speed;

    /// <summary>The "tap to walk" hint.</summary>
    public SceneObject? tappanel;

    /// <inheritdoc />
    protected override void ReadSpeed() => speed = World.Prefs().GetFloat("speed", TutorialSpeed.Default);

    /// <inheritdoc />
    protected override float WalkSpeed => speed;

    /// <inheritdoc />
    protected override SceneObject? TouchHint => tappanel;
}
