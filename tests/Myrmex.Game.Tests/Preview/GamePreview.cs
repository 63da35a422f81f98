/*
 * Plays two games in turn and saves pictures at chosen moments. The first takes the ant from the
 * nest through gathering and storing to the enemy store; the second puts a rewarded video over the
 * colony. One window serves both and outlives them, and each world is fitted to it before its
 * first picture.
 */
using System.Numerics;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.Tests.Foraging;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Preview;

/// <summary>Pictures of the colony in the states a player reaches by playing, for review by eye.</summary>
[Collection("Game")]
public sealed class GamePreview
{
    [PreviewFact]
    public void Preview_ColonyAreasGatheringStoresAndAVideo()
    {
        using var window = new PreviewWindow();

        using (var game = ForagingScene.Start(p => p.SetInt("MushroomCount", 5)))
        {
            PreviewWindow.Fit(game.World);
            game.Step(2);
            window.Shoot(game.World, "nest-start");

            var field = game.Map.MushroomField.Position;
            // Stops 12 units short of the field, so the outer world is pictured before the walk
            // in.
            game.Warp(field + new Vector3(-12f, 0f, 0f));
            window.Shoot(game.World, "outer-world");
            game.WalkTo(field);
            game.Press(ForagingNames.MushroomPairGather);
            game.StepSeconds(1.6f);
            window.Shoot(game.World, "gathering");
            // With the 1.6 s above, gathering gets 3.6 s before the ant is warped away.
            game.StepSeconds(2f);

            game.Warp(game.Map.MushroomChamberEntrance.Position + new Vector3(0f, 0f, 2f));
            game.WalkTo(game.Map.MushroomDropZone.Position);
            game.Press(ForagingNames.DropButton);
            game.StepSeconds(3.4f);
            window.Shoot(game.World, "mushroom-store-offer");
            game.Press(ForagingNames.MushroomAds + "Close");
            game.StepSeconds(0.6f);
            window.Shoot(game.World, "mushroom-store");

            game.Warp(game.Map.EnemyStore.Position + new Vector3(-8f, 0f, 0f));
            window.Shoot(game.World, "rival-colony");
        }

        using (var h = GameHarness.Start(SceneCatalogue.Colony))
        {
            PreviewWindow.Fit(h.World);
            h.StepSeconds(2f);
            // Asked of the static manager directly, with no offer pressed, so the colony must have
            // started first.
            AdsManager.myAdsManager!.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.MashroomUIRewardedAd);
            h.StepSeconds(2f);
            window.Shoot(h.World, "video-over-colony");
        }
    }
}
