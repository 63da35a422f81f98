using Myrmex.Engine.Objects;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// One named route of the map: its waypoint objects in index order ("target1", "target1 (1)", …),
/// the walker that follows it, and the legs it walks. A leg that ends at a waypoint lying inside a
/// gate is finished by the gate, which carries the walker to the other world.
/// </summary>
/// <param name="Name">The name of waypoint 0, which the others extend with " (i)".</param>
/// <param name="Walker">The behaviour that walks it.</param>
/// <param name="Waypoints">The waypoint objects, index 0 first.</param>
/// <param name="Legs">The moves between waypoints the walker makes, as (from, to) indices.</param>
/// <param name="GateExits">For each waypoint that lies inside a gate, the gate's exit where the walker comes out; null for the others.</param>
public sealed record ColonyRoute(
    string Name,
    string Walker,
    IReadOnlyList<SceneObject> Waypoints,
    IReadOnlyList<(int From, int To)> Legs,
    IReadOnlyList<SceneObject?> GateExits);
