using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game;

/// <summary>
/// The colony's HUD: the counters of the colony along the top left, the day and the rival colony's
/// counters along the top right, the hungry-queen board, and the full-screen cover that opens the
/// scene. Labels that belong on panels still to be laid out wait on hidden placeholders.
/// </summary>
public static class ColonyHud
{
    private static readonly Rgba Rival = new(236, 128, 104);
    private static readonly Rgba Idle = new(190, 190, 190);

    /// <summary>Lays out the HUD and hands every label and object to <paramref name="counters"/>.</summary>
    public static void Build(World world, TotalCountLoads counters)
    {
        var canvas = ScenePieces.Canvas(world, "HUD").Transform;

        var colony = ScenePieces.CounterRow(canvas, "ColonyCounters", Vector2.Zero, new Vector2(20f, 20f),
            ("totalCountLoadsMyAnt", "ant", null),
            ("idealcount", "ant", Idle),
            ("mushroomCount", "mushroom", null),
            ("sugarCount", "sugar", null),
            ("almondCount", "almond", null),
            ("myArmy", "soldier", null));
        counters.totalCountLoadsMyAnt = colony[0];
        counters.idealcount = colony[1];
        counters.mushroomCount = colony[2];
        counters.sugarCount = colony[3];
        counters.almondCount = colony[4];
        counters.myArmy = colony[5];

        counters.dayNumber = ScenePieces.CounterRow(canvas, "Day", new Vector2(1f, 0f), new Vector2(-200f, 20f), ("dayNumber", "day", null))[0];
        BuildQuit(canvas);

        var rival = ScenePieces.CounterRow(canvas, "RivalCounters", new Vector2(1f, 0f), new Vector2(-20f, 110f),
            ("myEnemy", "ant", Rival),
            ("enemymushroomCount", "mushroom", Rival),
            ("enemysugarCount", "sugar", Rival),
            ("enemyalmondCount", "almond", Rival),
            ("enemyArmy", "soldier", Rival));
        counters.myEnemy = rival[0];
        counters.enemymushroomCount = rival[1];
        counters.enemysugarCount = rival[2];
        counters.enemyalmondCount = rival[3];
        counters.enemyArmy = rival[4];

        counters.HungryBoard = BuildHungryBoard(canvas);
        counters.attackEggButton = BuildAttackEggButton(canvas);
        BuildPanelPlaceholders(canvas, counters);
        counters.FadeOut = BuildFadeOut(world);
    }

    private static void BuildQuit(Transform canvas)
    {
        var button = ScenePieces.Button(canvas, "QuitButton", "Quit", new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(160f, 72f));
        var quit = button.Owner.AddComponent<Quit>();
        button.OnClick(quit.onclick);
    }

    // Laid out on show: the counters hide it on creation unless the stored flag says the queen is hungry.
    private static SceneObject BuildHungryBoard(Transform canvas)
    {
        var board = ScenePieces.Panel(canvas, "HungryBoard", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(560f, 80f), new Rgba(150, 44, 30, 230));
        ScenePieces.Label(board.Transform, "HungryText", "The queen is hungry!", Vector2.Zero, Vector2.Zero, Vector2.Zero, 40f, TextAlign.Centre).Stretch();
        return board.Owner;
    }

    private static SceneObject BuildAttackEggButton(Transform canvas)
    {
        var button = ScenePieces.Button(canvas, "attackEggButton", "Attack the egg", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(420f, 110f));
        button.Owner.SetActive(false);
        return button.Owner;
    }

    // The second ant count, the workforce figure, the store figure, the army figure and the task
    // list's progress figures belong to panels of their own; until those exist the labels wait here.
    private static void BuildPanelPlaceholders(Transform canvas, TotalCountLoads counters)
    {
        UiLabel Hidden(string panelName, string labelName)
        {
            var panel = ScenePieces.Panel(canvas, panelName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f), ScenePieces.HudBar);
            panel.Owner.SetActive(false);
            return ScenePieces.Label(panel.Transform, labelName, "0", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 80f), 40f, TextAlign.Centre);
        }

        counters.totalCountLoadsMyAnt2 = Hidden("AntsPanel", "totalCountLoadsMyAnt2");
        counters.myantsslider = Hidden("WorkforcePanel", "myantsslider");
        counters.mushroomCount2 = Hidden("StorePanel", "mushroomCount2");
        counters.ArmyNumber = Hidden("ArmyPanel", "ArmyNumber");

        var taskList = ScenePieces.Panel(canvas, "TaskListPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 760f), ScenePieces.HudBar);
        taskList.Owner.SetActive(false);
        UiLabel Task(int number, int row) =>
            ScenePieces.Label(taskList.Transform, $"task{number}", "0", new Vector2(0f, 0f), new Vector2(30f, 20f + row * 72f), new Vector2(540f, 64f), 36f);
        counters.task2 = Task(2, 0);
        counters.task3 = Task(3, 1);
        counters.task4 = Task(4, 2);
        counters.task5 = Task(5, 3);
        counters.task7 = Task(7, 4);
        counters.task8 = Task(8, 5);
        counters.task9 = Task(9, 6);
        counters.task10 = Task(10, 7);
        counters.task11 = Task(11, 8);
        counters.task12 = Task(12, 9);
    }

    // On a canvas of its own above everything; it lets the pointer through, so the first taps count.
    private static SceneObject BuildFadeOut(World world)
    {
        var canvas = ScenePieces.Canvas(world, "FadeCanvas", sortOrder: 100);
        var cover = ScenePieces.Panel(canvas.Transform, "FadeOut", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Rgba(12, 8, 6), cornerRadius: 0f);
        cover.Stretch();
        cover.RaycastTarget = false;
        cover.Owner.AddComponent(new FadeCover { Seconds = TotalCountLoads.FadeSeconds });
        cover.Owner.SetActive(false);
        return cover.Owner;
    }
}
