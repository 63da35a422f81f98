using System.Collections;
using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.Player;

namespace Myrmex.Game.Enemies;

/// <summary>
/// On the player's ant: its health, which only the spider's bites lower, and its death once the kill
/// is armed (<see cref="SpiderPatrol.zoo"/>) and the ant comes within <see cref="KillRange"/> of the
/// spider. The spider carries it home afterwards.
/// </summary>
public sealed class AnimationDead : Behaviour
{
    /// <summary>The health of an ant that was not bitten.</summary>
    public const float FullHealth = 400f;

    /// <summary>An armed ant dies this close to the spider.</summary>
    public const float KillRange = 5f;

    /// <summary>Seconds from the death until the ant is put away.</summary>
    public const float HideSeconds = 0.1f;

    /// <summary>Health of the player's ant.</summary>
    public static float health = FullHealth;

    /// <summary>1 from a death until the spider has let go of its prey.</summary>
    public static int dead;

    /// <summary>1 from a death until the ant stands up again.</summary>
    public static int died;

    /// <summary>The player's ant.</summary>
    public SceneObject? antwa;

    /// <summary>The spider.</summary>
    public SceneObject? spider;

    /// <summary>The death effect.</summary>
    public SceneObject? particl;

    /// <summary>The last measured distance to the spider.</summary>
    public float distance;

    private readonly WaitSeconds _hideWait = Wait.Seconds(HideSeconds);

    /// <inheritdoc />
    protected override void OnFirstFrame() => health = FullHealth;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Declared once: a dying ant does not die again while it lies there.
        if (SpiderPatrol.zoo != 1 || died == 1 || spider is not { ActiveInHierarchy: true }) return;
        distance = Vector3.Distance(spider.Position, Transform.Position);
        if (distance > 0f && distance <= KillRange) Die();
    }

    private void Die()
    {
        dead = 1;
        died = 1;
        if (antwa != null)
        {
            if (antwa.GetComponent<PlayerController>() is { } tap) tap.Enabled = false;
            // A dead ant does not finish the walk it was on.
            if (antwa.GetComponent<NavAgent>() is { } agent) agent.Speed = 0f;
        }
        particl?.SetActive(true);
        WorldExchange.whichWorld = 0;
        StartRoutine(respawn());
    }

    /// <summary>Puts the dead ant away a moment after its death.</summary>
    public IEnumerator respawn()
    {
        yield return _hideWait;
        SpiderPatrol.zoo = 0;
        SpiderPatrol.isDead = 0;
        // Last: the routine belongs to the ant, and ends with it.
        antwa?.SetActive(false);
    }
}
