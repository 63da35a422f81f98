using System.Numerics;

namespace Myrmex.Engine.Ui;

/// <summary>
/// A horizontal slider. Its value always lies within [<see cref="MinValue"/>, <see cref="MaxValue"/>]
/// (with the maximum below the minimum, the maximum wins) and is a whole number when
/// <see cref="WholeNumbers"/> is set (rounded half to even). Pressing it jumps the value to the
/// pointer and dragging follows the pointer along its width, past either end staying at that end.
/// Every change of the value, from the pointer or from code, runs the value-changed handlers once.
/// </summary>
public sealed class UiSlider : UiControl
{
    private readonly List<Action<float>> _onValueChanged = new();
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private float _value;

    /// <summary>Lowest value; changing it re-clamps the value.</summary>
    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, true); }
    }

    /// <summary>Highest value; changing it re-clamps the value.</summary>
    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); }
    }

    /// <summary>Whether the value snaps to whole numbers; turning it on snaps the value.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); }
    }

    /// <summary>The value; setting it clamps and snaps, and runs the handlers if it changed.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Where the value sits between minimum and maximum, 0..1 (0 for an empty range).</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    /// <summary>Colour of the track.</summary>
    public Rgba TrackColour { get; set; } = new(60, 48, 40);

    /// <summary>Colour of the track up to the value.</summary>
    public Rgba FillColour { get; set; } = new(214, 160, 70);

    /// <summary>Colour of the handle.</summary>
    public Rgba HandleColour { get; set; } = new(245, 236, 215);

    /// <summary>Binds a handler that receives each new value.</summary>
    public void OnValueChanged(Action<float> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _onValueChanged.Add(handler);
    }

    /// <summary>Binds a handler without arguments (a number refresher, say) to value changes.</summary>
    public void OnValueChanged(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _onValueChanged.Add(_ => handler());
    }

    /// <summary>Unbinds every value-changed handler.</summary>
    public void ClearValueChangedHandlers() => _onValueChanged.Clear();

    /// <summary>Sets the value (clamped and snapped) without running the handlers.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The value <paramref name="value"/> would become: clamped into range and snapped if whole.</summary>
    public float Constrain(float value)
    {
        if (float.IsNaN(value)) value = _min;
        if (value < _min) value = _min;
        if (value > _max) value = _max;
        if (_wholeNumbers) value = MathF.Round(value);
        return value;
    }

    private void Set(float value, bool notify)
    {
        float v = Constrain(value);
        if (v.Equals(_value)) return;
        _value = v;
        if (!notify) return;
        int count = _onValueChanged.Count;
        for (int i = 0; i < count && i < _onValueChanged.Count; i++) _onValueChanged[i](v);
    }

    internal override void PointerDown(UiSystem ui, Vector2 screen) => FollowPointer(ui, screen);

    internal override void PointerHeld(UiSystem ui, Vector2 screen, bool over) => FollowPointer(ui, screen);

    internal override void PointerUp(UiSystem ui, Vector2 screen, bool over) => FollowPointer(ui, screen);

    private void FollowPointer(UiSystem ui, Vector2 screen)
    {
        var rect = ui.GetScreenRect(this);
        if (!(rect.Width > 0)) return;
        float t = Math.Clamp((screen.X - rect.X) / rect.Width, 0f, 1f);
        Value = _min + t * (_max - _min);
    }
}
