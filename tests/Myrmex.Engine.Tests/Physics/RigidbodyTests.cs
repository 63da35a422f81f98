/*
 * Checks how a Rigidbody turns velocity, gravity and force into movement, and that such movement
 * sets off triggers. Worlds advance by exactly one physics step per call, so positions follow from
 * counting steps.
 */
using System.Numerics;
using Myrmex.Engine.Physics;
using static Myrmex.Engine.Tests.Physics.PhysicsScene;

namespace Myrmex.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Step = Timing.Clock.PhysicsStepSeconds;

    [Fact]
    public void Rigidbody_WithVelocity_MovesAndEntersTrigger()
    {
        using var world = new World();
        // Faces at x = -0.95; a ball of radius 0.5 touches once its centre passes -1.45, after 35.5 steps of 0.1.
        var zone = Box(world, "zone", new Vector3(0.05f, 0, 0), new Vector3(2, 2, 2));
        var body = Body(world, "ant", new Vector3(-5, 0, 0));
        body.Mover.GetComponent<Rigidbody>()!.Velocity = new Vector3(5, 0, 0);

        for (int i = 0; i < 35; i++) world.Step(Step);
        Assert.Empty(zone.Probe.Log);
        // 35 steps of 5 × 0.02 = 0.1 bring the centre to -1.5, still short of -1.45. The next step
        // reaches -1.4 and touches.
        Assert.Equal(-1.5f, body.Mover.Transform.Position.X, 3);

        world.Step(Step);
        Assert.Equal(new[] { "enter ant" }, zone.Probe.Log);
        Assert.Equal(new[] { "enter zone" }, body.Probe.Log);
    }

    /// <summary>
    /// The base speed of 2 over 0.2 s gives x = 0.4. Gravity is added before the move, so the drop
    /// is 55 step-squares, about 0.216, rather than the smooth 0.196.
    /// </summary>
    public static TheoryData<string, Vector3> Motions => new()
    {
        // After 10 steps (0.2 s) from the origin; gravity adds its speed before each move, 1 + 2 + … + 10 steps' worth.
        { "velocity", new Vector3(0.4f, 0, 0) },
        { "velocity change adds", new Vector3(0.4f, 0, 0.2f) },
        { "kinematic stays put", Vector3.Zero },
        { "inactive stays put", Vector3.Zero },
        { "gravity", new Vector3(0.4f, -9.81f * Step * Step * 55, 0) },
        { "force over one step", new Vector3(0.4f + 0.1f * 0.2f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Rigidbody_MovesByItsVelocityEachStep(string motion, Vector3 expected)
    {
        using var world = new World();
        var obj = world.CreateObject("body");
        var rb = obj.AddComponent<Rigidbody>();
        rb.Velocity = new Vector3(2, 0, 0);
        switch (motion)
        {
            case "velocity change adds": rb.AddVelocityChange(new Vector3(0, 0, 1)); break;
            // The velocity stays set, so the body must ignore it while kinematic.
            case "kinematic stays put": rb.IsKinematic = true; break;
            case "inactive stays put": obj.SetActive(false); break;
            case "gravity": rb.UseGravity = true; break;
            // 10 N on 2 kg for one step of 0.02 s adds 0.1 m/s for the remaining 0.2 s.
            case "force over one step": rb.Mass = 2; rb.AddForce(new Vector3(10, 0, 0)); break;
        }

        // The force is applied once before the loop and must be used up by the first step; if it
        // lasted, x would grow well past 0.42.
        for (int i = 0; i < 10; i++) world.Step(Step);

        Assert.True(Vector3.Distance(expected, obj.Transform.Position) < 1e-4f, $"{motion}: {obj.Transform.Position}");
    }
}
