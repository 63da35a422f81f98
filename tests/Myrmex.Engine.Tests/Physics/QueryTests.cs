/*
 * Checks ray casts, sphere overlaps and camera picking against small worlds whose hit distances
 * can be worked out by hand. Each test builds its own world through the PhysicsScene helpers, asks
 * world.Physics for an answer and compares names, distances or points with the expected ones. The
 * theories share one scene per method and vary the ray, mask or screen point. Queries that fill a
 * list are called twice on the same list, so stale entries from the first call would show up in
 * the second.
 */
using System.Numerics;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using static Myrmex.Engine.Tests.Physics.PhysicsScene;

namespace Myrmex.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Starts 20 units before the origin, so the distance to a wall is 20 plus its z minus half its
    /// thickness: wall1 gives 20 + 5 - 0.5 = 24.5.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -20), Vector3.UnitZ);

    /// <summary>Solid walls on layers 1, 2, 3 at z = 5, 10, 15 and a trigger on layer 1 at z = 2.</summary>
    private static World Walls()
    {
        var world = new World();
        Box(world, "wall1", new Vector3(0, 0, 5), new Vector3(4, 4, 1), trigger: false, layer: 1);
        Box(world, "wall2", new Vector3(0, 0, 10), new Vector3(4, 4, 1), trigger: false, layer: 2);
        Box(world, "wall3", new Vector3(0, 0, 15), new Vector3(4, 4, 1), trigger: false, layer: 3);
        // Shares layer 1 with wall1 and stands in front of it, so the mask cannot tell them apart
        // and the trigger flag alone must decide. The caller owns the returned world and disposes
        // it.
        Box(world, "zone", new Vector3(0, 0, 2), new Vector3(4, 4, 1), trigger: true, layer: 1);
        return world;
    }

    /// <summary>
    /// The last two rows pin the length limit: 24 stops short of wall1's face at 24.5, while a
    /// limit of exactly 24.5 still hits. A null name means a miss, and its distance is not read.
    /// </summary>
    public static TheoryData<string, int, bool, float, string?, float> MaskCases => new()
    {
        // case, mask, hit triggers, max distance, expected object, expected distance
        { "nearest of all", LayerMask.AllLayers, false, float.PositiveInfinity, "wall1", 24.5f },
        { "skips a masked-out nearer wall", LayerMask.Of(2, 3), false, float.PositiveInfinity, "wall2", 29.5f },
        { "only the far layer", LayerMask.Of(3), false, float.PositiveInfinity, "wall3", 34.5f },
        { "layer with nothing on it", LayerMask.Of(4), false, float.PositiveInfinity, null, 0 },
        { "all but layer 1", LayerMask.AllExcept(1), false, float.PositiveInfinity, "wall2", 29.5f },
        { "triggers when asked", LayerMask.AllLayers, true, float.PositiveInfinity, "zone", 21.5f },
        { "too short", LayerMask.AllLayers, false, 24f, null, 0 },
        { "exactly long enough", LayerMask.AllLayers, false, 24.5f, "wall1", 24.5f },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void Raycast_NearestHitOnTheMaskWins(string name, int mask, bool triggers, float max, string? expected, float distance)
    {
        using var world = Walls();

        // No step runs between building the walls and casting, so new volumes must be found by a
        // query straight away.
        bool hit = world.Physics.Raycast(AlongZ, out var h, max, mask, triggers);

        // Reads as (expected != null) == hit, because both operators bind equally and group from
        // the left.
        Assert.True(expected != null == hit, name);
        if (!hit) return;
        Assert.Equal(expected, h.Owner.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(AlongZ.GetPoint(distance).Z, h.Point.Z, 3);
        // The normal must point back at the ray's start, out of the wall's front face.
        Assert.Equal(-Vector3.UnitZ, h.Normal);
    }

    /// <summary>
    /// Order is part of the contract here: the names are compared in sequence, not sorted first.
    /// </summary>
    [Fact]
    public void RaycastAll_ListsEveryHitNearestFirst()
    {
        using var world = Walls();
        var hits = new List<RaycastHit>();

        world.Physics.RaycastAll(AlongZ, hits, hitTriggers: true);
        Assert.Equal(new[] { "zone", "wall1", "wall2", "wall3" }, hits.Select(h => h.Owner.Name));

        // The list still holds four hits, so the call must clear it. Of the walls, wall2 at 29.5
        // is within 32 but off the mask, and wall3 at 34.5 is on the mask but too far. The zone on
        // layer 1 drops out because triggers are not asked for.
        world.Physics.RaycastAll(AlongZ, hits, 32f, LayerMask.Of(1, 3));
        Assert.Equal(new[] { "wall1" }, hits.Select(h => h.Owner.Name));
    }

    /// <summary>
    /// The diamond's edge follows |x| + |z| = √2, so at x = 1.2 its face is at z = -0.214, a
    /// distance of 9.786. The point (1.1, 1.1) sums to 2.2 and lies outside it, though inside its
    /// bounds. The ball's radius becomes 0.5 × 4 = 2. Its side hit at height 1.5 comes √(4 - 2.25)
    /// = 1.323 before the centre, and the distance stays in world units although the direction has
    /// length 3.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string?, float> ShapeCases => new()
    {
        // Box 2×2×2 at the origin turned 45° about y (a diamond reaching √2), ball of radius 0.5 on a (1, 4, 2) scale at x = 10.
        { "turned box corner", new Vector3(0, 0, -10), Vector3.UnitZ, "box", 10f - MathF.Sqrt(2) },
        { "turned box face off axis", new Vector3(1.2f, 0, -10), Vector3.UnitZ, "box", 10f - (MathF.Sqrt(2) - 1.2f) },
        { "through the empty corner of its bounds", new Vector3(1.1f, 10, 1.1f), -Vector3.UnitY, null, 0 },
        { "passes beside the turned box", new Vector3(1.5f, 0, -10), Vector3.UnitZ, null, 0 },
        { "ball grown by its largest axis", new Vector3(10, 0, -10), Vector3.UnitZ, "ball", 8f },
        { "ball hit from the side, unnormalised", new Vector3(10, 1.5f, -10), new Vector3(0, 0, 3), "ball", 10f - MathF.Sqrt(4f - 2.25f) },
        { "starting inside a volume", new Vector3(0, 0, 0), Vector3.UnitZ, null, 0 },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Raycast_MeetsTheTrueShape(string name, Vector3 origin, Vector3 dir, string? expected, float distance)
    {
        using var world = new World();
        Box(world, "box", Vector3.Zero, new Vector3(2, 2, 2), trigger: false, rotation: MathUtil.FromEuler(0, 45, 0));
        var ball = Sphere(world, "ball", new Vector3(10, 0, 0), 0.5f, trigger: false).Obj;
        ball.Transform.LocalScale = new Vector3(1, 4, 2);
        // The scale changed after the collider was added and this test takes no step, so the
        // transforms are synced by hand before the ray is cast.
        world.Physics.SyncTransforms();

        bool hit = world.Physics.Raycast(new Ray(origin, dir), out var h);

        Assert.True(expected != null == hit, name);
        if (hit)
        {
            Assert.Equal(expected, h.Owner.Name);
            Assert.Equal(distance, h.Distance, 3);
        }
    }

    [Fact]
    public void Raycast_UnlimitedLength_ReachesFarAndHugeVolumes()
    {
        using var world = new World();
        // One small wall 3,000 units off, past a field of small boxes, and a ground too big for any grid level.
        for (int i = 0; i < 50; i++) Box(world, $"crumb {i}", new Vector3(i * 7, 10, 20), Vector3.One, trigger: false);
        // Its near face is at x = 2999.5, which is 3099.5 from a ray starting at x = -100. The
        // crumbs sit at y = 10 and z = 20, clear of that ray, and the plain's top at y = -0.5 is
        // just under it.
        Box(world, "far wall", new Vector3(3000, 0, 3), new Vector3(1, 2, 2), trigger: false);
        Box(world, "plain", new Vector3(0, -1, 0), new Vector3(200_000, 1, 200_000), trigger: false, layer: 5);

        Assert.True(world.Physics.Raycast(new Ray(new Vector3(-100, 0, 3), Vector3.UnitX), out var far));
        Assert.Equal("far wall", far.Owner.Name);
        Assert.Equal(3099.5f, far.Distance, 2);

        // The ray drops 40.5 to the plain's top and moves as far in x and z, landing near (50040,
        // -69960), well inside the plain's ±100,000.
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(50_000, 40, -70_000), Vector3.Normalize(new Vector3(1, -1, 1))), out var plain));
        Assert.Equal("plain", plain.Owner.Name);
        Assert.Equal(-0.5f, plain.Point.Y, 2);

        // Nothing lies this way, so an unlimited ray must still come to an end and report a miss.
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(-100, 0, 3), -Vector3.UnitX), out _));
    }

    [Fact]
    public void Raycast_NearerVolumeFurtherAlong_BeatsOneFoundEarlier()
    {
        using var world = new World();
        // A flat tile over x 2.1 … 5.9 that a falling ray only meets at x = 5, and a post at x 4.4 … 4.6
        // that it meets first: the tile is already seen while the walk is short of the post.
        Box(world, "tile", new Vector3(4, -0.05f, 0.5f), new Vector3(3.8f, 0.1f, 0.8f), trigger: false);
        // The ray's height is 6 - 0.6 × (x + 5): 0.36 at the post's face x = 4.4, inside its
        // height of 0 to 1, and 0 at x = 5, where it reaches the tile's top. A search that stops
        // at the first volume found would answer with the tile.
        Box(world, "post", new Vector3(4.5f, 0.5f, 0.5f), new Vector3(0.2f, 1, 0.2f), trigger: false);

        Assert.True(world.Physics.Raycast(new Ray(new Vector3(-5, 6, 0.5f), new Vector3(1, -0.6f, 0)), out var hit));

        Assert.Equal("post", hit.Owner.Name);
        Assert.Equal(4.4f, hit.Point.X, 3);
    }

    /// <summary>
    /// The point (960, 540) is the screen centre, which the last check in the test depends on, and
    /// (0, 1080) is a corner.
    /// </summary>
    public static TheoryData<float, float> ScreenPoints => new() { { 960, 540 }, { 300, 900 }, { 1700, 150 }, { 0, 1080 } };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void CameraRay_ThroughScreenPoint_HitsTheGroundUnderIt(float sx, float sy)
    {
        using var world = new World();
        const int groundLayer = 8;
        var ground = Box(world, "ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), trigger: false, layer: groundLayer).Obj;
        ground.Tag = "Ground";
        // A wall on another layer right in front of the camera: the mask must look past it.
        Box(world, "glass", new Vector3(0, 25, -20), new Vector3(50, 50, 1), trigger: false, layer: 3);
        var camObj = world.CreateObject("camera");
        camObj.Transform.Position = new Vector3(0, 30, -25);
        camObj.Transform.LookAt(Vector3.Zero);
        var cam = camObj.AddComponent<Camera>();
        world.Step(Frame);

        var screen = new Vector2(sx, sy);
        var ray = cam.ScreenPointToRay(screen);
        Assert.True(world.Physics.Raycast(ray, out var hit, layerMask: LayerMask.Of(groundLayer)));

        Assert.Equal("Ground", hit.Tag);
        Assert.Same(ground, hit.Owner);
        // The ground's top is the plane y = 0, so the ray meets it where origin.Y + t ×
        // direction.Y = 0, giving t = -origin.Y / direction.Y.
        var expected = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        Assert.True(Vector3.Distance(expected, hit.Point) < 1e-2f, $"{hit.Point} vs {expected}");
        // Projecting the hit back must land within half a pixel of the start, which ties the two
        // camera conversions to each other.
        var back = cam.WorldToScreenPoint(hit.Point);
        Assert.True(Vector2.Distance(screen, new Vector2(back.X, back.Y)) < 0.5f, $"{back} vs {screen}");
        // The camera looks at the origin, so the centre ray must land there.
        if (sx == 960 && sy == 540) Assert.True(hit.Point.Length() < 1e-2f, $"centre hit {hit.Point}");
    }

    [Fact]
    public void OverlapSphere_FindsTouchingVolumesOnTheMask()
    {
        using var world = new World();
        // The near face is at x = 3.5 - 0.5 = 3, exactly the sphere's radius, so touching counts
        // as overlapping.
        Box(world, "touching face", new Vector3(3.5f, 0, 0), Vector3.One, trigger: false);
        // Its bounds reach into the sphere, its turned face does not (3.18 from the centre).
        Box(world, "turned, near miss", new Vector3(2.6f, 0, 2.6f), Vector3.One, trigger: false, rotation: MathUtil.FromEuler(0, 45, 0));
        // Its centre is outside the sphere, but its surface reaches to 3.9 - 1 = 2.9.
        Sphere(world, "ball", new Vector3(0, 0, -3.9f), 1f, trigger: false);
        Sphere(world, "zone", new Vector3(-2, 0, 0), 0.5f, trigger: true);
        Box(world, "other layer", new Vector3(0, 1, 0), Vector3.One, trigger: false, layer: 4);
        Box(world, "switched off", Vector3.Zero, Vector3.One, trigger: false).Obj.SetActive(false);
        var found = new List<Collider>();

        world.Physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.Of(0), found);
        // Names are sorted because no order is promised for overlaps. Triggers are included unless
        // the caller turns them off, so the zone is here.
        Assert.Equal(new[] { "ball", "touching face", "zone" }, found.Select(c => c.Name).OrderBy(n => n));

        // The same list is reused and must be emptied first: the zone from the first call may not
        // remain.
        world.Physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.AllLayers, found, includeTriggers: false);
        Assert.Equal(new[] { "ball", "other layer", "touching face" }, found.Select(c => c.Name).OrderBy(n => n));
    }
}
