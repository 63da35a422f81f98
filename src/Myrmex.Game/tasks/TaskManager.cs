using System.Collections;
using System.Globalization;
using System.Numerics;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Engine.Timing;
using Myrmex.Engine.Ui;
using Myrmex.Game.Player;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tasks;

/// <summary>
/// The numbered task list; the task number is also the day number. Each frame it tests the day's
/// goal and, once it holds, shows the completion and asks the player to sleep; sleeping in the sleep
/// room starts the next day with the next task. It saves the colony's counters every frame.
/// </summary>
public sealed class TaskManager : Behaviour
{
    /// <summary>Current task and day number (key "task").</summary>
    public static int task = 1;

    /// <summary>1 while the current task's goal is met and the player has not slept yet (key "TaskCompleted").</summary>
    public static int TaskCompleted;

    /// <summary>How long the completion panel shows.</summary>
    public const float CompletedSeconds = 2.5f;

    /// <summary>How long the go-to-sleep message shows.</summary>
    public const float SleepWarningSeconds = 4f;

    /// <summary>How long the sleeping overlay shows, then the fade.</summary>
    public const float SleepingSeconds = 2.5f, FadeSeconds = 2.7f;

    /// <summary>How long the new day's panel shows.</summary>
    public const float ShowDaySeconds = 3f;

    /// <summary>The idle reminder's countdown after a completion or a new day.</summary>
    public const float ReminderSeconds = 300f;

    private static readonly WaitSeconds CompletedWait = Wait.Seconds(CompletedSeconds);
    private static readonly WaitSeconds SleepWarningWait = Wait.Seconds(SleepWarningSeconds);
    private static readonly WaitSeconds SleepingWait = Wait.Seconds(SleepingSeconds);
    private static readonly WaitSeconds FadeWait = Wait.Seconds(FadeSeconds);
    private static readonly WaitSeconds ShowDayWait = Wait.Seconds(ShowDaySeconds);

    /// <summary>The task-completed panel.</summary>
    public SceneObject? TC;

    /// <summary>The player's ant.</summary>
    public SceneObject? TheAnt;

    /// <summary>Texts showing the task number on the completion panel.</summary>
    public UiLabel? DayNumber, TaskNumber;

    /// <summary>The sleeping overlay and its picture.</summary>
    public SceneObject? Sleeping, sleepImg;

    /// <summary>A full-screen fade.</summary>
    public SceneObject? fadeinFadeout;

    /// <summary>The panel announcing the new day.</summary>
    public SceneObject? ShowDay;

    /// <summary>The new day's number on <see cref="ShowDay"/>.</summary>
    public UiLabel? ShawDayNumber;

    /// <summary>The sleep control offered in the sleep room, and its tutorial variant.</summary>
    public SceneObject? SleepButton, SleepButtonTutorial;

    /// <summary>The message telling the player to go to sleep.</summary>
    public SceneObject? sleepwarning;

    /// <summary>The speed-boost offer shown when the new day has been announced.</summary>
    public SceneObject? SpeedAdPanel;

    /// <summary>The spider, away during the first task.</summary>
    public SceneObject? spider;

    /// <summary>The spider egg and the control that sends the army against it.</summary>
    public SceneObject? spiderEgg, attackEggButton;

    /// <summary>The level name reported on entering the colony: "Level_3".</summary>
    public static string LevelName(int number) => "Level_" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level name reported when a new day starts after sleeping: "Level_ 4", with the space.</summary>
    public static string NewDayLevelName(int number) => "Level_ " + number.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (TheAnt?.GetComponent<PlayerController>() is { } controller) controller.Enabled = true;
        if (TheAnt?.GetComponent<SleepAntScript>() is { } sleepWalk) sleepWalk.Enabled = false;
        if (TheAnt?.GetComponent<SleepAntScript>() is { } sleep) sleep.Enabled = false;
        AnalyticsManager.myAnalyticsManager?.LevelStart(LevelName(task));
        if (task > 1) spider?.SetActive(true);
        // A quit between waking and the new day's panel saved the new task with the finished day's
        // badge; the panel that would have cleared it is not shown again, so the start does.
        if (TaskCompleted == 0) TaskDisplay.FirstTime = 0;
    }

    // After every other behaviour and routine of the frame, so the day ends in the very frame its
    // goal is reached, whoever reached it (a drop routine, a button, a trigger).
    /// <inheritdoc />
    protected override void OnAfterFrame()
    {
        if (TaskCompleted == 0 && TaskGoals.For(task) is { Met: true } goal) Complete(goal);
        Antdataholder.Instance?.SaveCounts();
    }

    /// <summary>Handler of the sleep control: the night, then the next day with the next task.</summary>
    public void OnClickSleep()
    {
        MiniMapToFullMapScript.isFullmap = 1;
        SleepButtonTutorial?.SetActive(false);
        SleepButton?.SetActive(false);
        TutorialScript.isUI = 1;

        if (TheAnt != null)
        {
            TheAnt.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            var model = TheAnt.GetComponent<PlayerController>()?.TheAnt ?? TheAnt;
            model.GetComponentInChildren<Animator>()?.SetInteger("Walking", 0);
        }

        Sleeping?.SetActive(true);
        sleepImg?.SetActive(true);
        StartRoutine(SleepingTime());
    }

    private void Complete(TaskGoal goal)
    {
        TaskCompleted = 1;
        if (goal.ResetsReminder) NoTaskPerform.timer = ReminderSeconds;
        var number = task.ToString(CultureInfo.InvariantCulture);
        if (DayNumber != null) DayNumber.Text = number;
        if (TaskNumber != null) TaskNumber.Text = number;
        TC?.SetActive(true);
        TaskDisplay.FirstTime = 1;
        goal.OnCompleted?.Invoke(this);
        // Told now rather than when the panel goes: a game closed in those seconds resumes with the
        // day done and would never tell it.
        AnalyticsManager.myAnalyticsManager?.LevelComplete(LevelName(task));
        StartRoutine(TCtime());
    }

    private IEnumerator TCtime()
    {
        yield return CompletedWait;
        TaskDisplay.isUItaskDisplay = 0;
        TC?.SetActive(false);
        if (task > 1)
        {
            sleepwarning?.SetActive(true);
            StartRoutine(sleepwait());
        }
    }

    private IEnumerator sleepwait()
    {
        yield return SleepWarningWait;
        sleepwarning?.SetActive(false);
    }

    private IEnumerator SleepingTime()
    {
        yield return SleepingWait;
        Sleeping?.SetActive(false);
        sleepImg?.SetActive(false);
        fadeinFadeout?.SetActive(true);
        yield return FadeWait;
        fadeinFadeout?.SetActive(false);

        TaskCompleted = 0;
        // The zone may have offered sleep again during the night (the ant is turned to lie down, in
        // and out of it); in the morning a second press would skip the new day.
        SleepButton?.SetActive(false);
        task += 1;
        AnalyticsManager.myAnalyticsManager?.LevelStart(NewDayLevelName(task));
        NoTaskPerform.timer = ReminderSeconds;
        if (ShawDayNumber != null) ShawDayNumber.Text = task.ToString(CultureInfo.InvariantCulture);
        ShowDay?.SetActive(true);
        StartRoutine(ShowDayTime());
        TaskDisplay.isUItaskDisplay = 1;
    }

    private IEnumerator ShowDayTime()
    {
        yield return ShowDayWait;
        TaskDisplay.isUItaskDisplay = 0;
        ShowDay?.SetActive(false);
        TaskDisplay.FirstTime = 0;
        SpeedAdPanel?.SetActive(true);
        Antdataholder.Instance?.SaveCounts();
    }
}
