using System.Collections;
using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Storage;
using Myrmex.Engine.Timing;
using Myrmex.Engine.Ui;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.State;

/// <summary>
/// The colony's blackboard of counters and flags, and the behaviour of the colony scene that brings
/// them to life: on creation it has the saved ants re-created and reads every counter from the
/// preference store; each frame it shows the numbers on the HUD and runs the queen's hunger
/// schedule. Other behaviours change the class-level fields directly and then call
/// <see cref="Antdataholder.SaveCounts"/>.
/// </summary>
public sealed class TotalCountLoads : Behaviour
{
    /// <summary>How long the full-screen cover shows when the colony opens, in game seconds.</summary>
    public const float FadeSeconds = 1.4f;

    /// <summary>Ants of the player's colony. The labels show MyAnts + 2. Key "TotalCount".</summary>
    public static int MyAnts;

    /// <summary>Hatched ants available for assignment to jobs. Key "IdleCount".</summary>
    public static int IdleCount;

    /// <summary>Soldiers of the player's army. Key "MyArmy".</summary>
    public static int MyArmy;

    /// <summary>Mushrooms in the colony's store. Key "MushroomCount".</summary>
    public static int MushroomCount;

    /// <summary>Sugar in the colony's store. Key "SugarCount".</summary>
    public static int SugarCount;

    /// <summary>Almonds in the colony's store. Key "AlmondCount".</summary>
    public static int AlmondCount;

    /// <summary>1 once the player has set the mushroom field as the workers' source. Key "SourceForMushroom".</summary>
    public static int SourceForMushroom;

    /// <summary>The same for the sugar field. Key "SourceForSugar".</summary>
    public static int SourceForSugar;

    /// <summary>The same for the almond field. Key "SourceForAlmond".</summary>
    public static int SourceForAlmond;

    /// <summary>1 once the player has walked into the start-store zone. Key "StartStore".</summary>
    public static int StartStore;

    /// <summary>1 once the player has first entered the mushroom store chamber. Key "ShuruMTrigger".</summary>
    public static int ShuruMTrigger;

    /// <summary>1 once the player has first entered the sugar store chamber. Key "ShuruSTrigger".</summary>
    public static int ShuruSTrigger;

    /// <summary>Workers of the enemy colony; the label shows MyEnemy + 3. Key "MyEnemy".</summary>
    public static int MyEnemy;

    /// <summary>Sugar in the enemy colony's store. Key "ESugarCount".</summary>
    public static int ESugarCount;

    /// <summary>Mushrooms in the enemy colony's store. Key "EMushroomCount".</summary>
    public static int EMushroomCount;

    /// <summary>Almonds in the enemy colony's store. Key "EAlmondCount".</summary>
    public static int EAlmondCount;

    /// <summary>Tutorial step flag. Key "Welcome".</summary>
    public static int Welcome;

    /// <summary>Tutorial step flag. Key "ProcessedFood".</summary>
    public static int ProcessedFood;

    /// <summary>Tutorial step flag. Key "NewWorkerAnt".</summary>
    public static int NewWorkerAnt;

    /// <summary>Tutorial step flag. Key "Warning".</summary>
    public static int Warning;

    /// <summary>1 once the drop-inside hint has been shown; also a tutorial step. Key "DropMushroom".</summary>
    public static int DropMushroom;

    /// <summary>Tutorial step flag. Key "SourceAnt".</summary>
    public static int SourceAnt;

    /// <summary>Loaded and saved only; no other code reads or writes the field. Key "WellDone".</summary>
    public static int WellDone;

    /// <summary>Tutorial step flag. Key "Remember".</summary>
    public static int Remember;

    /// <summary>1 once the set-as-source hint has been dealt with. Key "SourceMushroomTutorial".</summary>
    public static int SourceMushroomTutorial;

    /// <summary>Tutorial step flag. Key "SleepRoomValue".</summary>
    public static int SleepRoomValue;

    /// <summary>Loaded and saved only. Key "SleepButtonValue".</summary>
    public static int SleepButtonValue;

    /// <summary>Ants assigned to sugar gathering. Key "SugarSliderValue".</summary>
    public static int SugarSliderValue;

    /// <summary>Ants assigned to mushroom gathering. Key "MushroomSliderValue".</summary>
    public static int MushroomSliderValue;

    /// <summary>Ants assigned to almond gathering. Key "AlmondSliderValue".</summary>
    public static int AlmondSliderValue;

    /// <summary>Ants assigned to feeding the queen. Key "QueenFeedSliderValue".</summary>
    public static int QueenFeedSliderValue;

    /// <summary>Progress counter of task 2. Key "temp2".</summary>
    public static int temp2;

    /// <summary>Progress counter of task 3: mushrooms stored. Key "temp3".</summary>
    public static int temp3;

    /// <summary>Progress counter of task 4: sugar stored. Key "temp4".</summary>
    public static int temp4;

    /// <summary>Progress counter of task 5: sugar stored. Key "temp5".</summary>
    public static int temp5;

    /// <summary>Progress counter of task 8: almonds stored. Key "temp8".</summary>
    public static int temp8;

    /// <summary>Progress counter of task 7. Key "temp7".</summary>
    public static int temp7;

    /// <summary>Progress counter of task 11. Key "temp11".</summary>
    public static int temp11;

    /// <summary>Progress counter of task 12. Key "temp12".</summary>
    public static int temp12;

    /// <summary>1 once the first guidance arrow has been shown. Key "arrow1".</summary>
    public static int arrow1;

    /// <summary>The same for the second arrow. Key "arrow2".</summary>
    public static int arrow2;

    /// <summary>The same for the third arrow. Key "arrow3".</summary>
    public static int arrow3;

    /// <summary>1 once the arrow after the first pick-up for the queen has been shown. Key "arrow4".</summary>
    public static int arrow4;

    /// <summary>1 once the arrow after the first mushroom gathering has been shown. Key "arrow5".</summary>
    public static int arrow5;

    /// <summary>The same for the fourth guidance arrow. Key "arrow6".</summary>
    public static int arrow6;

    /// <summary>The same for the fifth guidance arrow. Key "arrow7".</summary>
    public static int arrow7;

    /// <summary>Loaded and saved only; no arrow zone uses it. Key "arrow8".</summary>
    public static int arrow8;

    /// <summary>1 once the task-board trigger has fired. Key "tasktrigger".</summary>
    public static int tasktrigger;

    /// <summary>Loaded and saved only. Key "mushroomads".</summary>
    public static int mushroomads;

    /// <summary>1 once the almond store is open. Key "AlmondStoreOpen".</summary>
    public static int AlmondStoreOpen;

    /// <summary>1 while the queen is hungry. Key "IsQueenHungry".</summary>
    public static int IsQueenHungry;

    /// <summary>Tutorial flag of task 6. Key "Task6TutorialSeen".</summary>
    public static int Task6TutorialSeen;
    /// <summary>Soldiers of the enemy army; not persisted.</summary>
    public static int EnemyArmy;

    /// <summary>Progress counter of task 13; not persisted.</summary>
    public static int temp13;

    /// <summary>Shows the colony's ants (<see cref="MyAnts"/> + 2).</summary>
    public UiLabel? totalCountLoadsMyAnt;

    /// <summary>Shows the colony's ants a second time.</summary>
    public UiLabel? totalCountLoadsMyAnt2;

    /// <summary>Shows the colony's ants on the workforce panel.</summary>
    public UiLabel? myantsslider;

    /// <summary>Shows <see cref="IdleCount"/>.</summary>
    public UiLabel? idealcount;

    /// <summary>Shows <see cref="MushroomCount"/>.</summary>
    public UiLabel? mushroomCount;

    /// <summary>Shows <see cref="MushroomCount"/> a second time.</summary>
    public UiLabel? mushroomCount2;

    /// <summary>Shows <see cref="SugarCount"/>.</summary>
    public UiLabel? sugarCount;

    /// <summary>Shows <see cref="AlmondCount"/>.</summary>
    public UiLabel? almondCount;

    /// <summary>Shows <see cref="MyArmy"/>.</summary>
    public UiLabel? myArmy;

    /// <summary>Shows the enemy colony's workers (<see cref="MyEnemy"/> + 3).</summary>
    public UiLabel? myEnemy;

    /// <summary>Shows <see cref="ESugarCount"/>.</summary>
    public UiLabel? enemysugarCount;

    /// <summary>Shows <see cref="EMushroomCount"/>.</summary>
    public UiLabel? enemymushroomCount;

    /// <summary>Shows <see cref="EAlmondCount"/>.</summary>
    public UiLabel? enemyalmondCount;

    /// <summary>Shows <see cref="EnemyArmy"/>.</summary>
    public UiLabel? enemyArmy;

    /// <summary>Task list progress of task 2 (<see cref="temp2"/>, up to 3).</summary>
    public UiLabel? task2;

    /// <summary>Task list progress of task 3 (<see cref="temp3"/>, up to 15).</summary>
    public UiLabel? task3;

    /// <summary>Task list progress of task 4 (<see cref="temp4"/>, up to 1).</summary>
    public UiLabel? task4;

    /// <summary>Task list progress of task 5 (<see cref="temp5"/>, up to 10).</summary>
    public UiLabel? task5;

    /// <summary>Task list progress of task 7 (<see cref="temp7"/>, up to 3).</summary>
    public UiLabel? task7;

    /// <summary>Task list progress of task 8 (<see cref="temp8"/>, up to 10).</summary>
    public UiLabel? task8;

    /// <summary>Task list progress of task 9 (<see cref="MyArmy"/>, up to 3).</summary>
    public UiLabel? task9;

    /// <summary>Task list progress of task 10 (<see cref="MyArmy"/>, up to 6).</summary>
    public UiLabel? task10;

    /// <summary>Task list progress of task 11 (<see cref="temp11"/>, up to 1).</summary>
    public UiLabel? task11;

    /// <summary>Task list progress of task 12 (<see cref="temp12"/>, up to 1).</summary>
    public UiLabel? task12;

    /// <summary>Shows the day, which is the task number.</summary>
    public UiLabel? dayNumber;

    /// <summary>Shows <see cref="MyArmy"/> on the army panel.</summary>
    public UiLabel? ArmyNumber;

    /// <summary>The board telling that the queen is hungry.</summary>
    public SceneObject? HungryBoard;

    /// <summary>The sugar pile of the store chamber, shown once there is sugar.</summary>
    public SceneObject? SugFood;

    /// <summary>The almond pile of the store chamber, shown once there are almonds.</summary>
    public SceneObject? AlmFood;

    /// <summary>The spider, hidden during the first task.</summary>
    public SceneObject? Spiderjii;

    /// <summary>The full-screen cover shown while the colony opens.</summary>
    public SceneObject? FadeOut;

    /// <summary>The spider egg of task 13.</summary>
    public SceneObject? spiderEgg;

    /// <summary>The attack button of the spider egg.</summary>
    public SceneObject? attackEggButton;

    // Each step of the hunger schedule fires once per stay in the colony, whatever the stored flag says.
    private readonly bool[] _hungerStepFired = new bool[TaskGoals.Hunger.Length];

    // The labels are rewritten every frame; the text of a number is only made when the number changes.
    private const int LabelCount = 26, FirstTaskSlot = 15;
    private readonly int[] _shownValues = new int[LabelCount];
    private readonly string?[] _shownTexts = new string?[LabelCount];

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var holder = Antdataholder.Instance;
        if (holder is { IsDestroyed: false }) holder.Load();

        if (World.PrefsIfAny() is { } prefs) ColonyKeys.LoadAll(prefs);

        if (IsQueenHungry == 1) HungryBoard?.SetActive(true);
        else if (IsQueenHungry == 0) HungryBoard?.SetActive(false);

        if (SugarCount > 0) SugFood?.SetActive(true);
        if (AlmondCount > 0) AlmFood?.SetActive(true);

        if (TaskManager.task == 1) Spiderjii?.SetActive(false);
        if (TaskManager.task == 13)
        {
            spiderEgg?.SetActive(true);
            attackEggButton?.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void OnFirstFrame() => StartRoutine(Fade());

    private IEnumerator Fade()
    {
        FadeOut?.SetActive(true);
        yield return Wait.Seconds(FadeSeconds);
        FadeOut?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        int ants = MyAnts + 2;
        Show(0, totalCountLoadsMyAnt, ants);
        Show(1, totalCountLoadsMyAnt2, ants);
        Show(2, myantsslider, ants);
        Show(3, idealcount, IdleCount);
        // A negative count is a transient of a take-away; the labels keep the last sensible number.
        if (MushroomCount >= 0)
        {
            Show(4, mushroomCount, MushroomCount);
            Show(5, mushroomCount2, MushroomCount);
        }
        Show(6, almondCount, AlmondCount);
        Show(7, sugarCount, SugarCount);
        Show(8, myArmy, MyArmy);
        if (MyEnemy >= 0) Show(9, myEnemy, MyEnemy + 3);
        Show(10, enemyalmondCount, EAlmondCount);
        if (EMushroomCount >= 0) Show(11, enemymushroomCount, EMushroomCount);
        Show(12, enemysugarCount, ESugarCount);
        if (EnemyArmy >= 0) Show(13, enemyArmy, EnemyArmy);
        Show(14, dayNumber, TaskManager.task);

        // Past its goal a task's progress label keeps its last text.
        var goals = TaskGoals.Rows;
        for (int i = 0, slot = FirstTaskSlot; i < goals.Length; i++)
        {
            var goal = goals[i];
            if (!goal.Listed) continue;
            if (goal.ShowsProgress) Show(slot, TaskLabel(goal.Task), goal.Counter());
            slot++;
        }

        RunHungerSchedule();

        Show(25, ArmyNumber, MyArmy);
    }

    private void RunHungerSchedule()
    {
        int task = TaskManager.task;
        var steps = TaskGoals.Hunger;
        for (int i = 0; i < steps.Length; i++)
        {
            if (_hungerStepFired[i] || !steps[i].Applies(task, MyAnts)) continue;
            SetHunger(steps[i].Hungry ? 1 : 0);
            _hungerStepFired[i] = true;
        }
    }

    // The task list's label of each listed task, in the order of the task table.
    private UiLabel? TaskLabel(int task) => task switch
    {
        2 => task2,
        3 => task3,
        4 => task4,
        5 => task5,
        7 => task7,
        8 => task8,
        9 => task9,
        10 => task10,
        11 => task11,
        12 => task12,
        _ => null,
    };

    private void SetHunger(int value)
    {
        IsQueenHungry = value;
        HungryBoard?.SetActive(value == 1);
        Antdataholder.Instance?.SaveCounts();
    }

    private void Show(int slot, UiLabel? label, int value)
    {
        if (label == null) return;
        var text = _shownTexts[slot];
        if (text == null || _shownValues[slot] != value)
        {
            text = value.ToString(CultureInfo.InvariantCulture);
            _shownTexts[slot] = text;
            _shownValues[slot] = value;
        }
        label.Text = text;
    }
}
