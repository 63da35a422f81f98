using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Foraging;

/// <summary>The inventory's slot; pressing it uses the item it holds.</summary>
public sealed class Slot : Behaviour
{
    /// <summary>The stored item.</summary>
    public SceneObject? item;

    /// <summary>Icon name of the stored item.</summary>
    public string? icon;

    /// <summary>Kind of the stored item ("Food" can be used).</summary>
    public string? type;

    /// <summary>Number of the stored item.</summary>
    public int id;

    /// <summary>Description of the stored item.</summary>
    public string? description;

    /// <summary>True while the slot holds no item.</summary>
    public bool empty;

    /// <summary>The child that shows the icon; taken on the first frame.</summary>
    public SceneObject? slotIconGO;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (Owner.Transform.ChildCount > 0) slotIconGO = Owner.Transform.GetChild(0).Owner;
    }

    /// <summary>Uses the stored item: food is shown and marked as equipped.</summary>
    public void UseItem()
    {
        var data = item?.GetComponent<ItemsPexel>();
        if (data == null || data.type != "Food") return;
        data.food?.SetActive(true);
        data.equipped = true;
    }

    /// <summary>Shows the stored item's icon in the slot.</summary>
    internal void ShowIcon()
    {
        // The icon child may be asked for before this slot's first frame.
        slotIconGO ??= Owner.Transform.ChildCount > 0 ? Owner.Transform.GetChild(0).Owner : null;
        if (slotIconGO?.GetComponent<UiImage>() is { } image) image.Icon = icon;
        slotIconGO?.SetActive(true);
    }
}
