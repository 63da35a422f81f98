using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Colony;

/// <summary>What <see cref="WorkforceRig"/> laid out.</summary>
public sealed class WorkforceParts
{
    /// <summary>The panels' behaviour.</summary>
    public PanelsOpen Panels { get; internal set; } = null!;

    /// <summary>The workforce, enemy and army panels and the almond store.</summary>
    public SceneObject Workforce { get; internal set; } = null!;

    /// <summary>The enemy panel.</summary>
    public SceneObject Enemy { get; internal set; } = null!;

    /// <summary>The army panel.</summary>
    public SceneObject Army { get; internal set; } = null!;

    /// <summary>The almond store panel.</summary>
    public SceneObject Almond { get; internal set; } = null!;

    /// <summary>The four job sliders.</summary>
    public UiSlider MushroomSlider { get; internal set; } = null!;

    /// <summary>The sugar slider.</summary>
    public UiSlider SugarSlider { get; internal set; } = null!;

    /// <summary>The almond slider, usable once the almond store is open.</summary>
    public UiSlider AlmondSlider { get; internal set; } = null!;

    /// <summary>The queen-feed slider.</summary>
    public UiSlider FeedSlider { get; internal set; } = null!;

    /// <summary>The confirm.</summary>
    public ConfirmButton Confirm { get; internal set; } = null!;

    /// <summary>The confirm's hand-over into requests.</summary>
    public Value Requests { get; internal set; } = null!;

    /// <summary>The worker switcher.</summary>
    public NewWorkM Switcher { get; internal set; } = null!;

    /// <summary>The HUD's idle figure.</summary>
    public IdleAntNumber IdleFigure { get; internal set; } = null!;

    /// <summary>The panel's figure of the colony's ants (for <c>TotalCountLoads.myantsslider</c>).</summary>
    public UiLabel Ants { get; internal set; } = null!;

    /// <summary>The panel's figure of the hatched ants (for <c>TotalCountLoads.idealcount</c>).</summary>
    public UiLabel Hatched { get; internal set; } = null!;
}
