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

    private static int Instances(SceneCollector collector, ShapeKind kind) =>
        Enumerable.Range(0, SceneCollector.Levels).Sum(l => collector.Opaque(kind, l).Count + collector.SeeThrough(kind, l).Count + collector.Fading(kind, l).Count)
        + collector.Impostors(kind).Count;

    private static IEnumerable<InstanceData> AllOf(SceneCollector collector, ShapeKind kind) =>
        Enumerable.Range(0, SceneCollector.Levels).SelectMany(l => collector.Opaque(kind, l).Items.ToArray()
                .Concat(collector.SeeThrough(kind, l).Items.ToArray()).Concat(collector.Fading(kind, l).Items.ToArray()))
            .Concat(collector.Impostors(kind).Items.ToArray());

    [Fact]
    public void Collect_TakesOnlyTheLayersOfTheCamerasMask()
    {
        var (world, camera) = Stage();
        Put(world, ShapeKind.Box, new Vector3(0, 0, 10));
        Put(world, ShapeKind.Box, new Vector3(1, 0, 10)).Layer = 8;
        var collector = new SceneCollector();

        camera.CullingMask = Engine.Physics.LayerMask.AllExcept(8);
        collector.Collect(world, camera, Screen);
        Assert.Equal(1, collector.DrawnObjects);

        camera.CullingMask = Engine.Physics.LayerMask.AllLayers;
        collector.Collect(world, camera, Screen);
        Assert.Equal(2, collector.DrawnObjects);
    }

    /// <summary>A mini map and the main view share one walk of the frame: each still sees with its own mask and frustum.</summary>
    [Fact]
    public void Collect_ReusingTheFramesWalk_SeesWithEachViewsOwnMaskAndFrustum()
    {
        var (world, camera) = Stage();
        Put(world, ShapeKind.Box, new Vector3(0, 0, 10));
        Put(world, ShapeKind.Box, new Vector3(1, 0, 10)).Layer = 8;
        Put(world, ShapeKind.Box, new Vector3(0, 0, -10));
        var back = world.CreateObject("Back").AddComponent(new Camera { FieldOfView = 60f, Viewport = Screen });
        back.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var collector = new SceneCollector();

        camera.CullingMask = Engine.Physics.LayerMask.AllExcept(8);
        collector.Collect(world, camera, Screen);
        Assert.Equal((1, 1), (collector.DrawnObjects, Instances(collector, ShapeKind.Box)));

        collector.Collect(world, back, Screen, sameFrame: true);
        Assert.Equal((1, 2), (collector.DrawnObjects, collector.CulledObjects));

        camera.CullingMask = Engine.Physics.LayerMask.AllLayers;
        collector.Collect(world, camera, Screen, sameFrame: true);
        Assert.Equal(2, collector.DrawnObjects);
    }

    [Fact]
    public void FindCameras_KeepsTheMainOne_AndListsOnlyFramedCamerasWithAShownFrame()
    {
        var (world, main) = Stage();
        var canvas = world.CreateObject("Canvas").AddComponent<Engine.Ui.Canvas>();
        var shown = world.CreateObject("Shown", canvas.Transform).AddComponent<Engine.Ui.UiPanel>();
        var hidden = world.CreateObject("Hidden", canvas.Transform).AddComponent<Engine.Ui.UiPanel>();
        hidden.Owner.SetActive(false);
        var mini = world.CreateObject("Mini").AddComponent(new Camera { Frame = shown });
        world.CreateObject("Closed").AddComponent(new Camera { Frame = hidden });
        world.Step(1f / 60f);

        var extras = new List<Camera>();
        Assert.Same(main, CameraPasses.FindCameras(world, extras));
        Assert.Equal([mini], extras);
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
        Assert.Equal(2, Instances(collector, ShapeKind.Box));
    }

    [Fact]
    public void Collect_DrawsEachAntAsOneInstanceAndFarAntsAsImpostors()
    {
        var (world, camera) = Stage();
        for (int i = 0; i < 100; i++) Put(world, ShapeKind.WorkerAnt, new Vector3((i % 10 - 5) * 0.3f, -1, 2 + i / 10 * 0.5f));
        for (int i = 0; i < 100; i++) Put(world, ShapeKind.WorkerAnt, new Vector3(i % 10 - 5, -1, 40 + i / 10));
        // See-through ants cannot be impostors or dots (those write depth): far away they keep the far model.
        for (int i = 0; i < 10; i++) Put(world, ShapeKind.WorkerAnt, new Vector3(i - 5, -1, 130), new Rgba(90, 60, 40, 120));

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        var (near, mid, far, impostor, dot) = collector.DetailCounts;
        Assert.Equal(210, near + mid + far + impostor);
        Assert.Equal(0, dot);
        Assert.True(near > 0, $"near {near}");
        // An opaque ant short of its near model's size is its picture, never the simpler model.
        Assert.Equal(0, mid);
        Assert.Equal(100, impostor);
        Assert.Equal(10, far);
        Assert.Equal(100, collector.Impostors(ShapeKind.WorkerAnt).Items.ToArray().Count(i => i.Extras == InstanceData.Solid));
        Assert.Equal(10, collector.SeeThrough(ShapeKind.WorkerAnt, 2).Count);
        // One instance an ant, and two for an ant crossing between levels (each keeps its share of pixels).
        var all = AllOf(collector, ShapeKind.WorkerAnt).ToArray();
        int crossing = all.Count(i => i.Extras != InstanceData.Solid);
        Assert.Equal(210, all.Length - crossing / 2);
    }

    [Fact]
    public void Collect_KeepsThePlayersAntItsModelWhereTheCrowdIsPictures()
    {
        var (world, camera) = Stage();
        var player = Put(world, ShapeKind.WorkerAnt, new Vector3(-1, -1, 12));
        player.Tag = OccluderChooser.PlayerTag;
        Put(world, ShapeKind.WorkerAnt, new Vector3(1, -1, 12));

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        Assert.Equal(1, collector.Impostors(ShapeKind.WorkerAnt).Count);
        Assert.Equal(1, Enumerable.Range(0, SceneCollector.Levels).Sum(l => collector.Opaque(ShapeKind.WorkerAnt, l).Count));
    }

    /// <summary>Where a model's bounding sphere measures just above its switch from the near model (to the middle level or its picture), halfway through the dissolve.</summary>
    private static Vector3 InTheDissolve(ShapeKind kind)
    {
        var model = ModelLibrary.Get(kind);
        float pixels = (model.HasImpostor ? model.ModelFromPixels : SceneCollector.NearDetailPixels) * (1f + SceneCollector.FadeBand * 0.5f);
        return AtPixels(kind, pixels);
    }

    /// <summary>Where a model's bounding sphere, straight ahead, measures <paramref name="pixels"/> in radius on the screen.</summary>
    private static Vector3 AtPixels(ShapeKind kind, float pixels)
    {
        var model = ModelLibrary.Get(kind);
        float pixelsPerUnit = Screen.Y / 2f / MathF.Tan(30f * MathF.PI / 180f);
        return new Vector3(0, 0, model.BoundRadius * pixelsPerUnit / pixels) - model.BoundCentre;
    }

    public static TheoryData<string, ShapeKind, float, string> DotCases => new()
    {
        // What, of which kind, at what share of the dot size, and where it goes.
        { "worker", ShapeKind.WorkerAnt, 0.8f, "dot" },
        { "worker", ShapeKind.WorkerAnt, 1.2f, "impostor" },
        { "spider", ShapeKind.Spider, 0.8f, "dot" },
        { "see-through worker", ShapeKind.WorkerAnt, 0.8f, "see-through" },
        // The player's ant keeps its models at any size (this small, the far one); so does a prop with no picture.
        { "player", ShapeKind.WorkerAnt, 0.3f, "far" },
        { "prop", ShapeKind.Rock, 0.8f, "far" },
    };

    [Theory]
    [MemberData(nameof(DotCases))]
    public void Collect_DrawsOpaqueCreaturesUnderTheDotSizeAsDots(string what, ShapeKind kind, float share, string expected)
    {
        var (world, camera) = Stage();
        var obj = Put(world, kind, AtPixels(kind, SceneCollector.DotPixels * share), what == "see-through worker" ? new Rgba(90, 60, 40, 120) : null);
        if (what == "player") obj.Tag = OccluderChooser.PlayerTag;

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        var found = new List<string>();
        if (collector.Dots.Length > 0) found.Add("dot");
        if (collector.Impostors(kind).Count > 0) found.Add("impostor");
        if (collector.SeeThrough(kind, 2).Count > 0) found.Add("see-through");
        if (collector.Opaque(kind, 0).Count > 0) found.Add("model");
        if (collector.Opaque(kind, 2).Count > 0) found.Add("far");
        Assert.Equal([expected], found);
        Assert.Equal(expected == "dot" ? 1 : 0, collector.DetailCounts.Dot);
    }

    /// <summary>A dot lies along its creature's heading, covers at least a pixel however far, and takes its creature's colour, lit and fogged.</summary>
    [Fact]
    public void Dots_LieAlongTheHeadingCoverAPixelAndTakeTheCreaturesColour()
    {
        var (world, camera) = Stage();
        var at = AtPixels(ShapeKind.WorkerAnt, SceneCollector.DotPixels * 0.9f) + new Vector3(0, -2, 0);
        var dark = Put(world, ShapeKind.WorkerAnt, at, new Rgba(60, 40, 30));
        dark.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Put(world, ShapeKind.WorkerAnt, at + new Vector3(2, 0, 0), new Rgba(200, 160, 120));
        // Far beyond the fog's start: it fades to the background, but stays a pixel large.
        Put(world, ShapeKind.WorkerAnt, AtPixels(ShapeKind.WorkerAnt, SceneCollector.MinPixels * 1.5f), new Rgba(200, 160, 120));

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        var dots = collector.Dots.ToArray();
        Assert.Equal(3, dots.Length);
        var tiny = dots.MaxBy(d => d.Centre.Z);
        var heading = dots.Where(d => !d.Equals(tiny)).MinBy(d => d.Centre.X);
        var pale = dots.Where(d => !d.Equals(tiny)).MaxBy(d => d.Centre.X);
        // Turned a quarter, the ant heads along +x: so does its dot, which lies across the line of sight.
        Assert.True(MathF.Abs(heading.Along.X) > 5f * MathF.Abs(heading.Along.Z), $"along {heading.Along}");
        Assert.True(heading.Along.Length() > heading.Across.Length(), "longer than wide");
        // Seen head-on, it is as long as it is wide.
        Assert.Equal(pale.Along.Length(), pale.Across.Length(), 3);
        var sight = Vector3.Normalize(heading.Centre - camera.Transform.Position);
        Assert.InRange(Vector3.Dot(Vector3.Normalize(heading.Across), sight), -0.01f, 0.01f);
        Assert.InRange(Vector3.Distance(heading.Centre, dark.Transform.Position), 0f, ModelLibrary.Get(ShapeKind.WorkerAnt).BoundRadius);

        float pixelsPerUnit = Screen.Y / 2f / MathF.Tan(30f * MathF.PI / 180f);
        float halfPixel = 0.5f * tiny.Centre.Z / pixelsPerUnit;
        Assert.True(tiny.Along.Length() >= halfPixel * 0.999f && tiny.Across.Length() >= halfPixel * 0.999f, "at least a pixel each way");

        static Vector3 Rgb(uint c) => new(c & 0xFF, c >> 8 & 0xFF, c >> 16 & 0xFF);
        static float Brightness(uint c) => Rgb(c).X + Rgb(c).Y + Rgb(c).Z;
        uint[] Corners(Dot d) => [d.Colour0, d.Colour1, d.Colour2, d.Colour3];
        Assert.All(dots.SelectMany(Corners), c => Assert.Equal(0xFFu, c >> 24));
        Assert.True(Corners(heading).Average(Brightness) * 2f < Corners(pale).Average(Brightness), "a dark ant's dot is darker than a pale one's");
        // The round body's light side and shaded side both show.
        Assert.True(Corners(heading).Max(Brightness) > Corners(heading).Min(Brightness) * 1.1f, "light and shade");
        var background = new Vector3(camera.Background.R, camera.Background.G, camera.Background.B);
        Vector3 Mean(Dot d) => Corners(d).Aggregate(Vector3.Zero, (sum, c) => sum + Rgb(c)) / 4f;
        Assert.True(Vector3.Distance(Mean(tiny), background) < Vector3.Distance(Mean(pale), background) / 3f, "fogged");
    }

    [Fact]
    public void Collect_DissolvesBetweenLevelsWithComplementaryShares()
    {
        var (world, camera) = Stage();
        Put(world, ShapeKind.WorkerAnt, InTheDissolve(ShapeKind.WorkerAnt));

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        // Both go to the program that can leave pixels out; the ones drawn whole never pay for it.
        Assert.Equal(0, collector.Opaque(ShapeKind.WorkerAnt, 0).Count + collector.Opaque(ShapeKind.WorkerAnt, 1).Count);
        var finer = Assert.Single(collector.Fading(ShapeKind.WorkerAnt, 0).Items.ToArray());
        var coarser = Assert.Single(collector.Impostors(ShapeKind.WorkerAnt).Items.ToArray());
        Assert.Equal(finer.Extras & 0xFF0000u, coarser.Extras & 0xFF0000u);
        Assert.InRange((finer.Extras >> 16 & 0xFF) / 255f, 0.4f, 0.6f);
        Assert.Equal(0xFF000000u, finer.Extras & 0xFF000000u);
        Assert.Equal(0u, coarser.Extras & 0xFF000000u);
    }

    /// <summary>A box is the same box at every level: at a switch it is drawn once, whole, not twice to dissolve.</summary>
    [Fact]
    public void Collect_DrawsAModelThatIsTheSameAtBothLevelsOnceAtASwitch()
    {
        var (world, camera) = Stage();
        Put(world, ShapeKind.Box, InTheDissolve(ShapeKind.Box));

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        Assert.Equal(1, Instances(collector, ShapeKind.Box));
        Assert.Equal(InstanceData.Solid, Assert.Single(AllOf(collector, ShapeKind.Box)).Extras);
    }

    [Fact]
    public void Instances_CarryWalkingAndLayingToTheShader()
    {
        var (world, camera) = Stage();
        var ant = Put(world, ShapeKind.WorkerAnt, new Vector3(0, -0.3f, 1.5f));
        var animator = ant.AddComponent<Animator>();
        var queen = Put(world, ShapeKind.Queen, new Vector3(2, -0.3f, 6f));
        var clips = queen.AddComponent<ClipPlayer>();
        clips.AddClip("AntGivingEgg", 8f);

        Vector4 Anim(SceneObject obj)
        {
            var collector = new SceneCollector();
            collector.Collect(world, camera, Screen);
            var kind = obj.GetComponent<Shape>()!.Kind;
            return AllOf(collector, kind).First().Anim;
        }

        Assert.Equal(0f, Anim(ant).Y);
        Assert.True(Anim(queen).W < 0, "not laying");
        animator.SetInteger("Walking", 1);
        clips.Play("AntGivingEgg");
        var walk1 = Anim(ant);
        var lay1 = Anim(queen).W;
        world.Step(0.1f);
        var walk2 = Anim(ant);
        Assert.Equal(1f, walk1.Y);
        Assert.NotEqual(walk1.X, walk2.X);
        Assert.InRange(walk2.X, 0f, MathF.Tau);
        Assert.True(Anim(queen).W > lay1 && lay1 >= 0, "laying time runs with the clip");
        for (int i = 0; i < 9 * 60; i++) world.Step(1f / 60f);
        Assert.True(Anim(queen).W < 0, "the clip is over");
    }

    /// <summary>The walk goes by the world's list of shapes: it must follow spawns and destroys from frame to frame as a walk of every object would.</summary>
    [Fact]
    public void Collect_FollowsSpawnsDestroysAndAnimatedParentsFromFrameToFrame()
    {
        var (world, camera) = Stage();
        var template = world.CreateObject("Template");
        template.AddComponent<Animator>().SetInteger("Walking", 1);
        var model = world.CreateObject("Model", template.Transform);
        model.AddComponent(new Shape { Kind = ShapeKind.WorkerAnt });
        // A second shape on one object is not drawn: an object shows its first.
        model.AddComponent(new Shape { Kind = ShapeKind.Box });
        template.SetActive(false);
        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);
        Assert.Equal(0, collector.DrawnObjects);

        var copy = world.Spawn(template, new Vector3(0, -0.3f, 1.5f), Quaternion.Identity);
        copy.SetActive(true);
        collector.Collect(world, camera, Screen);
        Assert.Equal((1, 0), (Instances(collector, ShapeKind.WorkerAnt), Instances(collector, ShapeKind.Box)));
        // The walking state sits on the copy's root, above its model.
        Assert.Equal(1f, Assert.Single(AllOf(collector, ShapeKind.WorkerAnt)).Anim.Y);

        // Walking state given to an ant that was already drawn without it shows from the next frame.
        copy.GetComponent<Animator>()!.SetInteger("Walking", 0);
        var plain = Put(world, ShapeKind.Queen, new Vector3(1, -0.3f, 3f));
        collector.Collect(world, camera, Screen);
        Assert.Equal(0f, Assert.Single(AllOf(collector, ShapeKind.Queen)).Anim.Y);
        plain.AddComponent<Animator>().SetInteger("Walking", 1);
        collector.Collect(world, camera, Screen);
        Assert.Equal(1f, Assert.Single(AllOf(collector, ShapeKind.Queen)).Anim.Y);

        world.Destroy(copy);
        world.Destroy(plain);
        world.Step(1f / 60f);
        collector.Collect(world, camera, Screen);
        Assert.Equal(0, collector.DrawnObjects);
    }

    public static TheoryData<string> MovingModels => new("WorkerAnt", "Soldier", "Queen", "Spider");

    /// <summary>
    /// The shader moves each vertex by the motion data its part left in the merged mesh; that must
    /// put every vertex where posing the part as a whole does, for each kind of motion.
    /// </summary>
    [Theory]
    [MemberData(nameof(MovingModels))]
    public void MergedMesh_MovesEachVertexWithItsPart(string name)
    {
        var model = ModelLibrary.Get(Enum.Parse<ShapeKind>(name));
        (PoseInput Pose, Vector4 Anim)[] states =
        [
            (new PoseInput(0f, 0f, 1.3f, false, 0f), new Vector4(0f, 0f, 1.3f, -1f)),
            (new PoseInput(1f, 0.7f, 2.1f, false, 0f), new Vector4(0.7f, 1f, 2.1f, -1f)),
            (new PoseInput(1f, 4.0f, 0.4f, true, 1.9f), new Vector4(4.0f, 1f, 0.4f, 1.9f)),
        ];
        for (int lod = 0; lod < SceneCollector.Levels; lod++)
        {
            var mesh = model.Mesh(lod);
            var parts = model.Parts(lod);
            foreach (var (pose, anim) in states)
            {
                for (int v = 0; v < mesh.Vertices.Length; v++)
                {
                    var (index, corner) = mesh.Sources[v];
                    var part = parts[index];
                    var primitive = ModelMesh.Primitive(part.Mesh);
                    var p = new Vector3(primitive.Vertices[corner * 6], primitive.Vertices[corner * 6 + 1], primitive.Vertices[corner * 6 + 2]);
                    var expected = Vector3.Transform(p, ModelPoser.Pose(part, pose));
                    var actual = ModelPoser.PoseVertex(mesh.Vertices[v], anim);
                    Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{name} level {lod} {part.Motion} vertex {v}: {actual} not {expected}");
                }
            }
        }
    }

    [Fact]
    public void Collect_OrdersOpaqueNearestFirstAndSeeThroughFarthestFirst()
    {
        var (world, camera) = Stage();
        // Put in the wrong order for each: two near boxes and two at middle detail of each kind.
        foreach (float z in new[] { 6f, 3f, 15f, 12f }) Put(world, ShapeKind.Box, new Vector3(0, 0, z));
        foreach (float z in new[] { 3f, 6f, 12f, 15f }) Put(world, ShapeKind.Box, new Vector3(1, 0, z), new Rgba(200, 200, 255, 100));

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        var opaque = Enumerable.Range(0, SceneCollector.Levels).Select(l => collector.Opaque(ShapeKind.Box, l).Items.ToArray().Select(i => i.World.M43).ToArray());
        var clear = Enumerable.Range(0, SceneCollector.Levels).Select(l => collector.SeeThrough(ShapeKind.Box, l).Items.ToArray().Select(i => i.World.M43).ToArray());
        foreach (var zs in opaque) Assert.Equal(zs.Order(), zs);
        foreach (var zs in clear) Assert.Equal(zs.OrderDescending(), zs);
        Assert.Equal(2, opaque.Count(zs => zs.Length == 2));
    }

    [Fact]
    public void Colours_ComeFromTheShapeWithTheModelsOwnPaletteForPlainWhite()
    {
        var (world, camera) = Stage();
        Put(world, ShapeKind.Box, new Vector3(0, 0, 5));
        var rival = new Rgba(158, 62, 40);
        Put(world, ShapeKind.Soldier, new Vector3(1, -0.5f, 5), rival);
        Put(world, ShapeKind.WorkerAnt, new Vector3(-1, -0.5f, 5));
        Put(world, ShapeKind.Sphere, new Vector3(-1, 0, 5), new Rgba(255, 0, 0, 128));

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        Assert.Equal(SceneCollector.Pack(Rgba.White), AllOf(collector, ShapeKind.Box).Single().Colour);
        var soldier = AllOf(collector, ShapeKind.Soldier).First();
        Assert.Equal(SceneCollector.Pack(rival), soldier.Colour);
        // A tinted ant with no accent of its own gets a lighter shade of its tint for its stripes.
        Assert.Equal(SceneCollector.Pack(rival.Shade(1.35f)), soldier.Accent);
        var worker = ModelLibrary.Get(ShapeKind.WorkerAnt);
        Assert.Equal(SceneCollector.Pack(worker.DefaultMain), AllOf(collector, ShapeKind.WorkerAnt).First().Colour);
        Assert.Equal(SceneCollector.Pack(new Rgba(255, 0, 0, 128)), Assert.Single(collector.SeeThrough(ShapeKind.Sphere, 0).Items.ToArray()).Colour);
    }
}
