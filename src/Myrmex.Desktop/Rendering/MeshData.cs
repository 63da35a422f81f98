namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A low-poly indexed mesh ready for upload: six floats a vertex (position, normal) and 16-bit
/// indices. Triangles wind so that the cross product of their edges points out of the shape.
/// </summary>
internal sealed class MeshData(float[] vertices, ushort[] indices)
{
    /// <summary>Floats per vertex: x, y, z, nx, ny, nz.</summary>
    public const int FloatsPerVertex = 6;

    public float[] Vertices { get; } = vertices;

    public ushort[] Indices { get; } = indices;

    public int VertexCount => Vertices.Length / FloatsPerVertex;

    public int TriangleCount => Indices.Length / 3;
}
