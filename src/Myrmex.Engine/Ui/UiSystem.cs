using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Ui;

/// <summary>
/// The interface of one world: its canvases, their layout on the current screen
/// (<see cref="Input.InputState.ScreenSize"/>), hit tests and the pointer's presses.
/// <para>
/// Hit tests go topmost first and see only elements whose objects are active in the hierarchy and
/// whose raycast target is on. <see cref="IsPointerOverUi(Vector2)"/> and <see cref="RaycastAll"/>
/// are the same query, one answering "anything?" and the other listing the hits.
/// </para>
/// <para>
/// Once a frame, before the behaviours' frame calls, <c>ProcessPointer</c> reads a single pointer: the
/// first touch when there are touches, else the mouse. A press goes to the control under the pointer
/// when it went down (the nearest control on or above the topmost hit element); releasing over that
/// same control clicks it. A press that starts over one control and ends over another clicks neither.
/// Sliders, joysticks and drag pads follow the held pointer. Then joysticks that nobody drags take the
/// keyboard deflection.
/// </para>
/// </summary>
public sealed class UiSystem
{
    private enum WalkMode { Draw, Hits, AnyHit, Hover }

    private enum PointerSource { None, Mouse, Touch }

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Joystick> _joysticks = new();
    private readonly List<UiElement> _hits = new();
    private bool _orderDirty;
    private long _nextSequence;

    private WalkMode _walkMode;
    private Vector2 _walkPoint;
    private List<UiElement>? _walkHits;
    private List<UiDrawItem>? _walkDraw;

    private PointerSource _source;
    private int _touchId;
    private Vector2 _lastPointer;
    private UiControl? _pressed;
    private UiElement? _hoverTop;
    private UiElement? _hovered;
    private double _hoveredSince;

    /// <summary>Real seconds the mouse rests on an element before its tooltip shows.</summary>
    public const float TooltipDelay = 0.45f;

    internal UiSystem(World world) => _world = world;

    /// <summary>
    /// The tooltip to show now, or null: the mouse (not a touch, nor a held button) has rested for
    /// <see cref="TooltipDelay"/> on an element whose tooltip, or an ancestor's, is set, and nothing
    /// that blocks the pointer lies over it there.
    /// </summary>
    public string? Tooltip { get; private set; }

    /// <summary>Where the tooltip belongs: the mouse pointer, in screen pixels.</summary>
    public Vector2 TooltipPoint { get; private set; }

    /// <summary>The live canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The control the pointer is holding down, if any.</summary>
    public UiControl? PressedControl => _pressed;

    /// <summary>Where an element lands on screen, in pixels (origin top-left), as laid out now.</summary>
    public UiRect GetScreenRect(UiElement element) => FrameOf(element.Owner).ToScreen();

    /// <summary>How many screen pixels one reference pixel of the element covers (canvas scale times every scale on the way).</summary>
    public float GetScreenScale(UiElement element) => FrameOf(element.Owner).PixelScale;

    /// <summary>The element's rectangle in its parent's reference pixels.</summary>
    public UiRect GetLocalRect(UiElement element) => FrameOf(element.Owner).Local;

    /// <summary>A screen point as an offset from the element's centre, in the element's reference pixels (+y down).</summary>
    public Vector2 ScreenToLocal(UiElement element, Vector2 screen)
    {
        var frame = FrameOf(element.Owner);
        return frame.ToLocal(screen) - frame.Local.Centre;
    }

    /// <summary>The inverse of <see cref="ScreenToLocal"/>: an offset from the element's centre to screen pixels.</summary>
    public Vector2 LocalToScreen(UiElement element, Vector2 local)
    {
        var frame = FrameOf(element.Owner);
        return frame.Offset + frame.Scale * (frame.Local.Centre + local);
    }

    /// <summary>The topmost element hit at a screen point, or null.</summary>
    public UiElement? Raycast(Vector2 screen)
    {
        RaycastAll(screen, _hits);
        return _hits.Count > 0 ? _hits[0] : null;
    }

    /// <summary>Every element hit at a screen point, topmost first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector2 screen, List<UiElement> results)
    {
        results.Clear();
        _walkMode = WalkMode.Hits;
        _walkPoint = screen;
        _walkHits = results;
        WalkAll();
        _walkHits = null;
        // The walk runs in drawing order; the last one drawn is the one on top.
        results.Reverse();
        return results.Count;
    }

    /// <summary>Whether any element that blocks the pointer is at this screen point.</summary>
    public bool IsPointerOverUi(Vector2 screen)
    {
        _walkMode = WalkMode.AnyHit;
        _walkPoint = screen;
        return WalkAll();
    }

    /// <summary>Whether the first touch, or the mouse pointer when there is no touch, is over the interface.</summary>
    public bool IsPointerOverUi() => IsPointerOverUi(_world.Input.PrimaryPosition);

    /// <summary>Every element to draw this frame, in drawing order (back to front), into <paramref name="into"/> (cleared first).</summary>
    public void CollectVisible(List<UiDrawItem> into)
    {
        into.Clear();
        _walkMode = WalkMode.Draw;
        _walkDraw = into;
        WalkAll();
        _walkDraw = null;
    }

    internal void ProcessPointer()
    {
        var input = _world.Input;
        ReadPointer(input, out var pos, out bool down, out bool up);

        if (_pressed != null && !_pressed.CanReact) EndPress(cancel: true, pos);

        if (down && _pressed == null)
        {
            var control = ControlAt(pos);
            if (control != null && control.CanReact)
            {
                _pressed = control;
                control.IsHeld = true;
                control.PointerDown(this, pos);
            }
        }

        if (_pressed != null)
        {
            if (up) EndPress(cancel: false, pos);
            else if (!down) _pressed.PointerHeld(this, pos, _pressed.TracksHover && ControlAt(pos) == _pressed);
        }

        var axes = input.JoystickAxes;
        for (int i = 0; i < _joysticks.Count; i++) _joysticks[i].FeedKeys(this, axes);
        UpdateTooltip(input);
    }

    private void UpdateTooltip(Input.InputState input)
    {
        UiElement? over = null;
        // Touches have no hover, and a held button is busy pressing, not asking.
        if (input.TouchCount == 0 && !input.HasTouchScreen && !input.PointerHeld && _pressed == null)
        {
            _walkMode = WalkMode.Hover;
            _walkPoint = input.PointerPosition;
            _hoverTop = null;
            WalkAll();
            over = _hoverTop;
            _hoverTop = null;
        }
        double now = _world.Time.RealTime;
        if (over != _hovered)
        {
            _hovered = over;
            _hoveredSince = now;
        }
        string? text = over != null ? TooltipOf(over) : null;
        Tooltip = text != null && now - _hoveredSince >= TooltipDelay - 1e-6 ? text : null;
        TooltipPoint = input.PointerPosition;
    }

    /// <summary>The element's tooltip, else the nearest one above it on the same canvas.</summary>
    private static string? TooltipOf(UiElement element)
    {
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UiElement e && !e.IsDestroyed && e.Tooltip != null) return e.Tooltip;
            if (HasCanvas(t.Owner)) break;
        }
        return null;
    }

    private void EndPress(bool cancel, Vector2 pos)
    {
        var control = _pressed!;
        _pressed = null;
        control.IsHeld = false;
        if (cancel) control.PointerCancel(this);
        else control.PointerUp(this, pos, ControlAt(pos) == control);
    }

    /// <summary>One pointer for the interface: a touch once it went down on it, else the mouse.</summary>
    private void ReadPointer(Input.InputState input, out Vector2 pos, out bool down, out bool up)
    {
        down = up = false;
        switch (_source)
        {
            case PointerSource.Touch:
                if (input.TryGetTouchById(_touchId, out var tracked))
                {
                    pos = tracked.Position;
                    up = tracked.IsEnding;
                }
                else
                {
                    // The finger vanished without an end phase: treat it as lifted where last seen.
                    pos = _lastPointer;
                    up = true;
                }
                break;
            case PointerSource.Mouse:
                pos = input.PointerPosition;
                up = input.PointerUp || !input.PointerHeld;
                break;
            default:
                if (input.TouchCount > 0)
                {
                    var first = input.GetTouch(0);
                    pos = first.Position;
                    if (first.Phase == Input.TouchPhase.Began)
                    {
                        down = true;
                        _source = PointerSource.Touch;
                        _touchId = first.Id;
                    }
                }
                else
                {
                    pos = input.PointerPosition;
                    if (input.PointerDown)
                    {
                        down = true;
                        _source = PointerSource.Mouse;
                        up = input.PointerUp || !input.PointerHeld;
                    }
                }
                break;
        }
        if (up) _source = PointerSource.None;
        _lastPointer = pos;
    }

    /// <summary>The control that a press at this point goes to: the nearest one on or above the topmost hit.</summary>
    private UiControl? ControlAt(Vector2 screen)
    {
        var hit = Raycast(screen);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UiControl control && !control.IsDestroyed) return control;
            if (HasCanvas(t.Owner)) break;
        }
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        if (canvas._sequence < 0) canvas._sequence = _nextSequence++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Joystick joystick)
    {
        if (!_joysticks.Contains(joystick)) _joysticks.Add(joystick);
    }

    internal void Unregister(Joystick joystick) => _joysticks.Remove(joystick);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is a handful long.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }

        static bool Before(Canvas a, Canvas b) =>
            a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a._sequence < b._sequence;
    }

    /// <summary>Walks every canvas in drawing order; true when an any-hit walk found something.</summary>
    private bool WalkAll()
    {
        SortCanvases();
        var screen = _world.Input.ScreenSize;
        if (_walkMode == WalkMode.AnyHit)
        {
            // Any hit answers the question, so start from the top where the hits usually are.
            for (int i = _canvases.Count - 1; i >= 0; i--)
                if (Walk(_canvases[i].Owner, _canvases[i].RootFrame(screen), true)) return true;
            return false;
        }
        for (int i = 0; i < _canvases.Count; i++) Walk(_canvases[i].Owner, _canvases[i].RootFrame(screen), true);
        return false;
    }

    private bool Walk(SceneObject obj, UiFrame parent, bool isRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return false;
        var comps = obj.Components;
        var frame = parent;
        bool laidOut = false;
        for (int i = 0; i < comps.Count; i++)
        {
            // A nested canvas is a root of its own and walks in its own turn.
            if (!isRoot && comps[i] is Canvas) return false;
            if (comps[i] is not UiElement e || e.IsDestroyed) continue;
            if (!laidOut)
            {
                frame = e.Layout(parent);
                laidOut = true;
            }
            if (Visit(e, frame)) return true;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (Walk(children[i].Owner, frame, false)) return true;
        return false;
    }

    private bool Visit(UiElement e, in UiFrame frame)
    {
        switch (_walkMode)
        {
            case WalkMode.Draw:
                if (e.IsDrawn) _walkDraw!.Add(new UiDrawItem(e, frame.ToScreen(), frame.PixelScale, e.ScreenTurn));
                return false;
            case WalkMode.Hits:
                if (e.IsHitTarget && frame.ToScreen().Contains(_walkPoint)) _walkHits!.Add(e);
                return false;
            case WalkMode.Hover:
                // The last one drawn is on top: what blocks the pointer, or what has something to say.
                if ((e.IsHitTarget || (e.Tooltip != null && e.IsDrawn && !e.IsDestroyed)) && frame.ToScreen().Contains(_walkPoint)) _hoverTop = e;
                return false;
            default:
                return e.IsHitTarget && frame.ToScreen().Contains(_walkPoint);
        }
    }

    /// <summary>The frame an object's children lay out in (its first element's, else its parent's).</summary>
    private UiFrame FrameOf(SceneObject obj)
    {
        UiFrame parent;
        var canvas = obj.GetComponent<Canvas>();
        var screen = _world.Input.ScreenSize;
        if (canvas != null) parent = canvas.RootFrame(screen);
        else if (obj.Transform.Parent is { } p) parent = FrameOf(p.Owner);
        else parent = Canvas.RootFrame(screen, Canvas.DefaultReferenceResolution, 0.5f);

        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement e && !e.IsDestroyed) return e.Layout(parent);
        return parent;
    }

    private static bool HasCanvas(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas) return true;
        return false;
    }
}
