/*
 * Checks the navigation system as a whole: how scene components become a map, how many searches a
 * crowd costs, what a scene load does to map and agents, and that stepping allocates nothing. The
 * map is built on request from the components present at that moment, and the world's steps then
 * move the agents over it. SearchCount belongs to one map, so it shows directly whether agents
 * share work.
 */
using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using static Myrmex.Engine.Tests.Navigation.Agents.AgentScene;

namespace Myrmex.Engine.Tests.Navigation.Agents;

public class NavigationSystemTests
{
    [Fact]
    public void Agents_HeadingForOneWaypoint_ShareOneSearch()
    {
        using var world = new World();
        Ground(world, -50, -50, 50, 50);
        Obstacle(world, -2, -40, 2, 50); // between every agent and the goal
        world.Navigation.BuildFromScene();
        var goal = new Vector3(30, 0, 30);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 1000; i++)
        {
            // 25 rows of 40 agents, x from -45 to -6 and z from -45 to 39. The integer division
            // picks the row, and all of them stand on the far side of the wall from the goal.
            var agent = Agent(world, new Vector3(-45 + i % 40 * 1f, 0, -45 + i / 40 * 3.5f));
            agent.SetDestination(goal);
            agents.Add(agent);
        }

        Steps(world, 40);

        Assert.Equal(1, world.Navigation.Map!.SearchCount);
        Assert.Equal(1000, world.Navigation.AgentCount);
        // Starting at rest with the default speed of 4, an agent left waiting for a route would
        // show up here as too slow.
        Assert.All(agents, a => Assert.True(a.Velocity.Length() > 3.9f, "an agent is not walking"));

        // One-off destinations each search on their own: the contrast that makes the count above mean something.
        for (int i = 0; i < 3; i++)
        {
            agents[i].Mode = NavRouteMode.Path;
        }

        Steps(world, 1);
        // One shared flow search plus one for each of the three agents switched to Path gives 4.
        Assert.Equal(4, world.Navigation.Map.SearchCount);
    }

    [Theory]
    [InlineData(0f, 5f, true)]     // on the ground
    [InlineData(0f, 9.9f, true)]   // the rotated ground's long axis runs along z
    [InlineData(9f, 0f, false)]    // ...so x this far out is off it
    [InlineData(0f, -6.5f, false)] // inside the rock
    [InlineData(3.2f, -6.5f, false)] // within the agent radius of the rock's side
    [InlineData(4.4f, -6.5f, true)]
    [InlineData(-2.2f, 5f, false)] // within the pillar's own clearance
    [InlineData(-1.9f, 5f, true)]  // ...which replaces the agent radius
    [InlineData(20f, 0f, false)]   // an inactive object's ground does not count
    public void BuildFromScene_TurnsSurfacesAndObstaclesIntoTheMap(float x, float z, bool walkable)
    {
        using var world = new World();
        var ground = world.CreateObject("ground");
        ground.Transform.LocalScale = new Vector3(20, 1, 12);
        // The quarter turn swaps the extents: 20 by 12 becomes x from -6 to 6 and z from -10 to
        // 10.
        ground.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        ground.AddComponent<NavSurface>().Center = new Vector3(0, 0.5f, 0);

        var rock = world.CreateObject("rock");
        rock.Transform.Position = new Vector3(0, 0, -6.5f);
        // The rock reaches x 2, and the template's radius of 1.5 blocks the ground up to 3.5. That
        // is why 3.2 is refused and 4.4 accepted.
        rock.Transform.LocalScale = new Vector3(4, 1, 1);
        rock.AddComponent<NavObstacle>();

        var pillar = world.CreateObject("pillar");
        pillar.Transform.Position = new Vector3(-3, 0, 5);
        // The pillar's side is at x -2.5, so its own 0.6 reaches -1.9. With the agent radius of
        // 1.5 the blocked strip would reach -1, and the case at -1.9 would fail.
        pillar.AddComponent<NavObstacle>().Inflate = 0.6f;

        var hidden = world.CreateObject("hidden");
        hidden.Transform.Position = new Vector3(20, 0, 0);
        hidden.Transform.LocalScale = new Vector3(4, 1, 4);
        hidden.AddComponent<NavSurface>();
        hidden.SetActive(false);

        // An inactive template's radius still sets the clearance: its copies walk this map.
        var template = Agent(world, new Vector3(0, 0, 5)).Owner;
        template.GetComponent<NavAgent>()!.Radius = 1.5f;
        template.SetActive(false);

        var map = world.Navigation.BuildFromScene();

        Assert.Same(map, world.Navigation.Map);
        Assert.Equal(walkable, map.IsWalkable(new Vector3(x, 0, z)));
        if (walkable)
        {
            Assert.True(map.TryGetFloorHeight(new Vector3(x, 0, z), out float floor));
            // The floor height comes from the surface's Center, which is raised by 0.5 while the
            // object itself stays at 0.
            Assert.Equal(0.5f, floor, 1e-5f);
        }
    }

    [Fact]
    public void SceneLoad_DropsTheMap_AndASurvivingAgentReplansOnTheNext()
    {
        NavAgent? ant = null;
        var goal = new Vector3(10, 0, 0);
        NavRect wall = default;
        using var world = new World([
            w =>
            {
                Ground(w, -20, -20, 20, 20);
                w.Navigation.BuildFromScene();
                ant = Agent(w, new Vector3(-10, 0, 0));
                // Without this the agent would not outlast the loads below, which replace what the
                // scene built.
                w.Scenes.KeepAcrossLoads(ant.Owner);
            },
            w => { },
            w =>
            {
                Ground(w, -20, -20, 20, 20);
                // This scene blocks the straight line that was open in the first one, so a route
                // kept from the old map would lead through the wall.
                wall = Obstacle(w, -1, -15, 1, 20);
                w.Navigation.BuildFromScene();
            },
        ]);
        world.Scenes.LoadNow(0);
        var first = world.Navigation.Map;
        ant!.SetDestination(goal);
        Steps(world, 10);

        world.Scenes.LoadNow(1);
        Assert.Null(world.Navigation.Map);
        var heldAt = ant.Transform.Position;
        Steps(world, 10);
        // Without a map the agent stands still but keeps its destination, so the next map lets it
        // go on without a new order.
        Assert.Equal(heldAt, ant.Transform.Position);
        Assert.Equal(goal, ant.Destination);

        world.Scenes.LoadNow(2);
        Assert.NotSame(first, world.Navigation.Map);
        WalkUntilHalted(world, ant, 3000, (before, after) =>
            Assert.False(ObstacleGeometry.Crosses(ObstacleGeometry.XZ(before), ObstacleGeometry.XZ(after), wall)));
        Assert.Equal(0f, DistanceXZ(ant.Transform.Position, goal), 1e-3f);
    }

    [Fact]
    public void Step_WithWalkingAgents_DoesNotAllocate()
    {
        using var world = new World();
        Ground(world, -50, -50, 50, 50);
        Obstacle(world, -2, -40, 2, 50);
        world.Navigation.BuildFromScene();
        var waypoints = new[] { new Vector3(30, 0, 30), new Vector3(-30, 0, 30), new Vector3(-30, 0, -45), new Vector3(30, 0, -45) };
        var agents = new List<NavAgent>();
        for (int i = 0; i < 200; i++)
        {
            var agent = Agent(world, new Vector3(-45 + i % 20 * 4f, 0, -30 + i / 20 * 5f));
            agent.SetDestination(waypoints[i % 4]);
            agents.Add(agent);
        }

        // Every flow field exists after one lap; from then on a lap is steering alone.
        void Lap()
        {
            for (int i = 0; i < 400; i++)
            {
                // Steps the navigation system alone, so allocations from the rest of the world's
                // step stay out of the count.
                world.Navigation.Step(Frame);
                foreach (var a in agents)
                {
                    if (!a.HasPath)
                    {
                        // A halted agent still reports its destination, which tells which waypoint
                        // it reached. The remainder sends it from the last one back to the first.
                        a.SetDestination(waypoints[(Array.IndexOf(waypoints, a.Destination) + 1) % 4]);
                    }
                }
            }
        }

        // Run once before measuring, so that first-time work such as building the four fields is
        // not counted.
        Lap();
        Assert.Equal(0, Allocations.Least(() => Lap));
    }
}
