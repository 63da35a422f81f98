using System.Numerics;
using Myrmex.Engine.Physics;
using static Myrmex.Engine.Tests.Physics.PhysicsScene;

namespace Myrmex.Engine.Tests.Physics;

public class BookkeepingTests
{
    [Fact]
    public void CrowdedCell_BodiesLeavingInAnyOrder_LeaveOnceAndQueriesStayExact()
    {
        using var world = new World();
        // Sixty balls packed into one 4 × 4 cell of the grid, all inside one zone: far more than a
        // cell keeps in its first page, and each one taken out swaps another into its slot.
        var zone = Box(world, "zone", new Vector3(2, 0, 2), new Vector3(4, 2, 4));
        var random = new Random(7);
        var ants = new List<TriggerProbe>();
        for (int i = 0; i < 60; i++)
            ants.Add(Body(world, $"ant {i}", new Vector3(1.4f + random.NextSingle() * 1.2f, 0, 1.4f + random.NextSingle() * 1.2f)).Probe);
        PhysicsSteps(world, 1);
        Assert.Equal(60, zone.Probe.Enters);

        var order = Enumerable.Range(0, 60).OrderBy(_ => random.Next()).ToList();
        var found = new List<Collider>();
        for (int n = 0; n < order.Count; n++)
        {
            ants[order[n]].Owner.Transform.Position = new Vector3(200 + n * 2, 0, 0);
            if (n % 3 != 2) continue;
            PhysicsSteps(world, 1);

            world.Physics.OverlapSphere(new Vector3(2, 0, 2), 3f, PhysicsWorld.AllLayers, found, includeTriggers: false);
            var inside = order.Skip(n + 1).Select(i => $"ant {i}").Order();
            Assert.Equal(inside, found.Select(c => c.Name).Order());
            Assert.Equal(n + 1, zone.Probe.Leaves);
        }

        // Back in, in another order: the cell fills again from the room it gave up.
        foreach (int i in order.AsEnumerable().Reverse())
            ants[i].Owner.Transform.Position = new Vector3(2, 0, 2);
        PhysicsSteps(world, 1);

        Assert.Equal(120, zone.Probe.Enters);
        Assert.All(ants, a => Assert.Equal((2, 1), (a.Enters, a.Leaves)));
        Assert.Equal(60, world.Physics.ContactCount);
    }

    public static TheoryData<string> Arrivals => new() { "made in a cell nothing used", "of a size no zone had", "back in a cell it left" };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void StillBody_ZoneArrivingAroundIt_IsEntered(string arrival)
    {
        using var world = new World();
        // A 3-wide zone fills the grid level 3-wide zones go to; the ball stands still inside one
        // cell of it, so it keeps the cells it looked up until the grid's layout changes.
        var first = Box(world, "first", new Vector3(-40, 0, -40), new Vector3(3, 2, 3));
        var body = Body(world, "ant", new Vector3(41, 0, 41));
        var nearBody = new Vector3(41.5f, 0, 41);
        if (arrival == "back in a cell it left")
        {
            first.Obj.Transform.Position = nearBody;
            PhysicsSteps(world, 1);
            first.Obj.Transform.Position = new Vector3(-40, 0, -40);
        }
        PhysicsSteps(world, 3);
        body.Probe.Log.Clear();

        switch (arrival)
        {
            case "made in a cell nothing used": Box(world, "zone", nearBody, new Vector3(3, 2, 3)); break;
            case "of a size no zone had": Box(world, "zone", nearBody, new Vector3(30, 2, 30)); break;
            default: first.Obj.Transform.Position = nearBody; break;
        }
        PhysicsSteps(world, 1);

        Assert.Equal(new[] { arrival.StartsWith("back") ? "enter first" : "enter zone" }, body.Probe.Log);
    }

    [Fact]
    public void CrowdedZoneSwitchedOff_LeavesInTheOrderContactsBegan()
    {
        using var world = new World();
        var zone = Box(world, "zone", Vector3.Zero, new Vector3(10, 2, 10));
        var random = new Random(3);
        var ants = Enumerable.Range(0, 40).Select(i => Body(world, $"ant {i}", new Vector3(30 + i * 2, 0, 0)).Mover).ToList();
        PhysicsSteps(world, 1);

        // In one at a time in a shuffled order, then a shuffled few out again: the zone's contact list
        // grows past its first storage, and loses members from its middle.
        foreach (var ant in ants.OrderBy(_ => random.Next()))
        {
            ant.Transform.Position = new Vector3(random.NextSingle() * 8 - 4, 0, random.NextSingle() * 8 - 4);
            PhysicsSteps(world, 1);
        }
        foreach (var ant in ants.OrderBy(_ => random.Next()).Take(25))
        {
            ant.Transform.Position = new Vector3(100, 0, 0);
            PhysicsSteps(world, 1);
        }
        var entered = zone.Probe.Log.Where(e => e.StartsWith("enter")).Select(e => e[6..]);
        var left = zone.Probe.Log.Where(e => e.StartsWith("leave")).Select(e => e[6..]).ToHashSet();
        var stillIn = entered.Where(n => !left.Contains(n)).ToList();
        zone.Probe.Log.Clear();

        zone.Obj.GetComponent<Collider>()!.Enabled = false;

        Assert.Equal(15, stillIn.Count);
        Assert.Equal(stillIn.Select(n => "leave " + n), zone.Probe.Log);
    }

    /// <summary>Frames of exactly one physics step each.</summary>
    private static void PhysicsSteps(World world, int steps)
    {
        for (int i = 0; i < steps; i++) world.Step(Timing.Clock.PhysicsStepSeconds);
    }
}
