using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Physics;

/// <summary>Where a ray met a volume. Only meaningful when the cast that filled it returned true.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The volume that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>The object carrying the volume.</summary>
    public SceneObject Owner => Collider.Owner;

    /// <summary>The hit object's transform.</summary>
    public Transform Transform => Collider.Owner.Transform;

    /// <summary>The hit object's tag.</summary>
    public string Tag => Collider.Owner.Tag;

    /// <summary>The world point on the volume's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The outward surface direction at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <inheritdoc />
    public override string ToString() => Collider == null ? "(no hit)" : $"{Owner.Name} at {Point} ({Distance:0.###})";
}
