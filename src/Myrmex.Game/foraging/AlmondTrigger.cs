using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>
/// The almond source's trigger volume (it has no backdrop flag). Its object stays inactive until the
/// almond store is bought.
/// </summary>
public sealed class AlmondTrigger : Behaviour
{
    /// <summary>1 while the player's ant stands at the almond source.</summary>
    public static int nearAlmond;

    /// <summary>1 while the player's ant carries a gathered almond.</summary>
    public static int almondPickup;

    /// <summary>The pair gather + set-as-source.</summary>
    public SceneObject? Buttons;

    /// <summary>Gather alone, once the source is set.</summary>
    public SceneObject? AlmondGatherButton;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer) return;
        if (almondPickup != 1 && ButtonScript.pickedUp != 1 && TotalCountLoads.SourceForAlmond != 1)
        {
            nearAlmond = 1;
            Buttons?.SetActive(true);
        }
        if (almondPickup != 1 && ButtonScript.pickedUp != 1 && TotalCountLoads.SourceForAlmond == 1)
        {
            nearAlmond = 1;
            AlmondGatherButton?.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other)
    {
        nearAlmond = 0;
        Buttons?.SetActive(false);
        AlmondGatherButton?.SetActive(false);
    }
}
