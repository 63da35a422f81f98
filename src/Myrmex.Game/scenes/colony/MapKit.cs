using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Game.State;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// The handful of pieces every area of the map is made of: floors the ants walk on (tagged
/// "Ground"), walls and rocks they walk around (tagged "Obstacle"), dressing that is only looked at,
/// and empty marker objects (waypoints, anchors, gate exits) that the behaviours find by name.
/// Each area is laid out in coordinates of its own; its kit adds the area's <see cref="Origin"/>.
/// </summary>
internal sealed class MapKit
{
    public const string GroundTag = Tags.Ground;
    public const string ObstacleTag = Tags.Obstacle;

    // Floors are slabs this thick, so a tap ray never slips under a thin sheet at a grazing angle.
    private const float SlabDepth = 1f;

    public MapKit(World world) => World = world;

    public World World { get; }

    /// <summary>Where the area's own (0, 0, 0) lies in the world.</summary>
    public Vector3 Origin { get; private init; }

    /// <summary>A kit for an area whose coordinates start at <paramref name="origin"/>.</summary>
    public MapKit In(Vector3 origin) => new(World) { Origin = origin };

    /// <summary>The world point of the area point <paramref name="local"/>.</summary>
    public Vector3 At(Vector3 local) => Origin + local;

    /// <summary>An empty object that only holds others together.</summary>
    public SceneObject Group(string name, Transform? parent) => World.CreateObject(name, parent);

    /// <summary>Walkable floor whose top lies at <paramref name="floorY"/>.</summary>
    public SceneObject Floor(string name, Transform parent, FloorRect r, float floorY, Rgba colour)
    {
        var o = World.CreateObject(name, parent);
        o.Tag = GroundTag;
        o.Position = At(r.CentreAt(floorY - SlabDepth * 0.5f));
        o.Transform.LocalScale = new Vector3(r.Width, SlabDepth, r.Depth);
        o.AddComponent(new Shape { Kind = ShapeKind.Box, Colour = colour });
        o.AddComponent(new NavSurface { Center = new Vector3(0f, 0.5f, 0f) });
        o.AddComponent(new BoxCollider());
        return o;
    }

    /// <summary>A flat patch of colour on a floor (a path, a stain) that changes nothing underfoot.</summary>
    public SceneObject Patch(string name, Transform parent, FloorRect r, float floorY, Rgba colour, float yaw = 0f) =>
        Decor(name, parent, ShapeKind.Box, r.CentreAt(floorY + 0.01f), new Vector3(r.Width, 0.02f, r.Depth), colour, yaw);

    /// <summary>A solid block standing on the floor (a wall, a mound, a fence) that agents walk around.</summary>
    public SceneObject Block(string name, Transform parent, FloorRect r, float floorY, float height, Rgba colour)
    {
        var o = World.CreateObject(name, parent);
        o.Tag = ObstacleTag;
        // Sunk a little into the floor slab so no seam shows along its foot.
        o.Position = At(r.CentreAt(floorY - 0.5f + (height + 0.5f) * 0.5f));
        o.Transform.LocalScale = new Vector3(r.Width, height + 0.5f, r.Depth);
        o.AddComponent(new Shape { Kind = ShapeKind.Box, Colour = colour });
        o.AddComponent(new NavObstacle());
        o.AddComponent(new BoxCollider());
        return o;
    }

    /// <summary>A rock on the ground: an obstacle with a footprint about as wide as it looks.</summary>
    public SceneObject Rock(string name, Transform parent, Vector3 at, float size, Rgba colour, float yaw = 0f)
    {
        var o = World.CreateObject(name, parent);
        o.Tag = ObstacleTag;
        o.Position = At(at);
        o.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        o.Transform.LocalScale = new Vector3(size);
        o.AddComponent(new Shape { Kind = ShapeKind.Rock, Colour = colour });
        // The rock model is a little narrower than its unit box and sits on its foot.
        o.AddComponent(new NavObstacle { Size = new Vector2(0.9f, 0.78f) });
        o.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 0.6f, 0.78f), Center = new Vector3(0f, 0.3f, 0f) });
        return o;
    }

    /// <summary>A round pillar standing on the floor at <paramref name="foot"/>, as high as the walls.</summary>
    public SceneObject Pillar(string name, Transform parent, Vector3 foot, float thickness, float height, Rgba colour)
    {
        var o = World.CreateObject(name, parent);
        o.Tag = ObstacleTag;
        o.Position = At(foot + new Vector3(0f, height * 0.5f, 0f));
        o.Transform.LocalScale = new Vector3(thickness, height, thickness);
        o.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Colour = colour });
        o.AddComponent(new NavObstacle());
        o.AddComponent(new BoxCollider());
        return o;
    }

    /// <summary>Something to look at that neither blocks nor catches a tap.</summary>
    public SceneObject Decor(string name, Transform parent, ShapeKind kind, Vector3 at, Vector3 scale, Rgba colour, float yaw = 0f, Rgba? accent = null)
    {
        var o = World.CreateObject(name, parent);
        o.Position = At(at);
        o.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        o.Transform.LocalScale = scale;
        o.AddComponent(new Shape { Kind = kind, Colour = colour, Accent = accent ?? Rgba.Clear });
        return o;
    }

    /// <summary>A decor piece that agents walk around (a mushroom of a field, a sugar heap), footprint <paramref name="footprint"/> of its unit size.</summary>
    public SceneObject Prop(string name, Transform parent, ShapeKind kind, Vector3 at, float size, Rgba colour, float footprint = 0.6f, float yaw = 0f, Rgba? accent = null)
    {
        var o = Decor(name, parent, kind, at, new Vector3(size), colour, yaw, accent);
        o.Tag = ObstacleTag;
        o.AddComponent(new NavObstacle { Size = new Vector2(footprint) });
        o.AddComponent(new BoxCollider { Size = new Vector3(footprint, 0.8f, footprint), Center = new Vector3(0f, 0.4f, 0f) });
        return o;
    }

    /// <summary>An empty marker object (a waypoint, an anchor for a zone, a gate's exit) at a point on the floor.</summary>
    public SceneObject Marker(string name, Transform parent, Vector3 at, float yaw = 0f)
    {
        var o = World.CreateObject(name, parent);
        o.Position = At(at);
        o.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        return o;
    }
}
