using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// The zone before the queen: to the player's ant it offers the drop of a mushroom carried for her,
/// and while she is hungry either the countdown to her rewarded feed or, once it has run out, the
/// feed itself. Any body leaving takes every offer away.
/// </summary>
public sealed class QueenFeedTrigger : Behaviour
{
    /// <summary>1 while the player's ant stands at the queen with a mushroom for her.</summary>
    public static int issinglefeedmushroom;

    /// <summary>The control that drops the carried mushroom for the queen.</summary>
    public SceneObject? DropButton;

    /// <summary>The control that opens the rewarded feed panel.</summary>
    public SceneObject? FeedButton;

    /// <summary>The control that shows the countdown.</summary>
    public SceneObject? FeedTimerButton;

    /// <summary>The countdown's text inside <see cref="FeedTimerButton"/>.</summary>
    public UiLabel? timeText;

    /// <summary>The countdown as shown: <paramref name="timer"/> + 1 s in minutes and seconds, "03:00" for 179.5.</summary>
    public static string FormatCountdown(float timer)
    {
        float t = timer + 1f;
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Floor(t % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer) return;
        if (ButtonScript.pickForQueen == 1)
        {
            issinglefeedmushroom = 1;
            DropButton?.SetActive(true);
        }
        else
        {
            issinglefeedmushroom = 0;
        }

        if (TotalCountLoads.IsQueenHungry != 1) return;
        if (FeedQueenButtonScript.readyForFeedButton == 1)
        {
            FeedButton?.SetActive(true);
            return;
        }
        FeedTimerButton?.SetActive(true);
        // Written once on entry; the ant reads the time it walked in with.
        if (timeText != null) timeText.Text = FormatCountdown(FeedQueenButtonScript.timer);
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other)
    {
        issinglefeedmushroom = 0;
        DropButton?.SetActive(false);
        FeedTimerButton?.SetActive(false);
        FeedButton?.SetActive(false);
    }
}
