/*
 * Drives the colony's panels by simulated presses and slider drags and checks the numbers they
 * show, the requests they send and how they block the player's taps. Prefs set the idle count and
 * the last confirmed values before QueenColony.Start loads the game. A confirm stores the sliders
 * at once and, a frame later, writes the difference from the previous confirmed values into the
 * static Value fields for one frame. Counts and requests are static, so the class shares the
 * "Game" collection with the other tests that use them.
 */
using System.Numerics;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Player;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Tests.Colony;

/// <summary>The workforce panel's sliders and confirm, the idle badge, and the colony panels' hold on tap-to-move.</summary>
[Collection("Game")]
public sealed class WorkforcePanelTests
{
    /// <summary>
    /// Mushroom, sugar, almond, feed: the expected maxima are listed in this order, so the two must
    /// change together.
    /// </summary>
    private static readonly string[] Sliders =
        [WorkforceNames.MushroomSlider, WorkforceNames.SugarSlider, WorkforceNames.AlmondSlider, WorkforceNames.FeedSlider];

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0f)]
    public void JobSliders_KeepTheirSumWithinTheIdleAnts(bool storeBought, float almondMax)
    {
        using var game = QueenColony.Start(p =>
        {
            p.SetInt("IdleCount", 5);
            p.SetInt("almondStoreReady", storeBought ? 1 : 0);
            p.SetInt("AlmondStoreOpen", storeBought ? 1 : 0);
        });
        game.Press(WorkforceNames.WorkforceButton);
        game.DragSlider(WorkforceNames.MushroomSlider, 2f);
        game.DragSlider(WorkforceNames.SugarSlider, 1f);
        game.Step();

        // Each maximum is the slider's own value plus the ants still free. Of 5 ants, 2 and 1 are
        // placed and 2 are free, which gives 4 for mushroom, 3 for sugar and 2 for almond, or 0
        // without the store. The feed slider stops at 1 although two are free.
        float[] maxima = Sliders.Select(n => QueenColony.Slider(game, n).MaxValue).ToArray();
        Assert.Equal([4f, 3f, almondMax, 1f], maxima);
        Assert.Equal(storeBought, QueenColony.Slider(game, WorkforceNames.AlmondSlider).Interactable);
        Assert.Equal("2", game.Object(WorkforceNames.MushroomNumber).GetComponent<UiLabel>()!.Text);
        Assert.Equal("2", game.Object(WorkforceNames.IdleNow).GetComponent<UiLabel>()!.Text);

        // However far each is pulled, in turn, the four never ask for more ants than there are.
        foreach (var name in new[] { WorkforceNames.FeedSlider, WorkforceNames.AlmondSlider, WorkforceNames.MushroomSlider, WorkforceNames.SugarSlider })
        {
            // The pull to 9 is far beyond any maximum, so each slider ends at its limit and uses
            // up what is free before the next one is tried.
            game.DragSlider(name, 9f);
            game.Step();
            float sum = Sliders.Sum(n => QueenColony.Slider(game, n).Value);
            Assert.True(sum <= 5f, $"after pulling {name} the sliders add up to {sum}");
        }
        // With the store, feed and almond take the last two ants: 2 + 1 + 1 + 1. Without it the
        // almond slider stays at 0 and mushroom rises to 3 instead: 3 + 1 + 0 + 1. Both come to 5.
        Assert.Equal(5f, Sliders.Sum(n => QueenColony.Slider(game, n).Value));
        Assert.Equal(storeBought ? 1f : 0f, QueenColony.Slider(game, WorkforceNames.AlmondSlider).Value);
    }

    [Fact]
    public void Confirm_RecordsTheSlidersAtOnce_AndRequestsTheChangeOnceAFrameLater()
    {
        using var game = QueenColony.Start(p => p.SetInt("IdleCount", 3));
        game.Press(WorkforceNames.WorkforceButton);
        game.DragSlider(WorkforceNames.MushroomSlider, 3f);
        game.Press(WorkforceNames.Confirm);

        Assert.False(QueenColony.Shows(game, WorkforceNames.Workforce));
        Assert.Equal(3, game.ReadPrefsFromDisk().GetInt("MushroomSliderValue"));
        // No request exists yet in the frame of the press. It appears in the next one as old value
        // less new, 0 - 3 = -3, where a negative number asks for more gatherers.
        Assert.Equal(0, Value.mushroomwa);
        game.Step();
        Assert.Equal(-3, Value.mushroomwa);
        var requests = new List<int>();
        // Each frame's value is kept, because a request sent again for a single frame would move
        // three more ants and could be missed by one look at the end.
        for (int i = 0; i < 10; i++)
        {
            game.Step();
            requests.Add(Value.mushroomwa);
        }
        Assert.All(requests, r => Assert.Equal(0, r));

        // Moved and closed with the cross: nothing is asked, and the confirmed value stays.
        game.Press(WorkforceNames.WorkforceButton);
        game.DragSlider(WorkforceNames.MushroomSlider, 1f);
        game.Press(WorkforceNames.Workforce + WorkforceNames.CloseSuffix);
        game.Step(5);
        Assert.Equal((0, 3), (Value.mushroomwa, TotalCountLoads.MushroomSliderValue));
        Assert.False(QueenColony.Shows(game, WorkforceNames.Workforce));

        // The next confirm asks for the whole difference from the last confirmed value.
        game.Press(WorkforceNames.WorkforceButton);
        // The slider stays where it was left at 1 while the confirmed value is still 3, so this
        // confirm asks for 3 - 1 = 2, positive because two ants are released.
        Assert.Equal(1f, QueenColony.Slider(game, WorkforceNames.MushroomSlider).Value);
        game.Press(WorkforceNames.Confirm);
        game.Step();
        Assert.Equal((2, 0, 0, 0), (Value.mushroomwa, Value.sugarwa, Value.almondwa, Value.feedwa));
    }

    /// <summary>
    /// The second number is a flag, not a count: no ants leave the day unfinished, while one ant or
    /// two both give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void Confirm_WithAnAntInTheColony_FinishesTheFirstDay(int ants, int completed)
    {
        using var game = QueenColony.Start(p =>
        {
            p.SetInt("TotalCount", ants);
            p.SetInt("IdleCount", ants);
        });
        game.Press(WorkforceNames.WorkforceButton);
        game.DragSlider(WorkforceNames.MushroomSlider, ants);
        game.Press(WorkforceNames.Confirm);
        game.Step(3);
        // The completion may show in either of two static values, so the larger one is compared.
        Assert.Equal(completed, Math.Max(ConfirmButton.timefortask, TaskManager.TaskCompleted));
    }

    /// <summary>
    /// The badge shows idle less confirmed, 3 - 1 = 2, and only while that is above zero and the
    /// panel is closed. A null stands for a hidden badge, which also covers 2 - 3, where more is
    /// confirmed than there are ants.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false, "2")]
    [InlineData(3, 3, false, null)]
    [InlineData(3, 1, true, null)]
    [InlineData(0, 0, false, null)]
    [InlineData(2, 3, false, null)]
    public void IdleBadge_ShowsTheAntsLeftByTheConfirmedValues_WhileThePanelIsClosed(int idle, int confirmed, bool panelOpen, string? shown)
    {
        using var game = QueenColony.Start(p =>
        {
            p.SetInt("IdleCount", idle);
            p.SetInt("MushroomSliderValue", confirmed);
        });
        if (panelOpen) game.Press(WorkforceNames.WorkforceButton);
        game.Step();

        Assert.Equal(shown != null, QueenColony.Shows(game, WorkforceNames.IdleBadge));
        if (shown != null) Assert.Equal(shown, game.Object(WorkforceNames.IdleNumber).GetComponent<UiLabel>()!.Text);
    }

    /// <summary>
    /// Pairs each opening button with a way to close its panel; the workforce panel appears twice
    /// because both its cross and its confirm must release the hold.
    /// </summary>
    [Theory]
    [InlineData(WorkforceNames.WorkforceButton, WorkforceNames.Workforce + WorkforceNames.CloseSuffix)]
    [InlineData(WorkforceNames.WorkforceButton, WorkforceNames.Confirm)]
    [InlineData(WorkforceNames.EnemyButton, WorkforceNames.Enemy + WorkforceNames.CloseSuffix)]
    [InlineData(WorkforceNames.ArmyButton, WorkforceNames.Army + WorkforceNames.CloseSuffix)]
    [InlineData(WorkforceNames.AlmondButton, WorkforceNames.Almond + WorkforceNames.CloseSuffix)]
    public void ColonyPanel_HoldsTapsFromItsOpening_UntilHalfASecondAfterItCloses(string open, string close)
    {
        using var game = QueenColony.Start();
        var controller = game.Object(PlayerRig.AntName).GetComponent<PlayerController>()!;
        Assert.True(controller.Enabled);

        game.Press(open);
        Assert.False(controller.Enabled);
        Assert.Equal(1, PanelsOpen.isUIPanelOpen);
        // Two seconds is well beyond the half-second delay, which shows that the hold lasts as
        // long as the panel is open and does not run out.
        game.StepSeconds(2f);
        Assert.False(controller.Enabled);

        game.Press(close);
        // The panel counter drops at once but the controller stays off, still so after 0.4 s and
        // back on by 0.55 s. The delay keeps the tap that closes a panel from also sending the ant
        // walking.
        Assert.Equal(0, PanelsOpen.isUIPanelOpen);
        game.StepSeconds(0.4f);
        Assert.False(controller.Enabled);
        game.StepSeconds(0.15f);
        Assert.True(controller.Enabled);
        var start = game.Object(PlayerRig.AntName).Position;
        // An enabled flag alone would not prove that taps get through, so the ant is made to walk
        // 5 units.
        QueenColony.WalkTo(game, start + new Vector3(5f, 0f, 0f));
    }
}
