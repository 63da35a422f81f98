using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Effects;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// The bodies the rival's workers, the rival's soldiers and the player's soldiers are spawned and
/// re-created from. Each template's ant record starts with its kind (6, 11, 12), so a copy takes
/// only its own spawner's hand-over. Rival bodies walk on the rival layer, where soldiers look for
/// them; the player's soldiers on their own, where rivals feel them.
/// </summary>
public static class ArmyTemplates
{
    /// <summary>Colour of the rival colony's ants.</summary>
    public static readonly Rgba RivalColour = new(150, 52, 36);

    /// <summary>Colour of the player's soldiers: the colony's brown gone darker, so they read apart from workers and rivals.</summary>
    public static readonly Rgba SoldierColour = new(36, 26, 22);

    /// <summary>Speed of a rival soldier on its patrol: a worker's pace, so a soldier of the player's catches it.</summary>
    public const float RivalSoldierSpeed = 5f;

    private const float Scale = 2f;
    private const float BackSize = 0.6f;
    private static readonly Vector3 BackSpot = new(0f, 0.7f, -0.15f);

    /// <summary>A rival worker: its three routes on board and off; the feeder or a record switches one on.</summary>
    public static SceneObject RivalWorker(World world, Transform parent)
    {
        var ant = Body(world, parent, "EnemyWorker", ShapeKind.WorkerAnt, RivalColour, Tags.Player, Layers.Rival, state: 6, speed: GatheringWork.WalkingSpeed);
        var (mushroom, sugar, almond) = Loads(ant);
        ant.AddComponent(new EnemyWork1 { Mushroom = mushroom, Enabled = false });
        ant.AddComponent(new EnemyWork2 { Sugar = sugar, Enabled = false });
        ant.AddComponent(new EnemyWork5 { Almond = almond, Enabled = false });
        ant.AddComponent(new EnemyDie { particless = DeathEffect(world, ant) });
        return ant;
    }

    /// <summary>A rival worker laid out from the start, walking the mushroom route with no record.</summary>
    public static SceneObject PlacedRivalWorker(World world, string name, Vector3 at, int waypointIndex, Transform? parent)
    {
        var ant = new ZoneKit(world).Model(name, ShapeKind.WorkerAnt, at, RivalColour, new Vector3(Scale), parent);
        (ant.Tag, ant.Layer) = (Tags.Player, Layers.Rival);
        ant.AddComponent(new NavAgent { Speed = GatheringWork.WalkingSpeed });
        ant.AddComponent(new SphereCollider { Radius = 0.3f });
        var (mushroom, _, _) = Loads(ant);
        ant.AddComponent(new EnemyWork4 { Mushroom = mushroom, waypointIndex = waypointIndex });
        ant.AddComponent(new Enemydie1 { particless = DeathEffect(world, ant) });
        return ant;
    }

    /// <summary>A rival soldier on its patrol.</summary>
    public static SceneObject RivalSoldier(World world, Transform parent)
    {
        var ant = Body(world, parent, "EnemyArmy", ShapeKind.Soldier, RivalColour, Tags.Enemy, Layers.Rival, state: 12, speed: RivalSoldierSpeed);
        ant.AddComponent<EnemyArmyPatrol>();
        ant.AddComponent(new EnemyArmyDie { particless = DeathEffect(world, ant) });
        return ant;
    }

    /// <summary>A soldier of the player's: its movement, then its hunt, which sets the destination last.</summary>
    public static SceneObject Soldier(World world, Transform parent)
    {
        var ant = Body(world, parent, "MyArmy", ShapeKind.Soldier, SoldierColour, Tags.MyArmy, Layers.Army, state: 11, speed: MyANav.WalkSpeed, scale: 2.6f);
        ant.AddComponent<MyANav>();
        ant.AddComponent(new ArmyDestroy { enemymask = LayerMask.Of(Layers.Rival) });
        return ant;
    }

    private static SceneObject Body(World world, Transform parent, string name, ShapeKind kind, Rgba colour, string tag, int layer, int state, float speed,
        float scale = Scale)
    {
        var ant = new ZoneKit(world).Model(name, kind, Vector3.Zero, colour, new Vector3(scale), parent);
        (ant.Tag, ant.Layer) = (tag, layer);
        // Copies of a template are new ants: they take their state from their spawner on their first frame.
        ant.AddComponent(new Ant { isLoaded = false, state = state });
        ant.AddComponent(new NavAgent { Speed = speed, Acceleration = 30f, AngularSpeed = 360f });
        // Without a volume of its own a walker passes through trigger volumes unfelt.
        ant.AddComponent(new SphereCollider { Radius = 0.3f });
        return ant;
    }

    private static (SceneObject Mushroom, SceneObject Sugar, SceneObject Almond) Loads(SceneObject ant)
    {
        var kit = new ZoneKit(ant.World);
        return (OnBack(kit.Carried(ant, WorkerRouteNames.Mushroom, ShapeKind.Mushroom, ForagingRig.MushroomColour, ForagingRig.MushroomStem, BackSize)),
            OnBack(kit.Carried(ant, WorkerRouteNames.Sugar, ShapeKind.SugarPile, ForagingRig.SugarColour, size: BackSize)),
            OnBack(kit.Carried(ant, WorkerRouteNames.Almond, ShapeKind.Almond, ForagingRig.AlmondColour, size: BackSize)));
    }

    private static SceneObject OnBack(SceneObject model)
    {
        model.Transform.LocalPosition = BackSpot;
        return model;
    }

    private static SceneObject DeathEffect(World world, SceneObject ant)
    {
        var effect = world.CreateObject("EnemyDeathEffect", ant.Transform);
        effect.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        effect.AddComponent(new ParticleBurst { Colour = new Rgba(230, 200, 60), Loop = true, Lifetime = 0.6f, Count = 18, Speed = 2f });
        effect.SetActive(false);
        return effect;
    }
}
