/*
 * Checks how an agent moves along its route: the way round obstacles, acceleration, turning, floor
 * height and where it comes to rest. A typical test builds ground and walls, makes the map, sets a
 * destination and then looks at the agent after single steps, since a wrong move in between could
 * still end at the right place. Expected values come from plain arithmetic on the fixed step of
 * 0.02 seconds or from the layout of the walls. Changing a speed, a step count or a wall therefore
 * means working out those numbers again.
 */
using System.Numerics;
using Myrmex.Engine.Navigation;
using static Myrmex.Engine.Tests.Navigation.Agents.AgentScene;
using static Myrmex.Engine.Tests.Navigation.ObstacleGeometry;

namespace Myrmex.Engine.Tests.Navigation.Agents;

public class NavAgentWalkTests
{
    [Theory]
    [InlineData(NavRouteMode.Flow, 0f, 8f)]
    [InlineData(NavRouteMode.Flow, 1.5f, 8f)]
    [InlineData(NavRouteMode.Path, 0f, 8f)]
    [InlineData(NavRouteMode.Path, 2.5f, 8f)]
    [InlineData(NavRouteMode.Flow, 0.5f, 0f)] // no acceleration: full speed at once, dead stop
    public void NavAgent_WalksAroundAWallAndHaltsWithinStoppingDistance(NavRouteMode mode, float stopping, float acceleration)
    {
        using var world = new World();
        Ground(world, -20, -10, 20, 10);
        var wall = Obstacle(world, -1, -6, 1, 12); // past the ground's edge: the only way round is at z < -6
        world.Navigation.AgentRadius = 0.3f;
        world.Navigation.BuildFromScene();
        var goal = new Vector3(10, 0, 5);
        var agent = Agent(world, new Vector3(-10, 0, 5), speed: 6f);
        agent.Mode = mode;
        agent.StoppingDistance = stopping;
        agent.Acceleration = acceleration;
        agent.SetDestination(goal);

        float walked = 0f;
        int frames = WalkUntilHalted(world, agent, 2000, (before, after) =>
        {
            // Both ends of a step can lie on open ground while the line between them cuts through
            // the wall, so the whole segment is tested.
            Assert.False(Crosses(XZ(before), XZ(after), wall), $"stepped through the wall from {before} to {after}");
            walked += DistanceXZ(before, after);
        });

        // The helper returns the limit when time runs out, so this has to hold before the resting
        // place means anything.
        Assert.True(frames < 2000, "never halted");
        var end = agent.Transform.Position;
        Assert.InRange(DistanceXZ(end, goal), stopping - 0.01f, stopping + 0.01f);
        // With a stopping distance of 0 this range is a single value, so the remaining distance
        // must be exactly 0.
        Assert.InRange(agent.RemainingDistance, 0f, stopping);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // It went round the wall's open end by its two corners, not along some longer detour
        // (the clearance kept from the wall adds a little).
        float shortest = 2f * Vector2.Distance(new Vector2(-10, 5), new Vector2(-1, -6)) + 2f;
        // The shortest way is about 30.4 units: two legs of 14.2 and 2 along the wall's end. The
        // agent halts short by the stopping distance, so that is added back before comparing, and
        // the upper bound comes to about 32.5.
        Assert.InRange(walked + stopping, shortest, shortest * 1.05f + 0.5f);

        // One more second of steps shows that the halt is final, with no creeping or jitter around
        // the goal.
        Steps(world, 50);
        Assert.Equal(end, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void NavAgent_SpeedsUpGraduallyAndNeverExceedsItsSpeed()
    {
        using var world = new World();
        Ground(world, -50, -5, 50, 5);
        world.Navigation.BuildFromScene();
        var agent = Agent(world, new Vector3(-40, 0, 0), speed: 5f);
        agent.Acceleration = 10f;
        agent.SetDestination(new Vector3(40, 0, 0));

        var speeds = new List<float>();
        // Two seconds cover less than 10 of the 80 units, so braking for the goal cannot disturb
        // the speeds.
        for (int i = 0; i < 100; i++)
        {
            world.Step(Frame);
            speeds.Add(agent.Velocity.Length());
        }

        // 10 u/s² from rest: 0.2 u/s more each step until the top speed after half a second.
        Assert.Equal(0.2f, speeds[0], 1e-4f);
        Assert.Equal(1.0f, speeds[4], 1e-4f);
        Assert.All(speeds, s => Assert.InRange(s, 0f, 5f + 1e-4f));
        Assert.Equal(5f, speeds[^1], 1e-4f);
    }

    [Fact]
    public void NavAgent_SentToAnotherIsland_HaltsAtTheNearestReachablePointWithoutCrossing()
    {
        using var world = new World();
        Ground(world, 0, 0, 20, 20);
        Ground(world, 30, 0, 50, 20);
        world.Navigation.BuildFromScene();
        var map = world.Navigation.Map!;
        var agent = Agent(world, new Vector3(5, 0, 5));
        int home = map.IslandOf(agent.Transform.Position);
        agent.SetDestination(new Vector3(40, 0, 15));

        // Before the first step there is no route yet: the straight distance stands in.
        Assert.Equal(DistanceXZ(new Vector3(5, 0, 5), new Vector3(40, 0, 15)), agent.RemainingDistance, 1e-3f);

        // Checking the island after each step catches an agent that jumps the gap and comes back,
        // which its final position would hide.
        WalkUntilHalted(world, agent, 2000, (_, after) => Assert.Equal(home, map.IslandOf(after)));

        var end = agent.Transform.Position;
        // The point of the home ground nearest to (40, 15) is (20, 15), on its edge.
        Assert.Equal(20f, end.X, 0.3f);
        Assert.Equal(15f, end.Z, 0.3f);
        Assert.False(agent.IsDestinationReachable);
        // The distance is measured to the point the agent could reach, while Destination keeps the
        // place that was asked for.
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(new Vector3(40, 0, 15), agent.Destination);
    }

    [Fact]
    public void NavAgent_TurnsTowardItsMotionAtItsAngularSpeed()
    {
        using var world = new World();
        Ground(world, -30, -30, 30, 30);
        world.Navigation.BuildFromScene();
        var agent = Agent(world, Vector3.Zero, speed: 3f);
        agent.AngularSpeed = 90f;
        agent.Transform.Rotation = MathUtil.FromEuler(0, 180, 0); // facing -z
        agent.SetDestination(new Vector3(20, 0, 0));               // walks +x: a quarter turn away

        float Yaw() => MathF.Atan2(agent.Transform.Forward.X, agent.Transform.Forward.Z) * MathUtil.Rad2Deg;
        float previous = Yaw();
        for (int i = 0; i < 10; i++)
        {
            world.Step(Frame);
            float now = Yaw();
            // Wraps the difference into -180 to 180 degrees, since the yaw may jump at the half
            // turn. From 179 to -179.2 the sum is 181.8, which leaves a turn of 1.8 degrees and
            // not 358.2.
            float turned = MathF.Abs((now - previous + 540f) % 360f - 180f);
            Assert.InRange(turned, 90f * Frame - 1e-2f, 90f * Frame + 1e-2f);
            previous = now;
        }

        // Ten steps turned 18 of the 90 degrees. The other 72 need 40 more steps, and after all
        // 110 the agent has covered at most 6.6 of 20 units, so it is still walking along +x.
        Steps(world, 100);
        var forward = agent.Transform.Forward;
        Assert.Equal(1f, forward.X, 1e-3f);
        Assert.Equal(0f, forward.Y, 1e-3f);

        agent.UpdateRotation = false;
        // The new goal lies mostly toward -z, so a rotation that still followed the motion would
        // turn the agent away from +x.
        agent.SetDestination(new Vector3(5, 0, -20));
        Steps(world, 50);
        Assert.Equal(1f, agent.Transform.Forward.X, 1e-3f);
    }

    [Theory]
    [InlineData(NavRouteMode.Flow)]
    [InlineData(NavRouteMode.Path)]
    public void NavAgent_TurningAtOnce_FacesItsVelocityOnEveryLegOfTheWay(NavRouteMode mode)
    {
        using var world = new World();
        Ground(world, -20, -20, 20, 20);
        Obstacle(world, -1, -12, 1, 20);
        // The first wall is open only at low z and this one only at high z, so the way bends in an
        // S and has several headings to check.
        Obstacle(world, 5, -20, 7, 8);
        world.Navigation.BuildFromScene();
        var agent = Agent(world, new Vector3(-10, 0, 10), speed: 7f);
        agent.Mode = mode;
        agent.AngularSpeed = float.PositiveInfinity;
        agent.SetDestination(new Vector3(15, 0, 0));

        int moving = 0;
        WalkUntilHalted(world, agent, 3000, (_, _) =>
        {
            var v = agent.Velocity;
            // A standing agent has no direction to compare, and dividing by its length would give
            // no number.
            if (v == Vector3.Zero)
            {
                return;
            }

            moving++;
            var forward = agent.Transform.Forward;
            Assert.Equal(v.X / v.Length(), forward.X, 1e-3f);
            Assert.Equal(v.Z / v.Length(), forward.Z, 1e-3f);
        });
        // Steps without motion are skipped above, so this count keeps the test from passing with
        // nothing compared.
        Assert.True(moving > 100);
    }

    [Fact]
    public void NavAgent_StandsOnTheFloorLiftedByItsBaseOffset()
    {
        using var world = new World();
        Ground(world, 0, 0, 20, 10, y: 0f);
        Ground(world, 20, 0, 40, 10, y: 2f);
        world.Navigation.BuildFromScene();
        var agent = Agent(world, new Vector3(2, 0, 5));
        agent.BaseOffset = 0.25f;
        agent.SetDestination(new Vector3(35, 0, 5));

        Steps(world, 2);
        Assert.Equal(0.25f, agent.Transform.Position.Y, 1e-4f);
        WalkUntilHalted(world, agent, 2000);
        // The upper floor at 2 plus the offset of 0.25. The two grounds share the edge at x 20, so
        // the agent can walk from one to the other.
        Assert.Equal(2.25f, agent.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void NavAgent_SameSceneTwice_WalksTheSameSteps()
    {
        // Each run builds its own world, and being static the function can capture nothing from
        // outside, so two runs share no state through it.
        static List<Vector3> Run()
        {
            using var world = new World();
            Ground(world, -20, -20, 20, 20);
            Obstacle(world, -3, -3, 3, 3);
            Obstacle(world, 6, -10, 8, 4);
            world.Navigation.BuildFromScene();
            var agents = new[] { Agent(world, new Vector3(-15, 0, -1)), Agent(world, new Vector3(-12, 0, 2)) };
            agents[0].SetDestination(new Vector3(15, 0, 1));
            agents[1].Mode = NavRouteMode.Path;
            agents[1].SetDestination(new Vector3(14, 0, -8));
            var trace = new List<Vector3>();
            for (int i = 0; i < 300; i++)
            {
                world.Step(Frame);
                trace.AddRange(agents.Select(a => a.Transform.Position));
            }

            return trace;
        }

        // The positions of both agents after each of the 300 steps are compared in order and
        // without tolerance, so the first rounding difference fails.
        Assert.Equal(Run(), Run());
    }
}
