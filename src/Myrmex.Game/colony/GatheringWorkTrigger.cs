using System.Collections;
using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.Enemies;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// A trigger volume on a gathering loop. A worker of this volume's job that arrives where it is
/// heading (the source at 1, the store at 3) starts its pick-up or its drop here. The routine belongs
/// to the volume, so a worker whose job is switched off meanwhile still finishes its trip; a worker
/// that is gone when the wait ends is left alone, and nothing is counted for it.
/// </summary>
public abstract class GatheringWorkTrigger : Behaviour
{
    /// <summary>A volume closer than this to a waypoint is that waypoint's volume.</summary>
    public const float AtWaypoint = 4f;

    private static readonly WaitSeconds PickUpWait = Wait.Seconds(GatheringWork.PickUpSeconds);

    /// <summary>The body's job of this volume's kind, if it has one.</summary>
    protected abstract GatheringWork? JobOf(SceneObject body);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var body = WorldExchange.BodyOf(other);
        if (!Tags.IsColonyWorker(body.Tag) || JobOf(body) is not { IsActiveAndEnabled: true } job) return;

        if (job.waypointIndex == 3 && IsAt(job, 3))
        {
            StartRoutine(Dropping(job));
            job.current = 0;
            job.ant?.UpdateAntState();
        }
        else if (job.waypointIndex == 1 && IsAt(job, 1))
        {
            job.current = 1;
            job.ant?.UpdateAntState();
            StartRoutine(PickingUp(job));
        }
    }

    private bool IsAt(GatheringWork job, int index) =>
        job.WaypointAt(index) is { } at && Vector3.Distance(Transform.Position, at) < AtWaypoint;

    private static IEnumerator PickingUp(GatheringWork job)
    {
        yield return PickUpWait;
        if (!job.IsDestroyed) job.PickUp();
    }

    private static IEnumerator Dropping(GatheringWork job)
    {
        yield return Wait.Seconds(job.DropSeconds);
        if (!job.IsDestroyed) job.Drop();
    }
}
