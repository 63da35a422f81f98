using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Finds what stands between the camera and the player's ant (tagged "MainPlayer"), so the renderer
/// can draw it see-through while it covers the ant: a few rays from the camera to points on the
/// ant go through the physics world, and whatever solid they meet first is an occluder. Shapes
/// with no volume of their own (a mound's top, a cap on a stalk) are held against the same rays
/// by their model's box. Floors, triggers and the ant itself never count.
/// </summary>
internal sealed class OccluderChooser
{
    public const string PlayerTag = "MainPlayer";

    private readonly List<RaycastHit> _hits = new();
    private readonly HashSet<SceneObject> _occluders = new(ReferenceEqualityComparer.Instance);
    private readonly (Vector3 From, Vector3 To)[] _rays = new (Vector3, Vector3)[4];
    private int _rayCount;
    private SceneObject? _player;
    private long _searchAgainAt;

    /// <summary>The player's ant as last found, if any.</summary>
    public SceneObject? Player => _player;

    /// <summary>Objects with a volume that covered the ant at the last <see cref="Choose"/>.</summary>
    public IReadOnlySet<SceneObject> Occluders => _occluders;

    /// <summary>Casts this frame's rays from <paramref name="camera"/> to the player's ant in <paramref name="world"/>.</summary>
    public void Choose(World world, Vector3 camera)
    {
        _occluders.Clear();
        _rayCount = 0;
        // The ant is found once and kept while it lives, not looked up every frame; a scene without
        // one is searched again twice a second.
        if (_player == null || _player.IsDestroyed || _player.World != world)
        {
            _player = null;
            long frame = world.Time.FrameCount;
            if (frame < _searchAgainAt && frame >= _searchAgainAt - SearchFrames) return;
            _player = world.FindWithTag(PlayerTag);
            if (_player == null)
            {
                _searchAgainAt = frame + SearchFrames;
                return;
            }
        }
        // A hidden ant (between scenes, behind a full-screen card) has nothing to keep in view.
        if (!_player.ActiveInHierarchy) return;

        var (centre, radius) = BodyOf(_player);
        var toAnt = centre - camera;
        float distance = toAnt.Length();
        if (distance < 1e-3f) return;
        var forward = toAnt / distance;
        var side = Vector3.Cross(Vector3.UnitY, forward);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        // The middle of the body, its top and both flanks as the camera sees them.
        float reach = radius * 0.6f;
        AddRay(camera, centre);
        AddRay(camera, centre + Vector3.UnitY * reach);
        AddRay(camera, centre + side * reach);
        AddRay(camera, centre - side * reach);

        for (int r = 0; r < _rayCount; r++)
        {
            var (from, to) = _rays[r];
            var d = to - from;
            float length = d.Length();
            world.Physics.RaycastAll(new Ray(from, d / length), _hits, length);
            foreach (var hit in _hits)
            {
                var owner = hit.Owner;
                if (owner.Tag == MapGround || IsPartOfPlayer(owner.Transform)) continue;
                _occluders.Add(owner);
            }
        }
    }

    private const string MapGround = "Ground";

    private const int SearchFrames = 30;

    /// <summary>
    /// True when <paramref name="obj"/> (drawn with <paramref name="model"/> at <paramref name="placement"/>)
    /// covers the ant this frame: it or its parent was hit by a ray, or, having no volume of its own,
    /// its model's box lies across one of the rays.
    /// </summary>
    public bool Covers(SceneObject obj, in Matrix4x4 placement, ModelDefinition model, Vector3 centre, float radius)
    {
        if (_rayCount == 0) return false;
        if (_occluders.Count > 0)
        {
            if (_occluders.Contains(obj)) return true;
            var parent = obj.Transform.Parent;
            if (parent != null && _occluders.Contains(parent.Owner)) return true;
        }
        if (model.Ground || obj.Tag == MapGround) return false;
        // Most things are nowhere near the rays: their bounding sphere says so before any box is tested.
        bool near = false;
        for (int r = 0; r < _rayCount && !near; r++) near = SegmentNearPoint(_rays[r].From, _rays[r].To, centre, radius);
        // Something with a volume of its own is found by the rays, if at all.
        if (!near || HasVolume(obj) || IsPartOfPlayer(obj.Transform) || !Matrix4x4.Invert(placement, out var inverse)) return false;
        for (int r = 0; r < _rayCount; r++)
        {
            var (from, to) = _rays[r];
            if (SegmentHitsBox(Vector3.Transform(from, inverse), Vector3.Transform(to, inverse), model.BoxMin, model.BoxMax)) return true;
        }
        return false;
    }

    private static bool HasVolume(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsDestroyed: false, IsTrigger: false }) return true;
        return false;
    }

    private void AddRay(Vector3 from, Vector3 to) => _rays[_rayCount++] = (from, to);

    private static bool SegmentNearPoint(Vector3 a, Vector3 b, Vector3 p, float radius)
    {
        var d = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, d) / MathF.Max(d.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector3.DistanceSquared(a + d * t, p) <= radius * radius;
    }

    /// <summary>Whether <paramref name="obj"/> is the player's ant or a part of it (as found by the last <see cref="Choose"/>).</summary>
    public bool IsPlayer(SceneObject obj) => _player != null && IsPartOfPlayer(obj.Transform);

    private bool IsPartOfPlayer(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (ReferenceEquals(t.Owner, _player)) return true;
        return false;
    }

    /// <summary>The middle and size of what the ant looks like: its first shape's model bounds, or a unit ball above its feet.</summary>
    private static (Vector3 Centre, float Radius) BodyOf(SceneObject player)
    {
        var shape = player.GetComponentInChildren<Shape>();
        if (shape == null) return (player.Transform.Position + Vector3.UnitY * 0.5f, 0.5f);
        var t = shape.Owner.Transform;
        var model = ModelLibrary.Get(shape.Kind);
        var scale = t.LossyScale;
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        return (Vector3.Transform(model.BoundCentre, placement), model.BoundRadius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (slab test).</summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = a[axis], v = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / v, t1 = (hi - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
