using System.Numerics;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The interface's typeface: a real font found on the machine at start (DejaVu Sans Bold where it
/// is installed), loaded at two sizes so small and large text both stay crisp, else raylib's own
/// pixel font. Both sizes and a patch of white for the interface's shapes share one texture, so
/// panels, icons and text between them draw as one batch instead of one per change of texture.
/// Also wraps text to a width, remembering recent layouts so labels cost little per frame.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private const int SmallSize = 32;
    private const int LargeSize = 72;

    private static readonly string[] Preferred =
    [
        "DejaVuSans-Bold.ttf", "DejaVuSans.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf",
    ];

    private readonly Font _small;
    private readonly Font _large;
    private readonly bool _loaded;
    private readonly Texture2D _shared;
    private readonly Dictionary<(string, int, int), string[]> _wrapped = new();

    public FontSet()
    {
        Path = FindFontFile();
        if (Path != null)
        {
            var codepoints = Codepoints();
            _small = Raylib.LoadFontEx(Path, SmallSize, codepoints, codepoints.Length);
            _large = Raylib.LoadFontEx(Path, LargeSize, codepoints, codepoints.Length);
            _loaded = _small.Texture.Id != 0 && _large.Texture.Id != 0;
        }
        if (!_loaded)
        {
            _small = _large = Raylib.GetFontDefault();
            Path = null;
            return;
        }
        _shared = ShareOneTexture(ref _small, ref _large);
        Raylib.SetTextureFilter(_shared, TextureFilter.Bilinear);
    }

    private const int WhitePatch = 8;

    /// <summary>
    /// Copies both fonts' glyph sheets, one above the other, and a white patch under them into one
    /// texture; the fonts then read their glyphs from it and raylib's shapes read the patch.
    /// </summary>
    private static Texture2D ShareOneTexture(ref Font small, ref Font large)
    {
        var smallSheet = Raylib.LoadImageFromTexture(small.Texture);
        var largeSheet = Raylib.LoadImageFromTexture(large.Texture);
        int width = Math.Max(smallSheet.Width, largeSheet.Width);
        int height = smallSheet.Height + largeSheet.Height + WhitePatch;
        var sheet = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        Raylib.ImageDraw(ref sheet, smallSheet, new Rectangle(0, 0, smallSheet.Width, smallSheet.Height),
            new Rectangle(0, 0, smallSheet.Width, smallSheet.Height), Color.White);
        Raylib.ImageDraw(ref sheet, largeSheet, new Rectangle(0, 0, largeSheet.Width, largeSheet.Height),
            new Rectangle(0, smallSheet.Height, largeSheet.Width, largeSheet.Height), Color.White);
        int patchY = smallSheet.Height + largeSheet.Height;
        Raylib.ImageDrawRectangle(ref sheet, 0, patchY, WhitePatch, WhitePatch, Color.White);
        var shared = Raylib.LoadTextureFromImage(sheet);
        Raylib.UnloadImage(sheet);
        Raylib.UnloadImage(smallSheet);
        Raylib.UnloadImage(largeSheet);

        for (int i = 0; i < large.GlyphCount; i++) large.Recs[i].Y += smallSheet.Height;
        Raylib.UnloadTexture(small.Texture);
        Raylib.UnloadTexture(large.Texture);
        small.Texture = shared;
        large.Texture = shared;
        // Well inside the patch, so smoothing never reaches the clear pixels around it.
        Raylib.SetShapesTexture(shared, new Rectangle(2, patchY + 2, WhitePatch - 4, WhitePatch - 4));
        return shared;
    }

    /// <summary>The font file in use, or null for raylib's built-in font.</summary>
    public string? Path { get; }

    /// <summary>Looks for a font under the usual system folders.</summary>
    public static string? FindFontFile()
    {
        string[] roots = ["/usr/share/fonts", "/usr/local/share/fonts", System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts")];
        var found = new List<string>();
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                found.AddRange(Directory.EnumerateFiles(root, "*.ttf", SearchOption.AllDirectories));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable font folder just means one fewer place to look.
            }
        }
        foreach (var name in Preferred)
        {
            var hit = found.FirstOrDefault(f => string.Equals(System.IO.Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase));
            if (hit != null) return hit;
        }
        return found.FirstOrDefault(f => f.Contains("Sans", StringComparison.OrdinalIgnoreCase)) ?? found.FirstOrDefault();
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2212, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2714, 0x2715, 0x25B6, 0x221E, 0x20AC]);
        return list.ToArray();
    }

    private Font For(float size) => size <= SmallSize * 1.1f ? _small : _large;

    private static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(For(size), text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Color colour) =>
        Raylib.DrawTextEx(For(size), text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, Spacing(size), colour);

    /// <summary>The text broken into lines no wider than <paramref name="width"/> (at explicit newlines and between words).</summary>
    public string[] Wrap(string text, float size, float width)
    {
        var key = (text, (int)(size * 4), (int)width);
        if (_wrapped.TryGetValue(key, out var lines)) return lines;
        if (_wrapped.Count > 1024) _wrapped.Clear();

        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (Measure(paragraph, size).X <= width || !paragraph.Contains(' '))
            {
                result.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(attempt, size).X > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = attempt;
            }
            result.Add(line);
        }
        lines = result.ToArray();
        _wrapped[key] = lines;
        return lines;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        // Shapes go back to raylib's own white texture before the shared one goes.
        var plain = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(plain, new Rectangle(0, 0, 1, 1));
        Raylib.UnloadFontData(_small.Glyphs, _small.GlyphCount);
        Raylib.UnloadFontData(_large.Glyphs, _large.GlyphCount);
        Raylib.MemFree(_small.Recs);
        Raylib.MemFree(_large.Recs);
        Raylib.UnloadTexture(_shared);
    }
}
