using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Ui;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws the interface over the world in the order the engine lays it out: rounded panels with a
/// soft shadow, buttons with a raised, a pressed and a disabled look, sliders, progress bars, the
/// joystick, icons and text (wrapped to its box, with a faint shadow under light text). Elements go
/// through a stored picture of the whole interface (<see cref="HudLayer"/>), drawn again only where
/// one changed; cameras' pictures, the notice and the tooltip go straight to the screen.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly List<UiDrawItem> _items = new();
    private readonly FontSet _fonts = new();
    private readonly IconPainter _icons;

    private readonly HudLayer _layer = new();
    private readonly Action<int> _drawItem;

    public UiRenderer()
    {
        _icons = new IconPainter(_fonts);
        _drawItem = i => DrawItem(_items[i]);
    }

    public FontSet Fonts => _fonts;

    /// <summary>
    /// Whether the interface goes through its stored picture (the default) or is drawn element by
    /// element every frame. Drawing directly for a frame leaves the stored picture as it was.
    /// </summary>
    public bool Layered { get; set; } = true;

    /// <summary>The stored picture of the interface, for its figures.</summary>
    public HudLayer Layer => _layer;

    private bool _prepared, _intoLayer;

    /// <summary>
    /// Collects this frame's interface and brings its stored picture up to date. Call it before the
    /// world's views are drawn: the picture is then ready without waiting for the world's pixels.
    /// <see cref="Draw"/> does it itself when it was not called.
    /// </summary>
    public void Prepare(World world)
    {
        _prepared = true;
        world.Ui.CollectVisible(_items);
        if (!Layered) return;
        var screen = world.Input.ScreenSize;
        int width = (int)screen.X, height = (int)screen.Y;
        _layer.Begin(width, height, _items.Count);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var look = HudLook.Of(item);
            if (!_layer.Unchanged(i, look, out var box)) box = Measure(item, width, height);
            _layer.Set(i, look, box);
        }
        // The pictures are last frame's until the world's views are drawn, but whether they are in the way is known now.
        if (PicturesBlocked())
        {
            _layer.Invalidate();
            return;
        }
        _intoLayer = true;
        try
        {
            _layer.Update(_drawItem);
        }
        finally
        {
            _intoLayer = false;
        }
    }

    /// <summary>Draws the interface over the world: its stored picture, or element by element where that cannot serve.</summary>
    public void Draw(World world)
    {
        if (!_prepared) Prepare(world);
        _prepared = false;
        // A picture that came this frame may be one the stored picture cannot go over.
        if (Layered && _layer.Ready && !PicturesBlocked())
        {
            DrawPictures();
            _layer.Show();
        }
        else
        {
            if (Layered) _layer.Invalidate();
            foreach (var item in _items) DrawItem(item);
        }
        DrawNotice(world);
        DrawTooltip(world);
    }

    /// <summary>
    /// Cameras' pictures change every frame, so they stay out of the stored picture and go straight
    /// to the screen under it. That keeps the order only while nothing drawn before a picture's
    /// element reaches into it (a map's dark backdrop does); the interface is then drawn element by
    /// element, as it would be without the stored picture.
    /// </summary>
    private bool PicturesBlocked()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (!CameraPasses.TryGetPicture(_items[i].Element, out _)) continue;
            var r = _items[i].Rect;
            var box = new HudLayer.Box((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.X + r.Width), (int)MathF.Ceiling(r.Y + r.Height));
            if (_items[i].Rotation != 0f || _layer.CoveredBefore(i, box)) return true;
        }
        return false;
    }

    private void DrawPictures()
    {
        foreach (var item in _items)
        {
            if (!CameraPasses.TryGetPicture(item.Element, out var picture)) continue;
            var r = item.Rect;
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, Color.White);
        }
    }

    private void DrawItem(in UiDrawItem item)
    {
        var r = new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height);
        float s = item.Scale;
        bool turned = item.Rotation != 0f;
        if (turned) BeginTurn(item);
        // A camera's view shows under the element it draws into (a map's window, the mini map).
        if (!_intoLayer && CameraPasses.TryGetPicture(item.Element, out var picture))
        {
            if (_measuring) Grow(r);
            else Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), r, Vector2.Zero, 0f, Color.White);
        }
        switch (item.Element)
        {
            case UiPanel panel: DrawPanel(panel, r, s); break;
            case UiButton button: DrawButton(button, r, s); break;
            case UiLabel label: DrawLabel(label.ShownText, label.FontSize * s, C(label.Colour), label.Alignment, r, s); break;
            case UiImage image: DrawImage(image, r); break;
            case UiSlider slider: DrawSlider(slider, r, s); break;
            case UiProgressBar bar: DrawProgress(bar, r, s); break;
            case Joystick stick: DrawJoystick(stick, r, s); break;
            case DragPad pad when pad.Colour.A > 0: Fill(r, C(pad.Colour)); break;
        }
        if (turned) EndTurn();
    }

    // While measuring, drawing only gathers the rectangle the element's shapes and text cover.
    private bool _measuring;
    private float _x0, _y0, _x1, _y1;

    private void Grow(Rectangle r)
    {
        _x0 = MathF.Min(_x0, r.X);
        _y0 = MathF.Min(_y0, r.Y);
        _x1 = MathF.Max(_x1, r.X + r.Width);
        _y1 = MathF.Max(_y1, r.Y + r.Height);
    }

    /// <summary>The whole pixels an element may touch when drawn: what its shapes and text cover, turned with it, with a pixel to spare for edges.</summary>
    private HudLayer.Box Measure(in UiDrawItem item, int width, int height)
    {
        (_x0, _y0, _x1, _y1) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        _measuring = true;
        try
        {
            DrawItem(item with { Rotation = 0f });
        }
        finally
        {
            _measuring = false;
        }
        if (_x1 < _x0) return default;
        if (item.Rotation != 0f)
        {
            // The turned rectangle's corners about the element's centre, as BeginTurn turns it.
            var c = item.Rect.Centre;
            float a = -item.Rotation * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
            float nx0 = float.MaxValue, ny0 = float.MaxValue, nx1 = float.MinValue, ny1 = float.MinValue;
            foreach (var p in (ReadOnlySpan<Vector2>)[new(_x0, _y0), new(_x1, _y0), new(_x0, _y1), new(_x1, _y1)])
            {
                var d = p - c;
                var q = c + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                (nx0, ny0, nx1, ny1) = (MathF.Min(nx0, q.X), MathF.Min(ny0, q.Y), MathF.Max(nx1, q.X), MathF.Max(ny1, q.Y));
            }
            (_x0, _y0, _x1, _y1) = (nx0, ny0, nx1, ny1);
        }
        const float spare = 2f;
        return new HudLayer.Box(
            (int)MathF.Max(0, MathF.Floor(_x0 - spare)), (int)MathF.Max(0, MathF.Floor(_y0 - spare)),
            (int)MathF.Min(width, MathF.Ceiling(_x1 + spare)), (int)MathF.Min(height, MathF.Ceiling(_y1 + spare)));
    }

    private void Fill(Rectangle r, Color c)
    {
        if (_measuring) Grow(r);
        else Raylib.DrawRectangleRec(r, c);
    }

    private void Disc(Vector2 centre, float radius, Color c)
    {
        if (_measuring) Grow(new Rectangle(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius));
        else Raylib.DrawCircleV(centre, radius, c);
    }

    private void Icon(string? name, Rectangle r, Color tint)
    {
        if (!_measuring)
        {
            _icons.Draw(name, r, tint);
            return;
        }
        // Strokes' round ends and badges' rims may reach a little past the icon's square.
        float margin = MathF.Min(r.Width, r.Height) * 0.25f;
        Grow(new Rectangle(r.X - margin, r.Y - margin, r.Width + 2 * margin, r.Height + 2 * margin));
    }

    private string? _tipText;
    private float _tipSize, _tipWidth;
    private string[] _tipLines = [];

    /// <summary>The tooltip of what the mouse rests on: a small dark box below and right of the pointer, kept on screen.</summary>
    private void DrawTooltip(World world)
    {
        if (world.Ui.Tooltip is not { } text) return;
        var screen = world.Input.ScreenSize;
        float s = MathF.Max(0.6f, MathF.Min(screen.X / 1920f, screen.Y / 1080f) * 1.2f);
        float size = 26f * s, pad = 12f * s;
        if (!ReferenceEquals(text, _tipText) || size != _tipSize)
        {
            (_tipText, _tipSize) = (text, size);
            _tipLines = _fonts.Wrap(text, size, MathF.Min(screen.X * 0.6f, 640f * s));
            _tipWidth = _tipLines.Max(l => _fonts.Measure(l, size).X);
        }
        var lines = _tipLines;
        float width = _tipWidth + 2 * pad;
        float height = lines.Length * size * 1.15f + 2 * pad - size * 0.15f;
        var at = world.Ui.TooltipPoint + new Vector2(16f, 22f) * s;
        // Flipped to the pointer's other side where it would run off the screen.
        if (at.X + width > screen.X) at.X = MathF.Max(0f, world.Ui.TooltipPoint.X - width - 8f * s);
        if (at.Y + height > screen.Y) at.Y = MathF.Max(0f, world.Ui.TooltipPoint.Y - height - 8f * s);
        var box = new Rectangle(at.X, at.Y, width, height);
        RoundRect(box, 8f * s, new Color(24, 18, 14, 235));
        DrawLabel(text, size, new Color(250, 240, 220, 255), TextAlign.TopLeft, Inset(box, pad), s, shadow: false);
    }

    // An element turned about the screen normal: counter-clockwise as seen, about its centre. The
    // screen's y grows down, so a turn the eye sees counter-clockwise is a negative one in these axes.
    private static void BeginTurn(in UiDrawItem item)
    {
        Rlgl.DrawRenderBatchActive();
        var c = item.Rect.Centre;
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.X, c.Y, 0f);
        Rlgl.Rotatef(-item.Rotation, 0f, 0f, 1f);
        Rlgl.Translatef(-c.X, -c.Y, 0f);
    }

    private static void EndTurn()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    /// <summary>How long the newest notice (a save file that could not be read, say) stays on screen.</summary>
    public const double NoticeSeconds = 6;

    /// <summary>The newest notice for a few seconds, in a dark box at the bottom of the screen, fading out at the end.</summary>
    private void DrawNotice(World world)
    {
        var text = world.Notices.Latest;
        double age = world.Time.RealTime - world.Notices.PostedAt;
        if (text == null || age < 0 || age > NoticeSeconds) return;
        float alpha = (float)Math.Clamp(NoticeSeconds - age, 0, 1);
        var screen = world.Input.ScreenSize;
        float s = screen.Y / 1080f;
        float size = 30f * s;
        float maxWidth = MathF.Min(screen.X * 0.8f, 1100f * s);
        var lines = _fonts.Wrap(text, size, maxWidth);
        float width = lines.Max(l => _fonts.Measure(l, size).X) + 48f * s;
        float height = lines.Length * size * 1.15f + 32f * s;
        var box = new Rectangle((screen.X - width) / 2f, screen.Y - height - 60f * s, width, height);
        RoundRect(box, 18f * s, new Color(28, 20, 16, (int)(225 * alpha)));
        DrawLabel(text, size, new Color(250, 236, 210, (int)(255 * alpha)), TextAlign.Centre, Inset(box, 24f * s), s, shadow: false);
    }

    private static Color C(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static Color Shade(Color c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);

    private static Color Fade(Color c, float f) => c with { A = (byte)(c.A * f) };

    /// <summary>A control that cannot react keeps its layout but loses its colour, like a greyed-out button.</summary>
    private static Color Disabled(Color c)
    {
        float grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        byte Mix(byte v) => (byte)Math.Clamp(v * 0.25f + (grey * 0.55f + 150 * 0.45f) * 0.75f, 0, 255);
        return new Color(Mix(c.R), Mix(c.G), Mix(c.B), (byte)(c.A * 0.85f));
    }

    private void RoundRect(Rectangle r, float radius, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0 || c.A == 0) return;
        if (_measuring)
        {
            Grow(r);
            return;
        }
        float limit = MathF.Min(r.Width, r.Height) / 2f;
        if (radius <= 0.5f) Raylib.DrawRectangleRec(r, c);
        else
        {
            // A corner gets a quarter of the sides its circle needs: small corners are a few quads, not eight.
            float corner = MathF.Min(radius, limit);
            Raylib.DrawRectangleRounded(r, Math.Clamp(corner / limit, 0f, 1f), Math.Clamp((IconPainter.Sides(corner) + 3) / 4, 2, 8), c);
        }
    }

    private static Rectangle Offset(Rectangle r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    private static Rectangle Inset(Rectangle r, float d) => new(r.X + d, r.Y + d, r.Width - 2 * d, r.Height - 2 * d);

    private void DrawPanel(UiPanel panel, Rectangle r, float s)
    {
        var colour = C(panel.Colour);
        float radius = panel.CornerRadius * s;
        if (radius > 0 && colour.A >= 160) RoundRect(Offset(r, 0, 5 * s), radius, new Color(0, 0, 0, colour.A / 5));
        RoundRect(r, radius, colour);
    }

    private void DrawButton(UiButton button, Rectangle r, float s)
    {
        bool disabled = !button.Interactable;
        bool pressed = button.IsPressed && !disabled;
        var face = C(button.Colour);
        if (disabled) face = Disabled(face);
        float radius = button.CornerRadius * s;
        float depth = MathF.Max(2f, 5f * s);

        // Raised: a soft shadow and a darker rim under the face; pressed: the face sinks onto the rim.
        var top = new Rectangle(r.X, r.Y, r.Width, r.Height - depth);
        if (!pressed) RoundRect(Offset(r, 0, depth * 0.8f), radius, new Color(0, 0, 0, face.A / 4));
        RoundRect(Offset(top, 0, depth), radius, Shade(face, 0.7f));
        var faceRect = pressed ? Offset(top, 0, depth * 0.8f) : top;
        RoundRect(faceRect, radius, pressed ? Shade(face, 0.9f) : face);
        // A see-through button (a window onto a camera's view) keeps its window clear.
        if (!pressed && !disabled && face.A > 0)
            RoundRect(new Rectangle(faceRect.X + radius * 0.5f, faceRect.Y + 2 * s, faceRect.Width - radius, faceRect.Height * 0.38f),
                radius * 0.6f, new Color(255, 255, 255, 34));

        var text = C(button.TextColour);
        if (disabled) text = Fade(Disabled(text), 0.7f);
        var iconTint = disabled ? new Color(200, 196, 190, 170) : Color.White;
        bool hasText = !string.IsNullOrEmpty(button.Text);
        bool hasIcon = IconPainter.IsKnown(button.Icon);
        if (hasIcon && !hasText)
        {
            float size = MathF.Min(faceRect.Width, faceRect.Height) * 0.78f;
            Icon(button.Icon, Centred(faceRect, size, size), iconTint);
            return;
        }
        var textRect = faceRect;
        if (hasIcon)
        {
            float size = faceRect.Height * 0.72f;
            var iconRect = new Rectangle(faceRect.X + faceRect.Height * 0.18f, faceRect.Y + (faceRect.Height - size) / 2f, size, size);
            Icon(button.Icon, iconRect, iconTint);
            float used = iconRect.X + size - faceRect.X;
            textRect = new Rectangle(faceRect.X + used, faceRect.Y, faceRect.Width - used, faceRect.Height);
        }
        if (hasText) DrawLabel(button.Text!, button.FontSize * s, text, TextAlign.Centre, textRect, s, shadow: false);
    }

    private static Rectangle Centred(Rectangle r, float w, float h) => new(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);

    private void DrawImage(UiImage image, Rectangle r)
    {
        if (IconPainter.IsKnown(image.Icon)) Icon(image.Icon, r, C(image.Colour));
        else Fill(r, C(image.Colour));
    }

    private void DrawLabel(string text, float size, Color colour, TextAlign align, Rectangle r, float s, bool shadow = true)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || colour.A == 0) return;
        var lines = _fonts.Wrap(text, size, MathF.Max(r.Width, size));
        float lineHeight = size * 1.15f;
        float blockHeight = lineHeight * (lines.Length - 1) + size;
        float y = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => r.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => r.Y + r.Height - blockHeight,
            _ => r.Y + (r.Height - blockHeight) / 2f,
        };
        // Light text over a busy world reads better with a faint dark copy underneath.
        bool light = 0.3f * colour.R + 0.59f * colour.G + 0.11f * colour.B > 150;
        var shadowColour = new Color(0, 0, 0, colour.A / 3);
        float shadowOffset = MathF.Max(1f, 2f * s);
        foreach (var line in lines)
        {
            float width = _fonts.Measure(line, size).X;
            float x = align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => r.X,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => r.X + r.Width - width,
                _ => r.X + (r.Width - width) / 2f,
            };
            // Glyphs' smoothed edges and accents may reach a little past the line's measured box.
            float m = MathF.Max(2f, size * 0.12f);
            if (_measuring) Grow(new Rectangle(x - m, y - m, width + 2 * m, size + 2 * m + (shadow && light ? shadowOffset : 0f)));
            else
            {
                if (shadow && light) _fonts.Draw(line, new Vector2(x, y + shadowOffset), size, shadowColour);
                _fonts.Draw(line, new Vector2(x, y), size, colour);
            }
            y += lineHeight;
        }
    }

    private void DrawSlider(UiSlider slider, Rectangle r, float s)
    {
        bool disabled = !slider.Interactable;
        Color Look(Rgba c) => disabled ? Disabled(C(c)) : C(c);
        float trackHeight = MathF.Max(4f, r.Height * 0.34f);
        float knob = MathF.Max(trackHeight, r.Height * 0.46f);
        var track = new Rectangle(r.X, r.Y + (r.Height - trackHeight) / 2f, r.Width, trackHeight);
        RoundRect(Offset(track, 0, 2 * s), trackHeight / 2f, new Color(0, 0, 0, 50));
        RoundRect(track, trackHeight / 2f, Look(slider.TrackColour));
        float t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        float x = r.X + t * r.Width;
        if (t > 0) RoundRect(new Rectangle(track.X, track.Y, MathF.Max(trackHeight, x - track.X), trackHeight), trackHeight / 2f, Look(slider.FillColour));
        var centre = new Vector2(x, r.Y + r.Height / 2f);
        Disc(centre + new Vector2(0, 2 * s), knob, new Color(0, 0, 0, 60));
        Disc(centre, knob, Shade(Look(slider.HandleColour), slider.IsHeld ? 0.85f : 0.75f));
        Disc(centre, knob * 0.8f, Look(slider.HandleColour));
    }

    private void DrawProgress(UiProgressBar bar, Rectangle r, float s)
    {
        float radius = bar.CornerRadius * s;
        RoundRect(r, radius, C(bar.BackgroundColour));
        if (bar.Fill <= 0f) return;
        var inner = Inset(r, MathF.Min(2f * s, r.Height * 0.12f));
        var fill = new Rectangle(inner.X, inner.Y, inner.Width * bar.Fill, inner.Height);
        float fillRadius = MathF.Min(MathF.Max(0, radius - 2 * s), fill.Width / 2f);
        RoundRect(fill, fillRadius, C(bar.FillColour));
        RoundRect(new Rectangle(fill.X + fillRadius * 0.5f, fill.Y + fill.Height * 0.12f, MathF.Max(0, fill.Width - fillRadius), fill.Height * 0.3f),
            fillRadius * 0.5f, new Color(255, 255, 255, 46));
    }

    private void DrawJoystick(Joystick stick, Rectangle r, float s)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float radius = MathF.Min(r.Width, r.Height) / 2f;
        var ring = C(stick.Colour);
        Disc(centre, radius, ring);
        if (!_measuring) Raylib.DrawRing(centre, radius * 0.92f, radius, 0, 360, 48, Fade(Color.White, ring.A / 255f * 0.9f));
        var knobCentre = centre + stick.KnobOffset * s;
        var knob = C(stick.KnobColour);
        Disc(knobCentre + new Vector2(0, 3 * s), radius * 0.42f, new Color(0, 0, 0, knob.A / 4));
        Disc(knobCentre, radius * 0.42f, knob);
        Disc(knobCentre - new Vector2(radius * 0.1f, radius * 0.12f), radius * 0.16f, new Color(255, 255, 255, knob.A / 3));
    }

    public void Dispose()
    {
        _layer.Dispose();
        _fonts.Dispose();
    }
}
