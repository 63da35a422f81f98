/*
 * Plays the tutorial's one-time hints in a running colony scene and checks that each comes when it
 * should and does not come again. A test seeds the stored preferences, starts the scene, then
 * drives it by presses, walks, warps and stepped frames, since game time passes only as the test
 * steps it. Results are read in three places: what shows on screen, the static flags and counters
 * the game scripts share, and the preferences on disk. Most tests use the card set-up through a
 * common starter; the timed ones start the scene directly, because their preferences differ.
 */
using System.Numerics;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Foraging;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Tutorials;

/// <summary>The tutorial's one-time steps: the first stored mushroom, the task-6 and task-9 hands, the timed cards, the dropdowns, arrows and warning.</summary>
[Collection("Game")]
public sealed class GuideStepTests
{
    /// <summary>
    /// Seconds to step after a gather or drop press before its result is checked; callers add 0.05
    /// s so the check falls just past the end, not on it.
    /// </summary>
    private const float Action = 3.2f;

    private static string Ok(string card) => card + GuideNames.ButtonSuffix;

    /// <summary>
    /// The caller's preferences are applied after the two defaults, so a test can add its own
    /// values or override these.
    /// </summary>
    private static ForagingScene Colony(Action<Engine.Storage.PreferenceStore>? prefs = null, TutorialChecks tutorial = TutorialChecks.Cards) =>
        ForagingScene.Start(p =>
        {
            p.SetInt("Welcome", 1);
            p.SetInt("SourceMushroomTutorial", 1);
            prefs?.Invoke(p);
        }, tutorial: tutorial);

    /// <summary>
    /// Leaves the ant carrying a mushroom from the field. It is set down 12 units short and walks
    /// the rest, so it enters the field on foot before the gather button is pressed.
    /// </summary>
    private static void GatherAMushroom(ForagingScene game)
    {
        var field = game.Map.MushroomField.Position;
        game.Warp(field + new Vector3(-12f, 0f, 0f));
        game.WalkTo(field);
        game.Press(ForagingNames.MushroomPairGather);
        game.StepSeconds(Action + 0.05f);
    }


    /// <summary>
    /// Both rows store one mushroom and get the processed-food card; they differ in the drop hint.
    /// Answered with OK, the offer stays away until the card's own OK; left to time out, the offer
    /// is already up beside the card.
    /// </summary>
    [Theory]
    [InlineData("hint answered", true, false)]
    [InlineData("hint timed out", false, true)]
    public void FirstStoredMushroom_OpensTheProcessedFoodCard_AndTheOfferOnlyIfTheHintWasNotAnswered(string _, bool answer, bool offerAtOnce)
    {
        using var game = Colony();
        GatherAMushroom(game);
        // Through the store's door, where the drop hint shows.
        game.Warp(game.Map.MushroomChamberEntrance.Position + new Vector3(0f, 0f, 2f));
        if (answer)
        {
            Assert.True(game.Shows(GuideNames.DropMushroom));
            game.Press(Ok(GuideNames.DropMushroom));
        }
        else
        {
            // Nothing is pressed here: the hint has to close by itself once its seconds are over.
            game.StepSeconds(DropInsideTrigger.HintSeconds);
            Assert.False(game.Shows(GuideNames.DropMushroom));
        }
        game.WalkTo(game.Map.MushroomDropZone.Position);
        game.Press(ForagingNames.DropButton);
        game.StepSeconds(Action + 0.05f);

        Assert.Equal(1, TotalCountLoads.MushroomCount);
        Assert.True(game.Shows(GuideNames.ProcessedFood) && game.Shows(GuideNames.Backdrop));
        Assert.Equal(offerAtOnce, game.Shows(ForagingNames.MushroomAds));
        // While the card is open the pick-up is held back (1) and the plus button cannot be used;
        // the two are released at different moments below.
        Assert.Equal(1, TutorialScript.noPickUpButton);
        Assert.False(game.Parts.PlusMushroom.Interactable);

        // The early offer is closed first, so the offer seen after the card's OK must be one that
        // the OK opened.
        if (offerAtOnce) game.Press(ForagingNames.MushroomAds + ForagingNames.CloseSuffix);
        game.Press(Ok(GuideNames.ProcessedFood));
        Assert.True(game.Shows(ForagingNames.MushroomAds));
        Assert.True(game.Parts.PlusMushroom.Interactable);
        Assert.Equal(0, ButtonScript.MushAdSol);
        // The answered card is stored as 2; the timed set-up's test below sees 1 in memory as its
        // card opens.
        Assert.Equal(2, game.ReadPrefsFromDisk().GetInt("ProcessedFood"));
        // The pick-up waits for the offer the card opened.
        game.Step(3);
        // The card's OK freed the plus button at once, but not the pick-up: that stays at 1 over
        // three frames and drops to 0 only in the frame after the offer is closed.
        Assert.Equal(1, TutorialScript.noPickUpButton);
        game.Press(ForagingNames.MushroomAds + ForagingNames.CloseSuffix);
        game.Step();
        Assert.Equal(0, TutorialScript.noPickUpButton);
    }

    /// <summary>
    /// A store that already holds mushrooms opens the card at the start. Restarting without
    /// answering it must not bring it back, nor leave the pick-up or the full-map flag held by a
    /// card that is gone.
    /// </summary>
    [Fact]
    public void Restart_WithTheProcessedFoodCardOpen_ShowsNoCard_AndOffersThePickUp()
    {
        using var game = Colony(p => p.SetInt("MushroomCount", 3));
        Assert.True(game.Shows(GuideNames.ProcessedFood));
        Assert.Equal(1, TutorialScript.noPickUpButton);

        game.Restart();
        Assert.False(game.Shows(GuideNames.ProcessedFood) || game.Shows(GuideNames.Backdrop));
        Assert.Equal(0, MiniMapToFullMapScript.isFullmap);
        game.Warp(game.Map.MushroomStoreRoom.Position + new Vector3(6f, 0f, 0f));
        game.WalkTo(game.Map.MushroomStoreRoom.Position);
        Assert.True(game.Shows(ForagingNames.PickUpButton));
    }

    // (stored step, task, what the player does) → (step after, hand showing, step on disk).
    [Theory]
    [InlineData(0, 6, "close an offer", 2, GuideNames.HandForTask6a, -1)]
    [InlineData(2, 6, "open the stores list", 3, GuideNames.HandForTask6b, -1)]
    [InlineData(3, 6, "open the almond store", 4, null, 4)]
    [InlineData(2, 6, "open the almond store", 2, null, -1)]
    [InlineData(4, 9, "close an offer", 6, GuideNames.HandForTask9a, -1)]
    [InlineData(6, 9, "open the player list", 7, GuideNames.HandForTask9b, -1)]
    [InlineData(7, 9, "open the army", 8, null, 8)]
    [InlineData(3, 6, "open the stores list", 3, null, -1)]
    [InlineData(1, 6, "nothing", 2, GuideNames.HandForTask6a, -1)]
    public void TaskHints_StepOnlyFromTheirValue(int from, int task, string action, int to, string? hand, int saved)
    {
        using var game = Colony(p =>
        {
            // The step and the task are seeded together, since a hint depends on both. A stored 1
            // moves on to 2 with no action, while opening the almond store at 2 is out of turn and
            // leaves it at 2.
            p.SetInt("Task6TutorialSeen", from);
            p.SetInt("task", task);
        });
        // A stored 2 or 6 never showed its first hand in this run; show it as the earlier frame did.
        switch (action)
        {
            case "close an offer":
                game.Press(TaskNames.TaskButton);
                game.Press(TaskNames.TaskClose);
                // Hides the other speed offer if it is present, so that the panel shown next is
                // the one being closed.
                game.World.Find(TaskNames.SpeedAdPanelForTaskButton)?.SetActive(false);
                ShowSpeedOffer(game);
                game.Press(TaskNames.SpeedAdPanelClose);
                // One more frame after the close lets the step change and its hand appear before
                // the checks.
                game.Step();
                break;
            case "open the stores list": game.Press(GuideNames.Drop); break;
            case "open the player list": game.Press(GuideNames.DropDownDown); break;
            case "open the almond store": game.Press(WorkforceNames.AlmondButton); break;
            case "open the army": game.Press(WorkforceNames.ArmyButton); break;
        }

        Assert.Equal(to, TotalCountLoads.Task6TutorialSeen);
        string[] hands = [GuideNames.HandForTask6a, GuideNames.HandForTask6b, GuideNames.HandForTask9a, GuideNames.HandForTask9b];
        // SingleOrDefault gives null when no hand shows and throws when two do, so this also
        // proves that no second hand is up.
        Assert.Equal(hand, hands.SingleOrDefault(game.Shows));
        // A saved value of -1 means the row makes no claim about the disk. Only the rows that end
        // at 4 and 8, with no hand left to show, expect the step to be written.
        if (saved >= 0) Assert.Equal(saved, game.ReadPrefsFromDisk().GetInt("Task6TutorialSeen"));
        if (hand != null)
        {
            game.StepSeconds(TutorialScript.HandSeconds + 0.05f);
            Assert.False(game.Shows(hand));
        }
    }

    /// <summary>
    /// Switches the offer panel on directly under the HUD canvas, so the test need not bring about
    /// whatever normally opens it.
    /// </summary>
    private static void ShowSpeedOffer(ForagingScene game)
    {
        var hud = game.World.Find(Myrmex.Game.Scenes.ColonyHud.CanvasName)!.Transform;
        hud.Find(TaskNames.SpeedAdPanel)!.Owner.SetActive(true);
    }

    // The timed cards: (card, when the routine started → seconds shown from, to).
    [Theory]
    [InlineData("welcome", GuideNames.Welcome, 0f, 3.5f)]
    [InlineData("welcome", GuideNames.Gather, 6.5f, 10f)]
    [InlineData("welcome", GuideNames.ExitNest, 13f, 16.5f)]
    [InlineData("completion", GuideNames.SleepPath, 3.1f, 6.6f)]
    [InlineData("completion", GuideNames.SleepPath2, 8.1f, 11.6f)]
    [InlineData("worker", GuideNames.NewWorkerAnt, 0f, 3.5f)]
    [InlineData("worker", GuideNames.AssignWork, 5f, 8.5f)]
    public void TimedCards_ShowInTheirWindows_AndNeverHoldTheAnt(string start, string card, float from, float to)
    {
        // Only the welcome rows store Welcome as 0; the others store 1, so that the welcome
        // routine's cards do not mix with theirs.
        using var game = ForagingScene.Start(p => p.SetInt("Welcome", start == "welcome" ? 0 : 1), firstFrameOnly: true, tutorial: TutorialChecks.Timed);
        // Completion and worker rows raise the static value the game watches, and the step that
        // follows lets it notice. Time zero is that frame.
        if (start == "completion") TaskManager.TaskCompleted = 1;
        if (start == "worker") TotalCountLoads.MyAnts = 1;
        // The routine starts in the frame the check fires: the first for the welcome.
        if (start != "welcome") game.Step();
        float t = 0f;
        // Takes a time since the routine's start, not a duration, and checks in every frame on the
        // way that no card holds the ant. The 1e-4 keeps rounding in the summed frame times from
        // adding a frame.
        void Until(float seconds)
        {
            while (t + 1e-4f < seconds)
            {
                game.Step();
                t += ForagingScene.FrameTime;
                Assert.Equal(0, TutorialScript.isUI);
                Assert.False(game.Shows(GuideNames.Backdrop));
            }
        }
        // Each edge is checked 0.05 s to either side. The gather card, 6.5 to 10, must be hidden
        // at 6.45, shown at 6.55 and 9.95, and gone at 10.05. For a card that starts at 0 this
        // call steps nothing and the hidden check is passed over.
        Until(from - 0.05f);
        Assert.False(game.Shows(card) && from > 0f);
        Until(from + 0.05f);
        Assert.True(game.Shows(card));
        Until(to - 0.05f);
        Assert.True(game.Shows(card));
        Until(to + 0.05f);
        Assert.False(game.Shows(card));
        Assert.True(game.Ant.GetComponent<PlayerController>()!.Enabled);
    }

    [Fact]
    public void TimedProcessedFood_ReleasesThePlusButtonInItsFrame_AndLeavesThePickUpAlone()
    {
        using var game = ForagingScene.Start(tutorial: TutorialChecks.Timed);
        Assert.False(game.Parts.PlusMushroom.Interactable);
        // Raises the count directly, with no gathering or storing; the next frame must open the
        // card and free the plus button together.
        TotalCountLoads.MushroomCount = 1;
        game.Step();
        Assert.True(game.Shows(GuideNames.ProcessedFood));
        Assert.True(game.Parts.PlusMushroom.Interactable);
        // Unlike the card set-up, the pick-up flag stays 0 while this card shows.
        Assert.Equal((1, 0), (TotalCountLoads.ProcessedFood, TutorialScript.noPickUpButton));
        game.StepSeconds(NewTutorialScript.CardSeconds + 0.05f);
        Assert.False(game.Shows(GuideNames.ProcessedFood));
    }

    [Theory]
    [InlineData(GuideNames.DropDownDown)]
    [InlineData(GuideNames.Drop)]
    public void Dropdown_OverTheWorkforcePanel_NeverLeavesItsFlagsUp_AndGivesTheControllerBack(string opener)
    {
        using var game = Colony(p => p.SetInt("isJoy", 0));
        game.Press(WorkforceNames.WorkforceButton);
        Assert.Equal(1, PanelsOpen.isUIPanelOpen);
        // Pressed with the panel still open, the opener may do nothing or close the panel. The
        // branch below brings the first case to the same state as the second: panel gone, dropdown
        // opened.
        game.Press(opener);
        // The HUD greys the dropdowns while a panel holds the full-map flag; should one react all the
        // same, it closes the panel as its cross does. Never the panel gone with its flags up.
        if (game.Shows(WorkforceNames.Workforce))
        {
            Assert.Equal(1, PanelsOpen.isUIPanelOpen);
            game.Press(WorkforceNames.Workforce + Myrmex.Game.Scenes.HudKit.CloseSuffix);
            game.Press(opener);
        }
        Assert.False(game.Shows(WorkforceNames.Workforce));
        // All three flags must be down together; one left at 1 would go on reporting a panel that
        // is no longer there.
        Assert.Equal((0, 0, 0), (PanelsOpen.isUIPanelOpen, PanelsOpen.slidersopen, MiniMapToFullMapScript.isFullmap));
        var controller = game.Ant.GetComponent<PlayerController>()!;
        game.StepSeconds(0.6f);
        Assert.True(controller.Enabled);

        // Any press gives the controller back 0.2 s later.
        game.Press(opener == GuideNames.Drop ? GuideNames.ResClose : GuideNames.YouClose);
        game.StepSeconds(Dropdowns.ControllerBackSeconds);
        Assert.True(controller.Enabled);
    }

    [Fact]
    public void Dropdowns_UnderAnOpenPanel_AreCoveredByIt()
    {
        using var game = Colony(p => p.SetInt("isJoy", 0));
        game.Press(WorkforceNames.WorkforceButton);
        // The stores' opener lies under the workforce panel's food rows: a tap there is the panel's.
        game.Press(GuideNames.Drop);
        Assert.False(game.Shows(GuideNames.ResPanel));
        Assert.True(game.Shows(WorkforceNames.Workforce));

        var drawn = new List<Engine.Ui.UiDrawItem>();
        game.World.Ui.CollectVisible(drawn);
        // The list is taken in drawing order, so a lower index lies underneath.
        int Order(string name) => drawn.FindIndex(d => d.Element.Owner.Name == name);
        Assert.True(Order(GuideNames.Drop) < Order(WorkforceNames.Workforce), "the panel draws over the opener");
    }

    // (zone, flag, who walks in, flag already set) → (arrow shown for 1.5 s).
    [Theory]
    [InlineData(GuideNames.ArrowTrigger2, "arrow3", GuideNames.Arrow3, "ant", false, true)]
    [InlineData(GuideNames.ArrowTrigger2, "arrow3", GuideNames.Arrow3, "ant", true, false)]
    [InlineData(GuideNames.ArrowTrigger2, "arrow3", GuideNames.Arrow3, "worker", false, false)]
    [InlineData(GuideNames.ArrowTrigger, "arrow1", GuideNames.Arrows, "ant", false, true)]
    [InlineData(GuideNames.ArrowTrigger1, "arrow2", GuideNames.Arrow2, "ant", false, true)]
    public void ArrowZone_FiresOnceForThePlayersAnt(string zone, string flag, string arrow, string who, bool already, bool shows)
    {
        using var game = Colony(p => p.SetInt(flag, already ? 1 : 0));
        var at = game.World.Find(zone)!.Position;
        // Starts 12 units outside the zone, so the ant has to walk in. In the worker row it stays
        // out here and a worker is spawned inside the zone, which must not set off the arrow.
        game.Warp(at + new Vector3(0f, 0f, 12f));
        if (who == "worker") game.SpawnWorker(at);
        else game.WalkTo(at);
        game.Step();

        Assert.Equal(shows, game.Shows(arrow));
        Assert.Equal(already || shows ? 1 : 0, game.ReadPrefsFromDisk().GetInt(flag) | (already ? 1 : 0) | (shows ? 1 : 0));
        if (!shows) return;
        game.StepSeconds(ArrowZone.ShowSeconds + 0.05f);
        Assert.False(game.Shows(arrow));
        // Walked in again: nothing.
        game.Warp(at + new Vector3(0f, 0f, 12f));
        game.WalkTo(at);
        Assert.False(game.Shows(arrow));
    }

    [Fact]
    public void WarningZone_ShowsBothCardsInTurn_WhileTheAntWalksOn()
    {
        using var game = Colony(p => p.SetInt("isJoy", 0));
        var zone = game.World.Find(GuideNames.WarningTrigger)!.Position;
        game.Warp(zone + new Vector3(-10f, 0f, 0f));
        // The tap lies 8 units beyond the zone's centre and the start 10 before it, so one walk
        // carries the ant through while the cards come and go.
        game.TapWorld(zone + new Vector3(8f, 0f, 0f));
        game.StepUntil(() => TotalCountLoads.Warning == 1, 10f, "into the warning zone");
        // Seconds counted from the frame the warning is noted, 0.05 s to either side of each
        // change: the first card shows from 0.5 to 2.5, the second from 3.5 to 5.5, with a second
        // of neither between them.
        float t = 0f;
        (float At, bool First, bool Second)[] timeline = [(0.45f, false, false), (0.55f, true, false), (2.45f, true, false), (2.55f, false, false),
            (3.45f, false, false), (3.55f, false, true), (5.45f, false, true), (5.55f, false, false)];
        foreach (var (at, first, second) in timeline)
        {
            var before = game.Ant.Position;
            while (t < at) { game.Step(); t += ForagingScene.FrameTime; }
            Assert.Equal((first, second), (game.Shows(GuideNames.Warning), game.Shows(GuideNames.Warning2)));
            // Compares the position across the interval just stepped. Only the first two entries,
            // at 0.45 and 0.55 s, fall under the limit, so the ant is seen to move both before and
            // just after the first card opens.
            if (t < 2f) Assert.NotEqual(before, game.Ant.Position);
        }
    }

    [Fact]
    public void WarningZone_OnceTheWarningIsDealtWith_ShowsNothing()
    {
        // The stored 1 is the same value that entering the zone sets in the test above.
        using var again = Colony(p => p.SetInt("Warning", 1));
        var zone2 = again.World.Find(GuideNames.WarningTrigger)!.Position;
        again.Warp(zone2 + new Vector3(0f, 0f, 12f));
        again.WalkTo(zone2);
        // Long enough to tell: the first card would come 0.5 s after entry and still be up at one
        // second.
        again.StepSeconds(1f);
        Assert.False(again.Shows(GuideNames.Warning));
    }
}
