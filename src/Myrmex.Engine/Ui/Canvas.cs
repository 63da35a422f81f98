using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Ui;

/// <summary>
/// The root of an interface: its object's subtree is laid out in reference pixels and scaled to the
/// window. Scaling follows "scale with screen size": with <see cref="MatchWidthOrHeight"/> m the
/// factor is (w/refW)^(1-m) · (h/refH)^m, so the default 0.5 is the geometric mean of the width and
/// height ratios. On a 16:9 window everything simply scales; on a wider phone the canvas gains some
/// reference width and loses a little height, and anchors keep corner elements in their corners.
/// Canvases draw in <see cref="SortOrder"/> (higher on top), ties in creation order.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The reference resolution used unless a canvas sets its own.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    private int _sortOrder;
    private float _match = 0.5f;
    internal long _sequence = -1;

    /// <summary>The size, in reference pixels, that the layout is written for.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales by width, 1 by height, in between blends them (default 0.5).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.5f;
    }

    /// <summary>Drawing and hit order among canvases: higher sorts on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (_owner != null && IsActiveAndEnabled) World.Ui.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Pixels per reference pixel on a screen of <paramref name="screen"/> pixels.</summary>
    public float ScaleFor(Vector2 screen) => ScaleFor(screen, ReferenceResolution, _match);

    internal static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (!(screen.X > 0 && screen.Y > 0 && reference.X > 0 && reference.Y > 0)) return 1f;
        float logW = MathF.Log(screen.X / reference.X), logH = MathF.Log(screen.Y / reference.Y);
        return MathF.Exp(logW + (logH - logW) * match);
    }

    internal static UiFrame RootFrame(Vector2 screen, Vector2 reference, float match)
    {
        float k = ScaleFor(screen, reference, match);
        return new UiFrame(new UiRect(0, 0, screen.X / k, screen.Y / k), Vector2.Zero, new Vector2(k, k));
    }

    internal UiFrame RootFrame(Vector2 screen) => RootFrame(screen, ReferenceResolution, _match);

    /// <summary>Registers with the world's interface.</summary>
    protected override void OnEnable() => World.Ui.Register(this);

    /// <summary>Leaves the world's interface.</summary>
    protected override void OnDisable() => World.Ui.Unregister(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _sequence = -1;
    }
}
