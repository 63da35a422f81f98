using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>
/// The mushroom source's trigger volume; its flags tell the action buttons where the player's ant stands
/// and what it carries. An empty-handed ant is offered gathering, and set-as-source until the source is set.
/// </summary>
public sealed class MushroomTrigger : Behaviour
{
    /// <summary>1 while the player's ant stands at the mushroom source.</summary>
    public static int nearMushroom;

    /// <summary>1 while the player's ant carries a gathered mushroom.</summary>
    public static int mushroomPickup;

    /// <summary>1 while the backdrop behind the mushroom source's buttons is wanted.</summary>
    public static int ismushroomTrigger;

    /// <summary>The pair gather + set-as-source.</summary>
    public SceneObject? Buttons;

    /// <summary>Gather alone, once the source is set.</summary>
    public SceneObject? MushroomGatherButton;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer) return;
        if (mushroomPickup != 1 && ButtonScript.pickedUp != 1 && TotalCountLoads.SourceForMushroom != 1)
        {
            ismushroomTrigger = 1;
            nearMushroom = 1;
            Buttons?.SetActive(true);
        }
        if (mushroomPickup != 1 && ButtonScript.pickedUp != 1 && TotalCountLoads.SourceForMushroom == 1)
        {
            ismushroomTrigger = 1;
            nearMushroom = 1;
            MushroomGatherButton?.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other)
    {
        // Any body leaving clears the offer, even while the player's ant still stands inside.
        ismushroomTrigger = 0;
        nearMushroom = 0;
        Buttons?.SetActive(false);
        MushroomGatherButton?.SetActive(false);
    }
}
