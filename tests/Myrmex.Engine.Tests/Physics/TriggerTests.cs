/*
 * Checks when volumes send enter and leave events, who hears them and in what order. A typical
 * test places a zone and a body with PhysicsScene, steps the world, changes something and compares
 * the probes' logs, which must match exactly, so a repeated event fails as surely as a missing
 * one. Steps runs frames of 1/60 s, shorter than a physics step, so some frames hold no physics
 * step; tests that count steps pass the physics step length instead. The last tests measure
 * allocation and compare two ways of finding contacts.
 */
using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using static Myrmex.Engine.Tests.Physics.PhysicsScene;

namespace Myrmex.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// A report needs a trigger on one side, and either side will do: the last row makes the body
    /// the trigger and the volume solid.
    /// </summary>
    public static TheoryData<string, BodyKind, bool, bool, bool> WalkCases => new()
    {
        // name, body kind, body is a box, body is a trigger, volume is a sphere
        { "solid ball body through trigger box", BodyKind.Rigidbody, false, false, false },
        { "solid box agent through trigger ball", BodyKind.NavAgent, true, false, true },
        { "child volume of a rigid body", BodyKind.RigidbodyOnParent, false, false, false },
        { "trigger body through a solid volume", BodyKind.Rigidbody, true, true, false },
    };

    [Theory]
    [MemberData(nameof(WalkCases))]
    public void BodyThroughVolume_EntersOnceAndLeavesOnce(string name, BodyKind kind, bool bodyBox, bool bodyTrigger, bool volumeSphere)
    {
        using var world = new World();
        // The volume takes the opposite flag to the body, so exactly one of the pair is a trigger
        // in each row.
        var zone = volumeSphere
            ? Sphere(world, "zone", Vector3.Zero, 1.5f, trigger: !bodyTrigger)
            : Box(world, "zone", Vector3.Zero, new Vector3(3, 2, 3), trigger: !bodyTrigger, rotation: MathUtil.FromEuler(0, 30, 0));
        var (mover, _, probe) = Body(world, "ant", new Vector3(-8, 0, 0.3f), kind, bodyBox, bodyTrigger);

        for (int i = 0; i < 160; i++)
        {
            // The body is moved through its transform rather than by velocity: 160 moves of 0.1
            // take it from x = -8 to 8, right through the zone.
            mover.Transform.Position += new Vector3(0.1f, 0, 0);
            world.Step(Frame);
        }

        // Guards against an empty pass, since a body that stopped inside the zone would also have
        // entered once.
        Assert.True(mover.Transform.Position.X > 7, name);
        Assert.Equal(new[] { "enter ant", "leave ant" }, zone.Probe.Log);
        Assert.Equal(new[] { "enter zone", "leave zone" }, probe.Log);
        Assert.Equal(0, world.Physics.ContactCount);
    }

    /// <summary>
    /// Each pair overlaps from the start but lacks one of the two things a contact event needs: a
    /// body on at least one side, or a trigger on at least one side.
    /// </summary>
    public static TheoryData<string> QuietPairs => new() { "two fixed triggers", "solid body in a solid", "two solid bodies" };

    [Theory]
    [MemberData(nameof(QuietPairs))]
    public void PairWithoutBodyOrTrigger_NeverReports(string pair)
    {
        using var world = new World();
        TriggerProbe a, b;
        switch (pair)
        {
            case "two fixed triggers":
                a = Box(world, "a", Vector3.Zero, Vector3.One * 2).Probe;
                b = Sphere(world, "b", new Vector3(0.5f, 0, 0), 1).Probe;
                break;
            case "solid body in a solid":
                a = Box(world, "a", Vector3.Zero, Vector3.One * 2, trigger: false).Probe;
                b = Body(world, "b", Vector3.Zero).Probe;
                break;
            default:
                a = Body(world, "a", Vector3.Zero).Probe;
                b = Body(world, "b", new Vector3(0.2f, 0, 0), BodyKind.NavAgent, box: true).Probe;
                break;
        }

        Steps(world, 30);

        Assert.Empty(a.Log);
        Assert.Empty(b.Log);
    }

    /// <summary>
    /// Both sides are bodies and both are triggers, so the pair could be found from either end. It
    /// must still give one enter per side.
    /// </summary>
    [Fact]
    public void TwoTriggerBodies_ReportEachOther()
    {
        using var world = new World();
        var a = Body(world, "a", Vector3.Zero, trigger: true);
        var b = Body(world, "b", new Vector3(0.5f, 0, 0), BodyKind.NavAgent, trigger: true);

        Steps(world, 5);

        Assert.Equal(new[] { "enter b" }, a.Probe.Log);
        Assert.Equal(new[] { "enter a" }, b.Probe.Log);
    }

    /// <summary>
    /// These strings steer the test as well as name it: the ending "parent" picks the body kind,
    /// the start "destroy" picks the wait, and "zone" anywhere picks the side that dies. Keep that
    /// wording when adding a case.
    /// </summary>
    public static TheoryData<string> Endings => new()
    {
        "deactivate body", "destroy body", "disable body volume", "deactivate zone", "destroy zone", "deactivate body parent",
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void ContactEndedBySwitchingOff_SendsOneLeave(string ending)
    {
        using var world = new World();
        var zone = Box(world, "zone", Vector3.Zero, Vector3.One * 4);
        var body = Body(world, "ant", Vector3.Zero, ending.EndsWith("parent") ? BodyKind.RigidbodyOnParent : BodyKind.Rigidbody);
        // Three frames make 0.05 s, enough for two physics steps, so the contact has begun before
        // it is ended.
        Steps(world, 3);
        Assert.Equal(new[] { "enter ant" }, zone.Probe.Log);
        Assert.Equal(new[] { "enter zone" }, body.Probe.Log);

        switch (ending)
        {
            case "deactivate body": body.Mover.SetActive(false); break;
            case "destroy body": world.Destroy(body.Mover); break;
            case "disable body volume": body.VolumeObj.GetComponent<Collider>()!.Enabled = false; break;
            case "deactivate zone": zone.Obj.SetActive(false); break;
            case "destroy zone": world.Destroy(zone.Obj); break;
            case "deactivate body parent": body.Mover.SetActive(false); break;
        }
        // Destroys land at the end of the frame; switching off reports at once.
        if (ending.StartsWith("destroy")) world.Step(Frame);
        else Assert.Equal(0, world.Physics.ContactCount);
        // The extra frames would bring out a second leave if ending the contact had left it in the
        // tables.
        Steps(world, 10);

        bool zoneDied = ending.Contains("zone");
        // The dying side's probe is switched off before its volume, so only the survivor hears it;
        // a volume switched off alone leaves its object's behaviours live, and they hear it too.
        Assert.Equal(zoneDied ? new[] { "enter ant" } : new[] { "enter ant", "leave ant" }, zone.Probe.Log);
        Assert.Equal(zoneDied || ending == "disable body volume" ? new[] { "enter zone", "leave zone" } : new[] { "enter zone" }, body.Probe.Log);
        Assert.Equal(0, world.Physics.ContactCount);
    }

    /// <summary>
    /// Switching off ends the contact, so coming back in the same place is a new contact and sends
    /// a fresh enter.
    /// </summary>
    [Fact]
    public void Reactivated_EntersAgain()
    {
        using var world = new World();
        var zone = Box(world, "zone", Vector3.Zero, Vector3.One * 4);
        var body = Body(world, "ant", Vector3.Zero);
        Steps(world, 3);

        // The leave is sent here, at once, not in the frames that follow.
        body.Mover.SetActive(false);
        Steps(world, 3);
        body.Mover.SetActive(true);
        Steps(world, 3);

        Assert.Equal(new[] { "enter ant", "leave ant", "enter ant" }, zone.Probe.Log);
    }

    [Fact]
    public void BodyWarpedOut_LeavesOnNextStep()
    {
        using var world = new World();
        var zone = Box(world, "zone", Vector3.Zero, Vector3.One * 4);
        var body = Body(world, "ant", Vector3.Zero);
        world.Step(Clock());

        body.Mover.Transform.Position = new Vector3(500, 0, 0);
        // Setting the position sends nothing by itself; the change is noticed in the next physics
        // step.
        Assert.Equal(new[] { "enter ant" }, zone.Probe.Log);
        world.Step(Clock());
        Assert.Equal(new[] { "enter ant", "leave ant" }, zone.Probe.Log);

        // The zone spans ±2, so (1, 0, 1) is inside again and the warp back must count as a new
        // contact.
        body.Mover.Transform.Position = new Vector3(1, 0, 1);
        world.Step(Clock());
        Assert.Equal(new[] { "enter ant", "leave ant", "enter ant" }, zone.Probe.Log);

        static float Clock() => Timing.Clock.PhysicsStepSeconds;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnterHandlerSwitchingBodyOff_EndsItsOtherNewContactsUnheard(bool wholeObject)
    {
        using var world = new World();
        var body = Body(world, "ant", new Vector3(100, 0, 0));
        // Zone a spans -2 to 2 and zone b -1 to 3 on each axis, so the ant's later position (0.5,
        // 0, 0.5) is inside both, and one step finds two new contacts.
        var zones = new[] { Box(world, "a", Vector3.Zero, Vector3.One * 4), Box(world, "b", Vector3.One, Vector3.One * 4) };
        foreach (var z in zones)
            z.Probe.OnEnter = (_, other) =>
            {
                // Runs while the step is still sending its enter events, so the other contact has
                // been found but not yet announced.
                if (wholeObject) other.Owner.SetActive(false);
                else other.Enabled = false;
            };
        // Lets the ant settle outside both zones first, so that both contacts begin in the same
        // step.
        Steps(world, 2);

        body.Mover.Transform.Position = new Vector3(0.5f, 0, 0.5f);
        Steps(world, 5);

        // Whichever zone heard first switched the ant off: it hears the leave, the other zone nothing,
        // and the ant (still live when only its volume went) never heard an enter, so no leave either.
        var logs = zones.Select(z => string.Join(",", z.Probe.Log)).OrderBy(s => s).ToArray();
        // Which zone hears first is left open, so the logs are sorted and the silent zone's empty
        // log comes first.
        Assert.Equal(new[] { "", "enter ant,leave ant" }, logs);
        Assert.Empty(body.Probe.Log);
        Assert.Equal(0, world.Physics.ContactCount);
    }

    [Fact]
    public void EnterHandlerEnablingVolume_ItsContactStartsNextStep()
    {
        using var world = new World();
        var late = Box(world, "late", Vector3.Zero, Vector3.One * 4);
        // Switched off before the first step, so the ant has no contact with it until the handler
        // wakes it.
        late.Obj.SetActive(false);
        var zone = Box(world, "zone", Vector3.Zero, Vector3.One * 4);
        // Turns the volume on in the middle of a step. The contacts of that step are already
        // settled, so the new one must wait for the following step.
        zone.Probe.OnEnter = (_, _) => late.Obj.SetActive(true);
        var body = Body(world, "ant", Vector3.Zero);

        world.Step(Timing.Clock.PhysicsStepSeconds);
        // Had the new volume joined the running step, "enter late" would be here already.
        Assert.Equal(new[] { "enter zone" }, body.Probe.Log);
        world.Step(Timing.Clock.PhysicsStepSeconds);

        Assert.Equal(new[] { "enter zone", "enter late" }, body.Probe.Log);
        Assert.Equal(new[] { "enter ant" }, late.Probe.Log);
    }

    [Fact]
    public void BodyPartsAddedLater_AreFoundOnTheNextStep()
    {
        using var world = new World();
        var zone = Box(world, "zone", Vector3.Zero, Vector3.One * 4);
        var ant = world.CreateObject("ant");
        ant.AddComponent<SphereCollider>();
        Steps(world, 5);
        // A collider without a Rigidbody or NavAgent is a fixed volume, even on an object that
        // stands inside a trigger.
        Assert.Empty(zone.Probe.Log);

        // Adding the component turns the existing volume into a body, so body status has to be
        // looked up again after a volume is registered.
        ant.AddComponent<NavAgent>();
        Steps(world, 2);
        Assert.Equal(new[] { "enter ant" }, zone.Probe.Log);

        // The destroy lands at the end of the first frame, and the second gives physics a step to
        // notice. The object and its collider stay, so the leave comes from losing body status
        // alone.
        world.Destroy(ant.GetComponent<NavAgent>());
        Steps(world, 2);
        Assert.Equal(new[] { "enter ant", "leave ant" }, zone.Probe.Log);
    }

    [Fact]
    public void SpawnedCopies_TrackTheirOwnContacts()
    {
        using var world = new World();
        var zone = Box(world, "zone", Vector3.Zero, Vector3.One * 6);
        // The template itself stands in the zone, so it has contacts of its own when copied.
        var template = Body(world, "ant", new Vector3(2, 0, 0)).Mover;
        // The template must already be in contact when it is copied; otherwise there would be no
        // contact state for a copy to wrongly share.
        Steps(world, 2);

        var first = world.Spawn(template, new Vector3(-1, 0, 0), Quaternion.Identity);
        var second = world.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        // Events log the name at the moment they are sent, so the copies are renamed before any
        // step reports them.
        first.Name = "first";
        second.Name = "second";
        Steps(world, 2);
        world.Destroy(first);
        world.Step(Frame);
        // Destroying one copy ends that copy's contact and leaves the template and the other copy
        // in place.
        Assert.Equal(new[] { "enter ant", "enter first", "enter second", "leave first" }, zone.Probe.Log);

        // Each copy ends its own contacts the moment it goes, however the others fared.
        world.Destroy(second);
        world.Step(Frame);
        Assert.Equal(new[] { "enter ant", "enter first", "enter second", "leave first", "leave second" }, zone.Probe.Log);
        // The template's own contact is what remains, and its probe has heard a single enter
        // throughout.
        Assert.Equal(1, world.Physics.ContactCount);
        Assert.Equal(new[] { "enter zone" }, template.GetComponent<TriggerProbe>()!.Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RotatedBox_ReportsByItsTurnedShapeNotItsBounds(bool boxBody)
    {
        using var world = new World();
        // A 2×2 box turned 45° about y: a diamond reaching √2 along the axes, with empty corners in its bounds.
        var zone = Box(world, "zone", Vector3.Zero, new Vector3(2, 2, 2), rotation: MathUtil.FromEuler(0, 45, 0));
        // The centre is (2.2 - √2) / √2 = 0.556 from the diamond's face. A ball of radius 0.2 or a
        // box reaching 0.283 along the diagonal falls short, though both overlap the zone's
        // bounds.
        var body = Body(world, "ant", new Vector3(1.1f, 0, 1.1f), box: boxBody);
        if (boxBody) body.VolumeObj.GetComponent<BoxCollider>()!.Size = new Vector3(0.4f, 0.4f, 0.4f);
        else body.VolumeObj.GetComponent<SphereCollider>()!.Radius = 0.2f;
        Steps(world, 3);
        Assert.Empty(zone.Probe.Log);

        // Here the centre is inside the diamond, whose tip reaches x = 1.414, so the same volume
        // must now be reported.
        body.Mover.Transform.Position = new Vector3(1.2f, 0, 0);
        Steps(world, 3);
        Assert.Equal(new[] { "enter ant" }, zone.Probe.Log);
    }

    /// <summary>
    /// Covers a crowd that keeps starting and ending contacts; an empty or resting world would not
    /// exercise the contact tables.
    /// </summary>
    [Fact]
    public void Step_InSteadyState_DoesNotAllocate()
    {
        using var world = new World();
        var probes = new List<TriggerProbe>();
        for (int i = 0; i < 6; i++) probes.Add(Box(world, $"zone {i}", new Vector3(i * 6, 0, 0), new Vector3(3, 2, 3)).Probe);
        var bodies = new List<(Rigidbody Body, Vector3 Start, Vector3 Velocity)>();
        for (int i = 0; i < 200; i++)
        {
            var start = new Vector3(i * 0.15f, 0, (i % 7) * 0.3f);
            // Every third ant is a trigger, so ants also make contacts with one another and not
            // just with the zones.
            var b = Body(world, $"ant {i}", start, trigger: i % 3 == 0);
            probes.Add(b.Probe);
            bodies.Add((b.Mover.GetComponent<Rigidbody>()!, start, new Vector3(i % 2 == 0 ? 3 : -3, 0, 0)));
        }
        // Building the log strings would allocate and hide what physics itself does, so the probes
        // just count.
        foreach (var p in probes) p.Record = false;

        // Every body runs out and back and is put on its exact start each period, so the second
        // period repeats the first to the bit: whatever tables grew, grew in the first.
        const int period = 500;
        void Run()
        {
            for (int s = 0; s < period; s++)
            {
                foreach (var (rb, start, velocity) in bodies)
                {
                    // At 3 units per second for 250 steps of 0.02 s a body goes 15 units out, then
                    // turns back. Setting the position exactly at step 0 removes the rounding left
                    // from the previous period.
                    if (s == 0) { rb.Owner.Transform.Position = start; rb.Velocity = velocity; }
                    else if (s == period / 2) rb.Velocity = -velocity;
                }
                // Steps physics directly, so nothing else a world does in a frame enters the
                // measurement.
                world.Physics.Step(Timing.Clock.PhysicsStepSeconds);
            }
        }

        // A full unmeasured period lets the tables reach their working size first.
        Run();
        int leavesBefore = probes.Sum(p => p.Leaves);
        // Every period repeats the first, so the same world serves each measured run.
        long allocated = Allocations.Least(() => Run);

        // Without contacts ending during the measured runs, zero allocation would prove little.
        Assert.True(probes.Sum(p => p.Leaves) > leavesBefore + 100, "bodies kept leaving volumes");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Step_CrowdWalkingNewGroundIntoOneZone_DoesNotAllocate()
    {
        var worlds = new List<World>();
        TriggerProbe zone = null!;
        // Ground nobody has stood on, and a zone that ends up holding more bodies than any volume
        // has touched before: neither may grow the grid or the contact tables inside a step.
        long allocated = Allocations.Least(() =>
        {
            var world = new World();
            // The worlds must outlive the factory because the returned walk uses them; they are
            // disposed after the measuring.
            worlds.Add(world);
            world.Navigation.Build(new NavMapBuilder(1f).AddWalkable(NavRect.FromMinMax(-10, -10, 230, 40)));
            // Spans x from 185 to 215 and z from -5 to 25. The ants end at x = 700 × 0.3 = 210
            // with z from 0 to 19.5, so all of them finish inside.
            zone = Box(world, "zone", new Vector3(200, 0, 10), new Vector3(30, 2, 30)).Probe;
            zone.Record = false;
            // One ant already stands in the zone, so the first contact the runtime ever sees is not measured.
            var sentry = Body(world, "sentry", new Vector3(200, 0, 10));
            sentry.Probe.Record = false;
            sentry.Mover.GetComponent<Rigidbody>()!.UseGravity = false;
            var bodies = new List<SceneObject>();
            for (int i = 0; i < 40; i++)
            {
                var b = Body(world, $"ant {i}", new Vector3(0, 0, i * 0.5f));
                b.Probe.Record = false;
                b.Mover.GetComponent<Rigidbody>()!.UseGravity = false;
                bodies.Add(b.Mover);
            }
            // Gives the sentry's contact time to begin before measuring starts.
            Steps(world, 2);
            return () =>
            {
                for (int s = 0; s < 700; s++)
                {
                    foreach (var b in bodies) b.Transform.Position += new Vector3(0.3f, 0, 0);
                    world.Step(Frame);
                }
            };
        });
        foreach (var world in worlds) world.Dispose();

        // Forty ants and the sentry make 41. The variable holds the zone of the last world built,
        // so this counts that world alone.
        Assert.Equal(41, zone.Enters);
        Assert.Equal(0, zone.Leaves);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// With a radius of 0.9 the body overlaps a line well before its centre crosses it: at x = 4.5
    /// it reaches back to 3.6, over the line at 4, for the whole walk.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> CrossingPaths => new()
    {
        // name, start, step per frame (over the grid lines at 4 and 8)
        { "diagonally over a grid corner", new Vector3(2.5f, 0, 2.5f), new Vector3(0.07f, 0, 0.07f) },
        { "along x on a grid line", new Vector3(2.5f, 0, 8f), new Vector3(0.09f, 0, 0f) },
        { "along z beside a grid line", new Vector3(4.5f, 0, 2.5f), new Vector3(0f, 0, 0.09f) },
    };

    // A solid body that straddles grid lines looks its zones up cell by cell; a trigger body walking
    // the same path is searched the general way. Both must hear the same zones in the same order,
    // each once, among zones that lie in one cell and zones filed in two or four of them.
    [Theory]
    [MemberData(nameof(CrossingPaths))]
    public void BodyStraddlingCells_HearsTheSameZonesAsTheGeneralSearch(string name, Vector3 start, Vector3 step)
    {
        // Runs one walk in its own world and returns what the body heard. The zones take the
        // opposite trigger flag, so both runs have the same pairs and differ just in how the
        // contacts are looked up.
        List<string> Walk(bool bodyTrigger)
        {
            using var world = new World();
            // Makes 81 small boxes 0.7 apart, centred from 3.3 to 8.9 in x and z, so some lie
            // within a cell and others cross the lines at 4 and 8.
            for (int x = 0; x < 9; x++)
                for (int z = 0; z < 9; z++)
                    Box(world, $"small {x},{z}", new Vector3(3.3f + x * 0.7f, 0, 3.3f + z * 0.7f), new Vector3(0.4f, 2, 0.4f), trigger: !bodyTrigger);
            Box(world, "corner", new Vector3(6.5f, 0, 6.5f), new Vector3(3, 2, 3), trigger: !bodyTrigger);
            Box(world, "strip x", new Vector3(6.5f, 0, 5.3f), new Vector3(3.5f, 2, 0.6f), trigger: !bodyTrigger);
            Box(world, "strip z", new Vector3(5.3f, 0, 6.5f), new Vector3(0.6f, 2, 3.5f), trigger: !bodyTrigger);
            Box(world, "wide", new Vector3(6.5f, 0, 6.5f), new Vector3(9, 2, 9), trigger: !bodyTrigger);
            var (mover, volume, probe) = Body(world, "ant", start, BodyKind.NavAgent, trigger: bodyTrigger);
            volume.GetComponent<SphereCollider>()!.Radius = 0.9f;
            for (int i = 0; i < 120; i++)
            {
                // 120 moves carry the body past the small boxes: the diagonal path, for example,
                // ends at 2.5 + 120 × 0.07 = 10.9.
                mover.Transform.Position += step;
                world.Step(Frame);
            }
            return probe.Log;
        }

        var solid = Walk(bodyTrigger: false);
        var general = Walk(bodyTrigger: true);

        // Two empty logs would also be equal, so the walk has to have met a fair number of zones.
        Assert.True(solid.Count > 20, name);
        // Compares the sequence too, so the order of events inside a single step must agree
        // between the two lookups.
        Assert.Equal(general, solid);
        Assert.Contains("enter corner", solid);
        // Each zone is entered at most once before it is left.
        var inside = new HashSet<string>();
        // Add returns false for a second enter and Remove returns false for a leave without an
        // enter, so either one fails. Both prefixes are six characters long, so e[6..] is the
        // zone's name in both cases.
        foreach (var e in solid)
            Assert.True(e.StartsWith("enter ") ? inside.Add(e[6..]) : inside.Remove(e[6..]), $"{name}: {e}");
    }
}
