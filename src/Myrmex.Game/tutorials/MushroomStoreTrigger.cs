using System.Collections;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.Player;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// Tutorial 3's store chamber: with the gathered mushroom the ant drops it here, then picks it up
/// again for the queen.
/// </summary>
public sealed class MushroomStoreTrigger : Behaviour
{
    /// <summary>Seconds from the drop to the pick-up button.</summary>
    public const float PickUpDelay = 1.5f;

    /// <summary>Seconds the toast toward the queen stays.</summary>
    public const float ToastSeconds = 3.5f;

    /// <summary>The level's tutorial controller.</summary>
    public TapMoveController? pc;

    /// <summary>The ant's navigation agent.</summary>
    public NavAgent? agent;

    /// <summary>The ant's animation ("Walking").</summary>
    public Animator? antAnim;

    /// <summary>The level's skip button.</summary>
    public SceneObject? SkipButton;

    /// <summary>The store chamber's drop button.</summary>
    public SceneObject? DropButton;

    /// <summary>The pointer toward the store, hidden on arrival.</summary>
    public SceneObject? StorePointer;

    /// <summary>The toast shown on arrival.</summary>
    public SceneObject? MushroomStoreRoomToastMessage;

    /// <summary>The mushroom the ant carries.</summary>
    public SceneObject? PlayerMush;

    /// <summary>The mushroom lying in the store.</summary>
    public SceneObject? MushroomForDisplay;

    /// <summary>The pick-up button and its hint.</summary>
    public SceneObject? PickUpButton, PickUpTut;

    /// <summary>The toast toward the queen.</summary>
    public SceneObject? FeedQueenToastMessage;

    /// <summary>The pointer toward the queen.</summary>
    public SceneObject? QueenPointer;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (MushroomCollectTrigger.picked != 1) return;
        TutorialLevel.Hide(SkipButton);
        TutorialLevel.Show(DropButton);
        TutorialLevel.Stop(agent, antAnim);
        TutorialLevel.Enable(false, pc);
        TutorialLevel.Hide(StorePointer);
        TutorialLevel.Show(MushroomStoreRoomToastMessage);
    }

    /// <summary>The drop button.</summary>
    public void OnClickDropButton()
    {
        TutorialLevel.Hide(MushroomStoreRoomToastMessage, DropButton, PlayerMush);
        TutorialLevel.Show(MushroomForDisplay);
        StartRoutine(OfferPickUp());
    }

    /// <summary>The pick-up button.</summary>
    public void OnClickPickUpButton()
    {
        TutorialLevel.Hide(PickUpTut, PickUpButton);
        TutorialLevel.Show(PlayerMush);
        if (agent != null) agent.Speed = 0f;
        TutorialLevel.Enable(true, pc);
        MushroomCollectTrigger.picked = 2;
        TutorialLevel.Hide(MushroomForDisplay);
        TutorialLevel.Show(FeedQueenToastMessage);
        StartRoutine(HideToast());
        TutorialLevel.Show(SkipButton, QueenPointer);
    }

    private IEnumerator OfferPickUp()
    {
        yield return Wait.Seconds(PickUpDelay);
        TutorialLevel.Show(PickUpButton, PickUpTut);
    }

    private IEnumerator HideToast()
    {
        yield return Wait.Seconds(ToastSeconds);
        TutorialLevel.Hide(FeedQueenToastMessage);
    }
}
