using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>Tap-to-move in tutorial 2; the first touch off the interface hides the level's hint card.</summary>
public sealed class PlayerControllerTut2 : TapMoveController
{
    /// <summary>Walking speed of the ant in tutorial 2.</summary>
    public static float speed;

    /// <summary>The hint card of tutorial 2.</summary>
    public SceneObject? Tut2;

    /// <inheritdoc />
    protected override void ReadSpeed() => speed = World.Prefs().GetFloat("speed", TutorialSpeed.Default);

    /// <inheritdoc />
    protected override float WalkSpeed => speed;

    /// <inheritdoc />
    protected override SceneObject? TouchHint => Tut2;
}
