using Myrmex.Engine.Objects;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Colony;

/// <summary>The sugar gatherer's loop: "target2" to "target2 (3)"; each trip stores one sugar.</summary>
public sealed class AntWork2 : GatheringWork
{
    /// <summary>The mushroom model on the worker's back.</summary>
    public SceneObject? Mushroom;

    /// <summary>The sugar model on the worker's back.</summary>
    public SceneObject? Sugar;

    /// <summary>The almond model on the worker's back.</summary>
    public SceneObject? Almond;

    /// <inheritdoc />
    protected override string Route => "target2";

    /// <inheritdoc />
    public override float DropSeconds => 2f;

    // The task manager saves every frame; a sugar drop leaves the saving to it.
    /// <inheritdoc />
    protected override bool SavesAtDrop => false;

    /// <inheritdoc />
    protected override SceneObject? Load => Sugar;

    /// <inheritdoc />
    protected override void ShowLoad()
    {
        Almond?.SetActive(false);
        Mushroom?.SetActive(false);
        Sugar?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void CountDrop()
    {
        TotalCountLoads.SugarCount += 1;
        SugarCount.SugFood?.SetActive(true);
        if (TaskManager.task == 4) TotalCountLoads.temp4 += 1;
        if (TaskManager.task == 5) TotalCountLoads.temp5 += 1;
    }
}
