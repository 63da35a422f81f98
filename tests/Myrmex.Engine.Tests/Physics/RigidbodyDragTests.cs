/*
 * Checks that drag limits the speed of a steadily pushed body and later brings it to rest.
 */
using System.Numerics;
using Myrmex.Engine.Physics;

namespace Myrmex.Engine.Tests.Physics;

public class RigidbodyDragTests
{
    [Fact]
    public void Drag_BodyPushedEveryStepSettlesAtATopSpeedAndCoastsToAStop()
    {
        using var world = new World();
        var rb = world.CreateObject("ant").AddComponent<Rigidbody>();
        rb.Drag = 10f;
        for (int i = 0; i < 300; i++)
        {
            rb.AddVelocityChange(new Vector3(0.1f, 0, 0));
            world.Step(0.02f);
        }
        float top = rb.Velocity.X;
        Assert.InRange(top, 0.45f, 0.55f); // v = (v + 0.1) / 1.2 settles at 0.5
        for (int i = 0; i < 300; i++) world.Step(0.02f);
        // Dividing by 1.2 for 300 steps would still leave about 1e-24, so exact zero needs a real
        // stop.
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }
}
