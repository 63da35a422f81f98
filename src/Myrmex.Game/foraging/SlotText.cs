using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>
/// Once the first item is collected, shows the slot with the colony's stored sugar next to it. The
/// figure keeps following the store after later items too: the second crumb lies a few steps from the
/// first, and a label that stopped there read "0" beside a sugar counter that had moved on.
/// </summary>
public sealed class SlotText : Behaviour
{
    /// <summary>The slot object.</summary>
    public SceneObject? slot;

    /// <summary>The label beside the slot.</summary>
    public UiLabel? slotText;

    private int _shown = int.MinValue;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (InvenStart.f < 1) return;
        if (InvenStart.f == 1) slot?.SetActive(true);
        if (slotText == null || _shown == TotalCountLoads.SugarCount) return;
        _shown = TotalCountLoads.SugarCount;
        slotText.Text = _shown.ToString(CultureInfo.InvariantCulture);
    }
}
