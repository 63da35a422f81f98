using Myrmex.Game.Colony;
using Myrmex.Game.Player;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Foraging;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.Services;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Tutorials;

/// <summary>
/// Where the tutorial meets the rest of the colony: the first task's toast, the no-source chain the
/// workforce confirm opens, the HUD speed button and the timed set-up's task card.
/// </summary>
[Collection("Game")]
public sealed class GuideHudTests
{
    private static string Ok(string card) => card + GuideNames.ButtonSuffix;

    // The task card leads on to the leave-the-nest card and both end the first task's chain: pressed
    // at once, or the second long after the first toast has gone, the toast still comes once.
    [Theory]
    [InlineData(0f)]
    [InlineData(9f)]
    public void FirstTaskChain_EndedByBothCards_ShowsTheToastOnce(float secondCardAfter)
    {
        using var game = ForagingScene.Start(tutorial: TutorialChecks.Cards);
        foreach (var card in new[] { GuideNames.Welcome, GuideNames.Gather, GuideNames.Task1Display })
        {
            game.StepUntil(() => game.Shows(card), 2f, card);
            game.Press(Ok(card));
        }
        int shown = 0;
        bool was = false;
        float t = 0f, firstAt = -1f;
        void Watch(float seconds)
        {
            for (float end = t + seconds; t < end; t += ForagingScene.FrameTime)
            {
                game.Step();
                bool now = game.Shows(GuideNames.ToastMessage);
                if (now && !was && shown++ == 0) firstAt = t;
                was = now;
            }
        }
        Watch(secondCardAfter);
        Assert.True(game.Shows(GuideNames.ExitNest));
        game.Press(Ok(GuideNames.ExitNest));
        t += 2 * ForagingScene.FrameTime;
        Watch(TutorialScript.ToastDelay + TutorialScript.ToastSeconds + 2f);

        Assert.Equal(1, shown);
        Assert.InRange(firstAt, TutorialScript.ToastDelay - 0.1f, TutorialScript.ToastDelay + 0.1f);
    }

    // (source set, no-source chain already seen, slider moved) → (no-source card, praise card).
    [Theory]
    [InlineData(false, false, WorkforceNames.MushroomSlider, true, false)]
    [InlineData(false, false, WorkforceNames.SugarSlider, true, false)]
    [InlineData(false, false, WorkforceNames.FeedSlider, false, true)]
    [InlineData(true, false, WorkforceNames.MushroomSlider, false, true)]
    [InlineData(false, true, WorkforceNames.MushroomSlider, false, true)]
    public void Confirm_GatherersSentBeforeAnySource_OpenTheNoSourceChain(bool sourceSet, bool seen, string slider, bool chain, bool praise)
    {
        using var game = ForagingScene.Start(p =>
        {
            p.SetInt("Welcome", 1);
            p.SetInt("SourceMushroomTutorial", 1);
            p.SetInt("NewWorkerAnt", 1);
            p.SetInt("IdleCount", 2);
            p.SetInt("TotalCount", 2);
            p.SetInt("SourceForMushroom", sourceSet ? 1 : 0);
            p.SetInt("SourceAnt", seen ? 1 : 0);
        }, tutorial: TutorialChecks.Cards);
        game.Press(WorkforceNames.WorkforceButton);
        PointerScript.DragSlider(game.World, game.Input, slider, 1f, () => game.Step());
        game.Press(WorkforceNames.Confirm);

        Assert.Equal(chain, game.Shows(GuideNames.SourceAnt) && game.Shows(GuideNames.Backdrop));
        Assert.Equal(praise, game.Shows(GuideNames.WellDone));
        if (praise)
        {
            // Once a save: the next run's first assignment praises nobody.
            Assert.Equal(1, game.ReadPrefsFromDisk().GetInt("Remember"));
            game.Press(Ok(GuideNames.WellDone));
            game.Press(Ok(GuideNames.Remember));
            game.Restart();
            game.Press(WorkforceNames.WorkforceButton);
            PointerScript.DragSlider(game.World, game.Input, slider, 2f, () => game.Step());
            game.Press(WorkforceNames.Confirm);
            Assert.False(game.Shows(GuideNames.WellDone));
            Assert.False(StopOverUI.AnyFlagRaised);
        }
        if (!chain) return;

        foreach (var card in new[] { GuideNames.SourceAnt, GuideNames.SetAsSource, GuideNames.ToSetAsSource })
        {
            Assert.True(game.Shows(card), card);
            game.Press(Ok(card));
        }
        Assert.False(game.Shows(GuideNames.Backdrop));
        Assert.Equal(0, TutorialScript.isUI);
        Assert.Equal(1, game.ReadPrefsFromDisk().GetInt("SourceAnt"));

        // Once a save: more gatherers later open nothing.
        game.Press(WorkforceNames.WorkforceButton);
        PointerScript.DragSlider(game.World, game.Input, slider, 2f, () => game.Step());
        game.Press(WorkforceNames.Confirm);
        Assert.False(game.Shows(GuideNames.SourceAnt));
    }

    [Theory]
    [InlineData(TutorialChecks.Cards)]
    [InlineData(TutorialChecks.Timed)]
    public void SpeedButton_ShowsTheWalkingSpeed_AndOpensTheBoostOfferThatHoldsTheAnt(TutorialChecks tutorial)
    {
        using var game = ForagingScene.Start(p =>
        {
            p.SetInt("Welcome", 1);
            p.SetFloat("speed", 12.5f);
        }, tutorial: tutorial);
        var face = game.Object(GuideNames.SpeedButton).GetComponent<Engine.Ui.UiButton>()!;
        Assert.Equal("12.5", face.Text);

        game.Press(GuideNames.SpeedButton);
        Assert.True(game.Shows(OffersNames.SpeedAd2));
        Assert.True(StopOverUI.AnyFlagRaised);
        game.Press(OffersNames.SpeedAd2Close);
        Assert.False(game.Shows(OffersNames.SpeedAd2));
        Assert.False(StopOverUI.AnyFlagRaised);

        // A faster ant (a reward) shows on the button at once.
        PlayerController.speed = 13.26f;
        game.Step();
        Assert.Equal("13.3", face.Text);
    }

    // In the timed set-up the task card's OK only closes it: the leave-the-nest card comes in its own
    // time, and the arrow and toast that end the card chain are not this set-up's.
    [Fact]
    public void TimedTaskCard_ItsOkClosesIt_AndStartsNothingOfTheCardChain()
    {
        using var game = ForagingScene.Start(p => p.SetInt("Welcome", 0), firstFrameOnly: true, tutorial: TutorialChecks.Timed);
        game.StepSeconds(6.7f);
        game.Press(Ok(GuideNames.Gather));
        Assert.True(game.Shows(GuideNames.Task1Display));
        game.Press(Ok(GuideNames.Task1Display));
        Assert.False(game.Shows(GuideNames.Task1Display));
        Assert.False(game.Shows(GuideNames.ExitNest) || game.Shows(GuideNames.Arrow8));
        game.StepSeconds(TutorialScript.ToastDelay + 0.1f);
        Assert.False(game.Shows(GuideNames.ToastMessage));
        Assert.False(StopOverUI.AnyFlagRaised);
    }
}
