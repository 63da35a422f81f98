using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A volume at the source or the store of the rival mushroom route. It serves the hatched mushroom
/// workers and, on a body without an active one, the placed workers that walk the same route.
/// </summary>
public sealed class EnemyWork1Trigger : GatheringWorkTrigger
{
    /// <inheritdoc />
    protected override GatheringWork? JobOf(SceneObject body) =>
        body.GetComponent<EnemyWork1>() is { IsActiveAndEnabled: true } hatched ? hatched : body.GetComponent<EnemyWork4>();
}
