/*
 * Lays out the home nest from one table of floor rectangles and named spots, then turns that table
 * into scene objects. Build makes the parent group, records it and the bounds in the map, and
 * hands the group's transform to one method per chamber, which lays floors and dressing and stores
 * the markers other code needs. Tunnels, walls and stains follow; the walls are traced from the
 * same rectangles, so moving a room moves its walls with it. The almond plug is built by a
 * separate call, because it belongs under a barrier object that can be hidden. Gates reads these
 * constants too, and takes the nest's transform from the map, so Build has to run before it.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// The underground home nest. Seen from above (x to the right, z up the page):
/// <code>
///                [ queen's chamber ]==[ sleep room ]
///                        ||
/// [ sugar store ]==[   great hall   ]=========[ exit chamber ]=[shaft: nest gate]
///                        ||                         ||  (barrier)
///  [store room]=[ mushroom store chamber ]    [ almond store chamber ]
/// </code>
/// The player's ant starts in the great hall looking east, down the tunnel that leads out.
/// </summary>
internal static class HomeNest
{
    /// <summary>The nest's floor height: the home point given for the start and the respawn stands on it.</summary>
    public const float FloorY = 0.5964808f;

    /// <summary>
    /// Shared by the walls, the top of Bounds and the root pillars, so raising it lifts all three
    /// together.
    /// </summary>
    public const float WallHeight = 3f;
    /// <summary>
    /// Handed to the wall tracing. Bounds has its margins written as plain numbers: the westmost
    /// floor edge is -98 and the box starts at -100, exactly this thickness, so thicker walls need
    /// a wider box as well.
    /// </summary>
    public const float WallThickness = 2f;

    /// <summary>
    /// ItemSpot is computed from this point. Static fields are initialised from top to bottom, so
    /// this one must stay declared above it, or ItemSpot would be worked out from (0, 0, 0).
    /// </summary>
    public static readonly Vector3 HomePoint = new(-44.7f, FloorY, 42.75f);

    // Chambers and the tunnels between them. Tunnels reach half a unit into the chambers they join,
    // which is what opens the doorways in the walls.
    public static readonly FloorRect GreatHall = new(-56f, 30f, -24f, 56f);
    /// <summary>
    /// Shows the overlap at both ends: it starts at -24.5 while the great hall ends at -24, and
    /// stops at 0.5 while the exit chamber begins at 0.
    /// </summary>
    public static readonly FloorRect GateTunnel = new(-24.5f, 40f, 0.5f, 46f);
    /// <summary>
    /// The junction of the nest: the gate tunnel enters from the west, the workers' shaft leaves
    /// east, the soldiers' shaft north and the almond tunnel south. Changing an edge here means
    /// changing the end of the passage on that side.
    /// </summary>
    public static readonly FloorRect ExitChamber = new(0f, 32f, 18f, 54f);
    /// <summary>
    /// Its far end at x = 26 is also the far edge of Gates.NestGateVolume, which begins at x = 19,
    /// one unit past the chamber's edge. Move the two together, or ants could reach the end without
    /// touching the gate.
    /// </summary>
    public static readonly FloorRect ExitShaft = new(17.5f, 40f, 26f, 46f);

    /// <summary>The soldiers' own way out, north from the exit chamber, so a crowd of them leaves the workers' shaft free.</summary>
    public static readonly FloorRect ArmyShaft = new(5f, 53.5f, 11f, 66f);
    public static readonly FloorRect QueenTunnel = new(-43f, 55.5f, -37f, 70.5f);
    /// <summary>
    /// Its north edge, z = 98, is the furthest of the floors and leaves two units to the edge of
    /// Bounds.
    /// </summary>
    public static readonly FloorRect QueenChamber = new(-62f, 70f, -18f, 98f);
    public static readonly FloorRect SleepTunnel = new(-18.5f, 80f, -5.5f, 86f);
    public static readonly FloorRect SleepChamber = new(-6f, 74f, 12f, 92f);
    public static readonly FloorRect MushroomTunnel = new(-43f, 15.5f, -37f, 30.5f);
    public static readonly FloorRect MushroomChamber = new(-58f, -6f, -24f, 16f);
    /// <summary>
    /// Joins the mushroom chamber to the store room only, so the store room is a dead end reached
    /// through the mushroom store.
    /// </summary>
    public static readonly FloorRect StoreRoomPassage = new(-66.5f, 2f, -57.5f, 8f);
    public static readonly FloorRect StoreRoom = new(-80f, -4f, -66f, 14f);
    public static readonly FloorRect SugarTunnel = new(-72.5f, 40f, -55.5f, 46f);
    public static readonly FloorRect SugarChamber = new(-98f, 30f, -72f, 56f);
    /// <summary>
    /// AlmondPlug crosses this tunnel from z = 23 to 27 and is half a unit wider on each side (5.5
    /// to 12.5 against 6 to 12), which leaves no gap to slip through. Widen both together.
    /// </summary>
    public static readonly FloorRect AlmondTunnel = new(6f, 17.5f, 12f, 32.5f);
    public static readonly FloorRect AlmondChamber = new(-4f, -2f, 22f, 18f);

    // Spots the routes and zones use.
    public static readonly Vector3 QueenSpot = new(-40f, FloorY, 91f);
    /// <summary>
    /// Seven units south of the queen, on the centre line of the queen's tunnel (x = -40).
    /// </summary>
    public static readonly Vector3 QueenFeedSpot = new(-40f, FloorY, 84f);
    public static readonly Vector3 QueenShowSpot = new(-35f, FloorY, 87f);
    public static readonly Vector3 MushroomDrop = new(-41f, FloorY, 5f);
    /// <summary>
    /// Three units inside the chamber, whose north edge is z = 16, and in line with the tunnel.
    /// SugarEntrance follows the same pattern, three units in from x = -72.
    /// </summary>
    public static readonly Vector3 MushroomEntrance = new(-40f, FloorY, 13f);
    public static readonly Vector3 MushroomStoreRoomSpot = new(-73f, FloorY, 5f);
    public static readonly Vector3 SugarDrop = new(-86f, FloorY, 43f);
    public static readonly Vector3 SugarEntrance = new(-75f, FloorY, 43f);
    public static readonly Vector3 AlmondDrop = new(9f, FloorY, 6f);
    public static readonly Vector3 SleepRoomCentre = new(3f, FloorY, 83f);
    public static readonly Vector3 SleepPlace = new(5f, FloorY, 88f);

    /// <summary>In the exit chamber, in front of the closed almond store's sign.</summary>
    public static readonly Vector3 AlmondStoreFront = new(14.6f, FloorY, 37f);

    /// <summary>Where the first of the inventory's sugar crumbs lies: in the great hall, east of where the ant starts.</summary>
    public static readonly Vector3 ItemSpot = HomePoint + new Vector3(6f, 0f, 0f);
    public static readonly Vector3 IdleSpawn = new(-34f, FloorY, 46f);
    /// <summary>
    /// Lies within the x range of the army shaft and nine units short of the army gate volume,
    /// which starts at z = 59, so a soldier placed here is not in the gate already.
    /// </summary>
    public static readonly Vector3 SoldierSpawn = new(6f, FloorY, 50f);
    /// <summary>
    /// On the shaft's centre line, z = 43, but five units before the nest gate volume starts, so
    /// standing here does not trigger the gate.
    /// </summary>
    public static readonly Vector3 GateApproach = new(14f, FloorY, 43f);

    /// <summary>Plugs the almond tunnel until the store is bought.</summary>
    public static readonly FloorRect AlmondPlug = new(5.5f, 23f, 12.5f, 27f);

    /// <summary>
    /// The list the walls are traced from; the floors themselves are laid one by one in the Build
    /// methods. A new room therefore needs an entry here and a Floor call there. The array copies
    /// the rectangles when it is initialised, so it must stay below them in the file.
    /// </summary>
    public static readonly FloorRect[] Floors =
    [
        GreatHall, GateTunnel, ExitChamber, ExitShaft, ArmyShaft, QueenTunnel, QueenChamber, SleepTunnel, SleepChamber,
        MushroomTunnel, MushroomChamber, StoreRoomPassage, StoreRoom, SugarTunnel, SugarChamber, AlmondTunnel, AlmondChamber,
    ];

    /// <summary>The box the nest occupies, walls included.</summary>
    public static Bounds Bounds => new(new Vector3(-100f, FloorY - 1f, -8f), new Vector3(30f, FloorY + WallHeight, 100f));

    /// <summary>
    /// Needs map.Root to be set already, since the nest is parented to it. It fills in the nest's
    /// share of the map's fields.
    /// </summary>
    public static void Build(MapKit kit, ColonyMapObjects map)
    {
        var nest = kit.Group("HomeNest", map.Root.Transform);
        map.HomeNest = nest;
        // Bounds is taken as written, without the kit's Origin, while the pieces placed below do
        // go through kit.At. The two agree only for a kit whose origin is zero.
        map.HomeNestBounds = Bounds;
        var t = nest.Transform;

        BuildGreatHall(kit, t, map);
        BuildExitChamber(kit, t, map);
        BuildQueenChamber(kit, t, map);
        BuildSleepRoom(kit, t, map);
        BuildMushroomStore(kit, t, map);
        BuildSugarStore(kit, t, map);
        BuildAlmondStore(kit, t, map);
        BuildTunnels(kit, t);
        RaiseWalls(kit, t);
        StainFloors(kit, t);
    }

    private static void BuildGreatHall(MapKit kit, Transform nest, ColonyMapObjects map)
    {
        kit.Floor("GreatHall Floor", nest, GreatHall, FloorY, MapPalette.HallFloor);

        // Root pillars hold the roof up along the sides, clear of the idle ants' loop in the middle.
        RootPillar(kit, nest, "GreatHall Root", new Vector3(-53f, FloorY, 53f), 1.4f);
        RootPillar(kit, nest, "GreatHall Root", new Vector3(-27f, FloorY, 53f), 1.2f);
        RootPillar(kit, nest, "GreatHall Root", new Vector3(-53f, FloorY, 33f), 1.2f);
        RootPillar(kit, nest, "GreatHall Root", new Vector3(-27f, FloorY, 33f), 1.4f);
        GlowCap(kit, nest, new Vector3(-54.5f, FloorY, 48f), 1.6f);
        GlowCap(kit, nest, new Vector3(-25.5f, FloorY, 37f), 1.4f);
        Pebbles(kit, nest, new Vector3(-40f, FloorY, 54.3f), 3);
        Pebbles(kit, nest, new Vector3(-48f, FloorY, 31.6f), 2);

        map.IdleSpawn = kit.Marker("IdleSpawn", nest, IdleSpawn);
        map.ItemSpot = kit.Marker("ItemSpot", nest, ItemSpot);
    }

    private static void BuildExitChamber(MapKit kit, Transform nest, ColonyMapObjects map)
    {
        kit.Floor("ExitChamber Floor", nest, ExitChamber, FloorY, MapPalette.HallFloor.Shade(0.95f));
        kit.Floor("ExitShaft Floor", nest, ExitShaft, FloorY, MapPalette.TunnelFloor);

        // Steps climbing out of the end of the shaft, lit from above: the way out reads at a glance.
        for (int i = 0; i < 4; i++)
        {
            // The first step sits at the shaft's end and the others carry on eastward, at x =
            // 26.5, 27.7, 28.9 and 30.1.
            float x = 26.5f + i * 1.2f;
            // The centre rises by half of what the height grows, so each box keeps its foot at
            // floor level while its top climbs: 0.8, 2.2, 3.6 and 5 units above the floor. Being
            // decor, the steps do not block.
            kit.Decor("ExitShaft Step", nest, ShapeKind.Box, new Vector3(x, FloorY + 0.4f + i * 0.7f, 43f),
                new Vector3(1.2f, 0.8f + i * 1.4f, 6f), MapPalette.TunnelFloor.Shade(1.1f + i * 0.05f));
        }

        // Centred 0.03 up and 0.04 thick, the disc clears the floor by 0.01, which keeps the two
        // surfaces from flickering through each other.
        kit.Decor("ExitShaft Daylight", nest, ShapeKind.Cylinder, new Vector3(23f, FloorY + 0.03f, 43f),
            new Vector3(5f, 0.04f, 5f), MapPalette.Daylight);
        kit.Floor("ArmyShaft Floor", nest, ArmyShaft, FloorY, MapPalette.TunnelFloor.Shade(0.92f));
        kit.Decor("ArmyShaft Daylight", nest, ShapeKind.Cylinder, new Vector3(8f, FloorY + 0.03f, 63f), new Vector3(4.5f, 0.04f, 4.5f), MapPalette.Daylight);
        GlowCap(kit, nest, new Vector3(1.6f, FloorY, 52.4f), 1.4f);
        GlowCap(kit, nest, new Vector3(16.4f, FloorY, 33.6f), 1.2f);

        map.SoldierSpawn = kit.Marker("SoldierSpawn", nest, SoldierSpawn);
        map.NestGateApproach = kit.Marker("NestGateApproach", nest, GateApproach);
    }

    private static void BuildQueenChamber(MapKit kit, Transform nest, ColonyMapObjects map)
    {
        kit.Floor("QueenChamber Floor", nest, QueenChamber, FloorY, MapPalette.QueenFloor);

        // A low dais under the queen; flat enough to walk over, so the feeding spot stays open.
        kit.Decor("Queen Dais", nest, ShapeKind.Cylinder, QueenSpot + new Vector3(0f, 0.08f, 0f),
            new Vector3(12f, 0.16f, 9f), MapPalette.QueenFloor.Shade(0.85f));
        // The dais is 0.16 thick and rests on the floor, so 0.17 puts the ring just above its top;
        // a thicker dais would bury it.
        kit.Decor("Queen Ring", nest, ShapeKind.Ring, QueenSpot + new Vector3(0f, 0.17f, 0f), new Vector3(13f, 1f, 10f),
            MapPalette.GlowCap);
        GlowCap(kit, nest, new Vector3(-48f, FloorY, 93f), 2f);
        GlowCap(kit, nest, new Vector3(-32f, FloorY, 93f), 2f);
        RootPillar(kit, nest, "QueenChamber Root", new Vector3(-59f, FloorY, 95f), 1.6f);
        RootPillar(kit, nest, "QueenChamber Root", new Vector3(-21f, FloorY, 95f), 1.6f);
        RootPillar(kit, nest, "QueenChamber Root", new Vector3(-59f, FloorY, 73f), 1.2f);
        Pebbles(kit, nest, new Vector3(-24f, FloorY, 72f), 3);

        // Yaw -90 faces -x at the gate exits, so 180 faces -z here: the queen looks toward the
        // feeding spot and the tunnel.
        map.QueenSpot = kit.Marker("QueenSpot", nest, QueenSpot, yaw: 180f);
        map.QueenFeedSpot = kit.Marker("QueenFeedSpot", nest, QueenFeedSpot);
        map.QueenShowSpot = kit.Marker("QueenShowSpot", nest, QueenShowSpot);
    }

    private static void BuildSleepRoom(MapKit kit, Transform nest, ColonyMapObjects map)
    {
        kit.Floor("SleepRoom Floor", nest, SleepChamber, FloorY, MapPalette.SleepFloor);
        // The bed lies right on SleepPlace, so it has to be decor: an obstacle there would close
        // off the spot the marker points to.
        kit.Decor("SleepRoom Bed", nest, ShapeKind.Sphere, SleepPlace + new Vector3(0f, 0.05f, 0f), new Vector3(4f, 0.4f, 5f),
            MapPalette.LeafBed);
        kit.Decor("SleepRoom Bed", nest, ShapeKind.Sphere, new Vector3(-2f, FloorY + 0.05f, 78f), new Vector3(3.5f, 0.35f, 4f),
            MapPalette.LeafBed.Shade(0.9f), yaw: 30f);
        kit.Decor("SleepRoom Bed", nest, ShapeKind.Sphere, new Vector3(9f, FloorY + 0.05f, 77f), new Vector3(3.5f, 0.35f, 4f),
            MapPalette.LeafBed.Shade(0.85f), yaw: -20f);
        GlowCap(kit, nest, new Vector3(10.5f, FloorY, 90.5f), 1.2f);

        map.SleepPlace = kit.Marker("SleepPlace", nest, SleepPlace, yaw: 180f);
        map.SleepRoom = kit.Marker("SleepRoom", nest, SleepRoomCentre);
    }

    private static void BuildMushroomStore(MapKit kit, Transform nest, ColonyMapObjects map)
    {
        kit.Floor("MushroomStore Floor", nest, MushroomChamber, FloorY, MapPalette.StoreFloor);
        kit.Floor("StoreRoom Passage", nest, StoreRoomPassage, FloorY, MapPalette.TunnelFloor);
        kit.Floor("StoreRoom Floor", nest, StoreRoom, FloorY, MapPalette.StoreFloor.Shade(0.9f));

        // The drop zone is marked on the floor so the player sees where the food goes.
        kit.Decor("MushroomStore Mark", nest, ShapeKind.Ring, MushroomDrop + new Vector3(0f, 0.02f, 0f), new Vector3(6f, 1f, 6f),
            MapPalette.GlowCap);
        kit.Decor("StoreRoom Mark", nest, ShapeKind.Ring, MushroomStoreRoomSpot + new Vector3(0f, 0.02f, 0f), new Vector3(5f, 1f, 5f),
            MapPalette.GlowCap);
        GlowCap(kit, nest, new Vector3(-56f, FloorY, 14f), 1.4f);
        GlowCap(kit, nest, new Vector3(-78f, FloorY, -2f), 1.2f);
        RootPillar(kit, nest, "MushroomStore Root", new Vector3(-26f, FloorY, -4f), 1.3f);
        Pebbles(kit, nest, new Vector3(-27f, FloorY, 13f), 3);

        // The markers take the same constants as the rings above, so the painted zones and the
        // points used by behaviours cannot drift apart.
        map.MushroomDropZone = kit.Marker("MushroomDropZone", nest, MushroomDrop);
        map.MushroomStoreRoom = kit.Marker("MushroomStoreRoom", nest, MushroomStoreRoomSpot);
        map.MushroomChamberEntrance = kit.Marker("MushroomChamberEntrance", nest, MushroomEntrance);
    }

    private static void BuildSugarStore(MapKit kit, Transform nest, ColonyMapObjects map)
    {
        kit.Floor("SugarStore Floor", nest, SugarChamber, FloorY, MapPalette.SugarFloor);
        kit.Decor("SugarStore Mark", nest, ShapeKind.Ring, SugarDrop + new Vector3(0f, 0.02f, 0f), new Vector3(6f, 1f, 6f),
            MapPalette.GlowCap);
        GlowCap(kit, nest, new Vector3(-96f, FloorY, 54f), 1.4f);
        RootPillar(kit, nest, "SugarStore Root", new Vector3(-95f, FloorY, 33f), 1.3f);
        Pebbles(kit, nest, new Vector3(-80f, FloorY, 54f), 2);

        map.SugarDropZone = kit.Marker("SugarDropZone", nest, SugarDrop);
        map.SugarChamberEntrance = kit.Marker("SugarChamberEntrance", nest, SugarEntrance);
    }

    private static void BuildAlmondStore(MapKit kit, Transform nest, ColonyMapObjects map)
    {
        kit.Floor("AlmondStore Floor", nest, AlmondChamber, FloorY, MapPalette.AlmondFloor);
        kit.Decor("AlmondStore Mark", nest, ShapeKind.Ring, AlmondDrop + new Vector3(0f, 0.02f, 0f), new Vector3(6f, 1f, 6f),
            MapPalette.GlowCap);
        GlowCap(kit, nest, new Vector3(20f, FloorY, 0f), 1.2f);

        // The closed store's sign at the tunnel's mouth; it only tells, the plug below blocks.
        var sign = kit.Group("AlmondStore Dressing", nest);
        // Stands 2.6 units east of the tunnel's edge at x = 12, leaving the mouth clear. The
        // post's centre is at half its 2.2 height, which puts its foot on the floor.
        kit.Decor("AlmondStore Sign Post", sign.Transform, ShapeKind.Cylinder, new Vector3(14.6f, FloorY + 1.1f, 33.4f),
            new Vector3(0.25f, 2.2f, 0.25f), MapPalette.Twig);
        kit.Decor("AlmondStore Sign Board", sign.Transform, ShapeKind.Box, new Vector3(14.6f, FloorY + 2f, 33.4f),
            new Vector3(1.8f, 0.9f, 0.15f), MapPalette.Rubble.Shade(1.3f));
        kit.Decor("AlmondStore Sign Almond", sign.Transform, ShapeKind.Almond, new Vector3(14.6f, FloorY + 1.75f, 33.3f),
            new Vector3(0.6f), Rgba.White);
        // Post, board and almond share this one parent, so they can be shown or hidden together.
        // The two markers below hang from the nest instead and stay active when the sign is
        // hidden.
        map.AlmondStoreDressing = sign;
        map.AlmondStoreFront = kit.Marker("AlmondStoreFront", nest, AlmondStoreFront);
        map.AlmondDropZone = kit.Marker("AlmondDropZone", nest, AlmondDrop);
    }

    /// <summary>The earth plug in the almond tunnel; a part of the almond barrier.</summary>
    public static void BuildAlmondPlug(MapKit kit, Transform barrier)
    {
        // The one piece of the plug that blocks: Block adds the navigation obstacle and the
        // collider. As a child of the barrier it goes inactive with it, and MapBarrierWatch then
        // rebuilds the navigation map.
        kit.Block("AlmondStore Plug", barrier, AlmondPlug, FloorY, 2.4f, MapPalette.Rubble);
        // Loose rocks set near the plug's 2.4 top to break up its flat edge; they are decor and
        // add nothing to the blocking.
        kit.Decor("AlmondStore Plug Rubble", barrier, ShapeKind.Rock, new Vector3(7.5f, FloorY + 2.2f, 25f), new Vector3(2.2f),
            MapPalette.Rubble.Shade(1.1f), yaw: 20f);
        kit.Decor("AlmondStore Plug Rubble", barrier, ShapeKind.Rock, new Vector3(10.8f, FloorY + 2.1f, 24.5f), new Vector3(1.8f),
            MapPalette.Rubble.Shade(0.9f), yaw: -40f);
    }

    /// <summary>
    /// Lays only the tunnels between chambers. The two shafts and the store room passage get their
    /// floors in their chambers' methods.
    /// </summary>
    private static void BuildTunnels(MapKit kit, Transform nest)
    {
        kit.Floor("GateTunnel Floor", nest, GateTunnel, FloorY, MapPalette.TunnelFloor);
        kit.Floor("QueenTunnel Floor", nest, QueenTunnel, FloorY, MapPalette.TunnelFloor);
        kit.Floor("SleepTunnel Floor", nest, SleepTunnel, FloorY, MapPalette.TunnelFloor);
        kit.Floor("MushroomTunnel Floor", nest, MushroomTunnel, FloorY, MapPalette.TunnelFloor);
        kit.Floor("SugarTunnel Floor", nest, SugarTunnel, FloorY, MapPalette.TunnelFloor);
        kit.Floor("AlmondTunnel Floor", nest, AlmondTunnel, FloorY, MapPalette.TunnelFloor);
    }

    private static void RaiseWalls(MapKit kit, Transform nest)
    {
        var walls = kit.Group("HomeNest Walls", nest);
        int i = 0;
        // Works on the whole list at once, because a doorway comes from two rectangles
        // overlapping; traced one at a time, each room would have no neighbour to open onto.
        foreach (var wall in ChamberWalls.Trace(Floors, WallThickness))
        {
            // Two earth tones side by side keep long walls from reading as one flat slab.
            var colour = i++ % 2 == 0 ? MapPalette.NestWall : MapPalette.NestWallDark;
            kit.Block("HomeNest Wall", walls.Transform, wall, FloorY, WallHeight, colour);
        }
    }

    /// <summary>Darker patches of trodden earth, so the big floors do not read as one flat colour.</summary>
    private static void StainFloors(MapKit kit, Transform nest)
    {
        (float X, float Z, float W, float D, float Yaw, Rgba Floor)[] stains =
        [
            (-36f, 38f, 7f, 4f, 10f, MapPalette.HallFloor), (-48f, 50f, 5f, 3.5f, -30f, MapPalette.HallFloor),
            (8f, 46f, 6f, 4f, 0f, MapPalette.HallFloor), (-50f, 78f, 7f, 4.5f, 20f, MapPalette.QueenFloor),
            (-28f, 88f, 5f, 3.5f, -15f, MapPalette.QueenFloor), (-48f, 0f, 7f, 4.5f, 35f, MapPalette.StoreFloor),
            (-92f, 36f, 6f, 4f, -10f, MapPalette.SugarFloor), (14f, 13f, 6f, 4f, 25f, MapPalette.AlmondFloor),
            (2f, 78f, 5f, 3.5f, 40f, MapPalette.SleepFloor),
        ];
        foreach (var (x, z, w, d, yaw, floor) in stains)
        {
            // Each stain is a sphere squashed to 0.04 high and tinted from the floor colour named
            // in its row, so a stain moved to another chamber needs that chamber's colour.
            kit.Decor("Nest Stain", nest, ShapeKind.Sphere, new Vector3(x, FloorY, z), new Vector3(w, 0.04f, d), floor.Shade(0.92f), yaw);
        }
    }

    /// <summary>
    /// Half a unit taller than the walls, 3.5 in all, so the pillars stand out above the wall tops.
    /// </summary>
    private static void RootPillar(MapKit kit, Transform nest, string name, Vector3 at, float thickness) =>
        kit.Pillar(name, nest, at, thickness, WallHeight + 0.5f, MapPalette.Root);

    /// <summary>
    /// Uses Decor rather than Prop, so ants walk through a cap's place and taps pass it by.
    /// </summary>
    private static void GlowCap(MapKit kit, Transform nest, Vector3 at, float size) =>
        kit.Decor("Nest GlowCap", nest, ShapeKind.Mushroom, at, new Vector3(size), MapPalette.GlowCap, accent: MapPalette.Daylight);

    private static void Pebbles(MapKit kit, Transform nest, Vector3 at, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the given point and pushes every second pebble 0.6 along z. Three
            // pebbles sit at x offsets -1.3, 0 and 1.3 with z offsets 0, 0.6 and 0; two sit at
            // -0.65 and 0.65. A count of zero places none.
            var offset = new Vector3((i - (count - 1) * 0.5f) * 1.3f, 0f, (i % 2) * 0.6f);
            // Size and turn come from the index, not from chance, so the nest looks the same each
            // time: sizes run 0.7, 0.9, 1.1 and then repeat, while the yaw grows by 57 degrees a
            // pebble.
            kit.Decor("Nest Pebble", nest, ShapeKind.Rock, at + offset, new Vector3(0.7f + 0.2f * (i % 3)), MapPalette.Pebble, yaw: i * 57f);
        }
    }
}
