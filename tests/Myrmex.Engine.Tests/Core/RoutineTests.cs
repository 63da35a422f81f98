/*
 * Checks routines, the iterators that a behaviour starts and the world resumes as it steps.
 * StartRoutine runs an iterator at once up to its first yield, so a wait started before any step
 * counts from game time 0. Small helper behaviours hold the iterators and note when they resume.
 * The tests step the world a counted number of frames and compare those notes with frames worked
 * out by hand or by FrameReaching. RoutineCount shows whether ended and stopped routines have left
 * the world.
 */
using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;

namespace Myrmex.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays -1 until the wait ends. Zero would not do as the mark, because it is the frame
        /// count before the first step.
        /// </summary>
        public long EndedFrame = -1;
        public double EndedAt = -1;
        public float Seconds = 3.2f;

        public IEnumerator Wait()
        {
            yield return Timing.Wait.Seconds(Seconds);
            EndedFrame = World.Time.FrameCount;
            EndedAt = World.Time.GameTime;
        }
    }

    /// <summary>
    /// Returns a world whose single routine is already waiting for 3.2 s of game time. The speed
    /// may be changed afterwards, since no game time has passed yet.
    /// </summary>
    private static (World World, Waiter Waiter) StartWaiting()
    {
        var world = new World();
        var w = world.CreateObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Wait()); // game time 0
        return (world, w);
    }

    /// <summary>
    /// The expected frame is seconds * fps / speed: 3.2 * 60 = 192, 3.2 * 30 = 96, and 3.2 * 60 /
    /// 0.5 = 384 at half speed.
    /// </summary>
    [Theory]
    [InlineData(60, 1f, 192)]
    [InlineData(30, 1f, 96)]
    [InlineData(60, 0.5f, 384)] // 6.4 s of real frames
    public void Wait_EndsOnFirstFrameWhoseGameTimeReachesIt(int fps, float speed, int expectedFrame)
    {
        var (world, w) = StartWaiting();
        world.Time.GameSpeed = speed;
        // Stops one frame short to prove that the wait does not end early; the single step below
        // must then end it.
        for (int i = 0; i < expectedFrame - 1; i++) world.Step(1f / fps);
        Assert.Equal(-1, w.EndedFrame);
        world.Step(1f / fps);
        Assert.Equal(expectedFrame, w.EndedFrame);
        // Game time is a sum of rounded float frame times, so it can miss 3.2 by a hair; the
        // tolerance allows for that.
        Assert.True(w.EndedAt >= 3.2 - 1e-4);
        world.Dispose();
    }

    [Fact]
    public void Wait_NeverEndsAtGameSpeedZero()
    {
        var (world, w) = StartWaiting();
        world.Time.GameSpeed = 0;
        for (int i = 0; i < 1000; i++) world.Step(1f / 60f);
        Assert.Equal(-1, w.EndedFrame);
        Assert.Equal(0, world.Time.PhysicsStepCount);
        world.Time.GameSpeed = 1;
        // The 1000 frames at speed zero added no game time, so the full 3.2 s, or 192 frames, are
        // still to run.
        for (int i = 0; i < 192; i++) world.Step(1f / 60f);
        Assert.NotEqual(-1, w.EndedFrame);
    }

    [Fact]
    public void Wait_OfADisabledBehaviourStillEnds()
    {
        var (world, w) = StartWaiting();
        // Disabling the behaviour leaves its routine running; the next test shows that
        // deactivating or destroying the owner does end it.
        w.Enabled = false;
        for (int i = 0; i < 192; i++) world.Step(1f / 60f);
        Assert.Equal(192, w.EndedFrame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wait_OfADeactivatedOrDestroyedObjectNeverResumes(bool destroy)
    {
        var (world, w) = StartWaiting();
        world.Step(1f / 60f);
        if (destroy) world.Destroy(w.Owner);
        else w.Owner.SetActive(false);
        // Destruction takes effect at the end of a frame, so this step is needed before the object
        // is really gone.
        world.Step(1f / 60f);
        // Reactivating must not revive the routine. The 400 frames that follow are well past frame
        // 192, where the wait would have ended.
        if (!destroy) w.Owner.SetActive(true);
        for (int i = 0; i < 400; i++) world.Step(1f / 60f);
        Assert.Equal(-1, w.EndedFrame);
        Assert.Equal(0, world.RoutineCount);
    }

    private sealed class Sequencer : Behaviour
    {
        public readonly List<string> Log = new();
        public bool Go;

        /// <summary>
        /// Strings together a nested routine, a condition, a physics step and a plain next-frame
        /// wait. Each log entry carries the frame or step count at which that wait ended.
        /// </summary>
        public IEnumerator Outer()
        {
            Log.Add("outer start " + World.Time.FrameCount);
            yield return Inner();
            Log.Add("inner done " + World.Time.FrameCount);
            yield return Timing.Wait.Until(() => Go);
            Log.Add("until " + World.Time.FrameCount);
            yield return Timing.Wait.PhysicsStep;
            Log.Add("step " + World.Time.PhysicsStepCount);
            yield return null;
            Log.Add("next " + World.Time.FrameCount);
        }

        private IEnumerator Inner()
        {
            Log.Add("inner " + World.Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void Routine_NestsWaitsUntilAndPhysicsStep()
    {
        using var world = new World();
        var s = world.CreateObject("s").AddComponent<Sequencer>();
        s.StartRoutine(s.Outer());
        // Both entries exist before any step: the start runs through the nested iterator as well,
        // up to its own first yield.
        Assert.Equal(["outer start 0", "inner 0"], s.Log);
        world.Step(0.02f); // frame 1
        // The inner routine ends in frame 1 and the outer one goes on in that same frame;
        // returning from a nested routine costs no extra frame.
        Assert.Equal("inner done 1", s.Log[^1]);
        world.Step(0.02f);
        s.Go = true;
        world.Step(0.02f); // frame 3
        Assert.Equal("until 3", s.Log[^1]);
        world.Step(0.02f); // its physics step is step 4
        Assert.Equal("step 4", s.Log[^1]);
        world.Step(0.02f);
        // The null was yielded during the physics step of frame 4, yet it does not resume later in
        // that frame but in frame 5.
        Assert.Equal("next 5", s.Log[^1]);
        Assert.Equal(0, world.RoutineCount);
    }

    [Fact]
    public void Routine_StopOneOrAll()
    {
        using var world = new World();
        var a = world.CreateObject("a").AddComponent<Waiter>();
        var first = a.StartRoutine(a.Wait());
        a.StartRoutine(a.Wait());
        a.StopRoutine(first);
        Assert.False(first.IsRunning);
        world.Step(0.02f);
        // One of the two waits is left: the stopped routine has gone and the other is still far
        // from its 3.2 s.
        Assert.Equal(1, world.RoutineCount);
        a.StopAllRoutines();
        world.Step(0.02f);
        Assert.Equal(0, world.RoutineCount);
    }

    /// <summary>
    /// Takes one routine out of a group by letting it end and another by stopping it, then
    /// deactivates the owner. The positions vary so that removal at either end and in the middle
    /// must leave the remaining routines tied to their object.
    /// </summary>
    [Theory]
    [InlineData(0)] // the oldest
    [InlineData(2)] // one between others
    [InlineData(4)] // the newest
    public void Routines_OneStoppedOrEndedTheRestStillStopWithTheirObject(int gone)
    {
        using var world = new World();
        var l = world.CreateObject("l").AddComponent<Logger>();
        var routines = new List<Routine>();
        for (int i = 0; i < 5; i++)
            routines.Add(l.StartRoutine(i == gone ? l.NextFrames(1, $"ended {i}") : l.After(1f, $"late {i}")));
        world.Step(1f / 60f); // the short one ends by itself
        // Adding 4 modulo 5 steps back by one with wrap-around: gone 0 gives 4, gone 2 gives 1 and
        // gone 4 gives 3.
        var other = (gone + 4) % 5; // the one started just before, or for the oldest the newest
        l.StopRoutine(routines[other]);
        Assert.Equal(3, world.RoutineCount);

        l.Owner.SetActive(false);
        // Two seconds of frames, twice the 1 s wait, so a routine that outlived its object would
        // have logged its "late" entry by now.
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);

        Assert.Equal([$"ended {gone}"], l.Log);
        Assert.Equal(0, world.RoutineCount);
        Assert.All(routines, r => Assert.False(r.IsRunning));
    }

    private sealed class Logger : Behaviour
    {
        public readonly List<string> Log = new();

        public IEnumerator After(float seconds, string name)
        {
            yield return Timing.Wait.Seconds(seconds);
            Log.Add(name);
        }

        public IEnumerator NextFrames(int frames, string name)
        {
            for (int i = 0; i < frames; i++) yield return null;
            Log.Add(name);
        }
    }

    /// <summary>
    /// Order within a frame follows the start, not the due time: the third wait is due at 0.09 s,
    /// before the first at 0.1 s, but still logs last. Timed waits and plain next-frame yields
    /// share this one order.
    /// </summary>
    [Fact]
    public void Routines_ResumingInOneFrameRunInTheOrderTheyStarted()
    {
        using var world = new World();
        var l = world.CreateObject("l").AddComponent<Logger>();
        l.StartRoutine(l.After(0.1f, "first"));      // due at 0.1 s, frame 6
        l.StartRoutine(l.NextFrames(6, "second"));   // frame 6
        l.StartRoutine(l.After(0.09f, "third"));     // due earlier, still frame 6
        for (int i = 0; i < 5; i++) world.Step(1f / 60f);
        Assert.Empty(l.Log);
        world.Step(1f / 60f);
        Assert.Equal(["first", "second", "third"], l.Log);
        Assert.Equal(0, world.RoutineCount);
    }
    /// <summary>
    /// At speed 50 and 60 fps a frame adds 0.833 s, so 100 s take 120 frames. At speed 100 and 3
    /// fps a single frame adds 33.3 s and passes the 30 s wait at once. A negative wait behaves
    /// like a zero one.
    /// </summary>
    [Theory]
    [InlineData(0f, 60, 1f, 1)]      // a zero wait still lasts until the next frame
    [InlineData(20f, 60, 1f, 1200)]  // longer than any short-wait bookkeeping
    [InlineData(100f, 60, 50f, 120)]
    [InlineData(30f, 3, 100f, 1)]    // one frame leaps past the whole wait
    [InlineData(-1f, 60, 1f, 1)]
    public void Wait_LongShortAndLeapingWaitsEndOnTheirFrame(float seconds, int fps, float speed, int expectedFrame)
    {
        using var world = new World();
        world.Time.GameSpeed = speed;
        var w = world.CreateObject("w").AddComponent<Waiter>();
        w.Seconds = seconds;
        w.StartRoutine(w.Wait());
        for (int i = 0; i < expectedFrame - 1; i++) world.Step(1f / fps);
        Assert.Equal(-1, w.EndedFrame);
        world.Step(1f / fps);
        Assert.Equal(expectedFrame, w.EndedFrame);
    }

    private sealed class Crowd : Behaviour
    {
        public readonly List<(long Frame, int Index)> Log = new();
        /// <summary>
        /// Routines in start order. A routine's index must equal its position here, because Stopper
        /// looks up its victim by that index.
        /// </summary>
        public readonly List<Routine> Started = new();
        /// <summary>
        /// The -1 matches no frame count, so OnFrame starts nothing unless a test sets a frame.
        /// </summary>
        public int StartZeroWaitAt = -1;
        public long ZeroWaitStartedAt = -1;

        public IEnumerator Twice(int index, float first, float second)
        {
            yield return Timing.Wait.Seconds(first);
            Log.Add((World.Time.FrameCount, index));
            yield return Timing.Wait.Seconds(second);
            Log.Add((World.Time.FrameCount, index));
        }

        public IEnumerator Stopper(int index, float seconds, int victim)
        {
            yield return Timing.Wait.Seconds(seconds);
            Log.Add((World.Time.FrameCount, index));
            // The list is read on resuming, not on starting, so the victim may be a routine that
            // is added after this one.
            Started[victim].Stop();
        }

        public IEnumerator ZeroWaits(int index)
        {
            ZeroWaitStartedAt = World.Time.FrameCount;
            yield return Timing.Wait.Seconds(0);
            Log.Add((World.Time.FrameCount, index));
            yield return Timing.Wait.Seconds(0);
            Log.Add((World.Time.FrameCount, index));
        }

        protected override void OnFrame()
        {
            // Started.Count is read before Add runs, so the new routine gets the index of the slot
            // it is about to fill.
            if (World.Time.FrameCount == StartZeroWaitAt) Started.Add(StartRoutine(ZeroWaits(Started.Count)));
        }
    }

    /// <summary>
    /// Gives the frame in which a wait of the given seconds, started at game time from, should end.
    /// It steps to the starting frame first and then on to the due time: 0.45 s from 0 gives frame
    /// 27. A zero wait returns the starting frame itself, so callers must raise it to the next one.
    /// </summary>
    private static long FrameReaching(double seconds, double from)
    {
        // Game time as the world adds it up: float frame times into a double.
        double t = 0;
        long frame = 0;
        while (t < from) { t += 1f / 60f; frame++; }
        double due = t + seconds;
        // The small allowance keeps a rounding error in the sum from pushing the result one frame
        // too far.
        while (t < due - 1e-5) { t += 1f / 60f; frame++; }
        return frame;
    }

    [Fact]
    public void Routines_ManyWaitsOfMixedLengthsResumeOnTheirFramesInStartOrder()
    {
        // Waits spread over short and long lengths, started out of order of their ends, so the
        // routines of one frame come due from different places in the schedule.
        using var world = new World();
        var c = world.CreateObject("c").AddComponent<Crowd>();
        const int count = 300;
        var expected = new List<(long Frame, int Index)>();
        for (int i = 0; i < count; i++)
        {
            // Multiplying by 37 modulo 101 scatters the lengths: routines 0, 1 and 2 wait 0, 1.85
            // and 3.7 s, while routine 3 waits just 0.5 s.
            float first = (i * 37 % 101) / 20f;   // 0 to 5 s
            float second = (i * 53 % 97) / 7f;    // 0 to 13.7 s
            c.Started.Add(c.StartRoutine(c.Twice(i, first, second)));
            // The minimum of one frame covers the zero waits. Routine 0 has two of them and is
            // expected in frames 1 and 2.
            long firstFrame = Math.Max(1, FrameReaching(first, 0));
            expected.Add((firstFrame, i));
            expected.Add((Math.Max(firstFrame + 1, FrameReaching(second, GameTimeAt(firstFrame))), i));
        }
        // Run for the length of the longest wait chain; each frame's entries must be in start order.
        for (int f = 0; f < 1300; f++) world.Step(1f / 60f);
        var want = expected.OrderBy(e => e.Frame).ThenBy(e => e.Index).ToList();
        Assert.Equal(want, c.Log);
        Assert.Equal(0, world.RoutineCount);
    }

    /// <summary>
    /// Adds up frame times just as FrameReaching does, so that its first loop stops on exactly this
    /// frame.
    /// </summary>
    private static double GameTimeAt(long frame)
    {
        double t = 0;
        for (long i = 0; i < frame; i++) t += 1f / 60f;
        return t;
    }

    [Fact]
    public void Routines_StoppedByAnEarlierRoutineOfTheSameFrameDoNotResume()
    {
        using var world = new World();
        var c = world.CreateObject("c").AddComponent<Crowd>();
        c.Started.Add(c.StartRoutine(c.Stopper(0, 0.5f, victim: 1)));
        c.Started.Add(c.StartRoutine(c.Twice(1, 0.45f, 1f))); // due earlier, started later
        c.Started.Add(c.StartRoutine(c.Stopper(2, 0.2f, victim: 0)));
        for (int f = 0; f < 120; f++) world.Step(1f / 60f);
        // Routine 2 stops routine 0 before it is due, so routine 1 runs both of its waits.
        Assert.Equal([(12L, 2), (27L, 1), (87L, 1)], c.Log);
        Assert.Equal(0, world.RoutineCount);
    }

    [Fact]
    public void Routines_ZeroWaitsStartedInAFrameResumeOnTheFollowingFrames()
    {
        using var world = new World();
        var c = world.CreateObject("c").AddComponent<Crowd>();
        c.StartZeroWaitAt = 3;
        for (int f = 0; f < 6; f++) world.Step(1f / 60f);
        Assert.Equal(3, c.ZeroWaitStartedAt);
        // A zero wait begun during the frame calls of frame 3 does not end in that frame, and the
        // second one again takes a frame of its own.
        Assert.Equal([(4L, 0), (5L, 0)], c.Log);
    }
    [Fact]
    public void Wait_EndlessOrNotANumberNeverEndsNorHoldsBackOthers()
    {
        using var world = new World();
        var endless = world.CreateObject("endless").AddComponent<Waiter>();
        endless.Seconds = float.PositiveInfinity;
        var nan = world.CreateObject("nan").AddComponent<Waiter>();
        nan.Seconds = float.NaN;
        var plain = world.CreateObject("plain").AddComponent<Waiter>();
        plain.Seconds = 0.5f;
        // The two endless waits start first, so the plain one shows that they do not block a later
        // routine.
        foreach (var w in new[] { endless, nan, plain }) w.StartRoutine(w.Wait());
        for (int i = 0; i < 600; i++) world.Step(1f / 60f);
        Assert.Equal(30, plain.EndedFrame);
        Assert.Equal(-1, endless.EndedFrame);
        Assert.Equal(-1, nan.EndedFrame);
        // Infinity and NaN are never reached, but their routines still count as running; only the
        // plain one has left, in frame 30.
        Assert.Equal(2, world.RoutineCount);
    }
}
