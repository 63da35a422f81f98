using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Tasks;

/// <summary>What <see cref="TasksRig"/> laid out.</summary>
public sealed class TasksParts
{
    /// <summary>The task list and the days.</summary>
    public TaskManager Manager { get; internal set; } = null!;

    /// <summary>The task button and panels.</summary>
    public TaskDisplay Display { get; internal set; } = null!;

    /// <summary>The idle reminder.</summary>
    public NoTaskPerform Reminder { get; internal set; } = null!;

    /// <summary>The task board's zone.</summary>
    public TaskTrigger Board { get; internal set; } = null!;

    /// <summary>The sleep room's zone.</summary>
    public SleepButtonTrigger SleepRoom { get; internal set; } = null!;

    /// <summary>The task button.</summary>
    public UiButton TaskButton { get; internal set; } = null!;

    /// <summary>The speed-boost offer shown after the board and after each new day.</summary>
    public SceneObject SpeedAdPanel { get; internal set; } = null!;

    /// <summary>The watch button of <see cref="SpeedAdPanel"/>.</summary>
    public UiButton SpeedWatch { get; internal set; } = null!;

    /// <summary>The refusal of <see cref="SpeedAdPanel"/>.</summary>
    public UiButton SpeedClose { get; internal set; } = null!;

    /// <summary>The speed-boost offer beside the open task panel.</summary>
    public SceneObject SpeedAdPanelForTaskButton { get; internal set; } = null!;

    /// <summary>The watch button of <see cref="SpeedAdPanelForTaskButton"/>.</summary>
    public UiButton SpeedForTaskWatch { get; internal set; } = null!;
}
