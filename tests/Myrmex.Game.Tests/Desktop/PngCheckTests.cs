/*
 * Tests PngCheck on files that raylib has just exported. Write paints an image pixel by pixel and
 * saves it; the tests then decode the file and compare its pixels, or ask Check for its verdict.
 * xunit makes a new instance for each test, so each has its own folder, created in the constructor
 * and deleted in Dispose.
 */
using Myrmex.Desktop.Platform;
using Raylib_cs;

namespace Myrmex.Game.Tests.Desktop;

/// <summary>Pictures are written by raylib's own exporter (no window needed), as the screenshots are.</summary>
public sealed class PngCheckTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "myrmex-png-" + Guid.NewGuid().ToString("N"));

    public PngCheckTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var image = Raylib.GenImageColor(width, height, Color.Black);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) Raylib.ImageDrawPixel(ref image, x, y, pixel(x, y));
        // The exporter picks the format by the file's extension, so names passed in must end in
        // .png.
        string path = Path.Combine(_dir, name);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    /// <summary>
    /// The casts keep the low byte, so x = 52 gives red 364 - 256 = 108. The channels differ from
    /// one another, so swapped axes or colours would show.
    /// </summary>
    private static Color Pattern(int x, int y) => new((byte)(x * 7), (byte)(y * 5), (byte)((x ^ y) * 3), (byte)255);

    [Fact]
    public void Decode_ReadsBackEveryPixelTheExporterWrote()
    {
        // Unequal sides make a mix-up of width and height show.
        var path = Write("pattern.png", 53, 37, Pattern);
        var (w, h, pixels) = PngCheck.Decode(File.ReadAllBytes(path));
        Assert.Equal((53, 37), (w, h));
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var c = Pattern(x, y);
                // Red is in the lowest byte and alpha in the highest: pixel (1, 2) has the colour
                // (7, 10, 9, 255) and packs to 0xFF090A07.
                Assert.Equal((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24), pixels[y * w + x]);
            }
        }
    }

    [Fact]
    public void Check_PassesAPictureAndFailsBlankSmallMissingAndBrokenOnes()
    {
        var picture = Write("picture.png", 64, 48, Pattern);
        var blank = Write("blank.png", 64, 48, (_, _) => new Color(40, 30, 24, 255));
        // One odd pixel in a sea of background is still a window that drew nothing.
        var almostBlank = Write("almost.png", 64, 48, (x, y) => x == 3 && y == 3 ? Color.White : new Color(40, 30, 24, 255));
        var broken = Path.Combine(_dir, "broken.png");
        // Sixty bytes keep the 8-byte signature and the 25-byte header chunk but cut the file off
        // after them.
        File.WriteAllBytes(broken, File.ReadAllBytes(picture)[..60]);

        Assert.True(PngCheck.Check(picture, 64, 48).Ok);
        Assert.Contains("blank", PngCheck.Check(blank, 64, 48).Message);
        Assert.False(PngCheck.Check(almostBlank, 64, 48).Ok);
        Assert.Contains("smaller than the window", PngCheck.Check(picture, 65, 48).Message);
        Assert.Contains("no such file", PngCheck.Check(Path.Combine(_dir, "none.png"), 1, 1).Message);
        // A size of 1 by 1 is asked for so that the failure cannot come from the size check.
        Assert.Contains("not a readable PNG", PngCheck.Check(broken, 1, 1).Message);
    }
}
