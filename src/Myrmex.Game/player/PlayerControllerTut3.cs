using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>
/// Tap-to-move in tutorial 3: always the tutorial's own pace, whatever the colony has stored, so the
/// gather-store-feed walk takes the same time for everyone. The first touch hides the tap hint.
/// </summary>
public sealed class PlayerControllerTut3 : TapMoveController
{
    /// <summary>Walking speed of the ant in tutorial 3.</summary>
    public static float speed;

    /// <summary>The "tap to move" hint.</summary>
    public SceneObject? TapToMove;

    /// <inheritdoc />
    protected override void ReadSpeed() => speed = TutorialSpeed.Default;

    /// <inheritdoc />
    protected override float WalkSpeed => TutorialSpeed.Default;

    /// <inheritdoc />
    protected override SceneObject? TouchHint => TapToMove;
}
