/*
 * Lays out a fixed review stage in one pass: nothing here runs per frame, and the counts and
 * captions are literal text, not game state. Build makes the camera first, then the ground, then
 * the rows of models, and last the HUD pieces on the same canvas. The camera comes early because
 * each placed model is handed at once to NameTags, which projects its position through that camera
 * to find where the tag goes. Tags are therefore computed once and do not follow a model or camera
 * moved later. Positions are hand-tuned numbers, so moving one piece usually means checking its
 * neighbours.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Effects;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Scenes;

/// <summary>
/// Every model and interface control side by side, for reviewing the art at a glance
/// (<c>--scene gallery</c>): the creatures at the back, food and brood in the middle, markers and
/// primitives in front, each with its name below it; the HUD bar on top, a panel of controls and
/// icons on the right, the joystick at the bottom left.
/// </summary>
public static class GalleryScene
{
    /// <summary>Name of the gallery's camera object.</summary>
    public const string CameraName = ScenePieces.CameraName;

    /// <summary>The rival colony's red-brown, so it reads apart from the home ants at a glance.</summary>
    public static readonly Rgba Rival = new(158, 62, 40);

    private static readonly Rgba Meadow = new(112, 142, 66);
    private static readonly Rgba Earth = new(124, 88, 58);
    private static readonly Rgba PanelColour = new(48, 34, 24, 235);

    /// <summary>Lays out the gallery.</summary>
    public static void Build(World world)
    {
        // The eye and the point looked at share x 1.2, so the view is not turned sideways. The
        // model rows centre nearer x 0, which puts them left of the middle and leaves room for the
        // control panel on the right.
        var camera = ScenePieces.Camera(world, new Vector3(1.2f, 6.0f, -8.4f), new Vector3(1.2f, 0.2f, 1.9f), 44f, new Rgba(176, 196, 206), farClip: 200f);
        var zones = new ZoneKit(world);
        BuildGround(zones);
        // Matching the height keeps the name tags under their models at any window shape: both the
        // perspective and the canvas then scale with the window's height.
        var ui = HudKit.NewCanvas(world, "Gallery Canvas", matchWidthOrHeight: 1f);
        var labels = world.CreateObject("Model Names", ui.Parent);
        // The group must fill the canvas: tags are anchored to the centre of this group, and their
        // offsets are measured from the centre of the screen.
        labels.AddComponent(new UiGroup()).Stretch();
        var tags = new NameTags(camera, ui.On(labels));

        // These three need the camera and the tag group to be ready, since a tag is placed as soon
        // as its model exists.
        PlaceCreatures(zones, tags);
        PlaceFoodAndBrood(zones, tags);
        PlaceMarkersAndPrimitives(zones, tags);

        BuildHudBar(ui);
        BuildControlPanel(ui);
        BuildJoystick(ui);
    }

    private static void BuildGround(ZoneKit zones)
    {
        // The only piece here tagged as ground; the earth patch, rocks and grass are left without
        // that tag.
        zones.Model("Meadow", ShapeKind.Plane, new Vector3(0, 0, 10), Meadow, new Vector3(80, 1, 80)).Tag = Tags.Ground;
        // A patch of bare earth under the creatures, as in front of the nest.
        zones.Model("Nest Earth", ShapeKind.Cylinder, new Vector3(-0.6f, -0.04f, 5.8f), Earth, new Vector3(13.5f, 0.1f, 3.8f));
        zones.Model("Far Rock", ShapeKind.Rock, new Vector3(6.5f, 0, 8f), Rgba.White, new Vector3(2.4f), yaw: 30);
        zones.Model("Far Rock 2", ShapeKind.Rock, new Vector3(-9f, 0, 9f), Rgba.White, new Vector3(3f), yaw: -50);
        // Each step turns by the golden angle, about 137.5 degrees in radians, so successive tufts
        // spread around the stage instead of lining up in spokes.
        for (int i = 0; i < 14; i++)
        {
            // A loose scatter of grass around the stage, placed by a fixed pattern so it never shifts.
            float a = i * 2.39996f;
            // The radius cycles through 7.5, 9.1, 10.7 and 12.3, so the tufts do not form a single
            // ring.
            float r = 7.5f + (i % 4) * 1.6f;
            // An ellipse around (-1.6, 4), widened in x and flattened in z. For i = 2 the angle is
            // 4.8 and the radius 10.7, which gives z of about -3.5.
            var at = new Vector3(-1.6f + MathF.Cos(a) * r * 1.3f, 0, 4f + MathF.Sin(a) * r * 0.7f);
            // Drops tufts that would stand between the camera and the front row. With these
            // numbers i = 2, 7 and 10 go, leaving eleven tufts and gaps in the "Grass" names.
            if (at.Z < -2f) continue;
            zones.Model($"Grass {i}", ShapeKind.GrassTuft, at, Rgba.White, new Vector3(0.9f + (i % 3) * 0.25f), yaw: i * 47);
        }
    }

    private static void PlaceCreatures(ZoneKit zones, NameTags tags)
    {
        var queen = zones.Model("Queen", ShapeKind.Queen, new Vector3(-5.0f, 0, 5.7f), Rgba.White, new Vector3(2.3f), yaw: 35);
        // The queen plays a named clip through a ClipPlayer, unlike the walkers, which get an
        // Animator. The clip is added before it is played by the same name.
        var clips = queen.AddComponent<ClipPlayer>();
        clips.AddClip("AntGivingEgg");
        clips.Play("AntGivingEgg");
        tags.Add("Queen (laying)", queen);

        var spider = zones.Model("Spider", ShapeKind.Spider, new Vector3(-1.5f, 0, 5.9f), Rgba.White, new Vector3(1.6f), yaw: 200);
        Walking(spider);
        tags.Add("Spider", spider);

        // Same shape and scale as the home soldier below, so the tint can be compared directly;
        // the yaws 215 and 145 mirror each other about 180.
        var rival = zones.Model("Rival Soldier", ShapeKind.Soldier, new Vector3(1.5f, 0, 5.5f), Rival, new Vector3(1.4f), yaw: 215);
        Walking(rival);
        tags.Add("Rival soldier", rival);

        // Left without an Animator on purpose of contrast with the walking rival: it shows the
        // soldier at rest.
        var soldier = zones.Model("Soldier", ShapeKind.Soldier, new Vector3(4.0f, 0, 5.5f), Rgba.White, new Vector3(1.4f), yaw: 145);
        tags.Add("Soldier", soldier);
    }

    private static void PlaceFoodAndBrood(ZoneKit zones, NameTags tags)
    {
        (string Name, ShapeKind Kind, float Scale, float Yaw, bool Walks)[] row =
        [
            ("Worker (walking)", ShapeKind.WorkerAnt, 1.25f, 150, true), ("Mushroom", ShapeKind.Mushroom, 1.3f, 0, false),
            ("Sugar", ShapeKind.SugarPile, 1.3f, 20, false), ("Almond", ShapeKind.Almond, 1.4f, 60, false),
            ("Egg", ShapeKind.Egg, 1.0f, 0, false), ("Larva", ShapeKind.Larva, 1.2f, 30, false),
        ];
        for (int i = 0; i < row.Length; i++)
        {
            var (name, kind, scale, yaw, walks) = row[i];
            // Spacing of 1.95 runs the six models from x -4.8 to 4.95. The name is both the
            // object's name and the text of its tag.
            var obj = zones.Model(name, kind, new Vector3(-4.8f + i * 1.95f, 0, 2.2f), Rgba.White, new Vector3(scale), yaw: yaw);
            if (walks) Walking(obj);
            tags.Add(name, obj);
        }
    }

    private static void PlaceMarkersAndPrimitives(ZoneKit zones, NameTags tags)
    {
        (string Name, ShapeKind Kind, Vector3 Scale, float Y, Rgba Colour)[] markers =
        [
            ("Rock", ShapeKind.Rock, new(1f), 0f, Rgba.White),
            ("Grass tuft", ShapeKind.GrassTuft, new(0.9f), 0f, Rgba.White),
            ("Ring", ShapeKind.Ring, new(1f), 0f, new Rgba(255, 244, 210)),
            ("Cross", ShapeKind.Cross, new(0.8f), 0f, Rgba.White),
            ("Arrow", ShapeKind.Arrow, new(0.9f), 0.5f, Rgba.White),
        ];
        for (int i = 0; i < markers.Length; i++)
        {
            var (name, kind, scale, y, colour) = markers[i];
            // Five markers run from x -3.5 to 4.1. The arrow is the one raised off the ground and
            // turned the other way; its tag still sits at ground level because NameTags ignores
            // height.
            var obj = zones.Model(name, kind, new Vector3(-3.5f + i * 1.9f, y, -0.2f), colour, scale, yaw: kind == ShapeKind.Arrow ? -30 : 20);
            tags.Add(name, obj);
            if (kind == ShapeKind.Ring)
            {
                // The tap ripple usually comes with a sparkle; show the particle effect with it.
                var sparkle = zones.World.CreateObject("Ring Sparkle", obj.Transform);
                // Local to the ring, so the sparkle starts just above it and goes wherever the
                // ring is moved.
                sparkle.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
                sparkle.AddComponent(new ParticleBurst { Loop = true, Lifetime = 1.2f, Count = 18, Size = 0.09f, Speed = 1.1f });
            }
        }

        (string Name, ShapeKind Kind, Vector3 Scale, float Y, Rgba Colour)[] primitives =
        [
            ("Box", ShapeKind.Box, new(0.5f), 0.25f, new Rgba(196, 150, 96)),
            ("Sphere", ShapeKind.Sphere, new(0.55f), 0.28f, new Rgba(120, 170, 200)),
            ("Cylinder", ShapeKind.Cylinder, new(0.45f, 0.6f, 0.45f), 0.3f, new Rgba(210, 180, 90)),
            ("Capsule", ShapeKind.Capsule, new(0.9f, 0.7f, 0.9f), 0.35f, new Rgba(170, 120, 190)),
            ("Cone", ShapeKind.Cone, new(0.5f, 0.6f, 0.5f), 0.3f, new Rgba(220, 120, 80)),
        ];
        for (int i = 0; i < primitives.Length; i++)
        {
            var (name, kind, scale, y, colour) = primitives[i];
            // Each primitive's y is about half its height scale, which rests a shape positioned by
            // its centre on the ground. The row runs from x -2.1 to 3.7.
            var obj = zones.Model(name, kind, new Vector3(-2.1f + i * 1.45f, y, -2.2f), colour, scale, yaw: 20);
            tags.Add(name, obj);
        }
    }

    private static void BuildHudBar(HudKit ui)
    {
        var bar = ui.On(ui.Panel("HUD Bar", HudKit.Top, new Vector2(0, 16), new Vector2(1400, 96), PanelColour, 24));
        (string Icon, string Text)[] counters =
            [("mushroom", "12"), ("sugar", "8"), ("almond", "3"), ("ant", "25"), ("soldier", "4"), ("day", "Day 3")];
        for (int i = 0; i < counters.Length; i++)
        {
            // Slots are 224 wide: the icon takes 68, and the count starts at 80 and is 140 wide.
            // The sixth slot starts at 1160 and its count ends at 1380, just inside the 1400 bar,
            // so a seventh needs a wider bar.
            float x = 40 + i * 224;
            bar.Icon($"HUD {counters[i].Icon}", counters[i].Icon, HudKit.Left, new Vector2(x, 0), 68);
            bar.Label($"HUD {counters[i].Icon} Count", counters[i].Text, HudKit.Left, new Vector2(x + 80, 0), new Vector2(140, 70), 44);
        }
    }

    private static void BuildControlPanel(HudKit ui)
    {
        // The y values below are distances from the panel's top edge, stacked by hand; making one
        // control taller means moving all that follow it.
        var panel = ui.On(ui.Panel("Controls Panel", HudKit.Right, new Vector2(-24, 40), new Vector2(440, 900), PanelColour, 28));
        panel.Label("Controls Title", "Controls", HudKit.Top, new Vector2(0, 24), new Vector2(400, 56), 44, TextAlign.Centre);

        Button(panel, "Gather Button", "Gather", "mushroom", 96);
        // Not interactable, so the disabled look can be reviewed beside the enabled button above.
        Button(panel, "Drop Button", "Drop", "sugar", 208, interactable: false);

        panel.Label("Workers Label", "Workers: 12", HudKit.TopLeft, new Vector2(30, 322), new Vector2(380, 40), 30);
        var slider = panel.World.CreateObject("Workers Slider", panel.Parent).AddComponent<UiSlider>();
        // The range and rounding are set before the value, so 12 is set against a maximum of 20
        // rather than the slider's default. The "Workers: 12" label is separate text and must be
        // changed along with it.
        slider.MaxValue = 20;
        slider.WholeNumbers = true;
        slider.Value = 12;
        slider.Place(HudKit.Top, new Vector2(0, 368), new Vector2(360, 48));

        panel.Label("Hunger Label", "Queen fed", HudKit.TopLeft, new Vector2(30, 432), new Vector2(380, 40), 30);
        panel.Bar("Hunger Bar", HudKit.Top, new Vector2(0, 478), new Vector2(380, 36), fill: 0.65f, corner: 16);

        panel.Label("Icons Title", "Icons", HudKit.Top, new Vector2(0, 534), new Vector2(400, 44), 34, TextAlign.Centre);
        string[] icons =
        [
            "mushroom", "sugar", "almond", "ant", "soldier", "day",
            "queen", "egg", "larva", "spider", "enemy", "sleep",
            "settings", "soundon", "soundoff", "close", "tick", "plus",
            "video", "speed", "map", "task", "lock", "timer",
        ];
        for (int i = 0; i < icons.Length; i++)
        {
            int col = i % 6, line = i / 6;
            panel.Icon($"Icon {icons[i]}", icons[i], HudKit.TopLeft, new Vector2(28 + col * 66, 590 + line * 74), 58);
        }
    }

    // The gallery's buttons in the warm colours of the game's menus.
    private static void Button(HudKit panel, string name, string caption, string icon, float y, bool interactable = true) =>
        panel.Button(name, caption, HudKit.Top, new Vector2(0, y), new Vector2(380, 96), icon: icon, colour: new Rgba(240, 186, 84),
            textColour: new Rgba(58, 36, 20), fontSize: 40, corner: 22, interactable: interactable);

    private static void BuildJoystick(HudKit ui)
    {
        var stick = ui.World.CreateObject("Joystick", ui.Parent).AddComponent<Joystick>();
        // The stick's top edge is 310 above the bottom of the canvas, and the hint's lower edge is
        // at 320, which leaves a gap of 10.
        stick.Place(HudKit.BottomLeft, new Vector2(60, -60), new Vector2(250, 250));
        ui.Label("Joystick Hint", "WASD / arrows", HudKit.BottomLeft, new Vector2(60, -320), new Vector2(250, 40), 26, TextAlign.Centre);
    }

    /// <summary>
    /// Adds a new Animator on each call, so call it once per object. The walk is chosen by the
    /// integer parameter "Walking", not by a clip name.
    /// </summary>
    private static void Walking(SceneObject obj) => obj.AddComponent<Animator>().SetInteger("Walking", 1);

    /// <summary>Name tags on the canvas just below each model's base, as the camera sees it on the reference screen.</summary>
    private sealed class NameTags(Camera camera, HudKit labels)
    {
        /// <summary>
        /// Call this after the model has its final position and scale, because both are read here
        /// once.
        /// </summary>
        public void Add(string text, SceneObject model)
        {
            // Drops to ground level, then steps along world z towards the camera by 0.35 of the
            // model's scale, whatever its yaw. The queen at scale 2.3 moves about 0.8, so a larger
            // model's tag clears its body.
            var foot = model.Transform.Position with { Y = 0 } - new Vector3(0, 0, 0.35f * model.Transform.LossyScale.Z);
            var screen = camera.WorldToScreenPoint(foot);
            // Offsets from the screen's centre, turned into canvas units (the canvas follows the height).
            var viewport = camera.Viewport;
            // Canvas units per pixel. A viewport half the reference height gives 2, so 100 pixels
            // from the centre become 200 units. This holds only while the canvas matches height
            // and keeps the default reference resolution.
            float units = Canvas.DefaultReferenceResolution.Y / viewport.Y;
            // Screen y and canvas y both grow downwards here, so no sign is flipped and the added
            // 30 moves the tag further down.
            var offset = new Vector2(screen.X - viewport.X / 2f, screen.Y - viewport.Y / 2f) * units + new Vector2(0, 30);
            // An estimate from the character count, not a measurement: "Egg" gives 79 and "Worker
            // (walking)" 274. A larger font needs a larger factor than 15.
            float width = 34 + text.Length * 15;
            var pill = labels.Panel($"{model.Name} Tag", HudKit.Centre, offset, new Vector2(width, 44), new Rgba(34, 24, 18, 170), 22, catchesTaps: false);
            labels.On(pill).Label($"{model.Name} Name", text, HudKit.Centre, Vector2.Zero, new Vector2(width, 44), 26, TextAlign.Centre);
        }
    }
}
