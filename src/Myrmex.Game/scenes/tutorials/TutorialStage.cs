using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Effects;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Scenes.Tutorials;

/// <summary>
/// The stage every tutorial level is built on: a walled chamber of the nest, the player's ant with the
/// level's controller, the camera and its intro flight, the covers, the skip button and panel, and the
/// services. Also the world pieces the levels mark their goals with.
/// </summary>
internal static class TutorialStage
{
    public const float WallHeight = 3f;
    public const float WallThickness = 2f;

    /// <summary>Lower and flatter than the colony's: a new player sees the goal ahead, not only the ant.</summary>
    public static readonly Vector3 CameraOffset = new(-13f, 13f, 0f);

    public static readonly Rgba GoalColour = new(255, 204, 64);
    public static readonly Rgba HintZoneColour = new(120, 200, 255);
    public static readonly Rgba FieldMushroom = new(214, 196, 170);
    public static readonly Rgba FlagCloth = new(220, 60, 48);

    /// <summary>Builds the stage, its controller of type <typeparamref name="T"/> disabled until the intro hands over.</summary>
    public static TutorialStageParts Build<T>(World world, TutorialStageLayout layout) where T : TapMoveController, new()
    {
        HolderPlacement.Ensure(world);
        // Each level has its own advertising manager (its skip offers videos); the first analytics
        // manager, from the loader, stays and this level's copy removes itself.
        ServiceObjects.Place(world);

        var map = new MapKit(world);
        var root = map.Group("TutorialMap", null).Transform;
        BuildChamber(map, root, layout);

        var controller = PlayerRig.BuildTapAnt<T>(world, layout.Spawn, cameraOffset: CameraOffset);
        controller.Enabled = false;
        var ant = controller.Owner;
        var rig = controller.cam!.Transform.Parent!.Owner;
        var follow = rig.GetComponent<FollowPlayer>()!;
        var zoom = controller.cam.GetComponent<ZoomInZoomOut>()!;
        follow.Enabled = false;
        zoom.Enabled = false;
        var (anim, flight) = BuildIntro(rig, follow.offset, layout);

        var ui = HudKit.NewCanvas(world, TutorialNames.Canvas);
        var covers = HudKit.NewCanvas(world, TutorialNames.CoverCanvas, sortOrder: 100);
        var (skipButton, skipPanel, cross, watch) = BuildSkip(ui, layout);

        return new TutorialStageParts
        {
            Map = map,
            Root = root,
            Ui = ui,
            Zones = new ZoneKit(world),
            Ant = ant,
            Controller = controller,
            Agent = controller.agent!,
            AntAnim = ant.GetComponentInChildren<Animator>()!,
            Follow = follow,
            Zoom = zoom,
            IntroAnim = anim,
            Flight = flight,
            FadeOut = Cover(covers, TutorialNames.FadeOut, darkens: false),
            FadeIn = Cover(covers, TutorialNames.FadeIn, darkens: true),
            SkipButton = skipButton,
            SkipPanel = skipPanel,
            SkipCross = cross,
            SkipWatch = watch,
            GoalArrow = GoalArrow(world, root),
            Skip = world.CreateObject("SkipTut", root),
        };
    }

    /// <summary>Hands the level's main trigger the stage's intro pieces and the ant, and adds it to <paramref name="zone"/>.</summary>
    public static T AddIntro<T>(TutorialStageParts stage, SceneObject zone, T intro) where T : LevelIntro
    {
        intro.pc = stage.Controller;
        intro.agent = stage.Agent;
        intro.antAnim = stage.AntAnim;
        intro.anim = stage.IntroAnim;
        intro.camAnim = stage.Flight;
        intro.zoomEffect = stage.Zoom;
        intro.SkipButton = stage.SkipButton.Owner;
        return zone.AddComponent(intro);
    }

    /// <summary>Finishes the stage once every obstacle stands: the ant's navigation map.</summary>
    public static void Finish(World world) => world.Navigation.BuildFromScene();

    /// <summary>
    /// A trigger zone of <paramref name="radius"/> at <paramref name="at"/>, marked on the ground with a
    /// ring of its own colour so a new player sees where to walk.
    /// </summary>
    public static SceneObject Zone(TutorialStageParts stage, string name, Vector3 at, float radius, Rgba colour)
    {
        var zone = stage.Zones.Zone(name, at + new Vector3(0f, 0.5f, 0f), radius, stage.Root);
        stage.Zones.Model(name + " ring", ShapeKind.Ring, at + new Vector3(0f, 0.03f, 0f), colour, new Vector3(radius * 2f, 0.05f, radius * 2f), stage.Root);
        return zone;
    }

    /// <summary>A big arrow floating over <paramref name="at"/>, pointing down at it, turned to face the camera.</summary>
    public static SceneObject MarkOver(TutorialStageParts stage, string name, Vector3 at, Rgba colour, float height = 5.5f, float size = 3f)
    {
        var arrow = stage.Zones.Model(name, ShapeKind.Arrow, at + new Vector3(0f, height, 0f), colour, new Vector3(size), stage.Root);
        // The arrow model points along +z and is flat in y: point it down, flat face toward the camera (-x).
        arrow.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, -Vector3.UnitX);
        return arrow;
    }

    /// <summary>The queen at <paramref name="at"/>, facing the ant that comes along +x; the ant walks around her.</summary>
    public static SceneObject Queen(TutorialStageParts stage, Vector3 at)
    {
        var queen = stage.Map.Prop("Queen", stage.Root, ShapeKind.Queen, at, 6f, new Rgba(92, 56, 36), footprint: 0.5f, yaw: -90f);
        queen.Tag = Tags.Queen;
        return queen;
    }

    /// <summary>The celebration over a goal, hidden until the goal is reached.</summary>
    public static SceneObject Celebration(TutorialStageParts stage, Vector3 at)
    {
        var effect = stage.Zones.World.CreateObject(TutorialNames.ParticleEffect, stage.Root);
        effect.Position = at + new Vector3(0f, 2.5f, 0f);
        effect.AddComponent(new ParticleBurst { Loop = true, Count = 80, Size = 0.45f, Speed = 5f, Lifetime = 1.6f, Colour = GoalColour });
        effect.SetActive(false);
        return effect;
    }

    /// <summary>
    /// A pointer toward <paramref name="target"/>: a banner on the HUD and, while it shows, the ground
    /// arrow in front of the ant. Returns the pointer's object, which holds the banner; other hints
    /// that should come and go with it can be put under it.
    /// </summary>
    public static SceneObject Pointer(TutorialStageParts stage, string name, string text, SceneObject target)
    {
        var pointer = stage.Ui.Group(name);
        TutorialHud.Banner(stage.Ui.On(pointer), name + "Banner", text, "arrow");
        pointer.AddComponent(new GoalPointer { ant = stage.Ant, target = target, arrow = stage.GoalArrow });
        pointer.SetActive(false);
        return pointer;
    }

    /// <summary>
    /// A mushroom field around <paramref name="at"/>: mushrooms on its rim that the ant walks past into
    /// the middle, and the two flags, hidden, that go up when it becomes a source.
    /// </summary>
    public static (SceneObject Flag1, SceneObject Flag2) MushroomField(TutorialStageParts stage, Vector3 at, float radius)
    {
        stage.Map.Patch("FieldSoil", stage.Root, new FloorRect(at.X - radius, at.Z - radius, at.X + radius, at.Z + radius), 0f, MapPalette.Soil);
        for (int k = 0; k < 7; k++)
        {
            float angle = k * MathF.Tau / 7f + 0.4f;
            var spot = at + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (radius + 0.8f);
            stage.Map.Decor("FieldMushroom", stage.Root, ShapeKind.Mushroom, spot, new Vector3(1.6f + 0.3f * (k % 3)), FieldMushroom, yaw: 40f * k);
        }
        return (stage.Zones.Flag(TutorialNames.Flag1, at + new Vector3(-radius, 0f, radius), FlagCloth, stage.Root),
            stage.Zones.Flag(TutorialNames.Flag2, at + new Vector3(radius, 0f, -radius), FlagCloth, stage.Root));
    }

    /// <summary>An empty marker object the pointers aim at.</summary>
    public static SceneObject Spot(TutorialStageParts stage, string name, Vector3 at) => stage.Map.Marker(name, stage.Root, at);

    private static void BuildChamber(MapKit map, Transform root, TutorialStageLayout layout)
    {
        var r = layout.Floor;
        map.Floor("Floor", root, r, 0f, layout.FloorColour);
        float t = WallThickness;
        map.Block("WallNorth", root, new FloorRect(r.MinX - t, r.MaxZ, r.MaxX + t, r.MaxZ + t), 0f, WallHeight, layout.WallColour);
        map.Block("WallSouth", root, new FloorRect(r.MinX - t, r.MinZ - t, r.MaxX + t, r.MinZ), 0f, WallHeight, layout.WallColour);
        map.Block("WallWest", root, new FloorRect(r.MinX - t, r.MinZ, r.MinX, r.MaxZ), 0f, WallHeight, layout.WallColour);
        map.Block("WallEast", root, new FloorRect(r.MaxX, r.MinZ, r.MaxX + t, r.MaxZ), 0f, WallHeight, layout.WallColour);

        // Glow caps along the walls light the chamber the way the nest's own are lit.
        for (float x = r.MinX + 4f; x < r.MaxX - 2f; x += 9f)
        {
            map.Decor("GlowCap", root, ShapeKind.Mushroom, new Vector3(x, 0f, r.MaxZ - 1f), new Vector3(1.2f), MapPalette.GlowCap);
            map.Decor("GlowCap", root, ShapeKind.Mushroom, new Vector3(x + 4f, 0f, r.MinZ + 1f), new Vector3(1f), MapPalette.GlowCap);
        }
        map.Rock("Pebble", root, new Vector3(r.MinX + 2.5f, 0f, r.MaxZ - 3f), 1.6f, MapPalette.Pebble, 20f);
        map.Rock("Pebble", root, new Vector3(r.MaxX - 3f, 0f, r.MinZ + 2.5f), 1.8f, MapPalette.Pebble, 70f);
    }

    private static (Animator, IntroFlight) BuildIntro(SceneObject rig, Vector3 offset, TutorialStageLayout layout)
    {
        var anim = rig.AddComponent<Animator>();
        // The flight starts high over the goal, holds while its card is read, then glides down to the ant.
        // Held back from the goal, so the goal shows in the upper half of the screen: the card takes the lower.
        var back = Vector3.Normalize(new Vector3(offset.X, 0f, offset.Z));
        var overGoal = layout.IntroGoal + offset + back * 8.5f + new Vector3(0f, 2f, 0f);
        var atAnt = layout.Spawn + offset;
        var flight = rig.AddComponent(new IntroFlight
        {
            anim = anim,
            points = [(0f, overGoal), (layout.HoldAtGoal, overGoal), (layout.ReachAnt, atAnt)],
        });
        rig.Position = overGoal;
        return (anim, flight);
    }

    private static SceneObject Cover(HudKit covers, string name, bool darkens)
    {
        // The closing cover swallows taps: nothing may start once the level is leaving.
        var cover = covers.Panel(name, colour: new Rgba(12, 8, 6), corner: 0f, catchesTaps: darkens);
        cover.Owner.AddComponent(new FadeCover { Seconds = 1.4f, Darkens = darkens });
        cover.Owner.SetActive(false);
        return cover.Owner;
    }

    private static (UiButton, SceneObject, UiButton, UiButton) BuildSkip(HudKit ui, TutorialStageLayout layout)
    {
        var skip = ui.Button(TutorialNames.SkipButton, "Skip", HudKit.TopRight, new Vector2(-40f, 40f), new Vector2(260f, 100f), icon: "next",
            fontSize: 40f, hidden: true);

        var panel = TutorialHud.Panel(ui, TutorialNames.SkipTutPanel, new Vector2(1100f, 560f));
        TutorialHud.Text(panel.Body, "SkipTitle", "Skip this lesson?", new Vector2(0f, 40f), 64f);
        TutorialHud.Text(panel.Body, "SkipText", layout.SkipText, new Vector2(0f, 150f), 44f, height: 180f);
        var watch = panel.Body.Button(TutorialNames.SkipWatch, layout.SkipWatchCaption, HudKit.Bottom, new Vector2(0f, -40f), new Vector2(620f, 120f),
            icon: layout.SkipWatchIcon, colour: TutorialHud.ActionColour, textColour: Rgba.White, fontSize: 44f);
        return (skip, panel.Owner, panel.Close, watch);
    }

    private static SceneObject GoalArrow(World world, Transform root)
    {
        var arrow = world.CreateObject(TutorialNames.GoalArrow, root);
        arrow.Transform.LocalScale = new Vector3(2.4f);
        arrow.AddComponent(new Shape { Kind = ShapeKind.Arrow, Colour = GoalColour });
        arrow.SetActive(false);
        return arrow;
    }
}
