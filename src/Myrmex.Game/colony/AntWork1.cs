using Myrmex.Engine.Objects;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Colony;

/// <summary>The mushroom gatherer's loop: "target1" to "target1 (3)"; each trip stores one mushroom.</summary>
public sealed class AntWork1 : GatheringWork
{
    /// <summary>The mushroom model on the worker's back.</summary>
    public SceneObject? Mushroom;

    /// <summary>The sugar model on the worker's back.</summary>
    public SceneObject? Sugar;

    /// <summary>The almond model on the worker's back.</summary>
    public SceneObject? Almond;

    /// <inheritdoc />
    protected override string Route => "target1";

    /// <inheritdoc />
    public override float DropSeconds => 2.5f;

    /// <inheritdoc />
    protected override bool SavesAtDrop => true;

    /// <inheritdoc />
    protected override SceneObject? Load => Mushroom;

    /// <inheritdoc />
    protected override void ShowLoad()
    {
        Almond?.SetActive(false);
        Sugar?.SetActive(false);
        Mushroom?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void CountDrop()
    {
        TotalCountLoads.MushroomCount += 1;
        MushroomCount.MushCheck = 0;
        if (TaskManager.task == 3) TotalCountLoads.temp3 += 1;
    }
}
