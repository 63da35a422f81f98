using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// What the screen shows this frame: the camera's own view and projection (left-handed, as the
/// engine's tap rays use them), with depth remapped to GL's -1..1 range.
/// </summary>
internal readonly struct CameraView
{
    public Matrix4x4 View { get; init; }

    public Matrix4x4 Projection { get; init; }

    public Matrix4x4 ViewProjection { get; init; }

    public Vector3 Position { get; init; }

    public float TanHalfFov { get; init; }

    public float FarClip { get; init; }

    public Vector2 Viewport { get; init; }

    public Rgba Background { get; init; }

    public Frustum Frustum { get; init; }

    /// <summary>
    /// System.Numerics projections put depth in 0..1 (the Direct3D range); GL clips at -1..1, so
    /// z' = 2z - w keeps the near and far planes where the camera says they are.
    /// </summary>
    public static readonly Matrix4x4 GlDepth = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static CameraView From(Camera? camera, Vector2 viewport)
    {
        Matrix4x4 view, projection;
        Vector3 position;
        float fov, far;
        Rgba background;
        if (camera != null)
        {
            view = camera.ViewMatrix;
            projection = camera.ProjectionMatrix;
            position = camera.Transform.Position;
            fov = Math.Clamp(camera.FieldOfView, 1f, 179f);
            far = camera.FarClip;
            background = camera.Background;
        }
        else
        {
            // No camera in the scene: look down at the origin from behind, as a default editor view would.
            position = new Vector3(0, 12, -14);
            view = Matrix4x4.CreateLookAtLeftHanded(position, Vector3.Zero, Vector3.UnitY);
            fov = 50f;
            far = 1000f;
            float aspect = viewport.Y > 0 ? viewport.X / viewport.Y : 1f;
            projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov * MathF.PI / 180f, aspect, 0.3f, far);
            background = new Rgba(40, 30, 24);
        }
        var glProjection = projection * GlDepth;
        var viewProjection = view * glProjection;
        return new CameraView
        {
            View = view,
            Projection = glProjection,
            ViewProjection = viewProjection,
            Position = position,
            TanHalfFov = MathF.Tan(fov * MathF.PI / 360f),
            FarClip = far,
            Viewport = viewport,
            Background = background,
            Frustum = new Frustum(viewProjection),
        };
    }
}
