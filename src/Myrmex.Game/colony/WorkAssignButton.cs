using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// The job choice of assigning one ant at a time: the idle body listed at the pool's size becomes a
/// worker (gatherers alternate two mushroom, one sugar) or the queen's feeder. Without a body at that
/// place nothing changes: there is no ant to lose and no list entry to read.
/// </summary>
public sealed class WorkAssignButton : Behaviour
{
    /// <summary>Gatherers assigned since the last sugar one.</summary>
    public static int count;

    /// <summary>The job choice.</summary>
    public SceneObject? WorkAssignCanvas;

    /// <summary>The backdrop behind the hints.</summary>
    public SceneObject? bg;

    /// <summary>The hint that a source must be set first.</summary>
    public SceneObject? SourceAnt;

    /// <summary>The warning hidden a second after it shows.</summary>
    public SceneObject? sourceWarning;

    /// <summary>The hint shown after the first assignment.</summary>
    public SceneObject? Remember;

    /// <summary>Template of a worker body.</summary>
    public SceneObject? child3;

    /// <summary>Where a new worker stands.</summary>
    public SceneObject? child;

    /// <summary>Whether the bodies list holds a live body at <paramref name="index"/>.</summary>
    public static bool HasBodyAt(int index) =>
        index >= 0 && index < QueenFeed.e.Count && QueenFeed.e[index] is { IsDestroyed: false };

    /// <summary>Makes the idle ant a food gatherer, once a mushroom source is set.</summary>
    public void FoodGather()
    {
        if (!HasBodyAt(TotalCountLoads.IdleCount)) return;
        WorkAssignCanvas?.SetActive(false);
        if (TotalCountLoads.SourceForMushroom != 1)
        {
            if (TotalCountLoads.SourceAnt == 0)
            {
                bg?.SetActive(true);
                SourceAnt?.SetActive(true);
            }
            TotalCountLoads.IdleCount += 1;
            Antdataholder.Instance?.SaveCounts();
            StartRoutine(HideWarning());
            return;
        }

        var worker = Replace();
        if (worker == null) return;
        count += 1;
        if (count < 3)
        {
            Jobs(worker, mushroom: true, sugar: false, feed: false);
        }
        else
        {
            Jobs(worker, mushroom: false, sugar: true, feed: false);
            count = 0;
        }
        TotalCountLoads.MyAnts += 1;
        if (TotalCountLoads.Remember == 0 && TotalCountLoads.SourceAnt == 0)
        {
            bg?.SetActive(true);
            Remember?.SetActive(true);
            TotalCountLoads.Remember = 1;
            TotalCountLoads.SourceAnt = 1;
        }
        Antdataholder.Instance?.SaveData();
    }

    /// <summary>Makes the idle ant the queen's feeder.</summary>
    public void FeedQueen()
    {
        if (!HasBodyAt(TotalCountLoads.IdleCount)) return;
        WorkAssignCanvas?.SetActive(false);
        var worker = Replace();
        if (worker == null) return;
        Jobs(worker, mushroom: false, sugar: false, feed: true);
        TotalCountLoads.MyAnts += 1;
        Antdataholder.Instance?.SaveData();
    }

    // The idle body gives way to a worker body at the assignment point.
    private SceneObject? Replace()
    {
        int index = TotalCountLoads.IdleCount;
        var idle = QueenFeed.e[index];
        QueenFeed.e.RemoveAt(index);
        World.Destroy(idle);
        if (child3 == null) return null;
        var at = child != null ? child.Transform.Position : Owner.Transform.Position;
        return World.Spawn(child3, at, System.Numerics.Quaternion.Identity);
    }

    private static void Jobs(SceneObject worker, bool mushroom, bool sugar, bool feed)
    {
        if (worker.GetComponent<AntWork1>() is { } w1) w1.Enabled = mushroom;
        if (worker.GetComponent<AntWork2>() is { } w2) w2.Enabled = sugar;
        if (worker.GetComponent<AntWork3>() is { } w3) w3.Enabled = feed;
    }

    private IEnumerator HideWarning()
    {
        yield return Wait.Seconds(1f);
        sourceWarning?.SetActive(false);
    }
}
