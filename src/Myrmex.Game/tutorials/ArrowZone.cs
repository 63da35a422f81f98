using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// A guidance-arrow zone: the first time the player's ant walks in, its arrow shows for
/// <see cref="ShowSeconds"/> and its flag records that it fired. The zone does not save; the flag
/// reaches the disk with the next save of anything else, so a restart before it lets the zone fire again.
/// </summary>
public abstract class ArrowZone : Behaviour
{
    /// <summary>How long an arrow stays up.</summary>
    public const float ShowSeconds = 1.5f;

    /// <summary>The zone's flag on the colony's counters.</summary>
    protected abstract int Flag { get; set; }

    /// <summary>The arrow the zone shows.</summary>
    protected abstract SceneObject? Arrow { get; }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (Flag != 0 || other.Tag != Tags.MainPlayer) return;
        // Set before the routine starts, so a zone never has two routines running.
        Flag = 1;
        Arrow?.SetActive(true);
        StartRoutine(HideArrow());
    }

    private IEnumerator HideArrow()
    {
        yield return Wait.Seconds(ShowSeconds);
        Arrow?.SetActive(false);
    }
}
