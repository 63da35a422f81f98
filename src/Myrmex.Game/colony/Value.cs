using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// Turns each confirm of the workforce panel into one signed request per job: in its first frame
/// after a confirm it records and saves the sliders, one frame later it asks for the difference from
/// the confirm before (negative: more ants to the job, positive: ants to leave it).
/// </summary>
public sealed class Value : Behaviour
{
    /// <summary>Pending change of mushroom gatherers: negative asks for more ants, positive for fewer.</summary>
    public static int mushroomwa;

    /// <summary>The same for sugar gatherers.</summary>
    public static int sugarwa;

    /// <summary>The same for almond gatherers.</summary>
    public static int almondwa;

    /// <summary>The same for queen feeders.</summary>
    public static int feedwa;

    /// <summary>Confirms already turned into requests.</summary>
    public static int change;

    /// <summary>Slider values recorded at the last confirm.</summary>
    public int mushval, sugval, almval, feedval;

    /// <summary>Slider values as they stood at the confirm before it.</summary>
    public int premushval, presugval, prealmval, prefeedval;

    /// <summary>The four job sliders.</summary>
    public SliderMushroom? mushroom;

    /// <summary>The sugar slider.</summary>
    public SliderSugar? sugar;

    /// <summary>The almond slider.</summary>
    public SlideAlmond? almond;

    /// <summary>The queen-feed slider.</summary>
    public SliderQueenFeed? feed;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        Set(mushroom, TotalCountLoads.MushroomSliderValue);
        Set(sugar, TotalCountLoads.SugarSliderValue);
        Set(almond, TotalCountLoads.AlmondSliderValue);
        Set(feed, TotalCountLoads.QueenFeedSliderValue);
        premushval = TotalCountLoads.MushroomSliderValue;
        presugval = TotalCountLoads.SugarSliderValue;
        prealmval = TotalCountLoads.AlmondSliderValue;
        prefeedval = TotalCountLoads.QueenFeedSliderValue;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Requests first, then recording: a confirm's requests come one frame after it is recorded.
        // "More confirms than requests" rather than "exactly one more": two confirms inside one frame
        // must not leave every later confirm unanswered.
        if (ConfirmButton.press == 0 && ConfirmButton.pan > change)
        {
            mushroomwa = premushval - mushval;
            sugarwa = presugval - sugval;
            almondwa = prealmval - almval;
            feedwa = prefeedval - feedval;
            presugval = Count(sugar);
            prealmval = Count(almond);
            premushval = Count(mushroom);
            prefeedval = Count(feed);
            change = ConfirmButton.pan;
        }

        if (ConfirmButton.press != 0)
        {
            sugval = Count(sugar);
            almval = Count(almond);
            mushval = Count(mushroom);
            feedval = Count(feed);
            ConfirmButton.press = 0;
            TotalCountLoads.SugarSliderValue = sugval;
            TotalCountLoads.MushroomSliderValue = mushval;
            TotalCountLoads.AlmondSliderValue = almval;
            TotalCountLoads.QueenFeedSliderValue = feedval;
            Antdataholder.Instance?.SaveCounts();
        }
    }

    private static void Set(JobSlider? slider, int value)
    {
        if (slider?.Control is { } control) control.Value = value;
    }

    private static int Count(JobSlider? slider) => (int)(slider?.Amount ?? 0f);
}
