using System.Collections;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Player;

/// <summary>
/// Tap-to-move for the player's ant: a finger on the ground sends the ant there along the
/// navigation map, a finger on an obstacle shows a short cross instead, two fingers stop it. Other
/// behaviours switch this one off to take the ant's input away (panels, sleep, death, tutorials).
/// The colony's controller and the tutorial levels' copies differ only in where their walking speed
/// comes from and in a hint that the first touch hides; those are the members to override.
/// </summary>
public abstract class TapMoveController : Behaviour
{
    /// <summary>The camera touches are cast through.</summary>
    public Camera? cam;

    /// <summary>The ant's navigation agent.</summary>
    public NavAgent? agent;

    /// <summary>The ant's model, whose animation controller shows "Walking".</summary>
    public SceneObject? TheAnt;

    /// <summary>The layers a touch ray can hit.</summary>
    public int groundMask = LayerMask.AllLayers;

    /// <summary>The mark shown where the ground was touched.</summary>
    public SceneObject? TapRipple;

    /// <summary>The mark shown where an obstacle was touched.</summary>
    public SceneObject? crossWall;

    /// <summary>An out-of-sight spot where both marks wait while not shown.</summary>
    public SceneObject? changePosition;

    /// <summary>1 while the ant walks to a tapped point, else 0.</summary>
    public int walking;

    private Animator? anim;
    private readonly WaitSeconds _rippleWait = Wait.Seconds(1f);
    private readonly WaitSeconds _crossWait = Wait.Seconds(0.5f);

    /// <summary>Sets the controller's class-level walking speed, once, on its first frame.</summary>
    protected abstract void ReadSpeed();

    /// <summary>The speed the agent is given while it walks to a tapped point.</summary>
    protected abstract float WalkSpeed { get; }

    /// <summary>A hint that every single-finger touch off the interface hides, or null.</summary>
    protected virtual SceneObject? TouchHint => null;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        anim = TheAnt?.GetComponentInChildren<Animator>();
        Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        ReadSpeed();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        ReadTouches();
        Move();
    }
    private void ReadTouches()
    {
        var input = World.Input;
        if (input.TouchCount == 2)
        {
            // A pinch is a zoom: the ant stands still where it is, keeping its destination.
            walking = 0;
            anim?.SetInteger("Walking", 0);
            if (agent != null) agent.Speed = 0f;
            return;
        }
        if (input.TouchCount != 1 || cam == null) return;

        // The interface answers "is the first touch over an element" and "does a ray through all
        // elements hit one" with the same query, so one call covers both ways a touch is claimed.
        var pointer = input.PrimaryPosition;
        if (World.Ui.IsPointerOverUi(pointer)) return;
        // Before the ray: a touch anywhere off the interface means the hint was read.
        TouchHint?.SetActive(false);

        if (!World.Physics.Raycast(cam.ScreenPointToRay(pointer), out var hit, float.PositiveInfinity, groundMask)) return;

        if (hit.Tag == Tags.Ground && !IsOwnBody(hit.Owner))
        {
            if (TapRipple != null) TapRipple.Position = hit.Point;
            FaceFlat(hit.Point);
            agent?.SetDestination(hit.Point);
            walking = 1;
            StartRoutine(ChangeTap());
        }
        else if (hit.Tag == Tags.Obstacle)
        {
            if (crossWall != null) crossWall.Position = hit.Point;
            StartRoutine(TurnCrossOff());
        }
    }

    private void Move()
    {
        if (agent == null) return;
        float remaining = agent.RemainingDistance;
        if (remaining <= 0f || remaining <= agent.StoppingDistance)
        {
            walking = 0;
        }
        else if (walking == 1)
        {
            anim?.SetInteger("Walking", 1);
            agent.Speed = WalkSpeed;
            return;
        }
        anim?.SetInteger("Walking", 0);
        agent.Speed = 0f;
    }

    /// <summary>Turns the ant toward a ground point without tipping its nose into the ground.</summary>
    private void FaceFlat(Vector3 point)
    {
        var t = Transform;
        t.LookAt(new Vector3(point.X, t.Position.Y, point.Z));
    }

    private bool IsOwnBody(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.Owner == Owner) return true;
        return false;
    }

    private IEnumerator ChangeTap()
    {
        yield return _rippleWait;
        if (TapRipple != null && changePosition != null) TapRipple.Position = changePosition.Position;
    }

    private IEnumerator TurnCrossOff()
    {
        yield return _crossWait;
        if (crossWall != null && changePosition != null) crossWall.Position = changePosition.Position;
    }
}
