using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// The world above ground, a meadow hedged in on all sides. Seen from above (x to the right):
/// <code>
///            mushroom field                         [ almond field ] (fenced, barrier on its west side)
///                              spider's egg        rival sugar
///  [nest mound]=>   soldiers      ( spider's loop )          rival patrol   &lt;=[rival mound]
///
///            sugar field          hunting creature's ground      rival mushroom
///                                                         rival almond
/// </code>
/// The nest's mound opens east and the rival mound opens west; the ground in front of each mouth is
/// kept clear, because that is where ants come out of the gates. Coordinates here are the meadow's
/// own, from its middle.
/// </summary>
internal static class OuterWorld
{
    public const float FloorY = 0f;

    /// <summary>
    /// Where the meadow's middle lies in the world. Placed so every x and z of the meadow lies between
    /// 596 and 804: the difference of two such numbers is exact in floats, so an agent that steps
    /// onto a point of the meadow stands on it exactly, which the hunting creature waits for.
    /// </summary>
    public static readonly Vector3 Origin = new(700f, 0f, 700f);

    public static readonly FloorRect Meadow = new(-100f, -100f, 100f, 100f);

    // The nest's mound: three earth banks around a short channel that ends in the way down.
    public static readonly FloorRect NestMoundNorth = new(-96f, 3f, -72f, 12f);
    public static readonly FloorRect NestMoundSouth = new(-96f, -12f, -72f, -3f);
    public static readonly FloorRect NestMoundBack = new(-97f, -3f, -90f, 3f);

    // The soldiers' channel, north of the workers' and sharing its north bank: their own way down.
    public static readonly FloorRect ArmyMoundNorth = new(-96f, 18f, -76f, 25f);
    public static readonly FloorRect ArmyMoundBack = new(-97f, 12f, -90f, 18f);

    // The rival mound on the far side, the same shape turned round.
    public static readonly FloorRect RivalMoundNorth = new(72f, -20f, 98f, -11f);
    public static readonly FloorRect RivalMoundSouth = new(72f, -35f, 98f, -26f);
    public static readonly FloorRect RivalMoundBack = new(90f, -26f, 98f, -20f);

    // The almond field's fence, open on its west side where the barrier stands.
    public static readonly FloorRect AlmondFenceNorth = new(56f, 90f, 94f, 92f);
    public static readonly FloorRect AlmondFenceSouth = new(56f, 54f, 94f, 56f);
    public static readonly FloorRect AlmondFenceEast = new(92f, 56f, 94f, 90f);
    public static readonly FloorRect AlmondFenceWestLow = new(56f, 56f, 58f, 69f);
    public static readonly FloorRect AlmondFenceWestHigh = new(56f, 75f, 58f, 90f);
    public static readonly FloorRect AlmondFieldGap = new(55f, 68.5f, 59f, 75.5f);

    public static readonly Vector3 MushroomField = new(-28f, FloorY, 58f);
    public static readonly Vector3 SugarField = new(-16f, FloorY, -64f);
    public static readonly Vector3 AlmondField = new(76f, FloorY, 73f);
    public static readonly Vector3 AlmondFieldFront = new(48f, FloorY, 72f);
    public static readonly Vector3 GateApproach = new(-70f, FloorY, 0f);
    public static readonly Vector3 SpiderLoopCentre = new(12f, FloorY, 2f);
    public static readonly Vector3 SpiderEgg = new(25f, FloorY, 40f);
    public static readonly Vector3 RivalMushroom = new(52f, FloorY, -70f);
    public static readonly Vector3 RivalSugar = new(60f, FloorY, 22f);
    public static readonly Vector3 RivalAlmond = new(36f, FloorY, -88f);

    /// <summary>The box the meadow occupies in the world, hedge included.</summary>
    public static Bounds Bounds => new(Origin + new Vector3(-104f, FloorY - 1f, -104f), Origin + new Vector3(104f, FloorY + 6f, 104f));

    public static void Build(MapKit world, ColonyMapObjects map)
    {
        var kit = world.In(Origin);
        var outer = kit.Group("OuterWorld", map.Root.Transform);
        map.OuterWorld = outer;
        map.OuterWorldBounds = Bounds;
        var t = outer.Transform;

        BuildMeadow(kit, t);
        BuildHedge(kit, t);
        BuildNestMound(kit, t, map);
        BuildRivalMound(kit, t);
        BuildMushroomField(kit, t, map);
        BuildSugarField(kit, t, map);
        BuildAlmondField(kit, t, map);
        BuildRivalSources(kit, t, map);
        BuildSpiderGround(kit, t, map);
        ScatterStones(kit, t);
        ScatterGrass(kit, t);
    }

    private static void BuildMeadow(MapKit kit, Transform outer)
    {
        kit.Floor("Meadow Ground", outer, Meadow, FloorY, MapPalette.Grass);

        // Trodden paths from the nest's mound to the two fields the first tasks send the ant to.
        Path(kit, outer, new Vector2(-68f, 0f), new Vector2(MushroomField.X, MushroomField.Z), 5f);
        Path(kit, outer, new Vector2(-68f, 0f), new Vector2(SugarField.X, SugarField.Z), 5f);
        Path(kit, outer, new Vector2(-68f, 0f), new Vector2(64f, -23f), 4f);
    }

    private static void BuildHedge(MapKit kit, Transform outer)
    {
        var hedge = kit.Group("Meadow Hedge", outer).Transform;
        kit.Block("Meadow Hedge North", hedge, new FloorRect(-104f, 100f, 104f, 104f), FloorY, 5f, MapPalette.GrassDark);
        kit.Block("Meadow Hedge South", hedge, new FloorRect(-104f, -104f, 104f, -100f), FloorY, 5f, MapPalette.GrassDark);
        kit.Block("Meadow Hedge West", hedge, new FloorRect(-104f, -100f, -100f, 100f), FloorY, 5f, MapPalette.GrassDark);
        kit.Block("Meadow Hedge East", hedge, new FloorRect(100f, -100f, 104f, 100f), FloorY, 5f, MapPalette.GrassDark);

        // Tall blades along the hedge so its top edge is ragged, not ruled.
        for (int i = 0; i < 10; i++)
        {
            float x = -92f + i * 20f;
            kit.Decor("Meadow Blade", hedge, ShapeKind.Cone, new Vector3(x, 5f, 101f), new Vector3(3f, 9f, 3f), MapPalette.GrassDark.Shade(1.1f));
            kit.Decor("Meadow Blade", hedge, ShapeKind.Cone, new Vector3(x + 10f, 5f, -101f), new Vector3(3f, 8f, 3f), MapPalette.GrassDark.Shade(1.05f));
        }

        for (int i = 0; i < 5; i++)
        {
            float z = -90f + i * 44f;
            kit.Decor("Meadow Blade", hedge, ShapeKind.Cone, new Vector3(-102f, 5f, z), new Vector3(3f, 8f, 3f), MapPalette.GrassDark.Shade(1.1f));
            kit.Decor("Meadow Blade", hedge, ShapeKind.Cone, new Vector3(102f, 5f, z + 22f), new Vector3(3f, 9f, 3f), MapPalette.GrassDark.Shade(1.05f));
        }
    }

    private static void BuildNestMound(MapKit kit, Transform outer, ColonyMapObjects map)
    {
        var mound = kit.Group("NestMound", outer).Transform;
        kit.Block("NestMound North", mound, NestMoundNorth, FloorY, 3.5f, MapPalette.Soil);
        kit.Block("NestMound South", mound, NestMoundSouth, FloorY, 3.5f, MapPalette.Soil);
        kit.Block("NestMound Back", mound, NestMoundBack, FloorY, 4f, MapPalette.Soil.Shade(0.9f));
        kit.Decor("NestMound Hole", mound, ShapeKind.Box, new Vector3(-89.8f, FloorY + 1.5f, 0f), new Vector3(0.4f, 3f, 5f), MapPalette.Hole);
        kit.Decor("NestMound Top", mound, ShapeKind.Sphere, new Vector3(-88f, FloorY + 3.5f, 0f), new Vector3(22f, 5f, 26f), MapPalette.Soil.Shade(1.08f));
        kit.Decor("NestMound Crumb", mound, ShapeKind.Rock, new Vector3(-73f, FloorY, 9f), new Vector3(1.6f), MapPalette.Soil.Shade(1.15f), yaw: 40f);
        kit.Decor("NestMound Crumb", mound, ShapeKind.Rock, new Vector3(-72.5f, FloorY, -9f), new Vector3(1.3f), MapPalette.Soil.Shade(1.1f), yaw: -30f);
        kit.Block("ArmyMound North", mound, ArmyMoundNorth, FloorY, 3.5f, MapPalette.Soil);
        kit.Block("ArmyMound Back", mound, ArmyMoundBack, FloorY, 4f, MapPalette.Soil.Shade(0.9f));
        kit.Decor("ArmyMound Hole", mound, ShapeKind.Box, new Vector3(-89.8f, FloorY + 1.5f, 15f), new Vector3(0.4f, 3f, 5f), MapPalette.Hole);
        kit.Decor("ArmyMound Top", mound, ShapeKind.Sphere, new Vector3(-88f, FloorY + 3f, 19f), new Vector3(18f, 4f, 14f), MapPalette.Soil.Shade(1.04f));
        map.OuterGateApproach = kit.Marker("OuterGateApproach", outer, GateApproach);
    }

    private static void BuildRivalMound(MapKit kit, Transform outer)
    {
        var mound = kit.Group("RivalMound", outer).Transform;
        kit.Block("RivalMound North", mound, RivalMoundNorth, FloorY, 3.5f, MapPalette.RivalMound);
        kit.Block("RivalMound South", mound, RivalMoundSouth, FloorY, 3.5f, MapPalette.RivalMound);
        kit.Block("RivalMound Back", mound, RivalMoundBack, FloorY, 4f, MapPalette.RivalMound.Shade(0.9f));
        kit.Decor("RivalMound Hole", mound, ShapeKind.Box, new Vector3(89.8f, FloorY + 1.5f, -23f), new Vector3(0.4f, 3f, 5f), MapPalette.Hole);
        kit.Decor("RivalMound Top", mound, ShapeKind.Sphere, new Vector3(88f, FloorY + 3.5f, -23f), new Vector3(22f, 5f, 26f), MapPalette.RivalMound.Shade(1.1f));
    }

    private static void BuildMushroomField(MapKit kit, Transform outer, ColonyMapObjects map)
    {
        var field = kit.Group("MushroomField", outer).Transform;
        kit.Decor("MushroomField Soil", field, ShapeKind.Cylinder, MushroomField + new Vector3(0f, 0.02f, 0f), new Vector3(20f, 0.04f, 20f), MapPalette.Soil);

        // Big caps in a ring with the way in open on every side: the source is the middle.
        // Seen from an ant, the caps tower overhead.
        Ring(6, 6.5f, 15f, (i, at) => kit.Prop("MushroomField Mushroom", field, ShapeKind.Mushroom, MushroomField + at,
            5f + 0.8f * (i % 3), Rgba.White, footprint: 0.25f, yaw: i * 40f));
        Ring(5, 10.5f, 0f, (i, at) => kit.Decor("MushroomField Sprout", field, ShapeKind.Mushroom, MushroomField + at,
            new Vector3(1.8f + 0.4f * (i % 2)), Rgba.White, yaw: i * 70f));
        map.MushroomField = kit.Marker("MushroomField", outer, MushroomField);
    }

    private static void BuildSugarField(MapKit kit, Transform outer, ColonyMapObjects map)
    {
        var field = kit.Group("SugarField", outer).Transform;
        kit.Decor("SugarField Soil", field, ShapeKind.Cylinder, SugarField + new Vector3(0f, 0.02f, 0f), new Vector3(18f, 0.04f, 18f), MapPalette.Path);
        Ring(5, 6f, 20f, (i, at) => kit.Prop("SugarField Heap", field, ShapeKind.SugarPile, SugarField + at,
            3f + 0.5f * (i % 2), Rgba.White, footprint: 0.6f, yaw: i * 33f));
        map.SugarField = kit.Marker("SugarField", outer, SugarField);
    }

    private static void BuildAlmondField(MapKit kit, Transform outer, ColonyMapObjects map)
    {
        var field = kit.Group("AlmondField", outer).Transform;
        kit.Patch("AlmondField Soil", field, new FloorRect(58f, 56f, 92f, 90f), FloorY, MapPalette.Soil.Shade(1.1f));
        kit.Block("AlmondField Fence", field, AlmondFenceNorth, FloorY, 2.5f, MapPalette.Twig);
        kit.Block("AlmondField Fence", field, AlmondFenceSouth, FloorY, 2.5f, MapPalette.Twig);
        kit.Block("AlmondField Fence", field, AlmondFenceEast, FloorY, 2.5f, MapPalette.Twig);
        kit.Block("AlmondField Fence", field, AlmondFenceWestLow, FloorY, 2.5f, MapPalette.Twig);
        kit.Block("AlmondField Fence", field, AlmondFenceWestHigh, FloorY, 2.5f, MapPalette.Twig);
        Ring(5, 6f, 10f, (i, at) => kit.Prop("AlmondField Almond", field, ShapeKind.Almond, AlmondField + at,
            2.6f + 0.4f * (i % 2), Rgba.White, footprint: 0.7f, yaw: i * 50f));
        kit.Decor("AlmondField Tree", field, ShapeKind.Cylinder, new Vector3(86f, 4f, 84f), new Vector3(1.6f, 8f, 1.6f), MapPalette.Twig);
        kit.Decor("AlmondField Crown", field, ShapeKind.Sphere, new Vector3(86f, 9f, 84f), new Vector3(9f, 6f, 9f), MapPalette.GrassDark);

        map.AlmondField = kit.Marker("AlmondField", outer, AlmondField);
        map.AlmondFieldFront = kit.Marker("AlmondFieldFront", outer, AlmondFieldFront);
    }

    /// <summary>The branch across the almond field's opening; a part of the almond barrier.</summary>
    public static void BuildAlmondFieldBarrier(MapKit world, Transform barrier)
    {
        var kit = world.In(Origin);
        kit.Block("AlmondField Barrier", barrier, AlmondFieldGap, FloorY, 2.2f, MapPalette.Twig.Shade(0.8f));
        kit.Decor("AlmondField Barrier Leaf", barrier, ShapeKind.GrassTuft, new Vector3(57f, 2.2f, 72f), new Vector3(3f), MapPalette.GrassDark);
    }

    private static void BuildRivalSources(MapKit kit, Transform outer, ColonyMapObjects map)
    {
        var sources = kit.Group("RivalSources", outer).Transform;

        // The rival's own patches, smaller and red-capped, on the far side of the meadow.
        Ring(3, 4.5f, 0f, (i, at) => kit.Prop("RivalSource Mushroom", sources, ShapeKind.Mushroom, RivalMushroom + at,
            1.8f, MapPalette.RivalCap, footprint: 0.3f, yaw: i * 60f));
        Ring(3, 4.5f, 30f, (i, at) => kit.Prop("RivalSource Sugar", sources, ShapeKind.SugarPile, RivalSugar + at,
            1.5f, Rgba.White, footprint: 0.6f, yaw: i * 45f));
        Ring(3, 4.5f, 60f, (i, at) => kit.Prop("RivalSource Almond", sources, ShapeKind.Almond, RivalAlmond + at,
            1.4f, Rgba.White, footprint: 0.7f, yaw: i * 80f));

        map.EnemyMushroomSource = kit.Marker("EnemyMushroomSource", outer, RivalMushroom);
        map.EnemySugarSource = kit.Marker("EnemySugarSource", outer, RivalSugar);
        map.EnemyAlmondSource = kit.Marker("EnemyAlmondSource", outer, RivalAlmond);
    }

    private static void BuildSpiderGround(MapKit kit, Transform outer, ColonyMapObjects map)
    {
        var ground = kit.Group("SpiderGround", outer).Transform;
        kit.Decor("SpiderGround Web", ground, ShapeKind.Ring, SpiderLoopCentre + new Vector3(0f, 0.02f, 0f), new Vector3(10f, 1f, 10f),
            new Rgba(226, 226, 232));
        kit.Decor("SpiderGround Egg Nest", ground, ShapeKind.Cylinder, SpiderEgg + new Vector3(0f, 0.05f, 0f), new Vector3(4f, 0.1f, 4f),
            MapPalette.Twig);
        map.SpiderEggSpot = kit.Marker("SpiderEggSpot", outer, SpiderEgg);
    }

    private static void ScatterStones(MapKit kit, Transform outer)
    {
        var stones = kit.Group("Meadow Stones", outer).Transform;
        (float X, float Z, float Size)[] spots =
        [
            (-60f, 40f, 4f), (-80f, 78f, 5f), (-50f, 85f, 3f), (0f, 80f, 4.5f), (30f, 90f, 3f),
            (-75f, -80f, 4.5f), (-40f, -60f, 3f), (5f, -70f, 3.5f), (40f, -60f, 4f), (80f, -95f, 3.5f),
            (-10f, 30f, 3f), (45f, 45f, 4f), (80f, 30f, 3.5f), (-40f, 5f, 2.5f), (25f, -35f, 3f),
            (-88f, -30f, 4f), (-85f, 30f, 3.5f), (60f, 0f, 3f), (0f, 55f, 2.5f), (-60f, -95f, 3f),
        ];
        int i = 0;
        foreach (var (x, z, size) in spots)
        {
            var colour = MapPalette.Stone.Shade(0.9f + 0.05f * (i % 4));
            kit.Rock("Meadow Stone", stones, new Vector3(x, FloorY, z), size, colour, yaw: i++ * 47f);
        }
    }

    private static void ScatterGrass(MapKit kit, Transform outer)
    {
        var grass = kit.Group("Meadow Grass", outer).Transform;
        var rng = new Random(2024);
        for (int i = 0; i < 30; i++)
        {
            float x = -95f + (float)rng.NextDouble() * 190f;
            float z = -95f + (float)rng.NextDouble() * 190f;
            kit.Decor("Meadow Tuft", grass, ShapeKind.GrassTuft, new Vector3(x, FloorY, z), new Vector3(3f + (float)rng.NextDouble() * 3f),
                MapPalette.GrassDark.Shade(1f + 0.15f * (i % 3)), yaw: i * 31f);
        }

        // Stands of blades taller than the spider frame the mound and the meadow's corners.
        (float X, float Z)[] stands = [(-94f, 18f), (-91f, -18f), (-94f, 90f), (92f, -92f), (92f, 92f), (-94f, -92f), (0f, 94f), (0f, -96f)];
        int n = 0;
        foreach (var (x, z) in stands)
        {
            for (int k = 0; k < 2; k++)
            {
                kit.Decor("Meadow Blade", grass, ShapeKind.Cone, new Vector3(x + k * 2.5f, 4f + k, z + k * 1.5f),
                    new Vector3(1.6f, 8f + 2f * k, 1.6f), MapPalette.GrassDark.Shade(1.05f + 0.1f * k), yaw: n++ * 23f);
            }
        }

        for (int i = 0; i < 8; i++)
        {
            float x = -80f + (float)rng.NextDouble() * 160f;
            float z = -90f + (float)rng.NextDouble() * 180f;
            var colour = i % 2 == 0 ? MapPalette.Flower : MapPalette.FlowerPink;
            kit.Decor("Meadow Flower Stem", grass, ShapeKind.Cylinder, new Vector3(x, FloorY + 2.5f, z), new Vector3(0.35f, 5f, 0.35f), MapPalette.Stem);
            kit.Decor("Meadow Flower", grass, ShapeKind.Sphere, new Vector3(x, FloorY + 5.3f, z), new Vector3(2.6f, 1.1f, 2.6f), colour);
        }

        // Fallen leaves lie flat enough to walk over.
        (float X, float Z, float Yaw)[] leaves = [(-45f, 70f, 30f), (35f, -75f, -50f), (0f, -25f, 80f), (-72f, -65f, 10f)];
        foreach (var (x, z, yaw) in leaves)
            kit.Decor("Meadow Leaf", grass, ShapeKind.Sphere, new Vector3(x, FloorY + 0.05f, z), new Vector3(9f, 0.2f, 4.5f), MapPalette.Flower.Shade(0.8f), yaw);
    }

    /// <summary>A trodden strip from <paramref name="from"/> to <paramref name="to"/> (x, z), laid just above the grass.</summary>
    private static void Path(MapKit kit, Transform outer, Vector2 from, Vector2 to, float width)
    {
        var d = to - from;
        float length = d.Length();
        float yaw = MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg;
        var mid = (from + to) * 0.5f;
        kit.Decor("Meadow Path", outer, ShapeKind.Box, new Vector3(mid.X, FloorY + 0.01f, mid.Y), new Vector3(width, 0.02f, length), MapPalette.Path, yaw);
    }

    /// <summary>Calls <paramref name="place"/> for <paramref name="count"/> points evenly round a circle of <paramref name="radius"/>.</summary>
    private static void Ring(int count, float radius, float startDegrees, Action<int, Vector3> place)
    {
        for (int i = 0; i < count; i++)
        {
            float a = (startDegrees + i * 360f / count) * MathUtil.Deg2Rad;
            place(i, new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius));
        }
    }
}
