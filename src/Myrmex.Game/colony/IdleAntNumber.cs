using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// The HUD's idle figure: the ants without a job by the confirmed slider values, on a badge that shows
/// while there is at least one and the workforce panel is closed.
/// </summary>
public sealed class IdleAntNumber : Behaviour
{
    /// <summary>Idle ants by the confirmed slider values.</summary>
    public static int i;

    /// <summary>The idle number.</summary>
    public UiLabel? idle;

    /// <summary>The badge that holds it.</summary>
    public SceneObject? idleCount;

    private int _shown = int.MinValue;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        i = TotalCountLoads.IdleCount - TotalCountLoads.MushroomSliderValue - TotalCountLoads.SugarSliderValue
            - TotalCountLoads.AlmondSliderValue - TotalCountLoads.QueenFeedSliderValue;
        if (idle != null && i != _shown)
        {
            _shown = i;
            idle.Text = i.ToString(CultureInfo.InvariantCulture);
        }
        bool show = i >= 1 && PanelsOpen.slideropen == 0;
        if (idleCount != null && idleCount.ActiveSelf != show) idleCount.SetActive(show);
        if (Antdataholder.ideall) Antdataholder.ideall = false;
    }
}
