using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Rendering;

/// <summary>
/// A perspective camera taken from its object's position and rotation. The engine's axes are
/// left-handed (+x right, +y up, +z forward); the view and projection matrices here are the ones the
/// host must draw with, so what is on screen and what a tap ray hits always agree.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clip distance.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Background colour the host clears to.</summary>
    public Rgba Background { get; set; } = new(40, 30, 24);

    private Vector2? _viewport;

    /// <summary>Viewport size in pixels: the world's screen size unless set explicitly.</summary>
    public Vector2 Viewport
    {
        get => _viewport ?? (_owner != null ? World.Input.ScreenSize : new Vector2(1920, 1080));
        set => _viewport = value;
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect => Viewport.Y <= 0 ? 1f : Viewport.X / Viewport.Y;

    /// <summary>World to camera space.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            var rot = Transform.Rotation;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + Vector3.Transform(Vector3.UnitZ, rot), Vector3.Transform(Vector3.UnitY, rot));
        }
    }

    /// <summary>Camera to clip space.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad, Aspect, NearClip, FarClip);

    /// <summary>A ray from the camera through a screen point (pixels, origin top-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float ndcX = screen.X / Viewport.X * 2f - 1f;
        float ndcY = 1f - screen.Y / Viewport.Y * 2f;
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>Screen position of a world point: x, y in pixels (origin top-left), z = depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float ndcX = local.X / (local.Z * tan * Aspect);
        float ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) / 2f * Viewport.X, (1f - ndcY) / 2f * Viewport.Y, local.Z);
    }
}
