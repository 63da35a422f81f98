using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>A stand-alone slider with its number, whose range always leaves room for every idle ant.</summary>
public sealed class SliderValue : Behaviour
{
    /// <summary>The slider.</summary>
    public UiSlider? MushroomsliderUI;

    /// <summary>Its number.</summary>
    public UiLabel? textMushSliderValue;

    private float _shown = float.NaN;

    /// <summary>Writes the slider's value into its number.</summary>
    public void ShowMushSliderValue()
    {
        if (MushroomsliderUI is not { } slider || textMushSliderValue is not { } label) return;
        float v = slider.Value;
        if (v.Equals(_shown)) return;
        _shown = v;
        label.Text = v.ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (MushroomsliderUI != null) MushroomsliderUI.WholeNumbers = true;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (MushroomsliderUI is not { } slider) return;
        ShowMushSliderValue();
        slider.MaxValue = slider.Value + TotalCountLoads.IdleCount;
    }
}
