using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>Sets the four job sliders' ranges each time the workforce panel opens.</summary>
public sealed class SliderManager : Behaviour
{
    /// <summary>The four slider controls.</summary>
    public UiSlider? mushroomslider, sugarslider, almondslider, queenfeedslider;

    /// <summary>The four slider behaviours.</summary>
    public SliderMushroom? mushroom;

    /// <summary>The sugar slider's behaviour.</summary>
    public SliderSugar? sugar;

    /// <summary>The almond slider's behaviour.</summary>
    public SlideAlmond? almond;

    /// <summary>The queen-feed slider's behaviour.</summary>
    public SliderQueenFeed? feed;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        float i = TotalCountLoads.IdleCount;
        float m = mushroom?.Amount ?? 0f, s = sugar?.Amount ?? 0f, a = almond?.Amount ?? 0f, f = feed?.Amount ?? 0f;
        if (mushroomslider != null) mushroomslider.MaxValue = i - (s + a + f);
        if (sugarslider != null) sugarslider.MaxValue = i - (a + m + f);
        if (almondslider != null) almondslider.MaxValue = i - (s + m + f);
        if (queenfeedslider != null) queenfeedslider.MaxValue = 1f;
    }
}
