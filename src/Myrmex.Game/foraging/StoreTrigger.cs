using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>The greeting on the player's first visit of the mushroom store chamber, once per install.</summary>
public sealed class StoreTrigger : Behaviour
{
    /// <summary>How long the greeting stays, in game seconds.</summary>
    public const float GreetingSeconds = 1f;

    /// <summary>The greeting object.</summary>
    public SceneObject? mtrigger;

    /// <summary>An object hidden on that visit.</summary>
    public SceneObject? spider;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer || TotalCountLoads.ShuruMTrigger == 1) return;
        spider?.SetActive(false);
        mtrigger?.SetActive(true);
        StartRoutine(HideGreeting());
        TotalCountLoads.ShuruMTrigger = 1;
        Antdataholder.Instance?.SaveCounts();
    }

    private IEnumerator HideGreeting()
    {
        yield return Wait.Seconds(GreetingSeconds);
        mtrigger?.SetActive(false);
    }
}
