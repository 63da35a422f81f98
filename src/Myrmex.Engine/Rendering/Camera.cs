using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Ui;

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

    /// <summary>The layers whose objects this camera draws (<see cref="SceneObject.Layer"/>); every layer unless told otherwise.</summary>
    public int CullingMask { get; set; } = LayerMask.AllLayers;

    /// <summary>
    /// When set, the camera draws into this interface element's rectangle on screen (a mini map in a
    /// HUD corner) instead of the whole screen, while the element is shown, and its view takes the
    /// element's place in the interface's drawing order; its screen points and rays are then in
    /// pixels of that rectangle, origin at its top left.
    /// </summary>
    public UiElement? Frame { get; set; }

    /// <summary>
    /// While this camera is drawn, the interface around its <see cref="Frame"/> hides the whole main
    /// view (a full map over a cover): the host skips the main view and the other framed views, and
    /// clears the screen to this camera's <see cref="Background"/> instead.
    /// </summary>
    public bool HidesMainView { get; set; }

    private Vector2? _viewport;

    /// <summary>Viewport size in pixels: the size of <see cref="Frame"/> on screen, else the world's screen size, unless set explicitly.</summary>
    public Vector2 Viewport
    {
        get => _viewport ?? (HasFrame ? World.Ui.GetScreenRect(Frame!).Size : _owner != null ? World.Input.ScreenSize : new Vector2(1920, 1080));
        set => _viewport = value;
    }

    /// <summary>Where on the screen the camera draws, in pixels (origin top-left): <see cref="Frame"/>'s rectangle, else the whole screen.</summary>
    public UiRect ScreenRect
    {
        get
        {
            if (HasFrame) return World.Ui.GetScreenRect(Frame!);
            var size = Viewport;
            return new UiRect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>Whether the camera has something to draw into: the whole screen, or its <see cref="Frame"/> while that is shown.</summary>
    public bool HasScreenArea => Frame == null || (Frame is { IsDestroyed: false, IsActiveAndEnabled: true });

    private bool HasFrame => Frame is { IsDestroyed: false } && _owner != null;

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
