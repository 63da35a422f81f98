using System.Collections;
using System.Globalization;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Foraging;

/// <summary>
/// The handlers of the player's action buttons (gather, drop, pick up for the queen, set as source) and
/// the timed actions behind them. The ant carries at most one piece of food; while an action runs,
/// <see cref="isUIbutton"/> holds tap-to-move off and the progress bar shows.
/// </summary>
public sealed class ButtonScript : Behaviour
{
    /// <summary>Length of every gather, drop and pick-up, in game seconds.</summary>
    public const float ActionSeconds = 3.2f;

    /// <summary>How long a guidance arrow stays after its first showing, in game seconds.</summary>
    public const float ArrowHintSeconds = 2f;

    /// <summary>1 while the player's ant carries something.</summary>
    public static int pickedUp;

    /// <summary>1 while the player's ant carries a store mushroom for the queen.</summary>
    public static int pickForQueen;

    /// <summary>1 while a timed action runs; blocks tap-to-move.</summary>
    public static int isUIbutton;

    /// <summary>1 suppresses the mushroom offer after a drop.</summary>
    public static int MushAdSol;

    /// <summary>1 suppresses the sugar offer after a drop.</summary>
    public static int SugAdSol;

    /// <summary>1 after the first mushroom gathering of task 1.</summary>
    public static int showNest;

    /// <summary>The progress bar shown during a timed action.</summary>
    public SceneObject? bar;

    /// <summary>The caption of the progress bar, naming the action that runs.</summary>
    public UiLabel? barLabel;

    /// <summary>The food models carried on the ant.</summary>
    public SceneObject? Mushroom, Sugar, Almond;

    /// <summary>Each source's button pair (gather + set as source).</summary>
    public SceneObject? MushroomButton, SugarButton, AlmondButton;

    /// <summary>Each source's lone gather button.</summary>
    public SceneObject? MushroomGatherButton, SugarGatherButton, AlmondGatherButton;

    /// <summary>The drop button of the drop zones.</summary>
    public SceneObject? DropButton;

    /// <summary>The store room's pick-up button.</summary>
    public SceneObject? PickUpButton;

    /// <summary>The food shown in the stores after a drop.</summary>
    public SceneObject? MushroomFood, SugarFood, AlmondFood;

    /// <summary>The player's ant; its agent's speed is set to 0 to freeze it.</summary>
    public SceneObject? player;

    /// <summary>The amounts on the offer panels.</summary>
    public UiLabel? MushNo, SugNo, AlmNo;

    /// <summary>The offer panels a drop opens.</summary>
    public SceneObject? MushroomAdsPanel, SugarAdPanel, AlmondAdPanel;

    /// <summary>The pointer towards the nest.</summary>
    public SceneObject? NestPointer;

    /// <summary>The set-as-source buttons.</summary>
    public SceneObject? MushSourceButton, SugSourceButton, AlmSourceButton;

    /// <summary>The source markers, two per source: mushroom 1 and 2, sugar 3 and 4, almond 5 and 6.</summary>
    public SceneObject? flag1, flag2, flag3, flag4, flag5, flag6;

    /// <summary>Guidance arrows after the first pick-up for the queen (4) and the first mushroom gathered (5).</summary>
    public SceneObject? arrow4, arrow5;

    /// <summary>The guidance-arrow zones that gathering at the mushroom field wakes.</summary>
    public SceneObject? arrowtrigger4, arrowtrigger5;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (TotalCountLoads.SourceForMushroom == 1) ShowFlags(flag1, flag2);
        if (TotalCountLoads.SourceForSugar == 1) ShowFlags(flag3, flag4);
        if (TotalCountLoads.SourceForAlmond == 1) ShowFlags(flag5, flag6);
    }

    /// <summary>Gathers at the source the ant stands at (mushroom before sugar before almond).</summary>
    public void Gather()
    {
        if (MushroomTrigger.nearMushroom == 1)
        {
            arrowtrigger4?.SetActive(true);
            arrowtrigger5?.SetActive(true);
            MushroomTrigger.ismushroomTrigger = 0;
            isUIbutton = 1;
            StartRoutine(GatherMushroom());
        }
        else if (SugarTrigger.nearSugar == 1)
        {
            SugarTrigger.isSugertrigger = 0;
            isUIbutton = 1;
            StartRoutine(GatherSugar());
        }
        else if (AlmondTrigger.nearAlmond == 1)
        {
            isUIbutton = 1;
            StartRoutine(GatherAlmond());
        }
    }

    /// <summary>Puts the carried food into the store whose drop zone it has entered.</summary>
    public void Drop()
    {
        if (MushroomTrigger.mushroomPickup == 1 && MushroomDropTrigger.inMushroomStore == 1)
        {
            MushroomDropTrigger.issingledropmushroom = 0;
            isUIbutton = 1;
            StartRoutine(DropMushroom());
        }
        else if (SugarTrigger.sugarPickup == 1 && SugarDropTrigger.inSugarStore == 1)
        {
            SugarDropTrigger.issingledropsugar = 0;
            isUIbutton = 1;
            StartRoutine(DropSugar());
        }
        else if (AlmondTrigger.almondPickup == 1 && AlmondDropTrigger.inAlmondStore == 1)
        {
            isUIbutton = 1;
            StartRoutine(DropAlmond());
        }
        else
        {
            // Nothing carried matches a store the ant has been in: the food is let go where it stands.
            Mushroom?.SetActive(false);
            Sugar?.SetActive(false);
            Almond?.SetActive(false);
            DropButton?.SetActive(false);
            MushroomTrigger.mushroomPickup = 0;
            SugarTrigger.sugarPickup = 0;
            AlmondTrigger.almondPickup = 0;
        }
    }

    /// <summary>Takes one stored mushroom for the queen.</summary>
    public void PickUp()
    {
        MushroomStoreRoomTrigger.isSinglemushroomdrop = 0;
        isUIbutton = 1;
        StartRoutine(PickUpForQueen());
    }

    /// <summary>Makes the source the ant stands at the workers' source, for good.</summary>
    public void Source()
    {
        if (MushroomTrigger.nearMushroom == 1)
        {
            TotalCountLoads.SourceForMushroom = 1;
            MushSourceButton?.SetActive(false);
            ShowFlags(flag1, flag2);
        }
        else if (SugarTrigger.nearSugar == 1)
        {
            TotalCountLoads.SourceForSugar = 1;
            SugSourceButton?.SetActive(false);
            ShowFlags(flag3, flag4);
        }
        else if (AlmondTrigger.nearAlmond == 1)
        {
            TotalCountLoads.SourceForAlmond = 1;
            AlmSourceButton?.SetActive(false);
            ShowFlags(flag5, flag6);
        }
        Save();
    }

    private IEnumerator GatherMushroom()
    {
        MushroomButton?.SetActive(false);
        MushroomGatherButton?.SetActive(false);
        ShowBar("Gathering mushroom…");
        yield return Wait.Seconds(ActionSeconds);

        isUIbutton = 0;
        bar?.SetActive(false);
        if (TotalCountLoads.arrow5 != 1)
        {
            TotalCountLoads.arrow5 = 1;
            arrow5?.SetActive(true);
            StartRoutine(ArrowHint());
        }
        Mushroom?.SetActive(true);
        MushroomTrigger.mushroomPickup = 1;
        MushroomTrigger.nearMushroom = 0;
        pickedUp = 1;
        if (TaskManager.task == 1)
        {
            NestPointer?.SetActive(true);
            showNest = 1;
        }
    }

    private IEnumerator GatherSugar()
    {
        SugarButton?.SetActive(false);
        SugarGatherButton?.SetActive(false);
        ShowBar("Gathering sugar…");
        // Only sugar holds the ant still while it gathers.
        FreezePlayer();
        yield return Wait.Seconds(ActionSeconds);

        isUIbutton = 0;
        bar?.SetActive(false);
        Sugar?.SetActive(true);
        SugarTrigger.sugarPickup = 1;
        SugarTrigger.nearSugar = 0;
        pickedUp = 1;
    }

    private IEnumerator GatherAlmond()
    {
        AlmondButton?.SetActive(false);
        AlmondGatherButton?.SetActive(false);
        ShowBar("Gathering almond…");
        yield return Wait.Seconds(ActionSeconds);

        isUIbutton = 0;
        bar?.SetActive(false);
        Almond?.SetActive(true);
        AlmondTrigger.almondPickup = 1;
        AlmondTrigger.nearAlmond = 0;
        pickedUp = 1;
    }

    private IEnumerator DropMushroom()
    {
        yield return DropStart("Storing mushroom…");

        Mushroom?.SetActive(false);
        MushroomFood?.SetActive(true);
        if (MushAdSol != 1)
        {
            SetAmount(MushNo);
            MushroomAdsPanel?.SetActive(true);
            // The offer is on screen; the store room waits with its pick-up until it closes.
            TutorialScript.noPickUpButton = 1;
        }
        TotalCountLoads.MushroomCount += 1;
        MushroomCount.MushCheck = 0;
        if (TaskManager.task == 3) TotalCountLoads.temp3 += 1;
        Save();
        MushroomTrigger.mushroomPickup = 0;
        pickedUp = 0;
    }

    private IEnumerator DropSugar()
    {
        yield return DropStart("Storing sugar…");

        Sugar?.SetActive(false);
        SugarFood?.SetActive(true);
        if (SugAdSol != 1 && TaskManager.task != 4 && TotalCountLoads.temp5 != 10)
        {
            SetAmount(SugNo);
            SugarAdPanel?.SetActive(true);
        }
        TotalCountLoads.SugarCount += 1;
        SugarCount.SugFood?.SetActive(true);
        if (TaskManager.task == 4) TotalCountLoads.temp4 += 1;
        if (TaskManager.task == 5) TotalCountLoads.temp5 += 1;
        Save();
        SugarTrigger.sugarPickup = 0;
        pickedUp = 0;
    }

    private IEnumerator DropAlmond()
    {
        yield return DropStart("Storing almond…");

        Almond?.SetActive(false);
        AlmondFood?.SetActive(true);
        SetAmount(AlmNo);
        AlmondAdPanel?.SetActive(true);
        TotalCountLoads.AlmondCount += 1;
        SugarCount.AlmFood?.SetActive(true);
        if (TaskManager.task == 8) TotalCountLoads.temp8 += 1;
        Save();
        AlmondTrigger.almondPickup = 0;
        pickedUp = 0;
    }

    // The part every drop shares: the ant stands still for the length of the action.
    private IEnumerator DropStart(string caption)
    {
        DropButton?.SetActive(false);
        ShowBar(caption);
        FreezePlayer();
        yield return Wait.Seconds(ActionSeconds);
        isUIbutton = 0;
        bar?.SetActive(false);
    }

    private IEnumerator PickUpForQueen()
    {
        if (pickForQueen == 1)
        {
            isUIbutton = 0;
            yield break;
        }
        pickedUp = 1;
        PickUpButton?.SetActive(false);
        ShowBar("Picking up for the queen…");
        // Taken out of the store at once, so the store room stops offering it during the wait.
        TotalCountLoads.MushroomCount -= 1;
        FreezePlayer();
        yield return Wait.Seconds(ActionSeconds);

        isUIbutton = 0;
        bar?.SetActive(false);
        Mushroom?.SetActive(true);
        MushroomCount.MushCheck = 0;
        if (TotalCountLoads.arrow4 != 1)
        {
            TotalCountLoads.arrow4 = 1;
            arrow4?.SetActive(true);
            StartRoutine(ArrowHint());
        }
        Save();
        pickForQueen = 1;
    }

    private IEnumerator ArrowHint()
    {
        yield return Wait.Seconds(ArrowHintSeconds);
        arrow5?.SetActive(false);
        arrow4?.SetActive(false);
    }

    private void ShowBar(string caption)
    {
        if (barLabel != null) barLabel.Text = caption;
        bar?.SetActive(true);
    }

    private void FreezePlayer()
    {
        if (player?.GetComponent<NavAgent>() is { } agent) agent.Speed = 0f;
    }

    private static void SetAmount(UiLabel? label)
    {
        if (label != null) label.Text = (TaskManager.task + 1).ToString(CultureInfo.InvariantCulture);
    }

    private static void ShowFlags(SceneObject? a, SceneObject? b)
    {
        a?.SetActive(true);
        b?.SetActive(true);
    }

    private static void Save() => Antdataholder.Instance?.SaveCounts();
}
