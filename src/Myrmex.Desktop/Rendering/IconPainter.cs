/*
 * Looks a name up in a static table and paints the matching picture with raylib shapes. Draw is
 * the way in: it stores the fitted square and the tint in instance fields, then runs the painter
 * it found. The icon methods give their coordinates as fractions of that square, and small helpers
 * such as P and L turn them into pixels by reading those fields. The helpers therefore mean
 * something only while Draw is running, and one instance can paint one icon at a time. Inside an
 * icon the order of calls is the stacking order, with later shapes covering earlier ones.
 */
using System.Numerics;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws the interface's icons from their names with plain 2D shapes: the three foods, ants,
/// soldiers, days and the usual controls. Each icon is laid out on a unit square (0..1, y down)
/// fitted into the element's rectangle, and tinted by the element's colour.
/// </summary>
internal sealed class IconPainter(FontSet fonts)
{
    /// <summary>
    /// Takes the instance as an argument so that one static table can serve all instances; each
    /// entry is a lambda that calls an icon method on whichever painter is drawing.
    /// </summary>
    private delegate void Painter(IconPainter p);

    /// <summary>
    /// Built once for the type and only read afterwards. Several keys can share one delegate, so
    /// the key count is the number of accepted names, not of distinct pictures.
    /// </summary>
    private static readonly Dictionary<string, Painter> Painters = BuildPainters();

    /// <summary>
    /// Top left corner of the fitted square in pixels. Draw sets this field, the size and the tint
    /// before each painter runs, and they keep their last values afterwards.
    /// </summary>
    private Vector2 _origin;
    private float _size;
    private Color _tint;

    /// <summary>Whether an icon of this name exists.</summary>
    public static bool IsKnown(string? name) => name != null && Painters.ContainsKey(Normalise(name));

    /// <summary>Every icon name, once each.</summary>
    public static IEnumerable<string> Names => Painters.Keys;

    /// <summary>Draws the icon centred in <paramref name="rect"/>; false when the name is unknown.</summary>
    public bool Draw(string? name, Rectangle rect, Color tint)
    {
        // An unknown name leaves before any field is changed or anything is drawn, so the caller
        // can fall back to something else on false.
        if (name == null || !Painters.TryGetValue(Normalise(name), out var painter)) return false;
        // The shorter side sets the scale, so icons keep their proportions in a rectangle that is
        // not square. A 100 by 40 rectangle at (0, 0) gives size 40 and origin (30, 0).
        _size = MathF.Min(rect.Width, rect.Height);
        _origin = new Vector2(rect.X + (rect.Width - _size) / 2f, rect.Y + (rect.Height - _size) / 2f);
        _tint = tint;
        painter(this);
        return true;
    }

    /// <summary>
    /// Keeps only letters, in lower case, so "Sound_On", "sound on" and "SoundOn" all reach the key
    /// "soundon". Digits vanish too, which makes "Icon2" and "icon" the same name. A name without
    /// letters ends up empty and matches no key.
    /// </summary>
    private static string Normalise(string name)
    {
        // The cap keeps the stack use small however long the name is. Letters beyond the first 64
        // kept are dropped by the length check in the loop, which also stops writes past the end
        // of the buffer.
        Span<char> buffer = stackalloc char[Math.Min(name.Length, 64)];
        int n = 0;
        foreach (char c in name)
        {
            if (n == buffer.Length) break;
            if (char.IsLetter(c)) buffer[n++] = char.ToLowerInvariant(c);
        }
        return new string(buffer[..n]);
    }

    /// <summary>
    /// Keys must be written as Normalise would return them, in lower case letters only. A key
    /// holding a capital, digit, space or hyphen could not be reached by any lookup.
    /// </summary>
    private static Dictionary<string, Painter> BuildPainters()
    {
        var map = new Dictionary<string, Painter>();
        void Add(Painter p, params string[] names)
        {
            // Assigning through the indexer means a name listed twice goes to the later entry
            // without an error, so check the whole table before adding an alias.
            foreach (var n in names) map[n] = p;
        }
        Add(p => p.Mushroom(), "mushroom", "mushrooms", "food");
        Add(p => p.Sugar(), "sugar", "sugars", "sugarcube", "sugarcubes");
        Add(p => p.Almond(), "almond", "almonds", "nut");
        Add(p => p.Ant(new Color(158, 100, 60, 255), soldier: false, crown: false), "ant", "ants", "worker", "workers", "idle", "myants", "colony");
        Add(p => p.Ant(new Color(176, 112, 70, 255), soldier: true, crown: false), "soldier", "soldiers", "army", "myarmy");
        Add(p => p.Ant(new Color(214, 70, 46, 255), soldier: true, crown: false), "enemy", "enemies", "rival", "enemysoldier");
        Add(p => p.Ant(new Color(170, 108, 62, 255), soldier: false, crown: true), "queen");
        Add(p => p.Sun(), "day", "days", "sun");
        Add(p => p.Crown(0.5f, 0.5f, 0.8f), "crown");
        Add(p => p.Egg(), "egg", "eggs");
        Add(p => p.Larva(), "larva", "larvae", "baby");
        Add(p => p.Spider(), "spider");
        Add(p => p.Moon(), "sleep", "moon", "night", "bed");
        Add(p => p.Badge(new Color(206, 64, 50, 255), Glyph.Cross), "close", "cross", "x", "cancel", "crossbutton");
        Add(p => p.Badge(new Color(88, 168, 72, 255), Glyph.Tick), "tick", "check", "ok", "done", "greentick");
        Add(p => p.Badge(new Color(88, 168, 72, 255), Glyph.Plus), "plus", "add");
        Add(p => p.Badge(new Color(196, 110, 60, 255), Glyph.Minus), "minus", "remove");
        Add(p => p.Badge(new Color(240, 150, 40, 255), Glyph.Bang), "exclamation", "alert", "warning", "exclamationmark");
        Add(p => p.Badge(new Color(70, 120, 190, 255), Glyph.Question), "help", "question", "info");
        Add(p => p.Gear(), "settings", "setting", "gear", "options");
        Add(p => p.Speaker(on: true), "sound", "soundon", "music", "audio");
        Add(p => p.Speaker(on: false), "soundoff", "mute", "muted");
        Add(p => p.Play(), "play", "resume");
        Add(p => p.Pause(), "pause");
        Add(p => p.Video(), "video", "ad", "ads", "watch", "rewarded", "watchad");
        Add(p => p.Bolt(), "speed", "lightning", "boost", "fast");
        Add(p => p.Map(), "map", "minimap", "fullmap");
        Add(p => p.Task(), "task", "tasks", "list", "clipboard");
        Add(p => p.Lock(), "lock", "locked");
        Add(p => p.Hand(), "hand", "pointer", "tap", "joystickoff", "tapmove");
        Add(p => p.Stick(), "joystick", "joystickon", "stick");
        Add(p => p.Arrow(), "arrow", "arrowright", "next");
        Add(p => p.Star(), "star");
        Add(p => p.Clock(), "timer", "clock", "time");
        Add(p => p.Home(), "home", "nest");
        Add(p => p.Heart(), "heart", "life");
        return map;
    }

    // ---- primitives in icon units ----

    private Vector2 P(float u, float v) => _origin + new Vector2(u, v) * _size;

    /// <summary>
    /// Scales a length without the origin, whereas P also shifts. In a 40 pixel square at (30, 0),
    /// L(0.5) is 20 and P(0.5, 0.5) is (50, 20).
    /// </summary>
    private float L(float u) => u * _size;

    /// <summary>
    /// Multiplies channel by channel, so a white opaque tint changes nothing and any other can only
    /// darken or fade. The products are computed as int and divided before the cast, rounding down:
    /// 200 with a tint of 128 gives 25600 / 255 = 100.
    /// </summary>
    private Color T(Color c) => new(
        (byte)(c.R * _tint.R / 255), (byte)(c.G * _tint.G / 255), (byte)(c.B * _tint.B / 255), (byte)(c.A * _tint.A / 255));

    /// <summary>
    /// The casts do no range check, so arguments must stay within 0 to 255; 256 would wrap to 0.
    /// </summary>
    private static Color Rgb(int r, int g, int b, int a = 255) => new((byte)r, (byte)g, (byte)b, (byte)a);

    // Icons are small: a circle of a few pixels needs far fewer sides than raylib's fixed 36 to look
    // round, and every side is a triangle the software renderer sets up on the frame's own thread.
    // Circles, ellipses and strokes are all drawn as quads of the shapes texture, so an icon never
    // breaks the interface's one batch.
    /// <summary>Sides a full circle of this radius (pixels) needs so no edge strays more than a quarter pixel inside it.</summary>
    internal static int Sides(float radiusPixels)
    {
        // Below 0.125 pixels the cosine in the next step would drop under -1 and Acos would return
        // NaN, so tiny circles leave here with the minimum count.
        if (radiusPixels <= 0.25f) return 8;
        // An edge spanning the angle 2a lies r * (1 - cos a) inside the circle at its middle.
        // Setting that to 0.25 and solving for a gives the Acos, and pi / a is the number of
        // sides. Radius 10 gives about 14.02, so 15.
        int n = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - 0.25f / radiusPixels));
        // Adding the lowest bit makes the count even, since raylib packs two sides of a sector
        // into each quad. Radius 10 goes from 15 to 16, while radius 100 goes from 45 to 46 and is
        // then capped at 36.
        return Math.Clamp(n + (n & 1), 8, 36);
    }

    /// <summary>
    /// Works in pixels with a finished colour, unlike Circle, which takes icon units and tints.
    /// Line uses it directly for its round ends.
    /// </summary>
    private static void Disc(Vector2 centre, float radius, Color c) => Raylib.DrawCircleSector(centre, radius, 0f, 360f, Sides(radius), c);

    private void Circle(float u, float v, float r, Color c) => Disc(P(u, v), L(r), T(c));

    private void Ellipse(float u, float v, float rx, float ry, Color c)
    {
        var centre = P(u, v);
        float a = L(rx), b = L(ry);
        // A zero width would divide by zero in the scale factor below, and an ellipse without
        // height has nothing to show.
        if (a <= 0f || b <= 0f) return;
        // A circle of the wider radius squashed to the other; raylib's turns are applied as vertices are sent.
        Rlgl.PushMatrix();
        // The move comes before the scale because the latest transform is applied to the vertices
        // first: the circle is squashed about its own centre and then moved. Swapped, the squash
        // would also shift the centre's y. The push and pop keep the change away from later
        // drawing.
        Rlgl.Translatef(MathF.Round(centre.X), MathF.Round(centre.Y), 0f);
        Rlgl.Scalef(1f, b / a, 1f);
        // The side count follows the longer radius, so a tall ellipse, whose circle is stretched
        // rather than squashed, still gets enough sides.
        Raylib.DrawCircleSector(Vector2.Zero, a, 0f, 360f, Sides(MathF.Max(a, b)), c);
        Rlgl.PopMatrix();
    }

    private void Line(float u0, float v0, float u1, float v1, float thick, Color c)
    {
        var a = P(u0, v0);
        var d = P(u1, v1) - a;
        // Strokes are kept at least one pixel wide, so fine details such as legs do not vanish in
        // small icons.
        float length = d.Length(), width = MathF.Max(1f, L(thick));
        // The rectangle starts at the first point and turns about the middle of its short edge,
        // which puts the stroke's centre line on both points. A zero length is skipped, but the
        // round ends below may still leave a dot.
        if (length > 0f)
            Raylib.DrawRectanglePro(new Rectangle(a.X, a.Y, length, width), new Vector2(0f, width / 2f), MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, T(c));
        // Round the ends so thick strokes look drawn, not cut.
        if (L(thick) >= 3f)
        {
            Disc(P(u0, v0), L(thick) / 2f, T(c));
            Disc(P(u1, v1), L(thick) / 2f, T(c));
        }
    }

    /// <summary>
    /// The radius is in icon units, but raylib wants a roundness from 0 to 1, where 1 rounds off
    /// half the shorter side. A pause bar 0.16 wide with radius 0.04 gives 0.04 * 2 / 0.16 = 0.5.
    /// </summary>
    private void Rect(float u, float v, float w, float h, float radius, Color c)
    {
        var r = new Rectangle(P(u, v), L(w), L(h));
        if (radius <= 0) Raylib.DrawRectangleRec(r, T(c));
        else Raylib.DrawRectangleRounded(r, Math.Clamp(radius * 2f / MathF.Min(w, h), 0f, 1f), 6, T(c));
    }

    private void Tri(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        // Raylib fills only one winding; turn each triangle to it.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // Swapping two corners reverses the winding without moving the triangle, so callers may
        // list corners in any order. With y down, (0,0), (1,0), (0,1) gives cross = 1, which is
        // clockwise on screen, and becomes (0,0), (0,1), (1,0).
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, T(colour));
    }

    private void Tri(float u0, float v0, float u1, float v1, float u2, float v2, Color c) => Tri(P(u0, v0), P(u1, v1), P(u2, v2), c);

    /// <summary>A convex polygon as a fan.</summary>
    private void Poly(Color c, params (float U, float V)[] points)
    {
        // The first point is a corner of every triangle, so n points give n - 2 triangles and
        // fewer than three draw nothing. On a concave outline the fan would fill areas outside it,
        // which is why Star fans from its centre instead.
        for (int i = 1; i + 1 < points.Length; i++)
            Tri(P(points[0].U, points[0].V), P(points[i].U, points[i].V), P(points[i + 1].U, points[i + 1].V), c);
    }

    /// <summary>
    /// Angles are in degrees from the right and run clockwise on screen because y points down, so
    /// 180 to 360 is the upper half.
    /// </summary>
    private void Arc(float u, float v, float inner, float outer, float from, float to, Color c) =>
        Raylib.DrawRing(P(u, v), L(inner), L(outer), from, to, 16, T(c));

    private void Text(string text, float u, float v, float size, Color c)
    {
        // Measured at the same pixel size it is drawn at, so subtracting half the result centres
        // the text on (u, v).
        var m = fonts.Measure(text, L(size));
        fonts.Draw(text, P(u, v) - m / 2f, L(size), T(c));
    }

    // ---- icons ----

    private void Mushroom()
    {
        Rect(0.37f, 0.46f, 0.26f, 0.44f, 0.1f, Rgb(242, 230, 204));
        Rect(0.4f, 0.5f, 0.06f, 0.36f, 0.03f, Rgb(255, 248, 232));
        // Drawn after the stem, whose top at 0.46 it hides; the rim on the next line then covers
        // the flat edge at 0.54.
        Raylib.DrawCircleSector(P(0.5f, 0.54f), L(0.42f), 180f, 360f, 24, T(Rgb(196, 78, 46)));
        Rect(0.1f, 0.5f, 0.8f, 0.08f, 0.04f, Rgb(214, 184, 140));
        Circle(0.34f, 0.36f, 0.07f, Rgb(250, 240, 220));
        Circle(0.58f, 0.26f, 0.06f, Rgb(250, 240, 220));
        Circle(0.7f, 0.42f, 0.05f, Rgb(250, 240, 220));
        Circle(0.48f, 0.42f, 0.035f, Rgb(250, 240, 220));
    }

    private void Cube(float u, float v, float s)
    {
        // An isometric cube whose top corner is at (u, v).
        float h = s * 0.5f;
        var top = Rgb(255, 255, 255);
        var left = Rgb(214, 220, 232);
        var right = Rgb(184, 192, 210);
        Poly(top, (u, v), (u + s, v + h), (u, v + 2 * h), (u - s, v + h));
        Poly(left, (u - s, v + h), (u, v + 2 * h), (u, v + 2 * h + s * 1.1f), (u - s, v + h + s * 1.1f));
        Poly(right, (u, v + 2 * h), (u + s, v + h), (u + s, v + h + s * 1.1f), (u, v + 2 * h + s * 1.1f));
    }

    private void Sugar()
    {
        Cube(0.3f, 0.42f, 0.2f);
        Cube(0.7f, 0.42f, 0.2f);
        // Drawn last to sit in front. Its lower side corners land at (0.3, 0.42) and (0.7, 0.42),
        // exactly the top corners of the two cubes below, so the three positions must change
        // together.
        Cube(0.5f, 0.1f, 0.2f);
    }

    private void Almond()
    {
        // A pointed oval leaning right: two arcs meeting at the tip, fanned from the middle.
        const int n = 14;
        var outline = new (float, float)[n * 2];
        float cos = MathF.Cos(0.45f), sin = MathF.Sin(0.45f);
        // One side fills the array from the front and the mirrored side from the back, so the
        // points form a single loop in order and the fan below can join each to its neighbour.
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            float y = -0.4f + 0.8f * t;
            float w = 0.25f * MathF.Pow(MathF.Sin(MathF.PI * t), 0.8f) * (1f - 0.25f * (1f - t));
            outline[i] = Rotate(w, y);
            outline[2 * n - 1 - i] = Rotate(-w, y);
        }
        (float, float) Rotate(float x, float y) => (0.5f + x * cos - y * sin, 0.52f + x * sin + y * cos);
        var fill = Rgb(184, 118, 64);
        var centre = (0.5f, 0.52f);
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            Tri(P(centre.Item1, centre.Item2), P(a.Item1, a.Item2), P(b.Item1, b.Item2), fill);
        }
        var ridgeA = Rotate(0f, -0.32f);
        var ridgeB = Rotate(0f, 0.3f);
        Line(ridgeA.Item1, ridgeA.Item2, ridgeB.Item1, ridgeB.Item2, 0.035f, Rgb(140, 84, 44));
        var shineA = Rotate(-0.12f, -0.1f);
        var shineB = Rotate(-0.1f, 0.16f);
        Line(shineA.Item1, shineA.Item2, shineB.Item1, shineB.Item2, 0.04f, Rgb(222, 166, 108));
    }

    private void Ant(Color body, bool soldier, bool crown)
    {
        // Legs, feelers and jaws take 78 percent of the body colour, so a new caller picks only
        // one colour; a red of 158 becomes 123.
        var leg = new Color((byte)(body.R * 0.78f), (byte)(body.G * 0.78f), (byte)(body.B * 0.78f), (byte)255);
        float t = 0.045f;
        // Legs first, so the body covers their roots.
        Line(0.46f, 0.6f, 0.34f, 0.72f, t, leg); Line(0.34f, 0.72f, 0.26f, 0.88f, t, leg);
        Line(0.5f, 0.62f, 0.5f, 0.74f, t, leg); Line(0.5f, 0.74f, 0.46f, 0.9f, t, leg);
        Line(0.56f, 0.6f, 0.66f, 0.72f, t, leg); Line(0.66f, 0.72f, 0.72f, 0.88f, t, leg);
        Ellipse(0.26f, 0.56f, soldier ? 0.16f : 0.18f, soldier ? 0.14f : 0.15f, body);
        Ellipse(0.5f, 0.54f, 0.11f, 0.08f, body);
        // The eye, feelers and jaws are placed from the head's radius and centre, so they follow
        // the soldier's larger head. The jaw tip already reaches 0.72 + 0.15 + 0.12 = 0.99,
        // leaving almost no room before the square's edge.
        float headR = soldier ? 0.15f : 0.11f;
        float hx = soldier ? 0.72f : 0.7f, hy = 0.46f;
        Circle(hx, hy, headR, body);
        Circle(hx + headR * 0.35f, hy - headR * 0.25f, headR * 0.28f, Rgb(250, 240, 225));
        Circle(hx + headR * 0.42f, hy - headR * 0.25f, headR * 0.14f, Rgb(20, 16, 14));
        Line(hx, hy - headR, hx + 0.06f, hy - headR - 0.14f, 0.03f, leg);
        Line(hx + 0.06f, hy - headR - 0.14f, hx + 0.18f, hy - headR - 0.1f, 0.03f, leg);
        if (soldier)
        {
            Tri(hx + headR * 0.7f, hy + 0.02f, hx + headR + 0.12f, hy + 0.08f, hx + headR * 0.6f, hy + 0.1f, leg);
            Tri(hx + headR + 0.12f, hy + 0.08f, hx + headR + 0.05f, hy + 0.16f, hx + headR * 0.6f, hy + 0.1f, leg);
        }
        if (crown) Crown(0.72f, 0.24f, 0.32f);
    }

    /// <summary>
    /// Here v is the top of the band, not the middle: the points rise above it and the band hangs
    /// below. With v = 0.5 and w = 0.8, h is 0.48, the middle point reaches 0.164 and the band ends
    /// at 0.716. The points start 0.01 inside the band to leave no seam.
    /// </summary>
    private void Crown(float u, float v, float w)
    {
        var gold = Rgb(246, 196, 60);
        float h = w * 0.6f, x0 = u - w / 2f;
        Rect(x0, v, w, h * 0.45f, 0f, gold);
        Tri(x0, v + 0.01f, x0, v - h * 0.55f, x0 + w * 0.25f, v + 0.01f, gold);
        Tri(u - w * 0.22f, v + 0.01f, u, v - h * 0.7f, u + w * 0.22f, v + 0.01f, gold);
        Tri(x0 + w * 0.75f, v + 0.01f, x0 + w, v - h * 0.55f, x0 + w, v + 0.01f, gold);
        Circle(u, v + h * 0.2f, w * 0.08f, Rgb(214, 60, 50));
    }

    private void Sun()
    {
        var ray = Rgb(240, 148, 40);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A quarter turn of the ray's direction, scaled to half the width of its base.
            var side = new Vector2(-dir.Y, dir.X) * 0.07f;
            var b = new Vector2(0.5f, 0.5f) + dir * 0.28f;
            var tip = new Vector2(0.5f, 0.5f) + dir * 0.46f;
            Tri(b.X + side.X, b.Y + side.Y, tip.X, tip.Y, b.X - side.X, b.Y - side.Y, ray);
        }
        Circle(0.5f, 0.5f, 0.27f, Rgb(252, 200, 64));
        Circle(0.44f, 0.44f, 0.1f, Rgb(255, 226, 130));
    }

    private void Egg()
    {
        Ellipse(0.5f, 0.54f, 0.27f, 0.36f, Rgb(238, 226, 200));
        Ellipse(0.5f, 0.52f, 0.24f, 0.33f, Rgb(250, 244, 228));
        Ellipse(0.42f, 0.4f, 0.07f, 0.1f, Rgb(255, 255, 255));
    }

    private void Larva()
    {
        // The angles run from 0.2 pi to pi, and with y down that is a sagging curve from right to
        // left. The sine makes the middle segments fattest, from about 0.11 at the ends to 0.139,
        // and the head continues the curve at 0.08 pi.
        for (int k = 0; k < 6; k++)
        {
            float a = MathF.PI * (0.2f + k * 0.16f);
            float r = 0.1f + 0.04f * MathF.Sin(MathF.PI * (k + 0.5f) / 6f);
            Circle(0.5f + MathF.Cos(a) * 0.26f, 0.5f + MathF.Sin(a) * 0.22f - 0.06f, r, k % 2 == 0 ? Rgb(246, 234, 204) : Rgb(232, 218, 186));
        }
        Circle(0.5f + MathF.Cos(MathF.PI * 0.08f) * 0.28f, 0.5f + MathF.Sin(MathF.PI * 0.08f) * 0.22f - 0.06f, 0.07f, Rgb(196, 146, 88));
    }

    private void Spider()
    {
        var leg = Rgb(132, 112, 104);
        for (int k = 0; k < 4; k++)
        {
            float y = 0.42f + k * 0.06f;
            // Gives -0.18, -0.06, 0.06 and 0.18, fanning the knees and feet of the four pairs
            // apart from front to back.
            float spread = 0.12f * (k - 1.5f);
            Line(0.5f, y, 0.24f, y - 0.14f + spread, 0.035f, leg); Line(0.24f, y - 0.14f + spread, 0.1f, y + 0.18f + spread, 0.035f, leg);
            Line(0.5f, y, 0.76f, y - 0.14f + spread, 0.035f, leg); Line(0.76f, y - 0.14f + spread, 0.9f, y + 0.18f + spread, 0.035f, leg);
        }
        Circle(0.5f, 0.64f, 0.2f, Rgb(112, 92, 84));
        Circle(0.5f, 0.64f, 0.07f, Rgb(204, 120, 44));
        Circle(0.5f, 0.4f, 0.13f, Rgb(100, 84, 78));
        Circle(0.45f, 0.36f, 0.03f, Rgb(240, 60, 50));
        Circle(0.55f, 0.36f, 0.03f, Rgb(240, 60, 50));
    }

    private void Moon()
    {
        // A crescent: the lit disc with a sky-coloured disc taken out, drawn as a ring sector band.
        const int n = 18;
        var gold = Rgb(250, 214, 96);
        var pts = new Vector2[n * 2];
        // Even indices lie on the outer curve and odd ones on the inner, both swept from 45 to 315
        // degrees, which leaves the opening on the right.
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI * 0.25f + MathF.PI * 1.5f * i / (n - 1);
            pts[i * 2] = P(0.5f + 0.34f * MathF.Cos(a), 0.52f + 0.34f * MathF.Sin(a));
            pts[i * 2 + 1] = P(0.62f + 0.26f * MathF.Cos(a) * 0.95f, 0.44f + 0.26f * MathF.Sin(a));
        }
        // Each point forms a triangle with the two after it, so 36 points give 34 triangles. Their
        // winding alternates along the strip, and Tri evens that out.
        for (int i = 0; i + 2 < pts.Length; i++) Tri(pts[i], pts[i + 1], pts[i + 2], gold);
        Text("z", 0.74f, 0.22f, 0.22f, Rgb(240, 240, 255));
        Text("z", 0.86f, 0.1f, 0.16f, Rgb(240, 240, 255));
    }

    private enum Glyph { Cross, Tick, Plus, Minus, Bang, Question }

    private void Badge(Color fill, Glyph glyph)
    {
        Circle(0.5f, 0.53f, 0.44f, Rgb(0, 0, 0, 50));
        Circle(0.5f, 0.5f, 0.44f, fill);
        // The cap keeps the byte cast from wrapping: the alert badge's red of 240 would become 260
        // and wrap to 4 instead of stopping at 255.
        Circle(0.5f, 0.5f, 0.36f, new Color((byte)Math.Min(255, fill.R + 20), (byte)Math.Min(255, fill.G + 20), (byte)Math.Min(255, fill.B + 20), (byte)255));
        var white = Rgb(255, 255, 255);
        switch (glyph)
        {
            case Glyph.Cross:
                Line(0.34f, 0.34f, 0.66f, 0.66f, 0.1f, white);
                Line(0.66f, 0.34f, 0.34f, 0.66f, 0.1f, white);
                break;
            case Glyph.Tick:
                Line(0.3f, 0.52f, 0.44f, 0.66f, 0.1f, white);
                Line(0.44f, 0.66f, 0.7f, 0.36f, 0.1f, white);
                break;
            case Glyph.Plus:
                Line(0.5f, 0.3f, 0.5f, 0.7f, 0.1f, white);
                Line(0.3f, 0.5f, 0.7f, 0.5f, 0.1f, white);
                break;
            case Glyph.Minus:
                Line(0.3f, 0.5f, 0.7f, 0.5f, 0.1f, white);
                break;
            case Glyph.Bang:
                Line(0.5f, 0.28f, 0.5f, 0.56f, 0.1f, white);
                Circle(0.5f, 0.7f, 0.055f, white);
                break;
            case Glyph.Question:
                Text("?", 0.5f, 0.5f, 0.6f, white);
                break;
        }
    }

    private void Gear()
    {
        var metal = Rgb(200, 190, 176);
        var centre = P(0.5f, 0.5f);
        for (int k = 0; k < 8; k++)
        {
            // The rectangle is placed at the centre and turned about its own middle by passing
            // half its size as the origin. Each bar crosses the whole gear and makes two opposite
            // teeth, so eight bars 22.5 degrees apart give sixteen.
            var rect = new Rectangle(centre.X, centre.Y, L(0.16f), L(0.86f));
            Raylib.DrawRectanglePro(rect, new Vector2(L(0.08f), L(0.43f)), k * 22.5f, T(metal));
        }
        Circle(0.5f, 0.5f, 0.32f, metal);
        Circle(0.5f, 0.5f, 0.13f, Rgb(90, 74, 62));
    }

    private void Speaker(bool on)
    {
        var body = Rgb(246, 236, 214);
        Rect(0.14f, 0.38f, 0.16f, 0.24f, 0.03f, body);
        Poly(body, (0.26f, 0.38f), (0.5f, 0.2f), (0.5f, 0.8f), (0.26f, 0.62f));
        if (on)
        {
            Arc(0.5f, 0.5f, 0.13f, 0.19f, -50f, 50f, body);
            Arc(0.5f, 0.5f, 0.26f, 0.32f, -50f, 50f, body);
        }
        else
        {
            Line(0.62f, 0.38f, 0.86f, 0.62f, 0.08f, Rgb(226, 70, 56));
            Line(0.86f, 0.38f, 0.62f, 0.62f, 0.08f, Rgb(226, 70, 56));
        }
    }

    private void Play() => Poly(Rgb(250, 244, 228), (0.3f, 0.2f), (0.8f, 0.5f), (0.3f, 0.8f));

    private void Pause()
    {
        Rect(0.26f, 0.2f, 0.16f, 0.6f, 0.04f, Rgb(250, 244, 228));
        Rect(0.58f, 0.2f, 0.16f, 0.6f, 0.04f, Rgb(250, 244, 228));
    }

    private void Video()
    {
        Rect(0.08f, 0.2f, 0.84f, 0.6f, 0.1f, Rgb(60, 48, 42));
        Rect(0.12f, 0.24f, 0.76f, 0.52f, 0.08f, Rgb(214, 80, 60));
        Poly(Rgb(255, 255, 255), (0.42f, 0.34f), (0.64f, 0.5f), (0.42f, 0.66f));
    }

    private void Bolt()
    {
        var yellow = Rgb(252, 206, 60);
        // A bolt is concave and cannot be one Poly, so it is two triangles with a bar across the
        // band from 0.44 to 0.56 where they meet.
        Poly(yellow, (0.58f, 0.06f), (0.24f, 0.56f), (0.5f, 0.56f));
        Poly(yellow, (0.5f, 0.44f), (0.76f, 0.44f), (0.42f, 0.94f));
        Rect(0.36f, 0.44f, 0.3f, 0.12f, 0f, yellow);
    }

    private void Map()
    {
        // The three panels share their edges at 0.36 and 0.64, and their opposite slants read as
        // folds; move a shared corner in both panels or a gap opens.
        Poly(Rgb(226, 208, 160), (0.1f, 0.22f), (0.36f, 0.14f), (0.36f, 0.8f), (0.1f, 0.88f));
        Poly(Rgb(200, 222, 150), (0.36f, 0.14f), (0.64f, 0.22f), (0.64f, 0.88f), (0.36f, 0.8f));
        Poly(Rgb(226, 208, 160), (0.64f, 0.22f), (0.9f, 0.14f), (0.9f, 0.8f), (0.64f, 0.88f));
        Line(0.2f, 0.6f, 0.48f, 0.44f, 0.03f, Rgb(150, 110, 70));
        Line(0.48f, 0.44f, 0.76f, 0.56f, 0.03f, Rgb(150, 110, 70));
        Circle(0.72f, 0.4f, 0.08f, Rgb(214, 60, 50));
        Tri(0.65f, 0.43f, 0.79f, 0.43f, 0.72f, 0.58f, Rgb(214, 60, 50));
        Circle(0.72f, 0.4f, 0.03f, Rgb(255, 255, 255));
    }

    private void Task()
    {
        Rect(0.18f, 0.12f, 0.64f, 0.8f, 0.06f, Rgb(160, 110, 66));
        Rect(0.24f, 0.2f, 0.52f, 0.66f, 0.03f, Rgb(250, 244, 228));
        Rect(0.38f, 0.07f, 0.24f, 0.1f, 0.03f, Rgb(120, 120, 130));
        for (int k = 0; k < 3; k++)
        {
            float y = 0.34f + k * 0.17f;
            Line(0.3f, y, 0.36f, y + 0.05f, 0.035f, Rgb(88, 168, 72));
            Line(0.36f, y + 0.05f, 0.42f, y - 0.04f, 0.035f, Rgb(88, 168, 72));
            Line(0.48f, y, 0.7f, y, 0.035f, Rgb(150, 140, 130));
        }
    }

    private void Lock()
    {
        // The ring's ends span 0.29 to 0.36 and 0.64 to 0.71, which is where the two straight legs
        // below take over. The body is drawn later and hides the legs' lower ends.
        Arc(0.5f, 0.42f, 0.14f, 0.21f, 180f, 360f, Rgb(190, 186, 180));
        Rect(0.29f, 0.4f, 0.07f, 0.1f, 0f, Rgb(190, 186, 180));
        Rect(0.64f, 0.4f, 0.07f, 0.1f, 0f, Rgb(190, 186, 180));
        Rect(0.22f, 0.48f, 0.56f, 0.42f, 0.06f, Rgb(236, 180, 60));
        Circle(0.5f, 0.64f, 0.06f, Rgb(110, 80, 40));
        Rect(0.48f, 0.64f, 0.04f, 0.14f, 0f, Rgb(110, 80, 40));
    }

    private void Hand()
    {
        var skin = Rgb(248, 214, 176);
        Rect(0.42f, 0.08f, 0.16f, 0.5f, 0.08f, skin);
        Rect(0.26f, 0.42f, 0.5f, 0.46f, 0.14f, skin);
        Rect(0.58f, 0.38f, 0.14f, 0.24f, 0.07f, skin);
        Rect(0.28f, 0.4f, 0.14f, 0.22f, 0.07f, skin);
        Rect(0.46f, 0.12f, 0.08f, 0.1f, 0.03f, Rgb(255, 236, 220));
    }

    // A thumbstick seen from above: a base ring, the stick pushed up, its knob.
    private void Stick()
    {
        Circle(0.5f, 0.56f, 0.36f, Rgb(70, 60, 52));
        Circle(0.5f, 0.56f, 0.3f, Rgb(120, 104, 90));
        Line(0.5f, 0.56f, 0.5f, 0.36f, 0.12f, Rgb(60, 52, 46));
        Circle(0.5f, 0.34f, 0.16f, Rgb(236, 228, 214));
        Circle(0.46f, 0.3f, 0.05f, Rgb(255, 255, 255));
    }

    private void Arrow()
    {
        var c = Rgb(252, 196, 52);
        Rect(0.12f, 0.4f, 0.46f, 0.2f, 0.04f, c);
        Poly(c, (0.52f, 0.18f), (0.9f, 0.5f), (0.52f, 0.82f));
    }

    private void Star()
    {
        var c = Rgb(252, 200, 60);
        var pts = new (float, float)[10];
        for (int k = 0; k < 10; k++)
        {
            // Starts at -90 degrees, which is straight up with y down, and steps 36 degrees,
            // alternating long and short radii to make five points.
            float a = -MathF.PI / 2 + k * MathF.PI / 5;
            float r = k % 2 == 0 ? 0.44f : 0.19f;
            pts[k] = (0.5f + r * MathF.Cos(a), 0.54f + r * MathF.Sin(a));
        }
        for (int k = 0; k < 10; k++)
            Tri(P(0.5f, 0.54f), P(pts[k].Item1, pts[k].Item2), P(pts[(k + 1) % 10].Item1, pts[(k + 1) % 10].Item2), c);
    }

    private void Clock()
    {
        Circle(0.5f, 0.5f, 0.42f, Rgb(90, 74, 62));
        Circle(0.5f, 0.5f, 0.36f, Rgb(250, 244, 228));
        Line(0.5f, 0.5f, 0.5f, 0.26f, 0.05f, Rgb(60, 48, 42));
        Line(0.5f, 0.5f, 0.66f, 0.58f, 0.05f, Rgb(60, 48, 42));
        Circle(0.5f, 0.5f, 0.04f, Rgb(214, 60, 50));
    }

    private void Home()
    {
        // Three half discs share one centre, so their flat edges line up at 0.84, where the ground
        // strip drawn last covers them.
        Raylib.DrawCircleSector(P(0.5f, 0.84f), L(0.42f), 180f, 360f, 24, T(Rgb(150, 104, 62)));
        Raylib.DrawCircleSector(P(0.5f, 0.84f), L(0.3f), 180f, 360f, 20, T(Rgb(176, 124, 76)));
        Raylib.DrawCircleSector(P(0.5f, 0.84f), L(0.12f), 180f, 360f, 16, T(Rgb(50, 36, 28)));
        Rect(0.04f, 0.82f, 0.92f, 0.06f, 0.03f, Rgb(98, 150, 62));
    }

    private void Heart()
    {
        var c = Rgb(222, 64, 70);
        Circle(0.34f, 0.38f, 0.2f, c);
        Circle(0.66f, 0.38f, 0.2f, c);
        // The upper corners sit close to the lobes' outer edges, which are at about 0.157 and
        // 0.843 at this height, so the sides run on into the point without a clear step.
        Poly(c, (0.15f, 0.46f), (0.85f, 0.46f), (0.5f, 0.86f));
    }
}
