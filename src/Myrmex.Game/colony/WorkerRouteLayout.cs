using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>The waypoints of the workers' loops, index 0 first, as the map laid them out.</summary>
public sealed record WorkerRouteLayout
{
    /// <summary>The mushroom gatherers' four waypoints ("target1" …).</summary>
    public required IReadOnlyList<SceneObject> Mushroom { get; init; }

    /// <summary>The sugar gatherers' four waypoints ("target2" …).</summary>
    public required IReadOnlyList<SceneObject> Sugar { get; init; }

    /// <summary>The almond gatherers' four waypoints ("target4" …).</summary>
    public required IReadOnlyList<SceneObject> Almond { get; init; }

    /// <summary>The queen feeders' five waypoints ("target3" …).</summary>
    public required IReadOnlyList<SceneObject> Feeder { get; init; }

    /// <summary>The idle ants' four points ("target5" …), a volume at each; none when empty.</summary>
    public IReadOnlyList<SceneObject> Wander { get; init; } = [];
}
