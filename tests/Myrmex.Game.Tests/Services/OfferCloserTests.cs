/*
 * Opens an offer, card or panel of the real colony, closes it in one particular way and then
 * checks that the ant can walk. Closers supplies a name, Closer_ClearsEveryMovementFlag prepares
 * the colony for it, Play carries out the presses, and OfferPlay.AssertTapsMove looks at the
 * movement flags and taps the ground. The flags are shared by all the panels, so one left raised
 * by any of them would hold the ant after the screen is clear.
 */
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Services;

/// <summary>Every way an offer of the real colony closes leaves the ant free to walk.</summary>
[Collection("Game")]
public sealed class OfferCloserTests
{
    /// <summary>
    /// These names are the keys of the switch in Play. A name added here without a case there fails
    /// with ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Closers() =>
    [
        "mushroom offer cross", "sugar wait cross", "almond offer cross", "boost offer cross", "speed card",
        "mushroom card", "task speed panel refusal", "army panel under the sugar offer", "enemy panel under the almond offer", "sugar offer under the army panel",
        "food-back video", "second panel video",
    ];

    [Theory]
    [MemberData(nameof(Closers))]
    public void Closer_ClearsEveryMovementFlag(string closer)
    {
        using var h = OfferPlay.Colony(3, p =>
        {
            p.SetInt("AlmondStoreOpen", 1);
            // Only this case starts inside a cool-down: the video counts as watched, the timer
            // runs and 300 s are left. The plus button then opens the wait panel; the other cases
            // need the offer itself.
            if (closer != "sugar wait cross") return;
            p.SetInt("VideoWatchedSug", 1);
            p.SetInt("timerIsRunningSug", 1);
            p.SetFloat("SugAdTime", 300f);
        });
        Play(h, closer);
        OfferPlay.AssertTapsMove(h, closer);
    }

    /// <summary>
    /// Each case must end with its last panel closed, because the caller checks the flags straight
    /// afterwards.
    /// </summary>
    private static void Play(GameHarness h, string closer)
    {
        switch (closer)
        {
            case "mushroom offer cross":
                h.Press(ForagingNames.PlusMushroom);
                h.Press(ForagingNames.MushroomAds + HudKit.CloseSuffix);
                break;
            case "sugar wait cross":
                h.Press(ForagingNames.PlusSugar);
                // Proves that the cool-down was taken up and the cross pressed next belongs to the
                // wait panel.
                Assert.Null(h.World.Find(ForagingNames.SugarAds));
                h.Press(ForagingNames.WaitForAdsSug + HudKit.CloseSuffix);
                break;
            case "almond offer cross":
                h.Press(ForagingNames.PlusAlmond);
                h.Press(ForagingNames.AlmondsAds + HudKit.CloseSuffix);
                break;
            case "boost offer cross":
                h.Press(OffersNames.BoostButton);
                h.Press(OffersNames.SpeedAd2Close);
                break;
            case "speed card":
                h.Press(OffersNames.BoostButton);
                // The video takes the offer away and leaves the earned card, so the card's cross
                // is the closer being tried here.
                OfferPlay.Watch(h, OffersNames.SpeedAd2Watch);
                h.Press(OffersNames.SpeedEarned + HudKit.CloseSuffix);
                break;
            case "mushroom card":
                h.Press(ForagingNames.PlusMushroom);
                OfferPlay.Watch(h, ForagingNames.MushroomAds + ForagingNames.WatchSuffix);
                h.Press(OffersNames.MushroomEarned + HudKit.CloseSuffix);
                break;
            case "task speed panel refusal":
                // The new day's offer, as the task board's Play shows it.
                OpenSpeedAdPanel(h);
                h.Press(TaskNames.SpeedAdPanelClose);
                break;
            case "army panel under the sugar offer":
                // The army panel is never closed by its own cross. Opening the sugar offer has to
                // put it away, and closing the offer must leave no flag behind from either of
                // them.
                h.Press(WorkforceNames.ArmyButton);
                h.Object(WorkforceNames.Army);
                h.Press(ForagingNames.PlusSugar);
                Assert.Null(h.World.Find(WorkforceNames.Army));
                h.Press(ForagingNames.SugarAds + HudKit.CloseSuffix);
                break;
            case "enemy panel under the almond offer":
                h.Press(WorkforceNames.EnemyButton);
                h.Object(WorkforceNames.Enemy);
                h.Press(ForagingNames.PlusAlmond);
                Assert.Null(h.World.Find(WorkforceNames.Enemy));
                h.Press(ForagingNames.AlmondsAds + HudKit.CloseSuffix);
                break;
            case "sugar offer under the army panel":
                // The reverse order of the army case: here the offer is the one displaced, and the
                // army panel's cross comes last.
                h.Press(ForagingNames.PlusSugar);
                h.Press(WorkforceNames.ArmyButton);
                Assert.Null(h.World.Find(ForagingNames.SugarAds));
                h.Press(WorkforceNames.Army + HudKit.CloseSuffix);
                break;
            case "food-back video":
                // Three mushrooms and no sugar count as taken. AfterDeath brings up the food-back
                // panel without playing a spider's attack.
                OfferPlay.AfterDeath(h, 3, 0);
                OfferPlay.Watch(h, OffersNames.RetainWatch);
                break;
            case "second panel video":
                OfferPlay.AfterDeath(h, 3, 0);
                // Refusing the first panel leads to the second one, whose video is then the
                // closer.
                h.Press(OffersNames.RetainClose);
                OfferPlay.Watch(h, OffersNames.ResetWatch);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(closer), closer, null);
        }
    }

    // The task board's Play control opens the offer the way a new day does.
    private static void OpenSpeedAdPanel(GameHarness h)
    {
        var display = h.Object(TaskNames.TaskDisplay).GetComponent<TaskDisplay>()!;
        // LoadNext has to be active, with a frame stepped, before Play can be pressed; this stands
        // in for finishing a day.
        display.LoadNext!.SetActive(true);
        h.Step();
        h.Press(TaskNames.PlayButton);
        h.Object(TaskNames.SpeedAdPanel);
    }
}
