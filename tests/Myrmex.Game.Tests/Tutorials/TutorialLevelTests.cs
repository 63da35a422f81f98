/*
 * Plays the three tutorial levels through the game harness and checks what they save, when they
 * report and load, and what their intro cards leave visible. The restart theory finishes a level,
 * restarts from disk and looks at the scene that comes up. The timing theory reads the game clock
 * at the action that ends a step and measures each later event from that one reading. The card
 * theory projects world points to the screen and asks the UI whether anything lies over them.
 */
using System.Numerics;
using Myrmex.Engine.Sdk;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Tutorials;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Tutorials;

/// <summary>
/// The collection keeps these tests from running in parallel with the others in it, which matters
/// because progress such as Antdataholder.levelNumber is static.
/// </summary>
[Collection("Game")]
public sealed class TutorialLevelTests
{
    private const float Frame = GameHarness.FrameTime;

    /// <summary>
    /// Stops as soon as the completion card shows, so a caller that reads the clock next gets the
    /// moment of contact with the queen. The hint card is closed on the way, before the second
    /// walk.
    /// </summary>
    private static void CompleteTutorial1(GameHarness game)
    {
        game.PlayIntro();
        game.WalkTo(Tutorial1Scene.HintSpot, () => game.Shown(TutorialNames.Tut1));
        game.Press(TutorialNames.Tut1Close);
        game.WalkTo(Tutorial1Scene.QueenFront, () => game.Shown(TutorialNames.CompleteTut));
    }

    /// <summary>
    /// Ends with the press that sets the source, leaving the delayed card, report and load still to
    /// come for the caller to time.
    /// </summary>
    private static void CompleteTutorial2(GameHarness game)
    {
        game.PlayIntro();
        game.WalkTo(Tutorial2Scene.FieldSpot, () => game.Shown(TutorialNames.SourceButton));
        game.Press(TutorialNames.SourceButton);
    }

    private static double Now(GameHarness game) => game.World.Time.GameTime;

    /// <summary>Game seconds from <paramref name="since"/> to the first frame after which <paramref name="condition"/> holds.</summary>
    private static double SecondsUntil(GameHarness game, double since, Func<bool> condition, string what)
    {
        // The 10 s limit runs from this call, while the result counts from the earlier reading.
        // Successive calls can therefore share one start: 1.0 s and then 2.4 s are both measured
        // from the contact, not added together.
        game.StepUntil(condition, 10f, what);
        return Now(game) - since;
    }

    /// <summary>
    /// A condition is only seen after a whole frame, so it may come up to one frame late but not
    /// early. An expected 2.4 s passes from 2.399 s to 2.401 s plus a frame.
    /// </summary>
    private static void AssertAbout(double expected, double actual, string what) =>
        Assert.True(actual >= expected - 1e-3 && actual <= expected + Frame + 1e-3, $"{what}: {actual:0.000} s, not {expected} s");

    public static TheoryData<string, int, int> Restarts => new()
    {
        { "after tutorial 1", SceneCatalogue.Tutorial2, 1 },
        { "after tutorial 2", SceneCatalogue.Tutorial3, 2 },
        { "quit during the offer", SceneCatalogue.Colony, 3 },
        { "tutorial 3 skipped", SceneCatalogue.Colony, 3 },
        { "from the colony", SceneCatalogue.Colony, 3 },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void Restart_ResumesAfterTheLastLevelFinished(string when, int expectedScene, int expectedLevelNumber)
    {
        // The row's name picks both the starting scene here and the actions in the switch below. A
        // new name left out of both would start tutorial 3 and play nothing, so add it to each.
        using var game = GameHarness.Start(when switch
        {
            "after tutorial 1" => SceneCatalogue.Tutorial1,
            "after tutorial 2" => SceneCatalogue.Tutorial2,
            "from the colony" => SceneCatalogue.Loader,
            _ => SceneCatalogue.Tutorial3,
        }, prepareDataFolder: dir =>
        {
            // This row alone begins with progress written to disk; the others earn theirs by
            // playing.
            if (when == "from the colony") GameHarness.WritePrefs(dir, p => p.SetInt("levelNumber", SceneCatalogue.Tutorial3));
        });
        switch (when)
        {
            // Quit at the goal, during the card: the level counts as finished already.
            case "after tutorial 1": CompleteTutorial1(game); break;
            case "after tutorial 2": CompleteTutorial2(game); break;
            case "quit during the offer": game.PlayTutorial3ToOffer(); break;
            case "tutorial 3 skipped":
                game.PlayIntro();
                game.Press(TutorialNames.SkipButton);
                game.Press(TutorialNames.SkipWatch);
                break;
            case "from the colony":
                game.StepUntil(() => game.Scene() == SceneCatalogue.Colony, 1f);
                game.Step(3);
                break;
        }

        // In the first two rows the restart comes before the delayed load of the next level, so
        // the scene reached afterwards has to come from the saved progress.
        game.Restart();
        game.Step();

        Assert.Equal(expectedScene, game.Scene());
        Assert.Equal(expectedLevelNumber, game.ReadPrefsFromDisk().GetInt("levelNumber"));
    }

    [Theory]
    [InlineData("tutorial 1 completed")]
    [InlineData("tutorial 2 source set")]
    [InlineData("tutorial 3 store drop")]
    [InlineData("tutorial 3 fed")]
    [InlineData("tutorial 3 skipped")]
    public void LevelSteps_FollowTheirTimings(string step)
    {
        using var game = GameHarness.Start(step switch
        {
            "tutorial 1 completed" => SceneCatalogue.Tutorial1,
            "tutorial 2 source set" => SceneCatalogue.Tutorial2,
            _ => SceneCatalogue.Tutorial3,
        });
        // The cast gives access to EventCount, and throws if the harness registers another
        // analytics service.
        var analytics = (LocalAnalytics)game.World.Services.Get<IAnalytics>();
        switch (step)
        {
            case "tutorial 1 completed":
            {
                CompleteTutorial1(game);
                double contact = Now(game);
                // Progress is checked in memory and in the preferences before any time passes,
                // since a player may quit while the card is still up.
                Assert.Equal(1, Antdataholder.levelNumber);
                Assert.Equal(1, game.World.Prefs().GetInt("levelNumber"));
                // Counted before waiting, so that the next event of whatever kind ends the wait;
                // the name check after it then proves it was the right one.
                int events = analytics.EventCount;
                AssertAbout(1.0, SecondsUntil(game, contact, () => analytics.EventCount > events, "the event"), "Tutorial1Completed.");
                Assert.Equal(AnalyticsEvents.Tutorial1Completed, game.DesignEvents()[^1]);
                // The load follows the report by 2.4 - 1.0 = 1.4 s. Tutorial 2 keeps the same gap,
                // 3.9 - 2.5, and skipping tutorial 3 loads 1.4 s after the press.
                AssertAbout(2.4, SecondsUntil(game, contact, () => game.Scene() == SceneCatalogue.Tutorial2, "the load"), "the load");
                break;
            }
            case "tutorial 2 source set":
            {
                CompleteTutorial2(game);
                double press = Now(game);
                Assert.True(game.Shown(TutorialNames.Flag1) && game.Shown(TutorialNames.Flag2));
                Assert.Equal(2, game.World.Prefs().GetInt("levelNumber"));
                AssertAbout(1.5, SecondsUntil(game, press, () => game.Shown(TutorialNames.LevelCompleted), "the card"), "the complete card");
                // Taken once the card is up at 1.5 s, so a report sent earlier would not count and
                // the wait would miss its 2.5 s mark.
                int events = analytics.EventCount;
                AssertAbout(2.5, SecondsUntil(game, press, () => analytics.EventCount > events, "the event"), "Tutorial2Completed.");
                Assert.Equal(AnalyticsEvents.Tutorial2Completed, game.DesignEvents()[^1]);
                AssertAbout(3.9, SecondsUntil(game, press, () => game.Scene() == SceneCatalogue.Tutorial3, "the load"), "the load");
                break;
            }
            case "tutorial 3 store drop":
            {
                game.GatherInTutorial3();
                game.WalkTo(Tutorial3Scene.StoreSpot, () => game.Shown(TutorialNames.StoreDropButton));
                game.Press(TutorialNames.StoreDropButton);
                double drop = Now(game);
                Assert.True(game.Shown(TutorialNames.MushroomForDisplay));
                AssertAbout(1.5, SecondsUntil(game, drop, () => game.Shown(TutorialNames.PickUpButton), "the pick-up button"), "the pick-up button");
                break;
            }
            case "tutorial 3 fed":
            {
                game.FeedInTutorial3();
                // Read straight after the helper returns, so the 1.5 s and 3.5 s marks hold only
                // while FeedInTutorial3 returns on the drop itself.
                double drop = Now(game);
                Assert.Equal(3, game.World.Prefs().GetInt("levelNumber"));
                AssertAbout(1.5, SecondsUntil(game, drop, () => game.Shown(TutorialNames.LevelCompleted), "the card"), "the complete card");
                Assert.DoesNotContain(AnalyticsEvents.TutorialsCompleted, game.DesignEvents());
                // Its OK comes with the report: a quick video after it could otherwise end the level before the report.
                Assert.False(game.Shown(TutorialNames.CongratsOk));
                int events = analytics.EventCount;
                AssertAbout(3.5, SecondsUntil(game, drop, () => analytics.EventCount > events, "the event"), "TutorialsCompleted.");
                Assert.Equal(AnalyticsEvents.TutorialsCompleted, game.DesignEvents()[^1]);
                Assert.True(game.Shown(TutorialNames.CongratsOk));
                // The level waits for its card's OK: the offer, not a load, comes next.
                game.StepSeconds(3f);
                // Three seconds is over twice the 1.4 s that separates report and load in the
                // other levels, so a load set off by the report would have shown by now.
                Assert.Equal(SceneCatalogue.Tutorial3, game.Scene());
                break;
            }
            case "tutorial 3 skipped":
            {
                game.PlayIntro();
                game.Press(TutorialNames.SkipButton);
                game.Press(TutorialNames.SkipWatch);
                double press = Now(game);
                Assert.Equal(3, game.World.Prefs().GetInt("levelNumber"));
                Assert.Equal(AnalyticsEvents.ClickedOnSkipTutorial3, game.DesignEvents()[^1]);
                AssertAbout(1.4, SecondsUntil(game, press, () => game.Scene() == SceneCatalogue.Colony, "the colony"), "the colony");
                // Skipping saves the same level number as finishing, but must not be reported as a
                // completion.
                Assert.DoesNotContain(AnalyticsEvents.TutorialsCompleted, game.DesignEvents());
                break;
            }
        }
    }

    public static TheoryData<string, int, string, Vector3> IntroCards => new()
    {
        { "the queen", SceneCatalogue.Tutorial1, TutorialNames.QueenOk, Tutorial1Scene.QueenSpot },
        { "the field", SceneCatalogue.Tutorial2, TutorialNames.MushroomOk, Tutorial2Scene.FieldSpot },
        { "the far field", SceneCatalogue.Tutorial3, TutorialNames.MushroomOk, Tutorial3Scene.FieldSpot },
    };

    [Theory]
    [MemberData(nameof(IntroCards))]
    public void IntroCard_LeavesWhatItTalksAboutInView(string what, int level, string card, Vector3 spot)
    {
        using var game = GameHarness.Start(level);
        // Tutorial 3 puts a panel up first, which has to be closed before its intro card is
        // awaited.
        if (level == SceneCatalogue.Tutorial3) game.PressWhenShown(TutorialNames.QuickPanelClose);
        game.StepUntil(() => game.Shown(card), 10f, card);
        game.StepSeconds(0.5f);

        // The spot and the mark standing over it, where a tap there would land.
        foreach (var point in new[] { spot, spot + new Vector3(0f, 3f, 0f) })
        {
            // Raycast returns null where no UI element takes the pointer. Both the spot and a
            // point 3 units above it must be clear, so a card hiding just the mark fails too.
            var screen = PointerScript.ScreenOf(game.World, game.Camera(), point);
            Assert.True(game.World.Ui.Raycast(screen) == null, $"the {card} card covers {what} at {screen}");
        }
    }
}
