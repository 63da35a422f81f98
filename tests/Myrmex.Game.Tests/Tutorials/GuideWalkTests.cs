using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Tutorials;

/// <summary>
/// A new save's first day in the colony played by <see cref="GuideBot"/> through every tutorial card
/// it meets, with a watch in every frame that no movement flag stays up for long with nothing to
/// press that could lift it.
/// </summary>
[Collection("Game")]
public sealed class GuideWalkTests(Xunit.Abstractions.ITestOutputHelper output)
{
    // (answers in a random order with pauses and time-outs, steers by the stick, seed).
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(true, false, 3)]
    [InlineData(false, true, 4)]
    public void NewSave_FirstDayThroughTheCards_NeverStrandsTheAnt(bool shuffled, bool stick, int seed)
    {
        using var game = GameHarness.Start(SceneCatalogue.Colony, seed, dir => GameHarness.WritePrefs(dir, p =>
        {
            p.SetInt("isJoy", stick ? 1 : 0);
            // The tutorial levels are behind: a new colony.
            p.SetInt("levelNumber", SceneCatalogue.Tutorial3);
        }), tutorial: TutorialChecks.Cards);
        long frames = 0;
        var watch = new HeldWatch(game);
        game.AfterFrame = () =>
        {
            frames++;
            watch.Check();
        };
        var bot = new GuideBot(game, shuffled, stick, seed, line => output.WriteLine($"{frames * GameHarness.FrameTime,7:0.0} {line}"));
        const double limit = 12 * 60;
        while (!bot.Done)
        {
            Assert.True(frames * GameHarness.FrameTime < limit, $"the first day is not done after {limit / 60} minutes");
            bot.Act();
        }

        // Every card of the first day came and went.
        var disk = game.ReadPrefsFromDisk();
        foreach (var key in new[] { "Welcome", "NewWorkerAnt", "SleepRoomValue", "SourceMushroomTutorial", "DropMushroom" })
            Assert.True(disk.GetInt(key) == 1, $"\"{key}\" is {disk.GetInt(key)}");
        Assert.Equal(2, disk.GetInt("ProcessedFood"));
        // The gatherer sent out with no source set met the no-source chain; with the source set, the praise.
        Assert.Equal((1, shuffled ? 1 : 0), (disk.GetInt("SourceAnt"), disk.GetInt("Remember")));
        Assert.True(bot.ReleasesChecked >= 5, $"only {bot.ReleasesChecked} chains were seen to let the ant go");
        if (stick) Assert.True(bot.CardsUnderStick >= 10, $"the stick was tried under {bot.CardsUnderStick} cards only");
        output.WriteLine($"done after {frames * GameHarness.FrameTime / 60:0.0} min, {bot.ReleasesChecked} releases, {bot.CardsUnderStick} cards under the stick");
    }

    /// <summary>
    /// Fails when a movement flag has been up for over 10 s of play while no card or panel on screen
    /// shows a button that could be pressed (the HUD's own buttons lift nothing). The stick's own
    /// flag is no hold: the stick moves the ant.
    /// </summary>
    private sealed class HeldWatch(GameHarness game)
    {
        private readonly HashSet<UiPanel> _openable = new();
        private float _heldFor;

        public void Check()
        {
            if (_openable.Count == 0) Collect();
            bool held = TutorialScript.isUI == 1 || MiniMapToFullMapScript.isFullmap == 1 || PanelsOpen.isUIPanelOpen == 1
                || RewardedVideos.isUIRewarded == 1 || TaskDisplay.isUItaskDisplay == 1 || ButtonScript.isUIbutton == 1;
            if (!held || game.PressableButtons().Exists(InPanel))
            {
                _heldFor = 0f;
                return;
            }
            _heldFor += GameHarness.FrameTime;
            Assert.True(_heldFor <= StrandingWatch.Limit,
                $"held {_heldFor:0.0} s (isUI {TutorialScript.isUI}, isFullmap {MiniMapToFullMapScript.isFullmap}, panel {PanelsOpen.isUIPanelOpen}, " +
                $"rewarded {RewardedVideos.isUIRewarded}, task {TaskDisplay.isUItaskDisplay}, button {ButtonScript.isUIbutton}) with no card or panel to press; " +
                $"pressable: {string.Join(", ", game.PressableButtons().Select(b => b.Owner.Name))}");
        }

        // Cards and panels are the pieces laid out hidden, to be opened; the counters' row is always there.
        private void Collect()
        {
            game.World.ForEachObject(o =>
            {
                if (o.GetComponent<UiPanel>() is { } p && (!o.ActiveSelf || Under(o.Transform, GuideNames.Canvas))) _openable.Add(p);
            });
        }

        private bool InPanel(UiButton b)
        {
            for (var t = b.Owner.Transform.Parent; t != null; t = t.Parent)
                if (t.Owner.GetComponent<UiPanel>() is { } p && _openable.Contains(p)) return true;
            return false;
        }

        private static bool Under(Engine.Objects.Transform t, string name)
        {
            for (var p = t.Parent; p != null; p = p.Parent)
                if (p.Owner.Name == name) return true;
            return false;
        }
    }
}
