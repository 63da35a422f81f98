using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Player;

/// <summary>A zone that shows the zoom hint the first time the player's ant walks in, once per install.</summary>
public sealed class ZoomInAndOut : Behaviour
{
    /// <summary>1 once the zoom hint has been shown (stored as "z").</summary>
    public static int z;

    /// <summary>The hint.</summary>
    public SceneObject? zoomtrigger;

    /// <summary>The zone's own object.</summary>
    public SceneObject? trigger;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != Tags.MainPlayer || z != 0) return;
        z = 1;
        Antdataholder.Instance?.SaveCounts();
        zoomtrigger?.SetActive(true);
        StartRoutine(HideHint());
    }

    private IEnumerator HideHint()
    {
        yield return Wait.Seconds(2.5f);
        World.Destroy(trigger);
        World.Destroy(zoomtrigger);
    }
}
