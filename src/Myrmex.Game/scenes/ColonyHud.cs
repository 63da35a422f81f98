using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The colony's HUD: the counters of the colony along the top left, the day and the rival colony's
/// counters along the top right, the hungry-queen board, and the full-screen cover that opens the
/// scene. Labels that belong on panels still to be laid out wait on hidden placeholders.
/// </summary>
public static class ColonyHud
{
    /// <summary>Name of the HUD's canvas.</summary>
    public const string CanvasName = "HUD";

    private static readonly Rgba Rival = new(236, 128, 104);
    private static readonly Rgba RivalFrame = new(96, 34, 26, 215);
    private static readonly Rgba RivalRowColour = new(58, 20, 16, 170);

    /// <summary>Lays out the HUD and returns its pieces.</summary>
    public static ColonyHudParts Build(World world)
    {
        var ui = HudKit.NewCanvas(world, CanvasName);
        // Keeps every piece on screen and clear of the others at any window size, the other rigs' too.
        ui.Parent.Owner.AddComponent<HudLayout>();
        var parts = new ColonyHudParts { Canvas = ui.Parent.Owner.GetComponent<Canvas>()! };

        // The corner first: the day keeps it, and in a narrow window the colony's row beside it
        // shrinks a little rather than run into it.
        parts.Day = ui.CounterRow("Day", HudKit.TopRight, new Vector2(-200f, 20f),
            [("dayNumber", "day", null, "The day. Each day has a task; once it is done, sleep to start the next.")])[0];

        var colony = ui.CounterRow("ColonyCounters", HudKit.TopLeft, new Vector2(20f, 20f),
        [
            ("totalCountLoadsMyAnt", "ant", null, "Ants in your colony"),
            ("mushroomCount", "mushroom", null, "Mushrooms in your store"),
            ("sugarCount", "sugar", null, "Sugar in your store"),
            ("almondCount", "almond", null, "Almonds in your store"),
            ("myArmy", "soldier", null, "Your soldiers"),
        ]);
        (parts.Ants, parts.Mushrooms, parts.Sugar, parts.Almonds, parts.Army) = (colony[0], colony[1], colony[2], colony[3], colony[4]);

        var rival = BuildRivalRow(ui);
        (parts.RivalAnts, parts.RivalMushrooms, parts.RivalSugar, parts.RivalAlmonds, parts.RivalArmy) = (rival[0], rival[1], rival[2], rival[3], rival[4]);

        parts.HungryBoard = BuildHungryBoard(ui);
        parts.AttackEggButton = ui.Button("attackEggButton", "Attack the egg", HudKit.Bottom, new Vector2(0f, -40f), new Vector2(420f, 110f), fontSize: 34f, hidden: true,
            tooltip: "Attack the spider's egg").Owner;
        BuildPanelPlaceholders(ui, parts);
        BuildFades(world, parts);
        return parts;
    }

    /// <summary>Hands every label and object of the HUD to the colony's counters, which fill them each frame.</summary>
    public static void WireCounters(TotalCountLoads counters, ColonyHudParts hud)
    {
        counters.totalCountLoadsMyAnt = hud.Ants;
        counters.mushroomCount = hud.Mushrooms;
        counters.sugarCount = hud.Sugar;
        counters.almondCount = hud.Almonds;
        counters.myArmy = hud.Army;
        counters.dayNumber = hud.Day;
        counters.myEnemy = hud.RivalAnts;
        counters.enemymushroomCount = hud.RivalMushrooms;
        counters.enemysugarCount = hud.RivalSugar;
        counters.enemyalmondCount = hud.RivalAlmonds;
        counters.enemyArmy = hud.RivalArmy;
        counters.HungryBoard = hud.HungryBoard;
        counters.attackEggButton = hud.AttackEggButton;
        counters.totalCountLoadsMyAnt2 = hud.AntsPanelCount;
        counters.mushroomCount2 = hud.StoreCount;
        counters.ArmyNumber = hud.ArmyCount;
        var tasks = hud.TaskCounts;
        (counters.task2, counters.task3, counters.task4, counters.task5, counters.task7) = (tasks[0], tasks[1], tasks[2], tasks[3], tasks[4]);
        (counters.task8, counters.task9, counters.task10, counters.task11, counters.task12) = (tasks[5], tasks[6], tasks[7], tasks[8], tasks[9]);
        counters.FadeOut = hud.FadeOut;
    }

    /// <summary>Name of the rival colony's frame, which holds its heading and its row of counters.</summary>
    public const string RivalFrameName = "RivalColony";

    // In a frame of its own, in the rival's red, under a heading: it must never read as our own row.
    private static UiLabel[] BuildRivalRow(HudKit ui)
    {
        const float heading = 44f;
        var row = HudKit.CounterRowSize(5);
        var frame = ui.Panel(RivalFrameName, HudKit.TopRight, new Vector2(-20f, 110f), row + new Vector2(16f, heading + 8f), RivalFrame);
        frame.Tooltip = "The rival colony: its ants, stored food and soldiers";
        var inside = ui.On(frame);
        inside.Label("RivalHeading", "Rival colony", HudKit.TopLeft, new Vector2(18f, 4f), new Vector2(row.X - 20f, heading), 30f, colour: Rival);
        return inside.CounterRow("RivalCounters", HudKit.TopLeft, new Vector2(8f, heading),
        [
            ("myEnemy", "ant", Rival, "Ants of the rival colony"),
            ("enemymushroomCount", "mushroom", Rival, "Mushrooms the rival colony has stored"),
            ("enemysugarCount", "sugar", Rival, "Sugar the rival colony has stored"),
            ("enemyalmondCount", "almond", Rival, "Almonds the rival colony has stored"),
            ("enemyArmy", "soldier", Rival, "Soldiers of the rival colony"),
        ], RivalRowColour);
    }

    // Laid out on show: the counters hide it on creation unless the stored flag says the queen is hungry.
    private static SceneObject BuildHungryBoard(HudKit ui)
    {
        var board = ui.Panel("HungryBoard", HudKit.Top, new Vector2(0f, 200f), new Vector2(560f, 80f), new Rgba(150, 44, 30, 230));
        ui.On(board).Label("HungryText", "The queen is hungry!", fontSize: 40f, align: TextAlign.Centre);
        return board.Owner;
    }

    // The second ant count, the store figure, the army figure and the task
    // list's progress figures belong to panels of their own; until those exist the labels wait here.
    private static void BuildPanelPlaceholders(HudKit ui, ColonyHudParts parts)
    {
        UiLabel Hidden(string panelName, string labelName, out SceneObject panelObject)
        {
            var panel = ui.Panel(panelName, HudKit.Centre, Vector2.Zero, new Vector2(400f, 100f), hidden: true);
            panelObject = panel.Owner;
            return ui.On(panel).Label(labelName, "0", HudKit.Centre, Vector2.Zero, new Vector2(360f, 80f), 40f, TextAlign.Centre);
        }

        parts.AntsPanelCount = Hidden("AntsPanel", "totalCountLoadsMyAnt2", out var ants);
        parts.StoreCount = Hidden("StorePanel", "mushroomCount2", out var store);
        parts.ArmyCount = Hidden("ArmyPanel", "ArmyNumber", out var army);
        (parts.AntsPanel, parts.StorePanel, parts.ArmyPanel) = (ants, store, army);

        var taskList = ui.Panel("TaskListPanel", HudKit.Centre, Vector2.Zero, new Vector2(600f, 760f), hidden: true);
        parts.TaskListPanel = taskList.Owner;
        var onList = ui.On(taskList);
        int[] numbers = [2, 3, 4, 5, 7, 8, 9, 10, 11, 12];
        var counts = new UiLabel[numbers.Length];
        for (int row = 0; row < numbers.Length; row++)
            counts[row] = onList.Label($"task{numbers[row]}", "0", HudKit.TopLeft, new Vector2(30f, 20f + row * 72f), new Vector2(540f, 64f), 36f);
        parts.TaskCounts = counts;
    }

    // On a canvas of its own above everything; they let the pointer through, so the first taps count.
    // The opening cover is shown and hidden by the counters; a gate plays the short one and it hides itself.
    private static void BuildFades(World world, ColonyHudParts parts)
    {
        var canvas = HudKit.NewCanvas(world, "FadeCanvas", sortOrder: 100);
        var cover = canvas.Panel("FadeOut", colour: new Rgba(12, 8, 6), corner: 0f, catchesTaps: false);
        cover.Owner.AddComponent(new FadeCover { Seconds = TotalCountLoads.FadeSeconds });
        cover.Owner.SetActive(false);
        parts.FadeOut = cover.Owner;

        var passage = canvas.Panel(GateFadeName, colour: new Rgba(12, 8, 6), corner: 0f, catchesTaps: false);
        parts.GateFade = passage.Owner.AddComponent(new FadeCover { Seconds = GateFadeSeconds, HideWhenClear = true });
        passage.Owner.SetActive(false);
    }

    /// <summary>Name of the cover a gate crossing fades out.</summary>
    public const string GateFadeName = "GateFade";

    /// <summary>How long a gate crossing's fade takes: long enough to read as a passage, short enough not to hold the player up.</summary>
    public const float GateFadeSeconds = 0.3f;
}
