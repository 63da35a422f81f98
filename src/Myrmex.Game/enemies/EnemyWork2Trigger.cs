using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Enemies;

/// <summary>A volume at the source or the store of the rival sugar route.</summary>
public sealed class EnemyWork2Trigger : GatheringWorkTrigger
{
    /// <inheritdoc />
    protected override GatheringWork? JobOf(SceneObject body) => body.GetComponent<EnemyWork2>();
}
