using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.Colony;

/// <summary>
/// Puts the trigger volumes on the workers' loops: at the source and the store of each gathering
/// loop, and at the store, the queen and the two points of the wait of the feeder's loop. The gates
/// finish the legs that end at the other waypoints. Each volume is a child of its waypoint.
/// </summary>
public static class WorkerRouteRig
{
    /// <summary>
    /// A volume a walker standing on its waypoint is well inside, small enough that a worker of
    /// another leg passing by does not brush it.
    /// </summary>
    public const float VolumeRadius = 1.5f;

    /// <summary>Lays out the volumes over <paramref name="layout"/>'s waypoints.</summary>
    public static WorkerRouteParts Build(World world, WorkerRouteLayout layout) => new()
    {
        Mushroom = [Volume<AntWork1Trigger>(world, layout.Mushroom[1]), Volume<AntWork1Trigger>(world, layout.Mushroom[3])],
        Sugar = [Volume<AntWork2Trigger>(world, layout.Sugar[1]), Volume<AntWork2Trigger>(world, layout.Sugar[3])],
        Almond = [Volume<AntWork4Trigger>(world, layout.Almond[1]), Volume<AntWork4Trigger>(world, layout.Almond[3])],
        Feeder =
        [
            Volume<Antwork3Trigger>(world, layout.Feeder[0]), Volume<Antwork3Trigger>(world, layout.Feeder[1]),
            Volume<Antwork3Trigger>(world, layout.Feeder[3]), Volume<Antwork3Trigger>(world, layout.Feeder[4]),
        ],
        Wander = [.. layout.Wander.Select(point => Volume<RandomAntMoveTrigger>(world, point))],
    };

    private static T Volume<T>(World world, SceneObject waypoint) where T : Behaviour, new()
    {
        var volume = new ZoneKit(world).Zone(waypoint.Name + WorkerRouteNames.VolumeSuffix, waypoint.Position, VolumeRadius, waypoint.Transform);
        return volume.AddComponent<T>();
    }
}
