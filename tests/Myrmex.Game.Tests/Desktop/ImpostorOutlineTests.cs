using System.Numerics;
using Myrmex.Desktop.Rendering;

namespace Myrmex.Game.Tests.Desktop;

public class ImpostorOutlineTests
{
    private const int Size = 64;

    private static bool[] Mask(Func<int, int, bool> filled)
    {
        var mask = new bool[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) mask[y * Size + x] = filled(x, y);
        return mask;
    }

    // A slanted body, thin slanted legs (the empty space between them must not fool the outline),
    // a picture against the cell's edge and corner (a turned rectangle would leave the cell there),
    // a single texel and a full cell.
    private static bool[] Shape(string name) => name switch
    {
        "slanted body" => Mask((x, y) => Math.Abs(x - y) < 5 && x > 8 && x < 56),
        "slanted legs" => Mask((x, y) => (Math.Abs(x - y) < 3 && x > 10 && x < 54) || (Math.Abs(x + y - 64) < 1 && x > 20 && x < 44)),
        "against the edge" => Mask((x, y) => Math.Abs(x - y) < 4 && x < 30),
        "one texel" => Mask((x, y) => x == 40 && y == 7),
        "wedge" => Mask((x, y) => x >= 8 && y >= 8 && x + y < 64),
        "whole cell" => Mask((_, _) => true),
        _ => throw new ArgumentException(name),
    };

    public static TheoryData<string> Shapes => ["slanted body", "slanted legs", "against the edge", "one texel", "wedge", "whole cell"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Of_HoldsEveryFilledTexelAndStaysInItsCell(string shape)
    {
        var mask = Shape(shape);
        var outline = ImpostorOutline.Of(mask, Size, 0.5f);

        Assert.Equal(4, outline.Length);
        Assert.All(outline, c => Assert.InRange(c.X, 0f, Size));
        Assert.All(outline, c => Assert.InRange(c.Y, 0f, Size));
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (!mask[y * Size + x]) continue;
                foreach (var p in (Vector2[])[new(x, y), new(x + 1, y), new(x, y + 1), new(x + 1, y + 1)])
                    Assert.True(Inside(outline, p), $"{shape}: texel ({x}, {y}) is cut off by the outline");
            }
    }

    [Fact]
    public void Of_TurnsToFitASlantedPicture()
    {
        var outline = ImpostorOutline.Of(Shape("slanted body"), Size, 0.5f);
        float upright = 48f * 48f;
        Assert.True(Area(outline) < upright * 0.5f, $"area {Area(outline)} against {upright} upright");
    }

    [Fact]
    public void Of_TiltsItsSidesToAWedge()
    {
        // Any rectangle around this right triangle is twice its area; a tilted side hugs its slope.
        var outline = ImpostorOutline.Of(Shape("wedge"), Size, 0.5f);
        float triangle = 48f * 48f / 2;
        Assert.True(Area(outline) < triangle * 1.3f, $"area {Area(outline)} against {triangle} filled");
    }

    [Fact]
    public void Of_EmptyPictureCoversNothing() =>
        Assert.Equal(0f, Area(ImpostorOutline.Of(new bool[Size * Size], Size, 0.5f)));

    // Counter-clockwise: a point is inside when it is left of (or on) every edge.
    private static bool Inside(Vector2[] quad, Vector2 p)
    {
        for (int i = 0; i < quad.Length; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % quad.Length];
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < -1e-3f) return false;
        }
        return true;
    }

    private static float Area(Vector2[] quad)
    {
        float twice = 0;
        for (int i = 0; i < quad.Length; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % quad.Length];
            twice += a.X * b.Y - a.Y * b.X;
        }
        return twice / 2;
    }
}
