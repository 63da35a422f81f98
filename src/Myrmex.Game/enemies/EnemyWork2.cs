using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A hatched rival sugar worker: "point2" to "point2 (3)". Its drop is counted but not saved at
/// once; the next save of the counters takes it along.
/// </summary>
public sealed class EnemyWork2 : GatheringWork
{
    /// <summary>The sugar on the worker's back while it carries.</summary>
    public SceneObject? Sugar;

    /// <inheritdoc />
    protected override string Route => "point2";

    /// <inheritdoc />
    public override float DropSeconds => 2f;

    /// <inheritdoc />
    protected override bool SavesAtDrop => false;

    /// <inheritdoc />
    protected override SceneObject? Load => Sugar;

    /// <inheritdoc />
    protected override void ShowLoad() => Sugar?.SetActive(true);

    /// <inheritdoc />
    protected override void CountDrop() => TotalCountLoads.ESugarCount += 1;
}
