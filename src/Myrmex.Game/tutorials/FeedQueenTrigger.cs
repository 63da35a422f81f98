using System.Collections;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.Player;
using Myrmex.Game.Services;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// Tutorial 3's goal at the queen: the mushroom picked up from the store is dropped before her, the
/// level is complete, and its card leads to the speed offer.
/// </summary>
public sealed class FeedQueenTrigger : Behaviour
{
    /// <summary>The level's tutorial controller.</summary>
    public TapMoveController? pc;

    /// <summary>The ant's navigation agent.</summary>
    public NavAgent? agent;

    /// <summary>The ant's animation ("Walking").</summary>
    public Animator? antAnim;

    /// <summary>The level's skip button.</summary>
    public SceneObject? SkipButton;

    /// <summary>The drop button at the queen.</summary>
    public SceneObject? DropButton;

    /// <summary>The mushroom the ant carries.</summary>
    public SceneObject? PlayerMushroom;

    /// <summary>The mushroom shown at the queen.</summary>
    public SceneObject? QueenMushroom;

    /// <summary>The pointer toward the queen, hidden once she is fed.</summary>
    public SceneObject? QueenPointer;

    /// <summary>The celebration shown at the goal.</summary>
    public SceneObject? particleEffect;

    /// <summary>The level-complete card.</summary>
    public SceneObject? LevelCompleted;

    /// <summary>
    /// The complete card's OK, shown once the completion is reported: the offer after it can end in
    /// less time than the report waits (a video stops the game's clock), and the report must not be lost.
    /// </summary>
    public SceneObject? CongratsOk;

    /// <summary>The speed offer that the complete card leads to.</summary>
    public SceneObject? SpeedWatchPanel;

    private bool _fed;

    /// <inheritdoc />
    protected override void OnFirstFrame() => AnalyticsEvents.Initialize(World);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (MushroomCollectTrigger.picked != 2 || _fed) return;
        TutorialLevel.Show(DropButton);
        TutorialLevel.Hide(SkipButton);
    }

    /// <summary>The drop button at the queen: the goal of the level.</summary>
    public void OnClickDropButton()
    {
        if (_fed) return;
        _fed = true;
        TutorialLevel.Enable(false, pc);
        TutorialLevel.Stop(agent, antAnim);
        TutorialLevel.Hide(DropButton, PlayerMushroom, QueenPointer);
        TutorialLevel.Show(QueenMushroom);
        StartRoutine(Complete());
    }

    /// <summary>OK of the level-complete card: on to the speed offer.</summary>
    public void OnClickCongratsOk()
    {
        TutorialLevel.Hide(LevelCompleted);
        TutorialLevel.Show(SpeedWatchPanel);
    }

    private IEnumerator Complete()
    {
        TutorialLevel.Finish(MushroomCollectTrigger.LevelNumber);
        yield return Wait.Seconds(1.5f);
        TutorialLevel.Show(particleEffect, LevelCompleted);
        yield return Wait.Seconds(2f);
        AnalyticsEvents.Design(World, AnalyticsEvents.TutorialsCompleted);
        TutorialLevel.Show(CongratsOk);
    }
}
