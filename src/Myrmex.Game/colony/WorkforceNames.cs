namespace Myrmex.Game.Colony;

/// <summary>Names of the objects <see cref="WorkforceRig"/> lays out.</summary>
public static class WorkforceNames
{
    /// <summary>The HUD buttons that open the workforce, enemy, army and almond panels.</summary>
    public const string WorkforceButton = "WorkforceButton", EnemyButton = "EnemyButton", ArmyButton = "ArmyButton", AlmondButton = "AlmondStoreButton";

    /// <summary>The idle badge on the workforce button and its number.</summary>
    public const string IdleBadge = "idleCount", IdleNumber = "idle";

    /// <summary>The four panels.</summary>
    public const string Workforce = "babyPanel", Enemy = "enemyPanel", Army = "armyPanel", Almond = "almondStore";

    /// <summary>What a panel's close cross is named after the panel: "babyPanelClose".</summary>
    public const string CloseSuffix = "Close";

    /// <summary>The workforce panel's confirm.</summary>
    public const string Confirm = "ConfirmButton";

    /// <summary>The four job sliders.</summary>
    public const string MushroomSlider = "slideMush", SugarSlider = "sugarSli", AlmondSlider = "AlmondSlide", FeedSlider = "sliderFeed";

    /// <summary>The four sliders' numbers.</summary>
    public const string MushroomNumber = "numMush", SugarNumber = "numSugar", AlmondNumber = "numAlmond", FeedNumber = "numFeed";

    /// <summary>The panel's figures: the colony's ants, the hatched ants, and those left idle by the sliders as they stand.</summary>
    public const string Ants = "myantsslider", Hatched = "idealcount", IdleNow = "idealNum";

    /// <summary>The object of the panels' behaviour and of the confirm's hand-over, the switcher and the idle figure.</summary>
    public const string Panels = "PanelsOpen", Requests = "Value", Switcher = "NewWorkM", IdleFigure = "IdleAntNumber";
}
