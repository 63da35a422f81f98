using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Ui;

/// <summary>
/// Base of every interface element: layout data laid out in reference pixels of its canvas (1920×1080
/// unless the canvas says otherwise), with +x right and +y down, like the screen.
/// <para>
/// Layout works inside the parent's rectangle (the nearest ancestor element, else the canvas):
/// <see cref="AnchorMin"/> and <see cref="AnchorMax"/> pick a region of it in 0..1 (0,0 is its top-left);
/// <see cref="Size"/> is added to that region's size, so with both anchors equal it is the element's
/// size and with stretched anchors 0 means "fill"; the <see cref="Pivot"/> of the element (0..1 of
/// its own rectangle) sits at the anchor region's matching point moved by <see cref="AnchoredPosition"/>.
/// The transform's local x/y scale scales the element and its children about the pivot.
/// </para>
/// <para>
/// An object's first element carries the layout; further elements on the same object (a label on a
/// button) draw in that same rectangle. Objects without elements pass their parent's rectangle on.
/// Draw order is hierarchy order (a parent before its children, later siblings on top). A disabled
/// graphic is neither drawn nor hit; its children still are.
/// </para>
/// </summary>
public abstract class UiElement : Behaviour
{
    /// <summary>Lower corner of the anchor region in 0..1 of the parent rectangle (default its centre).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper corner of the anchor region in 0..1 of the parent rectangle (default its centre).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, in 0..1 of its own rectangle, that the anchored position places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor region's reference point, in reference pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in reference pixels, added to the anchor region's size.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Whether the element takes part in hit tests and so blocks the pointer (labels default to false).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// What a mouse resting over the element is told (what a counter counts, what a button does); null
    /// for none. Children without one of their own share it, so an icon inside a button names the button.
    /// </summary>
    public string? Tooltip { get; set; }

    /// <summary>
    /// Places the element at a point of its parent: anchors and pivot both at <paramref name="anchor"/>,
    /// so (1, 1) with a position of (-40, -40) puts the bottom-right corner 40 pixels in from the parent's.
    /// </summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        Size = size;
    }

    /// <summary>Fills the parent rectangle, leaving <paramref name="inset"/> reference pixels on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>
    /// The element's own turn about the screen normal, in degrees counter-clockwise as seen: the z
    /// angle of its transform's local rotation. It turns the drawing only; layout and hit tests keep
    /// the upright rectangle, and children are not turned with it.
    /// </summary>
    public float ScreenTurn
    {
        get
        {
            var q = Transform.LocalRotation;
            return q == Quaternion.Identity ? 0f : Transform.LocalEulerAngles.Z;
        }
    }

    /// <summary>Whether the host draws it while its object is active.</summary>
    internal virtual bool IsDrawn => Enabled;

    internal bool IsHitTarget => RaycastTarget && IsDrawn && !IsDestroyed;

    /// <summary>This element's rectangle inside a parent frame, with its own scale folded into the mapping.</summary>
    internal UiFrame Layout(in UiFrame parent)
    {
        var p = parent.Local;
        float ax0 = p.X + AnchorMin.X * p.Width, ax1 = p.X + AnchorMax.X * p.Width;
        float ay0 = p.Y + AnchorMin.Y * p.Height, ay1 = p.Y + AnchorMax.Y * p.Height;
        float w = ax1 - ax0 + Size.X, h = ay1 - ay0 + Size.Y;
        var pivot = new Vector2(
            ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X,
            ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y);
        var local = new UiRect(pivot.X - Pivot.X * w, pivot.Y - Pivot.Y * h, w, h);

        var ls = Transform.LocalScale;
        var s = new Vector2(ls.X, ls.Y);
        // Scaling about the pivot: screen = parent(pivot + s * (x - pivot)).
        return new UiFrame(local, parent.Offset + parent.Scale * (Vector2.One - s) * pivot, parent.Scale * s);
    }
}
