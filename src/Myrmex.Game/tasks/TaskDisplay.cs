using Myrmex.Engine.Audio;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Player;
using Myrmex.Game.State;

namespace Myrmex.Game.Tasks;

/// <summary>
/// The task button and the task panels. The button shows an exclamation mark while the day's task is
/// open and a tick from its completion until the next day has been shown; pressed, it opens the
/// day's panel, with a green tick once the task is done, beside the speed-boost offer.
/// </summary>
public sealed class TaskDisplay : Behaviour
{
    /// <summary>1 while a completed task's new day is not yet shown (key "FirstTime").</summary>
    public static int FirstTime;

    /// <summary>1 while a task panel is open; blocks tap-to-move.</summary>
    public static int isUItaskDisplay;

    /// <summary>1 while the task panel's speed offer is open.</summary>
    public static int SpeedPanelForAd;

    /// <summary>The task panels <c>Task1</c> … <c>Task14</c>, by task number (index 0 unused).</summary>
    public SceneObject?[] Task = new SceneObject?[TaskGoals.Closing + 1];

    /// <summary>The completion ticks <c>GreenTick1</c> … <c>GreenTick13</c> inside them, by task number.</summary>
    public SceneObject?[] GreenTick = new SceneObject?[TaskGoals.LastTask + 1];

    /// <summary>The badge of an open task on the task button.</summary>
    public SceneObject? ExclamationMark;

    /// <summary>The badge of a completed task.</summary>
    public SceneObject? tickwala;

    /// <summary>The sound of opening the panel.</summary>
    public AudioSource? TaskDisplayAudio;

    /// <summary>The speed-boost offer shown with the task panel.</summary>
    public SceneObject? SpeedAdPanelForTaskButton;

    /// <summary>The speed-boost offer shown after the play control.</summary>
    public SceneObject? SpeedAdPanel;

    /// <summary>The task board that the play control closes.</summary>
    public SceneObject? LoadNext;

    /// <summary>The day number on the board.</summary>
    public UiLabel? DayNumber;

    // After the frame, with the task manager's test, so the badge turns in the frame of the completion.
    /// <inheritdoc />
    protected override void OnAfterFrame()
    {
        bool done = FirstTime != 0;
        ExclamationMark?.SetActive(!done);
        tickwala?.SetActive(done);
    }

    /// <summary>Handler of the task button: the day's panel and the speed-boost offer.</summary>
    public void DisplayTask()
    {
        TaskDisplayAudio?.Play();
        int n = TaskManager.task;
        if (n >= 1 && n <= TaskGoals.LastTask)
        {
            isUItaskDisplay = 1;
            Task[n]?.SetActive(true);
            if (TaskManager.TaskCompleted == 1) GreenTick[n]?.SetActive(true);
        }
        else if (n == TaskGoals.Closing)
        {
            isUItaskDisplay = 1;
            Task[n]?.SetActive(true);
        }
        SpeedAdPanelForTaskButton?.SetActive(true);
        SpeedPanelForAd = 1;
        MiniMapToFullMapScript.isFullmap = 1;
    }

    /// <summary>Handler of the panels' close control; the last day's panel has its own.</summary>
    public void Close()
    {
        isUItaskDisplay = 0;
        for (int n = 1; n <= TaskGoals.LastTask; n++) Task[n]?.SetActive(false);
        SpeedAdPanelForTaskButton?.SetActive(false);
        SpeedPanelForAd = 0;
        MiniMapToFullMapScript.isFullmap = 0;
    }

    /// <summary>The close control of the last day's panel, which <see cref="Close"/> leaves open.</summary>
    public void CloseLast()
    {
        Task[TaskGoals.Closing]?.SetActive(false);
        Close();
    }

    /// <summary>Handler of the board's play control: the board goes, the speed-boost offer comes.</summary>
    public void OnClickPlayButton()
    {
        isUItaskDisplay = 0;
        LoadNext?.SetActive(false);
        if (DayNumber != null) DayNumber.Text = TaskManager.task.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SpeedAdPanel?.SetActive(true);
        Antdataholder.Instance?.SaveCounts();
    }
}
