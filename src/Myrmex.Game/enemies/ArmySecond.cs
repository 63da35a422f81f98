using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;

namespace Myrmex.Game.Enemies;

/// <summary>The partner of <see cref="ArmyFirst"/> on the other side: it swaps the two objects back.</summary>
public sealed class ArmySecond : Behaviour
{
    /// <summary>Switched off when a soldier passes.</summary>
    public SceneObject? WStrigger;

    /// <summary>Switched on when a soldier passes.</summary>
    public SceneObject? WFtrigger;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (WorldExchange.BodyOf(other).Tag != "MyArmy") return;
        WStrigger?.SetActive(false);
        WFtrigger?.SetActive(true);
    }
}
