using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Player;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>
/// At the mushroom field, the one-time hint that teaches setting a source for the workers. The tutorial
/// closes the hint and marks it dealt with.
/// </summary>
public sealed class SourceGatherTrigger : Behaviour
{
    /// <summary>The set-as-source hint panel.</summary>
    public SceneObject? SourceTutorial;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer || TotalCountLoads.SourceMushroomTutorial == 1) return;
        // The hint wants an answer before the ant walks on, so taps stop while it shows.
        MiniMapToFullMapScript.isFullmap = 1;
        SourceTutorial?.SetActive(true);
    }
}
