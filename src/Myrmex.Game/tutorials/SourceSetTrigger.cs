using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// Tutorial 2, on the mushroom field's zone: the fade-in intro over the field, and the goal — at the
/// field the source button sets it as the workers' source, which completes the level.
/// </summary>
public sealed class SourceSetTrigger : LevelIntro
{
    /// <summary>The number tutorial 2 stores when it is completed or skipped: its build index.</summary>
    public const int LevelNumber = SceneCatalogue.Tutorial2;

    /// <summary>The follow camera, enabled when the intro ends.</summary>
    public FollowPlayer? camFollow;

    /// <summary>The pointer toward the field, from the hand-over until the ant is there.</summary>
    public SceneObject? FieldPointer;

    /// <summary>The cover that the level fades in from.</summary>
    public SceneObject? FadeOut;

    /// <summary>The intro card about the mushroom field.</summary>
    public SceneObject? MushroomOk;

    /// <summary>The level's hint card, shown when the player takes over.</summary>
    public SceneObject? Tut2;

    /// <summary>The source button, offered in the field.</summary>
    public SceneObject? SourceButton;

    /// <summary>The hint that points at the source button.</summary>
    public SceneObject? SourceTut;

    /// <summary>The field's flags, raised when it becomes a source.</summary>
    public SceneObject? Flag1, Flag2;

    /// <summary>The celebration shown at the goal.</summary>
    public SceneObject? particleEffect;

    /// <summary>The level-complete card.</summary>
    public SceneObject? LevelCompleted;

    /// <summary>The cover that darkens the screen before the next scene.</summary>
    public SceneObject? FadeIn;

    private bool _sourceSet;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        TutorialLevel.Play(anim, false);
        AnalyticsEvents.Initialize(World);
        StartRoutine(Intro());
    }

    /// <summary>OK of the intro card.</summary>
    public void OnClickMushroomOk()
    {
        TutorialLevel.Hide(MushroomOk);
        TutorialLevel.Play(anim, true);
        StartRoutine(HandOverLater());
    }

    /// <summary>Close of the hint card.</summary>
    public void OnclickCrossButton() => TutorialLevel.Hide(Tut2);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        // Once the field is a source there is nothing left to offer; a second press would finish twice.
        if (_sourceSet) return;
        TutorialLevel.Hide(SkipButton, FieldPointer);
        Freeze();
        TutorialLevel.Show(SourceButton, SourceTut);
    }

    /// <summary>The source button: the goal of the level.</summary>
    public void OnClickSourceButton()
    {
        if (_sourceSet) return;
        _sourceSet = true;
        TutorialLevel.Hide(SourceButton, SourceTut);
        TutorialLevel.Show(Flag1, Flag2);
        StartRoutine(Complete());
    }

    private IEnumerator Intro()
    {
        TutorialLevel.Show(FadeOut);
        yield return Wait.Seconds(1.4f);
        TutorialLevel.Hide(FadeOut);
        TutorialLevel.Play(anim, true);
        yield return Wait.Seconds(1.5f);
        TutorialLevel.Play(anim, false);
        TutorialLevel.Show(MushroomOk);
    }

    private IEnumerator HandOverLater()
    {
        yield return Wait.Seconds(3.5f);
        HandOver(camFollow, Tut2, FieldPointer);
    }

    private IEnumerator Complete()
    {
        TutorialLevel.Finish(LevelNumber);
        yield return Wait.Seconds(1.5f);
        TutorialLevel.Show(particleEffect, LevelCompleted);
        yield return Wait.Seconds(1f);
        AnalyticsEvents.Design(World, AnalyticsEvents.Tutorial2Completed);
        TutorialLevel.Show(FadeIn);
        yield return Wait.Seconds(1.4f);
        TutorialLevel.LoadNext(World);
    }
}
