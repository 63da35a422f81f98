using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A rival mushroom worker laid out in the rival colony from the start: it walks the route of
/// <see cref="EnemyWork1"/> but has no ant record, so the colony places it afresh at every start.
/// </summary>
public sealed class EnemyWork4 : GatheringWork
{
    /// <summary>The mushroom on the worker's back while it carries.</summary>
    public SceneObject? Mushroom;

    /// <inheritdoc />
    protected override string Route => "point1";

    /// <inheritdoc />
    public override float DropSeconds => 2.5f;

    /// <inheritdoc />
    protected override bool SavesAtDrop => true;

    /// <inheritdoc />
    protected override SceneObject? Load => Mushroom;

    /// <inheritdoc />
    protected override void ShowLoad() => Mushroom?.SetActive(true);

    /// <inheritdoc />
    protected override void CountDrop() => TotalCountLoads.EMushroomCount += 1;
}
