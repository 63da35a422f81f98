using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.State;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// Tutorial 1, on the queen's zone: the intro that shows the queen, and the goal — the player's ant
/// reaching her completes the level.
/// </summary>
public sealed class FindQueenTrigger : LevelIntro
{
    /// <summary>The number tutorial 1 stores when it is completed or skipped: its build index.</summary>
    public const int LevelNumber = SceneCatalogue.Tutorial1;

    /// <summary>The follow camera, enabled when the intro ends.</summary>
    public FollowPlayer? cam;

    /// <summary>The intro card that introduces the queen.</summary>
    public SceneObject? QueenOk;

    /// <summary>The pointer toward the queen, shown once the player has control.</summary>
    public SceneObject? PointerPanel;

    /// <summary>The celebration shown at the goal.</summary>
    public SceneObject? ParticleEffect;

    /// <summary>The level-complete card.</summary>
    public SceneObject? CompleteTut;

    /// <summary>The cover that darkens the screen before the next scene.</summary>
    public SceneObject? FadeIn;

    private bool _completed;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        AnalyticsEvents.Initialize(World);
        StartRoutine(Intro());
    }

    /// <summary>OK of the intro card: the flight goes on to the ant, then the player takes over.</summary>
    public void OnClickQueenOK()
    {
        TutorialLevel.Hide(QueenOk);
        TutorialLevel.Play(anim, true);
        StartRoutine(HandOverLater());
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer || _completed) return;
        // Once: walking out and back in must not finish the level twice.
        _completed = true;
        Freeze();
        TutorialLevel.Hide(SkipButton, PointerPanel);
        TutorialLevel.Show(ParticleEffect, CompleteTut);
        StartRoutine(Complete());
    }

    private IEnumerator Intro()
    {
        yield return Wait.Seconds(1.5f);
        TutorialLevel.Play(anim, false);
        TutorialLevel.Show(QueenOk);
    }

    private IEnumerator HandOverLater()
    {
        yield return Wait.Seconds(4.5f);
        HandOver(cam, PointerPanel);
    }

    private IEnumerator Complete()
    {
        TutorialLevel.Finish(LevelNumber);
        yield return Wait.Seconds(1f);
        AnalyticsEvents.Design(World, AnalyticsEvents.Tutorial1Completed);
        TutorialLevel.Show(FadeIn);
        yield return Wait.Seconds(1.4f);
        TutorialLevel.LoadNext(World);
    }
}
