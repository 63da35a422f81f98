using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;

namespace Myrmex.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Waiter : Behaviour
    {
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

    private static (World World, Waiter Waiter) StartWaiting()
    {
        var world = new World();
        var w = world.CreateObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Wait()); // game time 0
        return (world, w);
    }

    [Theory]
    [InlineData(60, 1f, 192)]
    [InlineData(30, 1f, 96)]
    [InlineData(60, 0.5f, 384)] // 6.4 s of real frames
    public void Wait_EndsOnFirstFrameWhoseGameTimeReachesIt(int fps, float speed, int expectedFrame)
    {
        var (world, w) = StartWaiting();
        world.Time.GameSpeed = speed;
        for (int i = 0; i < expectedFrame - 1; i++) world.Step(1f / fps);
        Assert.Equal(-1, w.EndedFrame);
        world.Step(1f / fps);
        Assert.Equal(expectedFrame, w.EndedFrame);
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
        for (int i = 0; i < 192; i++) world.Step(1f / 60f);
        Assert.NotEqual(-1, w.EndedFrame);
    }

    [Fact]
    public void Wait_OfADisabledBehaviourStillEnds()
    {
        var (world, w) = StartWaiting();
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
        world.Step(1f / 60f);
        if (!destroy) w.Owner.SetActive(true);
        for (int i = 0; i < 400; i++) world.Step(1f / 60f);
        Assert.Equal(-1, w.EndedFrame);
        Assert.Equal(0, world.RoutineCount);
    }

    private sealed class Sequencer : Behaviour
    {
        public readonly List<string> Log = new();
        public bool Go;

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
        Assert.Equal(["outer start 0", "inner 0"], s.Log);
        world.Step(0.02f); // frame 1
        Assert.Equal("inner done 1", s.Log[^1]);
        world.Step(0.02f);
        s.Go = true;
        world.Step(0.02f); // frame 3
        Assert.Equal("until 3", s.Log[^1]);
        world.Step(0.02f); // its physics step is step 4
        Assert.Equal("step 4", s.Log[^1]);
        world.Step(0.02f);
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
        Assert.Equal(1, world.RoutineCount);
        a.StopAllRoutines();
        world.Step(0.02f);
        Assert.Equal(0, world.RoutineCount);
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
}
