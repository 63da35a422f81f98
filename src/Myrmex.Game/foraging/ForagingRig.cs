using System.Globalization;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Foraging;

/// <summary>
/// Lays out foraging over the colony's map, which draws the fields, the chambers and the almond
/// barrier: the zones of the food fields with their source flags, the store piles and drop zones, the
/// store room, the first-visit zones, the closed almond store's buy offer, the food carried on the
/// ant, and on the HUD the plus buttons of the food counters, the action buttons, the progress bar,
/// the hints and the offer and wait panels. Call it while the scene is being built (creation calls
/// wait until the build ends, so fields set after a component is added are seen).
/// </summary>
public static class ForagingRig
{
    // The foods look the same wherever they are carried or stored.
    internal static readonly Rgba MushroomColour = new(196, 72, 52);
    internal static readonly Rgba MushroomStem = new(240, 228, 206);
    internal static readonly Rgba SugarColour = new(246, 246, 250);
    internal static readonly Rgba AlmondColour = new(184, 132, 84);
    private static readonly Rgba GatherColour = new(132, 196, 96);
    private static readonly Rgba SourceColour = new(242, 196, 84);
    private static readonly Rgba DropColour = new(232, 156, 72);
    private static readonly Rgba PickUpColour = new(226, 130, 108);
    private static readonly Rgba PanelColour = new(34, 27, 22, 232);
    private static readonly Rgba OfferGold = new(255, 214, 92);

    /// <summary>Lays out every foraging part for <paramref name="player"/> on <paramref name="hud"/>.</summary>
    public static ForagingParts Build(World world, Canvas hud, SceneObject player, ForagingLayout layout)
    {
        var parts = new ForagingParts { Hud = hud, Player = player };
        var ui = new HudKit(hud) { TextColour = Rgba.White, PanelColour = PanelColour };
        var zones = new ZoneKit(world);
        BuildHudCounters(ui, parts, layout.MushroomLabel, layout.SugarLabel, layout.AlmondLabel);
        BuildOfferPanels(ui, parts);
        BuildActionButtons(ui, zones, parts, layout);
        BuildMushroomSource(zones, layout.MushroomField, parts, layout.SourceTutorial);
        BuildSugarSource(zones, layout.SugarField, parts);
        BuildAlmondSource(ui, zones, layout.AlmondField, layout.AlmondFieldFront, parts);
        BuildMushroomStore(ui, zones, layout, parts);
        BuildSugarStore(ui, zones, layout.SugarDrop, layout.SugarChamberEntrance, parts);
        BuildAlmondStore(ui, zones, layout.AlmondDrop, parts, layout);
        BuildRefillTimers(world, parts);
        // With nothing to collect, an empty slot on screen would only puzzle the player.
        if (layout.Items.Count > 0) BuildInventory(ui, zones, parts, layout.Items);
        return parts;
    }

    /// <summary>Hands the store piles to the colony's counters, which show them when the colony opens with food in store.</summary>
    public static void WireStores(TotalCountLoads counts, ForagingParts parts)
    {
        counts.SugFood = parts.SugarPile;
        counts.AlmFood = parts.AlmondPile;
    }

    // A plus button under each food counter, which opens that food's offer. Given no counters, the rig
    // first lays out a row of its own across the top of the HUD: an icon and the number for each food.
    private static void BuildHudCounters(HudKit ui, ForagingParts parts, UiLabel? mushroom, UiLabel? sugar, UiLabel? almond)
    {
        if (mushroom == null || sugar == null || almond == null)
        {
            var bar = ui.On(ui.Panel(ForagingNames.FoodCounters, HudKit.Top, new(0, 24), new(720, 96), corner: 24, catchesTaps: false));
            mushroom ??= Counter(bar, "mushroom", -240, ForagingNames.MushroomCountLabel);
            sugar ??= Counter(bar, "sugar", 0, ForagingNames.SugarCountLabel);
            almond ??= Counter(bar, "almond", 240, ForagingNames.AlmondCountLabel);
        }
        parts.MushroomLabel = mushroom;
        parts.SugarLabel = sugar;
        parts.AlmondLabel = almond;
        parts.PlusMushroom = PlusButton(ui, mushroom, ForagingNames.PlusMushroom, "mushrooms");
        parts.PlusSugar = PlusButton(ui, sugar, ForagingNames.PlusSugar, "sugar");
        parts.PlusAlmond = PlusButton(ui, almond, ForagingNames.PlusAlmond, "almonds");
        // Almonds can only be offered once the almond store is open.
        parts.PlusAlmond.Interactable = false;
    }

    // The offer panels a drop or a plus button opens and the wait panels of the cool-downs. The
    // rewarded offers bind the plus buttons, the watch buttons and the crosses.
    private static void BuildOfferPanels(HudKit ui, ForagingParts parts)
    {
        parts.MushroomAds = Offer(ui, ForagingNames.MushroomAds, "mushroom", "Free mushrooms", "mushrooms", "MushNo");
        parts.SugarAds = Offer(ui, ForagingNames.SugarAds, "sugar", "Free sugar", "sugar", "SugNo");
        parts.AlmondsAds = Offer(ui, ForagingNames.AlmondsAds, "almond", "Free almonds", "almonds", "AlmNo");
        parts.WaitForAdsMush = WaitPanel(ui, ForagingNames.WaitForAdsMush, "mushroom", "mushrooms", "WaitMushNo", ForagingNames.MushTimeText);
        parts.WaitForAdsSug = WaitPanel(ui, ForagingNames.WaitForAdsSug, "sugar", "sugar", "WaitSugNo", ForagingNames.SugTimeText);
        parts.WaitForAdsAlm = WaitPanel(ui, ForagingNames.WaitForAdsAlm, "almond", "almonds", "WaitAlmNo", ForagingNames.AlmTimeText);
    }

    // The action buttons in the bottom-right corner, the progress bar above the bottom edge, the food
    // models carried on the ant, the nest pointer and the two guidance arrows. Needs the offer panels.
    private static ButtonScript BuildActionButtons(HudKit ui, ZoneKit zones, ForagingParts parts, ForagingLayout layout)
    {
        var root = ui.On(ui.Group("ActionButtons"));
        // Its timed actions must finish even if the HUD is hidden meanwhile, so it lives on its own object.
        var buttons = ui.World.CreateObject("ButtonScript").AddComponent<ButtonScript>();
        parts.Buttons = buttons;
        buttons.player = parts.Player;

        buttons.MushroomButton = Pair(root, ForagingNames.MushroomButton, ForagingNames.MushroomPairGather, ForagingNames.MushSourceButton, "mushroom", buttons, out var mushSource);
        buttons.MushSourceButton = mushSource;
        buttons.SugarButton = Pair(root, ForagingNames.SugarButton, ForagingNames.SugarPairGather, ForagingNames.SugSourceButton, "sugar", buttons, out var sugSource);
        buttons.SugSourceButton = sugSource;
        buttons.AlmondButton = Pair(root, ForagingNames.AlmondButton, ForagingNames.AlmondPairGather, ForagingNames.AlmSourceButton, "almond", buttons, out var almSource);
        buttons.AlmSourceButton = almSource;
        buttons.MushroomGatherButton = ActionButton(root, ForagingNames.MushroomGatherButton, "Gather", "mushroom", GatherColour, ActionAt, buttons.Gather, GatherTip);
        buttons.SugarGatherButton = ActionButton(root, ForagingNames.SugarGatherButton, "Gather", "sugar", GatherColour, ActionAt, buttons.Gather, GatherTip);
        buttons.AlmondGatherButton = ActionButton(root, ForagingNames.AlmondGatherButton, "Gather", "almond", GatherColour, ActionAt, buttons.Gather, GatherTip);
        buttons.DropButton = ActionButton(root, ForagingNames.DropButton, "Drop in store", null, DropColour, ActionAt, buttons.Drop,
            "Store the food you carry in this chamber");
        buttons.PickUpButton = ActionButton(root, ForagingNames.PickUpButton, "Take for queen", "mushroom", PickUpColour, ActionAt, buttons.PickUp,
            "Take a stored mushroom to feed the queen");

        // The bar sits above the bottom edge, clear of the action buttons in the corner.
        var bar = root.Panel(ForagingNames.ProgressBar, HudKit.Bottom, new(0, -190), new(660, 110), corner: 20, catchesTaps: false).Owner;
        var onBar = root.On(bar);
        buttons.barLabel = onBar.Label("ProgressCaption", "", HudKit.Top, new(0, 10), new(620, 44), 34, TextAlign.Centre);
        var fill = onBar.Bar("ProgressFill", HudKit.Bottom, new(0, -16), new(620, 36), fillColour: GatherColour, corner: 12, catchesTaps: false);
        var progress = bar.AddComponent<ActionProgress>();
        progress.Bar = fill;
        bar.SetActive(false);
        buttons.bar = bar;

        buttons.Mushroom = zones.Carried(parts.Player, ForagingNames.CarriedMushroom, ShapeKind.Mushroom, MushroomColour, MushroomStem);
        buttons.Sugar = zones.Carried(parts.Player, ForagingNames.CarriedSugar, ShapeKind.SugarPile, SugarColour);
        buttons.Almond = zones.Carried(parts.Player, ForagingNames.CarriedAlmond, ShapeKind.Almond, AlmondColour);

        buttons.MushNo = parts.MushroomAds.Amount;
        buttons.SugNo = parts.SugarAds.Amount;
        buttons.AlmNo = parts.AlmondsAds.Amount;
        buttons.MushroomAdsPanel = parts.MushroomAds.Panel;
        buttons.SugarAdPanel = parts.SugarAds.Panel;
        buttons.AlmondAdPanel = parts.AlmondsAds.Panel;

        buttons.NestPointer = layout.NestPointer ?? zones.OverheadArrow(parts.Player, ForagingNames.NestPointer, new Rgba(90, 200, 240));
        buttons.arrow5 = zones.OverheadArrow(parts.Player, ForagingNames.Arrow5, new Rgba(250, 210, 80));
        buttons.arrow4 = zones.OverheadArrow(parts.Player, ForagingNames.Arrow4, new Rgba(250, 150, 80));
        buttons.arrowtrigger4 = layout.ArrowTrigger4;
        buttons.arrowtrigger5 = layout.ArrowTrigger5;
        return buttons;
    }

    // The mushroom field's zone at `at`, its two source flags and, with a hint card, the set-as-source hint zone.
    private static void BuildMushroomSource(ZoneKit zones, Vector3 at, ForagingParts parts, SceneObject? sourceTutorial)
    {
        var trigger = zones.Zone(ForagingNames.MushroomSource, at, SourceRadius).AddComponent<MushroomTrigger>();
        trigger.Buttons = parts.Buttons.MushroomButton;
        trigger.MushroomGatherButton = parts.Buttons.MushroomGatherButton;
        (parts.Buttons.flag1, parts.Buttons.flag2) = Flags(zones, 1, at, MushroomColour);
        if (sourceTutorial != null)
            zones.Zone(ForagingNames.SourceGatherZone, at, SourceRadius + 1f).AddComponent<SourceGatherTrigger>().SourceTutorial = sourceTutorial;
        parts.MushroomSource = trigger;
    }

    // The sugar field's zone at `at` and its two source flags.
    private static void BuildSugarSource(ZoneKit zones, Vector3 at, ForagingParts parts)
    {
        var trigger = zones.Zone(ForagingNames.SugarSource, at, SourceRadius).AddComponent<SugarTrigger>();
        trigger.Buttons = parts.Buttons.SugarButton;
        trigger.SugarGatherButton = parts.Buttons.SugarGatherButton;
        (parts.Buttons.flag3, parts.Buttons.flag4) = Flags(zones, 3, at, new Rgba(120, 170, 240));
        parts.SugarSource = trigger;
    }

    // The almond field's zone at `at` (asleep until the almond store is bought), its two source flags,
    // the closed-field message zone at `front` and the almond hint zone around it, whose hint is an
    // arrow over the field.
    private static void BuildAlmondSource(HudKit ui, ZoneKit zones, Vector3 at, Vector3 front, ForagingParts parts)
    {
        var zone = zones.Zone(ForagingNames.AlmondSource, at, SourceRadius + 2f);
        var trigger = zone.AddComponent<AlmondTrigger>();
        trigger.Buttons = parts.Buttons.AlmondButton;
        trigger.AlmondGatherButton = parts.Buttons.AlmondGatherButton;
        zone.SetActive(false);
        (parts.Buttons.flag5, parts.Buttons.flag6) = Flags(zones, 5, at, AlmondColour);
        parts.AlmondSource = trigger;

        var closed = ui.Hint(ForagingNames.AlmondFieldClosed,
            "The almond field is closed.\nOpen the almond store in the nest first:\n25 mushrooms and 25 sugar.", new(0.5f, 0.33f), new(860, 190));
        var warnZone = zones.Zone(ForagingNames.AlmondFieldWarningZone, front, 5f);
        warnZone.AddComponent<AlmondTriggerMessage>().error = closed;
        parts.AlmondFieldWarningZone = warnZone;

        var present = zones.Zone(ForagingNames.AlmondPresent, front, 12f).AddComponent<AlmondPresent>();
        present.AlmondHai = zones.ArrowOver(ForagingNames.AlmondHai, at, 7f, 2f, new Rgba(250, 210, 80), hidden: true);
    }

    // The mushroom store: eight piles around the drop spot and its drop zone; at the chamber's entrance
    // the first-visit greeting, the start marker's zone and the drop-inside hint; in the store room the
    // pick-up for the queen.
    private static void BuildMushroomStore(HudKit ui, ZoneKit zones, ForagingLayout layout, ForagingParts parts)
    {
        var (drop, entrance) = (layout.MushroomDrop, layout.MushroomChamberEntrance);
        var chamber = zones.World.CreateObject("MushroomStore");
        chamber.Position = drop;
        var piles = chamber.AddComponent<MushroomCount>();
        var pile = new SceneObject[8];
        var away = Flat(drop - entrance);
        for (int i = 0; i < 8; i++)
        {
            // A half ring on the far side of the drop spot from the entrance, filled from one end.
            float angle = MathF.PI * (-0.45f + 0.9f * i / 7f);
            var offset = Rotate(away, angle) * 6f;
            pile[i] = zones.Pile(ForagingNames.MushPilePrefix + (i + 1).ToString(CultureInfo.InvariantCulture), drop + offset, ShapeKind.Mushroom, MushroomColour,
                chamber.Transform, accent: MushroomStem);
        }
        (piles.Mush1, piles.Mush2, piles.Mush3, piles.Mush4) = (pile[0], pile[1], pile[2], pile[3]);
        (piles.Mush5, piles.Mush6, piles.Mush7, piles.Mush8) = (pile[4], pile[5], pile[6], pile[7]);
        parts.MushroomPiles = piles;
        parts.Buttons.MushroomFood = pile[0];

        zones.Zone(ForagingNames.MushroomDropZone, drop, DropRadius, chamber.Transform).AddComponent<MushroomDropTrigger>().DropButton = parts.Buttons.DropButton;

        var door = zones.Zone(ForagingNames.MushroomChamberDoor, entrance, 4f, chamber.Transform);
        var greeting = door.AddComponent<StoreTrigger>();
        greeting.mtrigger = ui.Hint(ForagingNames.StoreGreeting, "The mushroom store", new(0.5f, 0.31f), new(620, 110));
        greeting.spider = layout.Spider;
        // Over the drop spot until the player first walks in: this is where the food goes.
        door.AddComponent<StartStore>().store = zones.ArrowOver(ForagingNames.StartStoreMarker, drop, 4f, 1.6f, new Rgba(250, 214, 96), chamber.Transform);
        door.AddComponent<DropInsideTrigger>().DropMushroom = layout.DropHint
            ?? ui.Hint(ForagingNames.DropInsideHint, "Walk onto the glowing ring and press\n\"Drop in store\" to store your food.", new(0.5f, 0.44f), new(760, 150));

        var room = zones.Zone(ForagingNames.MushroomStoreRoom, layout.MushroomStoreRoom, 6.5f, chamber.Transform);
        var store = room.AddComponent<MushroomStoreRoomTrigger>();
        store.PickupButton = parts.Buttons.PickUpButton;
        store.HungryUI = ui.Hint(ForagingNames.HungryUI, "The queen is hungry!\nHer feeders need the stored mushrooms.", new(0.5f, 0.33f), new(760, 150));
        parts.StoreRoom = store;
    }

    // The sugar store: the sugar pile beside the drop spot, the drop zone, and the first-visit greeting at the entrance.
    private static void BuildSugarStore(HudKit ui, ZoneKit zones, Vector3 drop, Vector3 entrance, ForagingParts parts)
    {
        var chamber = zones.World.CreateObject("SugarStore");
        chamber.Position = drop;
        var sugarPile = zones.Pile(ForagingNames.SugarPile, drop + Flat(drop - entrance) * 5f, ShapeKind.SugarPile, SugarColour, chamber.Transform, scale: 1.8f);
        parts.SugarPile = sugarPile;
        parts.Buttons.SugarFood = sugarPile;
        // The almond pile joins when the almond store is laid out.
        var food = chamber.AddComponent<SugarCount>();
        food.SugarFood = sugarPile;
        parts.FoodPiles = food;

        zones.Zone(ForagingNames.SugarDropZone, drop, DropRadius, chamber.Transform).AddComponent<SugarDropTrigger>().DropButton = parts.Buttons.DropButton;

        var door = zones.Zone(ForagingNames.SugarChamberDoor, entrance, 4f, chamber.Transform);
        door.AddComponent<SugarStoreTrigger>().strigger = ui.Hint(ForagingNames.SugarStoreGreeting, "The sugar store", new(0.5f, 0.31f), new(620, 110));
    }

    // The almond store: the almond pile and the drop zone at `drop`, the zone in front of the closed
    // store that offers buying it, the warning and the store's behaviour. Needs the almond source and
    // the sugar store.
    private static void BuildAlmondStore(HudKit ui, ZoneKit zones, Vector3 drop, ForagingParts parts, ForagingLayout layout)
    {
        var chamber = zones.World.CreateObject(ForagingNames.AlmondStore);
        chamber.Position = drop;
        var almondPile = zones.Pile(ForagingNames.AlmondPile, drop + new Vector3(0, 0, -5f), ShapeKind.Almond, AlmondColour, chamber.Transform, scale: 1.5f);
        parts.AlmondPile = almondPile;
        parts.Buttons.AlmondFood = almondPile;
        parts.FoodPiles.AlmondFood = almondPile;

        zones.Zone(ForagingNames.AlmondDropZone, drop, DropRadius, chamber.Transform).AddComponent<AlmondDropTrigger>().DropButton = parts.Buttons.DropButton;

        var dressing = layout.AlmondStoreDressing;
        var front = layout.AlmondStoreFront ?? (dressing != null ? MiddleOf(dressing) with { Y = drop.Y } : drop);
        if (dressing == null)
        {
            dressing = zones.World.CreateObject(ForagingNames.AlmondStoreDressing, chamber.Transform);
            zones.Model("ClosedSign", ShapeKind.Cross, front + new Vector3(0, 2.5f, 0), new Rgba(210, 70, 60), new Vector3(1.4f, 1.4f, 0.3f), dressing.Transform);
        }

        var buyPanel = ui.Panel(ForagingNames.AlmondStorePanel, HudKit.Centre, size: new(820, 420), corner: 28).Owner;
        var onPanel = ui.On(buyPanel);
        onPanel.Icon("AlmondStoreIcon", "almond", HudKit.Top, new(0, 30), 110);
        onPanel.Label("AlmondStoreTitle", "Almond store", HudKit.Top, new(0, 150), new(760, 60), 48, TextAlign.Centre);
        onPanel.Label("AlmondStorePrice", AlmondStore.PriceText, HudKit.Top, new(0, 215), new(760, 90), 34, TextAlign.Centre);
        var buy = onPanel.Button(ForagingNames.BuyAlmondStore, "Open the store", HudKit.Bottom, new(0, -30), new(420, 96), icon: "almond", colour: GatherColour);
        buyPanel.SetActive(false);
        // Inside the dressing, so the offer goes with the closed store once it is bought.
        var buyZone = zones.Zone(ForagingNames.AlmondStoreBuyZone, front, 4.5f, dressing.Transform);
        buyZone.AddComponent<AlmondTriggerMessage>().error = buyPanel;

        var store = chamber.AddComponent<AlmondStore>();
        store.warningpanel = ui.Hint(ForagingNames.AlmondWarning, "Not enough food yet:\nthe almond store costs 25 mushrooms and 25 sugar.", new(0.5f, 0.84f), new(860, 150));
        store.recuitWarning = layout.RecruitWarning;
        store.obstacle = layout.AlmondBarrier;
        store.AlmondTrigger = parts.AlmondSource.Owner;
        store.AlmondButton = buy;
        store.AlmondAdsButton = parts.PlusAlmond;
        store.AlmondSliderInteraction = layout.AlmondSlider;
        store.triggerWarning = parts.AlmondFieldWarningZone;
        store.store = dressing;
        buy.OnClick(store.almondStore);
        parts.AlmondStore = store;
        parts.BuyAlmondStore = buy;
    }

    // The three refill timers, on an object of their own that stays active so they count down while their panels are closed.
    private static void BuildRefillTimers(World world, ForagingParts parts)
    {
        // Not under the HUD: the cool-downs run on while it is hidden.
        var root = world.CreateObject("RefillTimers");
        var mush = root.AddComponent<CountDownTimerMush>();
        mush.timeText = parts.WaitForAdsMush.Time;
        mush.WaitForMushAds = parts.WaitForAdsMush.Panel;
        mush.MushroomAds = parts.MushroomAds.Panel;
        var sug = root.AddComponent<CountDownTimerSug>();
        sug.timeText = parts.WaitForAdsSug.Time;
        sug.WaitForSugAds = parts.WaitForAdsSug.Panel;
        sug.SugarAds = parts.SugarAds.Panel;
        var alm = root.AddComponent<CountDownTimerAlm>();
        alm.timeText = parts.WaitForAdsAlm.Time;
        alm.WaitForAlmAds = parts.WaitForAdsAlm.Panel;
        alm.AlmAds = parts.AlmondsAds.Panel;
        (parts.MushroomTimer, parts.SugarTimer, parts.AlmondTimer) = (mush, sug, alm);
    }

    // The one-slot inventory: its bar on the left of the HUD, the collector on the ant and sugar crumbs lying at `items`.
    private static void BuildInventory(HudKit ui, ZoneKit zones, ForagingParts parts, IReadOnlyList<Vector3> items)
    {
        var inventoryBar = ui.Panel(ForagingNames.InventoryBar, HudKit.Left, new(24, 0), new(150, 150), corner: 20);
        inventoryBar.Tooltip = "Your inventory: one slot for an item you find; the number is your stored sugar";
        var bar = inventoryBar.Owner;
        var onBar = ui.On(bar);
        var holder = onBar.Group(ForagingNames.SlotHolder);
        var slotButton = ui.On(holder).Button(ForagingNames.Slot, anchor: HudKit.Centre, size: new(120, 120), colour: new Rgba(90, 74, 60),
            tooltip: "Use the item in your slot");
        var slot = slotButton.Owner.AddComponent<Slot>();
        ui.On(slotButton).Icon("SlotIcon", null, HudKit.Centre, size: 96, hidden: true);
        slotButton.OnClick(slot.UseItem);
        slotButton.Owner.SetActive(false);
        var count = onBar.Label(ForagingNames.SlotText, "", HudKit.Bottom, new(0, 44), new(150, 44), 32, TextAlign.Centre);
        var slotText = bar.AddComponent<SlotText>();
        slotText.slot = slotButton.Owner;
        slotText.slotText = count;

        var inventory = parts.Player.AddComponent<InvenStart>();
        inventory.inventory = bar;
        inventory.SlotHolder = holder;

        var manager = zones.World.CreateObject("FoodManager");
        manager.Tag = Tags.FoodManager;
        var snack = zones.Carried(parts.Player, "CrumbSnack", ShapeKind.SugarPile, SugarColour);
        for (int i = 0; i < items.Count; i++)
        {
            var item = zones.Model(ForagingNames.ItemPrefix + " (" + (i + 1).ToString(CultureInfo.InvariantCulture) + ")", ShapeKind.SugarPile,
                items[i] + new Vector3(0, 0.3f, 0), SugarColour, new Vector3(0.6f));
            item.Tag = Tags.ItemPexel;
            var volume = item.AddComponent<SphereCollider>();
            volume.IsTrigger = true;
            volume.Radius = 1.2f;
            var data = item.AddComponent<ItemsPexel>();
            data.id = i + 1;
            data.type = "Food";
            data.description = "A sugar crumb";
            data.icon = "sugar";
            data.food = snack;
        }
        parts.Inventory = inventory;
    }

    // Zones are a little wider than the ring each field's or chamber's art marks.
    private const float SourceRadius = 6f;
    private const float DropRadius = 3.5f;

    // Every action button takes the same spot, bottom right; at most one set shows at a time.
    private static readonly Vector2 ActionAt = new(-48, -48), ActionSize = new(330, 140);

    private static SceneObject Pair(HudKit root, string name, string gatherName, string sourceName, string icon, ButtonScript buttons, out SceneObject source)
    {
        var pair = root.On(root.Group(name));
        var gather = ActionButton(pair, gatherName, "Gather", icon, GatherColour, ActionAt, buttons.Gather, GatherTip);
        source = ActionButton(pair, sourceName, "Workers' source", "ant", SourceColour, ActionAt + new Vector2(-ActionSize.X - 24, 0), buttons.Source,
            "Make this field the source your gatherers fetch from");
        // The pair shows and hides as one; its buttons stay on inside it.
        gather.SetActive(true);
        source.SetActive(true);
        pair.Parent.Owner.SetActive(false);
        return pair.Parent.Owner;
    }

    private const string GatherTip = "Gather food here to carry it to its store (takes a few seconds)";

    private static SceneObject ActionButton(HudKit ui, string name, string text, string? icon, Rgba colour, Vector2 at, Action handler, string tooltip) =>
        ui.Button(name, text, HudKit.BottomRight, at, ActionSize, handler, icon, colour, fontSize: 40, corner: 28, hidden: true, tooltip: tooltip).Owner;

    private static UiLabel Counter(HudKit bar, string icon, float x, string labelName)
    {
        bar.Icon(labelName + " icon", icon, HudKit.Centre, new(x - 50, 0), 64);
        return bar.Label(labelName, "0", HudKit.Centre, new(x + 40, 0), new(110, 70), 48, TextAlign.Left);
    }

    // Hangs under its counter, so it reads as "more of this".
    private static UiButton PlusButton(HudKit ui, UiLabel counter, string name, string food) =>
        ui.On(counter).Button(name, "+", HudKit.Bottom, new(0, 64), new(56, 56), colour: GatherColour, fontSize: 44, corner: 28,
            tooltip: "Watch a short video for free " + food);

    private static OfferPanel Offer(HudKit ui, string name, string icon, string title, string food, string amountName)
    {
        var card = ui.Card(name, new(780, 480), PanelColour, hidden: false);
        var body = card.Body;
        // The food and how much of it, big enough to read at a glance: the picture and "+5" side by side.
        body.Icon(name + "Icon", icon, HudKit.Top, new(-110, 30), 130);
        var digits = body.Label(amountName + ForagingNames.DigitsSuffix, "1", HudKit.Top, new(90, 30), new(240, 130), 112, TextAlign.Left, OfferGold);
        digits.Template = "+{0}";
        body.Label(name + "Title", title, HudKit.Top, new(0, 170), new(700, 60), 50, TextAlign.Centre);
        // One sentence with the amount inside it, wrapped by the label's box rather than pieced together.
        var amount = body.Label(amountName, "1", HudKit.Top, new(0, 246), new(660, 100), 38, TextAlign.Centre);
        amount.Template = "Watch a short video to get {0} " + food + ".";
        card.Owner.AddComponent(new AmountDigits { source = amount, digits = digits });
        var watch = body.Button(name + ForagingNames.WatchSuffix, "Watch video", HudKit.Bottom, new(0, -30), new(420, 100),
            icon: "video", colour: GatherColour, fontSize: 40, corner: 24);
        card.Owner.SetActive(false);
        return new OfferPanel(card.Owner, amount, watch, card.Close, null);
    }

    private static OfferPanel WaitPanel(HudKit ui, string name, string icon, string food, string amountName, string timeName)
    {
        var card = ui.Card(name, new(720, 420), PanelColour, hidden: false);
        var body = card.Body;
        body.Icon(name + "Icon", icon, HudKit.Top, new(0, 36), 110);
        var amount = body.Label(amountName, "1", HudKit.Top, new(0, 166), new(620, 64), 38, TextAlign.Centre);
        amount.Template = "{0} more " + food + " in";
        var time = body.Label(timeName, "10:00", HudKit.Top, new(0, 250), new(400, 100), 80, TextAlign.Centre);
        card.Owner.SetActive(false);
        return new OfferPanel(card.Owner, amount, null, card.Close, time);
    }

    private static (SceneObject, SceneObject) Flags(ZoneKit zones, int first, Vector3 source, Rgba cloth) =>
        (Flag(zones, first, source + new Vector3(-3.5f, 0, 3.5f), cloth), Flag(zones, first + 1, source + new Vector3(3.5f, 0, -3.5f), cloth));

    private static SceneObject Flag(ZoneKit zones, int number, Vector3 at, Rgba cloth) =>
        zones.Flag(ForagingNames.FlagPrefix + number.ToString(CultureInfo.InvariantCulture), at, cloth);

    // The unit direction of v on the floor, or +x when v has none.
    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0, v.Z);
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitX;
    }

    private static Vector3 Rotate(Vector3 direction, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector3(direction.X * c - direction.Z * s, 0, direction.X * s + direction.Z * c);
    }

    private static Vector3 MiddleOf(SceneObject group)
    {
        if (group.Transform.ChildCount == 0) return group.Position;
        var sum = Vector3.Zero;
        foreach (var child in group.Transform.Children) sum += child.Position;
        return sum / group.Transform.ChildCount;
    }
}
