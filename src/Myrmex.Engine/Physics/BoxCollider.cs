using System.Numerics;

namespace Myrmex.Engine.Physics;

/// <summary>A box volume, turned and scaled with its object (an oriented box in world space).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local space, before its scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    /// <summary>Half edge lengths in world space, after the object's scale.</summary>
    public Vector3 WorldHalfExtents => Vector3.Abs(_size * Transform.LossyScale) * 0.5f;

    internal override WorldShape BuildShape(Vector3 p, Quaternion r, Vector3 s) =>
        WorldShape.Box(WorldCenter(p, r, s), r, Vector3.Abs(_size * s) * 0.5f);
}
