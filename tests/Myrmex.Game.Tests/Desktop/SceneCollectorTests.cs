using System.Numerics;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;

namespace Myrmex.Game.Tests.Desktop;

public class SceneCollectorTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>A world with a camera at the origin looking along +z.</summary>
    private static (World World, Camera Camera) Stage()
    {
        var world = new World(seed: 1);
        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent(new Camera { FieldOfView = 60f, Viewport = Screen });
        return (world, camera);
    }

    private static SceneObject Put(World world, ShapeKind kind, Vector3 at, Rgba? colour = null)
    {
        var obj = world.CreateObject(kind.ToString());
        obj.Transform.Position = at;
        obj.AddComponent(new Shape { Kind = kind, Colour = colour ?? Rgba.White });
        return obj;
    }

    [Fact]
    public void Collect_SkipsWhatTheCameraCannotSee()
    {
        var (world, camera) = Stage();
        Put(world, ShapeKind.Box, new Vector3(0, 0, 10));
        Put(world, ShapeKind.Box, new Vector3(0, 0, -10));
        Put(world, ShapeKind.Box, new Vector3(60, 0, 10));
        Put(world, ShapeKind.Box, new Vector3(0, 0, 5000));
        Put(world, ShapeKind.Box, new Vector3(0, 0, 10)).SetActive(false);
        var hidden = Put(world, ShapeKind.Box, new Vector3(0, 1, 10));
        hidden.GetComponent<Shape>()!.Visible = false;
        // Straddling the edge of the view: its corner shows, so it is drawn.
        Put(world, ShapeKind.Box, camera.Transform.Position + new Vector3(5.95f, 0, 10));

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        Assert.Equal(2, collector.DrawnObjects);
        Assert.Equal(3, collector.CulledObjects);
        Assert.Equal(2, collector.Opaque(MeshKind.Cube).Count);
    }

    [Fact]
    public void Collect_DrawsAColonyInAFewBatchesWithSimplerAntsFarAway()
    {
        var (world, camera) = Stage();
        for (int i = 0; i < 100; i++) Put(world, ShapeKind.WorkerAnt, new Vector3((i % 10 - 5) * 0.3f, -1, 2 + i / 10 * 0.5f));
        for (int i = 0; i < 100; i++) Put(world, ShapeKind.WorkerAnt, new Vector3(i % 10 - 5, -1, 120 + i / 10));

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        var (near, mid, far) = collector.DetailCounts;
        Assert.Equal(200, near + mid + far);
        Assert.True(near > 0 && far > 0, $"near {near}, mid {mid}, far {far}");
        var model = ModelLibrary.Get(ShapeKind.WorkerAnt);
        Assert.True(model.Far.Length * 3 < model.Near.Length, "a far ant should be much simpler than a near one");
        Assert.Equal(near * model.Near.Length + mid * model.Mid.Length + far * model.Far.Length, collector.InstanceCount);
        // However many ants, the parts share a handful of meshes: one draw each.
        int batches = Enum.GetValues<MeshKind>().Count(k => collector.Opaque(k).Count > 0);
        Assert.InRange(batches, 2, 4);
    }

    [Fact]
    public void WalkingLegs_MoveWhileWalkingIsOneAndOnlyThen()
    {
        var (world, camera) = Stage();
        var ant = Put(world, ShapeKind.WorkerAnt, new Vector3(0, -0.3f, 1.5f));
        var animator = ant.AddComponent<Animator>();

        // Strut instances come in the order of the model's strut parts; keep the legs (antennae always sway).
        var cubes = ModelLibrary.Get(ShapeKind.WorkerAnt).Near.Where(p => p.Mesh == MeshKind.Strut).ToArray();
        Matrix4x4[] Legs()
        {
            var collector = new SceneCollector();
            collector.Collect(world, camera, Screen);
            var items = collector.Opaque(MeshKind.Strut).Items.ToArray();
            Assert.Equal(cubes.Length, items.Length);
            return items.Where((_, i) => cubes[i].Motion == PartMotion.Leg).Select(i => i.World).ToArray();
        }

        var still1 = Legs();
        world.Step(0.1f);
        Assert.Equal(still1, Legs());

        animator.SetInteger("Walking", 1);
        var walk1 = Legs();
        world.Step(0.1f);
        var walk2 = Legs();
        Assert.NotEqual(walk1, walk2);
        Assert.NotEqual(still1, walk1);
    }

    [Fact]
    public void QueenBody_MovesWhileSheLays()
    {
        var (world, camera) = Stage();
        var queen = Put(world, ShapeKind.Queen, new Vector3(0, -0.3f, 2f));
        var clips = queen.AddComponent<ClipPlayer>();
        clips.AddClip("AntGivingEgg", 8f);

        float Abdomen()
        {
            var collector = new SceneCollector();
            collector.Collect(world, camera, Screen);
            // The abdomen is the largest sphere instance: track its size.
            return collector.Opaque(MeshKind.Sphere).Items.ToArray().Max(i => new Vector3(i.World.M11, i.World.M12, i.World.M13).Length());
        }

        clips.Play("AntGivingEgg");
        var sizes = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            sizes.Add(Abdomen());
            world.Step(0.05f);
        }
        Assert.True(sizes.Max() - sizes.Min() > 0.01f, "the abdomen should pulse while laying");

        world.Step(8f);
        world.Step(1f);
        var idle = Abdomen();
        world.Step(0.05f);
        Assert.True(MathF.Abs(Abdomen() - idle) < 0.01f, "idle, the queen only breathes");
    }

    [Fact]
    public void Colours_ComeFromTheShapeWithTheModelsOwnPaletteForPlainWhite()
    {
        var (world, camera) = Stage();
        Put(world, ShapeKind.Box, new Vector3(0, 0, 5));
        var rival = new Rgba(158, 62, 40);
        Put(world, ShapeKind.Soldier, new Vector3(1, -0.5f, 5), rival);
        Put(world, ShapeKind.Sphere, new Vector3(-1, 0, 5), new Rgba(255, 0, 0, 128));

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        Assert.Equal(SceneCollector.Pack(Rgba.White), collector.Opaque(MeshKind.Cube).Items[0].Colour & 0xFFFFFFFF);
        var soldierColours = collector.Opaque(MeshKind.Sphere).Items.ToArray().Select(i => i.Colour).ToHashSet();
        Assert.Contains(SceneCollector.Pack(rival), soldierColours);
        Assert.Equal(SceneCollector.Pack(new Rgba(255, 0, 0, 128)), Assert.Single(collector.SeeThrough(MeshKind.Sphere).Items.ToArray()).Colour);
    }
}
