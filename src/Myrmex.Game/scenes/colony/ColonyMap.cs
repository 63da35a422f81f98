using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// Lays out the colony scene's ground: the home nest underground, the outer world above it and the
/// rival colony, each its own island of the navigation map, joined only by their gates. The areas
/// lie far apart on purpose: any two points of different areas are more than 400 apart, so a
/// walker that finds its waypoint "more than 350 away" knows the waypoint is in the other world.
/// </summary>
public static class ColonyMap
{
    /// <summary>
    /// Builds the map into <paramref name="world"/> and returns what the rest of the scene hangs off
    /// it. The navigation map is not built here: the scene builds it once every agent and obstacle is in.
    /// </summary>
    public static ColonyMapObjects Build(World world)
    {
        var kit = new MapKit(world);
        var map = new ColonyMapObjects { Root = kit.Group("ColonyMap", null) };

        HomeNest.Build(kit, map);
        OuterWorld.Build(kit, map);
        EnemyColony.Build(kit, map);
        Gates.Build(kit, map);
        Routes.Build(kit, map);
        PlaceAlmondBarrier(kit, map);
        PlacePlayerStart(map);
        return map;
    }

    /// <summary>One barrier across two worlds: the store's tunnel and the field's opening open together.</summary>
    private static void PlaceAlmondBarrier(MapKit kit, ColonyMapObjects map)
    {
        var barrier = kit.Group("AlmondBarrier", map.Root.Transform);
        HomeNest.BuildAlmondPlug(kit, barrier.Transform);
        OuterWorld.BuildAlmondFieldBarrier(kit, barrier.Transform);
        map.AlmondBarrier = barrier;
        map.Root.AddComponent(new MapBarrierWatch { barrier = barrier });
    }

    /// <summary>The ant stands on the home point looking east down the great hall; the camera looks over its back.</summary>
    private static void PlacePlayerStart(ColonyMapObjects map)
    {
        map.RespawnPoint = HomeNest.HomePoint;
        map.RespawnRotation = MathUtil.FromEuler(0f, 90f, 0f);
        map.CameraStart = HomeNest.HomePoint + new Vector3(-12f, 10f, 0f);
        map.CameraRotation = MathUtil.FromEuler(38f, 90f, 0f);
    }
}
