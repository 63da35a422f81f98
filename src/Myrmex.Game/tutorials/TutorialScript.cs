using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// The in-game tutorial of the colony: each frame it opens the one-time cards whose moment has come,
/// and its handlers are the buttons of every tutorial card, those other parts of the game open too.
/// It keeps no state of its own: every step is a flag of the colony's counters, so a restart resumes
/// where the stored flags stand. It lives on an object that stays active, so its timed routines
/// outlive the cards they close.
/// </summary>
public sealed class TutorialScript : Behaviour
{
    /// <summary>Waits of the timed routines.</summary>
    public const float HandSeconds = 3.5f, EnableMoveSeconds = 0.25f, ArrowSeconds = 1.9f,
        ToastDelay = 4f, ToastSeconds = 2.5f, SleepPathDelay = 3.1f;

    /// <summary>1 while a tutorial overlay is shown; many panels raise it too, to block movement.</summary>
    public static int isUI;

    /// <summary>1 hides the store-room pick-up button.</summary>
    public static int noPickUpButton;

    /// <summary>
    /// True from the welcome card until the first stored mushroom's card hands the mushroom offer over:
    /// the HUD's other switches of the plus button leave it off meanwhile.
    /// </summary>
    public static bool HoldsMushroomOffer;

    /// <summary>Whether this runs its own each-frame checks; off when the timed set runs instead, the handlers still serving.</summary>
    public bool RunsChecks = true;

    /// <summary>The dimming backdrop behind a card.</summary>
    public SceneObject? bg;

    /// <summary>The cards of the first task.</summary>
    public SceneObject? Welcome, Gather, ExitNest, Task1Display;

    /// <summary>The warning chain.</summary>
    public SceneObject? Warning, LookForMushroom, GatherToNest;

    /// <summary>The food-source chain at the mushroom field.</summary>
    public SceneObject? SourceMush, GatherMush;

    /// <summary>The drop-inside hint.</summary>
    public SceneObject? DropMushroom;

    /// <summary>The card of the first stored mushroom.</summary>
    public SceneObject? ProcessedFood;

    /// <summary>The first-worker chain.</summary>
    public SceneObject? NewWorkerAnt, OpenWorkerMenu, UseSlider;

    /// <summary>The chain of a worker assigned before any source is set.</summary>
    public SceneObject? SourceAnt, SetAsSource, ToSetAsSource;

    /// <summary>The praise card and the reminder after the first assignment.</summary>
    public SceneObject? WellDone, Remember;

    /// <summary>The sleep-path card and the sleep-button card.</summary>
    public SceneObject? SleepPath, SleepButton;

    /// <summary>The tapping hand after the welcome card.</summary>
    public SceneObject? hand;

    /// <summary>Two direction arrows shown briefly.</summary>
    public SceneObject? arrow8, arrow9;

    /// <summary>The short message after the first task card.</summary>
    public SceneObject? ToastMessage;

    /// <summary>The first pointing hands of the task-6 and task-9 hints.</summary>
    public SceneObject? HandForTask6a, HandForTask9a;

    /// <summary>The mushroom offer panel.</summary>
    public SceneObject? mushroomads;

    /// <summary>The HUD button that opens the mushroom offer.</summary>
    public UiButton? MushroomPlusAdButton;

    /// <summary>The player's ant.</summary>
    public SceneObject? player;

    private bool _toastStarted;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!RunsChecks) return;
        // Fixed order: the first three may all fire in one frame (a restored save with food and no welcome yet).
        if (TotalCountLoads.Welcome == 0)
        {
            bg?.SetActive(true);
            MiniMapToFullMapScript.isFullmap = 1;
            Welcome?.SetActive(true);
            TotalCountLoads.Welcome = 1;
            if (MushroomPlusAdButton != null) MushroomPlusAdButton.Interactable = false;
            HoldsMushroomOffer = true;
            Save();
        }
        if (TotalCountLoads.MushroomCount > 0 && TotalCountLoads.ProcessedFood == 0)
        {
            noPickUpButton = 1;
            MiniMapToFullMapScript.isFullmap = 1;
            bg?.SetActive(true);
            ProcessedFood?.SetActive(true);
            TotalCountLoads.ProcessedFood = 1;
            Save();
        }
        if (TotalCountLoads.MyAnts == 1 && TotalCountLoads.NewWorkerAnt == 0)
        {
            bg?.SetActive(true);
            MiniMapToFullMapScript.isFullmap = 1;
            NewWorkerAnt?.SetActive(true);
            TotalCountLoads.NewWorkerAnt = 1;
            Save();
        }
        if (TaskManager.TaskCompleted == 1 && TotalCountLoads.SleepRoomValue == 0)
        {
            MiniMapToFullMapScript.isFullmap = 1;
            StartRoutine(SleepPathTutorial());
            TotalCountLoads.SleepRoomValue = 1;
            TotalCountLoads.NewWorkerAnt = 1;
            Save();
        }
        // The hint steps reach the disk with the next save of anything else.
        if (TotalCountLoads.Task6TutorialSeen == 1)
        {
            HandForTask6a?.SetActive(true);
            TotalCountLoads.Task6TutorialSeen = 2;
            StartRoutine(HideLater(HandForTask6a, HandSeconds));
        }
        if (TotalCountLoads.Task6TutorialSeen == 5)
        {
            HandForTask9a?.SetActive(true);
            TotalCountLoads.Task6TutorialSeen = 6;
            StartRoutine(HideLater(HandForTask9a, HandSeconds));
        }
        if (mushroomads is not { ActiveInHierarchy: true } && TotalCountLoads.ProcessedFood == 2) noPickUpButton = 0;
    }

    /// <summary>Welcome card: on to the tapping hand; the ant is let go a moment later.</summary>
    public void WelcomeNext()
    {
        Welcome?.SetActive(false);
        hand?.SetActive(true);
        MiniMapToFullMapScript.isFullmap = 0;
        StartRoutine(HideLater(hand, HandSeconds));
        StartRoutine(EnableMove());
    }

    /// <summary>Gathering card: on to the first task's card.</summary>
    public void GatherNext()
    {
        isUI = 0;
        Gather?.SetActive(false);
        Task1Display?.SetActive(true);
    }

    /// <summary>The first task's card: closes the chain with an arrow and, later, the toast.</summary>
    public void Task1DisplayNext()
    {
        isUI = 0;
        Task1Display?.SetActive(false);
        MiniMapToFullMapScript.isFullmap = 0;
        ShowArrow(arrow8);
        ToastOnce();
    }

    /// <summary>Leave-the-nest card: closes the first task's chain.</summary>
    public void ExitNestOk()
    {
        ExitNest?.SetActive(false);
        Gather?.SetActive(false);
        bg?.SetActive(false);
        isUI = 0;
        ShowArrow(arrow8);
        ToastOnce();
    }

    /// <summary>Danger card: on to looking for a mushroom.</summary>
    public void WarningNext() => Swap(Warning, LookForMushroom, hold: 1);

    /// <summary>Look-for-a-mushroom card: on to carrying it home.</summary>
    public void LookForMushroomNext() => Swap(LookForMushroom, GatherToNest, hold: 1);

    /// <summary>Carry-it-home card: ends the warning chain.</summary>
    public void GatherToNestOk()
    {
        Release();
        GatherToNest?.SetActive(false);
        bg?.SetActive(false);
        ShowArrow(arrow9);
        TotalCountLoads.Warning = 1;
        Save();
    }

    /// <summary>Set-as-source card: on to gathering (its flag is saved by the next card).</summary>
    public void SourceNext()
    {
        Swap(SourceMush, GatherMush, hold: 1);
        TotalCountLoads.SourceMushroomTutorial = 1;
    }

    /// <summary>Gather card: ends the food-source chain.</summary>
    public void GatherOk()
    {
        Release();
        GatherMush?.SetActive(false);
        TotalCountLoads.SourceMushroomTutorial = 1;
        Save();
    }

    /// <summary>Drop-inside hint: the mushroom about to be stored opens no offer; its card hands the offer over.</summary>
    public void DropMushroomOk()
    {
        Release();
        DropMushroom?.SetActive(false);
        bg?.SetActive(false);
        TotalCountLoads.DropMushroom = 1;
        Save();
        ButtonScript.MushAdSol = 1;
    }

    /// <summary>First-stored-mushroom card: opens the mushroom offer and frees its button.</summary>
    public void ProcessedFoodOk()
    {
        Release();
        ProcessedFood?.SetActive(false);
        bg?.SetActive(false);
        ButtonScript.MushAdSol = 0;
        mushroomads?.SetActive(true);
        if (MushroomPlusAdButton != null) MushroomPlusAdButton.Interactable = true;
        HoldsMushroomOffer = false;
        TotalCountLoads.ProcessedFood = 2;
        Save();
    }

    /// <summary>New-ant card: on to opening the worker menu.</summary>
    public void NewWorkerAntNext() => Swap(NewWorkerAnt, OpenWorkerMenu, hold: 1);

    /// <summary>Open-the-menu card: on to the slider.</summary>
    public void OpenWorkerMenuOk() => Swap(OpenWorkerMenu, UseSlider, hold: 0);

    /// <summary>Slider card: ends the first-worker chain.</summary>
    public void UseSliderOk()
    {
        Release();
        UseSlider?.SetActive(false);
        bg?.SetActive(false);
    }

    /// <summary>No-source card: on to setting a source.</summary>
    public void SourceAntNext() => Swap(SourceAnt, SetAsSource, hold: 1);

    /// <summary>Set-a-source card: on to where to set it.</summary>
    public void SetAsSourceNext() => Swap(SetAsSource, ToSetAsSource, hold: 1);

    /// <summary>Where-to-set card: ends the no-source chain.</summary>
    public void ToSetAsSourceOk()
    {
        isUI = 0;
        ToSetAsSource?.SetActive(false);
        bg?.SetActive(false);
        TotalCountLoads.SourceAnt = 1;
        Save();
    }

    /// <summary>Praise card: on to the reminder.</summary>
    public void WellDoneNext() => Swap(WellDone, Remember, hold: 1);

    /// <summary>Reminder card: ends the chain.</summary>
    public void RememberOk()
    {
        isUI = 0;
        Remember?.SetActive(false);
        bg?.SetActive(false);
    }

    /// <summary>Sleep-path card: lets the ant go to bed.</summary>
    public void SleepTutorialOk()
    {
        Release();
        EnableController();
        SleepPath?.SetActive(false);
    }

    /// <summary>Sleep-button card: closes it.</summary>
    public void SleepButtonOK()
    {
        Release();
        SleepButton?.SetActive(false);
        EnableController();
    }

    private IEnumerator EnableMove()
    {
        yield return Wait.Seconds(EnableMoveSeconds);
        isUI = 0;
        bg?.SetActive(false);
    }

    // The colony's cards end the first task's chain twice over (the task card leads on to the
    // leave-the-nest card, and both close it): the toast that follows is one message, not two.
    private void ToastOnce()
    {
        if (_toastStarted) return;
        _toastStarted = true;
        StartRoutine(Toast());
    }

    private IEnumerator Toast()
    {
        yield return Wait.Seconds(ToastDelay);
        ToastMessage?.SetActive(true);
        yield return Wait.Seconds(ToastSeconds);
        ToastMessage?.SetActive(false);
    }

    private IEnumerator SleepPathTutorial()
    {
        yield return Wait.Seconds(SleepPathDelay);
        SleepPath?.SetActive(true);
    }

    // handtap, arrowwait and the hands' hiding: one wait, then the object goes.
    private static IEnumerator HideLater(SceneObject? target, float seconds)
    {
        yield return Wait.Seconds(seconds);
        target?.SetActive(false);
    }

    private void ShowArrow(SceneObject? arrow)
    {
        arrow?.SetActive(true);
        StartRoutine(HideArrows());
    }

    private IEnumerator HideArrows()
    {
        yield return Wait.Seconds(ArrowSeconds);
        arrow8?.SetActive(false);
        arrow9?.SetActive(false);
    }

    // A card of a chain hands over to the next and sets whether the ant is held meanwhile.
    private static void Swap(SceneObject? from, SceneObject? to, int hold)
    {
        isUI = hold;
        from?.SetActive(false);
        to?.SetActive(true);
    }

    private static void Release()
    {
        isUI = 0;
        MiniMapToFullMapScript.isFullmap = 0;
    }

    private void EnableController()
    {
        if (player?.GetComponent<PlayerController>() is { } controller) controller.Enabled = true;
    }

    private static void Save() => Antdataholder.Instance?.SaveCounts();
}
