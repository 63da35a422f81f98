/*
 * Checks what happens to a walking agent when something outside its route interferes: it is held,
 * switched off, warped, copied, given the same goal again or left without a map. The tests build a
 * flat world, create the map before the agent needs it, start a walk and then disturb it through
 * public members of the agent or its object. Set applies and releases the four kinds of hold, so
 * one theory body can cover several of them. Arrival is judged on the ground plane, by the
 * distance left to the goal once the agent has halted.
 */
using System.Numerics;
using Myrmex.Engine.Navigation;
using static Myrmex.Engine.Tests.Navigation.Agents.AgentScene;

namespace Myrmex.Engine.Tests.Navigation.Agents;

public class NavAgentControlTests
{
    /// <summary>
    /// The first two values switch the agent off, which makes it forget its destination and refuse
    /// new ones. The last two only stop its motion, and the destination survives. The theories are
    /// split along that line, so a new value belongs with the group whose behaviour it shares.
    /// </summary>
    public enum Hold { Disabled, ObjectInactive, SpeedZero, IsStopped }

    [Theory]
    [InlineData(Hold.SpeedZero)]
    [InlineData(Hold.IsStopped)]
    public void NavAgent_HeldMidWalk_StandsStillKeepsItsDestinationAndWalksOnWhenReleased(Hold hold)
    {
        using var world = new World();
        Ground(world, -30, -10, 30, 10);
        world.Navigation.BuildFromScene();
        var agent = Agent(world, new Vector3(-20, 0, 0), speed: 5f);
        var goal = new Vector3(20, 0, 0);
        agent.SetDestination(goal);
        // 40 steps are 0.8 seconds, at most 4 of the 40 units at speed 5, so the hold falls well
        // inside the walk.
        Steps(world, 40);

        Set(agent, hold, held: true);
        var heldAt = agent.Transform.Position;
        float remaining = agent.RemainingDistance;
        // No step runs between the hold and the readings above, so a single step of drift or
        // braking would already show as a difference.
        Steps(world, 30);

        Assert.Equal(heldAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(goal, agent.Destination);
        Assert.Equal(remaining, agent.RemainingDistance, 1e-4f);

        Set(agent, hold, held: false);
        WalkUntilHalted(world, agent, 1000);
        Assert.Equal(0f, DistanceXZ(agent.Transform.Position, goal), 1e-3f);
    }

    [Theory]
    [InlineData(Hold.Disabled)]
    [InlineData(Hold.ObjectInactive)]
    public void NavAgent_SwitchedOffMidWalk_ForgetsItsWalkAndStandsWhereItIsPutOnceBack(Hold hold)
    {
        using var world = new World();
        Ground(world, -30, -10, 30, 10);
        world.Navigation.BuildFromScene();
        var agent = Agent(world, new Vector3(-20, 0, 0), speed: 5f);
        agent.SetDestination(new Vector3(20, 0, 0));
        Steps(world, 40);

        // What a gate does: off, carried elsewhere, on again.
        Set(agent, hold, held: true);
        // Checked before another step runs: the destination has to go at the moment of switching
        // off, not at the next update.
        Assert.False(agent.HasDestination);
        Assert.Equal(0f, agent.RemainingDistance);
        var exit = new Vector3(0, 0, 5);
        agent.Transform.Position = exit;
        Set(agent, hold, held: false);
        // 2.4 seconds would carry an agent that still remembered its old goal several units away
        // from the exit.
        Steps(world, 120);

        Assert.Equal(exit, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // Back on it is an agent like any other: the next destination walks it.
        var next = new Vector3(-10, 0, -5);
        Assert.True(agent.SetDestination(next));
        WalkUntilHalted(world, agent, 1000);
        Assert.Equal(0f, DistanceXZ(agent.Transform.Position, next), 1e-3f);
    }

    [Theory]
    [InlineData(Hold.Disabled)]
    [InlineData(Hold.ObjectInactive)]
    public void NavAgent_DestinationSetWhileOff_IsRefused(Hold hold)
    {
        using var world = new World();
        Ground(world, -30, -10, 30, 10);
        world.Navigation.BuildFromScene();
        var agent = Agent(world, Vector3.Zero);
        Set(agent, hold, held: true);

        Assert.False(agent.SetDestination(new Vector3(-10, 0, 5)));
        // Stepping after the release shows that the refused destination was not stored to take
        // effect later.
        Set(agent, hold, held: false);
        Steps(world, 60);

        Assert.False(agent.HasDestination);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    /// <summary>A route that sends its agent off as soon as it is switched on.</summary>
    private sealed class SendOnEnable : Objects.Behaviour
    {
        public NavAgent? Agent;
        public Vector3 Goal;
        public bool Accepted;

        /// <summary>
        /// Agent is null until the test assigns it, so an enabling call before that records false
        /// instead of throwing. Only a later enabling call, with both fields set, can send the
        /// agent off.
        /// </summary>
        protected override void OnEnable() => Accepted = Agent?.SetDestination(Goal) ?? false;
    }

    [Fact]
    public void NavAgent_SentOffByABehaviourWokenBeforeIt_WalksThere()
    {
        using var world = new World();
        Ground(world, -30, -10, 30, 10);
        world.Navigation.BuildFromScene();
        var ant = world.CreateObject("ant");
        // Added first, so on activation its enabling call runs before the agent's own.
        var route = ant.AddComponent<SendOnEnable>();
        route.Goal = new Vector3(10, 0, 0);
        route.Agent = ant.AddComponent<NavAgent>();
        // Route and agent are both in place by now, so going inactive and active again runs the
        // enabling calls in the order the components were added.
        ant.SetActive(false);
        ant.SetActive(true);

        Assert.True(route.Accepted);
        WalkUntilHalted(world, route.Agent, 1000);
        Assert.Equal(0f, DistanceXZ(ant.Transform.Position, route.Goal), 1e-3f);
    }

    [Fact]
    public void NavAgent_SettingTheSameDestinationEveryFrame_DoesNotRestartTheWalk()
    {
        using var world = new World();
        Ground(world, -30, -10, 30, 10);
        // The wall leaves a gap only between z -10 and -8, so the straight line to the goal is
        // blocked and the route needs a search.
        var wall = Obstacle(world, -1, -8, 1, 10);
        world.Navigation.BuildFromScene();
        var agent = Agent(world, new Vector3(-10, 0, 0), speed: 5f);
        agent.Mode = NavRouteMode.Path;
        var goal = new Vector3(10, 0, 0);
        agent.SetDestination(goal);
        // One step lets the agent plan, so the count read next already includes the search for
        // this walk.
        Steps(world, 1);
        int searches = world.Navigation.Map!.SearchCount;

        for (int i = 0; i < 100; i++)
        {
            agent.SetDestination(goal);
            world.Step(Frame);
        }

        Assert.Equal(searches, world.Navigation.Map.SearchCount);
        // 101 steps at speed 5 cover at most 10.1 units, less than the 12 or so to the wall's open
        // end, so the agent is still on its first leg. Anything below full speed means that a
        // repeated call reset its motion.
        Assert.True(agent.Velocity.Length() > 4.9f, "the agent fell back to rest");
    }

    [Fact]
    public void NavAgent_Warp_MovesAtOnceAndReplansFromThere()
    {
        using var world = new World();
        Ground(world, 0, 0, 20, 20);
        Ground(world, 100, 0, 120, 20, y: 1f);
        world.Navigation.BuildFromScene();
        var agent = Agent(world, new Vector3(5, 0, 5));
        agent.BaseOffset = 0.5f;

        // Out of reach from the first island: the agent halts at its edge.
        var goal = new Vector3(115, 0, 15);
        agent.SetDestination(goal);
        WalkUntilHalted(world, agent, 1000);
        Assert.False(agent.IsDestinationReachable);

        Assert.True(agent.Warp(new Vector3(102, 7, 3)));
        // The given height of 7 is ignored: the floor at 1 plus the base offset of 0.5 puts the
        // agent at 1.5.
        Assert.Equal(new Vector3(102, 1.5f, 3), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // No step has run since the warp, so the distance is the straight line on the ground
        // plane, about 17.7 units, and not what was left of the old route.
        Assert.Equal(DistanceXZ(new Vector3(102, 0, 3), goal), agent.RemainingDistance, 1e-3f);

        WalkUntilHalted(world, agent, 1000);
        Assert.True(agent.IsDestinationReachable);
        Assert.Equal(0f, DistanceXZ(agent.Transform.Position, goal), 1e-3f);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void NavAgent_MovedWhileDisabled_WalksOnFromWhereItWasPut()
    {
        using var world = new World();
        Ground(world, 0, 0, 20, 20);
        Ground(world, 100, 0, 120, 20);
        world.Navigation.BuildFromScene();
        var agent = Agent(world, new Vector3(5, 0, 5));
        var gateExit = new Vector3(115, 0, 15);
        agent.SetDestination(new Vector3(10, 0, 10));
        Steps(world, 10);

        // What a gate does: agent off, object moved, agent on, and a destination in the new world.
        agent.Enabled = false;
        agent.Transform.Position = new Vector3(101, 0, 1);
        agent.Enabled = true;
        // Switching off dropped the old destination, so the walk has to be ordered again, and only
        // after the agent is back on.
        agent.SetDestination(gateExit);
        WalkUntilHalted(world, agent, 1000);

        Assert.Equal(0f, DistanceXZ(agent.Transform.Position, gateExit), 1e-3f);
    }

    [Fact]
    public void NavAgent_SpawnedCopies_PlanTheirOwnRoutes()
    {
        using var world = new World();
        Ground(world, -30, -30, 30, 30);
        Obstacle(world, -2, -20, 2, 20);
        world.Navigation.BuildFromScene();
        var template = Agent(world, new Vector3(-10, 0, 0));
        template.Mode = NavRouteMode.Path;
        var goal = new Vector3(10, 0, 0);
        template.SetDestination(goal);
        Steps(world, 20);
        var map = world.Navigation.Map!;
        Assert.Equal(1, map.SearchCount);

        // The copy is taken in mid-walk and inherits the destination. From z 25 its straight line
        // still meets the wall, so it has to search for a path of its own.
        var copy = world.Spawn(template.Owner, new Vector3(-10, 0, 25), Quaternion.Identity).GetComponent<NavAgent>()!;
        Assert.Equal(goal, copy.Destination);
        WalkUntilHalted(world, copy, 2000);
        // The call before this one stepped the whole world, so the template has been walking as
        // well and may already have arrived.
        WalkUntilHalted(world, template, 2000);

        Assert.Equal(0f, DistanceXZ(copy.Transform.Position, goal), 1e-3f);
        Assert.Equal(0f, DistanceXZ(template.Transform.Position, goal), 1e-3f);
        Assert.Equal(2, world.Navigation.AgentCount);

        // One search for the copy's own path; a shared route would keep tearing up each other's.
        Assert.Equal(2, map.SearchCount);
    }

    [Fact]
    public void NavAgent_WithoutAMapOrDestination_LeavesItsObjectAlone()
    {
        using var world = new World();
        var agent = Agent(world, new Vector3(3, 1, 4));
        agent.SetDestination(new Vector3(3, 1, 14));
        Steps(world, 10);
        Assert.Equal(new Vector3(3, 1, 4), agent.Transform.Position);
        // Without a map the remaining distance is the straight line, from z 4 to z 14.
        Assert.Equal(10f, agent.RemainingDistance, 1e-4f);
        Assert.False(agent.HasPath);

        // Scripts may move an agent that has nowhere to go; it must not drag the object back.
        Ground(world, -20, -20, 20, 20);
        world.Navigation.BuildFromScene();
        agent.ClearDestination();
        // This place lies outside the new ground, where an agent that insisted on standing on the
        // map would be pulled back to x -20.
        agent.Transform.Position = new Vector3(-30, 0, 0);
        Steps(world, 10);
        Assert.Equal(new Vector3(-30, 0, 0), agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    /// <summary>
    /// Applies a hold when held is true and undoes it when false. It only changes the state and
    /// runs no step, so callers can check what takes effect at once and what needs an update.
    /// </summary>
    private static void Set(NavAgent agent, Hold hold, bool held)
    {
        switch (hold)
        {
            case Hold.Disabled:
                agent.Enabled = !held;
                break;
            case Hold.ObjectInactive:
                agent.Owner.SetActive(!held);
                break;
            case Hold.SpeedZero:
                // The release restores 5, which must match the speed that the speed-hold test
                // gives its agent.
                agent.Speed = held ? 0f : 5f;
                break;
            case Hold.IsStopped:
                agent.IsStopped = held;
                break;
        }
    }
}
