using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Player;

/// <summary>
/// Steers the player's ant from the on-screen joystick in joystick mode. The camera looks along +x,
/// so pushing up walks along +x and pushing right along -z.
/// </summary>
public sealed class JoystickMove : Behaviour
{
    /// <summary>The on-screen joystick control.</summary>
    public Joystick? joystick;

    /// <summary>The animation controller of the ant's model ("Walking").</summary>
    public Animator? playerAnim;

    private float moveSpeed;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        // The same default as tap-to-move, so the faster ant earned after the tutorials is faster here too.
        moveSpeed = PlayerController.StoredSpeed(World.Prefs());
    }

    /// <summary>Walks at <paramref name="speed"/> from now on: a speed reward reaches the stick at once, not at the next start.</summary>
    public void FollowSpeed(float speed) => moveSpeed = speed;

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        float h = joystick?.Horizontal ?? 0f;
        float v = joystick?.Vertical ?? 0f;
        float dt = World.Time.FixedDeltaTime;
        var t = Transform;

        if (h != 0f || v != 0f)
        {
            var facing = MathUtil.LookRotation(new Vector3(v, 0f, -h), Vector3.UnitY);
            t.Rotation = MathUtil.Slerp(t.Rotation, facing, dt * 5f);
        }
        var delta = new Vector3(v * moveSpeed * dt, 0f, -h * moveSpeed * dt);
        if (delta != Vector3.Zero) t.Position = Step(t.Position, delta);
        playerAnim?.SetInteger("Walking", h != 0f || v != 0f ? 1 : 0);
    }

    /// <summary>
    /// While the ant's agent is on, the stick walks it over the navigation map as the agent would:
    /// it slides along walls and stays on the floor instead of walking through rock or off a ledge.
    /// </summary>
    private Vector3 Step(Vector3 from, Vector3 delta)
    {
        if (GetComponent<NavAgent>() is not { IsActiveAndEnabled: true } agent || World.Navigation.Map is not { } map)
            return from + delta;
        var next = map.Move(from, delta);
        next.Y += agent.BaseOffset;
        return next;
    }
}
