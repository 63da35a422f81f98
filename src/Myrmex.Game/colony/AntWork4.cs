using Myrmex.Engine.Objects;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Colony;

/// <summary>The almond gatherer's loop: "target4" to "target4 (3)"; each trip stores one almond.</summary>
public sealed class AntWork4 : GatheringWork
{
    /// <summary>The almond model on the worker's back.</summary>
    public SceneObject? Almond;

    /// <summary>The mushroom model on the worker's back; hidden for good on the first frame.</summary>
    public SceneObject? mushroom;

    /// <summary>The sugar model on the worker's back; hidden for good on the first frame.</summary>
    public SceneObject? sugar;

    /// <inheritdoc />
    protected override string Route => "target4";

    /// <inheritdoc />
    public override float DropSeconds => 2.5f;

    /// <inheritdoc />
    protected override bool SavesAtDrop => true;

    /// <inheritdoc />
    protected override SceneObject? Load => Almond;

    /// <inheritdoc />
    protected override void PrepareModels()
    {
        sugar?.SetActive(false);
        mushroom?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void ShowLoad() => Almond?.SetActive(true);

    /// <inheritdoc />
    protected override void CountDrop()
    {
        TotalCountLoads.AlmondCount += 1;
        SugarCount.AlmFood?.SetActive(true);
        if (TaskManager.task == 8) TotalCountLoads.temp8 += 1;
    }
}
