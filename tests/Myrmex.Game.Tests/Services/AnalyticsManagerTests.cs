/*
 * Checks what AnalyticsManager sends, the exact spelling of the event names, and that one manager
 * serves all scenes loaded in a test. ServiceScene puts a FakeAnalytics behind the manager, which
 * turns each call into a line of text the tests compare. The manager is reached through the static
 * myAnalyticsManager.
 */
using Myrmex.Game.Services;

namespace Myrmex.Game.Tests.Services;

[Collection("Game")]
public sealed class AnalyticsManagerTests
{
    [Fact]
    public void LevelEvents_AreProgressionEventsWithTheGivenName()
    {
        using var scene = new ServiceScene().Start();
        var manager = AnalyticsManager.myAnalyticsManager!;
        // Starting the scene may already have recorded events, and the comparison below covers the
        // whole list.
        scene.Analytics.Events.Clear();

        manager.LevelStart(AnalyticsEvents.Level(1));
        manager.LevelStart(AnalyticsEvents.LevelAfterSleep(4));
        manager.LevelComplete(AnalyticsEvents.Level(4));
        manager.LevelOver(AnalyticsEvents.Level(4));

        // LevelAfterSleep(4) has a space after the underscore, "Level_ 4", where Level(4) gives
        // "Level_4". The two must stay distinct.
        Assert.Equal(new[] { "start:Level_1", "start:Level_ 4", "complete:Level_4", "fail:Level_4" }, scene.Analytics.Events);
    }

    /// <summary>
    /// Each row holds the built name first and the expected text second. The full stops ending the
    /// tutorial names belong to them.
    /// </summary>
    public static TheoryData<string, string> EventNames => new()
    {
        { AnalyticsEvents.KilledBySpider(3), "Level_3:KilledBySpider" },
        { AnalyticsEvents.EnteredIntoEnemyWorld(12), "Level_12:EnteredIntoEnemyWorld" },
        { AnalyticsEvents.SpeedIncreasedBy2x(2), "Level_2:SpeedIncreasedBy2x" },
        { AnalyticsEvents.SpeedIncreasedBy2xUsingBoostButton(5), "Level_5:SpeedIncreasedBy2xUsingBoostButton" },
        { AnalyticsEvents.WatchedRewardedAd, "WatchedRewardedAd" },
        { AnalyticsEvents.TutorialsStarted, "TutorialsStarted." },
        { AnalyticsEvents.Tutorial1Completed, "Tutorial1Completed." },
        { AnalyticsEvents.Tutorial2Completed, "Tutorial2Completed." },
        { AnalyticsEvents.TutorialsCompleted, "TutorialsCompleted." },
        { AnalyticsEvents.ClickedOnSkipTutorial1, "ClickedOnSkipTutorial1" },
        { AnalyticsEvents.ClickedOnSkipTutorial2, "ClickedOnSkipTutorial2" },
        { AnalyticsEvents.ClickedOnSkipTutorial3, "ClickedOnSkipTutorial3" },
    };

    [Theory]
    [MemberData(nameof(EventNames))]
    public void EventNames_AreTheGameNames(string actual, string expected) => Assert.Equal(expected, actual);

    /// <summary>
    /// The first manager survives the scene change, so the later scene's own copy must go, and the
    /// service is not initialized a second time.
    /// </summary>
    [Fact]
    public void SecondManagerInALaterScene_RemovesItselfAndTheFirstKeepsWorking()
    {
        using var scene = new ServiceScene().Start();
        var first = AnalyticsManager.myAnalyticsManager!;

        scene.World.Scenes.LoadNow(1);
        scene.Run(1);

        Assert.Same(first, AnalyticsManager.myAnalyticsManager);
        Assert.False(first.IsDestroyed);
        Assert.Single(scene.World.AllObjects(), o => o.GetComponent<AnalyticsManager>() != null);
        Assert.Equal(1, scene.Analytics.InitializeCalls);
        first.LevelStart("Level_2");
        Assert.Equal("start:Level_2", scene.Analytics.Events[^1]);
    }

    /// <summary>
    /// Asking alone does nothing, even after five frames. The information appears one frame after
    /// the flag is set, with no second call to AskReview.
    /// </summary>
    [Fact]
    public void AskReview_ReadsTheReviewInformationOnlyOnceShowReviewBoolIsSet()
    {
        using var scene = new ServiceScene().Start();
        var manager = AnalyticsManager.myAnalyticsManager!;

        manager.AskReview();
        scene.Run(5);
        Assert.Null(manager.ReviewInfo);

        manager.showReviewBool = true;
        scene.Run(1);
        Assert.NotNull(manager.ReviewInfo);
    }
}
