using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The index list for a batch of quads drawn as one plain draw, four corners each in the order the
/// quad's two triangles take them (0, 1, 2 and 0, 2, 3), as many as 16-bit indices can reach.
/// </summary>
internal static unsafe class QuadIndices
{
    /// <summary>Quads one draw can hold with 16-bit indices.</summary>
    public const int MaxQuads = 65536 / 4;

    /// <summary>The indices of <see cref="MaxQuads"/> quads.</summary>
    private static ushort[] Build()
    {
        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            ushort v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        return indices;
    }

    /// <summary>Uploads the indices of <see cref="MaxQuads"/> quads as the bound vertex array's element buffer; returns the buffer.</summary>
    public static uint Load()
    {
        var indices = Build();
        fixed (ushort* i = indices) return Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
    }
}
