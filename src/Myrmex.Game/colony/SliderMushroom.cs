using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>The mushroom gatherers' slider.</summary>
public sealed class SliderMushroom : JobSlider
{
    /// <summary>The slider.</summary>
    public UiSlider? slideMush;

    /// <summary>Its number.</summary>
    public UiLabel? numMush;

    /// <inheritdoc />
    public override UiSlider? Control => slideMush;

    /// <inheritdoc />
    protected override UiLabel? Number => numMush;

    /// <summary>Writes the slider's value into its number.</summary>
    public void UpdateSlider() => ShowNumber();

    /// <inheritdoc />
    protected override void Refresh()
    {
        // With no idle ants the maximum keeps its last value.
        if (I > 0) SetMax(I - (S + A + F));
        if (!TakeSaved(ref Antdataholder.imush, TotalCountLoads.MushroomSliderValue)) ShowNumber();
    }
}
