using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;

namespace Myrmex.Game.Enemies;

/// <summary>A volume the player's soldiers pass on one side of a gate: it swaps which of two objects is on.</summary>
public sealed class ArmyFirst : Behaviour
{
    /// <summary>Switched on when a soldier passes.</summary>
    public SceneObject? WStrigger;

    /// <summary>Switched off when a soldier passes.</summary>
    public SceneObject? WFtrigger;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (WorldExchange.BodyOf(other).Tag != "MyArmy") return;
        WStrigger?.SetActive(true);
        WFtrigger?.SetActive(false);
    }
}
