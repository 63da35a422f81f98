using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;

namespace Myrmex.Game.Player;

/// <summary>A zone that puts the pointer to the queen away once anything walks in.</summary>
public sealed class DisableQueenArrow : Behaviour
{
    /// <summary>The pointer to the queen.</summary>
    public SceneObject? QueenPointer;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => QueenPointer?.SetActive(false);
}
