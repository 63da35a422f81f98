using System.Numerics;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Foraging;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Tutorials;

/// <summary>The colony's tutorial cards on the real colony scene, pressed through the pointer in tap-to-move mode.</summary>
[Collection("Game")]
public sealed class GuideTests
{
    private static string Ok(string card) => card + GuideNames.ButtonSuffix;

    private static ForagingScene Colony(Action<Engine.Storage.PreferenceStore>? prefs = null, bool firstFrameOnly = false,
        TutorialChecks tutorial = TutorialChecks.Cards) => ForagingScene.Start(prefs, firstFrameOnly, tutorial);

    // A player past the first cards: the welcome and the source hint are behind them.
    private static void PastWelcome(Engine.Storage.PreferenceStore p)
    {
        p.SetInt("Welcome", 1);
        p.SetInt("SourceMushroomTutorial", 1);
    }

    private static bool AnyMovementFlag() =>
        TutorialScript.isUI == 1 || MiniMapToFullMapScript.isFullmap == 1 || PanelsOpen.isUIPanelOpen == 1
        || Myrmex.Game.Services.RewardedVideos.isUIRewarded == 1 || TaskDisplay.isUItaskDisplay == 1 || ButtonScript.isUIbutton == 1;

    /// <summary>Waits 0.6 s as a player would, taps the ground beside the ant and says whether it set off.</summary>
    private static bool TapMoves(ForagingScene game)
    {
        game.StepSeconds(0.6f);
        var start = game.Ant.Position;
        game.TapWorld(start + new Vector3(6f, 0f, 0f));
        game.StepSeconds(1f);
        return Vector3.Distance(game.Ant.Position, start) > 1f;
    }

    [Fact]
    public void NewSave_WelcomeCard_HoldsTheAntUntilNext_ThenTheHandAndNeverAgain()
    {
        using var game = Colony(p => p.SetInt("isJoy", 0), firstFrameOnly: true);
        Assert.True(game.Shows(GuideNames.Backdrop) && game.Shows(GuideNames.Welcome));
        Assert.Equal(1, game.ReadPrefsFromDisk().GetInt("Welcome"));
        game.StepSeconds(TotalCountLoads.FadeSeconds + 0.1f);

        // The plus button does not react, and a tap on the ground goes nowhere.
        Assert.False(game.Parts.PlusMushroom.Interactable);
        game.Press(ForagingNames.PlusMushroom);
        Assert.False(game.Shows(ForagingNames.MushroomAds));
        Assert.False(TapMoves(game));

        game.Press(Ok(GuideNames.Welcome));
        Assert.Equal(0, MiniMapToFullMapScript.isFullmap);
        Assert.True(game.Shows(GuideNames.Backdrop) && game.Shows(GuideNames.Hand) && game.Shows(GuideNames.Gather));
        game.StepSeconds(TutorialScript.EnableMoveSeconds);
        Assert.False(game.Shows(GuideNames.Backdrop));
        Assert.True(game.Shows(GuideNames.Hand));
        game.StepSeconds(TutorialScript.HandSeconds - TutorialScript.EnableMoveSeconds);
        Assert.False(game.Shows(GuideNames.Hand));
        // The gathering card that came with it holds nothing: the ant is free the moment it is let go.
        Assert.False(AnyMovementFlag());
        // The HUD's own switch of the plus button (it follows the full map) leaves the offer shut.
        Assert.False(game.Parts.PlusMushroom.Interactable);

        game.Restart(firstFrameOnly: true);
        game.Step(2);
        Assert.False(game.Shows(GuideNames.Welcome) || game.Shows(GuideNames.Backdrop));
    }

    // Card chains as a new player meets them: each row opens its first card as the game does, presses
    // the visible buttons in the row's order (an empty name lets a self-closing card time out) and
    // then wants the ant free again with nothing left on screen.
    public static TheoryData<string, string[]> Chains => new()
    {
        { "welcome", [GuideNames.Welcome, GuideNames.Gather, GuideNames.Task1Display, GuideNames.ExitNest] },
        { "welcome, cards later", [GuideNames.Welcome, "", GuideNames.Gather, GuideNames.Task1Display, GuideNames.ExitNest] },
        { "warning", ["warning", GuideNames.Warning, GuideNames.LookForMushroom, GuideNames.GatherToNest] },
        { "warning timed out", ["warning", ""] },
        { "first worker", ["worker", GuideNames.NewWorkerAnt, GuideNames.OpenWorkerMenu, GuideNames.UseSlider] },
        { "no source", ["no source", GuideNames.SourceAnt, GuideNames.SetAsSource, GuideNames.ToSetAsSource] },
        { "praise", ["praise", GuideNames.WellDone, GuideNames.Remember] },
        { "sleep path", ["sleep", "", GuideNames.SleepPath, GuideNames.SleepButton] },
        { "processed food", ["food", GuideNames.ProcessedFood, ForagingNames.MushroomAds + ForagingNames.CloseSuffix] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Chain_PressedThroughItsButtons_NeverStrandsTheAnt(string chain, string[] presses)
    {
        _ = chain;
        bool welcome = presses[0] == GuideNames.Welcome;
        using var game = Colony(p =>
        {
            p.SetInt("isJoy", 0);
            if (!welcome) PastWelcome(p);
        });
        var rest = welcome ? presses : presses[1..];
        switch (presses[0])
        {
            case "warning":
                game.Warp(game.World.Find(GuideNames.WarningTrigger)!.Position + new Vector3(0f, 0f, 12f));
                game.WalkTo(game.World.Find(GuideNames.WarningTrigger)!.Position);
                game.StepSeconds(WarningTrigger.Delay);
                break;
            case "worker": TotalCountLoads.MyAnts = 1; break;
            case "food": TotalCountLoads.MushroomCount = 1; break;
            case "sleep": TaskManager.TaskCompleted = 1; break;
            case "no source":
                ShowHidden(game, GuideNames.Backdrop, GuideNames.SourceAnt);
                TutorialScript.isUI = 1;
                break;
            case "praise":
                ShowHidden(game, GuideNames.WellDone);
                break;
        }
        game.Step();

        float heldSince = -1f;
        foreach (var card in rest)
        {
            if (card.Length == 0)
            {
                // Nothing pressed: what holds the ant must still show a button that lets it go.
                for (int i = 0; i < 60 * 12; i++)
                {
                    game.Step();
                    heldSince = AnyMovementFlag() && !AnyCardShows(game) ? (heldSince < 0 ? 0 : heldSince + ForagingScene.FrameTime) : -1f;
                    Assert.True(heldSince < 10f, "held with nothing on screen to press");
                }
                continue;
            }
            game.StepUntil(() => game.Shows(card), 8f, card);
            game.Press(card.EndsWith(ForagingNames.CloseSuffix, StringComparison.Ordinal) ? card : Ok(card));
        }
        game.StepSeconds(TutorialScript.HandSeconds);

        Assert.False(AnyCardShows(game), "a card is left open");
        Assert.False(AnyMovementFlag(), "a movement flag is left up");
        Assert.True(TapMoves(game));
    }

    private static readonly string[] Cards =
    [
        GuideNames.Backdrop, GuideNames.Welcome, GuideNames.Gather, GuideNames.ExitNest, GuideNames.Task1Display, GuideNames.Warning,
        GuideNames.LookForMushroom, GuideNames.GatherToNest, GuideNames.SourceMush, GuideNames.GatherMush, GuideNames.DropMushroom,
        GuideNames.ProcessedFood, GuideNames.NewWorkerAnt, GuideNames.OpenWorkerMenu, GuideNames.UseSlider, GuideNames.SourceAnt,
        GuideNames.SetAsSource, GuideNames.ToSetAsSource, GuideNames.WellDone, GuideNames.Remember, GuideNames.SleepPath,
        GuideNames.SleepButton, ForagingNames.MushroomAds,
    ];

    private static bool AnyCardShows(ForagingScene game) => Cards.Any(game.Shows);

    // Opens cards the way the rigs that own them would.
    private static void ShowHidden(ForagingScene game, params string[] names)
    {
        var guide = game.World.Find(GuideNames.Canvas)!.Transform;
        foreach (var name in names) guide.Find(name)!.Owner.SetActive(true);
    }

    [Fact]
    public void ColonyReloaded_WithAChainOpen_LetsTheAntWalk()
    {
        using var game = Colony(p =>
        {
            p.SetInt("isJoy", 0);
            PastWelcome(p);
        });
        TotalCountLoads.MyAnts = 1;
        game.Step();
        game.Press(Ok(GuideNames.NewWorkerAnt));
        Assert.True(game.Shows(GuideNames.OpenWorkerMenu));
        Assert.Equal(1, TutorialScript.isUI);

        // The after-death reload of the colony, with the chain's card gone and its step saved.
        game.World.Scenes.Load(0); // this fixture's only scene: the colony
        game.StepSeconds(TotalCountLoads.FadeSeconds + 0.1f);
        Assert.False(game.Shows(GuideNames.OpenWorkerMenu));
        Assert.True(TapMoves(game));
    }

    [Fact]
    public void Joystick_NoCardStopsIt()
    {
        using var game = Colony(p => p.SetInt("isJoy", 1));
        Assert.True(game.Shows(GuideNames.Welcome));
        var start = game.Ant.Position;
        game.Input.HoldKey(Engine.Input.InputKey.Up);
        game.StepSeconds(1f);
        game.Input.ReleaseKey(Engine.Input.InputKey.Up);
        Assert.True(Vector3.Distance(game.Ant.Position, start) > 1f);
    }
}
