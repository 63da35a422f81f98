/*
 * Checks the order in which a world calls its behaviours: create and enable, then first frame,
 * physics step, frame and after-frame, and at the end disable and destroy. Four tests attach
 * Recorder behaviours that append to one shared log, step the world and compare the log with the
 * expected list. Clearing the log in between limits a comparison to the calls made since. The last
 * test instead looks up a second object from inside OnCreate, to show when a scene's objects are
 * created.
 */
using System.Numerics;

namespace Myrmex.Engine.Tests.Core;

public class LifecycleTests
{
    private const float Frame = 1f / 50f; // exactly one physics step per frame

    [Fact]
    public void Lifecycle_RunsCallsInOrderForTwoBehavioursOnOneObject()
    {
        using var world = new World();
        var log = new CallLog();
        var obj = world.CreateObject("ant");
        obj.AddComponent(new Recorder { Log = log, Label = "a" });
        obj.AddComponent(new Recorder { Log = log, Label = "b" });
        Assert.Equal(["a:create", "a:enable", "b:create", "b:enable"], log);

        log.Clear();
        world.Step(Frame);
        // Each phase runs over both behaviours before the next phase starts, so b gets its
        // first-frame call before a gets its physics step.
        Assert.Equal(["a:first", "b:first", "a:step", "b:step", "a:frame", "b:frame", "a:after", "b:after"], log);

        log.Clear();
        world.Destroy(obj);
        Assert.Empty(log); // destruction waits for the end of the frame
        world.Step(Frame);
        Assert.Equal(["a:step", "b:step", "a:frame", "b:frame", "a:after", "b:after", "a:disable", "a:destroy", "b:disable", "b:destroy"], log);
        Assert.True(obj.IsDestroyed);
        Assert.Null(world.Find("ant"));
    }

    [Fact]
    public void Lifecycle_SpawnedCopyGetsTheSameSequence()
    {
        using var world = new World();
        var log = new CallLog();
        var template = world.CreateObject("template");
        template.SetActive(false);
        template.AddComponent(new Recorder { Log = log, Label = "t" });
        Assert.Empty(log); // an inactive template is never created

        var copy = world.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity);
        copy.SetActive(true);
        Assert.Equal(["t:create", "t:enable"], log);
        world.Step(Frame);
        Assert.Equal(["t:create", "t:enable", "t:first", "t:step", "t:frame", "t:after"], log);
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
    }

    [Fact]
    public void Lifecycle_BehaviourEnabledMidFrameGetsFirstFrameBeforeItsFrameCall()
    {
        using var world = new World();
        var log = new CallLog();
        var late = new Recorder { Log = log, Label = "late" };
        var lateObj = world.CreateObject("late");
        lateObj.AddComponent(late);
        // Disabled before any step has run, so its first-frame call is still owed when the trigger
        // enables it. The create, enable and disable entries are cleared before the part under
        // test.
        late.Enabled = false;
        var trigger = world.CreateObject("trigger").AddComponent(new Recorder { Log = log, Label = "t", LogTicks = false });
        world.Step(Frame);
        trigger.OnFrameAction = _ => late.Enabled = true;
        log.Clear();

        world.Step(Frame); // enabled during the frame calls: no frame call yet
        Assert.Equal(["late:enable"], log);
        trigger.OnFrameAction = null;
        world.Step(Frame);
        Assert.Equal(["late:enable", "late:first", "late:step", "late:frame", "late:after"], log);
    }

    [Fact]
    public void Lifecycle_InactiveObjectGetsNoCallsUntilActivated()
    {
        using var world = new World();
        var log = new CallLog();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        child.AddComponent(new Recorder { Log = log, Label = "c" });
        log.Clear();
        parent.SetActive(false);
        Assert.Equal(["c:disable"], log);
        Assert.False(child.ActiveInHierarchy);
        log.Clear();
        world.Step(Frame);
        world.Step(Frame);
        Assert.Empty(log);
        // Find passes over an object that is inactive through its parent, although the object
        // still exists.
        Assert.Null(world.Find("child"));

        parent.SetActive(true);
        world.Step(Frame);
        // Reactivation brings no second create. The first-frame call comes this late because no
        // step ran while the child was active.
        Assert.Equal(["c:enable", "c:first", "c:step", "c:frame", "c:after"], log);
    }

    [Fact]
    public void Lifecycle_ObjectBuiltInsideASceneIsCreatedAfterTheWholeTreeExists()
    {
        Recorder? seen = null;
        var world = new World([w =>
        {
            var a = w.CreateObject("a");
            // Object a looks for b, which the builder makes on the next line. The lookup can find
            // b's Recorder only if OnCreate waits until the builder has gone that far.
            a.AddComponent(new LookupOnCreate(() => seen = w.Find("b")?.GetComponent<Recorder>()));
            w.CreateObject("b").AddComponent<Recorder>();
        }]);
        world.Scenes.LoadNow(0);
        Assert.NotNull(seen);
        world.Dispose();
    }

    private sealed class LookupOnCreate(Action onCreate) : Myrmex.Engine.Objects.Behaviour
    {
        protected override void OnCreate() => onCreate();
    }
}
