using System.Numerics;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine.Rendering;

namespace Myrmex.Game.Tests.Desktop;

public class ModelLibraryTests
{
    public static TheoryData<string> ClosedConvexMeshes =>
        new("Cube", "Sphere", "SphereLow", "SphereSmooth", "Cylinder", "CylinderLow", "Cone", "Capsule", "Rock", "Dome", "Prism", "Blade", "Strut", "Octa");

    /// <summary>
    /// Faces are culled by their winding; one wound the wrong way would vanish from the screen. For
    /// closed convex meshes every face must point away from the middle.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedConvexMeshes))]
    public void ConvexMesh_WindsEveryFaceOutward(string name)
    {
        var kind = Enum.Parse<MeshKind>(name);
        var mesh = PrimitiveMeshes.Build(kind);
        var v = mesh.Vertices;
        Vector3 P(int i) => new(v[i * 6], v[i * 6 + 1], v[i * 6 + 2]);
        var centre = Vector3.Zero;
        for (int i = 0; i < mesh.VertexCount; i++) centre += P(i);
        centre /= mesh.VertexCount;

        Assert.True(mesh.TriangleCount is > 0 and <= 400, $"{kind} has {mesh.TriangleCount} triangles; keep it low-poly");
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = P(mesh.Indices[t * 3]);
            var b = P(mesh.Indices[t * 3 + 1]);
            var c = P(mesh.Indices[t * 3 + 2]);
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - centre) > 0, $"{kind} face {t} points inward");
        }
    }

    [Fact]
    public void EveryShapeKind_HasAModelWithEachDetailLevelInsideItsBounds()
    {
        foreach (var kind in Enum.GetValues<ShapeKind>())
        {
            var model = ModelLibrary.Get(kind);
            Assert.True(model.Near.Length > 0 && model.Mid.Length > 0 && model.Far.Length > 0, $"{kind} lacks a level of detail");
            Assert.True(model.Far.Length <= model.Mid.Length && model.Mid.Length <= model.Near.Length, $"{kind} gets more detailed far away");
            Assert.True(model.BoundRadius > 0.1f && model.BoundRadius < 2f, $"{kind} bound radius {model.BoundRadius}");
            foreach (var part in model.Near)
            {
                var at = part.Rest.Translation;
                Assert.True(Vector3.Distance(at, model.BoundCentre) <= model.BoundRadius, $"{kind} has a part outside its bounds");
            }
        }
    }
}
