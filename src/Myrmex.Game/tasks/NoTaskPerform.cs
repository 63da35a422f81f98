using Myrmex.Engine.Objects;
using Myrmex.Game.Player;

namespace Myrmex.Game.Tasks;

/// <summary>
/// The reminder that pops up after five minutes without progress. Its countdown runs whatever the
/// day's state; a completion and each new day set it back.
/// </summary>
public sealed class NoTaskPerform : Behaviour
{
    /// <summary>Countdown of the idle reminder in seconds.</summary>
    public static float timer;

    /// <summary>The reminder panel.</summary>
    public SceneObject? PerformTask;

    /// <inheritdoc />
    protected override void OnFirstFrame() => timer = TaskManager.ReminderSeconds;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        timer -= World.Time.DeltaTime;
        if (timer > 1f) return;
        PerformTask?.SetActive(true);
        MiniMapToFullMapScript.isFullmap = 1;
        timer = TaskManager.ReminderSeconds;
    }

    /// <summary>Handler of the reminder's close control.</summary>
    public void Close()
    {
        PerformTask?.SetActive(false);
        MiniMapToFullMapScript.isFullmap = 0;
    }
}
