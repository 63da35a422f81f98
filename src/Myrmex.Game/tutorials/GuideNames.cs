namespace Myrmex.Game.Tutorials;

/// <summary>Object names of the colony's tutorial cards, hands, arrows, zones and dropdowns.</summary>
public static class GuideNames
{
    /// <summary>The canvas the cards lie on, above the HUD, and the object the tutorial behaviours live on.</summary>
    public const string Canvas = "GuideCanvas", Guide = "Guide";

    /// <summary>The dimming backdrop.</summary>
    public const string Backdrop = "bg";

    /// <summary>The cards, by the step each belongs to.</summary>
    public const string Welcome = "Welcome", Gather = "Gather", ExitNest = "ExitNest", Task1Display = "Task1Display",
        Warning = "Warning", Warning2 = "Warning2", LookForMushroom = "LookForMushroom", GatherToNest = "GatherToNest",
        SourceMush = "SourceMush", GatherMush = "GatherMush", DropMushroom = "DropMushroom", ProcessedFood = "ProcessedFood",
        NewWorkerAnt = "NewWorkerAnt", OpenWorkerMenu = "OpenWorkerMenu", UseSlider = "UseSlider",
        SourceAnt = "SourceAnt", SetAsSource = "SetAsSource", ToSetAsSource = "ToSetAsSource",
        WellDone = "WellDone", Remember = "Remember", SleepPath = "SleepPath", SleepPath2 = "SleepPath2",
        SleepButton = "SleepButtonCard", AssignWork = "AssignWork", ToastMessage = "ToastMessage";

    /// <summary>A card's button is named after the card: "WelcomeClose".</summary>
    public const string ButtonSuffix = Scenes.HudKit.CloseSuffix;

    /// <summary>The tapping hand and the pointing hands of tasks 6 and 9.</summary>
    public const string Hand = "hand", HandForTask6a = "HandForTask6a", HandForTask6b = "HandForTask6b",
        HandForTask9a = "HandForTask9a", HandForTask9b = "HandForTask9b";

    /// <summary>The arrows drawn in the world.</summary>
    public const string Arrows = "arrows", Arrow2 = "arrow2", Arrow3 = "arrow3", Arrow6 = "arrow6", Arrow7 = "arrow7", Arrow8 = "arrow8", Arrow9 = "arrow9";

    /// <summary>The arrow and warning zones; the last two wake with the first gathering.</summary>
    public const string ArrowTrigger = "ArrowTrigger", ArrowTrigger1 = "ArrowTrigger1", ArrowTrigger2 = "ArrowTrigger2",
        ArrowTrigger3 = "arrowtrigger4", ArrowTrigger4 = "arrowtrigger5", WarningTrigger = "WarningTrigger";

    /// <summary>The HUD speed button, which shows the ant's walking speed.</summary>
    public const string SpeedButton = "SpeedButton";

    /// <summary>The player dropdown: the whole control's caption, its current entry, its open control, its list and the list's entries.</summary>
    public const string YouDropDown = "YouDropDown", CurrentYouPanel = "currentYouPanel", DropDownDown = "dropdowndown", Panel2 = "panel2",
        YouWorkforce = "YouWorkforce", YouArmy = "YouArmy", YouEnemy = "YouEnemy", YouClose = "YouClose";

    /// <summary>The resources dropdown: its current entry, its open control, its list and the list's entries.</summary>
    public const string CurrentResourcePanel = "currentResourcePanel", Drop = "drop", ResPanel = "respanel",
        ResMushroom = "ResMushroom", ResSugar = "ResSugar", ResAlmondStore = "ResAlmondStore", ResClose = "ResClose";
}
