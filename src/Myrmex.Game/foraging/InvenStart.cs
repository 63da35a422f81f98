using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>
/// A one-slot inventory on the player's ant: items tagged "ItemPexel" that the ant touches are
/// collected; the first fills the slot, later ones only disappear.
/// </summary>
public sealed class InvenStart : Behaviour
{
    /// <summary>Number of items collected.</summary>
    public static int f;

    /// <summary>1 once an item has been stored in the slot.</summary>
    public static int k;

    /// <summary>The inventory bar.</summary>
    public SceneObject? inventory;

    /// <summary>Holds the slot as its first child.</summary>
    public SceneObject? SlotHolder;

    private Slot? _slot;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (SlotHolder == null || SlotHolder.Transform.ChildCount == 0) return;
        _slot = SlotHolder.Transform.GetChild(0).Owner.GetComponent<Slot>();
        if (_slot != null && _slot.item == null) _slot.empty = true;
    }

    /// <inheritdoc />
    protected override void OnFrame() => inventory?.SetActive(true);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.ItemPexel) return;
        f += 1;
        var item = other.Owner;
        item.SetActive(false);
        AddItem(item);
    }

    private void AddItem(SceneObject item)
    {
        if (_slot is not { empty: true }) return;
        var data = item.GetComponent<ItemsPexel>();
        if (data != null)
        {
            data.pickup = true;
            _slot.id = data.id;
            _slot.type = data.type;
            _slot.description = data.description;
            _slot.icon = data.icon;
        }
        _slot.item = item;
        item.Transform.SetParent(_slot.Transform, false);
        item.SetActive(false);
        k = 1;
        _slot.ShowIcon();
        _slot.empty = false;
    }
}
