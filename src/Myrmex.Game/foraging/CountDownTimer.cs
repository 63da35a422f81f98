using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>
/// The cool-down of one food's reward offer: while its running flag is up it counts down from the time
/// stored under its key, shows minutes:seconds, and stores the time left with every other counter each
/// frame so it survives a restart. At zero it re-arms at <see cref="CoolDownSeconds"/>, clears the
/// running and video flags and, if the wait panel is up, swaps it for the offer panel.
/// </summary>
public abstract class CountDownTimer : Behaviour
{
    /// <summary>Length of a cool-down, in game seconds.</summary>
    public const float CoolDownSeconds = 600f;

    /// <summary>The count-down label.</summary>
    public UiLabel? timeText;

    /// <summary>Seconds left; loaded from the stored time on the first frame.</summary>
    public float timeRemaining = CoolDownSeconds;

    // The label text is made only when the whole seconds shown change.
    private int _shownSeconds = -1;

    /// <summary>The preference key of the stored time.</summary>
    protected abstract string TimeKey { get; }

    /// <summary>The class-level running flag.</summary>
    protected abstract int Running { get; set; }

    /// <summary>Writes the class-level time that the save stores.</summary>
    protected abstract void StoreTime(float seconds);

    /// <summary>Ends the reward's cool-down flag.</summary>
    protected abstract void ClearVideoWatched();

    /// <summary>The wait panel shown while the offer cools down.</summary>
    protected abstract SceneObject? WaitPanel { get; }

    /// <summary>The offer panel.</summary>
    protected abstract SceneObject? OfferPanel { get; }

    /// <inheritdoc />
    protected override void OnFirstFrame() => timeRemaining = World.Prefs().GetFloat(TimeKey, 0f);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Running != 1) return;
        if (timeRemaining > 0f)
        {
            timeRemaining -= World.Time.DeltaTime;
            DisplayTime(timeRemaining);
        }
        else
        {
            timeRemaining = CoolDownSeconds;
            Running = 0;
            ClearVideoWatched();
            var wait = WaitPanel;
            if (wait != null && wait.ActiveInHierarchy)
            {
                wait.SetActive(false);
                OfferPanel?.SetActive(true);
            }
        }
        StoreTime(timeRemaining);
        Antdataholder.Instance?.SaveCounts();
    }

    /// <summary>The "{0:00}:{1:00}" text for <paramref name="seconds"/> left; the shown second rounds up, so 0.5 s reads 00:01.</summary>
    public static string Format(float seconds)
    {
        float t = seconds + 1f;
        int minutes = (int)MathF.Floor(t / 60f);
        int secs = (int)MathF.Floor(t % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, secs);
    }

    private void DisplayTime(float seconds)
    {
        if (timeText == null) return;
        float t = seconds + 1f;
        int whole = (int)MathF.Floor(t / 60f) * 60 + (int)MathF.Floor(t % 60f);
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        timeText.Text = Format(seconds);
    }
}
