using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>The greeting on the player's first visit of the sugar store chamber, once per install.</summary>
public sealed class SugarStoreTrigger : Behaviour
{
    /// <summary>How long the greeting stays, in game seconds.</summary>
    public const float GreetingSeconds = 1.3f;

    /// <summary>The greeting object.</summary>
    public SceneObject? strigger;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer || TotalCountLoads.ShuruSTrigger == 1) return;
        strigger?.SetActive(true);
        StartRoutine(HideGreeting());
        TotalCountLoads.ShuruSTrigger = 1;
        Antdataholder.Instance?.SaveCounts();
    }

    private IEnumerator HideGreeting()
    {
        yield return Wait.Seconds(GreetingSeconds);
        strigger?.SetActive(false);
    }
}
