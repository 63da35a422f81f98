using System.Numerics;

namespace Myrmex.Engine.Ui;

/// <summary>
/// An area that reports a drag to the game: pointer down, drag (each frame the held pointer moved) and
/// pointer up, each with the pointer's screen position in pixels. A press cut short (the pad hidden,
/// switched off or made not interactable) still reports pointer up, so a listener is never left
/// thinking the pointer is down.
/// </summary>
public sealed class DragPad : UiControl
{
    private readonly List<Action<Vector2>> _down = new();
    private readonly List<Action<Vector2>> _drag = new();
    private readonly List<Action<Vector2>> _up = new();

    /// <summary>Colour of the pad (transparent by default: the game draws its own knob).</summary>
    public Rgba Colour { get; set; } = Rgba.Clear;

    /// <summary>The last pointer position reported, in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Binds a pointer-down handler.</summary>
    public void OnPointerDown(Action<Vector2> handler) => Add(_down, handler);

    /// <summary>Binds a drag handler.</summary>
    public void OnDrag(Action<Vector2> handler) => Add(_drag, handler);

    /// <summary>Binds a pointer-up handler.</summary>
    public void OnPointerUp(Action<Vector2> handler) => Add(_up, handler);

    /// <summary>Unbinds every handler.</summary>
    public void ClearHandlers()
    {
        _down.Clear();
        _drag.Clear();
        _up.Clear();
    }

    internal override void PointerDown(UiSystem ui, Vector2 screen)
    {
        PointerPosition = screen;
        Raise(_down, screen);
    }

    internal override void PointerHeld(UiSystem ui, Vector2 screen, bool over)
    {
        if (screen == PointerPosition) return;
        PointerPosition = screen;
        Raise(_drag, screen);
    }

    internal override void PointerUp(UiSystem ui, Vector2 screen, bool over)
    {
        PointerHeld(ui, screen, over);
        Raise(_up, screen);
    }

    internal override void PointerCancel(UiSystem ui) => Raise(_up, PointerPosition);

    private static void Add(List<Action<Vector2>> list, Action<Vector2> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        list.Add(handler);
    }

    private static void Raise(List<Action<Vector2>> list, Vector2 screen)
    {
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++) list[i](screen);
    }
}
