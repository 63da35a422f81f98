using System.Globalization;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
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
/// wait until the build ends, so fields set after a component is added are seen). <see cref="Build"/>
/// does it all in the right order; the single builders are for scenes that place the parts
/// themselves, called in the order <see cref="Build"/> uses.
/// </summary>
public static class ForagingRig
{
    private static readonly Rgba MushroomColour = new(196, 72, 52);
    private static readonly Rgba MushroomStem = new(240, 228, 206);
    private static readonly Rgba SugarColour = new(246, 246, 250);
    private static readonly Rgba AlmondColour = new(184, 132, 84);
    private static readonly Rgba GatherColour = new(132, 196, 96);
    private static readonly Rgba SourceColour = new(242, 196, 84);
    private static readonly Rgba DropColour = new(232, 156, 72);
    private static readonly Rgba PickUpColour = new(226, 130, 108);
    private static readonly Rgba CloseColour = new(196, 70, 58);
    private static readonly Rgba PanelColour = new(34, 27, 22, 232);
    private static readonly Rgba HintColour = new(250, 238, 200, 240);
    private static readonly Rgba HintText = new(48, 36, 26);

    /// <summary>Lays out every foraging part for <paramref name="player"/> on <paramref name="hud"/>.</summary>
    public static ForagingParts Build(World world, Canvas hud, SceneObject player, ForagingLayout layout)
    {
        var parts = new ForagingParts { Hud = hud, Player = player };
        BuildHudCounters(world, parts, layout.MushroomLabel, layout.SugarLabel, layout.AlmondLabel);
        BuildOfferPanels(world, parts);
        BuildActionButtons(world, parts, layout);
        BuildMushroomSource(world, layout.MushroomField, parts, layout.SourceTutorial);
        BuildSugarSource(world, layout.SugarField, parts);
        BuildAlmondSource(world, layout.AlmondField, layout.AlmondFieldFront, parts);
        BuildMushroomStore(world, layout.MushroomDrop, layout.MushroomChamberEntrance, layout.MushroomStoreRoom, parts, layout.DropHint, layout.Spider);
        BuildSugarStore(world, layout.SugarDrop, layout.SugarChamberEntrance, parts);
        BuildAlmondStore(world, layout.AlmondDrop, parts, layout);
        BuildRefillTimers(world, parts);
        // With nothing to collect, an empty slot on screen would only puzzle the player.
        if (layout.Items.Count > 0) BuildInventory(world, parts, layout.Items);
        return parts;
    }

    /// <summary>
    /// Hands the counters' labels and the store piles to the colony's counters, which write the numbers
    /// each frame and show the piles when the colony opens with food in store.
    /// </summary>
    public static void WireCounters(TotalCountLoads counts, ForagingParts parts)
    {
        counts.mushroomCount = parts.MushroomLabel;
        counts.sugarCount = parts.SugarLabel;
        counts.almondCount = parts.AlmondLabel;
        counts.SugFood = parts.SugarPile;
        counts.AlmFood = parts.AlmondPile;
    }

    /// <summary>
    /// A plus button under each food counter, which opens that food's offer. Given no counters, the rig
    /// first lays out a row of its own across the top of the HUD: an icon and the number for each food.
    /// </summary>
    public static void BuildHudCounters(World world, ForagingParts parts, UiLabel? mushroom = null, UiLabel? sugar = null, UiLabel? almond = null)
    {
        if (mushroom == null || sugar == null || almond == null)
        {
            var bar = Panel(world, parts.Hud.Transform, ForagingNames.FoodCounters, new(0.5f, 0f), new(0, 24), new(720, 96), PanelColour, 24);
            bar.GetComponent<UiPanel>()!.RaycastTarget = false;
            mushroom ??= Counter(world, bar, "mushroom", -240, ForagingNames.MushroomCountLabel);
            sugar ??= Counter(world, bar, "sugar", 0, ForagingNames.SugarCountLabel);
            almond ??= Counter(world, bar, "almond", 240, ForagingNames.AlmondCountLabel);
        }
        parts.MushroomLabel = mushroom;
        parts.SugarLabel = sugar;
        parts.AlmondLabel = almond;
        parts.PlusMushroom = PlusButton(world, mushroom, ForagingNames.PlusMushroom);
        parts.PlusSugar = PlusButton(world, sugar, ForagingNames.PlusSugar);
        parts.PlusAlmond = PlusButton(world, almond, ForagingNames.PlusAlmond);
        // Almonds can only be offered once the almond store is open.
        parts.PlusAlmond.Interactable = false;
    }

    /// <summary>
    /// The offer panels a drop or a plus button opens and the wait panels of the cool-downs. Until the
    /// rewarded videos fill them they open and close: a plus button opens the offer, or the wait panel
    /// while that food's offer cools down, and the cross closes it.
    /// </summary>
    public static void BuildOfferPanels(World world, ForagingParts parts)
    {
        var hud = parts.Hud.Transform;
        parts.MushroomAds = Offer(world, hud, ForagingNames.MushroomAds, "mushroom", "Free mushrooms", "mushrooms", "MushNo");
        parts.SugarAds = Offer(world, hud, ForagingNames.SugarAds, "sugar", "Free sugar", "sugar", "SugNo");
        parts.AlmondsAds = Offer(world, hud, ForagingNames.AlmondsAds, "almond", "Free almonds", "almonds", "AlmNo");
        parts.WaitForAdsMush = WaitPanel(world, hud, ForagingNames.WaitForAdsMush, "mushroom", "mushrooms", "WaitMushNo", ForagingNames.MushTimeText);
        parts.WaitForAdsSug = WaitPanel(world, hud, ForagingNames.WaitForAdsSug, "sugar", "sugar", "WaitSugNo", ForagingNames.SugTimeText);
        parts.WaitForAdsAlm = WaitPanel(world, hud, ForagingNames.WaitForAdsAlm, "almond", "almonds", "WaitAlmNo", ForagingNames.AlmTimeText);

        BindPlus(parts.PlusMushroom, parts.MushroomAds, parts.WaitForAdsMush, () => RewardedVideos.VideoWatchedMush == 1);
        BindPlus(parts.PlusSugar, parts.SugarAds, parts.WaitForAdsSug, () => RewardedVideos.VideoWatchedSug == 1);
        BindPlus(parts.PlusAlmond, parts.AlmondsAds, parts.WaitForAdsAlm, () => RewardedVideos.VideoWatchedAlm == 1);
        foreach (var panel in new[] { parts.MushroomAds, parts.SugarAds, parts.AlmondsAds, parts.WaitForAdsMush, parts.WaitForAdsSug, parts.WaitForAdsAlm })
        {
            var closing = panel.Panel;
            panel.Close.OnClick(() => CloseOffer(closing));
        }
    }

    /// <summary>
    /// The action buttons in the bottom-right corner, the progress bar above the bottom edge, the food
    /// models carried on the ant, the nest pointer and the two guidance arrows. Needs the offer panels.
    /// </summary>
    public static ButtonScript BuildActionButtons(World world, ForagingParts parts, ForagingLayout layout)
    {
        var root = world.CreateObject("ActionButtons", parts.Hud.Transform);
        // Its timed actions must finish even if the HUD is hidden meanwhile, so it lives on its own object.
        var buttons = world.CreateObject("ButtonScript").AddComponent<ButtonScript>();
        parts.Buttons = buttons;
        buttons.player = parts.Player;

        buttons.MushroomButton = Pair(world, root, ForagingNames.MushroomButton, ForagingNames.MushroomPairGather, ForagingNames.MushSourceButton, "mushroom", buttons, out var mushSource);
        buttons.MushSourceButton = mushSource;
        buttons.SugarButton = Pair(world, root, ForagingNames.SugarButton, ForagingNames.SugarPairGather, ForagingNames.SugSourceButton, "sugar", buttons, out var sugSource);
        buttons.SugSourceButton = sugSource;
        buttons.AlmondButton = Pair(world, root, ForagingNames.AlmondButton, ForagingNames.AlmondPairGather, ForagingNames.AlmSourceButton, "almond", buttons, out var almSource);
        buttons.AlmSourceButton = almSource;
        buttons.MushroomGatherButton = ActionButton(world, root.Transform, ForagingNames.MushroomGatherButton, "Gather", "mushroom", GatherColour, ActionSlot, buttons.Gather);
        buttons.SugarGatherButton = ActionButton(world, root.Transform, ForagingNames.SugarGatherButton, "Gather", "sugar", GatherColour, ActionSlot, buttons.Gather);
        buttons.AlmondGatherButton = ActionButton(world, root.Transform, ForagingNames.AlmondGatherButton, "Gather", "almond", GatherColour, ActionSlot, buttons.Gather);
        buttons.DropButton = ActionButton(world, root.Transform, ForagingNames.DropButton, "Drop in store", null, DropColour, ActionSlot, buttons.Drop);
        buttons.PickUpButton = ActionButton(world, root.Transform, ForagingNames.PickUpButton, "Take for queen", "mushroom", PickUpColour, ActionSlot, buttons.PickUp);

        // The bar sits above the bottom edge, clear of the action buttons in the corner.
        var bar = Panel(world, root.Transform, ForagingNames.ProgressBar, new(0.5f, 1f), new(0, -190), new(660, 110), PanelColour, 20);
        bar.GetComponent<UiPanel>()!.RaycastTarget = false;
        buttons.barLabel = Label(world, bar.Transform, "ProgressCaption", "", new(0.5f, 0f), new(0, 10), new(620, 44), 34, TextAlign.Centre);
        var fill = Element<UiProgressBar>(world, bar.Transform, "ProgressFill", new(0.5f, 1f), new(0, -16), new(620, 36));
        fill.FillColour = GatherColour;
        fill.CornerRadius = 12;
        fill.RaycastTarget = false;
        var progress = bar.AddComponent<ActionProgress>();
        progress.Bar = fill;
        bar.SetActive(false);
        buttons.bar = bar;

        buttons.Mushroom = Carried(world, parts.Player, ForagingNames.CarriedMushroom, ShapeKind.Mushroom, MushroomColour);
        buttons.Sugar = Carried(world, parts.Player, ForagingNames.CarriedSugar, ShapeKind.SugarPile, SugarColour);
        buttons.Almond = Carried(world, parts.Player, ForagingNames.CarriedAlmond, ShapeKind.Almond, AlmondColour);

        buttons.MushNo = parts.MushroomAds.Amount;
        buttons.SugNo = parts.SugarAds.Amount;
        buttons.AlmNo = parts.AlmondsAds.Amount;
        buttons.MushroomAdsPanel = parts.MushroomAds.Panel;
        buttons.SugarAdPanel = parts.SugarAds.Panel;
        buttons.AlmondAdPanel = parts.AlmondsAds.Panel;

        buttons.NestPointer = layout.NestPointer ?? OverheadArrow(world, parts.Player, ForagingNames.NestPointer, new Rgba(90, 200, 240));
        buttons.arrow5 = OverheadArrow(world, parts.Player, ForagingNames.Arrow5, new Rgba(250, 210, 80));
        buttons.arrow4 = OverheadArrow(world, parts.Player, ForagingNames.Arrow4, new Rgba(250, 150, 80));
        buttons.arrowtrigger4 = layout.ArrowTrigger4;
        buttons.arrowtrigger5 = layout.ArrowTrigger5;
        return buttons;
    }

    /// <summary>The mushroom field's zone at <paramref name="at"/>, its two source flags and, with a hint card, the set-as-source hint zone.</summary>
    public static MushroomTrigger BuildMushroomSource(World world, Vector3 at, ForagingParts parts, SceneObject? sourceTutorial = null)
    {
        var zone = Zone(world, ForagingNames.MushroomSource, at, SourceRadius);
        var trigger = zone.AddComponent<MushroomTrigger>();
        trigger.Buttons = parts.Buttons.MushroomButton;
        trigger.MushroomGatherButton = parts.Buttons.MushroomGatherButton;
        (parts.Buttons.flag1, parts.Buttons.flag2) = Flags(world, 1, at, MushroomColour);
        if (sourceTutorial != null)
        {
            var hintZone = Zone(world, ForagingNames.SourceGatherZone, at, SourceRadius + 1f);
            hintZone.AddComponent<SourceGatherTrigger>().SourceTutorial = sourceTutorial;
        }
        parts.MushroomSource = trigger;
        return trigger;
    }

    /// <summary>The sugar field's zone at <paramref name="at"/> and its two source flags.</summary>
    public static SugarTrigger BuildSugarSource(World world, Vector3 at, ForagingParts parts)
    {
        var trigger = Zone(world, ForagingNames.SugarSource, at, SourceRadius).AddComponent<SugarTrigger>();
        trigger.Buttons = parts.Buttons.SugarButton;
        trigger.SugarGatherButton = parts.Buttons.SugarGatherButton;
        (parts.Buttons.flag3, parts.Buttons.flag4) = Flags(world, 3, at, new Rgba(120, 170, 240));
        parts.SugarSource = trigger;
        return trigger;
    }

    /// <summary>
    /// The almond field's zone at <paramref name="at"/> (asleep until the almond store is bought), its two
    /// source flags, the closed-field message zone at <paramref name="front"/> and the almond hint zone
    /// around it, whose hint is an arrow over the field.
    /// </summary>
    public static AlmondTrigger BuildAlmondSource(World world, Vector3 at, Vector3 front, ForagingParts parts)
    {
        var zone = Zone(world, ForagingNames.AlmondSource, at, SourceRadius + 2f);
        var trigger = zone.AddComponent<AlmondTrigger>();
        trigger.Buttons = parts.Buttons.AlmondButton;
        trigger.AlmondGatherButton = parts.Buttons.AlmondGatherButton;
        zone.SetActive(false);
        (parts.Buttons.flag5, parts.Buttons.flag6) = Flags(world, 5, at, AlmondColour);
        parts.AlmondSource = trigger;

        var closed = Hint(world, parts.Hud.Transform, ForagingNames.AlmondFieldClosed,
            "The almond field is closed.\nOpen the almond store in the nest first:\n25 mushrooms and 25 sugar.", new(0.5f, 0.33f), new(860, 190));
        var warnZone = Zone(world, ForagingNames.AlmondFieldWarningZone, front, 5f);
        warnZone.AddComponent<AlmondTriggerMessage>().error = closed;
        parts.AlmondFieldWarningZone = warnZone;

        var present = Zone(world, ForagingNames.AlmondPresent, front, 12f).AddComponent<AlmondPresent>();
        var arrow = Model(world, ForagingNames.AlmondHai, ShapeKind.Arrow, at + new Vector3(0, 7f, 0), new Vector3(2f, 2f, 2f), new Rgba(250, 210, 80), null);
        arrow.Transform.EulerAngles = new Vector3(180, 0, 0);
        arrow.SetActive(false);
        present.AlmondHai = arrow;
        return trigger;
    }

    /// <summary>
    /// The mushroom store: eight piles around the drop spot <paramref name="drop"/> and its drop zone;
    /// at <paramref name="entrance"/> the first-visit greeting, the start marker's zone and the
    /// drop-inside hint; in the store room at <paramref name="storeRoom"/> the pick-up for the queen.
    /// </summary>
    public static MushroomStoreRoomTrigger BuildMushroomStore(World world, Vector3 drop, Vector3 entrance, Vector3 storeRoom, ForagingParts parts,
        SceneObject? dropHint = null, SceneObject? spider = null)
    {
        var chamber = world.CreateObject("MushroomStore");
        chamber.Position = drop;
        var piles = chamber.AddComponent<MushroomCount>();
        var pile = new SceneObject[8];
        var away = Flat(drop - entrance);
        for (int i = 0; i < 8; i++)
        {
            // A half ring on the far side of the drop spot from the entrance, filled from one end.
            float angle = MathF.PI * (-0.45f + 0.9f * i / 7f);
            var offset = Rotate(away, angle) * 6f;
            pile[i] = Pile(world, ForagingNames.MushPilePrefix + (i + 1).ToString(CultureInfo.InvariantCulture), drop + offset, ShapeKind.Mushroom, MushroomColour, MushroomStem, chamber.Transform);
        }
        (piles.Mush1, piles.Mush2, piles.Mush3, piles.Mush4) = (pile[0], pile[1], pile[2], pile[3]);
        (piles.Mush5, piles.Mush6, piles.Mush7, piles.Mush8) = (pile[4], pile[5], pile[6], pile[7]);
        parts.MushroomPiles = piles;
        parts.Buttons.MushroomFood = pile[0];

        Zone(world, ForagingNames.MushroomDropZone, drop, DropRadius, chamber.Transform).AddComponent<MushroomDropTrigger>().DropButton = parts.Buttons.DropButton;

        var door = Zone(world, ForagingNames.MushroomChamberDoor, entrance, 4f, chamber.Transform);
        var greeting = door.AddComponent<StoreTrigger>();
        greeting.mtrigger = Hint(world, parts.Hud.Transform, ForagingNames.StoreGreeting, "The mushroom store", new(0.5f, 0.31f), new(620, 110));
        greeting.spider = spider;
        // Over the drop spot until the player first walks in: this is where the food goes.
        var marker = Model(world, ForagingNames.StartStoreMarker, ShapeKind.Arrow, drop + new Vector3(0, 4f, 0), new Vector3(1.6f, 1.6f, 1.6f), new Rgba(250, 214, 96), chamber.Transform);
        marker.Transform.EulerAngles = new Vector3(180, 0, 0);
        door.AddComponent<StartStore>().store = marker;
        door.AddComponent<DropInsideTrigger>().DropMushroom = dropHint
            ?? Hint(world, parts.Hud.Transform, ForagingNames.DropInsideHint, "Walk onto the glowing ring and press\n\"Drop in store\" to store your food.", new(0.5f, 0.44f), new(760, 150));

        var room = Zone(world, ForagingNames.MushroomStoreRoom, storeRoom, 6.5f, chamber.Transform);
        var store = room.AddComponent<MushroomStoreRoomTrigger>();
        store.PickupButton = parts.Buttons.PickUpButton;
        store.HungryUI = Hint(world, parts.Hud.Transform, ForagingNames.HungryUI,
            "The queen is hungry!\nHer feeders need the stored mushrooms.", new(0.5f, 0.33f), new(760, 150));
        parts.StoreRoom = store;
        return store;
    }

    /// <summary>The sugar store: the sugar pile beside the drop spot <paramref name="drop"/>, the drop zone, and the first-visit greeting at <paramref name="entrance"/>.</summary>
    public static SugarDropTrigger BuildSugarStore(World world, Vector3 drop, Vector3 entrance, ForagingParts parts)
    {
        var chamber = world.CreateObject("SugarStore");
        chamber.Position = drop;
        var sugarPile = Pile(world, ForagingNames.SugarPile, drop + Flat(drop - entrance) * 5f, ShapeKind.SugarPile, SugarColour, Rgba.Clear, chamber.Transform, scale: 1.8f);
        parts.SugarPile = sugarPile;
        parts.Buttons.SugarFood = sugarPile;
        // The almond pile joins when the almond store is laid out.
        var food = chamber.AddComponent<SugarCount>();
        food.SugarFood = sugarPile;
        parts.FoodPiles = food;

        var dropTrigger = Zone(world, ForagingNames.SugarDropZone, drop, DropRadius, chamber.Transform).AddComponent<SugarDropTrigger>();
        dropTrigger.DropButton = parts.Buttons.DropButton;

        var door = Zone(world, ForagingNames.SugarChamberDoor, entrance, 4f, chamber.Transform);
        door.AddComponent<SugarStoreTrigger>().strigger = Hint(world, parts.Hud.Transform, ForagingNames.SugarStoreGreeting, "The sugar store", new(0.5f, 0.31f), new(620, 110));
        return dropTrigger;
    }

    /// <summary>
    /// The almond store: the almond pile and the drop zone at <paramref name="drop"/>, the zone in front of
    /// the closed store that offers buying it, the warning and the store's behaviour. Needs the almond
    /// source and the sugar store.
    /// </summary>
    public static AlmondStore BuildAlmondStore(World world, Vector3 drop, ForagingParts parts, ForagingLayout layout)
    {
        var chamber = world.CreateObject(ForagingNames.AlmondStore);
        chamber.Position = drop;
        var almondPile = Pile(world, ForagingNames.AlmondPile, drop + new Vector3(0, 0, -5f), ShapeKind.Almond, AlmondColour, Rgba.Clear, chamber.Transform, scale: 1.5f);
        parts.AlmondPile = almondPile;
        parts.Buttons.AlmondFood = almondPile;
        parts.FoodPiles.AlmondFood = almondPile;

        Zone(world, ForagingNames.AlmondDropZone, drop, DropRadius, chamber.Transform).AddComponent<AlmondDropTrigger>().DropButton = parts.Buttons.DropButton;

        var dressing = layout.AlmondStoreDressing;
        var front = layout.AlmondStoreFront ?? (dressing != null ? MiddleOf(dressing) with { Y = drop.Y } : drop);
        if (dressing == null)
        {
            dressing = world.CreateObject(ForagingNames.AlmondStoreDressing, chamber.Transform);
            Model(world, "ClosedSign", ShapeKind.Cross, front + new Vector3(0, 2.5f, 0), new Vector3(1.4f, 1.4f, 0.3f), new Rgba(210, 70, 60), dressing.Transform);
        }

        var buyPanel = Panel(world, parts.Hud.Transform, ForagingNames.AlmondStorePanel, new(0.5f, 0.5f), Vector2.Zero, new(820, 420), PanelColour, 28);
        Image(world, buyPanel.Transform, "AlmondStoreIcon", "almond", new(0.5f, 0f), new(0, 30), new(110, 110)).RaycastTarget = false;
        Label(world, buyPanel.Transform, "AlmondStoreTitle", "Almond store", new(0.5f, 0f), new(0, 150), new(760, 60), 48, TextAlign.Centre);
        Label(world, buyPanel.Transform, "AlmondStorePrice", "Open it for 25 mushrooms and 25 sugar\nto gather almonds.", new(0.5f, 0f), new(0, 215), new(760, 90), 34, TextAlign.Centre);
        var buy = Button(world, buyPanel.Transform, ForagingNames.BuyAlmondStore, "Open the store", "almond", GatherColour, new(0.5f, 1f), new(0, -30), new(420, 96));
        buyPanel.SetActive(false);
        // Inside the dressing, so the offer goes with the closed store once it is bought.
        var buyZone = Zone(world, ForagingNames.AlmondStoreBuyZone, front, 4.5f, dressing.Transform);
        buyZone.AddComponent<AlmondTriggerMessage>().error = buyPanel;

        var store = chamber.AddComponent<AlmondStore>();
        store.warningpanel = Hint(world, parts.Hud.Transform, ForagingNames.AlmondWarning, "Not enough food yet:\nthe almond store costs 25 mushrooms and 25 sugar.", new(0.5f, 0.84f), new(860, 150));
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
        return store;
    }

    /// <summary>The three refill timers, on an object of their own that stays active so they count down while their panels are closed.</summary>
    public static void BuildRefillTimers(World world, ForagingParts parts)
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

    /// <summary>The one-slot inventory: its bar on the left of the HUD, the collector on the ant and sugar crumbs lying at <paramref name="items"/>.</summary>
    public static InvenStart BuildInventory(World world, ForagingParts parts, IReadOnlyList<Vector3> items)
    {
        var bar = Panel(world, parts.Hud.Transform, ForagingNames.InventoryBar, new(0f, 0.5f), new(24, 0), new(150, 150), PanelColour, 20);
        var holder = world.CreateObject(ForagingNames.SlotHolder, bar.Transform);
        var slotButton = Button(world, holder.Transform, ForagingNames.Slot, null, null, new Rgba(90, 74, 60), new(0.5f, 0.5f), Vector2.Zero, new(120, 120));
        var slot = slotButton.Owner.AddComponent<Slot>();
        var icon = Image(world, slotButton.Owner.Transform, "SlotIcon", null, new(0.5f, 0.5f), Vector2.Zero, new(96, 96));
        icon.RaycastTarget = false;
        icon.Owner.SetActive(false);
        slotButton.OnClick(slot.UseItem);
        slotButton.Owner.SetActive(false);
        var count = Label(world, bar.Transform, ForagingNames.SlotText, "", new(0.5f, 1f), new(0, 44), new(150, 44), 32, TextAlign.Centre);
        var slotText = bar.AddComponent<SlotText>();
        slotText.slot = slotButton.Owner;
        slotText.slotText = count;

        var inventory = parts.Player.AddComponent<InvenStart>();
        inventory.inventory = bar;
        inventory.SlotHolder = holder;

        var manager = world.CreateObject("FoodManager");
        manager.Tag = "FoodManager";
        var snack = Carried(world, parts.Player, "CrumbSnack", ShapeKind.SugarPile, SugarColour);
        for (int i = 0; i < items.Count; i++)
        {
            var item = Model(world, ForagingNames.ItemPrefix + " (" + (i + 1).ToString(CultureInfo.InvariantCulture) + ")", ShapeKind.SugarPile, items[i] + new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.6f, 0.6f), SugarColour, null);
            item.Tag = "ItemPexel";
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
        return inventory;
    }

    // Zones are a little wider than the ring each field's or chamber's art marks.
    private const float SourceRadius = 6f;
    private const float DropRadius = 3.5f;

    // Every action button takes the same spot, bottom right; at most one set shows at a time.
    private static readonly (Vector2 Anchor, Vector2 Position, Vector2 Size) ActionSlot = (new(1f, 1f), new(-48, -48), new(330, 140));

    private static SceneObject Pair(World world, SceneObject root, string name, string gatherName, string sourceName, string icon, ButtonScript buttons, out SceneObject source)
    {
        var pair = world.CreateObject(name, root.Transform);
        var gather = ActionButton(world, pair.Transform, gatherName, "Gather", icon, GatherColour, ActionSlot, buttons.Gather);
        source = ActionButton(world, pair.Transform, sourceName, "Workers' source", "ant", SourceColour,
            (ActionSlot.Anchor, ActionSlot.Position + new Vector2(-ActionSlot.Size.X - 24, 0), ActionSlot.Size), buttons.Source);
        // The pair shows and hides as one; its buttons stay on inside it.
        gather.SetActive(true);
        source.SetActive(true);
        pair.SetActive(false);
        return pair;
    }

    private static SceneObject ActionButton(World world, Transform parent, string name, string text, string? icon, Rgba colour,
        (Vector2 Anchor, Vector2 Position, Vector2 Size) slot, Action handler)
    {
        var button = Button(world, parent, name, text, icon, colour, slot.Anchor, slot.Position, slot.Size);
        button.FontSize = 40;
        button.CornerRadius = 28;
        button.OnClick(handler);
        button.Owner.SetActive(false);
        return button.Owner;
    }

    private static UiLabel Counter(World world, SceneObject bar, string icon, float x, string labelName)
    {
        Image(world, bar.Transform, labelName + " icon", icon, new(0.5f, 0.5f), new(x - 50, 0), new(64, 64)).RaycastTarget = false;
        return Label(world, bar.Transform, labelName, "0", new(0.5f, 0.5f), new(x + 40, 0), new(110, 70), 48, TextAlign.Left);
    }

    private static UiButton PlusButton(World world, UiLabel counter, string name)
    {
        // Hangs under its counter, so it reads as "more of this".
        var plus = Button(world, counter.Owner.Transform, name, "+", null, GatherColour, new(0.5f, 1f), new(0, 64), new(56, 56));
        plus.FontSize = 44;
        plus.CornerRadius = 28;
        return plus;
    }

    private static OfferPanel Offer(World world, Transform hud, string name, string icon, string title, string food, string amountName)
    {
        var panel = Panel(world, hud, name, new(0.5f, 0.5f), Vector2.Zero, new(780, 480), PanelColour, 28);
        Image(world, panel.Transform, name + "Icon", icon, new(0.5f, 0f), new(0, 36), new(120, 120)).RaycastTarget = false;
        Label(world, panel.Transform, name + "Title", title, new(0.5f, 0f), new(0, 170), new(700, 60), 50, TextAlign.Centre);
        Label(world, panel.Transform, name + "Text", "Watch a short video to get", new(0.5f, 0f), new(-60, 250), new(560, 50), 34, TextAlign.Right);
        var amount = Label(world, panel.Transform, amountName, "1", new(0.5f, 0f), new(270, 250), new(90, 50), 40, TextAlign.Left);
        Label(world, panel.Transform, name + "Food", food, new(0.5f, 0f), new(0, 300), new(700, 50), 34, TextAlign.Centre);
        var watch = Button(world, panel.Transform, name + ForagingNames.WatchSuffix, "Watch video", null, new Rgba(150, 140, 130), new(0.5f, 1f), new(0, -30), new(400, 96));
        // The videos come with the rewarded offers; until then the button only shows what is coming.
        watch.Interactable = false;
        var close = CloseButton(world, panel.Transform, name);
        panel.SetActive(false);
        return new OfferPanel(panel, amount, watch, close, null);
    }

    private static OfferPanel WaitPanel(World world, Transform hud, string name, string icon, string food, string amountName, string timeName)
    {
        var panel = Panel(world, hud, name, new(0.5f, 0.5f), Vector2.Zero, new(720, 420), PanelColour, 28);
        Image(world, panel.Transform, name + "Icon", icon, new(0.5f, 0f), new(0, 36), new(110, 110)).RaycastTarget = false;
        var amount = Label(world, panel.Transform, amountName, "1", new(0.5f, 0f), new(-150, 170), new(80, 56), 40, TextAlign.Right);
        Label(world, panel.Transform, name + "Text", "more " + food + " in", new(0.5f, 0f), new(60, 170), new(340, 56), 36, TextAlign.Left);
        var time = Label(world, panel.Transform, timeName, "10:00", new(0.5f, 0f), new(0, 250), new(400, 100), 80, TextAlign.Centre);
        var close = CloseButton(world, panel.Transform, name);
        panel.SetActive(false);
        return new OfferPanel(panel, amount, null, close, time);
    }

    private static UiButton CloseButton(World world, Transform panel, string panelName)
    {
        var close = Button(world, panel, panelName + ForagingNames.CloseSuffix, "X", null, CloseColour, new(1f, 0f), new(-16, 16), new(72, 72));
        close.TextColour = Rgba.White;
        close.CornerRadius = 36;
        return close;
    }

    private static void BindPlus(UiButton plus, OfferPanel offer, OfferPanel wait, Func<bool> coolingDown)
    {
        plus.OnClick(() =>
        {
            var shown = coolingDown() ? wait : offer;
            shown.Amount.Text = (TaskManager.task + 1).ToString(CultureInfo.InvariantCulture);
            shown.Panel.SetActive(true);
        });
    }

    private static void CloseOffer(SceneObject panel)
    {
        panel.SetActive(false);
        // A stored mushroom's offer held the store room's pick-up back while it showed.
        if (MushroomTrigger.mushroomPickup != 1) TutorialScript.noPickUpButton = 0;
    }

    private static SceneObject Hint(World world, Transform hud, string name, string text, Vector2 anchor, Vector2 size)
    {
        var panel = Panel(world, hud, name, anchor, Vector2.Zero, size, HintColour, 24);
        panel.GetComponent<UiPanel>()!.RaycastTarget = false;
        var label = Label(world, panel.Transform, name + "Text", text, new(0.5f, 0.5f), Vector2.Zero, size - new Vector2(40, 20), 36, TextAlign.Centre);
        label.Colour = HintText;
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Pile(World world, string name, Vector3 at, ShapeKind kind, Rgba colour, Rgba accent, Transform parent, float scale = 1.2f)
    {
        var pile = world.CreateObject(name, parent);
        pile.Position = at;
        Vector3[] heap = [new(0, 0.5f, 0), new(0.8f, 0.35f, 0.35f), new(-0.7f, 0.35f, 0.45f)];
        foreach (var spot in heap)
        {
            var model = Model(world, name + " piece", kind, at + spot * scale, new Vector3(scale, scale, scale), colour, pile.Transform);
            model.GetComponent<Shape>()!.Accent = accent;
        }
        pile.SetActive(false);
        return pile;
    }
    private static (SceneObject, SceneObject) Flags(World world, int first, Vector3 source, Rgba cloth) =>
        (Flag(world, first, source + new Vector3(-3.5f, 0, 3.5f), cloth), Flag(world, first + 1, source + new Vector3(3.5f, 0, -3.5f), cloth));

    private static SceneObject Flag(World world, int number, Vector3 at, Rgba cloth)
    {
        var flag = world.CreateObject(ForagingNames.FlagPrefix + number.ToString(CultureInfo.InvariantCulture));
        flag.Position = at;
        Model(world, "FlagPole", ShapeKind.Cylinder, at + new Vector3(0, 1.5f, 0), new Vector3(0.16f, 3f, 0.16f), new Rgba(120, 90, 60), flag.Transform);
        Model(world, "FlagCloth", ShapeKind.Box, at + new Vector3(0.6f, 2.6f, 0), new Vector3(1.2f, 0.75f, 0.06f), cloth, flag.Transform);
        flag.SetActive(false);
        return flag;
    }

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
    private static SceneObject Carried(World world, SceneObject player, string name, ShapeKind kind, Rgba colour)
    {
        // Held up over the ant's head, where the player sees it from the camera.
        var model = world.CreateObject(name, player.Transform);
        model.Transform.LocalPosition = new Vector3(0, 1.3f, 0.5f);
        model.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        model.AddComponent(new Shape { Kind = kind, Colour = colour, Accent = kind == ShapeKind.Mushroom ? MushroomStem : Rgba.Clear });
        model.SetActive(false);
        return model;
    }

    private static SceneObject OverheadArrow(World world, SceneObject player, string name, Rgba colour)
    {
        var arrow = world.CreateObject(name, player.Transform);
        arrow.Transform.LocalPosition = new Vector3(0, 3.4f, 0);
        arrow.Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        arrow.AddComponent(new Shape { Kind = ShapeKind.Arrow, Colour = colour });
        arrow.SetActive(false);
        return arrow;
    }

    private static SceneObject Zone(World world, string name, Vector3 at, float radius, Transform? parent = null)
    {
        var zone = world.CreateObject(name, parent);
        zone.Position = at;
        var volume = zone.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        return zone;
    }

    private static SceneObject Model(World world, string name, ShapeKind kind, Vector3 at, Vector3 scale, Rgba colour, Transform? parent, bool local = false)
    {
        var model = world.CreateObject(name, parent);
        if (local) model.Transform.LocalPosition = at;
        else model.Position = at;
        model.Transform.LocalScale = scale;
        model.AddComponent(new Shape { Kind = kind, Colour = colour });
        return model;
    }

    private static SceneObject Panel(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba colour, float radius)
    {
        var panel = Element<UiPanel>(world, parent, name, anchor, position, size);
        panel.Colour = colour;
        panel.CornerRadius = radius;
        return panel.Owner;
    }

    private static UiLabel Label(World world, Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlign align)
    {
        var label = Element<UiLabel>(world, parent, name, anchor, position, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        return label;
    }

    private static UiImage Image(World world, Transform parent, string name, string? icon, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Element<UiImage>(world, parent, name, anchor, position, size);
        image.Icon = icon;
        return image;
    }

    private static UiButton Button(World world, Transform parent, string name, string? text, string? icon, Rgba colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = Element<UiButton>(world, parent, name, anchor, position, size);
        button.Text = text;
        button.Icon = icon;
        button.Colour = colour;
        return button;
    }

    private static T Element<T>(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : UiElement, new()
    {
        var element = world.CreateObject(name, parent).AddComponent<T>();
        element.Place(anchor, position, size);
        return element;
    }
}
