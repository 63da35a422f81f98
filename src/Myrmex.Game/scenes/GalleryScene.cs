using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Effects;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;

namespace Myrmex.Game;

/// <summary>
/// Every model and interface control side by side, for reviewing the art at a glance
/// (<c>--scene gallery</c>): the creatures at the back, food and brood in the middle, markers and
/// primitives in front, each with its name below it; the HUD bar on top, a panel of controls and
/// icons on the right, the joystick at the bottom left.
/// </summary>
public static class GalleryScene
{
    /// <summary>Name of the gallery's camera object.</summary>
    public const string CameraName = "Main Camera";

    /// <summary>The rival colony's red-brown, so it reads apart from the home ants at a glance.</summary>
    public static readonly Rgba Rival = new(158, 62, 40);

    private static readonly Rgba Meadow = new(112, 142, 66);
    private static readonly Rgba Earth = new(124, 88, 58);
    private static readonly Rgba PanelColour = new(48, 34, 24, 235);
    private static readonly Rgba Cream = new(250, 240, 220);

    /// <summary>Lays out the gallery.</summary>
    public static void Build(World world)
    {
        var camera = PlaceCamera(world);
        BuildGround(world);
        var canvasObject = world.CreateObject("Gallery Canvas");
        // Matching the height keeps the name tags under their models at any window shape: both the
        // perspective and the canvas then scale with the window's height.
        var canvas = canvasObject.AddComponent(new Canvas { MatchWidthOrHeight = 1f });
        var labels = world.CreateObject("Model Names", canvas.Transform);
        labels.AddComponent(new UiGroup()).Stretch();

        PlaceCreatures(world, camera, labels.Transform);
        PlaceFoodAndBrood(world, camera, labels.Transform);
        PlaceMarkersAndPrimitives(world, camera, labels.Transform);

        BuildHudBar(canvas.Transform);
        BuildControlPanel(canvas.Transform);
        BuildJoystick(canvas.Transform);
    }

    private static Camera PlaceCamera(World world)
    {
        var obj = world.CreateObject(CameraName);
        obj.Tag = "MainCamera";
        obj.Transform.Position = new Vector3(1.2f, 6.0f, -8.4f);
        obj.Transform.LookAt(new Vector3(1.2f, 0.2f, 1.9f));
        return obj.AddComponent(new Camera { FieldOfView = 44f, Background = new Rgba(176, 196, 206), FarClip = 200f });
    }

    private static void BuildGround(World world)
    {
        Model(world, "Meadow", ShapeKind.Plane, new Vector3(0, 0, 10), Meadow, new Vector3(80, 1, 80)).Tag = "Ground";
        // A patch of bare earth under the creatures, as in front of the nest.
        Model(world, "Nest Earth", ShapeKind.Cylinder, new Vector3(-0.6f, -0.04f, 5.8f), Earth, new Vector3(13.5f, 0.1f, 3.8f));
        Model(world, "Far Rock", ShapeKind.Rock, new Vector3(6.5f, 0, 8f), Rgba.White, new Vector3(2.4f), yaw: 30);
        Model(world, "Far Rock 2", ShapeKind.Rock, new Vector3(-9f, 0, 9f), Rgba.White, new Vector3(3f), yaw: -50);
        for (int i = 0; i < 14; i++)
        {
            // A loose scatter of grass around the stage, placed by a fixed pattern so it never shifts.
            float a = i * 2.39996f;
            float r = 7.5f + (i % 4) * 1.6f;
            var at = new Vector3(-1.6f + MathF.Cos(a) * r * 1.3f, 0, 4f + MathF.Sin(a) * r * 0.7f);
            if (at.Z < -2f) continue;
            Model(world, $"Grass {i}", ShapeKind.GrassTuft, at, Rgba.White, new Vector3(0.9f + (i % 3) * 0.25f), yaw: i * 47);
        }
    }

    private static void PlaceCreatures(World world, Camera camera, Transform labels)
    {
        var queen = Model(world, "Queen", ShapeKind.Queen, new Vector3(-5.0f, 0, 5.7f), Rgba.White, new Vector3(2.3f), yaw: 35);
        var clips = queen.AddComponent<ClipPlayer>();
        clips.AddClip("AntGivingEgg");
        clips.Play("AntGivingEgg");
        Tag(camera, labels, "Queen (laying)", queen);

        var spider = Model(world, "Spider", ShapeKind.Spider, new Vector3(-1.5f, 0, 5.9f), Rgba.White, new Vector3(1.6f), yaw: 200);
        Walking(spider);
        Tag(camera, labels, "Spider", spider);

        var rival = Model(world, "Rival Soldier", ShapeKind.Soldier, new Vector3(1.5f, 0, 5.5f), Rival, new Vector3(1.4f), yaw: 215);
        Walking(rival);
        Tag(camera, labels, "Rival soldier", rival);

        var soldier = Model(world, "Soldier", ShapeKind.Soldier, new Vector3(4.0f, 0, 5.5f), Rgba.White, new Vector3(1.4f), yaw: 145);
        Tag(camera, labels, "Soldier", soldier);
    }

    private static void PlaceFoodAndBrood(World world, Camera camera, Transform labels)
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
            var obj = Model(world, name, kind, new Vector3(-4.8f + i * 1.95f, 0, 2.2f), Rgba.White, new Vector3(scale), yaw: yaw);
            if (walks) Walking(obj);
            Tag(camera, labels, name, obj);
        }
    }

    private static void PlaceMarkersAndPrimitives(World world, Camera camera, Transform labels)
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
            var obj = Model(world, name, kind, new Vector3(-3.5f + i * 1.9f, y, -0.2f), colour, scale, yaw: kind == ShapeKind.Arrow ? -30 : 20);
            Tag(camera, labels, name, obj);
            if (kind == ShapeKind.Ring)
            {
                // The tap ripple usually comes with a sparkle; show the particle effect with it.
                var sparkle = world.CreateObject("Ring Sparkle", obj.Transform);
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
            var obj = Model(world, name, kind, new Vector3(-2.1f + i * 1.45f, y, -2.2f), colour, scale, yaw: 20);
            Tag(camera, labels, name, obj);
        }
    }

    private static void BuildHudBar(Transform canvas)
    {
        var bar = Panel(canvas, "HUD Bar", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(1400, 96), PanelColour, 24);
        (string Icon, string Text)[] counters =
            [("mushroom", "12"), ("sugar", "8"), ("almond", "3"), ("ant", "25"), ("soldier", "4"), ("day", "Day 3")];
        for (int i = 0; i < counters.Length; i++)
        {
            float x = 40 + i * 224;
            Icon(bar.Transform, $"HUD {counters[i].Icon}", counters[i].Icon, new Vector2(0, 0.5f), new Vector2(x, 0), 68);
            Label(bar.Transform, $"HUD {counters[i].Icon} Count", counters[i].Text, new Vector2(0, 0.5f), new Vector2(x + 80, 0),
                new Vector2(140, 70), 44, TextAlign.Left);
        }
    }

    private static void BuildControlPanel(Transform canvas)
    {
        var panel = Panel(canvas, "Controls Panel", new Vector2(1, 0.5f), new Vector2(-24, 40), new Vector2(440, 900), PanelColour, 28).Transform;
        Label(panel, "Controls Title", "Controls", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(400, 56), 44, TextAlign.Centre);

        var gather = Button(panel, "Gather Button", "Gather", new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(380, 96));
        gather.Icon = "mushroom";
        var drop = Button(panel, "Drop Button", "Drop", new Vector2(0.5f, 0), new Vector2(0, 208), new Vector2(380, 96));
        drop.Icon = "sugar";
        drop.Interactable = false;

        Label(panel, "Workers Label", "Workers: 12", new Vector2(0, 0), new Vector2(30, 322), new Vector2(380, 40), 30, TextAlign.Left);
        var slider = Create<UiSlider>(panel, "Workers Slider");
        slider.MaxValue = 20;
        slider.WholeNumbers = true;
        slider.Value = 12;
        slider.Place(new Vector2(0.5f, 0), new Vector2(0, 368), new Vector2(360, 48));

        Label(panel, "Hunger Label", "Queen fed", new Vector2(0, 0), new Vector2(30, 432), new Vector2(380, 40), 30, TextAlign.Left);
        var bar = Create<UiProgressBar>(panel, "Hunger Bar");
        bar.Fill = 0.65f;
        bar.CornerRadius = 16;
        bar.Place(new Vector2(0.5f, 0), new Vector2(0, 478), new Vector2(380, 36));

        Label(panel, "Icons Title", "Icons", new Vector2(0.5f, 0), new Vector2(0, 534), new Vector2(400, 44), 34, TextAlign.Centre);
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
            Icon(panel, $"Icon {icons[i]}", icons[i], new Vector2(0, 0), new Vector2(28 + col * 66, 590 + line * 74), 58);
        }
    }

    private static void BuildJoystick(Transform canvas)
    {
        var stick = Create<Joystick>(canvas, "Joystick");
        stick.Place(new Vector2(0, 1), new Vector2(60, -60), new Vector2(250, 250));
        Label(canvas, "Joystick Hint", "WASD / arrows", new Vector2(0, 1), new Vector2(60, -320), new Vector2(250, 40), 26, TextAlign.Centre);
    }

    // ---- helpers ----

    private static SceneObject Model(World world, string name, ShapeKind kind, Vector3 position, Rgba colour, Vector3 scale, float yaw = 0f)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new Shape { Kind = kind, Colour = colour });
        return obj;
    }

    private static void Walking(SceneObject obj) => obj.AddComponent<Animator>().SetInteger("Walking", 1);

    /// <summary>A name tag on the canvas just below the model's base, as the camera sees it on the reference screen.</summary>
    private static void Tag(Camera camera, Transform labels, string text, SceneObject model)
    {
        var foot = model.Transform.Position with { Y = 0 } - new Vector3(0, 0, 0.35f * model.Transform.LossyScale.Z);
        var screen = camera.WorldToScreenPoint(foot);
        // Offsets from the screen's centre, turned into canvas units (the canvas follows the height).
        var viewport = camera.Viewport;
        float units = Canvas.DefaultReferenceResolution.Y / viewport.Y;
        var offset = new Vector2(screen.X - viewport.X / 2f, screen.Y - viewport.Y / 2f) * units + new Vector2(0, 30);
        float width = 34 + text.Length * 15;
        var pill = Panel(labels, $"{model.Name} Tag", new Vector2(0.5f, 0.5f), offset, new Vector2(width, 44), new Rgba(34, 24, 18, 170), 22);
        pill.RaycastTarget = false;
        Label(pill.Transform, $"{model.Name} Name", text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 44), 26, TextAlign.Centre);
    }

    private static T Create<T>(Transform parent, string name) where T : Component, new() =>
        parent.Owner.World.CreateObject(name, parent).AddComponent<T>();

    private static UiPanel Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba colour, float radius)
    {
        var panel = Create<UiPanel>(parent, name);
        panel.Colour = colour;
        panel.CornerRadius = radius;
        panel.Place(anchor, position, size);
        return panel;
    }

    private static UiLabel Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlign align)
    {
        var label = Create<UiLabel>(parent, name);
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = Cream;
        label.Alignment = align;
        label.Place(anchor, position, size);
        return label;
    }

    private static UiImage Icon(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float size)
    {
        var image = Create<UiImage>(parent, name);
        image.Icon = icon;
        image.Place(anchor, position, new Vector2(size, size));
        return image;
    }

    private static UiButton Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = Create<UiButton>(parent, name);
        button.Text = caption;
        button.FontSize = 40;
        button.Colour = new Rgba(240, 186, 84);
        button.TextColour = new Rgba(58, 36, 20);
        button.CornerRadius = 22;
        button.Place(anchor, position, size);
        return button;
    }
}
