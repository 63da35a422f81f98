using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Scenes;

/// <summary>
/// Build index 4: the colony — the home nest, the outer world and the rival colony on one map, the
/// player's ant with its camera and controls, foraging, and the HUD of the colony's counters.
/// </summary>
public static class ColonyScene
{
    /// <summary>The mouth of the tunnel out of the great hall: the player's ant first meets the task board here.</summary>
    public static readonly Vector3 BoardSpot = new(-26f, HomeNest.FloorY, 43f);

    /// <summary>What the colony's builder laid out, for tests and tools that need to reach it.</summary>
    public sealed record Parts(ColonyMapObjects Map, TotalCountLoads Counters, SceneObject Player, ForagingParts Foraging,
        WorkerRouteParts Workers, TasksParts Tasks, QueenParts Queen, WorkforceParts Workforce, EnemyParts Enemies,
        RivalParts Rivals, ArmyParts Army, PlayerAidsParts Aids, SettingsParts Settings, OffersParts Offers);

    /// <summary>Lays out the colony.</summary>
    public static void Build(World world) => BuildParts(world);

    /// <summary>Lays out the colony and returns its main pieces.</summary>
    public static Parts BuildParts(World world)
    {
        // The holder must exist before the counters are created: they ask it to re-create the saved
        // ants. Started at the colony directly (no loader before it), the colony places it itself.
        var holder = HolderPlacement.Ensure(world);
        ServiceObjects.Place(world);
        ReleaseMovementFlags();

        var map = ColonyMap.Build(world);
        var counters = new TotalCountLoads();
        var enemies = EnemyRig.Build(world, new EnemyLayout { SpiderHome = map.SpiderHome.Position, SpiderEggSpot = map.SpiderEggSpot.Position });
        (counters.Spiderjii, counters.spiderEgg) = (enemies.Spider, enemies.SpiderEgg);

        var hud = ColonyHud.Build(world);
        ColonyHud.WireCounters(counters, hud);
        (map.NestGate.passage, map.OuterGate.passage) = (hud.GateFade, hud.GateFade);
        (map.EnemyGate.passage, map.EnemyHomeGate.passage) = (hud.GateFade, hud.GateFade);
        var settings = SettingsRig.Build(world, new SettingsLayout { Hud = hud.Canvas, HelpText = HelpText });
        var ant = PlayerRig.Build(world, map.RespawnPoint, hud.Canvas, toggleParent: settings.Panel.Transform);
        var aids = BuildPlayerAids(world, map, hud.Canvas, ant);
        var guide = GuideRig.Build(world, new GuideLayout
        {
            Player = ant,
            Checks = world.Services.Find<TutorialMode>()?.Checks ?? TutorialChecks.Cards,
            ExitChamber = ExitChamberSpot,
            NestGate = map.NestGateApproach.Position,
            OuterGate = map.OuterGateApproach.Position,
            MushroomField = map.MushroomField.Position,
            MushroomStore = map.MushroomChamberEntrance.Position,
        });

        var foraging = ForagingRig.Build(world, hud.Canvas, ant, new ForagingLayout
        {
            MushroomField = map.MushroomField.Position,
            SugarField = map.SugarField.Position,
            AlmondField = map.AlmondField.Position,
            AlmondFieldFront = map.AlmondFieldFront.Position,
            MushroomDrop = map.MushroomDropZone.Position,
            MushroomChamberEntrance = map.MushroomChamberEntrance.Position,
            MushroomStoreRoom = map.MushroomStoreRoom.Position,
            SugarDrop = map.SugarDropZone.Position,
            SugarChamberEntrance = map.SugarChamberEntrance.Position,
            AlmondDrop = map.AlmondDropZone.Position,
            AlmondStoreFront = map.AlmondStoreFront.Position,
            AlmondBarrier = map.AlmondBarrier,
            AlmondStoreDressing = map.AlmondStoreDressing,
            Items = [map.ItemSpot.Position, map.ItemSpot.Position + new Vector3(4f, 0f, 0f)],
            MushroomLabel = hud.Mushrooms,
            SugarLabel = hud.Sugar,
            AlmondLabel = hud.Almonds,
            NestPointer = aids.HomePointer,
            Spider = enemies.Spider,
            SourceTutorial = guide.Hints ? guide.SourceMush : null,
            DropHint = guide.Hints ? guide.DropMushroom : null,
            ArrowTrigger4 = guide.ArrowTrigger3,
            ArrowTrigger5 = guide.ArrowTrigger4,
        });
        ForagingRig.WireStores(counters, foraging);
        var queen = QueenRig.Build(world, new QueenLayout
        {
            Spot = map.QueenSpot.Position,
            Facing = map.QueenSpot.Transform.Rotation,
            FeedSpot = map.QueenFeedSpot.Position,
            ShowSpot = map.QueenShowSpot.Position,
            // Clear of the queen's zone: a new ant walking out of it would take the player's queen buttons away.
            NewAntSpot = map.QueenFeedSpot.Position + new Vector3(0f, 0f, -9f),
            Hud = hud.Canvas,
            CarriedMushroom = foraging.Buttons.Mushroom,
            AntTemplate = holder.child1,
        });
        var workforce = WorkforceRig.Build(world, new WorkforceLayout
        {
            Hud = hud.Canvas,
            Player = ant,
            MushroomOffer = foraging.MushroomAds.Panel,
            SugarOffer = foraging.SugarAds.Panel,
            BuyAlmondStore = foraging.BuyAlmondStore,
        });
        (counters.myantsslider, counters.idealcount) = (workforce.Ants, workforce.Hatched);
        foraging.AlmondStore.AlmondSliderInteraction = workforce.AlmondSlider;
        var workers = WorkerRouteRig.Build(world, new WorkerRouteLayout
        {
            Mushroom = map.Route("target1").Waypoints,
            Sugar = map.Route("target2").Waypoints,
            Almond = map.Route("target4").Waypoints,
            Feeder = map.Route("target3").Waypoints,
            Wander = map.Route(RandomAntMovement.Route).Waypoints,
        });
        // Off: nothing in the colony sends the ant to bed on its own yet.
        ant.AddComponent(new SleepAntScript { sleepWaypoint = map.SleepPlace, TheAnt = ant.GetComponent<PlayerController>()?.TheAnt, Enabled = false });
        BuildZoomHint(world, hud.Canvas);
        EnemyRig.BuildHunt(world, enemies, new EnemyHuntLayout
        {
            Hud = hud.Canvas,
            Player = ant,
            Mushroom = foraging.Buttons.Mushroom,
            Sugar = foraging.Buttons.Sugar,
            Almond = foraging.Buttons.Almond,
            AutoNavButton = aids.AutoNav.AutoNavButton,
            SpiderLoop = map.Route("sw1").Waypoints.Select(w => w.Position).ToArray(),
            CreaturePoints = map.Route("EW").Waypoints.Select(w => w.Position).ToArray(),
            Nest = map.HomeNestBounds,
            NestParent = map.HomeNest.Transform,
        });
        var rivals = RivalRig.Build(world, new RivalLayout
        {
            Mushroom = map.Route("point1").Waypoints,
            Sugar = map.Route("point2").Waypoints,
            Almond = map.Route("point5").Waypoints,
            Feeder = map.Route("point3").Waypoints,
            WorkerTemplate = holder.EnemyWorker!,
            SoldierTemplate = holder.EnemyArmy!,
            SoldierSpawn = map.EnemySoldierSpawn,
            Store = map.EnemyStore,
            Player = ant,
            ColonyArrival = map.EnemyGate.pos!,
            MeadowArrival = map.EnemyHomeGate.pos!,
            Colony = map.EnemyColony,
        });
        var army = ArmyRig.Build(world, new ArmyLayout
        {
            Hud = hud.Canvas,
            ArmyPanel = workforce.Army,
            SoldierTemplate = holder.MyArmy!,
            SoldierSpawn = map.SoldierSpawn,
            AttackEggButton = counters.attackEggButton,
            Egg = enemies.SpiderEgg,
            Patrol = map.Route("aw1").Waypoints,
            MeadowArrival = map.ArmyGate.pos!,
            NestArrival = map.ArmyHomeGate.pos!,
        });
        var tasks = TasksRig.Build(world, new TasksLayout
        {
            Hud = hud.Canvas,
            Player = ant,
            SleepRoom = map.SleepRoom.Position,
            Board = BoardSpot,
            Progress = [null, null, counters.task2, counters.task3, counters.task4, counters.task5, null, counters.task7,
                counters.task8, counters.task9, counters.task10, counters.task11, counters.task12],
            Spider = counters.Spiderjii,
            SpiderEgg = counters.spiderEgg,
            AttackEggButton = counters.attackEggButton,
        });
        var offers = OffersRig.Build(world, new OffersLayout
        {
            Hud = hud.Canvas,
            Player = ant,
            Foraging = foraging,
            Tasks = tasks,
            Workforce = workforce,
            Spider = enemies.Patrol,
        });

        GuideRig.Wire(guide, new GuideHookup
        {
            Hud = hud.Canvas,
            MushroomOffer = foraging.MushroomAds.Panel,
            MushroomPlus = foraging.PlusMushroom,
            OpenMushroomOffer = offers.Offers.OnClickPlusMushroom,
            OpenSugarOffer = offers.Offers.OnClickPlusSugar,
            Workforce = workforce,
            SpeedOffer = offers.SpeedAd2,
        });
        WireAids(aids, settings, foraging, workforce, tasks, enemies);
        hud.Canvas.GetComponent<HudLayout>()?.RaiseFloatingPieces();

        // Last, so every object it shows or hides on creation is already laid out.
        world.CreateObject("TotalCountLoads").AddComponent(counters);
        world.Navigation.BuildFromScene();
        return new Parts(map, counters, ant, foraging, workers, tasks, queen, workforce, enemies, rivals, army, aids, settings, offers);
    }

    /// <summary>What the help lists: the window's controls.</summary>
    public const string HelpText =
        "Click the ground: walk there (tap-to-move steering)\n" +
        "WASD or the arrow keys: the on-screen stick (stick steering)\n" +
        "Mouse wheel, or Ctrl + drag: zoom\n" +
        "Click the mini map: the full map\n" +
        "Esc: close the top panel, or open the settings\n" +
        "F11: full screen";

    // The maps, the pointer home, the auto-navigation offers and the run to the queen.
    private static PlayerAidsParts BuildPlayerAids(World world, ColonyMapObjects map, Canvas hud, SceneObject ant) =>
        PlayerAidsRig.Build(world, new PlayerAidsLayout
        {
            Hud = hud,
            Player = ant,
            MainCamera = ant.GetComponent<PlayerController>()!.cam!,
            Nest = map.HomeNestBounds,
            Outer = map.OuterWorldBounds,
            HomeTarget = map.OuterGate.Owner,
            // In the gate tunnel, which every trip out of the great hall and back walks through.
            NestPointerZone = new Vector3(-12f, HomeNest.FloorY, 43f),
            // Before the rival mound's channel in the meadow: the way in crosses it, and the way back
            // out of the rival colony puts the ant down inside it.
            EnemyPointerZone = OuterWorld.Origin + new Vector3(69f, OuterWorld.FloorY, -23f),
            EnemyPointerRadius = 5f,
            QueenRunZone = new Vector3(-40f, HomeNest.FloorY, 63f),
            QueenRunSpot = map.QueenFeedSpot.Position,
            Queen = map.QueenSpot.Position,
            MushroomStore = map.MushroomDropZone.Position,
            SugarStore = map.SugarDropZone.Position,
            SleepRoom = map.SleepRoom.Position,
            AlmondStore = map.AlmondDropZone.Position,
            AutoNavButton = BuildAutoNavButton(hud, map),
        });

    // Offered while the player is out of the nest after the first task; the gates show and hide it.
    // It pulses between 1.66 and 1.8 times its size, so its base size is what it shows at about 1.7.
    private static UiButton BuildAutoNavButton(Canvas hud, ColonyMapObjects map)
    {
        var button = new HudKit(hud).Button(AutoNavButtonName, "Home", HudKit.BottomRight, new Vector2(-48f, -200f), new Vector2(118f, 54f),
            icon: "home", fontSize: 20f, corner: 8f, hidden: true,
            tooltip: "Go home to the nest (for a short video)");
        map.NestGate.autoNavButton = button.Owner;
        map.OuterGate.autoNavButton = button.Owner;
        return button;
    }

    // Hands the aids and the settings what other rigs laid out after them.
    private static void WireAids(PlayerAidsParts aids, SettingsParts settings, ForagingParts foraging, WorkforceParts workforce, TasksParts tasks,
        EnemyParts enemies)
    {
        // The dropdowns stay out of the switch: over the workforce panel, which raises the flag too,
        // they are the way to another panel.
        (aids.Maps.sliders, aids.Maps.armypanel, aids.Maps.almondpanel, aids.Maps.enemypanel) =
            (workforce.Workforce, workforce.Army, workforce.Almond, workforce.Enemy);
        settings.Buttons.plusAdmushroom = foraging.PlusMushroom.Owner;
        settings.Buttons.taskwala = tasks.TaskButton.Owner;
        settings.Buttons.fullmap = aids.MiniMap.Owner;
        (settings.Escape.maps, settings.Escape.autoNav, settings.Escape.panels) = (aids.Maps, aids.AutoNav, workforce.Panels);
        if (enemies.Patrol != null) enemies.Patrol.homePointing = aids.HomePointer;
    }

    /// <summary>In the nest's exit chamber, past the zoom hint, on the way to the gate out.</summary>
    public static readonly Vector3 ExitChamberSpot = new(2f, HomeNest.FloorY, 43f);

    // The movement flags are class-level and outlive a scene: a card or panel open when the colony
    // was left (the after-death reload) would hold the ant for good with nothing left to close.
    // A freshly built colony starts with them down, as a new process does (and with the mushroom
    // offer's button free, as the new scene's button is); the joystick's own flag stays the joystick's.
    private static void ReleaseMovementFlags()
    {
        TutorialScript.isUI = 0;
        TutorialScript.noPickUpButton = 0;
        TutorialScript.HoldsMushroomOffer = false;
        MiniMapToFullMapScript.isFullmap = 0;
        RewardedVideos.isUIRewarded = 0;
        PanelsOpen.isUIPanelOpen = 0;
        TaskDisplay.isUItaskDisplay = 0;
        ButtonScript.isUIbutton = 0;
    }

    /// <summary>The zoom hint's zone: halfway down the tunnel out of the great hall, past the task board at its mouth.</summary>
    public static readonly Vector3 ZoomHintSpot = new(-13f, HomeNest.FloorY, 43f);

    /// <summary>Names of the zoom hint and its zone.</summary>
    public const string ZoomHintName = "ZoomHint", ZoomZoneName = "ZoomZone";

    // Every player walks this tunnel on the first way out, so the one-time hint is seen early, once
    // the task board at the mouth has had its turn.
    private static void BuildZoomHint(World world, Canvas hud)
    {
        var hint = new HudKit(hud).Hint(ZoomHintName, "Turn the mouse wheel (or pinch) to zoom in and out.", new Vector2(0.5f, 0.3f), new Vector2(760f, 120f));
        var zone = new ZoneKit(world).Zone(ZoomZoneName, ZoomHintSpot, 3f);
        var zoom = zone.AddComponent<ZoomInAndOut>();
        (zoom.zoomtrigger, zoom.trigger) = (hint, zone);
    }

    /// <summary>Name of the auto-navigation button on the HUD.</summary>
    public const string AutoNavButtonName = "AutoNavButton";
}
