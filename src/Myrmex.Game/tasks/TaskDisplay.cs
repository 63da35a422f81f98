using Myrmex.Engine.Objects;

namespace Myrmex.Game.Tasks;

/// <summary>The task panel.</summary>
public sealed class TaskDisplay : Behaviour
{
    /// <summary>1 while a completed task's new day is not yet shown (key "FirstTime").</summary>
    public static int FirstTime;

    /// <summary>1 while a task panel is open; blocks tap-to-move.</summary>
    public static int isUItaskDisplay;

    /// <summary>1 while the task panel's speed offer is open.</summary>
    public static int SpeedPanelForAd;
}
