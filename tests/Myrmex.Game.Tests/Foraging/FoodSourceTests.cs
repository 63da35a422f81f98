/*
 * Walks the ant in and out of the food fields of ForagingScene and checks which buttons, hints and
 * flags each visit brings. The offer depends on whether the field is already set as source,
 * whether the ant carries a load, and which bodies leave the zone. Each test warps the ant outside
 * a zone and walks it in, so that the offer comes from an entry. The static near flags are checked
 * along with the buttons, since they must agree.
 */
using System.Numerics;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;

namespace Myrmex.Game.Tests.Foraging;

/// <summary>What the food fields offer the player's ant, and when.</summary>
[Collection("Game")]
public sealed class FoodSourceTests
{
    // Walks out of a zone go sideways, so the way back stays in the camera's view.
    private static readonly Vector3 Outside = new(0f, 0f, 12f);

    /// <summary>
    /// There are two forms of offer: a pair of gather and set-as-source while no source is set, and
    /// a single gather button afterwards.
    /// </summary>
    [Fact]
    public void MushroomSource_OffersSetAsSourceUntilItIsSet_AlsoAfterARestart()
    {
        using var game = ForagingScene.Start();
        var field = game.Map.MushroomField.Position;
        game.Warp(field + Outside);
        game.WalkTo(field);
        Assert.True(game.Shows(ForagingNames.MushroomPairGather));
        Assert.True(game.Shows(ForagingNames.MushSourceButton));
        Assert.False(game.Shows(ForagingNames.MushroomGatherButton));
        Assert.Equal((1, 1), (MushroomTrigger.nearMushroom, MushroomTrigger.ismushroomTrigger));

        // The press removes its own button at once but leaves the paired gather button up; the
        // change to the single button comes with the next entry, which is why the ant walks out
        // and back below.
        game.Press(ForagingNames.MushSourceButton);
        Assert.Equal(1, TotalCountLoads.SourceForMushroom);
        Assert.False(game.Shows(ForagingNames.MushSourceButton));
        Assert.True(game.Shows(ForagingNames.MushroomPairGather));
        Assert.True(game.Shows("flag1") && game.Shows("flag2"));
        Assert.False(game.Shows("flag3"));
        Assert.Equal(1, game.ReadPrefsFromDisk().GetInt("SourceForMushroom"));

        game.WalkTo(field + Outside);
        Assert.False(game.Shows(ForagingNames.MushroomButton));
        Assert.Equal(0, MushroomTrigger.nearMushroom);
        game.WalkTo(field);
        Assert.True(game.Shows(ForagingNames.MushroomGatherButton));
        Assert.False(game.Shows(ForagingNames.MushroomButton));

        // The saved choice must bring back the flags without a visit, and the single button on the
        // first entry.
        game.Restart();
        Assert.True(game.Shows("flag1") && game.Shows("flag2"));
        game.Warp(game.Map.MushroomField.Position + Outside);
        game.WalkTo(game.Map.MushroomField.Position);
        Assert.True(game.Shows(ForagingNames.MushroomGatherButton));
        Assert.False(game.Shows(ForagingNames.MushroomButton));
    }

    [Fact]
    public void Sources_OfferNoButtonToAnAntThatCarriesSomething()
    {
        using var game = ForagingScene.Start();
        var mushrooms = game.Map.MushroomField.Position;
        game.Warp(mushrooms + Outside);
        game.WalkTo(mushrooms);
        game.Press(ForagingNames.MushroomPairGather);
        game.StepSeconds(ButtonScript.ActionSeconds + 0.05f);

        // Leaves and enters again with the mushroom on its back, so the refusal is tested on a
        // fresh entry and not on buttons left from the gathering.
        game.WalkTo(mushrooms + Outside);
        game.WalkTo(mushrooms);
        Assert.False(game.Shows(ForagingNames.MushroomButton));
        Assert.False(game.Shows(ForagingNames.MushroomGatherButton));
        Assert.Equal(0, MushroomTrigger.nearMushroom);

        // A mushroom load blocks the sugar field as well: what counts is carrying something, not
        // carrying that field's own food.
        var sugar = game.Map.SugarField.Position;
        game.Warp(sugar + Outside);
        game.WalkTo(sugar);
        Assert.False(game.Shows(ForagingNames.SugarButton));
        Assert.False(game.Shows(ForagingNames.SugarGatherButton));
        Assert.Equal(0, SugarTrigger.nearSugar);
    }

    [Fact]
    public void AnotherBodyLeavingTheField_HidesThePlayersButtons()
    {
        using var game = ForagingScene.Start();
        var field = game.Map.MushroomField.Position;
        game.Warp(field + Outside);
        game.WalkTo(field);
        var worker = game.SpawnWorker(field + new Vector3(2f, 0f, 0f));
        game.Step(2);
        // With both bodies inside the buttons are still up, so the worker's arrival did not hide
        // them.
        Assert.True(game.Shows(ForagingNames.MushroomButton));

        // Puts the worker 40 from the centre, well out of the field, while the ant stays where it
        // is.
        worker.Warp(field + new Vector3(40f, 0f, 0f));
        game.Step(2);
        Assert.False(game.Shows(ForagingNames.MushroomButton));
        Assert.Equal(0, MushroomTrigger.nearMushroom);
        // The ant is still within 1 of the centre, which shows that the worker's exit cleared the
        // offer and the flag.
        Assert.True((game.Ant.Position - field).Length() < 1f);
    }

    [Fact]
    public void ClosedAlmondField_ShowsItsHintAndMessageOnlyWhileTheAntIsInFront()
    {
        using var game = ForagingScene.Start();
        var front = game.Map.AlmondFieldFront.Position;
        game.Warp(front + Outside);
        game.WalkTo(front);
        Assert.True(game.Shows(ForagingNames.AlmondFieldClosed));
        Assert.True(game.Shows(ForagingNames.AlmondHai));

        // Goes 14.4 along z, 1.2 times the usual 12, to leave the zone. The message and hint go,
        // while AlmondPresent shows, unlike after the purchase, when entering this zone leaves all
        // three hidden.
        game.WalkTo(front + Outside * 1.2f);
        Assert.False(game.Shows(ForagingNames.AlmondFieldClosed));
        Assert.False(game.Shows(ForagingNames.AlmondHai));
        Assert.True(game.Shows(ForagingNames.AlmondPresent));
    }
}
