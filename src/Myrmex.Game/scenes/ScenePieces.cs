using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;

namespace Myrmex.Game;

/// <summary>Small building blocks the scene builders lay their maps out with.</summary>
public static class ScenePieces
{
    /// <summary>The bare earth of the nest.</summary>
    public static readonly Rgba Earth = new(121, 86, 58);

    /// <summary>Text on the HUD.</summary>
    public static readonly Rgba HudText = new(250, 240, 220);

    /// <summary>Backdrop of HUD bars.</summary>
    public static readonly Rgba HudBar = new(48, 34, 24, 200);

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera Camera(World world, Vector3 position, Vector3 target, float fieldOfView = 55f)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        return obj.AddComponent(new Camera { FieldOfView = fieldOfView, Background = new Rgba(34, 26, 20) });
    }

    /// <summary>A flat slab of ground, its top face at <paramref name="centre"/>'s height, tagged "Ground".</summary>
    public static SceneObject Ground(World world, string name, Vector3 centre, Vector2 size, Rgba colour)
    {
        var obj = Model(world, name, ShapeKind.Box, centre - new Vector3(0f, 0.1f, 0f), colour, new Vector3(size.X, 0.2f, size.Y));
        obj.Tag = "Ground";
        return obj;
    }

    /// <summary>An object that draws a shape or a composite model.</summary>
    public static SceneObject Model(World world, string name, ShapeKind kind, Vector3 position, Rgba colour, Vector3? scale = null,
        Transform? parent = null, float yawDegrees = 0f)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        if (scale is { } s) obj.Transform.LocalScale = s;
        obj.AddComponent(new Shape { Kind = kind, Colour = colour });
        return obj;
    }

    /// <summary>An interface canvas on a root object of its own.</summary>
    public static Canvas Canvas(World world, string name, int sortOrder = 0)
    {
        var obj = world.CreateObject(name);
        return obj.AddComponent(new Canvas { SortOrder = sortOrder });
    }

    /// <summary>A panel placed at <paramref name="anchor"/> of its parent.</summary>
    public static UiPanel Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba colour, float cornerRadius = 14f)
    {
        var obj = parent.Owner.World.CreateObject(name, parent);
        var panel = obj.AddComponent(new UiPanel { Colour = colour, CornerRadius = cornerRadius });
        panel.Place(anchor, position, size);
        return panel;
    }

    /// <summary>A text label placed at <paramref name="anchor"/> of its parent.</summary>
    public static UiLabel Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 36f, TextAlign align = TextAlign.Left)
    {
        var obj = parent.Owner.World.CreateObject(name, parent);
        var label = obj.AddComponent(new UiLabel { Text = text, FontSize = fontSize, Colour = HudText, Alignment = align });
        label.Place(anchor, position, size);
        return label;
    }

    /// <summary>An icon placed at <paramref name="anchor"/> of its parent.</summary>
    public static UiImage Icon(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float size, Rgba? tint = null)
    {
        var obj = parent.Owner.World.CreateObject(name, parent);
        var image = obj.AddComponent(new UiImage { Icon = icon, Colour = tint ?? Rgba.White, RaycastTarget = false });
        image.Place(anchor, position, new Vector2(size, size));
        return image;
    }

    /// <summary>A button with a caption placed at <paramref name="anchor"/> of its parent.</summary>
    public static UiButton Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, float fontSize = 34f)
    {
        var obj = parent.Owner.World.CreateObject(name, parent);
        var button = obj.AddComponent(new UiButton { Text = caption, FontSize = fontSize });
        button.Place(anchor, position, size);
        if (onClick != null) button.OnClick(onClick);
        return button;
    }

    /// <summary>
    /// A row of counters: for each entry an icon followed by its number. Returns the labels in the
    /// order given; the row's backdrop grows to fit.
    /// </summary>
    public static UiLabel[] CounterRow(Transform parent, string name, Vector2 anchor, Vector2 position,
        params (string LabelName, string Icon, Rgba? Tint)[] counters)
    {
        const float slot = 170f, height = 72f, icon = 52f;
        var bar = Panel(parent, name, anchor, position, new Vector2(counters.Length * slot + 16f, height), HudBar);
        var labels = new UiLabel[counters.Length];
        for (int i = 0; i < counters.Length; i++)
        {
            var (labelName, iconName, tint) = counters[i];
            float x = 12f + i * slot;
            Icon(bar.Transform, labelName + " icon", iconName, Vector2.Zero, new Vector2(x, (height - icon) / 2f), icon, tint);
            labels[i] = Label(bar.Transform, labelName, "0", Vector2.Zero, new Vector2(x + icon + 10f, 0f), new Vector2(slot - icon - 20f, height), 40f);
        }
        return labels;
    }
}
