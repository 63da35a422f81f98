using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// Tutorial 3, on the mushroom field's zone: the intro, then setting the field as a source and
/// gathering one mushroom. <see cref="picked"/> carries the level's progress to the store and the queen.
/// </summary>
public sealed class MushroomCollectTrigger : LevelIntro
{
    /// <summary>
    /// The number tutorial 3 stores when it is completed or skipped: its build index, so every later
    /// start (and the loader after a death) goes on to the colony.
    /// </summary>
    public const int LevelNumber = SceneCatalogue.Tutorial3;

    /// <summary>Seconds a gather takes.</summary>
    public const float GatherSeconds = 3.2f;

    /// <summary>0 nothing gathered yet, 1 carrying the gathered mushroom, 2 carrying it again from the store.</summary>
    public static int picked;

    /// <summary>The follow camera, enabled when the intro ends.</summary>
    public FollowPlayer? camFollow;

    /// <summary>The pointer toward the field, from the hand-over until the ant is there.</summary>
    public SceneObject? FieldPointer;

    /// <summary>The cover that the level fades in from.</summary>
    public SceneObject? FadeOut;

    /// <summary>The intro panel.</summary>
    public SceneObject? QuickPanel;

    /// <summary>The intro card about the mushroom field.</summary>
    public SceneObject? MushroomOk;

    /// <summary>The "tap to move" hint, shown when the player takes over.</summary>
    public SceneObject? TapToMove;

    /// <summary>The source button and its hint.</summary>
    public SceneObject? SourceButton, SourceTut;

    /// <summary>The field's flags.</summary>
    public SceneObject? Flag1, Flag2;

    /// <summary>The gather button and its hint.</summary>
    public SceneObject? GatherButton, GatherTut;

    /// <summary>The bar shown while gathering.</summary>
    public SceneObject? LoadingBar;

    /// <summary>The mushroom the ant carries.</summary>
    public SceneObject? Mushroom;

    /// <summary>The pointer toward the store chamber.</summary>
    public SceneObject? StorePointer;

    /// <summary>1 once a held pointer has dismissed the intro card.</summary>
    public int i;

    /// <summary>1 while the intro card can be dismissed by a held pointer.</summary>
    public int j;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        AnalyticsEvents.Design(World, AnalyticsEvents.TutorialsStarted);
        TutorialLevel.Play(anim, false);
        StartRoutine(Intro());
    }

    /// <summary>Close of the intro panel.</summary>
    public void OnClickCrossButtonOnQuickPanel()
    {
        TutorialLevel.Hide(QuickPanel);
        TutorialLevel.Play(anim, true);
        StartRoutine(ShowMushroomCard());
    }

    /// <summary>OK of the intro card.</summary>
    public void OnClickMushroomOk() => DismissMushroomCard();

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (World.Input.PointerHeld && i == 0 && j == 1) DismissMushroomCard();
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (picked != 0) return;
        TutorialLevel.Hide(SkipButton, FieldPointer);
        Freeze();
        TutorialLevel.Show(SourceButton, SourceTut);
    }

    /// <summary>The source button.</summary>
    public void OnClicSourceButton()
    {
        TutorialLevel.Hide(SourceButton, SourceTut);
        TutorialLevel.Show(Flag1, Flag2, GatherButton, GatherTut);
    }

    /// <summary>The gather button.</summary>
    public void OnClickGatherButton()
    {
        TutorialLevel.Hide(GatherButton, GatherTut);
        TutorialLevel.Show(LoadingBar);
        StartRoutine(Gather());
    }

    private IEnumerator Intro()
    {
        TutorialLevel.Hide(SkipButton);
        TutorialLevel.Show(FadeOut);
        yield return Wait.Seconds(1.4f);
        TutorialLevel.Hide(FadeOut);
        TutorialLevel.Show(QuickPanel);
    }

    private IEnumerator ShowMushroomCard()
    {
        yield return Wait.Seconds(1f);
        TutorialLevel.Play(anim, false);
        TutorialLevel.Show(MushroomOk);
        j = 1;
    }

    // The card goes once, whichever way: a held pointer over its button would otherwise dismiss it in
    // a physics step and then again by the click, handing over twice.
    private void DismissMushroomCard()
    {
        if (i == 1) return;
        i = 1;
        TutorialLevel.Hide(MushroomOk);
        TutorialLevel.Play(anim, true);
        StartRoutine(HandOverLater());
    }

    private IEnumerator HandOverLater()
    {
        yield return Wait.Seconds(3f);
        HandOver(camFollow, TapToMove, FieldPointer);
    }

    private IEnumerator Gather()
    {
        yield return Wait.Seconds(GatherSeconds);
        TutorialLevel.Hide(LoadingBar);
        TutorialLevel.Show(Mushroom);
        if (agent != null) agent.Speed = 0f;
        TutorialLevel.Enable(true, pc);
        picked = 1;
        TutorialLevel.Show(SkipButton, StorePointer);
    }
}
