using System.Numerics;

namespace Myrmex.Engine.Ui;

/// <summary>
/// The on-screen joystick. Dragging from it moves the knob within <see cref="Radius"/> of the centre;
/// the knob's offset over the radius is the deflection, <see cref="Horizontal"/> (+1 right) and
/// <see cref="Vertical"/> (+1 up), each in [-1, 1]. While nobody drags it, the keyboard deflection of
/// the input (WASD or arrows on the desktop) moves the knob the same way, clamped to the circle. It is
/// read during the interface's pointer pass at the start of the frame, so physics steps and frame calls
/// of that frame all see the same deflection. Hidden or switched off, it reads zero.
/// </summary>
public sealed class Joystick : UiControl
{
    private float _radius;
    private float _deadZone;

    /// <summary>How far the knob travels, in reference pixels; 0 means half the smaller side of the control.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Deflections shorter than this (0..1) read as zero.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Colour of the ring.</summary>
    public Rgba Colour { get; set; } = new(255, 255, 255, 90);

    /// <summary>Colour of the knob.</summary>
    public Rgba KnobColour { get; set; } = new(255, 255, 255, 200);

    /// <summary>Horizontal deflection, -1 (left) to 1 (right).</summary>
    public float Horizontal { get; private set; }

    /// <summary>Vertical deflection, -1 (down) to 1 (up).</summary>
    public float Vertical { get; private set; }

    /// <summary>Both deflections, +x right, +y up.</summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>The knob's offset from the centre in reference pixels, +y down (for drawing).</summary>
    public Vector2 KnobOffset { get; private set; }

    /// <summary>True while a pointer drags the knob.</summary>
    public bool IsDragging => IsHeld;

    /// <summary>The knob's travel in reference pixels as laid out now.</summary>
    public float GetRadius(UiSystem ui)
    {
        if (_radius > 0) return _radius;
        var size = ui.GetLocalRect(this).Size;
        return MathF.Max(0f, MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)) / 2f);
    }

    internal override void PointerDown(UiSystem ui, Vector2 screen) => Drag(ui, screen);

    internal override void PointerHeld(UiSystem ui, Vector2 screen, bool over) => Drag(ui, screen);

    internal override void PointerUp(UiSystem ui, Vector2 screen, bool over) => Deflect(Vector2.Zero, 0f);

    internal override void PointerCancel(UiSystem ui) => Deflect(Vector2.Zero, 0f);

    /// <summary>Keyboard deflection for a frame nobody drags the knob.</summary>
    internal void FeedKeys(UiSystem ui, Vector2 axes)
    {
        if (IsHeld) return;
        if (!CanReact) axes = Vector2.Zero;
        Deflect(axes, axes == Vector2.Zero ? 0f : GetRadius(ui));
    }

    private void Drag(UiSystem ui, Vector2 screen)
    {
        float radius = GetRadius(ui);
        var offset = ui.ScreenToLocal(this, screen);
        // Screen offsets grow downwards; the deflection reads up as positive.
        Deflect(radius > 0 ? new Vector2(offset.X, -offset.Y) / radius : Vector2.Zero, radius);
    }

    /// <param name="deflection">+x right, +y up; clamped to the unit circle here.</param>
    /// <param name="radius">Knob travel in reference pixels, for the drawn knob.</param>
    private void Deflect(Vector2 deflection, float radius)
    {
        float length = deflection.Length();
        if (!float.IsFinite(length) || length <= _deadZone || length == 0f) deflection = Vector2.Zero;
        else if (length > 1f) deflection /= length;
        Horizontal = deflection.X;
        Vertical = deflection.Y;
        KnobOffset = new Vector2(deflection.X, -deflection.Y) * radius;
    }

    /// <summary>Joins the world's interface so the keyboard reaches it.</summary>
    protected override void OnEnable() => World.Ui.Register(this);

    /// <summary>Leaves the interface and centres the knob.</summary>
    protected override void OnDisable()
    {
        World.Ui.Unregister(this);
        Deflect(Vector2.Zero, 0f);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Deflect(Vector2.Zero, 0f);
    }
}
