using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Physics;

/// <summary>
/// A volume on an object: a trigger (reports bodies entering and leaving) or a solid (stops rays).
/// Its world shape follows the object's position, rotation and scale. A volume takes part in physics
/// while it is enabled on an active object; switching it off ends its contacts at once, with a leave
/// event to both sides.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    // Registration state with the world's physics; reset on copies so a spawned clone files itself.
    internal int _id;
    internal int _index = -1;
    internal WorldShape _shape;
    internal SpatialHash? _grid;
    internal GridPlacement _placement = GridPlacement.None;
    internal PlacementWindow _placementWindow = PlacementWindow.Never;
    internal CellLinks _cells;
    // A solid body's cells in the trigger grid, valid while the grid's layout is _triggerLayout.
    internal QueryCells _triggerCells;
    internal StraddledCells _triggerBeside;
    internal bool _triggerStraddles;
    internal long _triggerLayout = -1;
    // Where each edge of the bounds may go with the body still in the same finest-level cells.
    internal CellWindow _triggerWindowMinX, _triggerWindowMaxX, _triggerWindowMinZ, _triggerWindowMaxZ;
    // The owner's transform never changes, and the step reads it for every volume.
    internal Transform? _transform;
    internal Vector3 _posePosition;
    internal Quaternion _poseRotation;
    internal Vector3 _poseScale;
    internal int _shapeVersion;
    internal int _syncedShapeVersion = -1;
    internal long _stamp;
    internal Component? _body;
    internal SceneObject? _bodyRoot;
    internal bool _bodyStale = true;
    internal PartnerList _partners;

    /// <summary>A trigger reports contacts and is skipped by ray casts unless they ask for triggers.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the volume's centre from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The world-space box around the volume as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = ComputeShape();
            return new Bounds(s.Min, s.Max);
        }
    }

    /// <summary>The rigid body this volume moves with (on its object or an ancestor), or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Owner.Transform; t != null; t = t.Parent)
                if (t.Owner.GetComponent<Rigidbody>() is { } rb) return rb;
            return null;
        }
    }

    /// <summary>Casts a ray against this volume alone, as it stands now.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!PhysicsWorld.NormalizeRay(ref ray, maxDistance)) return false;
        var s = ComputeShape();
        if (!Intersection.Ray(s, ray.Origin, ray.Direction, out float t, out var n) || t > maxDistance) return false;
        hit = new RaycastHit(this, ray.GetPoint(t), n, t);
        return true;
    }

    /// <summary>The nearest point of the volume to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var s = ComputeShape();
        if (!s.IsSphere) return Intersection.ClosestPointOnBox(point, s);
        var d = point - s.Center;
        float len = d.Length();
        return len <= s.Radius ? point : s.Center + d / len * s.Radius;
    }

    /// <inheritdoc />
    protected override void OnEnable() => World.Physics.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => World.Physics.Unregister(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _id = 0;
        _index = -1;
        _grid = null;
        _placement = GridPlacement.None;
        _placementWindow = PlacementWindow.Never;
        _cells = default;
        _triggerCells = default;
        _triggerBeside = default;
        _triggerStraddles = false;
        _triggerLayout = -1;
        _transform = null;
        _syncedShapeVersion = -1;
        _stamp = 0;
        _body = null;
        _bodyRoot = null;
        _bodyStale = true;
        // The template keeps its own list; the copy must not share it.
        _partners = default;
    }

    /// <summary>Brings the cached world shape up to date; false when nothing changed since the last call.</summary>
    internal bool SyncShape()
    {
        var t = _transform ??= Owner.Transform;
        Vector3 p, s;
        Quaternion r;
        if (t.Parent == null)
        {
            p = t.LocalPosition;
            r = t.LocalRotation;
            s = t.LocalScale;
        }
        else WorldPose(t, out p, out r, out s);
        if (_syncedShapeVersion == _shapeVersion && p == _posePosition && r == _poseRotation && s == _poseScale) return false;
        _posePosition = p;
        _poseRotation = r;
        _poseScale = s;
        _syncedShapeVersion = _shapeVersion;
        StoreShape(p, r, s);
        return true;
    }

    private WorldShape ComputeShape()
    {
        WorldPose(Owner.Transform, out var p, out var r, out var s);
        return BuildShape(p, r, s);
    }

    /// <summary>The world shape for an object at position <paramref name="p"/>, rotation <paramref name="r"/> and lossy scale <paramref name="s"/>.</summary>
    internal abstract WorldShape BuildShape(Vector3 p, Quaternion r, Vector3 s);

    /// <summary>Sets the cached world shape to <see cref="BuildShape"/>'s; a shape may override it to write in place.</summary>
    internal virtual void StoreShape(Vector3 p, Quaternion r, Vector3 s) => _shape = BuildShape(p, r, s);

    /// <summary>World position of the volume's centre.</summary>
    internal Vector3 WorldCenter(Vector3 p, Quaternion r, Vector3 s) => p + Vector3.Transform(_center * s, r);

    /// <summary>
    /// A size, radius, centre or trigger flag changed: refile at once, so a builder that sets them
    /// after adding the volume is seen by queries in the same frame.
    /// </summary>
    internal void ShapeChanged()
    {
        _shapeVersion++;
        if (_index >= 0) World.Physics.Refresh(this);
    }

    /// <summary>
    /// World position, rotation and lossy scale in one walk up the parents; the same values the
    /// transform's own properties give, without their repeated walks for each level.
    /// </summary>
    internal static void WorldPose(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var parent = t.Parent;
        if (parent == null)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            return;
        }
        WorldPose(parent, out var pp, out var pr, out var ps);
        position = pp + Vector3.Transform(t.LocalPosition * ps, pr);
        rotation = Quaternion.Normalize(pr * t.LocalRotation);
        scale = ps * t.LocalScale;
    }
}
