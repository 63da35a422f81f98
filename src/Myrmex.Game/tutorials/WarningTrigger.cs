using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// On the way out of the nest: the first time the player's ant passes, two danger cards show one
/// after the other and go by themselves; the ant is never held. The first card is the warning chain's
/// own, so its button leads on to the rest of that chain while it is up.
/// </summary>
public sealed class WarningTrigger : Behaviour
{
    /// <summary>Waits of the card sequence: before the first card, its time up, the gap, the second card's time up.</summary>
    public const float Delay = 0.5f, FirstSeconds = 2f, Gap = 1f, SecondSeconds = 2f;

    /// <summary>The first warning card (the warning chain's first card).</summary>
    public SceneObject? Warning;

    /// <summary>The second warning card.</summary>
    public SceneObject? Warning2;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer || TotalCountLoads.Warning != 0) return;
        TotalCountLoads.Warning = 1;
        StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        yield return Wait.Seconds(Delay);
        Warning?.SetActive(true);
        yield return Wait.Seconds(FirstSeconds);
        Warning?.SetActive(false);
        yield return Wait.Seconds(Gap);
        Warning2?.SetActive(true);
        yield return Wait.Seconds(SecondSeconds);
        Warning2?.SetActive(false);
    }
}
