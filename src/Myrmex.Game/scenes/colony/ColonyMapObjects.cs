using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Enemies;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// What <see cref="ColonyMap.Build"/> laid out and the rest of the colony scene needs to find: the
/// areas, the gates, the anchors where zones, food sources and creatures go, and every route with
/// its waypoints. Anchors are empty objects standing on the floor; a zone built there can be made a
/// child of its anchor.
/// </summary>
public sealed class ColonyMapObjects
{
    /// <summary>Parent of the whole map.</summary>
    public SceneObject Root { get; internal set; } = null!;

    /// <summary>The underground home nest (parent of its pieces).</summary>
    public SceneObject HomeNest { get; internal set; } = null!;

    /// <summary>The outer world above ground.</summary>
    public SceneObject OuterWorld { get; internal set; } = null!;

    /// <summary>The rival colony.</summary>
    public SceneObject EnemyColony { get; internal set; } = null!;

    /// <summary>Where the areas lie, for the map cameras.</summary>
    public Bounds HomeNestBounds { get; internal set; }

    /// <inheritdoc cref="HomeNestBounds"/>
    public Bounds OuterWorldBounds { get; internal set; }

    /// <inheritdoc cref="HomeNestBounds"/>
    public Bounds EnemyColonyBounds { get; internal set; }

    // ---- The player's ant and the camera ----

    /// <summary>The home point on the nest floor: start, respawn and auto-navigation target.</summary>
    public Vector3 RespawnPoint { get; internal set; }

    /// <summary>The ant's orientation there: facing +x, down the great hall.</summary>
    public Quaternion RespawnRotation { get; internal set; }

    /// <summary>Where the camera stands at the start: behind and above the ant, looking along +x.</summary>
    public Vector3 CameraStart { get; internal set; }

    /// <summary>The camera's start orientation (looking along +x, tilted down).</summary>
    public Quaternion CameraRotation { get; internal set; }

    // ---- Gates ----

    /// <summary>The nest's gate to the outer world.</summary>
    public WorldExchange NestGate { get; internal set; } = null!;

    /// <summary>The outer world's gate back into the nest.</summary>
    public WorldExchange OuterGate { get; internal set; } = null!;

    /// <summary>The outer world's gate into the enemy colony.</summary>
    public WorldExchangeEnemy EnemyGate { get; internal set; } = null!;

    /// <summary>The enemy colony's gate back to the outer world.</summary>
    public WorldExchangeEnemy EnemyHomeGate { get; internal set; } = null!;

    /// <summary>The soldiers' gate from the nest's army shaft to the meadow.</summary>
    public WorldExchangeArmy ArmyGate { get; internal set; } = null!;

    /// <summary>The soldiers' gate from the meadow's army channel back into the nest.</summary>
    public WorldExchangeArmy ArmyHomeGate { get; internal set; } = null!;

    // ---- Home nest anchors ----

    /// <summary>Where the queen lies, facing the chamber's entrance (-z).</summary>
    public SceneObject QueenSpot { get; internal set; } = null!;

    /// <summary>In front of the queen: the feeding zone and the feeder's waypoint.</summary>
    public SceneObject QueenFeedSpot { get; internal set; } = null!;

    /// <summary>Where the queen's mushroom, egg and larva are shown, beside her.</summary>
    public SceneObject QueenShowSpot { get; internal set; } = null!;

    /// <summary>The mushroom store chamber's drop zone.</summary>
    public SceneObject MushroomDropZone { get; internal set; } = null!;

    /// <summary>The mushroom store room, where stored mushrooms are taken for the queen.</summary>
    public SceneObject MushroomStoreRoom { get; internal set; } = null!;

    /// <summary>The mouth of the mushroom store chamber (first-visit greeting).</summary>
    public SceneObject MushroomChamberEntrance { get; internal set; } = null!;

    /// <summary>The sugar store chamber's drop zone.</summary>
    public SceneObject SugarDropZone { get; internal set; } = null!;

    /// <summary>The mouth of the sugar store chamber (first-visit greeting).</summary>
    public SceneObject SugarChamberEntrance { get; internal set; } = null!;

    /// <summary>The almond store chamber's drop zone.</summary>
    public SceneObject AlmondDropZone { get; internal set; } = null!;

    /// <summary>The closed almond store's dressing (a sign at the tunnel's mouth; looks only).</summary>
    public SceneObject AlmondStoreDressing { get; internal set; } = null!;

    /// <summary>In front of the closed almond store's sign, where the offer to buy it is made.</summary>
    public SceneObject AlmondStoreFront { get; internal set; } = null!;

    /// <summary>Where the inventory's first sugar crumb lies, in the great hall; the second lies 4 further east.</summary>
    public SceneObject ItemSpot { get; internal set; } = null!;

    /// <summary>
    /// The barrier that keeps the almonds out of reach until the store is bought: it plugs the
    /// almond store's tunnel and the almond field's opening. Deactivating it re-builds the
    /// navigation map (see <see cref="MapBarrierWatch"/>).
    /// </summary>
    public SceneObject AlmondBarrier { get; internal set; } = null!;

    /// <summary>The sleeping place of the player's ant.</summary>
    public SceneObject SleepPlace { get; internal set; } = null!;

    /// <summary>The middle of the sleep room (the sleep button's zone).</summary>
    public SceneObject SleepRoom { get; internal set; } = null!;

    /// <summary>Where new idle ants appear, in the great hall.</summary>
    public SceneObject IdleSpawn { get; internal set; } = null!;

    /// <summary>Where new soldiers appear, in the exit chamber.</summary>
    public SceneObject SoldierSpawn { get; internal set; } = null!;

    /// <summary>The foot of the exit shaft, in front of the nest's gate (home pointer zone).</summary>
    public SceneObject NestGateApproach { get; internal set; } = null!;

    // ---- Outer world anchors ----

    /// <summary>The mushroom source.</summary>
    public SceneObject MushroomField { get; internal set; } = null!;

    /// <summary>The sugar source.</summary>
    public SceneObject SugarField { get; internal set; } = null!;

    /// <summary>The almond source, inside its fence.</summary>
    public SceneObject AlmondField { get; internal set; } = null!;

    /// <summary>In front of the almond field's barrier (the locked-field message zone).</summary>
    public SceneObject AlmondFieldFront { get; internal set; } = null!;

    /// <summary>In front of the nest's mound in the outer world (home pointer zone).</summary>
    public SceneObject OuterGateApproach { get; internal set; } = null!;

    /// <summary>Where the spider starts (its first waypoint).</summary>
    public SceneObject SpiderHome { get; internal set; } = null!;

    /// <summary>Where the spider's egg lies.</summary>
    public SceneObject SpiderEggSpot { get; internal set; } = null!;

    /// <summary>Where the hunting creature starts (its first point).</summary>
    public SceneObject CreatureHome { get; internal set; } = null!;

    /// <summary>The rival workers' mushroom source.</summary>
    public SceneObject EnemyMushroomSource { get; internal set; } = null!;

    /// <summary>The rival workers' sugar source.</summary>
    public SceneObject EnemySugarSource { get; internal set; } = null!;

    /// <summary>The rival workers' almond source.</summary>
    public SceneObject EnemyAlmondSource { get; internal set; } = null!;

    // ---- Enemy colony anchors ----

    /// <summary>The rival colony's store.</summary>
    public SceneObject EnemyStore { get; internal set; } = null!;

    /// <summary>Where the rival feeder hatches new workers.</summary>
    public SceneObject EnemyHatchery { get; internal set; } = null!;

    /// <summary>Where the rival's soldiers appear.</summary>
    public SceneObject EnemySoldierSpawn { get; internal set; } = null!;

    /// <summary>Where the rival workers placed from the start stand.</summary>
    public SceneObject EnemyWorkerSpawn { get; internal set; } = null!;

    // ---- Routes ----

    /// <summary>Every route of the map in the order its walker uses it.</summary>
    public IReadOnlyList<ColonyRoute> Routes { get; internal set; } = [];

    /// <summary>The route named <paramref name="name"/> ("target1", "sw1", "EW", …).</summary>
    public ColonyRoute Route(string name) => Routes.First(r => r.Name == name);
}
