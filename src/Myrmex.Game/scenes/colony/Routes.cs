using System.Globalization;
using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Game.Enemies;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// Every route of the map and its waypoints, by the names the walkers look them up by. A waypoint
/// that a gate advances from (a gathering route's 0 and 2, a patrol's 0 and 3) lies inside that
/// gate's volume at the blind end of its shaft: heading for it is what walks the ant through.
/// </summary>
internal static class Routes
{
    private static readonly float Nest = HomeNest.FloorY;
    private static readonly float Meadow = OuterWorld.FloorY;
    private static readonly float Rival = EnemyColony.FloorY;

    // Leg patterns: a gathering loop through two gates, a patrol through two gates, a plain loop.
    private static readonly (int, int)[] GatheringLegs = [(0, 1), (1, 2), (2, 3), (3, 0)];
    private static readonly (int, int)[] PatrolLegs = [(0, 1), (1, 2), (2, 3), (3, 4), (4, 0)];

    // Where workers stop beside the player's zones: the field's or chamber's side that their way in
    // comes from, so they never cross the zone itself. Given in their areas' coordinates.
    public static readonly Vector3 WorkerMushroomField = WorkerSpot(OuterWorld.MushroomField, Gates.NestGateExit);
    public static readonly Vector3 WorkerSugarField = WorkerSpot(OuterWorld.SugarField, Gates.NestGateExit);
    public static readonly Vector3 WorkerMushroomStore = new(-34f, Nest, 9f);
    public static readonly Vector3 WorkerSugarStore = new(-84f, Nest, 51f);
    public static readonly Vector3 WorkerAlmondStore = new(16f, Nest, 10f);
    public static readonly Vector3 WorkerAlmondField = new(63.5f, Meadow, 72f);
    public static readonly Vector3 WorkerStoreRoom = new(-54f, Nest, 3f);
    public static readonly Vector3 WorkerQueen = new(-30f, Nest, 86f);

    /// <summary>Ten units from a field's middle towards where the workers come out of the gate.</summary>
    private static Vector3 WorkerSpot(Vector3 field, Vector3 gateExit)
    {
        var away = Vector3.Normalize(new Vector3(gateExit.X - field.X, 0f, gateExit.Z - field.Z));
        return new Vector3(MathF.Round(field.X + away.X * 10f, 1), field.Y, MathF.Round(field.Z + away.Z * 10f, 1));
    }

    public static void Build(MapKit kit, ColonyMapObjects map)
    {
        // Each waypoint is given in the coordinates of its own area.
        var nest = (kit, kit.Group("HomeNest Waypoints", map.HomeNest.Transform).Transform);
        var outer = (kit.In(OuterWorld.Origin), kit.Group("OuterWorld Waypoints", map.OuterWorld.Transform).Transform);
        var rival = (kit.In(EnemyColony.Origin), kit.Group("EnemyColony Waypoints", map.EnemyColony.Transform).Transform);

        // Where each gate puts its walkers down: the start of the leg after a crossing.
        var nestExit = map.NestGate.pos;
        var outerExit = map.OuterGate.pos;
        var enemyExit = map.EnemyGate.pos;
        var enemyHomeExit = map.EnemyHomeGate.pos;

        var routes = new List<ColonyRoute>
        {
            // Gatherers: 0 the nest's gate, 1 the source, 2 the outer world's gate, 3 the store. A
            // worker works beside the player's zones, never inside them: any body leaving one of
            // those takes the player's buttons away.
            Route("target1", "AntWork1", GatheringLegs, [nestExit, null, outerExit, null],
                (nest, new Vector3(22.5f, Nest, 42f)), (outer, WorkerMushroomField),
                (outer, new Vector3(-86f, Meadow, -1f)), (nest, WorkerMushroomStore)),
            Route("target2", "AntWork2", GatheringLegs, [nestExit, null, outerExit, null],
                (nest, new Vector3(22.5f, Nest, 43f)), (outer, WorkerSugarField),
                (outer, new Vector3(-86f, Meadow, 0f)), (nest, WorkerSugarStore)),
            Route("target4", "AntWork4", GatheringLegs, [nestExit, null, outerExit, null],
                (nest, new Vector3(22.5f, Nest, 44f)), (outer, WorkerAlmondField),
                (outer, new Vector3(-86f, Meadow, 1f)), (nest, WorkerAlmondStore)),

            // The queen feeder: 0 by the way into the store room, 1 beside the queen, 2 the way home
            // from the outer world, 3 and 4 the wait it walks along the store chamber's far wall
            // while there is nothing to take; every leg keeps clear of the drop ring.
            Route("target3", "AntWork3", [(0, 1), (1, 0), (0, 3), (3, 4), (4, 0), (2, 0)], [null, null, outerExit, null, null],
                (nest, WorkerStoreRoom), (nest, WorkerQueen), (outer, new Vector3(-84f, Meadow, 0f)),
                (nest, new Vector3(-52f, Nest, -3f)), (nest, new Vector3(-32f, Nest, -3f))),

            // Idle ants wander round the middle of the great hall, clear of its pillars.
            Route("target5", "RandomAntMovement", [(0, 1), (1, 2), (2, 3), (3, 0)], [null, null, null, null],
                (nest, new Vector3(-50f, Nest, 35f)), (nest, new Vector3(-30f, Nest, 35f)),
                (nest, new Vector3(-30f, Nest, 51f)), (nest, new Vector3(-50f, Nest, 51f))),

            // The player's soldiers: out through their own shaft, two guard posts before the mound, home
            // through their own channel, so a crowd of them leaves the workers' gates free.
            Route("aw1", "MyANav", PatrolLegs, [map.ArmyGate.pos, null, null, map.ArmyHomeGate.pos, null],
                (nest, new Vector3(8f, Nest, 63f)), (outer, new Vector3(-48f, Meadow, 22f)), (outer, new Vector3(-48f, Meadow, -20f)),
                (outer, new Vector3(-86f, Meadow, 15f)), (nest, new Vector3(10f, Nest, 37f))),

            SpiderLoop(outer),
            CreatureGround(outer),

            // Rival workers: 0 their colony's gate, 1 their source in the meadow, 2 the meadow's rival gate, 3 their store.
            Route("point1", "EnemyWork1", GatheringLegs, [enemyHomeExit, null, enemyExit, null],
                (rival, new Vector3(38f, Rival, -1f)), (outer, OuterWorld.RivalMushroom),
                (outer, new Vector3(85f, Meadow, -24f)), (rival, new Vector3(-32f, Rival, 46f))),
            Route("point2", "EnemyWork2", GatheringLegs, [enemyHomeExit, null, enemyExit, null],
                (rival, new Vector3(38f, Rival, 0f)), (outer, OuterWorld.RivalSugar),
                (outer, new Vector3(85f, Meadow, -23f)), (rival, new Vector3(-25f, Rival, 46f))),
            Route("point5", "EnemyWork5", GatheringLegs, [enemyHomeExit, null, enemyExit, null],
                (rival, new Vector3(38f, Rival, 1f)), (outer, OuterWorld.RivalAlmond),
                (outer, new Vector3(85f, Meadow, -22f)), (rival, new Vector3(-18f, Rival, 46f))),

            // The rival feeder carries mushroom from the store to the hatchery and back.
            Route("point3", "EnemyWork3", [(0, 1), (1, 0)], [null, null],
                (rival, new Vector3(-25f, Rival, 51f)), (rival, EnemyColony.Hatchery)),

            // Rival soldiers patrol the meadow's east side and go home through their own gates.
            Route("ew1", "EnemyArmyPatrol", PatrolLegs, [enemyHomeExit, null, null, enemyExit, null],
                (rival, new Vector3(39.5f, Rival, 0f)), (outer, new Vector3(40f, Meadow, 0f)), (outer, new Vector3(38f, Meadow, -46f)),
                (outer, new Vector3(87f, Meadow, -23f)), (rival, new Vector3(2f, Rival, -10f))),
        };

        map.Routes = routes;
        map.SpiderHome = map.Route("sw1").Waypoints[0];
        map.CreatureHome = map.Route("EW").Waypoints[0];
    }

    /// <summary>Five points round open ground in the middle of the meadow, walked in a closed loop.</summary>
    private static ColonyRoute SpiderLoop((MapKit, Transform) outer)
    {
        var points = new ((MapKit, Transform), Vector3)[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (90f + i * 72f) * (MathF.PI / 180f);
            var at = OuterWorld.SpiderLoopCentre + new Vector3(MathF.Round(MathF.Cos(a) * 22f, 1), 0f, MathF.Round(MathF.Sin(a) * 22f, 1));
            points[i] = (outer, at);
        }

        return Route("sw1", "SpiderPatrol", Loop(5), new SceneObject?[5], points);
    }

    /// <summary>
    /// Fourteen points over the meadow's south and east, where the hunting creature roams. It jumps
    /// between them at random, so all of them lie on one stretch of open ground.
    /// </summary>
    private static ColonyRoute CreatureGround((MapKit Kit, Transform Parent) outer)
    {
        (float X, float Z)[] spots =
        [
            (-60f, -50f), (-50f, -80f), (-32f, -92f), (0f, -90f), (12f, -68f), (0f, -46f), (-32f, -36f),
            (-55f, -28f), (28f, -48f), (70f, -52f), (85f, -85f), (65f, -92f), (20f, -95f), (-10f, -76f),
        ];
        // This one route numbers its points without brackets: "EW", "EW1", … "EW13".
        var waypoints = spots.Select((s, i) => outer.Kit.Marker(i == 0 ? "EW" : "EW" + i.ToString(CultureInfo.InvariantCulture),
            outer.Parent, new Vector3(s.X, Meadow, s.Z))).ToList();
        return new ColonyRoute("EW", "Nav", waypoints, Loop(14), new SceneObject?[14]);
    }

    private static ColonyRoute Route(
        string name, string walker, (int, int)[] legs, SceneObject?[] gateExits, params ((MapKit Kit, Transform Parent) Area, Vector3 At)[] points)
    {
        var waypoints = points.Select((p, i) => p.Area.Kit.Marker(WorldExchange.WaypointName(name, i), p.Area.Parent, p.At)).ToList();
        return new ColonyRoute(name, walker, waypoints, legs, gateExits);
    }

    private static (int, int)[] Loop(int count) => Enumerable.Range(0, count).Select(i => (i, (i + 1) % count)).ToArray();
}
