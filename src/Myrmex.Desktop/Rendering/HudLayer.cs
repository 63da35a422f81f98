using System.Numerics;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The interface composed once into a screen-sized picture and laid over the world as a single
/// layer. A software renderer pays for every pixel of every layer it blends, and the interface's
/// look is many layers deep (shadows, rims, faces, highlights, text), so drawing it all each frame
/// costs far more than copying one stored picture of it. The picture is kept in square tiles: a
/// tile is drawn again only when an element over it changed its look, moved, came or went, and
/// only the tiles something covers are copied to the screen.
/// <para>
/// The picture holds colour already multiplied by its coverage, so copying it over the world gives
/// the same pixels as drawing each element over the world in turn.
/// </para>
/// </summary>
internal sealed class HudLayer : IDisposable
{
    /// <summary>Side of a tile in pixels.</summary>
    public const int Tile = 32;

    // When more of the interface changes in one frame than this share of what it covers (a fade over
    // the whole screen), drawing it straight to the screen is cheaper than redrawing and copying it.
    private const float DirectShare = 0.6f;

    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    private RenderTexture2D _target;
    private Texture2D _shown;
    private int _width, _height, _columns, _rows;
    private bool[] _used = [], _dirty = [];
    private HudLook[] _looks = new HudLook[64], _lastLooks = new HudLook[64];
    private Box[] _boxes = new Box[64], _lastBoxes = new Box[64];
    private int _count, _lastCount;
    private bool _stale = true;
    private readonly List<Box> _rects = new();

    /// <summary>A rectangle of whole pixels, from (X0, Y0) up to but not including (X1, Y1); empty when it covers nothing.</summary>
    public readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

        public bool Overlaps(in Box o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
    }

    /// <summary>Tiles drawn again in the last frame (all of them when it was drawn straight to the screen).</summary>
    public int TilesRedrawn { get; private set; }

    /// <summary>Tiles copied to the screen in the last frame.</summary>
    public int TilesShown { get; private set; }

    /// <summary>Whether the picture is up to date this frame; when not, the interface is drawn straight to the screen.</summary>
    public bool Ready { get; private set; }

    /// <summary>Starts a frame of <paramref name="count"/> elements on a screen of this size.</summary>
    public void Begin(int width, int height, int count)
    {
        (_looks, _lastLooks) = (_lastLooks, _looks);
        (_boxes, _lastBoxes) = (_lastBoxes, _boxes);
        _lastCount = _count;
        if (width != _width || height != _height)
        {
            Unload();
            if (width > 0 && height > 0)
            {
                _target = Raylib.LoadRenderTexture(width, height);
                if (GlTextureCopy.Available)
                {
                    var clear = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
                    _shown = Raylib.LoadTextureFromImage(clear);
                    Raylib.UnloadImage(clear);
                }
            }
            (_width, _height) = (width, height);
            _columns = (width + Tile - 1) / Tile;
            _rows = (height + Tile - 1) / Tile;
            _used = new bool[_columns * _rows];
            _dirty = new bool[_columns * _rows];
            _stale = true;
        }
        if (count > _looks.Length)
        {
            int n = Math.Max(count, _looks.Length * 2);
            Array.Resize(ref _looks, n);
            Array.Resize(ref _lastLooks, n);
            Array.Resize(ref _boxes, n);
            Array.Resize(ref _lastBoxes, n);
        }
        _count = count;
        Ready = false;
    }

    /// <summary>Whether element <paramref name="index"/> looks as it did in the last frame, and so covers the same pixels.</summary>
    public bool Unchanged(int index, in HudLook look, out Box box)
    {
        bool same = index < _lastCount && _lastLooks[index] == look;
        box = same ? _lastBoxes[index] : default;
        return same;
    }

    /// <summary>Element <paramref name="index"/> this frame: its look and the pixels it may touch.</summary>
    public void Set(int index, in HudLook look, in Box box)
    {
        _looks[index] = look;
        _boxes[index] = box;
    }

    /// <summary>Whether anything drawn before element <paramref name="index"/> may touch <paramref name="box"/>.</summary>
    public bool CoveredBefore(int index, in Box box)
    {
        for (int i = 0; i < index && i < _count; i++)
            if (_boxes[i].Overlaps(box)) return true;
        return false;
    }

    /// <summary>The picture no longer matches what it holds (the interface was drawn another way); it is drawn whole next time.</summary>
    public void Invalidate() => _stale = true;

    /// <summary>
    /// Brings the picture up to date, drawing element i with <paramref name="draw"/>(i) wherever
    /// something changed. Best called before the world is drawn, so the copy out of the render
    /// target waits only for the interface's own drawing. When most of what the interface covers
    /// changed, leaves the picture alone and not <see cref="Ready"/>.
    /// </summary>
    public void Update(Action<int> draw)
    {
        if (_target.Id == 0) return;
        Array.Clear(_used);
        Array.Clear(_dirty);
        int used = 0;
        for (int i = 0; i < _count; i++) used += Mark(_used, _boxes[i]);
        int changed = 0;
        // Walk both frames' elements together, so one element coming or going marks only its own
        // pixels, not those of every element after it.
        int a = 0, b = 0;
        while (a < _count || b < _lastCount)
        {
            if (a < _count && b < _lastCount && _looks[a] == _lastLooks[b])
            {
                a++;
                b++;
            }
            else if (a < _count && (b >= _lastCount || (b + 1 < _lastCount && _looks[a] == _lastLooks[b + 1])))
            {
                if (b < _lastCount) changed += Mark(_dirty, _lastBoxes[b++]);
                else changed += Mark(_dirty, _boxes[a++]);
            }
            else if (b < _lastCount && (a >= _count || (a + 1 < _count && _looks[a + 1] == _lastLooks[b])))
            {
                if (a < _count) changed += Mark(_dirty, _boxes[a++]);
                else changed += Mark(_dirty, _lastBoxes[b++]);
            }
            else
            {
                changed += Mark(_dirty, _boxes[a++]);
                changed += Mark(_dirty, _lastBoxes[b++]);
            }
        }
        if (used > 0 && changed > DirectShare * used)
        {
            _stale = true;
            TilesRedrawn = 0;
            return;
        }
        if (_stale)
        {
            Array.Fill(_dirty, true);
            _stale = false;
        }
        Redraw(draw);
        Ready = true;
    }

    /// <summary>Lays the picture over the screen: only the tiles something covers.</summary>
    public void Show()
    {
        Runs(_used);
        int shown = 0;
        var texture = _shown.Id != 0 ? _shown : _target.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var r in _rects)
        {
            int w = r.X1 - r.X0, h = r.Y1 - r.Y0;
            shown += w * h;
            // The picture's rows run bottom-up, as a render target's do.
            var source = new Rectangle(r.X0, _height - r.Y1, w, -h);
            Raylib.DrawTexturePro(texture, source, new Rectangle(r.X0, r.Y0, w, h), Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndBlendMode();
        TilesShown = shown / (Tile * Tile);
    }

    /// <summary>Marks the tiles a box touches and says how many it newly marked.</summary>
    private int Mark(bool[] tiles, in Box box)
    {
        if (box.IsEmpty) return 0;
        int c0 = Math.Max(0, box.X0 / Tile), c1 = Math.Min(_columns - 1, (box.X1 - 1) / Tile);
        int r0 = Math.Max(0, box.Y0 / Tile), r1 = Math.Min(_rows - 1, (box.Y1 - 1) / Tile);
        int marked = 0;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                ref bool t = ref tiles[r * _columns + c];
                if (!t) marked++;
                t = true;
            }
        return marked;
    }

    private void Redraw(Action<int> draw)
    {
        Runs(_dirty);
        int redrawn = 0;
        if (_rects.Count > 0)
        {
            Raylib.BeginTextureMode(_target);
            // Colour weighted by coverage, coverage added up: the picture then lays over anything as the elements would.
            Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            foreach (var rect in _rects)
            {
                redrawn += (rect.X1 - rect.X0) * (rect.Y1 - rect.Y0);
                Raylib.BeginScissorMode(rect.X0, rect.Y0, rect.X1 - rect.X0, rect.Y1 - rect.Y0);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                for (int i = 0; i < _count; i++)
                    if (_boxes[i].Overlaps(rect)) draw(i);
                Raylib.EndScissorMode();
            }
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            if (_shown.Id != 0)
            {
                Rlgl.EnableFramebuffer(_target.Id);
                foreach (var rect in _rects) GlTextureCopy.Copy(_shown.Id, rect.X0, _height - rect.Y1, rect.X1 - rect.X0, rect.Y1 - rect.Y0);
                Rlgl.DisableFramebuffer();
            }
        }
        TilesRedrawn = redrawn / (Tile * Tile);
    }

    /// <summary>The marked tiles as pixel rectangles: runs along each row, runs of the same span on following rows joined.</summary>
    private void Runs(bool[] tiles)
    {
        _rects.Clear();
        int open = 0;
        for (int r = 0; r < _rows; r++)
        {
            int firstOfRow = _rects.Count;
            for (int c = 0; c < _columns; c++)
            {
                if (!tiles[r * _columns + c]) continue;
                int start = c;
                while (c + 1 < _columns && tiles[r * _columns + c + 1]) c++;
                var run = new Box(start * Tile, r * Tile, Math.Min(_width, (c + 1) * Tile), Math.Min(_height, (r + 1) * Tile));
                bool joined = false;
                for (int k = open; k < firstOfRow && !joined; k++)
                {
                    var o = _rects[k];
                    if (o.X0 != run.X0 || o.X1 != run.X1 || o.Y1 != run.Y0) continue;
                    _rects[k] = o with { Y1 = run.Y1 };
                    joined = true;
                }
                if (!joined) _rects.Add(run);
            }
            // Only rectangles that reached this row can grow into the next.
            open = FirstReaching(open, (r + 1) * Tile);
        }
    }

    private int FirstReaching(int from, int y)
    {
        // Rectangles that stop above y are done; keep the open ones at the end of the list.
        for (int k = from; k < _rects.Count; k++)
        {
            if (_rects[k].Y1 >= Math.Min(_height, y)) continue;
            var done = _rects[k];
            _rects.RemoveAt(k);
            _rects.Insert(from, done);
            from++;
        }
        return from;
    }

    private void Unload()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_shown.Id != 0) Raylib.UnloadTexture(_shown);
        _target = default;
        _shown = default;
    }

    public void Dispose() => Unload();
}
