using System.Collections;
using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.Enemies;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// A volume on the queen feeder's loop (at the store, the queen and the two points of the wait). At
/// the store a feeder takes a mushroom, or walks the wait when there is none or the queen is hungry;
/// at the queen it feeds her. The routines belong to the volume, so they finish even if the job is
/// switched off meanwhile; a feeder that is gone when a wait ends is left alone.
/// </summary>
public sealed class Antwork3Trigger : Behaviour
{
    /// <summary>A volume closer than this to a waypoint is that waypoint's volume.</summary>
    public const float AtWaypoint = 2f;

    /// <summary>Seconds at the store before the mushroom is taken.</summary>
    public const float PickSeconds = 3f;

    /// <summary>Seconds from arriving at the queen to the new ant.</summary>
    public const float HatchSeconds = 10.5f;

    /// <summary>Seconds from arriving at the queen to leaving her.</summary>
    public const float FeedingSeconds = 13f;

    private static readonly WaitSeconds PickWait = Wait.Seconds(PickSeconds);
    private static readonly WaitSeconds TwoAndAHalf = Wait.Seconds(2.5f);
    private static readonly WaitSeconds Two = Wait.Seconds(2f);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var body = WorldExchange.BodyOf(other);
        if (!Tags.IsColonyWorker(body.Tag) || body.GetComponent<AntWork3>() is not { IsActiveAndEnabled: true } feeder) return;

        switch (feeder.waypointIndex)
        {
            case 0:
                if (!IsAt(feeder, 0)) return;
                feeder.current = 0;
                feeder.ant?.UpdateAntState();
                if (TotalCountLoads.MushroomCount <= 0 || TotalCountLoads.IsQueenHungry != 0) feeder.HeadFor(3);
                else StartRoutine(Picking(feeder));
                break;
            case 1:
                if (IsAt(feeder, 1)) StartRoutine(Feeding(feeder));
                feeder.current = 0;
                feeder.ant?.UpdateAntState();
                break;
            case 3:
                feeder.HeadFor(4);
                break;
            case 4:
                feeder.HeadFor(0);
                break;
        }
    }

    private bool IsAt(AntWork3 feeder, int index) =>
        feeder.WaypointAt(index) is { } at && Vector3.Distance(Transform.Position, at) < AtWaypoint;

    private static IEnumerator Picking(AntWork3 feeder)
    {
        yield return PickWait;
        if (!feeder.IsDestroyed) feeder.TakeMushroom();
    }

    // The queen's show, driven by the feeder: mushroom, laying, egg, larva, then the new ant.
    private static IEnumerator Feeding(AntWork3 feeder)
    {
        yield return TwoAndAHalf;
        if (feeder.IsDestroyed) yield break;
        feeder.Mushroom?.SetActive(false);
        AntWork3.QueenMushroom?.SetActive(true);
        yield return Two;

        AntWork3.QueenMushroom?.SetActive(false);
        if (feeder.IsDestroyed) yield break;
        feeder.LayingEgg?.Play("AntGivingEgg");
        yield return Two;

        if (feeder.IsDestroyed) yield break;
        feeder.LayingEgg?.Play("AntIdle 1");
        AntWork3.QueenEgg?.SetActive(true);
        yield return Two;

        AntWork3.QueenEgg?.SetActive(false);
        if (feeder.IsDestroyed) yield break;
        AntWork3.QueenLarva?.SetActive(true);
        yield return Two;

        // A show left half-way must not leave its larva lying by the queen.
        AntWork3.QueenLarva?.SetActive(false);
        if (feeder.IsDestroyed) yield break;
        AntWork3.Hatch();
        yield return TwoAndAHalf;

        if (!feeder.IsDestroyed) feeder.HeadFor(0);
    }
}
