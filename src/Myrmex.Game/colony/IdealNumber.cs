using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>The workforce panel's live idle number: the idle ants less the four sliders as they stand now.</summary>
public sealed class IdealNumber : Behaviour
{
    /// <summary>The number.</summary>
    public UiLabel? idealNum;

    /// <summary>The four job sliders.</summary>
    public UiSlider? mushroom, sugar, almond, feed;

    private float _shown = float.NaN;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (idealNum == null) return;
        float idle = TotalCountLoads.IdleCount - (Of(almond) + Of(sugar) + Of(mushroom) + Of(feed));
        if (idle.Equals(_shown)) return;
        _shown = idle;
        idealNum.Text = idle.ToString(CultureInfo.InvariantCulture);
    }

    private static float Of(UiSlider? slider) => slider?.Value ?? 0f;
}
