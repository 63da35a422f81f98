using Myrmex.Engine.Physics;

namespace Myrmex.Engine.Navigation;

/// <summary>
/// The navigation map of one world and the agents walking on it. Scene builders lay out their
/// ground (<see cref="NavSurface"/>) and obstacles (<see cref="NavObstacle"/>) and then call
/// <see cref="BuildFromScene"/> once; a scene load drops the old map, and agents re-plan on
/// whichever map is installed next. Each physics step moves every enabled agent.
/// </summary>
public sealed class NavigationSystem
{
    private readonly World _world;

    // Swap-removed on disable, so registering and stepping stay O(1) per agent; agents never
    // affect each other, so their order does not change what happens.
    private NavAgent[] _agents = new NavAgent[64];
    private int _agentCount;

    // How far ahead the step loop loads agents and their transforms, and how much of an agent.
    private const int AgentAhead = 8, TransformAhead = 4, AgentLines = 4;

    internal NavigationSystem(World world)
    {
        _world = world;

        // The old scene's ground is gone with its objects; a survivor must not walk on it.
        world.Scenes.BeforeSceneChange += ClearMap;
    }

    /// <summary>The installed map, or null before one is built (agents then stand still and keep their destinations).</summary>
    public NavMap? Map { get; private set; }

    /// <summary>Goes up by one each time a map is installed or dropped; agents compare it to notice a new map.</summary>
    public int MapVersion { get; private set; }

    /// <summary>Cell size used by <see cref="BuildFromScene"/>.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>
    /// Clearance <see cref="BuildFromScene"/> keeps around obstacles that have no <see cref="NavObstacle.Inflate"/>
    /// of their own; null uses the largest <see cref="NavAgent.Radius"/> among the scene's agents (templates included).
    /// </summary>
    public float? AgentRadius { get; set; }

    /// <summary>How many shared flow fields a map built by <see cref="BuildFromScene"/> caches (one per waypoint in use).</summary>
    public int FlowFieldCapacity { get; set; } = 32;

    /// <summary>Number of enabled agents on active objects, the ones each step moves.</summary>
    public int AgentCount => _agentCount;

    /// <summary>Builds <paramref name="builder"/> and installs the result.</summary>
    public NavMap Build(NavMapBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var map = builder.Build();
        SetMap(map);
        return map;
    }

    /// <summary>
    /// Builds the map from the surfaces and obstacles on the objects active in the hierarchy now, and
    /// installs it. Call once after laying out a scene; call again after moving ground or obstacles.
    /// </summary>
    public NavMap BuildFromScene()
    {
        var builder = new NavMapBuilder(CellSize) { FlowFieldCapacity = FlowFieldCapacity };
        var obstacles = new List<NavObstacle>();
        float largestRadius = 0f;
        foreach (var obj in _world.AllObjects())
        {
            bool active = obj.ActiveInHierarchy;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case { IsDestroyed: true }:
                        break;

                    // Inactive templates count: their copies walk the same map.
                    case NavAgent agent:
                        largestRadius = MathF.Max(largestRadius, agent.Radius);
                        break;
                    case NavSurface surface when active:
                        builder.AddWalkable(surface.Footprint);
                        break;
                    case NavObstacle obstacle when active:
                        obstacles.Add(obstacle);
                        break;
                }
            }
        }

        // Set before the obstacles go in, so those without their own clearance get it.
        builder.AgentRadius = AgentRadius ?? largestRadius;
        foreach (var obstacle in obstacles)
        {
            if (obstacle.Inflate is float inflate)
            {
                builder.AddObstacle(obstacle.Footprint, inflate);
            }
            else
            {
                builder.AddObstacle(obstacle.Footprint);
            }
        }

        return Build(builder);
    }

    /// <summary>Installs a ready map (or none); every agent with a destination re-plans on it at its next step.</summary>
    public void SetMap(NavMap? map)
    {
        Map = map;
        MapVersion++;
        if (map != null) _world.Physics.ReserveGround(map);
    }

    /// <summary>Drops the map; agents stand still, keeping their destinations, until the next one.</summary>
    public void ClearMap() => SetMap(null);

    internal void Register(NavAgent agent)
    {
        if (agent._slot >= 0)
        {
            return;
        }

        if (_agentCount == _agents.Length)
        {
            Array.Resize(ref _agents, _agents.Length * 2);
        }

        agent._slot = _agentCount;
        _agents[_agentCount++] = agent;
    }

    internal void Unregister(NavAgent agent)
    {
        int slot = agent._slot;
        if (slot < 0)
        {
            return;
        }

        var last = _agents[--_agentCount];
        _agents[slot] = last;
        last._slot = slot;
        _agents[_agentCount] = null!;
        agent._slot = -1;
    }

    internal void Step(float dt)
    {
        var map = Map;
        int version = MapVersion;
        var agents = _agents;
        int count = _agentCount;
        for (int i = 0; i < count; i++)
        {
            // A crowd of agents does not fit in the caches: load the agent a few ahead, and the
            // transform of one nearer, whose address that earlier load has brought in by now.
            if (i + AgentAhead < count) Prefetch.Lines(agents[i + AgentAhead], AgentLines);
            if (i + TransformAhead < count) Prefetch.Lines(agents[i + TransformAhead]._transform, 1);
            agents[i].Step(dt, map, version);
        }
    }
}
