/*
 * Checks the rotation conventions and the parent-child arithmetic of transforms. Angles are in
 * degrees, and a yaw of 90 turns the forward direction from +Z to +X. Positions are compared
 * within a small distance, since rotations leave rounding errors.
 */
using System.Numerics;

namespace Myrmex.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 200)]
    public void Euler_RoundTrips(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        var back = MathUtil.FromEuler(MathUtil.ToEuler(q));
        // Compares the rotations rather than the three angles, because different angle triples can
        // describe the same rotation.
        Assert.True(MathUtil.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Rotation_Yaw90FacesPlusX_AndLookAtFacesTarget()
    {
        using var world = new World();
        var t = world.CreateObject("ant").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(Vector3.UnitX, t.Forward) < 1e-4f);

        t.Position = new Vector3(1, 0, 1);
        // The target lies straight along -Z, from z = 1 to z = -5, which is a yaw of 180.
        t.LookAt(new Vector3(1, 0, -5));
        Assert.True(Vector3.Distance(-Vector3.UnitZ, t.Forward) < 1e-4f);
        Assert.Equal(180f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void Hierarchy_ChildFollowsParentAndKeepsWorldPoseWhenReparented()
    {
        using var world = new World();
        var parent = world.CreateObject("p").Transform;
        var child = world.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        // The parent's yaw turns the local offset (0, 0, 2) into (2, 0, 0), which is added to (5,
        // 0, 0).
        Assert.True(Vector3.Distance(new Vector3(7, 0, 0), child.Position) < 1e-4f);

        var other = world.CreateObject("o").Transform;
        other.LocalScale = new Vector3(2, 2, 2);
        child.SetParent(other);
        Assert.True(Vector3.Distance(new Vector3(7, 0, 0), child.Position) < 1e-4f);
        // Under a parent scaled by 2, the child needs a local scale of 0.5 to keep its world size.
        Assert.Equal(0.5f, child.LocalScale.X, 4);
        // The child already hangs under other, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(child));
    }
}
