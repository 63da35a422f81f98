using System.Collections;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// The death of a rival ant: while some soldier holds a target, a rival that comes within
/// <see cref="Reach"/> of any soldier stops, shows its effect and dies <see cref="DyingSeconds"/>
/// later. It dies once: one dying routine per ant, so its counter falls by one. The three kinds of
/// rival differ only in what their death takes away, which each supplies through <see cref="Die"/>.
/// </summary>
public abstract class RivalDeath : Behaviour
{
    /// <summary>How close a soldier must come.</summary>
    public const float Reach = 2.5f;

    /// <summary>Seconds between contact and death.</summary>
    public const float DyingSeconds = 2f;

    private static readonly WaitSeconds DyingWait = Wait.Seconds(DyingSeconds);
    private static readonly List<Collider> Near = new(16);
    private static readonly int ArmyMask = LayerMask.Of(Layers.Army);

    /// <summary>The death effect, shown while the ant dies.</summary>
    public SceneObject? particless;

    /// <summary>True from contact on.</summary>
    public bool dying;

    /// <summary>How many soldiers chase this ant now.</summary>
    public int chasers;

    /// <summary>What the ant's death takes from the rival and gives the task list.</summary>
    protected abstract void Die();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (dying || ArmyDestroy.xd != 1 || !SoldierWithinReach()) return;
        dying = true;
        if (GetComponent<NavAgent>() is { } agent) agent.Speed = 0f;
        StartRoutine(anim());
    }

    /// <summary>The last two seconds of the ant.</summary>
    public IEnumerator anim()
    {
        particless?.SetActive(true);
        yield return DyingWait;
        Die();
        World.Destroy(Owner);
    }

    /// <summary>Takes the ant's record out of the save file.</summary>
    protected void RemoveRecord()
    {
        if (GetComponent<Ant>() is not { } ant) return;
        ant.AntDied();
        Antdataholder.Instance?.SaveData();
    }

    /// <summary>Marks task 11's goal when a rival worker dies on that day.</summary>
    protected static void CountWorkerKill()
    {
        if (Tasks.TaskManager.task == 11 && TotalCountLoads.temp11 == 0) TotalCountLoads.temp11 = 1;
    }

    // The nearest soldier, not merely the first one listed: every soldier kills what it reaches.
    private bool SoldierWithinReach()
    {
        var here = Transform.Position;
        World.Physics.OverlapSphere(here, Reach, ArmyMask, Near);
        bool reached = false;
        foreach (var collider in Near)
        {
            var body = WorldExchange.BodyOf(collider);
            if (body.Tag == Tags.MyArmy && System.Numerics.Vector3.Distance(body.Position, here) < Reach)
            {
                reached = true;
                break;
            }
        }
        Near.Clear();
        return reached;
    }
}
