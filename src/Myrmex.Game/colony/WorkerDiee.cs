using System.Collections;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;

namespace Myrmex.Game.Colony;

/// <summary>A colony worker's death at the spider: it stops, shows the effect for <see cref="DyingSeconds"/> and is gone.</summary>
public sealed class WorkerDiee : Behaviour
{
    /// <summary>How long a dying worker lies there.</summary>
    public const float DyingSeconds = 1.5f;

    /// <summary>1 once the worker is dying.</summary>
    public int k;

    /// <summary>The worker's navigation agent.</summary>
    public NavAgent? worker;

    /// <summary>The death effect.</summary>
    public SceneObject? particle;

    private bool _dying;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (k != 1) return;
        // Held still every frame: its job would otherwise set it walking again.
        if (worker != null)
        {
            worker.Speed = 0f;
            worker.IsStopped = true;
        }
        if (_dying) return;
        _dying = true;
        particle?.SetActive(true);
        StartRoutine(Die());
    }

    private IEnumerator Die()
    {
        yield return Wait.Seconds(DyingSeconds);
        WorkerDeath.Kill(Owner);
    }
}
