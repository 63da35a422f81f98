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
        RivalParts Rivals, ArmyParts Army, OffersParts Offers);

    /// <summary>Lays out the colony.</summary>
    public static void Build(World world) => BuildParts(world);

    /// <summary>Lays out the colony and returns its main pieces.</summary>
    public static Parts BuildParts(World world)
    {
        // The holder must exist before the counters are created: they ask it to re-create the saved
        // ants. Started at the colony directly (no loader before it), the colony places it itself.
        var holder = HolderPlacement.Ensure(world);
        ServiceObjects.Place(world);

        var map = ColonyMap.Build(world);
        var counters = new TotalCountLoads();
        var enemies = EnemyRig.Build(world, new EnemyLayout { SpiderHome = map.SpiderHome.Position, SpiderEggSpot = map.SpiderEggSpot.Position });
        (counters.Spiderjii, counters.spiderEgg) = (enemies.Spider, enemies.SpiderEgg);

        var hud = ColonyHud.Build(world);
        ColonyHud.WireCounters(counters, hud);
        (map.NestGate.passage, map.OuterGate.passage) = (hud.GateFade, hud.GateFade);
        (map.EnemyGate.passage, map.EnemyHomeGate.passage) = (hud.GateFade, hud.GateFade);
        var ant = PlayerRig.Build(world, map.RespawnPoint, hud.Canvas);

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
            Spider = enemies.Spider,
        });
        ForagingRig.WireStores(counters, foraging);
        var queen = QueenRig.Build(world, new QueenLayout
        {
            Spot = map.QueenSpot.Position,
            Facing = map.QueenSpot.Transform.Rotation,
            FeedSpot = map.QueenFeedSpot.Position,
            ShowSpot = map.QueenShowSpot.Position,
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
        var autoNav = BuildAutoNavButton(hud.Canvas, map);
        EnemyRig.BuildHunt(world, enemies, new EnemyHuntLayout
        {
            Hud = hud.Canvas,
            Player = ant,
            Mushroom = foraging.Buttons.Mushroom,
            Sugar = foraging.Buttons.Sugar,
            Almond = foraging.Buttons.Almond,
            AutoNavButton = autoNav,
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
            MeadowArrival = map.NestGate.pos!,
            NestArrival = map.OuterGate.pos!,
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

        // Last, so every object it shows or hides on creation is already laid out.
        world.CreateObject("TotalCountLoads").AddComponent(counters);
        world.Navigation.BuildFromScene();
        return new Parts(map, counters, ant, foraging, workers, tasks, queen, workforce, enemies, rivals, army, offers);
    }

    // Offered while the player is out of the nest after the first task; the gates show and hide it.
    // What it does (carry the ant home for a video) comes with the auto-navigation offer.
    private static SceneObject BuildAutoNavButton(Canvas hud, ColonyMapObjects map)
    {
        var button = new HudKit(hud).Button(AutoNavButtonName, "Home", HudKit.BottomRight, new Vector2(-48f, -220f), new Vector2(200f, 90f),
            icon: "home", fontSize: 34f, hidden: true);
        map.NestGate.autoNavButton = button.Owner;
        map.OuterGate.autoNavButton = button.Owner;
        return button.Owner;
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
