using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>A collectible item lying in the world (tagged "ItemPexel"), which the inventory takes in.</summary>
public sealed class ItemsPexel : Behaviour
{
    /// <summary>Number of the item.</summary>
    public int id;

    /// <summary>Kind of the item ("Food" can be used).</summary>
    public string? type;

    /// <summary>Description of the item.</summary>
    public string? description;

    /// <summary>Icon name of the item.</summary>
    public string? icon;

    /// <summary>True once collected into the slot.</summary>
    public bool pickup;

    /// <summary>True once used.</summary>
    public bool equipped;

    /// <summary>The object shown when the item is used.</summary>
    public SceneObject? food;

    private SceneObject? _foodManager;

    /// <summary>The object tagged "FoodManager", found on the first frame.</summary>
    public SceneObject? FoodManager => _foodManager;

    /// <inheritdoc />
    protected override void OnFirstFrame() => _foodManager = World.FindWithTag(Tags.FoodManager);
}
