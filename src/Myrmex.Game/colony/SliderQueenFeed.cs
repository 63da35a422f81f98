using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>The queen-feeder slider: at most one ant feeds the queen.</summary>
public sealed class SliderQueenFeed : JobSlider
{
    /// <summary>The slider.</summary>
    public UiSlider? sliderFeed;

    /// <summary>Its number.</summary>
    public UiLabel? numFeed;

    /// <inheritdoc />
    public override UiSlider? Control => sliderFeed;

    /// <inheritdoc />
    protected override UiLabel? Number => numFeed;

    /// <summary>Writes the slider's value into its number.</summary>
    public void updateSlider() => ShowNumber();

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SetMax(1f);
    }

    /// <inheritdoc />
    protected override void Refresh()
    {
        bool room = I - (S + A + M) >= 1f;
        SetMax(room ? 1f : 0f);
        TakeSaved(ref Antdataholder.ifeed, TotalCountLoads.QueenFeedSliderValue);
        // Its number follows its value changes; only a range shut to 0 rewrites it here.
        if (!room) ShowNumber();
    }
}
