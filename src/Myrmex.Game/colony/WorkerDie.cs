using Myrmex.Engine.Objects;
using Myrmex.Game.Enemies;

namespace Myrmex.Game.Colony;

/// <summary>
/// A colony worker's death by the spider's bite. Only the body the spider bit dies of it; one
/// already dying at the spider's touch finishes that death instead.
/// </summary>
public sealed class WorkerDie : Behaviour
{
    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (SpiderPatrol.workerdeath != 1 || SpiderPatrol.bitten != Owner) return;
        SpiderPatrol.workerdeath = 0;
        if (GetComponent<WorkerDiee>() is { k: 1 }) return;
        WorkerDeath.Kill(Owner);
    }
}
