/*
 * Follows one rewarded offer from the plus button through its video to the congratulation, then
 * brings up the bonus button and the offer behind it. The congratulation is closed before the
 * bonus part begins.
 */
using Myrmex.Game.Foraging;
using Myrmex.Game.Services;
using Myrmex.Game.Tests.Services;
using Myrmex.Game.Tests.Tutorials;

namespace Myrmex.Game.Tests.Preview;

/// <summary>Pictures of the rewarded offers over the colony, reached by playing.</summary>
[Collection("Game")]
public sealed class OffersPreview
{
    [PreviewFact]
    public void Preview_OfferCongratulationAndBonusButton()
    {
        using var window = new PreviewWindow();
        using var h = OfferPlay.Colony(4, p => p.SetInt("MushroomCount", 7));
        PreviewWindow.Fit(h.World);
        h.Step(2);

        h.Press(ForagingNames.PlusMushroom);
        h.Step(2);
        window.Shoot(h.World, "offer-mushroom");
        h.Press(ForagingNames.MushroomAds + ForagingNames.WatchSuffix);
        h.WatchVideo();
        h.Step(2);
        window.Shoot(h.World, "offer-congratulation");
        h.Press(OffersNames.MushroomEarned + Myrmex.Game.Scenes.HudKit.CloseSuffix);

        // Sets the timer 0.1 s short of ShowAt, so the 0.3 s step below carries it past the mark
        // without playing out the whole wait.
        h.Object(OffersNames.Offers).GetComponent<ShowAds>()!.timer2 = ShowAds.ShowAt - 0.1f;
        h.StepSeconds(0.3f);
        window.Shoot(h.World, "offer-bonus-button");
        h.Press(OffersNames.BonusButton);
        h.Step(2);
        window.Shoot(h.World, "offer-from-bonus");
    }
}
