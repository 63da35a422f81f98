using System.Globalization;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tasks;

/// <summary>
/// Lays out the task list and the days: the task button with its badges and the fourteen day panels,
/// the completion panel, the go-to-sleep message, the sleep control with the sleep room's zone, the
/// night's overlay and fade, the new day's panel, the idle reminder, the task board with its zone,
/// and the speed-boost offers that follow the board and each new day.
/// </summary>
public static class TasksRig
{
    private static readonly Rgba PanelColour = new(34, 27, 22, 236);
    private static readonly Rgba CardColour = new(250, 238, 200, 244);
    private static readonly Rgba CardText = new(48, 36, 26);
    private static readonly Rgba Accept = new(132, 196, 96);
    private static readonly Rgba CloseColour = new(196, 70, 58);
    private static readonly Rgba Night = new(14, 16, 34, 236);

    /// <summary>Lays out the task list over <paramref name="layout"/>.</summary>
    public static TasksParts Build(World world, TasksLayout layout)
    {
        var hud = layout.Hud.Transform;
        var parts = new TasksParts();

        var display = world.CreateObject(TaskNames.TaskDisplay).AddComponent<TaskDisplay>();
        parts.Display = display;
        parts.TaskButton = BuildTaskButton(hud, display);
        for (int n = 1; n <= TaskGoals.Closing; n++) BuildDayPanel(hud, display, n, layout.Progress);
        display.SpeedAdPanelForTaskButton = SpeedOffer(hud, TaskNames.SpeedAdPanelForTaskButton, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), closeable: false);

        // The offer after the board and after each night ends the sequence that blocked the ant.
        var speedOffer = SpeedOffer(hud, TaskNames.SpeedAdPanel, new Vector2(0.5f, 0.5f), Vector2.Zero, closeable: true);
        display.SpeedAdPanel = speedOffer;
        parts.SpeedAdPanel = speedOffer;

        var manager = world.CreateObject(TaskNames.TaskManager).AddComponent<TaskManager>();
        parts.Manager = manager;
        manager.TheAnt = layout.Player;
        manager.spider = layout.Spider;
        manager.spiderEgg = layout.SpiderEgg;
        manager.attackEggButton = layout.AttackEggButton;
        manager.SpeedAdPanel = speedOffer;
        BuildCompletion(hud, manager);
        BuildSleep(world, hud, manager, layout, parts);
        BuildNight(world, manager);

        var reminder = world.CreateObject(TaskNames.Reminder).AddComponent<NoTaskPerform>();
        reminder.PerformTask = Card(hud, TaskNames.PerformTask, "A new day's work is waiting.\nOpen the task list to see what the colony needs.",
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 260f));
        ScenePieces.Button(reminder.PerformTask.Transform, TaskNames.PerformTaskClose, "OK", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(220f, 72f), reminder.Close);
        parts.Reminder = reminder;

        parts.Board = BuildBoard(world, hud, display, layout);
        return parts;
    }

    /// <summary>
    /// The close of a speed-boost offer: it ends whatever sequence raised the tutorial and full-map
    /// blocks (the board, the night), so the ant walks again.
    /// </summary>
    public static void CloseSpeedOffer(SceneObject panel)
    {
        panel.SetActive(false);
        RewardedVideos.isUIRewarded = 0;
        if (TaskManager.task == 6 && TotalCountLoads.Task6TutorialSeen == 0) TotalCountLoads.Task6TutorialSeen = 1;
        if (TaskManager.task == 9 && TotalCountLoads.Task6TutorialSeen == 4) TotalCountLoads.Task6TutorialSeen = 5;
        TutorialScript.isUI = 0;
        if (MushroomTrigger.mushroomPickup != 1) TutorialScript.noPickUpButton = 0;
        MiniMapToFullMapScript.isFullmap = 0;
    }

    /// <summary>The day number as the panels show it.</summary>
    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Under the colony's counters on the left: an exclamation mark while the day's task is open, a tick once done.
    private static UiButton BuildTaskButton(Transform hud, TaskDisplay display)
    {
        var button = ScenePieces.Button(hud, TaskNames.TaskButton, "Task", Vector2.Zero, new Vector2(20f, 112f), new Vector2(200f, 96f), display.DisplayTask, 34f);
        button.Icon = "task";
        display.ExclamationMark = ScenePieces.Icon(button.Transform, TaskNames.ExclamationMark, "exclamation", new Vector2(1f, 0f), new Vector2(18f, -18f), 48f).Owner;
        display.tickwala = ScenePieces.Icon(button.Transform, TaskNames.Tick, "tick", new Vector2(1f, 0f), new Vector2(18f, -18f), 48f).Owner;
        display.tickwala.SetActive(false);
        return button;
    }

    // One card per day: the day, the goal in plain words with its count, the tick once done, a close.
    private static void BuildDayPanel(Transform hud, TaskDisplay display, int n, IReadOnlyList<UiLabel?> progress)
    {
        var name = TaskNames.TaskPrefix + Number(n);
        var panel = ScenePieces.Panel(hud, name, new Vector2(0.5f, 0.5f), new Vector2(-180f, 0f), new Vector2(900f, 440f), PanelColour, 28f);
        ScenePieces.Icon(panel.Transform, name + "Icon", "task", new Vector2(0.5f, 0f), new Vector2(0f, 30f), 90f);
        ScenePieces.Label(panel.Transform, name + "Title", "Day " + Number(n), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(800f, 64f), 52f, TextAlign.Centre);

        var goal = TaskGoals.Of(n);
        var label = progress.Count > n ? progress[n] : null;
        var goalRow = new Vector2(0f, 220f);
        if (goal == null)
        {
            ScenePieces.Label(panel.Transform, name + TaskNames.GoalSuffix, "Every task is done.\nThe colony thrives: keep it growing!",
                new Vector2(0.5f, 0f), goalRow, new Vector2(820f, 110f), 38f, TextAlign.Centre);
        }
        else if (goal.Progress == null || label == null)
        {
            ScenePieces.Label(panel.Transform, name + TaskNames.GoalSuffix, goal.Goal, new Vector2(0.5f, 0f), goalRow, new Vector2(820f, 110f), 38f, TextAlign.Centre);
        }
        else
        {
            // "Store mushrooms: 7 / 15": the colony's counters write the count into their label.
            ScenePieces.Label(panel.Transform, name + TaskNames.GoalSuffix, goal.Goal + ":", new Vector2(0.5f, 0f), goalRow + new Vector2(-150f, 0f), new Vector2(560f, 64f), 40f, TextAlign.Right);
            label.Owner.Transform.SetParent(panel.Transform, false);
            label.Place(new Vector2(0.5f, 0f), goalRow + new Vector2(185f, 0f), new Vector2(100f, 64f));
            label.Alignment = TextAlign.Centre;
            label.FontSize = 44f;
            ScenePieces.Label(panel.Transform, name + "Target", "/ " + Number(goal.Target), new Vector2(0.5f, 0f), goalRow + new Vector2(320f, 0f), new Vector2(170f, 64f), 40f, TextAlign.Left);
        }

        if (n <= TaskGoals.LastGoal)
        {
            var tick = ScenePieces.Icon(panel.Transform, TaskNames.GreenTickPrefix + Number(n), "tick", new Vector2(1f, 0f), new Vector2(-30f, 30f), 96f);
            tick.Owner.SetActive(false);
            display.GreenTick[n] = tick.Owner;
        }

        Action close = n == TaskGoals.Closing ? display.CloseLast : display.Close;
        ScenePieces.Button(panel.Transform, TaskNames.TaskClose, "Close", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(260f, 80f), close);
        panel.Owner.SetActive(false);
        display.Task[n] = panel.Owner;
    }

    // Until the rewarded offers fill it, the offer only says what is coming; the close is what matters.
    private static SceneObject SpeedOffer(Transform hud, string name, Vector2 anchor, Vector2 position, bool closeable)
    {
        var panel = ScenePieces.Panel(hud, name, anchor, position, new Vector2(closeable ? 720f : 400f, 440f), PanelColour, 28f);
        ScenePieces.Icon(panel.Transform, name + "Icon", "speed", new Vector2(0.5f, 0f), new Vector2(0f, 30f), 100f);
        ScenePieces.Label(panel.Transform, name + "Title", "Speed boost", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(380f, 60f), 44f, TextAlign.Centre);
        ScenePieces.Label(panel.Transform, name + "Text", "Watch a short video\nto walk faster.", new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(380f, 100f), 32f, TextAlign.Centre);
        var watch = ScenePieces.Button(panel.Transform, name + "Watch", "Watch video", new Vector2(0.5f, 1f), new Vector2(closeable ? -140f : 0f, -30f), new Vector2(300f, 80f));
        watch.Icon = "video";
        watch.Interactable = false;
        if (closeable)
        {
            var owner = panel.Owner;
            var close = ScenePieces.Button(panel.Transform, TaskNames.SpeedAdPanelClose, "No thanks", new Vector2(0.5f, 1f), new Vector2(180f, -30f), new Vector2(260f, 80f), () => CloseSpeedOffer(owner));
            close.Colour = CloseColour;
            close.TextColour = Rgba.White;
        }
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    private static void BuildCompletion(Transform hud, TaskManager manager)
    {
        var tc = ScenePieces.Panel(hud, TaskNames.TC, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(820f, 250f), PanelColour, 28f);
        ScenePieces.Icon(tc.Transform, "TCTick", "tick", new Vector2(0.5f, 0f), new Vector2(0f, 24f), 90f);
        ScenePieces.Label(tc.Transform, "TCTitle", "Task", new Vector2(0.5f, 0f), new Vector2(-150f, 126f), new Vector2(200f, 64f), 48f, TextAlign.Right);
        manager.TaskNumber = ScenePieces.Label(tc.Transform, TaskNames.TCTaskNumber, "1", new Vector2(0.5f, 0f), new Vector2(-15f, 126f), new Vector2(70f, 64f), 52f, TextAlign.Centre);
        ScenePieces.Label(tc.Transform, "TCDone", "complete!", new Vector2(0.5f, 0f), new Vector2(135f, 126f), new Vector2(230f, 64f), 48f, TextAlign.Left);
        ScenePieces.Label(tc.Transform, "TCDay", "Day", new Vector2(0.5f, 0f), new Vector2(-40f, 190f), new Vector2(120f, 44f), 32f, TextAlign.Right);
        manager.DayNumber = ScenePieces.Label(tc.Transform, TaskNames.TCDayNumber, "1", new Vector2(0.5f, 0f), new Vector2(75f, 190f), new Vector2(80f, 44f), 32f, TextAlign.Left);
        tc.Owner.SetActive(false);
        manager.TC = tc.Owner;

        manager.sleepwarning = Card(hud, TaskNames.SleepWarning, "Well done! Go to the sleep room and sleep\nto start the next day.",
            new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(860f, 160f));
    }

    // The sleep control takes the action buttons' corner; the room's zone offers it once the day's task is done.
    private static void BuildSleep(World world, Transform hud, TaskManager manager, TasksLayout layout, TasksParts parts)
    {
        var sleep = ScenePieces.Button(hud, TaskNames.SleepButton, "Sleep", new Vector2(1f, 1f), new Vector2(-48f, -48f), new Vector2(330f, 140f), manager.OnClickSleep, 40f);
        sleep.Icon = "sleep";
        sleep.Colour = new Rgba(120, 130, 210);
        sleep.CornerRadius = 28f;
        sleep.Owner.SetActive(false);
        manager.SleepButton = sleep.Owner;

        var zone = world.CreateObject(TaskNames.SleepZone);
        zone.Position = layout.SleepRoom;
        zone.AddComponent(new SphereCollider { IsTrigger = true, Radius = layout.SleepRoomRadius });
        var trigger = zone.AddComponent<SleepButtonTrigger>();
        trigger.SleepButton = sleep.Owner;
        parts.SleepRoom = trigger;

        var day = ScenePieces.Panel(hud, TaskNames.ShowDay, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 300f), PanelColour, 28f);
        ScenePieces.Icon(day.Transform, "ShowDayIcon", "day", new Vector2(0.5f, 0f), new Vector2(0f, 26f), 110f);
        ScenePieces.Label(day.Transform, "ShowDayTitle", "Day", new Vector2(0.5f, 0f), new Vector2(-70f, 160f), new Vector2(200f, 100f), 80f, TextAlign.Right);
        manager.ShawDayNumber = ScenePieces.Label(day.Transform, TaskNames.ShowDayNumber, "1", new Vector2(0.5f, 0f), new Vector2(130f, 160f), new Vector2(160f, 100f), 88f, TextAlign.Left);
        day.Owner.SetActive(false);
        manager.ShowDay = day.Owner;
    }

    // Above the HUD: the night covers the screen while the ant sleeps, then fades into the new day.
    private static void BuildNight(World world, TaskManager manager)
    {
        var canvas = ScenePieces.Canvas(world, "NightCanvas", sortOrder: 60).Transform;
        var sleeping = ScenePieces.Panel(canvas, TaskNames.Sleeping, Vector2.Zero, Vector2.Zero, Vector2.Zero, Night, 0f);
        sleeping.Stretch();
        ScenePieces.Label(sleeping.Transform, "SleepingText", "Zzz…", new Vector2(0.5f, 0.5f), new Vector2(0f, 140f), new Vector2(600f, 100f), 72f, TextAlign.Centre);
        sleeping.Owner.SetActive(false);
        manager.Sleeping = sleeping.Owner;
        var moon = ScenePieces.Icon(canvas, TaskNames.SleepImage, "sleep", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), 220f);
        moon.Owner.SetActive(false);
        manager.sleepImg = moon.Owner;

        var fade = ScenePieces.Panel(canvas, TaskNames.Fade, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Rgba(6, 6, 10), 0f);
        fade.Stretch();
        fade.Owner.AddComponent(new FadeCover { Seconds = TaskManager.FadeSeconds });
        fade.Owner.SetActive(false);
        manager.fadeinFadeout = fade.Owner;
    }

    // The board greets the player's ant on its first walk through the great hall.
    private static TaskTrigger BuildBoard(World world, Transform hud, TaskDisplay display, TasksLayout layout)
    {
        var board = ScenePieces.Panel(hud, TaskNames.Board, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 520f), PanelColour, 28f);
        ScenePieces.Icon(board.Transform, "BoardIcon", "task", new Vector2(0.5f, 0f), new Vector2(0f, 30f), 100f);
        ScenePieces.Label(board.Transform, "BoardTitle", "The task list", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(800f, 64f), 52f, TextAlign.Centre);
        ScenePieces.Label(board.Transform, "BoardText", "Each day the colony has one task for you.\nDo it, then sleep in the sleep room to start the next day.\nThe task button shows today's task.",
            new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(840f, 150f), 34f, TextAlign.Centre);
        ScenePieces.Label(board.Transform, "BoardDay", "Day", new Vector2(0.5f, 1f), new Vector2(-230f, -40f), new Vector2(120f, 60f), 40f, TextAlign.Right);
        display.DayNumber = ScenePieces.Label(board.Transform, TaskNames.BoardDayNumber, Number(TaskManager.task), new Vector2(0.5f, 1f), new Vector2(-140f, -40f), new Vector2(80f, 60f), 40f, TextAlign.Left);
        var play = ScenePieces.Button(board.Transform, TaskNames.PlayButton, "Play", new Vector2(0.5f, 1f), new Vector2(140f, -30f), new Vector2(280f, 90f), display.OnClickPlayButton, 40f);
        play.Icon = "play";
        play.Colour = Accept;
        board.Owner.SetActive(false);
        display.LoadNext = board.Owner;

        var zone = world.CreateObject(TaskNames.BoardZone);
        zone.Position = layout.Board;
        zone.AddComponent(new SphereCollider { IsTrigger = true, Radius = 3f });
        var trigger = zone.AddComponent<TaskTrigger>();
        trigger.tasktrigger = board.Owner;
        return trigger;
    }

    private static SceneObject Card(Transform hud, string name, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = ScenePieces.Panel(hud, name, anchor, position, size, CardColour, 24f);
        var label = ScenePieces.Label(card.Transform, name + "Text", text, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(size.X - 40f, 110f), 36f, TextAlign.Centre);
        label.Colour = CardText;
        card.Owner.SetActive(false);
        return card.Owner;
    }
}
