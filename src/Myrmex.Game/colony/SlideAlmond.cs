using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>The almond gatherers' slider; it only opens up once the almond store is bought.</summary>
public sealed class SlideAlmond : JobSlider
{
    /// <summary>The slider.</summary>
    public UiSlider? AlmondSlide;

    /// <summary>Its number.</summary>
    public UiLabel? numAlmond;

    /// <inheritdoc />
    public override UiSlider? Control => AlmondSlide;

    /// <inheritdoc />
    protected override UiLabel? Number => numAlmond;

    /// <summary>Writes the slider's value into its number.</summary>
    public void slideAlmon() => ShowNumber();

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SetMax(0f);
    }

    /// <inheritdoc />
    protected override void Refresh()
    {
        bool ready = AlmondStore.almondStoreReady == 1;
        if (I > 0 && ready) SetMax(I - (S + M + F));
        bool took = TakeSaved(ref Antdataholder.ialm, TotalCountLoads.AlmondSliderValue);
        if (ready && !took) ShowNumber();
    }
}
