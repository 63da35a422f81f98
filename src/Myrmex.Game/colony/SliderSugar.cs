using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>The sugar gatherers' slider.</summary>
public sealed class SliderSugar : JobSlider
{
    /// <summary>The slider.</summary>
    public UiSlider? sugarSli;

    /// <summary>Its number.</summary>
    public UiLabel? numSugar;

    /// <inheritdoc />
    public override UiSlider? Control => sugarSli;

    /// <inheritdoc />
    protected override UiLabel? Number => numSugar;

    /// <summary>Writes the slider's value into its number.</summary>
    public void UpdateSlider() => ShowNumber();

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (sugarSli != null) sugarSli.Value = TotalCountLoads.SugarSliderValue;
        ShowNumber();
    }

    /// <inheritdoc />
    protected override void Refresh()
    {
        if (I > 0) SetMax(I - (A + M + F));
        if (!TakeSaved(ref Antdataholder.isg, TotalCountLoads.SugarSliderValue)) ShowNumber();
    }
}
