/*
 * Covers two timed or counted offers of the real colony: the skip of task 7 after deaths, and the
 * bonus button that appears for a while and opens one of three offers. The skip tests set the
 * static death counter directly and step two frames for the colony to notice it. The bonus tests
 * either step the clock to just before and after each change, using StepTo, or push the timer
 * forward and try several seeds. OpenOffers tells which panels are up.
 */
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Services;

/// <summary>The task-7 skip and the bonus button of the real colony.</summary>
[Collection("Game")]
public sealed class SkipAndBonusTests
{
    [Theory]
    // Deaths of the run, task 7 already done, whether the skip is offered.
    [InlineData(4, 0, false)]
    [InlineData(5, 0, true)]
    [InlineData(6, 0, false)]
    [InlineData(5, 1, false)]
    public void Skip_IsOfferedOnTaskSevenAtTheFifthDeathOnly_WhileTheTaskIsOpen(int deaths, int completed, bool offered)
    {
        using var h = OfferPlay.Colony(7, p => p.SetInt("TaskCompleted", completed));
        // Set after the colony has started, in place of playing through that many deaths.
        SkipTaskAd.dead = deaths;
        h.Step(2);
        Assert.Equal(offered, h.World.Find(OffersNames.SkipTaskAdPanel) != null);
    }

    [Fact]
    public void Skip_ItsVideoMovesTheColonyToTaskEight()
    {
        using var h = OfferPlay.Colony(7);
        SkipTaskAd.dead = 5;
        h.Step(2);
        OfferPlay.Watch(h, OffersNames.SkipWatch);

        Assert.Equal(8, TaskManager.task);
        Assert.Null(h.World.Find(OffersNames.SkipTaskAdPanel));
        // The task changes in memory first; two more frames let it reach the disk before it is
        // read back.
        h.Step(2);
        Assert.Equal(8, h.ReadPrefsFromDisk().GetInt("task"));
    }

    [Fact]
    public void Skip_ItsCrossPutsTheOfferAwayForTheRestOfTheRun()
    {
        using var h = OfferPlay.Colony(7);
        SkipTaskAd.dead = 5;
        h.Step(2);
        h.Press(OffersNames.SkipClose);
        h.StepSeconds(1f);
        Assert.Null(h.World.Find(OffersNames.SkipTaskAdPanel));

        // Loads the colony again within the same run, unlike Restart, so that the refusal has to
        // outlive the scene.
        h.LoadScene(SceneCatalogue.Colony);
        h.StepSeconds(1f);
        Assert.Null(h.World.Find(OffersNames.SkipTaskAdPanel));
        Assert.Equal(7, TaskManager.task);
    }

    [Fact]
    public void Bonus_ShowsFrom168sFor9AndAHalfSeconds_AndAPressOpensOneOffer()
    {
        // OfferPlay.Colony has already stepped 1.6 s, which is why the start is reckoned back by
        // that much. The button shows at 168 s and goes at 168 + 9.5 = 177.5 s.
        using var h = OfferPlay.Colony(3);
        // The colony's clock started with its first frame.
        double start = h.World.Time.GameTime - 1.6;
        StepTo(h, start + 167.0);
        Assert.Null(h.World.Find(OffersNames.BonusButton));
        // The checks sit 0.05 s beyond each change, because StepTo can stop only on whole frames.
        StepTo(h, start + 168.05);
        h.Object(OffersNames.BonusButton);
        StepTo(h, start + 177.45);
        h.Object(OffersNames.BonusButton);
        StepTo(h, start + 177.55);
        Assert.Null(h.World.Find(OffersNames.BonusButton));

        // 188 s after it timed out it comes back.
        StepTo(h, start + 177.5 + 187.9);
        Assert.Null(h.World.Find(OffersNames.BonusButton));
        StepTo(h, start + 177.5 + 188.05);
        h.Object(OffersNames.BonusButton);
        h.Press(OffersNames.BonusButton);
        Assert.Null(h.World.Find(OffersNames.BonusButton));
        Assert.Single(OpenOffers(h));
    }

    [Fact]
    public void Bonus_OverAFewSeeds_OpensEachOfItsThreeOffers()
    {
        var seen = new HashSet<string>();
        // The seed decides which offer the button opens. The loop stops once three different ones
        // were seen and gives up after twelve seeds.
        for (int seed = 1; seed <= 12 && seen.Count < 3; seed++)
        {
            using var h = OfferPlay.Colony(3, seed: seed);
            // Setup: the wait all but over, so the button shows at once.
            h.Object(OffersNames.Offers).GetComponent<ShowAds>()!.timer2 = ShowAds.ShowAt - 0.1f;
            h.Step();
            h.Press(OffersNames.BonusButton);
            var open = OpenOffers(h);
            Assert.Single(open);
            seen.Add(open[0]);
            // Opened as its own button opens it: the amount written and the ant held.
            Assert.True(Myrmex.Game.Player.StopOverUI.AnyFlagRaised);
            // On task 3 the food offers promise 3 + 1 = 4. The speed offer has no such amount and
            // is left out.
            if (open[0] != OffersNames.SpeedAd2) Assert.Equal("4", h.Object(open[0] == ForagingNames.MushroomAds ? "MushNo" : "SugNo").GetComponent<Engine.Ui.UiLabel>()!.Text);
        }
        // Order sorts by name, so the expected list has to be in sorted order too.
        Assert.Equal([ForagingNames.MushroomAds, OffersNames.SpeedAd2, ForagingNames.SugarAds], seen.Order().ToArray());
    }

    /// <summary>
    /// The wait panels are listed as well, so a bonus that opened one beside or instead of an offer
    /// would show up in the result.
    /// </summary>
    private static List<string> OpenOffers(GameHarness h) =>
        new[] { ForagingNames.MushroomAds, ForagingNames.SugarAds, OffersNames.SpeedAd2, ForagingNames.WaitForAdsMush, ForagingNames.WaitForAdsSug }
            .Where(name => h.World.Find(name) != null).ToList();

    /// <summary>
    /// Stops at the first frame at or after the given time, and does nothing if that time has
    /// passed.
    /// </summary>
    private static void StepTo(GameHarness h, double time)
    {
        while (h.World.Time.GameTime < time) h.Step();
    }
}
