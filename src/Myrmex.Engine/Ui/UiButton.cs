using System.Numerics;

namespace Myrmex.Engine.Ui;

/// <summary>
/// A pressable rectangle with an optional caption and icon. A click is a pointer press and release on
/// the same button while it can react; the handlers bound with <see cref="OnClick"/> then run in the
/// frame of the release, during the interface's pointer pass (before behaviours' frame calls).
/// </summary>
public sealed class UiButton : UiControl
{
    private readonly List<Action> _onClick = new();

    /// <summary>Fill colour.</summary>
    public Rgba Colour { get; set; } = new(238, 226, 200);

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Caption drawn centred on the button; null for none.</summary>
    public string? Text { get; set; }

    /// <summary>Caption height in reference pixels.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Caption colour.</summary>
    public Rgba TextColour { get; set; } = new(40, 30, 24);

    /// <summary>Icon name the host maps to a drawn icon; null for none.</summary>
    public string? Icon { get; set; }

    /// <summary>True while the pointer is down on the button and still over it (for drawing the pressed look).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Number of bound click handlers.</summary>
    public int ClickHandlerCount => _onClick.Count;

    /// <summary>Binds a handler to clicks; handlers run in the order bound.</summary>
    public void OnClick(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _onClick.Add(handler);
    }

    /// <summary>Unbinds every click handler.</summary>
    public void ClearClickHandlers() => _onClick.Clear();

    /// <summary>Runs the click handlers now, as a click would, whether or not the button could react.</summary>
    public void InvokeClick()
    {
        // A handler may bind more handlers; those wait for the next click.
        int count = _onClick.Count;
        for (int i = 0; i < count && i < _onClick.Count; i++) _onClick[i]();
    }

    internal override bool TracksHover => true;

    internal override void PointerDown(UiSystem ui, Vector2 screen) => IsPressed = true;

    internal override void PointerHeld(UiSystem ui, Vector2 screen, bool over) => IsPressed = over;

    internal override void PointerUp(UiSystem ui, Vector2 screen, bool over)
    {
        IsPressed = false;
        if (over && CanReact) InvokeClick();
    }

    internal override void PointerCancel(UiSystem ui) => IsPressed = false;

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        IsPressed = false;
    }
}
