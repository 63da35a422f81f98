using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Foraging;

/// <summary>
/// The mushroom store room, where the player picks a stored mushroom up for the queen. The pick-up is
/// offered to an empty-handed ant while the store holds mushrooms and the queen is not hungry.
/// </summary>
public sealed class MushroomStoreRoomTrigger : Behaviour
{
    /// <summary>1 while the store-room pick-up button is offered.</summary>
    public static int isSinglemushroomdrop;

    /// <summary>The pick-up button.</summary>
    public SceneObject? PickupButton;

    /// <summary>The notice that the queen is hungry.</summary>
    public SceneObject? HungryUI;

    /// <summary>True while the player's ant is inside.</summary>
    public bool inTrigger;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer) return;
        inTrigger = true;
        if (TotalCountLoads.IsQueenHungry == 1 && MushroomTrigger.mushroomPickup != 1)
        {
            PickupButton?.SetActive(false);
            HungryUI?.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        bool offered = TotalCountLoads.MushroomCount > 0
            && ButtonScript.pickedUp != 1
            && inTrigger
            && TotalCountLoads.IsQueenHungry != 1
            && TutorialScript.noPickUpButton != 1;
        if (offered) isSinglemushroomdrop = 1;
        PickupButton?.SetActive(offered);
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other)
    {
        inTrigger = false;
        isSinglemushroomdrop = 0;
        PickupButton?.SetActive(false);
        HungryUI?.SetActive(false);
    }
}
