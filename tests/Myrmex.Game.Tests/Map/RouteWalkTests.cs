using System.Numerics;
using Myrmex.Engine.Navigation;

namespace Myrmex.Game.Tests.Map;

[Collection("Game")]
public sealed class RouteWalkTests
{
    // Every route the behaviours look up, with the walker that follows it.
    public static TheoryData<string, string> AllRoutes => new()
    {
        { "target1", "AntWork1" }, { "target2", "AntWork2" }, { "target3", "AntWork3" }, { "target4", "AntWork4" },
        { "target5", "RandomAntMovement" }, { "sw1", "SpiderPatrol" }, { "EW", "Nav" }, { "aw1", "MyANav" },
        { "point1", "EnemyWork1" }, { "point2", "EnemyWork2" }, { "point3", "EnemyWork3" }, { "point5", "EnemyWork5" },
        { "ew1", "EnemyArmyPatrol" },
    };

    [Fact]
    public void ColonyMap_HasExactlyTheRoutesTheWalkersUse()
    {
        using var f = new ColonyMapFixture();

        var expected = AllRoutes.Select(row => ((string)row[0], (string)row[1])).OrderBy(r => r.Item1);
        var actual = f.Map.Routes.Select(r => (r.Name, r.Walker)).OrderBy(r => r.Name);
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Walks every leg of the route as its walker would: from the waypoint it last reached (or, for a
    /// waypoint inside a gate, from that gate's exit, where the walker comes out) to the next one. A
    /// leg that ends at a gate's waypoint is done when that gate has put the ant down at its exit.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllRoutes))]
    public void Route_EveryLegIsWalkableEndToEnd(string name, string walker)
    {
        using var f = new ColonyMapFixture();

        // Almond gatherers only exist once the almond store is bought, which puts the barrier away.
        f.Map.AlmondBarrier.SetActive(false);
        f.World.Navigation.BuildFromScene();
        var route = f.Map.Route(name);
        Assert.Equal(walker, route.Walker);
        // The soldiers' own gates carry soldiers only.
        var ant = f.SpawnAnt(walker == "MyANav" ? "MyArmy" : "Player", route.Waypoints[0].Position);

        foreach (var (from, to) in route.Legs)
        {
            var start = route.GateExits[from]?.Position ?? route.Waypoints[from].Position;
            Assert.True(ant.Warp(start), $"{name}: leg {from}->{to} starts off the map at {start}");
            f.Step();
            var goal = route.Waypoints[to].Position;
            ant.SetDestination(goal);

            var exit = route.GateExits[to];
            bool arrived = exit == null
                ? f.StepUntil(() => Flat(ant.Transform.Position, goal) < 0.05f, 3600)
                : f.StepUntil(() => f.NavMap.IslandOf(ant.Transform.Position) == f.NavMap.IslandOf(exit.Position), 3600);
            Assert.True(arrived, $"{name}: leg {from}->{to} stopped at {ant.Transform.Position}, short of {goal}");
            if (exit != null)
                Assert.True(Flat(ant.Transform.Position, exit.Position) < 1f, $"{name}: leg {from}->{to} came out at {ant.Transform.Position}, not at the gate's exit {exit.Position}");
        }
    }

    /// <summary>
    /// The hunting creature only draws its next point once it stands on its current one exactly. An
    /// agent at full speed at once steps onto its goal, and on the meadow that step lands exactly.
    /// </summary>
    [Fact]
    public void CreatureGround_AWalkerStandsExactlyOnEveryPoint()
    {
        using var f = new ColonyMapFixture();
        var points = f.Map.Route("EW").Waypoints;
        var creature = f.SpawnAnt("EnemiA", points[0].Position, speed: 5f);

        foreach (var point in points.Skip(1).Append(points[0]))
        {
            var goal = point.Position;
            creature.SetDestination(goal);
            bool there = f.StepUntil(() => creature.Transform.Position.X == goal.X && creature.Transform.Position.Z == goal.Z, 3600);
            Assert.True(there, $"stopped at {creature.Transform.Position}, not exactly on {point.Name} {goal}");
        }
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
