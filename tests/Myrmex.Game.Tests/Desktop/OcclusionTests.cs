/*
 * Tests which objects SceneCollector treats as covering the player's ant. Stage builds the shared
 * scene of floor, camera and ant; a test then adds an object, steps the world, calls Collect and
 * reads the covering count and the see-through lists. Stage is internal because
 * OcclusionWindowTests draws the same scene for real. Nothing here moves the camera after Stage
 * has placed it, so positions can be worked out from its fixed line of sight.
 */
using System.Numerics;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Scenes.Colony;

namespace Myrmex.Game.Tests.Desktop;

public class OcclusionTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>The follow camera's view of an ant standing at the origin on a nest floor, the camera up and behind it along -x.</summary>
    internal static (World World, Camera Camera, SceneObject Ant, MapKit Kit, Transform Map) Stage()
    {
        var world = new World(seed: 1);
        var kit = new MapKit(world);
        var map = kit.Group("Map", null);
        // The floor is present in every case, so an expected count of 0 or 1 also proves that the
        // floor is not taken for an occluder.
        kit.Floor("Floor", map.Transform, new FloorRect(-20f, -20f, 20f, 20f), 0f, MapPalette.HallFloor);
        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(-12f, 18f, 0f);
        // The sight line drops 17.4 over a run of 12, so it is 0.6 + 1.45 * d high at a distance d
        // from the ant towards the camera.
        cam.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        var camera = cam.AddComponent(new Camera { FieldOfView = 60f, Viewport = Screen });
        var ant = world.CreateObject("Player");
        // The tag sits on the root while the Shape is on its child, so the collector has to
        // connect the drawn model with the tagged object above it.
        ant.Tag = OccluderChooser.PlayerTag;
        var model = world.CreateObject("Model", ant.Transform);
        model.AddComponent(new Shape { Kind = ShapeKind.WorkerAnt, Colour = new Rgba(196, 74, 40) });
        model.Transform.LocalScale = new Vector3(2.4f);
        return (world, camera, ant, kit, map.Transform);
    }

    public static TheoryData<string, bool> Cases => new()
    {
        { "nothing", false },
        { "nest wall between", true },
        { "nest wall behind the ant", false },
        { "mushroom between", true },
        { "cap with no volume between", true },
        { "cap off to the side", false },
        { "mound top between", true },
    };

    /// <summary>Whatever stands between the camera and the ant is drawn see-through; the floor, things behind or beside it, and the ant itself stay solid.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Occluder_IsWhatStandsBetweenTheCameraAndTheAnt(string setting, bool covered)
    {
        var (world, camera, ant, kit, map) = Stage();
        // At x = -2.2 the sight line is about 3.8 high and at x = -1.2 about 2.3, so a wall 4 high
        // there cuts it. The same wall moved to x = 1.2 lies beyond the ant. The Decor cap between
        // stands exactly where the Prop mushroom does, so the two cases differ only in how the kit
        // makes them; the cap at z = 7 is clear of the line.
        SceneObject? thing = setting switch
        {
            "nothing" => null,
            // The ant pressed against a wall on the camera's side, and against one on the far side.
            "nest wall between" => kit.Block("Wall", map, new FloorRect(-2.2f, -6f, -1.2f, 6f), 0f, 4f, MapPalette.NestWall),
            "nest wall behind the ant" => kit.Block("Wall", map, new FloorRect(1.2f, -6f, 2.2f, 6f), 0f, 4f, MapPalette.NestWall),
            "mushroom between" => kit.Prop("Mushroom", map, ShapeKind.Mushroom, new Vector3(-2.2f, 0f, 0f), 4f, MapPalette.NestWall),
            "cap with no volume between" => kit.Decor("Cap", map, ShapeKind.Mushroom, new Vector3(-2.2f, 0f, 0f), new Vector3(4f), MapPalette.NestWall),
            "cap off to the side" => kit.Decor("Cap", map, ShapeKind.Mushroom, new Vector3(-2.2f, 0f, 7f), new Vector3(4f), MapPalette.NestWall),
            "mound top between" => kit.Decor("Mound Top", map, ShapeKind.Sphere, new Vector3(-4f, 2f, 0f), new Vector3(6f, 5f, 8f), MapPalette.NestWall),
            _ => throw new ArgumentException(setting),
        };
        world.Step(1f / 60f);

        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);

        Assert.Same(ant, collector.Occluders.Player);
        // Only one object is added to the stage, so a count above 1 would mean that something else
        // was wrongly chosen.
        Assert.Equal(covered ? 1 : 0, collector.CoveringObjects);
        if (thing != null)
        {
            // The kind is read back from the object because Block picks the shape itself. Any
            // detail level will do, as the level depends on the size on the screen.
            var kind = thing.GetComponent<Shape>()!.Kind;
            bool seeThrough = Enumerable.Range(0, SceneCollector.Levels).Any(l => collector.SeeThrough(kind, l).Count > 0);
            Assert.Equal(covered, seeThrough);
        }
        // The ant itself is never hidden, nor drawn see-through.
        Assert.Equal(0, Enumerable.Range(0, SceneCollector.Levels).Sum(l => collector.SeeThrough(ShapeKind.WorkerAnt, l).Count));
    }

    [Fact]
    public void Occluder_IsSolidAgainOnceTheAntHasWalkedOut()
    {
        var (world, camera, ant, kit, map) = Stage();
        kit.Block("Wall", map, new FloorRect(-2.2f, -6f, -1.2f, 6f), 0f, 4f, MapPalette.NestWall);
        world.Step(1f / 60f);
        // One collector serves both frames, so the second count also shows that a covering object
        // is not carried over from the first.
        var collector = new SceneCollector();
        collector.Collect(world, camera, Screen);
        Assert.Equal(1, collector.CoveringObjects);

        // The camera stays put, so its line to the ant now passes x = -2.2 at z = 9.8 and x = -1.2
        // at z = 10.8, well past the wall's end at z = 6.
        ant.Transform.Position = new Vector3(0f, 0f, 12f);
        world.Step(1f / 60f);
        collector.Collect(world, camera, Screen);
        Assert.Equal(0, collector.CoveringObjects);
    }
}
