using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A model's parts merged into one mesh: each part's primitive placed at its rest pose, its
/// vertices carrying the part's paint and motion. A whole model is then one instance of one draw,
/// and its legs and feelers move in the vertex shader. Faces buried inside another solid part that
/// moves with them are left out.
/// </summary>
internal sealed class ModelMesh(ModelVertex[] vertices, ushort[] indices, (int Part, int Vertex)[] sources)
{
    private static readonly MeshData?[] Primitives = new MeshData?[Enum.GetValues<MeshKind>().Length];

    /// <summary>How far inside a solid (in model units) a corner must lie to count as buried.</summary>
    private const float BuriedDepth = 1e-4f;

    public ModelVertex[] Vertices { get; } = vertices;

    public ushort[] Indices { get; } = indices;

    /// <summary>For each vertex, the part and the vertex of that part's primitive it was placed from.</summary>
    public (int Part, int Vertex)[] Sources { get; } = sources;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The primitive mesh of <paramref name="kind"/>, built once.</summary>
    public static MeshData Primitive(MeshKind kind)
    {
        lock (Primitives) return Primitives[(int)kind] ??= PrimitiveMeshes.Build(kind);
    }

    /// <summary>Primitives that are closed and convex, so whatever lies inside one is hidden by it.</summary>
    public static bool IsSolid(MeshKind kind) => kind is MeshKind.Cube or MeshKind.Block or MeshKind.Sphere or MeshKind.SphereLow
        or MeshKind.SphereSmooth or MeshKind.Cylinder or MeshKind.CylinderLow or MeshKind.Cone or MeshKind.Capsule
        or MeshKind.Dome or MeshKind.Prism or MeshKind.Octa;

    /// <summary>Merges <paramref name="parts"/> into one mesh.</summary>
    public static ModelMesh Merge(ReadOnlySpan<ModelPart> parts)
    {
        var placed = new Vector3[parts.Length][];
        var solids = new Vector4[parts.Length][];
        for (int p = 0; p < parts.Length; p++)
        {
            var mesh = Primitive(parts[p].Mesh);
            placed[p] = new Vector3[mesh.VertexCount];
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                int k = i * MeshData.FloatsPerVertex;
                placed[p][i] = Vector3.Transform(new Vector3(mesh.Vertices[k], mesh.Vertices[k + 1], mesh.Vertices[k + 2]), parts[p].Rest);
            }
            solids[p] = IsSolid(parts[p].Mesh) ? FacePlanes(mesh, placed[p]) : [];
        }

        var vertices = new List<ModelVertex>();
        var sources = new List<(int, int)>();
        var indices = new List<ushort>();
        var remap = new Dictionary<int, ushort>();
        for (int p = 0; p < parts.Length; p++)
        {
            var part = parts[p];
            var mesh = Primitive(part.Mesh);
            bool smooth = part.Mesh is MeshKind.SphereSmooth or MeshKind.Plane or MeshKind.Block;
            // Normals go through the inverse transpose, so a squashed sphere still shades round.
            var normals = Matrix4x4.Invert(part.Rest, out var inverse)
                ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            uint paint = ModelVertex.PackPaint(part.Paint, part.Shade, part.Motion, smooth);
            uint fixedColour = SceneCollector.Pack(part.Fixed);
            var v = mesh.Vertices;
            remap.Clear();
            ushort VertexOf(int i)
            {
                if (remap.TryGetValue(i, out var index)) return index;
                if (vertices.Count >= ushort.MaxValue) throw new InvalidOperationException("model too large for 16-bit indices");
                int k = i * MeshData.FloatsPerVertex;
                var n = new Vector3(v[k + 3], v[k + 4], v[k + 5]);
                var turned = Vector3.TransformNormal(n, normals);
                vertices.Add(new ModelVertex
                {
                    Position = placed[p][i],
                    Normal = turned.LengthSquared() > 0 ? Vector3.Normalize(turned) : n,
                    Pivot = part.Pivot,
                    Axis = part.LiftAxis,
                    Phase = part.Phase,
                    Side = part.Side,
                    Paint = paint,
                    Fixed = fixedColour,
                });
                sources.Add((p, i));
                return remap[i] = (ushort)(vertices.Count - 1);
            }
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
                if (Buried(parts, solids, p, placed[p][a], placed[p][b], placed[p][c])) continue;
                indices.Add(VertexOf(a));
                indices.Add(VertexOf(b));
                indices.Add(VertexOf(c));
            }
        }
        return new ModelMesh(vertices.ToArray(), indices.ToArray(), sources.ToArray());
    }

    /// <summary>
    /// Whether a face of part <paramref name="self"/> lies wholly inside another solid part that the
    /// shader moves the same way: no camera outside the model can see it, in any pose.
    /// </summary>
    private static bool Buried(ReadOnlySpan<ModelPart> parts, Vector4[][] solids, int self, Vector3 a, Vector3 b, Vector3 c)
    {
        for (int s = 0; s < parts.Length; s++)
        {
            if (s == self || solids[s].Length == 0 || !MovesTogether(parts[s], parts[self])) continue;
            if (Inside(solids[s], a) && Inside(solids[s], b) && Inside(solids[s], c)) return true;
        }
        return false;
    }

    private static bool Inside(Vector4[] planes, Vector3 p)
    {
        foreach (var plane in planes)
            if (Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), p) - plane.W > -BuriedDepth) return false;
        return true;
    }

    private static bool MovesTogether(in ModelPart x, in ModelPart y) =>
        x.Motion == y.Motion && (x.Motion == PartMotion.None
            || (x.Pivot == y.Pivot && x.LiftAxis == y.LiftAxis && x.Phase == y.Phase && x.Side == y.Side));

    /// <summary>The outward planes (unit normal, offset) of a placed convex mesh's faces.</summary>
    private static Vector4[] FacePlanes(MeshData mesh, Vector3[] placed)
    {
        var centre = Vector3.Zero;
        foreach (var p in placed) centre += p;
        centre /= placed.Length;
        var planes = new List<Vector4>(mesh.TriangleCount);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = placed[mesh.Indices[t * 3]];
            var n = Vector3.Cross(placed[mesh.Indices[t * 3 + 1]] - a, placed[mesh.Indices[t * 3 + 2]] - a);
            if (n.LengthSquared() < 1e-20f) continue;
            n = Vector3.Normalize(n);
            // A mirrored placement turns the winding inside out; the middle tells which way is out.
            if (Vector3.Dot(n, a - centre) < 0) n = -n;
            planes.Add(new Vector4(n, Vector3.Dot(n, a)));
        }
        return planes.ToArray();
    }
}
