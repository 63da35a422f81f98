/*
 * Drives tutorials 1 to 3 as a player would and checks the rules that gate their progress, their
 * skip offer and the ant's speed. Each test starts its own harness at one level, usually passes
 * the intro with the helpers in TutorialPlay, then acts by taps and presses and reads back the
 * scene index, shown objects, saved preferences and analytics. Some results sit in static members
 * of the game's classes, so they are shared by the whole process and not tied to one harness.
 */
using System.Numerics;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Tutorials;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Tutorials;

/// <summary>
/// xUnit runs tests of one collection one after another, which the static counters, speeds and
/// reward event read here depend on.
/// </summary>
[Collection("Game")]
public sealed class TutorialRulesTests
{
    [Fact]
    public void Tutorial3_StoreBeforeGatheringAndQueenBeforeStoring_DoNothing()
    {
        using var game = GameHarness.Start(SceneCatalogue.Tutorial3);
        game.PlayIntro();

        // With no stop condition, WalkTo passes only once the ant stands within one unit of the
        // spot. The half second after it gives the zone time to react, so the checks for nothing
        // happening mean something.
        game.WalkTo(Tutorial3Scene.StoreSpot);
        game.StepSeconds(0.5f);
        Assert.Equal(0, MushroomCollectTrigger.picked);
        Assert.False(game.Shown(TutorialNames.StoreDropButton));
        Assert.True(game.Controller().Enabled);
        Assert.True(game.Shown(TutorialNames.SkipButton));

        game.WalkTo(Tutorial3Scene.FieldSpot, () => game.Shown(TutorialNames.SourceButton));
        game.Press(TutorialNames.SourceButton);
        game.Press(TutorialNames.GatherButton);
        game.StepUntil(() => MushroomCollectTrigger.picked == 1, 5f);
        // The mushroom is carried but not stored, so reaching the queen must offer no drop, and
        // the store pointer must stay up as the pending step.
        game.WalkTo(Tutorial3Scene.QueenFront);
        game.StepSeconds(0.5f);
        Assert.False(game.Shown(TutorialNames.QueenDropButton));
        Assert.True(game.Shown(TutorialNames.StorePointer));
        Assert.Equal(1, MushroomCollectTrigger.picked);
    }

    [Fact]
    public void Tutorial3_IntroCardDismissedByAHeldPointer_StaysDismissed()
    {
        using var game = GameHarness.Start(SceneCatalogue.Tutorial3);
        game.PressWhenShown(TutorialNames.QuickPanelClose);
        game.StepUntil(() => game.Shown(TutorialNames.MushroomOk), 3f);

        // A finger held on the ground, not on the card's button.
        var ground = new Vector2(200f, 300f);
        game.Input.SetPointer(ground);
        game.Input.PressPointer(ground);
        // The pointer stays down through these steps, so the card has to go on the press itself
        // and not on the release.
        game.Step(5);
        Assert.False(game.Shown(TutorialNames.MushroomOk));
        game.Input.ReleasePointer();
        game.StepUntil(() => game.Shown(TutorialNames.TapToMove), 4f, "the hand-over");

        // The first tap hides the hint; holding again later starts nothing over.
        game.TapWorld(game.AntPosition() + new Vector3(3f, 0f, 0f));
        Assert.False(game.Shown(TutorialNames.TapToMove));
        game.Input.PressPointer(ground);
        game.StepSeconds(0.5f);
        game.Input.ReleasePointer();
        // Four seconds is also the limit given to the hand-over wait above, so an intro that had
        // started again would have time to show its card or hint.
        game.StepSeconds(4f);
        Assert.False(game.Shown(TutorialNames.MushroomOk));
        Assert.False(game.Shown(TutorialNames.TapToMove));
    }

    public static TheoryData<int, bool> Skips => new()
    {
        { SceneCatalogue.Tutorial1, true },
        { SceneCatalogue.Tutorial2, true },
        { SceneCatalogue.Tutorial1, false },
        { SceneCatalogue.Tutorial2, false },
    };

    /// <summary>
    /// With videos, the reward alone must move the level on. Without them, the offer must leave the
    /// level playable to its normal end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Skips))]
    public void SkipOfTutorials1And2_NeedsItsVideo(int level, bool videosLoad)
    {
        using var game = GameHarness.Start(level, prepareDataFolder: dir =>
        {
            if (!videosLoad) TutorialPlay.NoVideos(dir);
        });
        game.PlayIntro();
        game.Press(TutorialNames.SkipButton);
        Assert.True(game.Shown(TutorialNames.SkipTutPanel));
        Assert.False(game.Controller().Enabled);
        game.Press(TutorialNames.SkipWatch);

        string skipEvent = level == SceneCatalogue.Tutorial1 ? AnalyticsEvents.ClickedOnSkipTutorial1 : AnalyticsEvents.ClickedOnSkipTutorial2;
        if (videosLoad)
        {
            // The reward's own frame: the number, the event and the load, with no fade between.
            game.StepUntil(() => game.Clip() is { RewardEarned: true }, 10f, "the reward");
            // Checked while the clip is still open, which is why WatchVideo, which also closes it,
            // is not used.
            Assert.Equal(level + 1, game.Scene());
            // The saved number is that of the level just skipped, one less than the scene now
            // active.
            Assert.Equal(level, game.ReadPrefsFromDisk().GetInt("levelNumber"));
            // Events whose names start with "Watched" are left out, so the skip event must be the
            // last of the others wherever those fall.
            Assert.Equal(skipEvent, game.DesignEvents().Last(e => !e.StartsWith("Watched", StringComparison.Ordinal)));
            game.Press("Close");
            return;
        }

        // With a fill rate of 0 no clip may appear, and the panel must stay open until the player
        // closes it.
        game.StepSeconds(2f);
        Assert.Null(game.Clip());
        Assert.True(game.Shown(TutorialNames.SkipTutPanel));
        game.Press(TutorialNames.SkipCross);
        Assert.False(game.Shown(TutorialNames.SkipTutPanel));
        game.StepSeconds(0.2f);
        Assert.True(game.Controller().Enabled);

        if (level == SceneCatalogue.Tutorial1)
        {
            game.WalkTo(Tutorial1Scene.HintSpot, () => game.Shown(TutorialNames.Tut1));
            game.Press(TutorialNames.Tut1Close);
            game.WalkTo(Tutorial1Scene.QueenFront, () => game.Shown(TutorialNames.CompleteTut));
        }
        else
        {
            game.WalkTo(Tutorial2Scene.FieldSpot, () => game.Shown(TutorialNames.SourceButton));
            game.Press(TutorialNames.SourceButton);
        }
        // Both walking routes end here, and the skip event must be missing because the level was
        // finished and not skipped.
        game.StepUntil(() => game.Scene() == level + 1, 5f, "the next level");
        Assert.DoesNotContain(skipEvent, game.DesignEvents());
    }

    [Fact]
    public void SkipVideoHandler_ListensOncePerLevelAndNotAfterIt()
    {
        using var game = GameHarness.Start(SceneCatalogue.Tutorial1, prepareDataFolder: TutorialPlay.NoVideos);
        game.PlayIntro();
        game.Press(TutorialNames.SkipButton);
        game.Press(TutorialNames.SkipWatch);
        game.Press(TutorialNames.SkipWatch);
        // Watch was pressed twice, and Assert.Single fails on two matches, so the second press
        // must not subscribe again.
        Assert.Single(RewardListeners(), d => d.Target is SkipTut1);
        game.Press(TutorialNames.SkipCross);

        // Finished by walking, with its skip still pending: tutorial 2 must not hear from it.
        game.WalkTo(Tutorial1Scene.HintSpot, () => game.Shown(TutorialNames.Tut1));
        game.Press(TutorialNames.Tut1Close);
        game.WalkTo(Tutorial1Scene.QueenFront, () => game.Shown(TutorialNames.CompleteTut));
        game.StepUntil(() => game.Scene() == SceneCatalogue.Tutorial2, 5f);
        // The event is static and would keep a handler alive past its scene, so leaving the level
        // has to unsubscribe it.
        Assert.DoesNotContain(RewardListeners(), d => d.Target is SkipTut1);

        // Any video's reward reaches every listener; with none pending in this level, nothing happens.
        ((Action?)RewardEvent.GetValue(null))?.Invoke();
        game.Step(2);
        Assert.Equal(SceneCatalogue.Tutorial2, game.Scene());
        Assert.DoesNotContain(AnalyticsEvents.ClickedOnSkipTutorial1, game.DesignEvents());
    }

    /// <summary>
    /// Outside its class an event allows only adding and removing handlers, so its delegate is read
    /// by reflection from the private static field of the same name. Giving the event custom
    /// accessors would remove that field and break this lookup.
    /// </summary>
    private static readonly System.Reflection.FieldInfo RewardEvent =
        typeof(AdsManager).GetField(nameof(AdsManager.RewardedVideoEarnedRewawrd), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;

    /// <summary>
    /// The delegate is null when nobody listens, which becomes an empty array. Each call reads the
    /// current list.
    /// </summary>
    private static Delegate[] RewardListeners() => ((Action?)RewardEvent.GetValue(null))?.GetInvocationList() ?? [];

    [Theory]
    [InlineData(SceneCatalogue.Tutorial1)]
    [InlineData(SceneCatalogue.Tutorial2)]
    [InlineData(SceneCatalogue.Tutorial3)]
    public void TutorialLevel_HasNoMovingBodyButTheAnt(int level)
    {
        // Its zones react to any body that enters them.
        using var game = GameHarness.Start(level);
        game.Step();
        // An object with both components counts once, and inactive ones are ignored. The
        // comparison is of whole sequences, so a second active body fails the test.
        var bodies = game.World.AllObjects()
            .Where(o => o.GetComponent<Myrmex.Engine.Physics.Rigidbody>() != null || o.GetComponent<Myrmex.Engine.Navigation.NavAgent>() != null)
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.Name);
        Assert.Equal([PlayerRig.AntName], bodies);
    }

    /// <summary>
    /// A null stored speed writes no preference and expects 3. A stored 14.5 is used in tutorials 1
    /// and 2, while tutorial 3 ignores it and stays at 3.
    /// </summary>
    [Theory]
    [InlineData(SceneCatalogue.Tutorial1, null, 3.0f)]
    [InlineData(SceneCatalogue.Tutorial2, null, 3.0f)]
    [InlineData(SceneCatalogue.Tutorial3, null, 3.0f)]
    [InlineData(SceneCatalogue.Tutorial1, 14.5f, 14.5f)]
    [InlineData(SceneCatalogue.Tutorial2, 14.5f, 14.5f)]
    [InlineData(SceneCatalogue.Tutorial3, 14.5f, 3.0f)]
    public void TutorialAnt_WalksAtItsLevelsSpeed(int level, float? stored, float expected)
    {
        using var game = GameHarness.Start(level, prepareDataFolder: dir =>
        {
            if (stored is float s) GameHarness.WritePrefs(dir, p => p.SetFloat("speed", s));
        });
        game.PlayIntro();

        game.TapWorld(game.AntPosition() + new Vector3(2f, 0f, 5f));
        game.Step(3);

        Assert.Equal(expected, game.Agent().Speed);
        // The speed is also held in a static field of each level's controller class, and it must
        // agree with the agent's.
        float classLevel = level switch
        {
            SceneCatalogue.Tutorial1 => PlayerControllerTut1.speed,
            SceneCatalogue.Tutorial2 => PlayerControllerTut2.speed,
            _ => PlayerControllerTut3.speed,
        };
        Assert.Equal(expected, classLevel);
    }
}
