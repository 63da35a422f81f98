/*
 * Plays the rewarded offers behind the mushroom, sugar and almond plus buttons in a real colony,
 * driven through the harness. One table row per food carries its object names, preference keys and
 * live readers, so a single theory covers the three foods. That theory goes from offer to video,
 * card, cool-down and restart, and its steps build on one another: the wait panel opens only
 * because the video was watched earlier. A separate test uses a colony with no video to show and
 * expects the count to stay as it was.
 */
using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Tutorials;

namespace Myrmex.Game.Tests.Services;

/// <summary>The plus buttons beside the food counters of the real colony: the offer, the video, the card and the cool-down.</summary>
[Collection("Game")]
public sealed class FoodOfferTests
{
    /// <summary>
    /// Count and Left are delegates because the game keeps these values in static members that
    /// change while the test runs; a plain number would freeze the value read when the table was
    /// built.
    /// </summary>
    public sealed record Food(string Name, string Plus, string Offer, string Amount, string Card, string CardAmount, string Wait, string Time,
        string CountKey, string WatchedKey, string RunningKey, string TimeKey, Func<int> Count, Func<float> Left);

    /// <summary>
    /// The rows are positional strings, so a swapped pair still compiles. Keep the record's order
    /// when adding a food; FoodsAndTasks picks the new row up by its length.
    /// </summary>
    private static readonly Food[] Foods =
    [
        new("mushroom", ForagingNames.PlusMushroom, ForagingNames.MushroomAds, "MushNo", OffersNames.MushroomEarned, OffersNames.CongMushNo,
            ForagingNames.WaitForAdsMush, ForagingNames.MushTimeText, "MushroomCount", "VideoWatchedMush", "timerIsRunningMush", "MushAdTime",
            () => TotalCountLoads.MushroomCount, () => CountDownTimerMush.MushAdTime),
        new("sugar", ForagingNames.PlusSugar, ForagingNames.SugarAds, "SugNo", OffersNames.SugarEarned, OffersNames.CongSugNo,
            ForagingNames.WaitForAdsSug, ForagingNames.SugTimeText, "SugarCount", "VideoWatchedSug", "timerIsRunningSug", "SugAdTime",
            () => TotalCountLoads.SugarCount, () => CountDownTimerSug.SugAdTime),
        new("almond", ForagingNames.PlusAlmond, ForagingNames.AlmondsAds, "AlmNo", OffersNames.AlmondEarned, OffersNames.CongAlmNo,
            ForagingNames.WaitForAdsAlm, ForagingNames.AlmTimeText, "AlmondCount", "VideoWatchedAlm", "timerIsRunningAlm", "AlmAdTime",
            () => TotalCountLoads.AlmondCount, () => CountDownTimerAlm.AlmAdTime),
    ];

    public static TheoryData<int, int> FoodsAndTasks()
    {
        // Gives 3 foods times 2 tasks, six cases. Only the index travels as theory data, and the
        // test looks the row up again.
        var data = new TheoryData<int, int>();
        for (int food = 0; food < Foods.Length; food++)
            foreach (int task in new[] { 1, 4 })
                data.Add(food, task);
        return data;
    }

    private static string Text(Myrmex.Game.Tests.Harness.GameHarness h, string label) => h.Object(label).GetComponent<UiLabel>()!.Text;

    [Theory]
    [MemberData(nameof(FoodsAndTasks))]
    public void PlusButton_VideoGrantsTaskPlusOne_ThenTheWaitPanelCountsDownFromTenMinutesAcrossARestart(int foodIndex, int task)
    {
        var food = Foods[foodIndex];
        // The preferences are written before the colony starts, so it loads with 3 of the food in
        // stock. The two almond store keys are set for all three foods, though only the almond row
        // concerns that store.
        using var h = OfferPlay.Colony(task, p =>
        {
            p.SetInt(food.CountKey, 3);
            p.SetInt("AlmondStoreOpen", 1);
            p.SetInt("almondStoreReady", 1);
        });
        // The reward grows with the task: task 1 gives 2 and task 4 gives 5, so the stock of 3
        // ends at 5 or 8.
        int amount = task + 1;

        h.Press(food.Plus);
        h.Step();
        Assert.Equal(amount.ToString(), Text(h, food.Amount));
        Assert.Equal(amount.ToString(), Text(h, food.Amount + ForagingNames.DigitsSuffix));
        OfferPlay.Watch(h, food.Offer + ForagingNames.WatchSuffix);

        Assert.Equal(3 + amount, food.Count());
        Assert.Null(h.World.Find(food.Offer));
        Assert.Equal(amount.ToString(), Text(h, food.CardAmount));
        // Reading the disk rather than the statics proves that the grant and the cool-down flags
        // were saved by the time the clip closed.
        var prefs = h.ReadPrefsFromDisk();
        Assert.Equal((3 + amount, 1, 1), (prefs.GetInt(food.CountKey), prefs.GetInt(food.WatchedKey), prefs.GetInt(food.RunningKey)));

        h.Press(food.Card + HudKit.CloseSuffix);
        Assert.Null(h.World.Find(food.Card));
        OfferPlay.AssertTapsMove(h, "the " + food.Name + " card");

        // A new save stores no cool-down time: the cool-down still runs its full ten minutes.
        h.Press(food.Plus);
        Assert.Null(h.World.Find(food.Offer));
        h.Object(food.Wait);
        Assert.Equal(amount.ToString(), Text(h, "Wait" + food.Amount));
        // The five seconds of slack cover the frames stepped since the reward, and the "09:5"
        // prefix accepts 9:50 to 9:59.
        Assert.InRange(food.Left(), 595f, 600f);
        Assert.StartsWith("09:5", Text(h, food.Time));
        Assert.Equal(CountDownTimer.Format(food.Left()), Text(h, food.Time));
        h.Press(food.Wait + HudKit.CloseSuffix);

        // After a restart the wait panel takes up the time that was left.
        float left = h.ReadPrefsFromDisk().GetFloat(food.TimeKey);
        Assert.InRange(left, 590f, 600f);
        h.Restart(SceneCatalogue.Colony);
        h.StepSeconds(1.6f);
        h.Press(food.Plus);
        Assert.Null(h.World.Find(food.Offer));
        h.Object(food.Wait);
        // Colony time after the restart is the 1.6 s stepped plus the press, so the countdown must
        // have lost between one and two seconds. With 598 s saved, 596 to 597 passes; a cool-down
        // begun afresh at 600 would not.
        Assert.InRange(food.Left(), left - 2f, left - 1f);
        Assert.Equal(CountDownTimer.Format(food.Left()), Text(h, food.Time));
        Assert.Equal(3 + amount, food.Count());
    }

    [Fact]
    public void WatchButton_WithNoVideoToShow_LeavesThePanelUpAndGrantsNothing()
    {
        using var h = OfferPlay.Colony(2, p => p.SetInt("MushroomCount", 4), noVideos: true);
        h.Press(ForagingNames.PlusMushroom);
        h.Press(ForagingNames.MushroomAds + ForagingNames.WatchSuffix);
        // Six seconds leave time for a late clip or grant to turn up before the checks.
        h.StepSeconds(6f);

        Assert.Null(h.Clip());
        h.Object(ForagingNames.MushroomAds);
        Assert.Equal(4, TotalCountLoads.MushroomCount);
        h.Press(ForagingNames.MushroomAds + HudKit.CloseSuffix);
        Assert.Null(h.World.Find(ForagingNames.MushroomAds));
        // The watched flag must stay 0 as well as the count staying 4, since that flag goes with
        // the cool-down.
        Assert.Equal((4, 0), (TotalCountLoads.MushroomCount, RewardedVideos.VideoWatchedMush));
        OfferPlay.AssertTapsMove(h, "the cross");
    }
}
