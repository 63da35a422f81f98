using System.Numerics;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The interface's typeface: a real font found on the machine at start (DejaVu Sans Bold where it
/// is installed), loaded at two sizes so small and large text both stay crisp, else raylib's own
/// pixel font. Also wraps text to a width, remembering recent layouts so labels cost little per frame.
/// </summary>
internal sealed class FontSet : IDisposable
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
        Raylib.SetTextureFilter(_small.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_large.Texture, TextureFilter.Bilinear);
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
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2714, 0x2715, 0x25B6, 0x221E, 0x20AC]);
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
        Raylib.UnloadFont(_small);
        Raylib.UnloadFont(_large);
    }
}
