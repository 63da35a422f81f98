using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;

namespace Myrmex.Game.Player;

/// <summary>
/// Zooms the camera by changing its field of view: the mouse wheel where there is no touch screen,
/// a two-finger pinch where there is one.
/// </summary>
public sealed class ZoomInZoomOut : Behaviour
{
    /// <summary>The camera on this object, taken on the first frame.</summary>
    public Camera? cam;

    private readonly float MouseZoomSpeed = 15f;
    private readonly float TouchZoomSpeed = 0.1f;
    private readonly float ZoomMinBound = 30f;
    private readonly float ZoomMaxBound = 101f;

    /// <inheritdoc />
    protected override void OnFirstFrame() => cam = GetComponent<Camera>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (cam == null) return;
        var input = World.Input;
        if (!input.HasTouchScreen)
        {
            Zoom(input.ScrollDelta, MouseZoomSpeed);
        }
        else if (input.TouchCount == 2)
        {
            var a = input.GetTouch(0);
            var b = input.GetTouch(1);
            float before = (a.PreviousPosition - b.PreviousPosition).Length();
            float now = (a.Position - b.Position).Length();
            // Fingers moving apart make the difference negative: a narrower view, closer in.
            Zoom(before - now, TouchZoomSpeed);
        }

        // A camera laid out wider than the zoom allows snaps back to a middle view, not to the edge.
        if (cam.FieldOfView < ZoomMinBound) cam.FieldOfView = 30f;
        else if (cam.FieldOfView > ZoomMaxBound) cam.FieldOfView = 75f;
    }

    private void Zoom(float delta, float speed)
    {
        cam!.FieldOfView = Math.Clamp(cam.FieldOfView + delta * speed, ZoomMinBound, ZoomMaxBound);
    }
}
