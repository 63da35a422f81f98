using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A model's parts merged into one mesh: each part's primitive placed at its rest pose, its
/// vertices carrying the part's paint and motion. A whole model is then one instance of one draw,
/// and its legs and feelers move in the vertex shader.
/// </summary>
internal sealed class ModelMesh(ModelVertex[] vertices, ushort[] indices)
{
    private static readonly MeshData?[] Primitives = new MeshData?[Enum.GetValues<MeshKind>().Length];

    public ModelVertex[] Vertices { get; } = vertices;

    public ushort[] Indices { get; } = indices;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The primitive mesh of <paramref name="kind"/>, built once.</summary>
    public static MeshData Primitive(MeshKind kind)
    {
        lock (Primitives) return Primitives[(int)kind] ??= PrimitiveMeshes.Build(kind);
    }

    /// <summary>Merges <paramref name="parts"/> into one mesh.</summary>
    public static ModelMesh Merge(ReadOnlySpan<ModelPart> parts)
    {
        var vertices = new List<ModelVertex>();
        var indices = new List<ushort>();
        foreach (ref readonly var part in parts)
        {
            var mesh = Primitive(part.Mesh);
            int first = vertices.Count;
            if (first + mesh.VertexCount > ushort.MaxValue) throw new InvalidOperationException("model too large for 16-bit indices");
            bool smooth = part.Mesh is MeshKind.SphereSmooth or MeshKind.Plane;
            // Normals go through the inverse transpose, so a squashed sphere still shades round.
            var normals = Matrix4x4.Invert(part.Rest, out var inverse)
                ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            uint paint = ModelVertex.PackPaint(part.Paint, part.Shade, part.Motion, smooth);
            uint fixedColour = SceneCollector.Pack(part.Fixed);
            var v = mesh.Vertices;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                int k = i * MeshData.FloatsPerVertex;
                var p = new Vector3(v[k], v[k + 1], v[k + 2]);
                var n = new Vector3(v[k + 3], v[k + 4], v[k + 5]);
                var turned = Vector3.TransformNormal(n, normals);
                vertices.Add(new ModelVertex
                {
                    Position = Vector3.Transform(p, part.Rest),
                    Normal = turned.LengthSquared() > 0 ? Vector3.Normalize(turned) : n,
                    Pivot = part.Pivot,
                    Axis = part.LiftAxis,
                    Phase = part.Phase,
                    Side = part.Side,
                    Paint = paint,
                    Fixed = fixedColour,
                });
            }
            foreach (var index in mesh.Indices) indices.Add((ushort)(first + index));
        }
        return new ModelMesh(vertices.ToArray(), indices.ToArray());
    }
}
