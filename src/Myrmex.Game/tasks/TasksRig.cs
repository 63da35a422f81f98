/*
 * Builds the HUD panels, buttons, zones and behaviours of the day cycle once and wires them
 * together; what happens afterwards is up to those behaviours. Build is the only public entry: it
 * creates the TaskManager and TaskDisplay, then private helpers make each panel and store it in a
 * field of one of them. Panels mostly start hidden, and the behaviours show them by switching
 * those objects on. The order matters, because click handlers are bound to the display and
 * manager, and zones are handed buttons and panels that must already exist. The pieces that other
 * code binds to are returned in a TasksParts.
 */
using System.Globalization;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tasks;

/// <summary>
/// Lays out the task list and the days: the task button with its badges and the fourteen day panels,
/// the completion panel, the go-to-sleep message, the sleep control with the sleep room's zone, the
/// night's overlay and fade, the new day's panel, the idle reminder, the task board with its zone,
/// and the speed-boost offers that follow the board and each new day. Names in <see cref="TaskNames"/>.
/// </summary>
public static class TasksRig
{
    /// <summary>
    /// Set once on the HUD kit in Build, since the ui.Panel calls here pass no colour. The night's
    /// panels come from a kit of their own and name their colours themselves.
    /// </summary>
    private static readonly Rgba PanelColour = new(34, 27, 22, 236);
    private static readonly Rgba Accept = new(132, 196, 96);
    private static readonly Rgba SleepColour = new(120, 130, 210);
    private static readonly Rgba Night = new(14, 16, 34, 236);

    /// <summary>Lays out the task list over <paramref name="layout"/>.</summary>
    public static TasksParts Build(World world, TasksLayout layout)
    {
        var ui = new HudKit(layout.Hud) { PanelColour = PanelColour };
        var zones = new ZoneKit(world);
        // Its properties are null until assigned, so it must not be handed out before Build ends.
        // BuildSleep fills SleepRoom; the other properties are assigned in Build itself.
        var parts = new TasksParts();

        // The manager first: it ends the day after the frame, and the badge that follows it comes after.
        var manager = world.CreateObject(TaskNames.TaskManager).AddComponent<TaskManager>();
        parts.Manager = manager;
        // Needed before the button and the day panels: their clicks are bound to its methods, and
        // the panels and ticks are stored in its Task and GreenTick by day number.
        var display = world.CreateObject(TaskNames.TaskDisplay).AddComponent<TaskDisplay>();
        parts.Display = display;
        parts.TaskButton = BuildTaskButton(ui, display);
        // Runs 1 to 14, thirteen goals and the closing panel. The day number is also the index
        // into display.Task, so slot 0 is not filled here.
        for (int n = 1; n <= TaskGoals.Closing; n++) BuildDayPanel(ui, display, n, layout.Progress);
        (display.SpeedAdPanelForTaskButton, parts.SpeedForTaskWatch, _) =
            SpeedOffer(ui, TaskNames.SpeedAdPanelForTaskButton, HudKit.Right, new Vector2(-40f, 0f), closeable: false);
        parts.SpeedAdPanelForTaskButton = display.SpeedAdPanelForTaskButton;

        // The offer after the board and after each night; its refusal ends the sequence that blocked the ant.
        (var speedOffer, parts.SpeedWatch, var speedClose) = SpeedOffer(ui, TaskNames.SpeedAdPanel, HudKit.Centre, Vector2.Zero, closeable: true);
        // Not null here, because SpeedOffer makes the refusal button whenever closeable is true.
        parts.SpeedClose = speedClose!;
        // The display and the manager hold the same panel, not one each. The manager switches it
        // on at the end of ShowDayTime, so a change to it affects both uses.
        display.SpeedAdPanel = speedOffer;
        parts.SpeedAdPanel = speedOffer;

        // Must be set before the manager's first frame, when OnFirstFrame looks on the ant for its
        // controller and sleep script. The spider, the egg and the attack button may be null; the
        // manager then skips showing or hiding them.
        manager.TheAnt = layout.Player;
        manager.spider = layout.Spider;
        manager.spiderEgg = layout.SpiderEgg;
        manager.attackEggButton = layout.AttackEggButton;
        manager.SpeedAdPanel = speedOffer;
        BuildCompletion(ui, manager);
        BuildSleep(ui, zones, manager, layout, parts);
        BuildNight(world, manager);

        // The manager needs no reference to this object: it restarts the countdown through the
        // static NoTaskPerform.timer.
        var reminder = world.CreateObject(TaskNames.Reminder).AddComponent<NoTaskPerform>();
        var card = ui.Card(TaskNames.PerformTask, new Vector2(860f, 300f), ok: "OK");
        card.Body.Label(TaskNames.PerformTask + HudKit.TextSuffix, "A day's work is waiting.\nOpen the task list to see what the colony needs.",
            HudKit.Top, new Vector2(0f, 40f), new Vector2(800f, 120f), 36f, TextAlign.Centre);
        // Renamed so that the button is found under its TaskNames constant, like the other
        // controls.
        card.Close.Owner.Name = TaskNames.PerformTaskClose;
        card.Close.OnClick(reminder.Close);
        reminder.PerformTask = card.Owner;
        parts.Reminder = reminder;

        parts.Board = BuildBoard(ui, zones, display, layout);
        return parts;
    }

    /// <summary>
    /// Invariant digits matter because the result also goes into object names such as "Task3",
    /// which are looked up by exact text.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Under the colony's counters on the left: an exclamation mark while the day's task is open, a tick once done.
    private static UiButton BuildTaskButton(HudKit ui, TaskDisplay display)
    {
        var button = ui.Button(TaskNames.TaskButton, "Task", HudKit.TopLeft, new Vector2(20f, 112f), new Vector2(200f, 96f), display.DisplayTask,
            icon: "task", fontSize: 34f, tooltip: "Show today's task and how far it has come");
        var badges = ui.On(button);
        // Both badges have the same corner, offset and size, so they would cover each other if
        // shown together. They start as for an open day: mark visible, tick hidden.
        display.ExclamationMark = badges.Icon(TaskNames.ExclamationMark, "exclamation", HudKit.TopRight, new Vector2(18f, -18f), 48f).Owner;
        display.tickwala = badges.Icon(TaskNames.Tick, "tick", HudKit.TopRight, new Vector2(18f, -18f), 48f, hidden: true).Owner;
        return button;
    }

    // One card per day: the day, the goal in plain words with its count, the tick once done, a close.
    private static void BuildDayPanel(HudKit ui, TaskDisplay display, int n, IReadOnlyList<UiLabel?> progress)
    {
        // Prefix for the panel and its parts: day 3 gives "Task3", "Task3Icon", "Task3Title" and
        // "Task3Goal", plus "Task3Target" when a count is shown.
        var name = TaskNames.TaskPrefix + Number(n);
        var panel = ui.Panel(name, HudKit.Centre, new Vector2(-180f, 0f), new Vector2(900f, 440f), corner: 28f);
        var body = ui.On(panel);
        body.Icon(name + "Icon", "task", HudKit.Top, new Vector2(0f, 30f), 90f);
        body.Label(name + "Title", "Day " + Number(n), HudKit.Top, new Vector2(0f, 130f), new Vector2(800f, 64f), 52f, TextAlign.Centre);

        var goal = TaskGoals.For(n);
        // The list is indexed by task number, not from zero, so task 5 needs at least six entries.
        // A short list, a null entry or the closing day gives null, and the panel then shows the
        // goal without a count.
        var label = goal is { Listed: true } && progress.Count > n ? progress[n] : null;
        var row = new Vector2(0f, 220f);
        if (label == null)
        {
            // The fallback text is for the closing day, which has no goal.
            var text = goal?.Text ?? "Every task is done.\nThe colony thrives: keep it growing!";
            body.Label(name + TaskNames.GoalSuffix, text, HudKit.Top, row, new Vector2(820f, 110f), 38f, TextAlign.Centre);
        }
        else
        {
            // "Store mushrooms: 7 / 15": the colony's counters write the count into their label.
            body.Label(name + TaskNames.GoalSuffix, goal!.Text + ":", HudKit.Top, row + new Vector2(-150f, 0f), new Vector2(560f, 64f), 40f, TextAlign.Right);
            // The layout's own label is moved here, not copied, so the code that writes the count
            // keeps reaching it. A label can sit in one panel only: tasks 9 and 10 both count
            // MyArmy, yet each needs its own label to show it.
            label.Owner.Transform.SetParent(panel.Transform, false);
            // Three pieces form one line. Measured from the panel's middle, the goal text spans
            // -430 to 130, the count 135 to 235 and the target 235 to 405, inside the panel's half
            // width of 450. Widening one means shifting its neighbours.
            label.Place(HudKit.Top, row + new Vector2(185f, 0f), new Vector2(100f, 64f));
            label.Alignment = TextAlign.Centre;
            label.FontSize = 44f;
            body.Label(name + "Target", "/ " + Number(goal.Target), HudKit.Top, row + new Vector2(320f, 0f), new Vector2(170f, 64f), 40f);
        }

        // The closing day has nothing to complete, so it gets no tick and GreenTick has no entry
        // for it from here.
        if (n <= TaskGoals.LastTask)
            display.GreenTick[n] = body.Icon(TaskNames.GreenTickPrefix + Number(n), "tick", HudKit.TopRight, new Vector2(-30f, 30f), 96f, hidden: true).Owner;

        Action close = n == TaskGoals.Closing ? display.CloseLast : display.Close;
        body.Button(TaskNames.TaskClose, "Close", HudKit.Bottom, new Vector2(0f, -30f), new Vector2(260f, 80f), close);
        panel.Owner.SetActive(false);
        display.Task[n] = panel.Owner;
    }

    // The rewarded offers bind its watch button and its refusal.
    private static (SceneObject Panel, UiButton Watch, UiButton? Close) SpeedOffer(HudKit ui, string name, Vector2 anchor, Vector2 at, bool closeable)
    {
        // With a refusal the panel is 720 wide and the watch button moves left to span -290 to 10,
        // leaving 50 to 310 for the refusal. Without one, 400 is enough and the watch button stays
        // centred.
        var panel = ui.Panel(name, anchor, at, new Vector2(closeable ? 720f : 400f, 440f), corner: 28f, hidden: true);
        var body = ui.On(panel);
        body.Icon(name + "Icon", "speed", HudKit.Top, new Vector2(0f, 30f), 100f);
        body.Label(name + "Title", "Speed boost", HudKit.Top, new Vector2(0f, 140f), new Vector2(380f, 60f), 44f, TextAlign.Centre);
        body.Label(name + HudKit.TextSuffix, "Watch a short video\nto walk faster.", HudKit.Top, new Vector2(0f, 210f), new Vector2(380f, 100f), 32f, TextAlign.Centre);
        var watch = body.Button(name + "Watch", "Watch video", HudKit.Bottom, new Vector2(closeable ? -140f : 0f, -30f), new Vector2(300f, 80f),
            icon: "video", colour: Accept, fontSize: 34f, tooltip: "Watch a short video to walk faster for a while");
        UiButton? close = null;
        if (closeable)
            close = body.Button(TaskNames.SpeedAdPanelClose, "No thanks", HudKit.Bottom, new Vector2(180f, -30f), new Vector2(260f, 80f),
                colour: HudKit.CloseColour, textColour: Rgba.White, fontSize: 34f);
        return (panel.Owner, watch, close);
    }

    private static void BuildCompletion(HudKit ui, TaskManager manager)
    {
        var tc = ui.Panel(TaskNames.TC, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(820f, 250f), corner: 28f, hidden: true);
        var body = ui.On(tc);
        body.Icon("TCTick", "tick", HudKit.Top, new Vector2(0f, 24f), 90f);
        body.Label("TCTitle", "Task", HudKit.Top, new Vector2(-150f, 126f), new Vector2(200f, 64f), 48f, TextAlign.Right);
        // Complete writes the same number into this text and DayNumber before it shows the panel,
        // as the task number is also the day number.
        manager.TaskNumber = body.Label(TaskNames.TCTaskNumber, "1", HudKit.Top, new Vector2(-15f, 126f), new Vector2(70f, 64f), 52f, TextAlign.Centre);
        body.Label("TCDone", "complete!", HudKit.Top, new Vector2(135f, 126f), new Vector2(230f, 64f), 48f);
        body.Label("TCDay", "Day", HudKit.Top, new Vector2(-40f, 190f), new Vector2(120f, 44f), 32f, TextAlign.Right);
        manager.DayNumber = body.Label(TaskNames.TCDayNumber, "1", HudKit.Top, new Vector2(75f, 190f), new Vector2(80f, 44f), 32f);
        manager.TC = tc.Owner;

        // TCtime shows this once the completion panel has gone, and only from task 2 on; finishing
        // task 1 does not bring it up.
        manager.sleepwarning = ui.Hint(TaskNames.SleepWarning, "Well done! Go to the sleep room and sleep\nto start the next day.",
            new Vector2(0.5f, 0.74f), new Vector2(860f, 160f));
    }

    // The sleep control takes the action buttons' corner; the room's zone offers it once the day's task is done.
    private static void BuildSleep(HudKit ui, ZoneKit zones, TaskManager manager, TasksLayout layout, TasksParts parts)
    {
        // Made before the zone, which is given the same object. The zone offers it, while the
        // manager hides it on the press and again in the morning.
        manager.SleepButton = ui.Button(TaskNames.SleepButton, "Sleep", HudKit.BottomRight, new Vector2(-48f, -48f), new Vector2(330f, 140f),
            manager.OnClickSleep, icon: "sleep", colour: SleepColour, fontSize: 40f, corner: 28f, hidden: true,
            tooltip: "Sleep: the day ends and the next task begins").Owner;

        var trigger = zones.Zone(TaskNames.SleepZone, layout.SleepRoom, layout.SleepRoomRadius).AddComponent<SleepButtonTrigger>();
        trigger.SleepButton = manager.SleepButton;
        parts.SleepRoom = trigger;

        var day = ui.Panel(TaskNames.ShowDay, HudKit.Centre, Vector2.Zero, new Vector2(640f, 300f), corner: 28f, hidden: true);
        var body = ui.On(day);
        body.Icon("ShowDayIcon", "day", HudKit.Top, new Vector2(0f, 26f), 110f);
        body.Label("ShowDayTitle", "Day", HudKit.Top, new Vector2(-70f, 160f), new Vector2(200f, 100f), 80f, TextAlign.Right);
        manager.ShawDayNumber = body.Label(TaskNames.ShowDayNumber, "1", HudKit.Top, new Vector2(130f, 160f), new Vector2(160f, 100f), 88f);
        manager.ShowDay = day.Owner;
    }

    // Above the HUD: the night covers the screen while the ant sleeps, then fades into the new day.
    private static void BuildNight(World world, TaskManager manager)
    {
        // A separate canvas with its own sort order, so the overlay is drawn over the HUD panels
        // rather than among them.
        var night = HudKit.NewCanvas(world, "NightCanvas", sortOrder: 60);
        var sleeping = night.Panel(TaskNames.Sleeping, colour: Night, corner: 0f, hidden: true);
        night.On(sleeping).Label("SleepingText", "Zzz…", HudKit.Centre, new Vector2(0f, 140f), new Vector2(600f, 100f), 72f, TextAlign.Centre);
        manager.Sleeping = sleeping.Owner;
        // Placed on the canvas, not inside the sleeping panel as the text is, so the manager has
        // to switch it on and off separately.
        manager.sleepImg = night.Icon(TaskNames.SleepImage, "sleep", HudKit.Centre, new Vector2(0f, -40f), 220f, hidden: true).Owner;

        var fade = night.Panel(TaskNames.Fade, colour: new Rgba(6, 6, 10), corner: 0f);
        // Uses the same constant as the manager's wait, so the fade lasts as long as the object
        // stays on. Change the length there, not here.
        fade.Owner.AddComponent(new FadeCover { Seconds = TaskManager.FadeSeconds });
        // Off until the manager needs it: it comes on 2.5 seconds after the sleep press and goes
        // off 2.7 seconds later, so the new day starts after 5.2 seconds.
        fade.Owner.SetActive(false);
        manager.fadeinFadeout = fade.Owner;
    }

    // The board greets the player's ant on its first walk out of the great hall.
    private static TaskTrigger BuildBoard(HudKit ui, ZoneKit zones, TaskDisplay display, TasksLayout layout)
    {
        var board = ui.Panel(TaskNames.Board, HudKit.Centre, Vector2.Zero, new Vector2(900f, 520f), corner: 28f, hidden: true);
        var body = ui.On(board);
        body.Icon("BoardIcon", "task", HudKit.Top, new Vector2(0f, 30f), 100f);
        body.Label("BoardTitle", "The task list", HudKit.Top, new Vector2(0f, 140f), new Vector2(800f, 64f), 52f, TextAlign.Centre);
        body.Label("BoardText", "Each day the colony has one task for you.\nDo it, then sleep in the sleep room to start the next day.\nThe task button shows today's task.",
            HudKit.Top, new Vector2(0f, 215f), new Vector2(840f, 150f), 34f, TextAlign.Centre);
        body.Label("BoardDay", "Day", HudKit.Bottom, new Vector2(-230f, -40f), new Vector2(120f, 60f), 40f, TextAlign.Right);
        // Reads the static task number at build time, so a saved game's number must be loaded
        // before Build for this text to start out right.
        display.DayNumber = body.Label(TaskNames.BoardDayNumber, Number(TaskManager.task), HudKit.Bottom, new Vector2(-140f, -40f), new Vector2(80f, 60f), 40f);
        body.Button(TaskNames.PlayButton, "Play", HudKit.Bottom, new Vector2(140f, -30f), new Vector2(280f, 90f), display.OnClickPlayButton,
            icon: "play", colour: Accept, fontSize: 40f);
        display.LoadNext = board.Owner;

        // The zone is built in every game, even if the board has been seen; TaskTrigger checks the
        // saved flag and then does nothing. Its reach is fixed here, unlike the sleep room's,
        // which comes from the layout.
        var trigger = zones.Zone(TaskNames.BoardZone, layout.Board, 3f).AddComponent<TaskTrigger>();
        trigger.tasktrigger = board.Owner;
        return trigger;
    }
}
