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

    // Five minutes of frame times summed in a float drift by a few frames; the count runs in a double
    // that follows the shared field whenever someone else sets it.
    private double _left;

    /// <inheritdoc />
    protected override void OnFirstFrame() => Set(TaskManager.ReminderSeconds);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        double left = timer == (float)_left ? _left : timer;
        Set(left - World.Time.DeltaTime);
        if (timer > 1f) return;
        PerformTask?.SetActive(true);
        MiniMapToFullMapScript.isFullmap = 1;
        Set(TaskManager.ReminderSeconds);
    }

    private void Set(double seconds)
    {
        _left = seconds;
        timer = (float)seconds;
    }

    /// <summary>Handler of the reminder's close control.</summary>
    public void Close()
    {
        PerformTask?.SetActive(false);
        MiniMapToFullMapScript.isFullmap = 0;
    }
}
