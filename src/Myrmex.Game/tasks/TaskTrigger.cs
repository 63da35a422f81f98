using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Enemies;
using Myrmex.Game.Player;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tasks;

/// <summary>The zone that shows the task board the first time the player's ant walks in; once per game.</summary>
public sealed class TaskTrigger : Behaviour
{
    /// <summary>The task board.</summary>
    public SceneObject? tasktrigger;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (TotalCountLoads.tasktrigger != 0 || WorldExchange.BodyOf(other).Tag != Tags.MainPlayer) return;
        MiniMapToFullMapScript.isFullmap = 1;
        TutorialScript.isUI = 1;
        tasktrigger?.SetActive(true);
        // Saved with the next save of the counters, which the task manager makes this very frame.
        TotalCountLoads.tasktrigger = 1;
    }
}
