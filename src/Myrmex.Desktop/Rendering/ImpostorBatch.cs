using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Impostor squares drawn as one plain (not instanced) indexed draw: every corner is a vertex that
/// carries a copy of what the picture needs of its creature's instance. A software driver runs its
/// whole vertex pipeline once per instance of an instanced draw, which costs far more than the four
/// corners of a square, so thousands of far creatures are cheaper as one long list of corners.
/// </summary>
internal sealed unsafe class ImpostorBatch : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>Squares a draw can hold with 16-bit indices.</summary>
    public const int MaxSquares = QuadIndices.MaxQuads;

    // Corners in the order the square's two triangles use them: lower left, lower right, upper right, upper left.
    private static readonly uint[] CornerCodes = [0x0000u, 0x00FFu, 0xFFFFu, 0xFF00u];

    private readonly uint _vertexArray;
    private readonly uint _indexBuffer;
    private uint _vertexBuffer;
    private int _capacity;
    private ImpostorCorner[] _corners = new ImpostorCorner[256 * 4];

    public ImpostorBatch()
    {
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _indexBuffer = QuadIndices.Load();
        Allocate(256);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Draws <paramref name="impostors"/> (one square each, nearest first) with <paramref name="program"/>,
    /// which is bound and left bound; returns the draw calls made.
    /// </summary>
    public int Draw(ReadOnlySpan<InstanceData> impostors, LitShader program)
    {
        int calls = 0;
        Rlgl.EnableVertexArray(_vertexArray);
        for (int start = 0; start < impostors.Length; start += MaxSquares)
        {
            var part = impostors.Slice(start, Math.Min(MaxSquares, impostors.Length - start));
            int corners = part.Length * 4;
            if (corners > _corners.Length) _corners = new ImpostorCorner[Math.Max(corners, _corners.Length * 2)];
            // Whole pictures first, then those crossing to their model, each in the order given, so
            // each kind takes one draw with its own program.
            int whole = Lay(part, whole: true, 0);
            int crossing = Lay(part, whole: false, whole) - whole;
            if (part.Length > _capacity)
            {
                Rlgl.UnloadVertexBuffer(_vertexBuffer);
                Allocate(Math.Max(part.Length, _capacity * 2));
            }
            fixed (ImpostorCorner* p = _corners)
                Rlgl.UpdateVertexBuffer(_vertexBuffer, p, corners * ImpostorCorner.Stride, 0);
            if (whole > 0)
            {
                Rlgl.DrawVertexArrayElements(0, whole * 6, null);
                calls++;
            }
            if (crossing > 0)
            {
                Rlgl.EnableShader(program.FadingId);
                Rlgl.DrawVertexArrayElements(whole * 6, crossing * 6, null);
                Rlgl.EnableShader(program.Id);
                calls++;
            }
        }
        Rlgl.DisableVertexArray();
        return calls;
    }

    /// <summary>Writes the corners of the squares drawn whole (or those crossing to their model) of <paramref name="part"/> from square <paramref name="at"/> on; returns the square after the last.</summary>
    private int Lay(ReadOnlySpan<InstanceData> part, bool whole, int at)
    {
        for (int i = 0; i < part.Length; i++)
        {
            ref readonly var one = ref part[i];
            if (one.DrawsWhole != whole) continue;
            var shared = ImpostorCorner.Of(one);
            for (int c = 0; c < 4; c++)
            {
                ref var corner = ref _corners[at * 4 + c];
                corner = shared;
                corner.Corner |= CornerCodes[c];
            }
            at++;
        }
        return at;
    }

    /// <summary>Makes the corner buffer for <paramref name="squares"/> squares and wires it (the vertex array must be bound).</summary>
    private void Allocate(int squares)
    {
        _capacity = squares;
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, squares * 4 * ImpostorCorner.Stride, true);
        Rlgl.EnableVertexBufferElement(_indexBuffer);
        const int stride = ImpostorCorner.Stride;
        Attribute(LitShader.PositionLocation, 4, GlUnsignedByte, true, stride, 60);
        for (int k = 0; k < 3; k++) Attribute(LitShader.InstanceMatrixLocation + k, 4, GlFloat, false, stride, k * 16);
        Attribute(LitShader.InstanceColourLocation, 4, GlUnsignedByte, true, stride, 48);
        Attribute(LitShader.InstanceAccentLocation, 4, GlUnsignedByte, true, stride, 52);
        Attribute(LitShader.InstanceAnimLocation, 1, GlFloat, false, stride, 56);
    }

    private static void Attribute(int location, int size, int type, bool normalised, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, size, type, normalised, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
    }
}
