using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>The mushroom store's drop zone: it offers the drop button to an ant carrying a gathered mushroom.</summary>
public sealed class MushroomDropTrigger : Behaviour
{
    /// <summary>1 once the ant has entered the drop zone carrying a mushroom; never cleared.</summary>
    public static int inMushroomStore;

    /// <summary>1 while the mushroom drop button is offered.</summary>
    public static int issingledropmushroom;

    /// <summary>The drop button.</summary>
    public SceneObject? DropButton;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer || MushroomTrigger.mushroomPickup != 1) return;
        issingledropmushroom = 1;
        inMushroomStore = 1;
        DropButton?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other)
    {
        issingledropmushroom = 0;
        DropButton?.SetActive(false);
    }
}
