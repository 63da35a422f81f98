using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Scenes;

/// <summary>
/// Keeps a HUD readable at any window size: after each frame it settles the canvas's pieces so that
/// no two that show overlap and none leaves the window. Each piece is what a rig put on the canvas (or
/// inside a group on it) with its anchor on an edge or a corner; its footprint is its own rectangle with
/// everything showing inside it (a badge or a button hanging below counts). Pieces keep the spot they
/// were laid out at when it is free; otherwise, in the order they were made, a piece shrinks a little
/// about its anchor or slides along its edge (down from the top, up from the bottom, either way at the
/// middle of a side) to the nearest free spot, whichever changes it least. Pieces anchored inside the
/// canvas (cards, hints) float over the rest, shrinking to fit the window and to keep clear of edge
/// pieces that only a small window brings under them. Every frame starts from
/// the spots the rigs gave, so nothing drifts and a piece that hides gives its room back.
/// </summary>
public sealed class HudLayout : Behaviour
{
    /// <summary>Space kept between pieces and from the window's edges, in reference pixels.</summary>
    public const float Gap = 10f;

    /// <summary>The smallest a piece is shrunk to make room, against its size as laid out.</summary>
    public const float MinShrink = 0.6f;

    // Shrinking by 10 % weighs like sliding 40 reference pixels: a row that nearly fits shrinks a
    // little rather than leave its corner, one that is far too wide moves.
    private const float ShrinkCost = 400f;

    private readonly List<Piece> _pieces = new();
    private readonly Dictionary<UiElement, Piece> _known = new();
    private readonly List<UiRect> _placed = new();
    private readonly List<Piece> _placedPieces = new();
    private readonly List<float> _candidates = new();
    private Canvas? _canvas;

    private sealed class Piece
    {
        public UiElement Element = null!;
        public Vector2 Position, Scale;
        public Vector2 AppliedPosition, AppliedScale;
        public bool Floats;
        public int VerticalWay;
        public UiRect Footprint, Design;
        public Vector2 Pivot, Shift;
        public float Shrink = 1f;
        public Piece? Host;
    }

    /// <summary>
    /// Moves the canvas's floating pieces (panels and cards anchored inside it) after its edge pieces,
    /// keeping each group's own order: an open panel then covers, and takes the taps on, the controls
    /// made after it along the edges (the dropdowns are wired last). Call once the scene is built; the
    /// layout places floating pieces after edge pieces anyway, so nothing moves on screen.
    /// </summary>
    public void RaiseFloatingPieces()
    {
        var children = Owner.Transform.Children;
        _raise.Clear();
        for (int i = 0; i < children.Count; i++)
            if (LayoutElement(children[i].Owner) is { } e && e.AnchorMin == e.AnchorMax && IsOverlay(e)) _raise.Add(children[i]);
        foreach (var t in _raise) t.SetAsLastSibling();
        _raise.Clear();
    }

    private readonly List<Transform> _raise = new();

    /// <inheritdoc />
    protected override void OnAfterFrame() => Settle();

    /// <summary>Lays the pieces out for the current screen now (the frame loop does it after each frame).</summary>
    public void Settle()
    {
        _canvas ??= GetComponent<Canvas>();
        if (_canvas == null) return;
        var screen = World.Input.ScreenSize;
        float k = _canvas.ScaleFor(screen);
        if (!(k > 0f)) return;
        var bounds = new UiRect(Gap, Gap, screen.X / k - 2 * Gap, screen.Y / k - 2 * Gap);

        _pieces.Clear();
        Collect(Owner.Transform);
        _placed.Clear();
        _placedPieces.Clear();
        foreach (var piece in _pieces)
        {
            // What the rig (or its behaviour since) asked for is where every frame starts from.
            var e = piece.Element;
            var scale = new Vector2(e.Transform.LocalScale.X, e.Transform.LocalScale.Y);
            if (e.AnchoredPosition != piece.AppliedPosition) piece.Position = e.AnchoredPosition;
            if (scale != piece.AppliedScale) piece.Scale = scale;
            Apply(piece, Vector2.Zero, 1f);
            piece.Footprint = Footprint(e, k);
            var rect = World.Ui.GetScreenRect(e);
            piece.Pivot = (rect.Min + e.Pivot * rect.Size) / k;
            // Where the rig drew it: on the canvas at its reference size, which anchors alone turn into this one.
            piece.Design = Moved(piece.Footprint, e.AnchorMin * (_canvas.ReferenceResolution - screen / k));
        }
        FindHosts();
        // Corners and the top and bottom edges first, then the middles of the sides, which have room
        // to give either way, then what floats over the rest; what rides on another piece goes with it.
        for (int pass = 0; pass < 3; pass++)
            foreach (var piece in _pieces)
                if (piece.Host == null && Pass(piece) == pass) Place(piece, piece.Footprint, piece.Pivot, bounds);
        foreach (var piece in _pieces)
        {
            if (piece.Host is not { } host) continue;
            var pivot = host.Pivot + host.Shrink * (piece.Pivot - host.Pivot) + host.Shift;
            Apply(piece, pivot - piece.Pivot, host.Shrink);
        }
    }

    /// <summary>
    /// A piece the rig laid out wholly inside an earlier one (a drop-down's button on its panel), at the
    /// size it drew them for, was meant to sit on it: it rides along instead of being pushed off.
    /// </summary>
    private void FindHosts()
    {
        for (int j = 0; j < _pieces.Count; j++)
        {
            var piece = _pieces[j];
            piece.Host = null;
            if (piece.Floats) continue;
            for (int i = 0; i < j && piece.Host == null; i++)
            {
                var host = _pieces[i];
                if (!host.Floats && host.Host == null && Contains(host.Design, piece.Design)) piece.Host = host;
            }
        }
    }

    private static bool Contains(UiRect outer, UiRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f &&
        inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    private static bool IsOverlay(UiElement e)
    {
        var a = e.AnchorMin;
        return e.AnchorMin != e.AnchorMax || !(a.X is 0f or 1f || a.Y is 0f or 1f);
    }

    private static int Pass(Piece piece) => piece.Floats ? 2 : piece.VerticalWay == 0 ? 1 : 0;

    private void Collect(Transform parent)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].Owner;
            if (!obj.ActiveSelf || obj.IsDestroyed) continue;
            var element = LayoutElement(obj);
            if (element == null)
            {
                // A group only holds pieces together; its pieces are laid out one by one.
                if (obj.GetComponent<Canvas>() == null) Collect(obj.Transform);
                continue;
            }
            // Covers that stretch over the canvas are backdrops, not pieces.
            if (element.AnchorMin != element.AnchorMax) continue;
            if (!_known.TryGetValue(element, out var piece))
            {
                piece = new Piece { Element = element, Position = element.AnchoredPosition, Scale = Vector2.One };
                var s = element.Transform.LocalScale;
                piece.Scale = piece.AppliedScale = new Vector2(s.X, s.Y);
                piece.AppliedPosition = element.AnchoredPosition;
                _known[element] = piece;
            }
            var a = element.AnchorMin;
            piece.Floats = IsOverlay(element);
            piece.VerticalWay = a.Y == 0f ? 1 : a.Y == 1f ? -1 : 0;
            _pieces.Add(piece);
        }
    }

    private static UiElement? LayoutElement(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement e && !e.IsDestroyed) return e;
        return null;
    }

    /// <summary>The piece's rectangle joined with everything showing inside it, in reference pixels.</summary>
    private UiRect Footprint(UiElement piece, float k)
    {
        var r = World.Ui.GetScreenRect(piece);
        var min = r.Min;
        var max = r.Max;
        Grow(piece.Transform, ref min, ref max);
        return new UiRect(min.X / k, min.Y / k, (max.X - min.X) / k, (max.Y - min.Y) / k);
    }

    private void Grow(Transform parent, ref Vector2 min, ref Vector2 max)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].Owner;
            if (!obj.ActiveSelf || obj.IsDestroyed) continue;
            var element = LayoutElement(obj);
            if (element != null && element.Enabled)
            {
                var r = World.Ui.GetScreenRect(element);
                if (r.Width > 0 && r.Height > 0)
                {
                    min = Vector2.Min(min, r.Min);
                    max = Vector2.Max(max, r.Max);
                }
            }
            Grow(obj.Transform, ref min, ref max);
        }
    }

    private void Place(Piece piece, UiRect footprint, Vector2 pivot, UiRect bounds)
    {
        float fit = MathF.Min(1f, MathF.Min(bounds.Width / MathF.Max(1f, footprint.Width), bounds.Height / MathF.Max(1f, footprint.Height)));
        if (piece.Floats)
        {
            PlaceOverlay(piece, footprint, pivot, bounds, fit);
            return;
        }

        float bestCost = float.MaxValue, bestScale = fit;
        var bestShift = Inside(Scaled(footprint, pivot, fit), bounds);
        for (float m = fit; m >= fit * MinShrink - 1e-4f; m -= fit * 0.05f)
        {
            float shrinkCost = ShrinkCost * (1f - m / fit);
            if (shrinkCost >= bestCost) break;
            var rect = Scaled(footprint, pivot, m);
            var inside = Inside(rect, bounds);
            rect = Moved(rect, inside);
            if (TryVertical(piece.VerticalWay, rect, bounds, bestCost - shrinkCost, out float dy))
            {
                bestCost = shrinkCost + MathF.Abs(dy);
                bestScale = m;
                bestShift = inside + new Vector2(0f, dy);
                if (bestCost == 0f) break;
            }
        }
        if (bestCost == float.MaxValue)
        {
            // No free spot along its edge: slide across instead, at the size that fits the window.
            var rect = Moved(Scaled(footprint, pivot, fit), bestShift);
            if (TryHorizontal(rect, bounds, out float dx)) bestShift += new Vector2(dx, 0f);
        }
        Apply(piece, bestShift, bestScale);
        _placed.Add(Moved(Scaled(footprint, pivot, bestScale), bestShift));
        _placedPieces.Add(piece);
    }

    /// <summary>
    /// A card or a hint stays where it was drawn, over the rest, and shrinks (as far as <see cref="MinShrink"/>)
    /// to keep clear of the edge pieces that only a small window pushes under it: the close control of
    /// an offer must not end up under a column of buttons. What it covers at the size the rigs draw for
    /// it is meant to cover.
    /// </summary>
    private void PlaceOverlay(Piece piece, UiRect footprint, Vector2 pivot, UiRect bounds, float fit)
    {
        float best = fit;
        var bestShift = Inside(Scaled(footprint, pivot, fit), bounds);
        for (float m = fit; m >= fit * MinShrink - 1e-4f; m -= fit * 0.05f)
        {
            var rect = Scaled(footprint, pivot, m);
            var shift = Inside(rect, bounds);
            rect = Moved(rect, shift);
            bool clear = true;
            for (int i = 0; i < _placed.Count && clear; i++)
                clear = !Overlap(rect, _placed[i]) || Overlap(piece.Design, _placedPieces[i].Design);
            if (!clear) continue;
            (best, bestShift) = (m, shift);
            break;
        }
        Apply(piece, bestShift, best);
    }

    private bool TryVertical(int way, UiRect rect, UiRect bounds, float within, out float best)
    {
        _candidates.Clear();
        _candidates.Add(0f);
        foreach (var other in _placed)
        {
            if (!Across(rect, other)) continue;
            if (way >= 0) _candidates.Add(other.Y + other.Height + Gap - rect.Y);
            if (way <= 0) _candidates.Add(other.Y - Gap - (rect.Y + rect.Height));
        }
        best = 0f;
        bool found = false;
        foreach (float dy in _candidates)
        {
            if (MathF.Abs(dy) >= within || (found && MathF.Abs(dy) >= MathF.Abs(best))) continue;
            var moved = Moved(rect, new Vector2(0f, dy));
            if (moved.Y < bounds.Y - 0.5f || moved.Y + moved.Height > bounds.Y + bounds.Height + 0.5f || Hits(moved)) continue;
            best = dy;
            found = true;
        }
        return found;
    }

    private bool TryHorizontal(UiRect rect, UiRect bounds, out float best)
    {
        _candidates.Clear();
        foreach (var other in _placed)
        {
            if (!(rect.Y < other.Y + other.Height && other.Y < rect.Y + rect.Height)) continue;
            _candidates.Add(other.X + other.Width + Gap - rect.X);
            _candidates.Add(other.X - Gap - (rect.X + rect.Width));
        }
        best = 0f;
        bool found = false;
        foreach (float dx in _candidates)
        {
            if (found && MathF.Abs(dx) >= MathF.Abs(best)) continue;
            var moved = Moved(rect, new Vector2(dx, 0f));
            if (moved.X < bounds.X - 0.5f || moved.X + moved.Width > bounds.X + bounds.Width + 0.5f || Hits(moved)) continue;
            best = dx;
            found = true;
        }
        return found;
    }

    private bool Hits(UiRect rect)
    {
        foreach (var other in _placed)
            if (Overlap(rect, other)) return true;
        return false;
    }

    /// <summary>Whether two rectangles share any area (touching edges do not).</summary>
    public static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Across(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width;

    private static UiRect Scaled(UiRect r, Vector2 pivot, float m) =>
        new(pivot.X + (r.X - pivot.X) * m, pivot.Y + (r.Y - pivot.Y) * m, r.Width * m, r.Height * m);

    private static UiRect Moved(UiRect r, Vector2 d) => new(r.X + d.X, r.Y + d.Y, r.Width, r.Height);

    /// <summary>The shift that brings <paramref name="r"/> inside <paramref name="bounds"/> (it fits).</summary>
    private static Vector2 Inside(UiRect r, UiRect bounds)
    {
        float dx = r.X < bounds.X ? bounds.X - r.X : r.X + r.Width > bounds.X + bounds.Width ? bounds.X + bounds.Width - (r.X + r.Width) : 0f;
        float dy = r.Y < bounds.Y ? bounds.Y - r.Y : r.Y + r.Height > bounds.Y + bounds.Height ? bounds.Y + bounds.Height - (r.Y + r.Height) : 0f;
        return new Vector2(dx, dy);
    }

    private static void Apply(Piece piece, Vector2 shift, float m)
    {
        var e = piece.Element;
        // Top-level pieces lay out in the canvas's own reference pixels, so a footprint's shift is the position's.
        e.AnchoredPosition = piece.Position + shift;
        (piece.Shift, piece.Shrink) = (shift, m);
        var s = e.Transform.LocalScale;
        e.Transform.LocalScale = new Vector3(piece.Scale.X * m, piece.Scale.Y * m, s.Z);
        piece.AppliedPosition = e.AnchoredPosition;
        piece.AppliedScale = new Vector2(e.Transform.LocalScale.X, e.Transform.LocalScale.Y);
    }
}
