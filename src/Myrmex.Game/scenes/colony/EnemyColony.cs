/*
 * Lays out the rival nest from a handful of hand-placed rectangles and points, all in local
 * coordinates. Build receives the map kit and the shared ColonyMapObjects, whose Root must already
 * be set because the colony's group hangs under it. Each room method lays its own floor and puts
 * its markers into that object, where they stay null until then. The walls are not listed by hand
 * but derived from the same rectangles through ChamberWalls.Trace, while the remaining steps only
 * add scenery. No gate is set here; ColonyMap.Build runs the gates and routes afterwards.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// The rival colony, a red-brown nest of its own. Seen from above (x to the right):
/// <code>
///        [   store   ]
///             ||
///        [     hall     ]=[shaft: gate to the meadow]
///             ||
///        [ hatchery  ]
/// </code>
/// Whoever comes in through the gate arrives at the hall's east end facing west, into the hall.
/// Coordinates here are the colony's own, from the middle of its hall.
/// </summary>
internal static class EnemyColony
{
    public const float FloorY = 0f;

    /// <summary>Where the hall's middle lies in the world: well beyond the meadow's far edge.</summary>
    public static readonly Vector3 Origin = new(740f, 0f, 1460f);
    public const float WallHeight = 3f;
    /// <summary>
    /// Bounds repeats this thickness as plain numbers: the chambers' west edge at -45 less 2 gives
    /// its -47, and the shaft's east end at 42 plus 2 gives its 44. A change here or to the outer
    /// rectangles needs Bounds changed too.
    /// </summary>
    public const float WallThickness = 2f;

    /// <summary>
    /// Arguments run min x, min z, max x, max z. The hall reaches 40 west but only 30 east of the
    /// local zero, so the rectangle's own centre is at x = -5.
    /// </summary>
    public static readonly FloorRect Hall = new(-40f, -20f, 30f, 20f);
    /// <summary>
    /// Starts half a unit inside the hall, whose east edge is at x = 30. A tunnel has to reach the
    /// edge of the room it joins, or Trace finds nothing continuing that edge and walls the doorway
    /// shut.
    /// </summary>
    public static readonly FloorRect GateShaft = new(29.5f, -3f, 42f, 3f);
    public static readonly FloorRect StoreTunnel = new(-28f, 19.5f, -22f, 35.5f);
    public static readonly FloorRect StoreChamber = new(-45f, 35f, -5f, 55f);
    public static readonly FloorRect HatchTunnel = new(-28f, -35.5f, -22f, -19.5f);
    public static readonly FloorRect HatchChamber = new(-45f, -55f, -5f, -35f);

    /// <summary>
    /// Must stay below the rectangles, since static fields are initialised in textual order. The
    /// array feeds only the wall tracing: a new room also needs its own kit.Floor call, and a floor
    /// left out of here gets no walls and opens no doorway.
    /// </summary>
    public static readonly FloorRect[] Floors = [Hall, GateShaft, StoreTunnel, StoreChamber, HatchTunnel, HatchChamber];

    public static readonly Vector3 Store = new(-25f, FloorY, 46f);
    public static readonly Vector3 Hatchery = new(-25f, FloorY, -46f);
    public static readonly Vector3 SoldierSpawn = new(-5f, FloorY, 8f);
    public static readonly Vector3 WorkerSpawn = new(-15f, FloorY, -8f);

    /// <summary>The box the colony occupies in the world, walls included.</summary>
    public static Bounds Bounds => new(Origin + new Vector3(-47f, FloorY - 1f, -57f), Origin + new Vector3(44f, FloorY + WallHeight, 57f));

    public static void Build(MapKit world, ColonyMapObjects map)
    {
        // From here on positions are relative to Origin, so Store at (-25, 0, 46) ends up at (715,
        // 0, 1506) in the world.
        var kit = world.In(Origin);
        var colony = kit.Group("EnemyColony", map.Root.Transform);
        map.EnemyColony = colony;
        map.EnemyColonyBounds = Bounds;
        var t = colony.Transform;

        BuildHall(kit, t, map);
        BuildStore(kit, t, map);
        BuildHatchery(kit, t, map);
        RaiseWalls(kit, t);
        BuildOutskirts(kit, t);
        Dress(kit, t);
    }

    private static void BuildHall(MapKit kit, Transform colony, ColonyMapObjects map)
    {
        kit.Floor("EnemyHall Floor", colony, Hall, FloorY, MapPalette.RivalYard);
        kit.Floor("EnemyShaft Floor", colony, GateShaft, FloorY, MapPalette.RivalFloor.Shade(0.9f));
        kit.Floor("EnemyStoreTunnel Floor", colony, StoreTunnel, FloorY, MapPalette.RivalFloor.Shade(0.9f));
        kit.Floor("EnemyHatchTunnel Floor", colony, HatchTunnel, FloorY, MapPalette.RivalFloor.Shade(0.9f));

        // Pillars flank the hall's length, leaving its middle and both doorways free.
        for (int i = 0; i < 3; i++)
        {
            // Gives x = -12, 2 and 16. The tunnels open at x -28 to -22 and the shaft at z -3 to
            // 3, so pillars at z = 16 and -16 block neither.
            float x = -12f + i * 14f;
            kit.Pillar("EnemyHall Pillar", colony, new Vector3(x, FloorY, 16f), 1.6f, WallHeight + 0.5f, MapPalette.RivalWall);
            kit.Pillar("EnemyHall Pillar", colony, new Vector3(x, FloorY, -16f), 1.6f, WallHeight + 0.5f, MapPalette.RivalWall);
        }

        kit.Decor("EnemyHall Mark", colony, ShapeKind.Ring, new Vector3(0f, FloorY + 0.02f, 0f), new Vector3(8f, 1f, 8f), MapPalette.RivalCap);
        kit.Decor("EnemyShaft Light", colony, ShapeKind.Cylinder, new Vector3(38f, FloorY + 0.03f, 0f), new Vector3(5f, 0.04f, 5f), MapPalette.Daylight);
        for (int i = 0; i < 4; i++)
        {
            // The centre rises 0.7 per step while the height grows 1.4, so each step's foot stays
            // on the floor and the tops climb through 0.8, 2.2, 3.6 and 5.
            kit.Decor("EnemyShaft Step", colony, ShapeKind.Box, new Vector3(42.5f + i * 1.2f, FloorY + 0.4f + i * 0.7f, 0f),
                new Vector3(1.2f, 0.8f + i * 1.4f, 6f), MapPalette.RivalFloor.Shade(1.1f + i * 0.05f));
        }

        map.EnemySoldierSpawn = kit.Marker("EnemySoldierSpawn", colony, SoldierSpawn);
        map.EnemyWorkerSpawn = kit.Marker("EnemyWorkerSpawn", colony, WorkerSpawn);
    }

    private static void BuildStore(MapKit kit, Transform colony, ColonyMapObjects map)
    {
        kit.Floor("EnemyStore Floor", colony, StoreChamber, FloorY, MapPalette.RivalFloor);
        kit.Decor("EnemyStore Mark", colony, ShapeKind.Ring, Store + new Vector3(0f, 0.02f, 0f), new Vector3(14f, 1f, 8f), MapPalette.RivalCap);
        kit.Decor("EnemyStore Heap", colony, ShapeKind.Mushroom, new Vector3(-42f, FloorY, 52f), new Vector3(1.6f), MapPalette.RivalCap);
        kit.Decor("EnemyStore Heap", colony, ShapeKind.SugarPile, new Vector3(-8f, FloorY, 52f), new Vector3(1.4f), Rgba.White);
        kit.Decor("EnemyStore Heap", colony, ShapeKind.Almond, new Vector3(-8f, FloorY, 38f), new Vector3(1.4f), Rgba.White);
        map.EnemyStore = kit.Marker("EnemyStore", colony, Store);
    }

    private static void BuildHatchery(MapKit kit, Transform colony, ColonyMapObjects map)
    {
        kit.Floor("EnemyHatchery Floor", colony, HatchChamber, FloorY, MapPalette.RivalFloor.Shade(1.05f));
        // Raised by half its 0.12 height so that it rests on the floor instead of sinking in.
        kit.Decor("EnemyHatchery Bed", colony, ShapeKind.Cylinder, Hatchery + new Vector3(0f, 0.06f, 0f), new Vector3(7f, 0.12f, 7f),
            MapPalette.RivalMound.Shade(1.2f));
        kit.Decor("EnemyHatchery Egg", colony, ShapeKind.Egg, new Vector3(-41f, FloorY, -52f), new Vector3(1f), Rgba.White, yaw: 20f);
        kit.Decor("EnemyHatchery Egg", colony, ShapeKind.Egg, new Vector3(-39f, FloorY, -52.5f), new Vector3(0.9f), Rgba.White, yaw: -30f);
        map.EnemyHatchery = kit.Marker("EnemyHatchery", colony, Hatchery);
    }

    private static void RaiseWalls(MapKit kit, Transform colony)
    {
        var walls = kit.Group("EnemyColony Walls", colony);
        int i = 0;
        // On the hall's north edge the store tunnel covers x -28 to -22, leaving two walls: -40 to
        // -28 and -22 to 30. Their outer ends are then stretched by the thickness to -42 and 32 to
        // close the corners.
        foreach (var wall in ChamberWalls.Trace(Floors, WallThickness))
        {
            var colour = i++ % 2 == 0 ? MapPalette.RivalWall : MapPalette.RivalWall.Shade(0.88f);
            kit.Block("EnemyColony Wall", walls.Transform, wall, FloorY, WallHeight, colour);
        }
    }

    /// <summary>Red caps along the walls and trodden patches: the rival's nest is as lived in as the player's.</summary>
    private static void Dress(MapKit kit, Transform colony)
    {
        (float X, float Z, float Size)[] caps = [(-38f, -18f, 2f), (-38f, 18f, 1.6f), (26f, -18f, 1.8f), (-43f, 53f, 1.4f), (-7f, -53f, 1.6f), (26f, 18f, 1.4f)];
        // The x position doubles as the turn in degrees, giving varied angles without another
        // column.
        foreach (var (x, z, size) in caps)
            kit.Decor("EnemyColony Cap", colony, ShapeKind.Mushroom, new Vector3(x, FloorY, z), new Vector3(size), MapPalette.RivalCap, yaw: x);

        (float X, float Z, float W, float D)[] stains = [(-20f, 0f, 14f, 8f), (12f, 6f, 10f, 6f), (-34f, 40f, 8f, 5f), (-14f, -42f, 7f, 5f)];
        foreach (var (x, z, w, d) in stains)
            kit.Decor("EnemyColony Stain", colony, ShapeKind.Sphere, new Vector3(x, FloorY, z), new Vector3(w, 0.04f, d), MapPalette.RivalYard.Shade(0.9f), yaw: z);
    }

    private static void BuildOutskirts(MapKit kit, Transform colony)
    {
        // Heaped earth round the outside of the walls, the rival's mound seen from within.
        (float X, float Z, float W, float D)[] heaps =
        [
            (-50f, 0f, 10f, 40f), (0f, -28f, 40f, 10f), (5f, 28f, 40f, 10f), (-52f, 52f, 8f, 14f), (2f, -48f, 10f, 14f),
        ];
        // Centred 1 above the floor and 5 high, a heap tops out at 3.5, just over the 3-high
        // walls. Moving or widening one can push it through a wall: the heap at z = 28 fills 23 to
        // 33, exactly up to the store's south wall.
        foreach (var (x, z, w, d) in heaps)
            kit.Decor("EnemyColony Heap", colony, ShapeKind.Sphere, new Vector3(x, FloorY + 1f, z), new Vector3(w, 5f, d), MapPalette.RivalMound);
    }
}
