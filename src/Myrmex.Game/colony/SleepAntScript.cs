using System.Collections;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.Player;

namespace Myrmex.Game.Colony;

/// <summary>
/// On the player's ant, off unless switched on: walks the ant to its sleeping place and, a second
/// after it arrives, lays it down facing the room's back wall.
/// </summary>
public sealed class SleepAntScript : Behaviour
{
    /// <summary>The walking pace to bed.</summary>
    public const float Speed = 11f;

    /// <summary>The sleeping place.</summary>
    public SceneObject? sleepWaypoint;

    /// <summary>The ant's model with its animation controller.</summary>
    public SceneObject? TheAnt;

    /// <summary>The last distance to the sleeping place.</summary>
    public float dist;

    /// <summary>The ant's navigation agent.</summary>
    public NavAgent? agent;

    /// <summary>The model's animation controller.</summary>
    public Animator? anim;

    private bool _lyingDown;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        agent = GetComponent<NavAgent>();
        if (sleepWaypoint != null)
        {
            var to = sleepWaypoint.Position;
            Transform.LookAt(new Vector3(to.X, Transform.Position.Y, to.Z));
        }
        anim = TheAnt?.GetComponentInChildren<Animator>();
        if (agent != null) agent.Speed = Speed;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (sleepWaypoint == null) return;
        dist = Vector3.Distance(Transform.Position, sleepWaypoint.Position);
        if (GetComponent<PlayerController>() is { } tap) tap.Enabled = false;
        if (dist < 1f)
        {
            // One lying down per arrival, not one per frame spent in bed.
            if (_lyingDown) return;
            _lyingDown = true;
            StartRoutine(LieDown());
            return;
        }

        _lyingDown = false;
        anim?.SetInteger("Walking", 1);
        // The movement block hands the tap controller back between frames, and it stops the agent; the pace is set again here.
        if (agent != null) agent.Speed = Speed;
        agent?.SetDestination(sleepWaypoint.Position);
    }

    private IEnumerator LieDown()
    {
        yield return Wait.Seconds(1f);
        Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        anim?.SetInteger("Walking", 0);
    }
}
