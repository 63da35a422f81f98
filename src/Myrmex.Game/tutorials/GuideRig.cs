using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Audio;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// The colony's tutorial: the cards on a canvas of their own above the HUD with the dimming backdrop
/// under them, the tapping hand, the arrows drawn in the world with the zones that show them, the
/// warning zone, and the behaviour that runs the cards. <see cref="Build"/> comes before the foraging
/// rig, which opens two of the cards; <see cref="Wire"/> after the rigs whose controls the cards
/// release, adding the HUD dropdowns and the pointing hands. Names in <see cref="GuideNames"/>.
/// </summary>
public static class GuideRig
{
    /// <summary>Draw order of the cards' canvas: over the HUD, under the fades.</summary>
    public const int CanvasOrder = 50;

    private static readonly Rgba CardColour = new(44, 34, 26, 244);
    private static readonly Rgba Dim = new(0, 0, 0, 150);
    private static readonly Rgba ArrowColour = new(252, 196, 52);
    private static readonly Rgba DangerColour = new(150, 44, 30, 240);
    private static readonly Vector2 CardSize = new(900f, 440f);
    // Under the task and boost buttons down the left edge.
    private const float DropdownTop = 340f;
    private const float ArrowScale = 6f, ArrowLift = 0.8f, ZoneRadius = 4f;

    /// <summary>Lays out the cards, arrows and zones and the behaviour that runs them.</summary>
    public static GuideParts Build(World world, GuideLayout layout)
    {
        var ui = HudKit.NewCanvas(world, GuideNames.Canvas, CanvasOrder);
        ui = new HudKit(ui.Parent) { PanelColour = CardColour };
        var parts = new GuideParts();
        // First, so it lies under every card; it takes the taps meant for the ground behind a card.
        var bg = ui.Panel(GuideNames.Backdrop, colour: Dim, corner: 0f, hidden: true).Owner;
        parts.Backdrop = bg;

        var guide = world.CreateObject(GuideNames.Guide);
        var s = guide.AddComponent(new TutorialScript { bg = bg, player = layout.Player, RunsChecks = layout.Checks == TutorialChecks.Cards });
        parts.Script = s;
        // In every set-up: its speed button is the HUD's; its checks run only in the timed one.
        bool timedCards = layout.Checks == TutorialChecks.Timed;
        var timed = guide.AddComponent(new NewTutorialScript { RunsChecks = timedCards });
        parts.Timed = timed;

        s.Welcome = Card(ui, GuideNames.Welcome, "ant", "Welcome to your colony!",
            "Your queen needs food to lay eggs.\nGather it, store it, and the colony grows.", "Next", s.WelcomeNext);
        s.Gather = Card(ui, GuideNames.Gather, "mushroom", "Gather food",
            "Mushrooms grow in the outer world.\nBring them home to the mushroom store.", "Next", s.GatherNext);
        s.Task1Display = Card(ui, GuideNames.Task1Display, "task", "Your first task",
            "Each day has a task. The task button\nat the top left shows today's goal.", "OK", timedCards ? timed.OnClickTaskOk : s.Task1DisplayNext);
        s.ExitNest = Card(ui, GuideNames.ExitNest, "home", "Leave the nest",
            "Follow the arrows out of the nest\nthrough the gate to the outer world.", "OK", s.ExitNestOk);
        s.Warning = Card(ui, GuideNames.Warning, "warning", "Danger outside!",
            "A spider hunts in the outer world.\nKeep away from it.", "Next", s.WarningNext, DangerColour);
        s.LookForMushroom = Card(ui, GuideNames.LookForMushroom, "mushroom", "Look for mushrooms",
            "The mushroom field lies ahead.\nWalk onto it to gather.", "Next", s.LookForMushroomNext);
        s.GatherToNest = Card(ui, GuideNames.GatherToNest, "nest", "Carry it home",
            "Take what you gather back to the nest\nand drop it in the store.", "OK", s.GatherToNestOk);
        s.SourceMush = parts.SourceMush = Card(ui, GuideNames.SourceMush, "ant", "A source for your workers",
            "\"Workers' source\" sends your workers\nto gather on this field.", "Next", s.SourceNext);
        s.GatherMush = Card(ui, GuideNames.GatherMush, "mushroom", "Gather",
            "Press \"Gather\" to pick up a mushroom.", "OK", s.GatherOk);
        s.DropMushroom = parts.DropMushroom = Card(ui, GuideNames.DropMushroom, "mushroom", "Store it",
            "Walk onto the glowing ring and press\n\"Drop in store\" to store your food.", "OK", s.DropMushroomOk);
        s.ProcessedFood = Card(ui, GuideNames.ProcessedFood, "mushroom", "Your first stored mushroom!",
            "Stored food feeds the queen.\nYou can also get more by watching a video.", "OK", s.ProcessedFoodOk);
        s.NewWorkerAnt = Card(ui, GuideNames.NewWorkerAnt, "egg", "A new ant!",
            "The queen laid an egg: your colony\nhas a new ant waiting for work.", "Next", s.NewWorkerAntNext);
        s.OpenWorkerMenu = Card(ui, GuideNames.OpenWorkerMenu, "ants", "Open the worker menu",
            "The \"Ants\" button on the right\nopens your workforce.", "Next", s.OpenWorkerMenuOk);
        s.UseSlider = Card(ui, GuideNames.UseSlider, "worker", "Give it a job",
            "Drag a job's slider to assign ants,\nthen press \"Confirm\".", "OK", s.UseSliderOk);
        s.SourceAnt = Card(ui, GuideNames.SourceAnt, "warning", "No source yet",
            "Gatherers need a source to work on.", "Next", s.SourceAntNext);
        s.SetAsSource = Card(ui, GuideNames.SetAsSource, "mushroom", "Set a source",
            "Walk onto the mushroom field and\npress \"Workers' source\".", "Next", s.SetAsSourceNext);
        s.ToSetAsSource = Card(ui, GuideNames.ToSetAsSource, "ant", "They will know the way",
            "With a source set, your gatherers\nwalk there on their own.", "OK", s.ToSetAsSourceOk);
        s.WellDone = Card(ui, GuideNames.WellDone, "star", "Well done!",
            "Your first worker is on the job.", "Next", s.WellDoneNext);
        s.Remember = Card(ui, GuideNames.Remember, "info", "Remember",
            "Every new ant waits idle\nuntil you give it a job.", "OK", s.RememberOk);
        s.SleepPath = Card(ui, GuideNames.SleepPath, "sleep", "Task done!",
            "Go to the sleep room to end the day.", "OK", s.SleepTutorialOk);
        s.SleepButton = Card(ui, GuideNames.SleepButton, "bed", "Sleep",
            "In the sleep room, press \"Sleep\"\nto start the next day.", "OK", s.SleepButtonOK);
        // The scene opens the cards no code of the tutorial opens: the gathering card with the welcome's
        // button, the leave-the-nest card with the first task's (the timed cards bring it in their own
        // time), the sleep button's with the sleep path's.
        Also(s.Welcome, s.Gather);
        if (!timedCards) Also(s.Task1Display, s.ExitNest);
        Also(s.SleepPath, s.SleepButton);

        s.hand = BuildHand(ui);
        s.ToastMessage = ui.Hint(GuideNames.ToastMessage, "The arrows show the way: follow them.", new Vector2(0.5f, 0.8f), new Vector2(760f, 110f));
        var warning2 = ui.Hint(GuideNames.Warning2, "Watch the red spider: it bites!", new Vector2(0.5f, 0.3f), new Vector2(760f, 110f));

        BuildZones(world, layout, s, warning2, parts);

        parts.Hints = layout.Checks != TutorialChecks.None;
        (timed.Welcome, timed.Gather, timed.ExitNest, timed.ProcessedFood) = (s.Welcome, s.Gather, s.ExitNest, s.ProcessedFood);
        (timed.NewWorkerAnt, timed.SleepPath, timed.Task1Display) = (s.NewWorkerAnt, s.SleepPath, s.Task1Display);
        if (timedCards)
        {
            timed.AssignWork = Card(ui, GuideNames.AssignWork, "worker", "Put it to work",
                "Open \"Ants\" and drag a job's slider.", "OK", () => { });
            timed.SleepPath2 = Card(ui, GuideNames.SleepPath2, "bed", "Sleep",
                "In the sleep room, press \"Sleep\"\nto start the next day.", "OK", () => { });
        }
        return parts;
    }

    /// <summary>
    /// Adds the HUD dropdowns and the pointing hands, and hands the guide the
    /// mushroom offer and its button.
    /// </summary>
    public static void Wire(GuideParts parts, GuideHookup hookup)
    {
        var s = parts.Script;
        (s.mushroomads, s.MushroomPlusAdButton) = (hookup.MushroomOffer, hookup.MushroomPlus);
        var ui = new HudKit(hookup.Hud);
        var panels = hookup.Workforce.Panels;
        var d = ui.Parent.Owner.AddComponent(new Dropdowns
        {
            babypanel = hookup.Workforce.Workforce,
            panels = panels,
            ThePlayer = s.player,
        });
        d.ClickSound = d.Owner.AddComponent(new AudioSource { SoundName = "click" });
        parts.Dropdowns = d;
        BuildPlayerDropdown(ui, d, panels);
        BuildResourcesDropdown(ui, d, panels, hookup);
        (s.HandForTask6a, s.HandForTask9a) = (d.HandForTask6a, d.HandForTask9a);
        (panels.HandForTask6b, panels.HandForTask9b) = (d.HandForTask6b, d.HandForTask9b);

        // The confirm is the colony's food-gathering assignment: gatherers sent out before any field is
        // their source open the no-source chain; otherwise the first assignment earns the praise card,
        // which leads to the reminder. Each once a save: the reminder is recorded as the praise opens.
        var w = hookup.Workforce;
        w.Confirm.Owner.GetComponent<UiButton>()?.OnClick(() =>
        {
            if (!parts.Hints) return;
            bool gatherers = MoreGatherers(w);
            if (State.TotalCountLoads.SourceForMushroom != 1 && State.TotalCountLoads.SourceAnt == 0 && gatherers)
            {
                s.bg?.SetActive(true);
                s.SourceAnt?.SetActive(true);
            }
            else if (Colony.ConfirmButton.pan == 1 && State.TotalCountLoads.Remember == 0 && State.TotalCountLoads.MyAnts >= 1)
            {
                s.WellDone?.SetActive(true);
                State.TotalCountLoads.Remember = 1;
                if (gatherers && State.TotalCountLoads.SourceForMushroom == 1) State.TotalCountLoads.SourceAnt = 1;
                State.Antdataholder.Instance?.SaveCounts();
            }
        });

        var t = parts.Timed;
        (t.MushroomPlusAdButton, t.HandForTask6a, t.HandForTask9a) = (hookup.MushroomPlus, d.HandForTask6a, d.HandForTask9a);
        // The boost button beside it is the offers' own; this one shows how fast the ant walks and
        // opens the same offer to make it faster, which holds the ant itself while it is up.
        t.SpeedPanel = hookup.SpeedOffer;
        var speed = ui.Button(GuideNames.SpeedButton, "", HudKit.TopLeft, new Vector2(240f, 224f), new Vector2(170f, 96f), t.OnClickSpeedButton,
            icon: "speed", fontSize: 34f, tooltip: "How fast your ant walks: tap for a faster ant");
        speed.Owner.AddComponent(new Player.SpeedReadout { face = speed });
    }

    // Read in the confirm's own press: the counters still hold the values confirmed before it.
    private static bool MoreGatherers(Colony.WorkforceParts w) =>
        (int)w.MushroomSlider.Value > State.TotalCountLoads.MushroomSliderValue
        || (int)w.SugarSlider.Value > State.TotalCountLoads.SugarSliderValue
        || (int)w.AlmondSlider.Value > State.TotalCountLoads.AlmondSliderValue;

    private static SceneObject Card(HudKit ui, string name, string icon, string title, string text, string ok, Action handler, Rgba? colour = null)
    {
        var card = ui.Card(name, CardSize, colour, ok: ok);
        card.Body.Icon(name + "Icon", icon, HudKit.Top, new Vector2(0f, 28f), 96f);
        card.Body.Label(name + "Title", title, HudKit.Top, new Vector2(0f, 130f), new Vector2(820f, 60f), 48f, TextAlign.Centre);
        card.Body.Label(name + HudKit.TextSuffix, text, HudKit.Top, new Vector2(0f, 200f), new Vector2(820f, 110f), 34f, TextAlign.Centre);
        card.Close.OnClick(handler);
        return card.Owner;
    }

    // A card's button opening another card as well, as the scene's own wiring.
    private static void Also(SceneObject? card, SceneObject? next)
    {
        if (card?.Transform.Find(card.Name + HudKit.CloseSuffix)?.Owner.GetComponent<UiButton>() is { } button && next != null)
            button.OnClick(() => next.SetActive(true));
    }

    private static SceneObject BuildHand(HudKit ui)
    {
        var hand = ui.Group(GuideNames.Hand, hidden: true);
        var on = ui.On(hand);
        on.Icon(GuideNames.Hand + "Icon", "hand", new Vector2(0.5f, 0.62f), Vector2.Zero, 140f);
        on.Label(GuideNames.Hand + HudKit.TextSuffix, "Tap the ground to walk there", new Vector2(0.5f, 0.74f), Vector2.Zero,
            new Vector2(800f, 64f), 40f, TextAlign.Centre, Rgba.White);
        return hand;
    }

    private static void BuildZones(World world, GuideLayout l, TutorialScript s, SceneObject warning2, GuideParts parts)
    {
        var zones = new ZoneKit(world);
        Vector3 Along(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
        SceneObject Arrow(string name, Vector3 at, Vector3 towards)
        {
            var d = towards - at;
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            return zones.Model(name, ShapeKind.Arrow, at + new Vector3(0f, ArrowLift, 0f), ArrowColour, new Vector3(ArrowScale), yaw: yaw, hidden: true);
        }

        var exit = l.ExitChamber;
        zones.Zone(GuideNames.ArrowTrigger, exit, ZoneRadius).AddComponent(new ArrowTrigger { arrows = Arrow(GuideNames.Arrows, exit, l.NestGate) });
        var outside = l.OuterGate;
        zones.Zone(GuideNames.ArrowTrigger1, outside, ZoneRadius).AddComponent(new ArrowTrigger1 { arrow2 = Arrow(GuideNames.Arrow2, outside, l.MushroomField) });
        if (l.Checks != TutorialChecks.None)
            zones.Zone(GuideNames.WarningTrigger, Along(outside, l.MushroomField, 0.3f), ZoneRadius)
                .AddComponent(new WarningTrigger { Warning = s.Warning, Warning2 = warning2 });
        var half = Along(outside, l.MushroomField, 0.6f);
        zones.Zone(GuideNames.ArrowTrigger2, half, ZoneRadius).AddComponent(new ArrowTrigger2 { arrow3 = Arrow(GuideNames.Arrow3, half, l.MushroomField) });

        // Woken by the first gathering, on the way home.
        var back = Along(l.MushroomField, outside, 0.3f);
        var t3 = zones.Zone(GuideNames.ArrowTrigger3, back, ZoneRadius);
        t3.AddComponent(new ArrowTrigger3 { arrow6 = Arrow(GuideNames.Arrow6, back, outside) });
        t3.SetActive(false);
        var inside = l.NestGate;
        var t4 = zones.Zone(GuideNames.ArrowTrigger4, inside, ZoneRadius);
        t4.AddComponent(new ArrowTrigger4 { arrow7 = Arrow(GuideNames.Arrow7, inside, l.MushroomStore) });
        t4.SetActive(false);
        (parts.ArrowTrigger3, parts.ArrowTrigger4) = (t3, t4);

        // The first-task arrows point the way out; the warning chain's points on to the field.
        s.arrow8 = Arrow(GuideNames.Arrow8, Along(exit, l.NestGate, 0.5f), l.NestGate);
        s.arrow9 = Arrow(GuideNames.Arrow9, Along(outside, l.MushroomField, 0.4f), l.MushroomField);
    }

    private static void BuildPlayerDropdown(HudKit ui, Dropdowns d, Colony.PanelsOpen panels)
    {
        var at = new Vector2(20f, DropdownTop);
        var size = new Vector2(260f, 80f);
        d.YouDropDown = ui.Label(GuideNames.YouDropDown, "Colony", HudKit.TopLeft, at - new Vector2(0f, 4f), new Vector2(260f, 20f), 18f).Owner;
        d.currentYouPanel = ui.Panel(GuideNames.CurrentYouPanel, HudKit.TopLeft, at, size, catchesTaps: false).Owner;
        ui.On(d.currentYouPanel).Label(GuideNames.CurrentYouPanel + HudKit.TextSuffix, "You", HudKit.Left, new Vector2(20f, 0f), new Vector2(160f, 60f), 34f);
        d.dropdowndown = ui.Button(GuideNames.DropDownDown, "v", HudKit.TopLeft, at + new Vector2(180f, 0f), new Vector2(80f, 80f), d.dropdown1, fontSize: 34f,
            tooltip: "Open the colony's list: ants, army, rival").Owner;
        var list = ui.Panel(GuideNames.Panel2, HudKit.TopLeft, at, new Vector2(260f, 4 * 84f), hidden: true);
        d.panel2 = list.Owner;
        var on = ui.On(list);
        UiButton Entry(int row, string name, string text, string icon, Action open, string tooltip) =>
            on.Button(name, text, HudKit.TopLeft, new Vector2(0f, row * 84f), size, () => { open(); d.dropdown2(); }, icon: icon, fontSize: 30f,
                tooltip: tooltip);
        Entry(0, GuideNames.YouWorkforce, "Ants", "ant", panels.babypaneldisplay, "Your workforce: put idle ants to work");
        var army = Entry(1, GuideNames.YouArmy, "Army", "soldier", panels.army, "Your army of soldiers");
        Entry(2, GuideNames.YouEnemy, "Enemy", "enemy", panels.enemy, "About the rival colony");
        on.Button(GuideNames.YouClose, "^", HudKit.TopLeft, new Vector2(0f, 3 * 84f), size, d.dropdown2, fontSize: 34f, tooltip: "Close the list");
        d.HandForTask9a = HandAt(ui, GuideNames.HandForTask9a, d.dropdowndown);
        d.HandForTask9b = HandAt(ui, GuideNames.HandForTask9b, army.Owner);
    }

    private static void BuildResourcesDropdown(HudKit ui, Dropdowns d, Colony.PanelsOpen panels, GuideHookup hookup)
    {
        var at = new Vector2(300f, DropdownTop);
        var size = new Vector2(260f, 80f);
        d.currentResourcePanel = ui.Panel(GuideNames.CurrentResourcePanel, HudKit.TopLeft, at, size, catchesTaps: false).Owner;
        ui.On(d.currentResourcePanel).Label(GuideNames.CurrentResourcePanel + HudKit.TextSuffix, "Stores", HudKit.Left, new Vector2(20f, 0f), new Vector2(160f, 60f), 34f);
        d.drop = ui.Button(GuideNames.Drop, "v", HudKit.TopLeft, at + new Vector2(180f, 0f), new Vector2(80f, 80f), d.dropdown3, fontSize: 34f,
            tooltip: "Open the stores' list: free food and the almond store").Owner;
        var list = ui.Panel(GuideNames.ResPanel, HudKit.TopLeft, at, new Vector2(260f, 4 * 84f), hidden: true);
        d.respanel = list.Owner;
        var on = ui.On(list);
        UiButton Entry(int row, string name, string text, string icon, Action open, string tooltip) =>
            on.Button(name, text, HudKit.TopLeft, new Vector2(0f, row * 84f), size, () => { open(); d.dropdown4(); }, icon: icon, fontSize: 30f,
                tooltip: tooltip);
        var mushroom = hookup.MushroomPlus;
        // Only while its plus button would react: the tutorial keeps the mushroom offer shut for a while.
        Entry(0, GuideNames.ResMushroom, "Mushroom", "mushroom", () => { if (mushroom.Interactable) hookup.OpenMushroomOffer?.Invoke(); },
            "Free mushrooms for a short video");
        Entry(1, GuideNames.ResSugar, "Sugar", "sugar", () => hookup.OpenSugarOffer?.Invoke(), "Free sugar for a short video");
        var almond = Entry(2, GuideNames.ResAlmondStore, "Almond", "almond", panels.almond, "The almond store");
        on.Button(GuideNames.ResClose, "^", HudKit.TopLeft, new Vector2(0f, 3 * 84f), size, d.dropdown4, fontSize: 34f, tooltip: "Close the list");
        d.HandForTask6a = HandAt(ui, GuideNames.HandForTask6a, d.drop);
        d.HandForTask6b = HandAt(ui, GuideNames.HandForTask6b, almond.Owner);
    }

    // A pointing hand beside the control it points at; it lets taps through to the control.
    private static SceneObject HandAt(HudKit ui, string name, SceneObject target) =>
        ui.On(target).Icon(name, "hand", HudKit.Right, new Vector2(90f, 20f), 90f, hidden: true).Owner;
}
