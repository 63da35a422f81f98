using System.Numerics;

namespace Myrmex.Engine.Ui;

/// <summary>
/// An element that reacts to the pointer (button, slider, joystick, drag pad). A pointer press on any
/// element goes to the nearest control on that element's object or above it, so an icon inside a
/// button presses the button. A control that is not interactable, or is switched off, keeps its look
/// and still blocks the pointer, but never reacts.
/// </summary>
public abstract class UiControl : UiElement
{
    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer that went down on this control is still down.</summary>
    public bool IsHeld { get; internal set; }

    internal bool CanReact => Interactable && Enabled && !IsDestroyed && _owner != null && _owner.ActiveInHierarchy;

    internal override bool IsDrawn => true;

    /// <summary>Whether the control needs to know each held frame if the pointer is still over it.</summary>
    internal virtual bool TracksHover => false;

    internal virtual void PointerDown(UiSystem ui, Vector2 screen) { }

    internal virtual void PointerHeld(UiSystem ui, Vector2 screen, bool over) { }

    internal virtual void PointerUp(UiSystem ui, Vector2 screen, bool over) { }

    /// <summary>The press ended without a release on it: the control was switched off, hidden or made not interactable.</summary>
    internal virtual void PointerCancel(UiSystem ui) { }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        IsHeld = false;
    }
}
