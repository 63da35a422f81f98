using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Enemies;

/// <summary>A volume at the source or the store of the rival almond route.</summary>
public sealed class EnemyWork5Trigger : GatheringWorkTrigger
{
    /// <inheritdoc />
    protected override GatheringWork? JobOf(SceneObject body) => body.GetComponent<EnemyWork5>();
}
