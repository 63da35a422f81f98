using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Collects triangles for a <see cref="MeshData"/>. Every triangle is turned to face a hint
/// direction (outwards), so shape code never has to get the winding right by hand. Flat triangles
/// share their corners with their neighbours: the shader works out each face's normal from the
/// positions, so a faceted mesh needs no copies of its vertices (a third to a fifth of the vertex
/// work, which is what a software renderer spends its time on).
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<float> _vertices = new();
    private readonly List<ushort> _indices = new();
    private readonly Dictionary<(int, int, int), ushort> _corners = new();

    public int VertexCount => _vertices.Count / MeshData.FloatsPerVertex;

    /// <summary>A flat-shaded triangle turned so that its normal points along <paramref name="outward"/>.</summary>
    public void Flat(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return;
        n /= len;
        if (Vector3.Dot(n, outward) < 0)
        {
            (b, c) = (c, b);
            n = -n;
        }
        _indices.Add(Corner(a, n));
        _indices.Add(Corner(b, n));
        _indices.Add(Corner(c, n));
    }

    private ushort Corner(Vector3 p, Vector3 n)
    {
        // Positions a hair apart are the same corner; the stored normal is only a hint for smooth shading.
        var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        if (_corners.TryGetValue(key, out var index)) return index;
        index = Vertex(p, n);
        _corners[key] = index;
        return index;
    }

    /// <summary>A flat triangle of a convex shape around <paramref name="centre"/>.</summary>
    public void FlatAround(Vector3 a, Vector3 b, Vector3 c, Vector3 centre) => Flat(a, b, c, (a + b + c) / 3f - centre);

    /// <summary>A flat quad (a, b, c, d in order round its edge).</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Flat(a, b, c, outward);
        Flat(a, c, d, outward);
    }

    /// <summary>Adds a vertex for smooth triangles and returns its index.</summary>
    public ushort Vertex(Vector3 p, Vector3 n)
    {
        if (VertexCount >= ushort.MaxValue) throw new InvalidOperationException("mesh too large for 16-bit indices");
        _vertices.Add(p.X);
        _vertices.Add(p.Y);
        _vertices.Add(p.Z);
        _vertices.Add(n.X);
        _vertices.Add(n.Y);
        _vertices.Add(n.Z);
        return (ushort)(VertexCount - 1);
    }

    /// <summary>A smooth triangle over shared vertices, turned to face <paramref name="outward"/>.</summary>
    public void Smooth(ushort a, ushort b, ushort c, Vector3 outward)
    {
        var pa = Position(a);
        var n = Vector3.Cross(Position(b) - pa, Position(c) - pa);
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public Vector3 Position(ushort i)
    {
        int k = i * MeshData.FloatsPerVertex;
        return new Vector3(_vertices[k], _vertices[k + 1], _vertices[k + 2]);
    }

    public MeshData Build() => new(_vertices.ToArray(), _indices.ToArray());
}
