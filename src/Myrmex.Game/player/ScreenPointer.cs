using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Player;

/// <summary>
/// An interface element that turns about the screen normal to point at a target in the world. The
/// pointer art points right at a turn of 0; positive turns are counter-clockwise as seen.
/// </summary>
public abstract class ScreenPointer : Behaviour
{
    /// <summary>The object to point at.</summary>
    public SceneObject? Target;

    private UiElement? _element;

    /// <summary>The turn set last, in degrees from -180 to 180; kept while the target sits on the pointer.</summary>
    public float Turn { get; private set; }

    /// <summary>The camera the target is seen through; nothing turns while it is unset.</summary>
    protected abstract Camera? ViewCamera { get; }

    /// <inheritdoc />
    protected override void OnCreate() => _element = GetComponent<UiElement>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var camera = ViewCamera;
        if (camera == null || Target == null || _element == null) return;
        var s = camera.WorldToScreenPoint(Target.Position);
        var p = World.Ui.GetScreenRect(_element).Centre;
        Turn = TurnTowards(s, p, camera.Viewport / 2f, Turn);
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, Turn);
    }

    /// <summary>
    /// The turn that points from <paramref name="pointer"/> to the screen point <paramref name="target"/>
    /// (x, y in pixels with y down, z its depth), both in one pixel space. Only the on-screen direction
    /// counts: the depth would tilt a 3D direction away from the screen's plane. A target behind the
    /// camera projects mirrored through the screen's centre, so it is mirrored back first. A target on
    /// the pointer has no direction; the last turn stays.
    /// </summary>
    public static float TurnTowards(Vector3 target, Vector2 pointer, Vector2 screenCentre, float last)
    {
        var s = new Vector2(target.X, target.Y);
        if (target.Z < 0f) s = 2f * screenCentre - s;
        float right = s.X - pointer.X;
        float up = pointer.Y - s.Y;
        if (right * right + up * up < 1e-6f || !float.IsFinite(right) || !float.IsFinite(up)) return last;
        return MathF.Atan2(up, right) * (180f / MathF.PI);
    }
}
