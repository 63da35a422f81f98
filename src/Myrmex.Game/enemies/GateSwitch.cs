using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A volume on one side of a gate that swaps which of two objects is on when a body of one kind passes.
/// The switches differ only in the tag they answer to and the names of their two objects, which each
/// one bridges through the members below.
/// </summary>
public abstract class GateSwitch : Behaviour
{
    /// <summary>The tag of the bodies that throw the switch.</summary>
    protected abstract string PassingTag { get; }

    /// <summary>Switched off when a body passes.</summary>
    protected abstract SceneObject? TurnedOff { get; }

    /// <summary>Switched on when a body passes.</summary>
    protected abstract SceneObject? TurnedOn { get; }

    /// <summary>Whether the object switched on goes first (it matters when one holds the other).</summary>
    protected virtual bool OnFirst => false;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (WorldExchange.BodyOf(other).Tag != PassingTag) return;
        if (OnFirst) TurnedOn?.SetActive(true);
        TurnedOff?.SetActive(false);
        if (!OnFirst) TurnedOn?.SetActive(true);
    }
}
