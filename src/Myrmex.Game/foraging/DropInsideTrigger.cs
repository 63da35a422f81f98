using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>The first time the ant comes into the nest carrying food, a hint tells it to drop the food inside.</summary>
public sealed class DropInsideTrigger : Behaviour
{
    /// <summary>How long the hint stays, in game seconds.</summary>
    public const float HintSeconds = 2.5f;

    /// <summary>The drop-inside hint.</summary>
    public SceneObject? DropMushroom;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer || ButtonScript.pickedUp != 1 || TotalCountLoads.DropMushroom == 1) return;
        DropMushroom?.SetActive(true);
        TotalCountLoads.DropMushroom = 1;
        Antdataholder.Instance?.SaveCounts();
        StartRoutine(HideHint());
    }

    private IEnumerator HideHint()
    {
        yield return Wait.Seconds(HintSeconds);
        DropMushroom?.SetActive(false);
    }
}
