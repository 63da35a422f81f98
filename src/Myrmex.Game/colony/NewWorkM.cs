using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// The worker switcher: carries out the per-job requests of the workforce panel by switching bodies
/// of the roster into and out of the four jobs. Releases run in the frame the requests are first
/// seen; additions wait while any job still has a release pending, so the freed bodies are there for
/// them the frame after. With nothing pending a frame costs four comparisons and the counters' save.
/// </summary>
public sealed class NewWorkM : Behaviour
{
    /// <summary>Cursor into the roster of the colony's ants (key "t").</summary>
    public static int t;

    /// <summary>Where the last walk for mushroom gatherers stopped (key "indexmushroom").</summary>
    public static int indexmushroom;

    /// <summary>The same for sugar gatherers (key "indexsugar").</summary>
    public static int indexsugar;

    /// <summary>The same for queen feeders (key "indexfeed").</summary>
    public static int indexfeed;

    /// <summary>The same for almond gatherers (key "indexalmond").</summary>
    public static int indexalmond;

    /// <summary>The four requests as they stood at the start of this frame.</summary>
    public int mushroom, sugar, queenfeed, almond;

    private enum Job { Mushroom = 1, Sugar = 2, QueenFeed = 3, Almond = 4 }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        mushroom = Value.mushroomwa;
        sugar = Value.sugarwa;
        queenfeed = Value.feedwa;
        almond = Value.almondwa;

        if ((mushroom | sugar | queenfeed | almond) != 0)
        {
            Handle(Job.Mushroom, mushroom, sugar > 0 || queenfeed > 0 || almond > 0);
            Handle(Job.Sugar, sugar, mushroom > 0 || queenfeed > 0 || almond > 0);
            Handle(Job.QueenFeed, queenfeed, mushroom > 0 || sugar > 0 || almond > 0);
            Handle(Job.Almond, almond, mushroom > 0 || sugar > 0 || queenfeed > 0);
        }

        Antdataholder.Instance?.SaveCounts();
    }

    private static void Handle(Job job, int request, bool releasePending)
    {
        if (request < 0 && !releasePending)
        {
            Add(job, -request);
            ClearRequest(job);
            SetIndex(job, t);
        }
        else if (request > 0)
        {
            Release(job, request);
            SetIndex(job, t);
            ClearRequest(job);
        }
    }

    // From the front: the first free bodies take the job.
    private static void Add(Job job, int wanted)
    {
        var roster = DestroyIdeals.g;
        t = 0;
        int count = 0;
        while (count < wanted)
        {
            if (t >= roster.Count) break;
            var body = roster[t];
            t++;
            // A body that died or left with its scene keeps its entry; it can take no job.
            if (body.IsDestroyed || IsBusy(body)) continue;
            SwitchIn(body, job);
            count++;
        }
    }

    // From the back: the last bodies in the job leave it.
    private static void Release(Job job, int wanted)
    {
        var roster = DestroyIdeals.g;
        t = roster.Count;
        int count = 0;
        while (count < wanted)
        {
            if (t == 0) break;
            t--;
            var body = roster[t];
            if (body.IsDestroyed || !InJob(body, job)) continue;
            SwitchOut(body, job);
            count++;
        }
    }

    /// <summary>Whether a body has a job: one of the four on and no wandering.</summary>
    public static bool IsBusy(SceneObject body)
    {
        bool working = On(body.GetComponent<AntWork1>()) || On(body.GetComponent<AntWork2>())
            || On(body.GetComponent<AntWork3>()) || On(body.GetComponent<AntWork4>());
        return working && !On(body.GetComponent<RandomAntMovement>());
    }

    private static bool InJob(SceneObject body, Job job) => job switch
    {
        Job.Mushroom => On(body.GetComponent<AntWork1>()),
        Job.Sugar => On(body.GetComponent<AntWork2>()),
        Job.QueenFeed => On(body.GetComponent<AntWork3>()),
        _ => On(body.GetComponent<AntWork4>()),
    };

    private static void SwitchIn(SceneObject body, Job job)
    {
        Set(body.GetComponent<RandomAntMovement>(), false);
        var mushroomWork = body.GetComponent<AntWork1>();
        var sugarWork = body.GetComponent<AntWork2>();
        var feedWork = body.GetComponent<AntWork3>();
        var almondWork = body.GetComponent<AntWork4>();
        // The others go off before the job comes on, so a body never walks two routes at once.
        if (job != Job.Mushroom) Set(mushroomWork, false);
        if (job != Job.Sugar) Set(sugarWork, false);
        if (job != Job.QueenFeed) Set(feedWork, false);
        if (job != Job.Almond) Set(almondWork, false);
        Set(job switch { Job.Mushroom => mushroomWork, Job.Sugar => sugarWork, Job.QueenFeed => feedWork, _ => almondWork }, true);
        Record(body, (int)job);
    }

    private static void SwitchOut(SceneObject body, Job job)
    {
        switch (job)
        {
            case Job.Mushroom:
                var mushroomWork = body.GetComponent<AntWork1>();
                mushroomWork?.Mushroom?.SetActive(false);
                Set(body.GetComponent<RandomAntMovement>(), false);
                Set(mushroomWork, false);
                break;
            case Job.Sugar:
                var sugarWork = body.GetComponent<AntWork2>();
                sugarWork?.Sugar?.SetActive(false);
                Set(sugarWork, false);
                break;
            case Job.QueenFeed:
                var feedWork = body.GetComponent<AntWork3>();
                feedWork?.Mushroom?.SetActive(false);
                Set(feedWork, false);
                Set(body.GetComponent<RandomAntMovement>(), false);
                break;
            default:
                Set(body.GetComponent<AntWork1>(), false);
                var almondWork = body.GetComponent<AntWork4>();
                almondWork?.Almond?.SetActive(false);
                Set(almondWork, false);
                break;
        }
        Record(body, 0);
    }

    private static void Record(SceneObject body, int state)
    {
        if (body.GetComponent<Ant>() is not { } ant) return;
        ant.state = state;
        ant.UpdateAntState();
    }

    private static void ClearRequest(Job job)
    {
        switch (job)
        {
            case Job.Mushroom: Value.mushroomwa = 0; break;
            case Job.Sugar: Value.sugarwa = 0; break;
            case Job.QueenFeed: Value.feedwa = 0; break;
            default: Value.almondwa = 0; break;
        }
    }

    private static void SetIndex(Job job, int index)
    {
        switch (job)
        {
            case Job.Mushroom: indexmushroom = index; break;
            case Job.Sugar: indexsugar = index; break;
            case Job.QueenFeed: indexfeed = index; break;
            default: indexalmond = index; break;
        }
    }

    private static bool On(Behaviour? behaviour) => behaviour is { Enabled: true };

    private static void Set(Behaviour? behaviour, bool enabled)
    {
        if (behaviour != null) behaviour.Enabled = enabled;
    }
}
