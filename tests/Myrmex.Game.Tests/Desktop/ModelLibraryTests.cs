/*
 * Checks the geometry behind the drawn models using mesh data alone, with no world or window set
 * up. One test walks the triangles of each listed primitive for outward winding, one compares the
 * three detail levels and the bounds of each ShapeKind's model, and one merges small sketches and
 * counts the faces left. Cases travel as strings, which a test either parses into a MeshKind or
 * switches on. The tests share no state, so they can run in any order.
 */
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
        // Vertices is a flat array of six floats to a vertex, position first: vertex 2 has its x,
        // y and z at 12, 13 and 14.
        Vector3 P(int i) => new(v[i * 6], v[i * 6 + 1], v[i * 6 + 2]);
        var centre = Vector3.Zero;
        for (int i = 0; i < mesh.VertexCount; i++) centre += P(i);
        // The mean of a convex mesh's corners lies within it, even when corners are repeated, so
        // it serves as the point to face away from.
        centre /= mesh.VertexCount;

        // The lower limit matters too: with no triangles the loop below would pass without
        // checking anything.
        Assert.True(mesh.TriangleCount is > 0 and <= 400, $"{kind} has {mesh.TriangleCount} triangles; keep it low-poly");
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = P(mesh.Indices[t * 3]);
            var b = P(mesh.Indices[t * 3 + 1]);
            var c = P(mesh.Indices[t * 3 + 2]);
            // With a=(0,0,1), b=(1,0,1), c=(0,1,1) the cross product is (0,0,1), pointing away
            // from a centre at the origin; swapping b and c turns it round. A triangle with no
            // area gives zero and fails as well.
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
            // Equal lengths pass, since neighbouring levels may have the same number of parts.
            Assert.True(model.Far.Length <= model.Mid.Length && model.Mid.Length <= model.Near.Length, $"{kind} gets more detailed far away");
            Assert.True(model.BoundRadius > 0.1f && model.BoundRadius < 2f, $"{kind} bound radius {model.BoundRadius}");
            foreach (var part in model.Near)
            {
                // This is the part's origin in its rest pose, so the check says nothing of how far
                // the part reaches or moves.
                var at = part.Rest.Translation;
                Assert.True(Vector3.Distance(at, model.BoundCentre) <= model.BoundRadius, $"{kind} has a part outside its bounds");
            }
        }
    }

    public static TheoryData<string> BuriedCases => new("inside a solid", "inside but moving", "inside an open rod", "half in");

    /// <summary>
    /// Faces wholly inside another solid part are left out of the merged mesh (and so are their
    /// corners), but only where the shader moves both parts the same way and the outer part is closed.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuriedCases))]
    public void MergedMesh_LeavesOutOnlyFacesBuriedInASolidThatMovesWithThem(string name)
    {
        var sphere = ModelMesh.Primitive(MeshKind.Sphere);
        var strut = ModelMesh.Primitive(MeshKind.Strut);
        var sketch = new ModelSketch();
        // The exact triangle count expected after merging, or -1 where only a range can be told.
        int kept;
        switch (name)
        {
            case "inside a solid":
                sketch.Add(MeshKind.Sphere, Vector3.Zero, new Vector3(1f)).Add(MeshKind.Sphere, new Vector3(0.1f, 0, 0), new Vector3(0.3f));
                kept = sphere.TriangleCount;
                break;
            case "inside but moving":
                // The same two spheres in the same places, but the small one now moves as a leg
                // and could swing into view, so both keep all their faces.
                sketch.Add(MeshKind.Sphere, Vector3.Zero, new Vector3(1f))
                    .Add(MeshKind.Sphere, new Vector3(0.1f, 0, 0), new Vector3(0.3f), motion: PartMotion.Leg, pivot: Vector3.Zero);
                kept = 2 * sphere.TriangleCount;
                break;
            case "inside an open rod":
                sketch.Limb(new Vector3(0, 0, -1f), new Vector3(0, 0, 1f), 1f).Add(MeshKind.Sphere, Vector3.Zero, new Vector3(0.1f));
                kept = strut.TriangleCount + sphere.TriangleCount;
                break;
            default:
                // Two equal spheres that overlap: some faces must go, but not a whole sphere's
                // worth, hence the range that leaves out both extremes.
                sketch.Add(MeshKind.Sphere, Vector3.Zero, new Vector3(1f)).Add(MeshKind.Sphere, new Vector3(0.5f, 0, 0), new Vector3(1f));
                kept = -1;
                break;
        }
        var mesh = ModelMesh.Merge(sketch.Parts);
        if (kept >= 0) Assert.Equal(kept, mesh.TriangleCount);
        else Assert.InRange(mesh.TriangleCount, sphere.TriangleCount + 1, 2 * sphere.TriangleCount - 1);
        // Every corner left is used by a face left.
        Assert.Equal(mesh.Vertices.Length, mesh.Indices.Distinct().Count());
        // Needed beside the count above: as many different indices as vertices, none past the end,
        // means no vertex is left unused.
        Assert.True(mesh.Indices.All(i => i < mesh.Vertices.Length));
    }
}
