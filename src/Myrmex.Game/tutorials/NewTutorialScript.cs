using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Engine.Ui;
using Myrmex.Game.Player;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// The timed tutorial: the same first cards on the same flags as <see cref="TutorialScript"/>'s checks,
/// but each card goes by itself, nothing dims the screen and the ant is never held. It also owns the
/// task-1 card's OK and the HUD boost button.
/// </summary>
public sealed class NewTutorialScript : Behaviour
{
    /// <summary>How long a card stays up, and the gaps between the cards of one sequence.</summary>
    public const float CardSeconds = 3.5f, CardGap = 3f, ShortGap = 1.5f, SleepPathDelay = 3.1f;

    /// <summary>Cards shared with the button tutorial.</summary>
    public SceneObject? Welcome, Gather, ExitNest, ProcessedFood, NewWorkerAnt, SleepPath, Task1Display, HandForTask6a, HandForTask9a;

    /// <summary>The HUD button that opens the mushroom offer.</summary>
    public UiButton? MushroomPlusAdButton;

    /// <summary>The assign-the-ant card after the new-worker card.</summary>
    public SceneObject? AssignWork;

    /// <summary>The second sleep-path card.</summary>
    public SceneObject? SleepPath2;

    /// <summary>The boost offer the HUD speed button opens.</summary>
    public SceneObject? SpeedPanel;

    /// <summary>Whether this runs its checks; off when the card tutorial (or none) runs, its handlers still serving.</summary>
    public bool RunsChecks = true;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!RunsChecks) return;
        if (TotalCountLoads.Welcome == 0)
        {
            Welcome?.SetActive(true);
            StartRoutine(DisableWelcome());
            TotalCountLoads.Welcome = 1;
            if (MushroomPlusAdButton != null) MushroomPlusAdButton.Interactable = false;
            TutorialScript.HoldsMushroomOffer = true;
            Save();
        }
        if (TotalCountLoads.MushroomCount > 0 && TotalCountLoads.ProcessedFood == 0)
        {
            ProcessedFood?.SetActive(true);
            if (MushroomPlusAdButton != null) MushroomPlusAdButton.Interactable = true;
            TutorialScript.HoldsMushroomOffer = false;
            StartRoutine(DisableProcessedFood());
            TotalCountLoads.ProcessedFood = 1;
            Save();
        }
        if (TotalCountLoads.MyAnts == 1 && TotalCountLoads.NewWorkerAnt == 0)
        {
            NewWorkerAnt?.SetActive(true);
            StartRoutine(DisableNewWorkerAnt());
            TotalCountLoads.NewWorkerAnt = 1;
            Save();
        }
        if (TaskManager.TaskCompleted == 1 && TotalCountLoads.SleepRoomValue == 0)
        {
            StartRoutine(SleepPathTutorial());
            TotalCountLoads.SleepRoomValue = 1;
            TotalCountLoads.NewWorkerAnt = 1;
            Save();
        }
        if (TotalCountLoads.Task6TutorialSeen == 1)
        {
            HandForTask6a?.SetActive(true);
            TotalCountLoads.Task6TutorialSeen = 2;
            StartRoutine(DisableHandTask6());
        }
        if (TotalCountLoads.Task6TutorialSeen == 5)
        {
            HandForTask9a?.SetActive(true);
            TotalCountLoads.Task6TutorialSeen = 6;
            StartRoutine(DisableHandTask9());
        }
    }

    /// <summary>The task-1 card's OK.</summary>
    public void OnClickTaskOk()
    {
        MiniMapToFullMapScript.isFullmap = 0;
        Task1Display?.SetActive(false);
    }

    /// <summary>The HUD boost button: opens the boost offer.</summary>
    public void OnClickSpeedButton() => SpeedPanel?.SetActive(true);

    private IEnumerator DisableWelcome()
    {
        yield return Wait.Seconds(CardSeconds);
        Welcome?.SetActive(false);
        yield return Wait.Seconds(CardGap);
        Gather?.SetActive(true);
        yield return Wait.Seconds(CardSeconds);
        Gather?.SetActive(false);
        yield return Wait.Seconds(CardGap);
        ExitNest?.SetActive(true);
        yield return Wait.Seconds(CardSeconds);
        ExitNest?.SetActive(false);
        yield return Wait.Seconds(CardGap);
    }

    private IEnumerator DisableProcessedFood()
    {
        yield return Wait.Seconds(CardSeconds);
        ProcessedFood?.SetActive(false);
    }

    private IEnumerator DisableNewWorkerAnt()
    {
        yield return Wait.Seconds(CardSeconds);
        NewWorkerAnt?.SetActive(false);
        yield return Wait.Seconds(ShortGap);
        AssignWork?.SetActive(true);
        yield return Wait.Seconds(CardSeconds);
        AssignWork?.SetActive(false);
    }

    private IEnumerator SleepPathTutorial()
    {
        yield return Wait.Seconds(SleepPathDelay);
        SleepPath?.SetActive(true);
        yield return Wait.Seconds(CardSeconds);
        SleepPath?.SetActive(false);
        yield return Wait.Seconds(ShortGap);
        SleepPath2?.SetActive(true);
        yield return Wait.Seconds(CardSeconds);
        SleepPath2?.SetActive(false);
    }

    private IEnumerator DisableHandTask6()
    {
        yield return Wait.Seconds(CardSeconds);
        HandForTask6a?.SetActive(false);
    }

    private IEnumerator DisableHandTask9()
    {
        yield return Wait.Seconds(CardSeconds);
        HandForTask9a?.SetActive(false);
    }

    private static void Save() => Antdataholder.Instance?.SaveCounts();
}
