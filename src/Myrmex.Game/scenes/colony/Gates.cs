using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Enemies;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// The six gates that join the areas (two of them the soldiers' own). Each lies at the blind end of a shaft or a mound's channel,
/// so only what heads into it on purpose walks in; each exit lies on open floor well clear of every
/// gate on the far side, so nothing that comes out is swallowed again at once.
/// </summary>
internal static class Gates
{
    private const float VolumeHeight = 3.5f;

    // Volumes cover the inner end of their shafts; the route waypoints that the gates finish lie inside.
    // Each is given in the coordinates of its own area.
    public static readonly FloorRect NestGateVolume = new(19f, 40f, 26f, 46f);
    public static readonly FloorRect OuterGateVolume = new(-89f, -3f, -79f, 3f);
    public static readonly FloorRect EnemyGateVolume = new(79f, -26f, 89f, -20f);
    public static readonly FloorRect EnemyHomeGateVolume = new(32f, -3f, 42f, 3f);
    public static readonly FloorRect ArmyGateVolume = new(5f, 59f, 11f, 66f);
    public static readonly FloorRect ArmyHomeGateVolume = new(-89f, 12.5f, -81f, 17.5f);

    // Exits, in the coordinates of the area they lead to. The two rival gates' exits face -x, the way
    // the player's ant is turned when it comes out.
    public static readonly Vector3 NestGateExit = new(-64f, OuterWorld.FloorY, 0f);
    public static readonly Vector3 OuterGateExit = new(8f, HomeNest.FloorY, 43f);
    public static readonly Vector3 EnemyGateExit = new(18f, EnemyColony.FloorY, 0f);
    public static readonly Vector3 EnemyHomeGateExit = new(65f, OuterWorld.FloorY, -23f);
    public static readonly Vector3 ArmyGateExit = new(-66f, OuterWorld.FloorY, 15f);
    public static readonly Vector3 ArmyHomeGateExit = new(12f, HomeNest.FloorY, 48f);

    public static void Build(MapKit kit, ColonyMapObjects map)
    {
        var nest = (kit, map.HomeNest.Transform);
        var outer = (kit.In(OuterWorld.Origin), map.OuterWorld.Transform);
        var rival = (kit.In(EnemyColony.Origin), map.EnemyColony.Transform);

        map.NestGate = PlaceGate("NestGate", nest, NestGateVolume, HomeNest.FloorY,
            new WorldExchange { pos = Exit("NestGate Exit", outer, NestGateExit, 90f) });
        map.OuterGate = PlaceGate("OuterGate", outer, OuterGateVolume, OuterWorld.FloorY,
            new WorldExchange { pos = Exit("OuterGate Exit", nest, OuterGateExit, -90f) });
        map.EnemyGate = PlaceGate("EnemyGate", outer, EnemyGateVolume, OuterWorld.FloorY,
            new WorldExchangeEnemy { pos = Exit("EnemyGate Exit", rival, EnemyGateExit, -90f) });
        map.EnemyHomeGate = PlaceGate("EnemyHomeGate", rival, EnemyHomeGateVolume, EnemyColony.FloorY,
            new WorldExchangeEnemy { pos = Exit("EnemyHomeGate Exit", outer, EnemyHomeGateExit, -90f) });
        map.ArmyGate = PlaceGate("ArmyGate", nest, ArmyGateVolume, HomeNest.FloorY,
            new WorldExchangeArmy { pos = Exit("ArmyGate Exit", outer, ArmyGateExit, 90f) });
        map.ArmyHomeGate = PlaceGate("ArmyHomeGate", outer, ArmyHomeGateVolume, OuterWorld.FloorY,
            new WorldExchangeArmy { pos = Exit("ArmyHomeGate Exit", nest, ArmyHomeGateExit, 180f) });
    }

    private static SceneObject Exit(string name, (MapKit Kit, Transform Parent) area, Vector3 at, float yaw) =>
        area.Kit.Marker(name, area.Parent, at, yaw);

    /// <summary>A gate's trigger volume over <paramref name="volume"/>, with a ring on the floor to show where it is.</summary>
    private static T PlaceGate<T>(string name, (MapKit Kit, Transform Parent) area, FloorRect volume, float floorY, T behaviour)
        where T : Behaviour
    {
        var kit = area.Kit;
        var gate = kit.Group(name, area.Parent);
        gate.Position = kit.At(volume.CentreAt(floorY + VolumeHeight * 0.5f));
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(volume.Width, VolumeHeight, volume.Depth) });
        gate.AddComponent(behaviour);
        kit.Decor(name + " Ring", gate.Transform, ShapeKind.Ring, volume.CentreAt(floorY + 0.04f),
            new Vector3(MathF.Min(volume.Width, volume.Depth) * 0.8f, 1f, MathF.Min(volume.Width, volume.Depth) * 0.8f), MapPalette.Daylight);
        return behaviour;
    }
}
