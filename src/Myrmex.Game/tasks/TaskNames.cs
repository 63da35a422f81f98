namespace Myrmex.Game.Tasks;

/// <summary>Object names of the task list's parts, for the scene, the tutorials and tests that find or press them.</summary>
public static class TaskNames
{
    /// <summary>The task button on the HUD and its two badges.</summary>
    public const string TaskButton = "TaskButton", ExclamationMark = "ExclamationMark", Tick = "tickwala";

    /// <summary>The day panels are "Task1" … "Task14", their ticks "GreenTick1" … "GreenTick13".</summary>
    public const string TaskPrefix = "Task", GreenTickPrefix = "GreenTick";

    /// <summary>The close control of a day panel (each panel has one; only one panel is open at a time).</summary>
    public const string TaskClose = "TaskClose";

    /// <summary>The goal line of a day panel ends with this ("Task3" + "Goal").</summary>
    public const string GoalSuffix = "Goal";

    /// <summary>The speed-boost offer beside the day panel.</summary>
    public const string SpeedAdPanelForTaskButton = "SpeedAdPanelForTaskButton";

    /// <summary>The speed-boost offer after the board and after a new day, and its close control.</summary>
    public const string SpeedAdPanel = "SpeedAdPanel", SpeedAdPanelClose = "SpeedAdPanelClose";

    /// <summary>The completion panel and its two number texts.</summary>
    public const string TC = "TC", TCDayNumber = "TCDayNumber", TCTaskNumber = "TCTaskNumber";

    /// <summary>The go-to-sleep message.</summary>
    public const string SleepWarning = "sleepwarning";

    /// <summary>The sleep control in the sleep room and the room's zone.</summary>
    public const string SleepButton = "SleepButton", SleepZone = "SleepButtonTrigger";

    /// <summary>The night's overlay, its picture and the fade.</summary>
    public const string Sleeping = "Sleeping", SleepImage = "sleepImg", Fade = "fadeinFadeout";

    /// <summary>The new day's panel and its number.</summary>
    public const string ShowDay = "ShowDay", ShowDayNumber = "ShawDayNumber";

    /// <summary>The idle reminder and its close control.</summary>
    public const string PerformTask = "PerformTask", PerformTaskClose = "PerformTaskClose";

    /// <summary>The task board, its day number, its play control and the zone that shows it.</summary>
    public const string Board = "LoadNext", BoardDayNumber = "BoardDayNumber", PlayButton = "PlayButton", BoardZone = "TaskTrigger";

    /// <summary>The objects the task list's behaviours live on.</summary>
    public const string TaskManager = "TaskManager", TaskDisplay = "TaskDisplay", Reminder = "NoTaskPerform";
}
