using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Colony;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// Sets the rival colony to work: the volumes at the sources and the store of its three routes and
/// at the feeder's two points, three mushroom workers placed from the start, the feeder that hatches
/// more, the soldier maker, the store's guard and the hall's alarm light. A layout in, the parts
/// out, names in <see cref="RivalNames"/>.
/// </summary>
public static class RivalRig
{
    /// <summary>
    /// The rival sources lie in a ring of props: a volume this wide at the middle is reached from any
    /// side, and still far smaller than the 4 that tell one waypoint's volume from another's.
    /// </summary>
    public const float VolumeRadius = 2.5f;

    /// <summary>Where the placed workers start: at the store about to drop, at the source, and in the hall setting out.</summary>
    private static readonly int[] PlacedStart = [3, 1, 0];

    /// <summary>The guard's pace: well under the player's, so the player can always get away.</summary>
    public const float GuardSpeed = 4f;

    private static readonly Rgba CalmColour = new(236, 196, 120);
    private static readonly Rgba AlarmColour = new(230, 40, 30);

    /// <summary>Lays out the rival colony's workers and volumes over <paramref name="layout"/>'s routes.</summary>
    public static RivalParts Build(World world, RivalLayout layout)
    {
        var zones = new ZoneKit(world);
        RouteVolumes<EnemyWork1Trigger>(zones, layout.Mushroom);
        RouteVolumes<EnemyWork2Trigger>(zones, layout.Sugar);
        RouteVolumes<EnemyWork5Trigger>(zones, layout.Almond);
        foreach (var point in layout.Feeder)
            zones.Zone(point.Name + RivalNames.VolumeSuffix, point.Position, 1.2f, point.Transform).AddComponent<EnemyWork3Trigger>();

        var parts = new RivalParts();
        var placed = new List<EnemyWork4>();
        for (int i = 0; i < PlacedStart.Length; i++)
        {
            int index = PlacedStart[i];
            // Each starts a little short of the waypoint before the one it heads for, on its own side of the gates.
            var from = layout.Mushroom[(index + 3) % 4].Position;
            var to = layout.Mushroom[index].Position;
            var at = Vector3.Distance(from, to) < 350f ? Vector3.Lerp(from, to, 0.7f) : to + new Vector3(3f, 0f, 3f);
            var body = ArmyTemplates.PlacedRivalWorker(world, RivalNames.Placed + " " + (i + 1), at, index, layout.Colony.Transform);
            placed.Add(body.GetComponent<EnemyWork4>()!);
        }
        parts.Placed = placed;
        parts.Feeder = BuildFeeder(world, layout);

        var spawner = world.CreateObject(RivalNames.Army, layout.Colony.Transform);
        parts.Army = spawner.AddComponent(new EnemyArmy { EArmy = layout.SoldierTemplate, eapos = layout.SoldierSpawn });
        parts.Guard = BuildGuard(world, layout);
        BuildAlarm(world, layout, parts);
        return parts;
    }

    private static void RouteVolumes<T>(ZoneKit zones, IReadOnlyList<SceneObject> route) where T : Behaviour, new()
    {
        foreach (int i in (int[])[1, 3])
            zones.Zone(route[i].Name + RivalNames.VolumeSuffix, route[i].Position, VolumeRadius, route[i].Transform).AddComponent<T>();
    }

    private static EnemyWork3 BuildFeeder(World world, RivalLayout layout)
    {
        var kit = new ZoneKit(world);
        var start = layout.Feeder[1].Position + new Vector3(0f, 0f, 4f);
        var feeder = kit.Model(RivalNames.Feeder, ShapeKind.WorkerAnt, start, ArmyTemplates.RivalColour, new Vector3(2f), layout.Colony.Transform);
        feeder.Tag = Tags.EnemyWorker3;
        feeder.AddComponent(new NavAgent { Speed = EnemyWork3.Speed });
        feeder.AddComponent(new SphereCollider { Radius = 0.3f });
        var food = kit.Carried(feeder, RivalNames.FeederFood, ShapeKind.Mushroom, Foraging.ForagingRig.MushroomColour, Foraging.ForagingRig.MushroomStem, 0.6f);
        food.Transform.LocalPosition = new Vector3(0f, 0.7f, -0.15f);
        return feeder.AddComponent(new EnemyWork3 { food = food, child = layout.WorkerTemplate });
    }

    private static EnemyController BuildGuard(World world, RivalLayout layout)
    {
        var guard = new ZoneKit(world).Model(RivalNames.Guard, ShapeKind.Soldier, layout.Store.Position + new Vector3(0f, 0f, -4f),
            new Rgba(110, 36, 26), new Vector3(2.4f), layout.Colony.Transform);
        guard.Tag = Tags.Guard;
        guard.AddComponent(new NavAgent { Mode = NavRouteMode.Path, Speed = GuardSpeed, StoppingDistance = 2f, AngularSpeed = 360f });
        guard.AddComponent(new SphereCollider { Radius = 0.3f });
        return guard.AddComponent(new EnemyController { player = layout.Player });
    }

    // The hall's lamps glow red while the player is inside: on at the arrival in the colony, back
    // to amber on the way out. The volumes only switch the lamps, nothing of the routes.
    private static void BuildAlarm(World world, RivalLayout layout, RivalParts parts)
    {
        var kit = new ZoneKit(world);
        parts.CalmLight = Lamps(world, kit, layout, RivalNames.CalmLight, CalmColour);
        parts.AlarmLight = Lamps(world, kit, layout, RivalNames.AlarmLight, AlarmColour);
        parts.AlarmLight.SetActive(false);
        var first = kit.Zone(RivalNames.First, layout.ColonyArrival.Position, 4f, layout.Colony.Transform);
        first.AddComponent(new First { MFtrigger = parts.CalmLight, MStrigger = parts.AlarmLight });
        var second = kit.Zone(RivalNames.Second, layout.MeadowArrival.Position, 4f);
        second.AddComponent(new Second { MSTrigger = parts.AlarmLight, MFTrigger = parts.CalmLight });
    }

    // A lamp on each of the hall's pillar tops, west of the arrival: the hall is the first thing seen coming in.
    private static SceneObject Lamps(World world, ZoneKit kit, RivalLayout layout, string name, Rgba colour)
    {
        var group = world.CreateObject(name, layout.Colony.Transform);
        var arrival = layout.ColonyArrival.Position;
        foreach (float x in (float[])[-2f, -16f, -30f])
            foreach (float z in (float[])[16f, -16f])
                kit.Model(name + " Lamp", ShapeKind.Sphere, new Vector3(arrival.X + x, arrival.Y + 4.2f, arrival.Z + z), colour, new Vector3(1.4f), group.Transform);
        return group;
    }

}
