using System.Numerics;

namespace Myrmex.Engine.Physics;

/// <summary>A sphere volume; a non-uniform scale grows it by the largest axis so it stays a sphere.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local space, before its scale.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>Radius in world space, after the object's scale.</summary>
    public float WorldRadius => ScaledRadius(Transform.LossyScale);

    internal override WorldShape BuildShape(Vector3 p, Quaternion r, Vector3 s) =>
        WorldShape.Sphere(WorldCenter(p, r, s), ScaledRadius(s));

    // Every step for every moving ball: write the few fields a sphere uses (the rest stay zero, as
    // BuildShape leaves them) instead of copying a whole new shape over the cached one.
    internal override void StoreShape(Vector3 p, Quaternion r, Vector3 s)
    {
        var center = WorldCenter(p, r, s);
        float radius = ScaledRadius(s);
        var reach = new Vector3(radius);
        ref var shape = ref _shape;
        shape.IsSphere = true;
        shape.Center = center;
        shape.Radius = radius;
        shape.Min = center - reach;
        shape.Max = center + reach;
    }

    private float ScaledRadius(Vector3 s) =>
        MathF.Abs(_radius) * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}
