using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The pieces that game behaviours hang on in the world: trigger zones, models, heaps of food, what the
/// ant carries or has floating over its head, and source flags. The map's walls and floors are
/// <see cref="Colony.MapKit"/>'s; this kit places what the rigs add over them. Each verb takes the
/// name first and the rest as named arguments; positions are world positions unless said otherwise.
/// </summary>
public sealed class ZoneKit
{
    /// <summary>Where a carried piece rides on its carrier: over the head, where the follow camera sees it.</summary>
    public static readonly Vector3 CarriedSpot = new(0f, 1.3f, 0.5f);

    /// <summary>How high over its carrier an overhead arrow floats.</summary>
    public const float OverheadHeight = 3.4f;

    private static readonly Rgba FlagPole = new(120, 90, 60);

    /// <summary>A kit over <paramref name="world"/>.</summary>
    public ZoneKit(World world) => World = world;

    /// <summary>The world the pieces are created in.</summary>
    public World World { get; }

    /// <summary>
    /// A trigger sphere of <paramref name="radius"/> at <paramref name="at"/>: bodies entering and leaving
    /// it reach the behaviours added to the returned object.
    /// </summary>
    public SceneObject Zone(string name, Vector3 at, float radius, Transform? parent = null)
    {
        var zone = World.CreateObject(name, parent);
        zone.Position = at;
        var volume = zone.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        return zone;
    }

    /// <summary>An object that draws a shape or a composite model, turned <paramref name="yaw"/> degrees about the vertical.</summary>
    public SceneObject Model(string name, ShapeKind kind, Vector3 at, Rgba colour, Vector3? scale = null, Transform? parent = null,
        float yaw = 0f, Rgba? accent = null, bool hidden = false)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        if (scale is { } s) obj.Transform.LocalScale = s;
        obj.AddComponent(new Shape { Kind = kind, Colour = colour, Accent = accent ?? Rgba.Clear });
        if (hidden) obj.SetActive(false);
        return obj;
    }

    /// <summary>An arrow pointing down at <paramref name="target"/> from <paramref name="height"/> over it.</summary>
    public SceneObject ArrowOver(string name, Vector3 target, float height, float size, Rgba colour, Transform? parent = null, bool hidden = false)
    {
        var arrow = Model(name, ShapeKind.Arrow, target + new Vector3(0f, height, 0f), colour, new Vector3(size), parent);
        arrow.Transform.EulerAngles = new Vector3(180f, 0f, 0f);
        if (hidden) arrow.SetActive(false);
        return arrow;
    }

    /// <summary>
    /// A heap of three pieces of food around <paramref name="at"/>, each <paramref name="scale"/> large,
    /// hidden until the store has some.
    /// </summary>
    public SceneObject Pile(string name, Vector3 at, ShapeKind kind, Rgba colour, Transform? parent = null, float scale = 1.2f, Rgba? accent = null)
    {
        var pile = World.CreateObject(name, parent);
        pile.Position = at;
        Vector3[] heap = [new(0f, 0.5f, 0f), new(0.8f, 0.35f, 0.35f), new(-0.7f, 0.35f, 0.45f)];
        foreach (var spot in heap)
            Model(name + " piece", kind, at + spot * scale, colour, new Vector3(scale), pile.Transform, accent: accent);
        pile.SetActive(false);
        return pile;
    }

    /// <summary>A piece carried over <paramref name="carrier"/>'s head, hidden until it is picked up.</summary>
    public SceneObject Carried(SceneObject carrier, string name, ShapeKind kind, Rgba colour, Rgba? accent = null, float size = 0.7f)
    {
        var model = World.CreateObject(name, carrier.Transform);
        model.Transform.LocalPosition = CarriedSpot;
        model.Transform.LocalScale = new Vector3(size);
        model.AddComponent(new Shape { Kind = kind, Colour = colour, Accent = accent ?? Rgba.Clear });
        model.SetActive(false);
        return model;
    }

    /// <summary>An arrow floating over <paramref name="carrier"/>, pointing down at it, hidden until a behaviour shows it.</summary>
    public SceneObject OverheadArrow(SceneObject carrier, string name, Rgba colour)
    {
        var arrow = World.CreateObject(name, carrier.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, OverheadHeight, 0f);
        arrow.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        arrow.AddComponent(new Shape { Kind = ShapeKind.Arrow, Colour = colour });
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>A flag on a pole standing at <paramref name="at"/>, hidden until its field becomes a workers' source.</summary>
    public SceneObject Flag(string name, Vector3 at, Rgba cloth, Transform? parent = null)
    {
        var flag = World.CreateObject(name, parent);
        flag.Position = at;
        Model("FlagPole", ShapeKind.Cylinder, at + new Vector3(0f, 1.5f, 0f), FlagPole, new Vector3(0.16f, 3f, 0.16f), flag.Transform);
        Model("FlagCloth", ShapeKind.Box, at + new Vector3(0.6f, 2.6f, 0f), cloth, new Vector3(1.2f, 0.75f, 0.06f), flag.Transform);
        flag.SetActive(false);
        return flag;
    }
}
