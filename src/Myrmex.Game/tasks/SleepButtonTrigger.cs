using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;

namespace Myrmex.Game.Tasks;

/// <summary>The sleep room's zone: it offers the sleep control while the day's task is done.</summary>
public sealed class SleepButtonTrigger : Behaviour
{
    /// <summary>The sleep control.</summary>
    public SceneObject? SleepButton;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskManager.TaskCompleted == 1) SleepButton?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other) => SleepButton?.SetActive(false);
}
