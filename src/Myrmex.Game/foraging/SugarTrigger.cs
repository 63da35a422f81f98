using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>The sugar source's trigger volume; it offers the same buttons as the mushroom source.</summary>
public sealed class SugarTrigger : Behaviour
{
    /// <summary>1 while the player's ant stands at the sugar source.</summary>
    public static int nearSugar;

    /// <summary>1 while the player's ant carries gathered sugar.</summary>
    public static int sugarPickup;

    /// <summary>1 while the backdrop behind the sugar source's buttons is wanted.</summary>
    public static int isSugertrigger;

    /// <summary>The pair gather + set-as-source.</summary>
    public SceneObject? Buttons;

    /// <summary>Gather alone, once the source is set.</summary>
    public SceneObject? SugarGatherButton;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer) return;
        if (sugarPickup != 1 && ButtonScript.pickedUp != 1 && TotalCountLoads.SourceForSugar != 1)
        {
            isSugertrigger = 1;
            nearSugar = 1;
            Buttons?.SetActive(true);
        }
        if (sugarPickup != 1 && ButtonScript.pickedUp != 1 && TotalCountLoads.SourceForSugar == 1)
        {
            isSugertrigger = 1;
            nearSugar = 1;
            SugarGatherButton?.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other)
    {
        isSugertrigger = 0;
        nearSugar = 0;
        Buttons?.SetActive(false);
        SugarGatherButton?.SetActive(false);
    }
}
