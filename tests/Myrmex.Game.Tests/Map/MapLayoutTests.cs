/*
 * Checks the built colony map as data: how far apart its areas lie, which navigation island each
 * point belongs to, what a ray from above or from the camera hits, and how many shapes it holds.
 * Two points on one island can be walked between, so most reachability checks compare island
 * numbers instead of moving an ant. The almond barrier splits islands while it is active, so tests
 * that need whole areas put it away and build the navigation again before reading the map.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Scenes.Colony;

namespace Myrmex.Game.Tests.Map;

/// <summary>
/// Shares the collection with the other game tests because the fixture resets static state when it
/// is built.
/// </summary>
[Collection("Game")]
public sealed class MapLayoutTests
{
    [Fact]
    public void Areas_LieMoreThan400ApartAndAreOneIslandEach()
    {
        using var f = new ColonyMapFixture();
        // The fixture built its navigation with the barrier up. No frame is stepped here, so the
        // rebuild is called by hand, and f.NavMap then reads the new map.
        f.Map.AlmondBarrier.SetActive(false);
        f.World.Navigation.BuildFromScene();
        var areas = new[] { f.Map.HomeNestBounds, f.Map.OuterWorldBounds, f.Map.EnemyColonyBounds };

        // Starting j at i + 1 compares each pair once and no area with itself.
        for (int i = 0; i < areas.Length; i++)
            for (int j = i + 1; j < areas.Length; j++)
                Assert.True(Gap(areas[i], areas[j]) > 400f, $"areas {i} and {j} are only {Gap(areas[i], areas[j])} apart");

        // Within an area everything stays inside the "same world" distance the walkers test.
        foreach (var area in areas) Assert.True(area.Size.Length() < 350f);

        // Each area walks as one piece; at most a sliver behind a pillar may be cut off.
        var main = new[] { f.Map.RespawnPoint, f.Map.NestGate.pos!.Position, f.Map.EnemyGate.pos!.Position }.Select(f.NavMap.IslandOf).ToArray();
        // Three distinct numbers mean that no two areas are joined by walkable floor.
        Assert.Equal(3, main.Distinct().Count());
        for (int island = 0; island < f.NavMap.IslandCount; island++)
        {
            if (!main.Contains(island)) Assert.True(f.NavMap.GetIslandArea(island) < 4f, $"island {island} of {f.NavMap.GetIslandArea(island)} square units is cut off");
        }
    }

    [Fact]
    public void Waypoints_StandOnWalkableFloorOfTheirOwnArea()
    {
        using var f = new ColonyMapFixture();
        f.Map.AlmondBarrier.SetActive(false);
        f.World.Navigation.BuildFromScene();
        var areas = new[] { f.Map.HomeNestBounds, f.Map.OuterWorldBounds, f.Map.EnemyColonyBounds };
        // Kept in the order of areas, so one index serves both arrays below.
        var islands = areas.Select(a => f.NavMap.IslandOf(a.Center)).ToArray();
        var points = f.Map.Routes.SelectMany(r => r.Waypoints)
            .Concat([f.Map.NestGate.pos!, f.Map.OuterGate.pos!, f.Map.EnemyGate.pos!, f.Map.EnemyHomeGate.pos!])
            .Concat([f.Map.QueenFeedSpot, f.Map.MushroomDropZone, f.Map.MushroomStoreRoom, f.Map.SugarDropZone, f.Map.AlmondDropZone,
                f.Map.SleepPlace, f.Map.IdleSpawn, f.Map.SoldierSpawn, f.Map.MushroomField, f.Map.SugarField, f.Map.AlmondField,
                f.Map.AlmondFieldFront, f.Map.SpiderEggSpot, f.Map.EnemyStore, f.Map.EnemyHatchery, f.Map.EnemySoldierSpawn,
                f.Map.EnemyWorkerSpawn, f.Map.EnemyMushroomSource, f.Map.EnemySugarSource, f.Map.EnemyAlmondSource]);

        foreach (var point in points)
        {
            var at = point.Position;
            // FindIndex gives -1 for a point outside all three areas, which must be caught before
            // it is used to index islands.
            int area = Array.FindIndex(areas, a => a.Contains(at));
            Assert.True(area >= 0, $"{point.Name} at {at} lies in no area");
            Assert.True(f.NavMap.TryGetFloorHeight(at, out float floor), $"{point.Name} at {at} is not walkable");
            Assert.Equal(floor, at.Y, 3);
            // Being walkable is not enough: a spot on a cut-off piece of floor has a height but
            // could not be reached from the area's centre.
            Assert.Equal(islands[area], f.NavMap.IslandOf(at));

            // A tap on the spot lands on the ground, not on something standing over it.
            var ray = new Ray(at + new Vector3(0f, 20f, 0f), -Vector3.UnitY);
            Assert.True(f.World.Physics.Raycast(ray, out var hit), $"{point.Name}: a tap finds nothing");
            Assert.Equal("Ground", hit.Collider.Owner.Tag);
        }
    }

    [Fact]
    public void HomePoint_IsOnTheNestFloorWithTheCameraLookingAlongX()
    {
        using var f = new ColonyMapFixture();
        var home = new Vector3(-44.7f, 0.5964808f, 42.75f);

        Assert.Equal(home, f.Map.RespawnPoint);
        Assert.True(f.NavMap.TryGetFloorHeight(home, out float floor));
        Assert.Equal(home.Y, floor, 5);
        Assert.Equal(f.NavMap.IslandOf(f.Map.IdleSpawn.Position), f.NavMap.IslandOf(home));
        // Forward is +Z before rotation, so turning UnitZ by a rotation gives the direction it
        // faces.
        AssertFacing(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, f.Map.RespawnRotation));

        var look = Vector3.Transform(Vector3.UnitZ, f.Map.CameraRotation);
        // For a unit vector with no Z part these bounds allow a downward pitch of about 17 to 45
        // degrees; 30 degrees gives X 0.87 and Y -0.5.
        Assert.True(look.X > 0.7f && look.Y < -0.3f && MathF.Abs(look.Z) < 1e-4f, $"camera looks along {look}");
        // The first thing along the view must be ground, so nothing with a collider stands between
        // the camera and the floor it looks at.
        Assert.True(f.World.Physics.Raycast(new Ray(f.Map.CameraStart, look), out var hit));
        Assert.Equal("Ground", hit.Collider.Owner.Tag);
    }

    [Fact]
    public void AlmondBarrier_ShutsStoreAndFieldUntilPutAway()
    {
        using var f = new ColonyMapFixture();
        // On this route waypoint 1 is the almond field and waypoint 3 the store, so reordering the
        // route changes what this test measures.
        var route = f.Map.Route("target4");
        var store = route.Waypoints[3].Position;
        var field = route.Waypoints[1].Position;
        var nest = f.Map.RespawnPoint;
        var meadow = f.Map.NestGate.pos!.Position;
        Assert.NotEqual(f.NavMap.IslandOf(nest), f.NavMap.IslandOf(store));
        Assert.NotEqual(f.NavMap.IslandOf(meadow), f.NavMap.IslandOf(field));

        // No rebuild is called here, unlike in the tests above: the navigation has to follow the
        // barrier by itself within two frames.
        f.Map.AlmondBarrier.SetActive(false);
        f.Step(2);

        var opened = f.World.Navigation.Map!;
        Assert.Equal(opened.IslandOf(nest), opened.IslandOf(store));
        Assert.Equal(opened.IslandOf(meadow), opened.IslandOf(field));
    }

    [Fact]
    public void Map_StaysWithinTheSoftwareRenderersBudget()
    {
        using var f = new ColonyMapFixture();
        // Counts objects that carry a Shape, active or not as AllObjects yields them; both ends of
        // the range below are allowed.
        int shapes = f.World.AllObjects().Count(o => o.GetComponent<Shape>() != null);
        Assert.InRange(shapes, 150, 500);
    }

    /// <summary>
    /// Shortest distance between two boxes seen from above; height is ignored.
    /// </summary>
    private static float Gap(Bounds a, Bounds b)
    {
        // At most one of the two differences is positive, and none when the boxes overlap on this
        // axis, which gives 0. With a from 0 to 10 and b from 40 to 50 they are -50 and 30, so dx
        // is 30; with a dz of 40 the gap is 50.
        float dx = MathF.Max(0f, MathF.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X));
        float dz = MathF.Max(0f, MathF.Max(a.Min.Z - b.Max.Z, b.Min.Z - a.Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// Allows for rounding in the rotation, which an exact comparison of vectors would not.
    /// </summary>
    private static void AssertFacing(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"faces {actual}, not {expected}");
}
