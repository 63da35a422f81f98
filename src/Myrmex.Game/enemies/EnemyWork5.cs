using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A hatched rival almond worker: "point5" to "point5 (3)". Like the sugar worker, its drop waits
/// for the next save of the counters.
/// </summary>
public sealed class EnemyWork5 : GatheringWork
{
    /// <summary>The almond on the worker's back while it carries.</summary>
    public SceneObject? Almond;

    /// <inheritdoc />
    protected override string Route => "point5";

    /// <inheritdoc />
    public override float DropSeconds => 2f;

    /// <inheritdoc />
    protected override bool SavesAtDrop => false;

    /// <inheritdoc />
    protected override SceneObject? Load => Almond;

    /// <inheritdoc />
    protected override void ShowLoad() => Almond?.SetActive(true);

    /// <inheritdoc />
    protected override void CountDrop() => TotalCountLoads.EAlmondCount += 1;
}
