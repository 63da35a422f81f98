using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// The rival mushroom route "point1" to "point1 (3)", from the rival colony's gate to its source in
/// the meadow and back to the rival store; each trip adds one mushroom to the rival's store and saves.
/// Hatched workers and those placed from the start walk it alike.
/// </summary>
public abstract class RivalMushroomWork : GatheringWork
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
