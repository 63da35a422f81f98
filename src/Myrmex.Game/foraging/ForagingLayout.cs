using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Foraging;

/// <summary>
/// Where the colony map puts the foraging places (points on the floor), and the objects of other parts
/// of the game that the foraging behaviours show or hide. The map draws the fields, chambers and the
/// almond barrier; the rig adds the zones, piles, markers and the HUD. A missing object either gets a
/// plain stand-in from the rig or leaves its feature out, as each property says.
/// </summary>
public sealed record ForagingLayout
{
    /// <summary>Middle of the mushroom field, where the player's ant gathers.</summary>
    public required Vector3 MushroomField { get; init; }

    /// <summary>Middle of the sugar field.</summary>
    public required Vector3 SugarField { get; init; }

    /// <summary>Middle of the almond field (inside its fence).</summary>
    public required Vector3 AlmondField { get; init; }

    /// <summary>The way into the almond field, in front of its barrier: the closed-field message shows here.</summary>
    public required Vector3 AlmondFieldFront { get; init; }

    /// <summary>The mushroom store chamber's drop spot; the eight piles lie around it.</summary>
    public required Vector3 MushroomDrop { get; init; }

    /// <summary>Just inside the mushroom chamber's entrance: the greeting and the drop-inside hint fire here.</summary>
    public required Vector3 MushroomChamberEntrance { get; init; }

    /// <summary>Middle of the store room where a stored mushroom is taken for the queen.</summary>
    public required Vector3 MushroomStoreRoom { get; init; }

    /// <summary>The sugar store chamber's drop spot.</summary>
    public required Vector3 SugarDrop { get; init; }

    /// <summary>Just inside the sugar chamber's entrance, where its greeting fires.</summary>
    public required Vector3 SugarChamberEntrance { get; init; }

    /// <summary>The almond store chamber's drop spot.</summary>
    public required Vector3 AlmondDrop { get; init; }

    /// <summary>Where the closed almond store can be reached and bought; null uses the middle of <see cref="AlmondStoreDressing"/>.</summary>
    public Vector3? AlmondStoreFront { get; init; }

    /// <summary>The barrier that keeps the almond field (and its store) shut until bought; null for none.</summary>
    public SceneObject? AlmondBarrier { get; init; }

    /// <summary>The closed almond store's dressing, hidden once bought; null makes a plain sign at <see cref="AlmondStoreFront"/>.</summary>
    public SceneObject? AlmondStoreDressing { get; init; }

    /// <summary>Where collectible sugar crumbs lie; with none, the rig leaves the inventory out.</summary>
    public IReadOnlyList<Vector3> Items { get; init; } = [];

    /// <summary>The HUD's food counters, which get their plus buttons; null makes a counter row of the rig's own.</summary>
    public UiLabel? MushroomLabel { get; init; }

    /// <summary>The HUD's sugar counter.</summary>
    public UiLabel? SugarLabel { get; init; }

    /// <summary>The HUD's almond counter.</summary>
    public UiLabel? AlmondLabel { get; init; }

    /// <summary>The pointer towards the nest; null puts a plain arrow over the ant.</summary>
    public SceneObject? NestPointer { get; init; }

    /// <summary>The set-as-source hint card; null leaves the mushroom field without its hint zone.</summary>
    public SceneObject? SourceTutorial { get; init; }

    /// <summary>The drop-inside hint; null makes a short text hint.</summary>
    public SceneObject? DropHint { get; init; }

    /// <summary>The spider, hidden on the player's first visit of the mushroom store.</summary>
    public SceneObject? Spider { get; init; }

    /// <summary>The guidance-arrow zones that the first gathering at the mushroom field wakes.</summary>
    public SceneObject? ArrowTrigger4 { get; init; }

    /// <summary>The second of those zones.</summary>
    public SceneObject? ArrowTrigger5 { get; init; }

    /// <summary>The army panel's warning, hidden by the almond store's warning.</summary>
    public SceneObject? RecruitWarning { get; init; }

    /// <summary>The almond job slider, made usable once the almond store is open.</summary>
    public UiSlider? AlmondSlider { get; init; }
}
