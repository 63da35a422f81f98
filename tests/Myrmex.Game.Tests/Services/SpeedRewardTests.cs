/*
 * Checks the speed reward from the two places that offer it, the task panel and the boost button.
 * The first test sets a stored speed, watches one of the videos and follows the result into
 * PlayerController, the preferences and the analytics. The second drives the ant by joystick and
 * measures the distance, to show that the new speed works at once.
 */
using System.Numerics;
using Myrmex.Engine.Input;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Tests.Services;

/// <summary>The speed offers of the real colony: beside the task panel and behind the boost button.</summary>
[Collection("Game")]
public sealed class SpeedRewardTests
{
    /// <summary>
    /// One step is 1 at speeds 10 and 18 but only 0.35 at 25. Both offers must give the same
    /// result.
    /// </summary>
    [Theory]
    [InlineData(10f, 11f, false)]
    [InlineData(18f, 19f, false)]
    [InlineData(25f, 25.35f, false)]
    [InlineData(10f, 11f, true)]
    [InlineData(18f, 19f, true)]
    [InlineData(25f, 25.35f, true)]
    public void SpeedOffer_RaisesTheSpeedOneStep_StoresItAndReportsWhichOfferGaveIt(float before, float after, bool boost)
    {
        using var h = OfferPlay.Colony(3, p => p.SetFloat("speed", before));
        if (boost)
        {
            h.Press(OffersNames.BoostButton);
            OfferPlay.Watch(h, OffersNames.SpeedAd2Watch);
            Assert.Null(h.World.Find(OffersNames.SpeedAd2));
        }
        else
        {
            h.Press(TaskNames.TaskButton);
            OfferPlay.Watch(h, TaskNames.SpeedAdPanelForTaskButton + "Watch");
            Assert.Null(h.World.Find(TaskNames.SpeedAdPanelForTaskButton));
        }

        Assert.Equal(after, PlayerController.speed, 4);
        h.Object(OffersNames.SpeedEarned);
        Assert.Equal(after, h.ReadPrefsFromDisk().GetFloat("speed"), 4);
        string expected = boost ? "Level_3:SpeedIncreasedBy2xUsingBoostButton" : "Level_3:SpeedIncreasedBy2x";
        // The quotes around the name matter: the plain event name is the beginning of the boost
        // one, and without the closing quote a boost line would match both.
        Assert.Single(h.ReadAnalytics(), line => line.Contains('"' + expected + '"', StringComparison.Ordinal));
    }

    [Fact]
    public void Joystick_AfterABoostReward_WalksAtTheNewSpeedWithoutARestart()
    {
        using var h = OfferPlay.Colony(3, p => p.SetFloat("speed", 10f), joystick: true);
        h.Press(OffersNames.BoostButton);
        OfferPlay.Watch(h, OffersNames.SpeedAd2Watch);
        h.Press(OffersNames.SpeedEarned + HudKit.CloseSuffix);

        var ant = OfferPlay.Ant(h);
        h.HoldKey(InputKey.Up);
        // The first half second is left out of the measurement, so getting under way does not
        // shorten the distance.
        h.StepSeconds(0.5f);
        var from = ant.Position;
        h.StepSeconds(1f);
        h.ReleaseKey(InputKey.Up);
        float walked = Vector3.Distance(Flat(ant.Position), Flat(from));
        // One second at speed 11 covers about 11 units. The old speed of 10 would fall below 10.6
        // and fail.
        Assert.InRange(walked, 10.6f, 11.4f);
    }

    /// <summary>
    /// Drops the height, so that uneven ground does not add to the distance walked.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
