/*
 * Plays the queen's feeding in the real colony: the player's ant is put into her zone, the
 * controls offered there are pressed, and the results are read from static counters, the roster
 * DestroyIdeals.g and the files on disk. A feeding by hand carries a mushroom from the store room
 * and lays an ant after a timed show; a feeding by video grants one when the clip ends. Which
 * control the zone offers depends on the carrying flags, the hunger flag and the countdown in
 * FeedQueenButtonScript.timer. These are static, so tests set them after QueenColony.Start, or
 * through preferences when the loading itself matters.
 */
using System.Numerics;
using Myrmex.Engine.Sdk;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Colony;

/// <summary>Feeding the queen by hand and by video, her laying, her zone's controls and her hunger countdown.</summary>
[Collection("Game")]
public sealed class QueenFeedingTests
{
    /// <summary>
    /// The new ant is also counted for the current task: task 2 raises temp2, task 7 raises temp7,
    /// and task 3 raises neither.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(7, 0, 1)]
    [InlineData(3, 0, 0)]
    public void HandFeeding_LaysOneIdleAntEightSecondsAfterTheDrop(int task, int temp2, int temp7)
    {
        using var game = QueenColony.Start(p =>
        {
            p.SetInt("MushroomCount", 1);
            p.SetInt("task", task);
        });
        // The brood is out of sight until a feeding, and the queen feeders have it too.
        Assert.Equal([QueenNames.ShowMushroom, QueenNames.ShowEgg, QueenNames.ShowLarva],
            new[] { AntWork3.QueenMushroom, AntWork3.QueenEgg, AntWork3.QueenLarva }.Select(o => o is { ActiveSelf: false } ? o.Name : null));

        QueenColony.Warp(game, QueenColony.StoreRoom);
        game.Press(ForagingNames.PickUpButton);
        // The mushroom counts as carried only once the pick-up action has run its time, so the
        // flag is read just after it.
        game.StepSeconds(ButtonScript.ActionSeconds + 0.1f);
        Assert.Equal(1, ButtonScript.pickForQueen);

        // The ant is put down 9 units short and walks the rest, so it enters the zone on foot as a
        // player's would.
        QueenColony.Warp(game, QueenColony.FeedSpot + new Vector3(0f, 0f, -9f));
        QueenColony.WalkTo(game, QueenColony.FeedSpot);
        Assert.Equal(1, QueenFeedTrigger.issinglefeedmushroom);
        game.Press(QueenNames.DropButton);
        Assert.False(QueenColony.Shows(game, QueenNames.DropButton));
        Assert.False(QueenColony.Shows(game, ForagingNames.CarriedMushroom));
        // Both carrying flags clear with the press itself, long before the ant is laid, so one
        // mushroom can't be dropped twice.
        Assert.Equal((0, 0), (ButtonScript.pickForQueen, ButtonScript.pickedUp));

        // In turn: the mushroom before her, her laying, the egg, the larva; 2 s each.
        (float At, string? Shown, string? Clip)[] sequence =
            [(1f, QueenNames.ShowMushroom, null), (3f, null, QueenFeed.LayingClip), (5f, QueenNames.ShowEgg, QueenFeed.IdleClip), (7.9f, QueenNames.ShowLarva, QueenFeed.IdleClip)];
        var clips = game.Object(QueenNames.Queen).GetComponent<Myrmex.Engine.Animation.ClipPlayer>()!;
        float elapsed = 0f;
        foreach (var (at, shown, clip) in sequence)
        {
            // The times are counted from the drop, so only the difference is stepped: 1, 2, 2 and
            // then 2.9 s.
            game.StepSeconds(at - elapsed);
            elapsed = at;
            // At most one model may show at a time; at 3 s, where Shown is null, all three must be
            // hidden.
            foreach (var model in new[] { QueenNames.ShowMushroom, QueenNames.ShowEgg, QueenNames.ShowLarva })
                Assert.True(QueenColony.Shows(game, model) == (model == shown), $"{model} at {at} s");
            Assert.Equal(clip, clips.CurrentClip);
        }
        // Nothing is counted before the sequence ends.
        Assert.Equal((0, 0, 0), (TotalCountLoads.IdleCount, TotalCountLoads.MyAnts, DestroyIdeals.g.Count));

        // This brings the time to 8.05 s, just past the end of the show at 8 s.
        game.StepSeconds(0.15f);
        var body = Assert.Single(DestroyIdeals.g);
        Assert.False(QueenColony.Shows(game, QueenNames.ShowLarva));
        Assert.True(Vector3.Distance(game.Object(QueenNames.NewAntSpot).Position, body.Position) < 1f);
        Assert.Equal('0', QueenColony.Job(body));
        Assert.True(body.GetComponent<RandomAntMovement>()!.Enabled);
        var ant = body.GetComponent<Ant>()!;
        // The new ant must already have its own record in the save file, idle like its body.
        var saved = game.ReadSaveFile().Records.Single(r => r.Key == ant.Id);
        Assert.Equal(0, saved.Value.state);
        var disk = game.ReadPrefsFromDisk();
        Assert.Equal((1, 1, temp2, temp7), (disk.GetInt("IdleCount"), disk.GetInt("TotalCount"), disk.GetInt("temp2"), disk.GetInt("temp7")));
    }

    /// <summary>
    /// The text rounds up: 59.4 s reads 01:00 and 179.5 s reads 03:00.
    /// </summary>
    public static TheoryData<string, bool, int, float, string?, string?> ZoneCases => new()
    {
        // case, carrying a mushroom for her, hungry, countdown -> control offered, its text
        { "carrying", true, 0, 180f, QueenNames.DropButton, null },
        { "empty-handed, not hungry", false, 0, 180f, null, null },
        { "a minute left", false, 1, 59.4f, QueenNames.FeedTimerButton, "01:00" },
        { "three minutes left", false, 1, 179.5f, QueenNames.FeedTimerButton, "03:00" },
        { "run out", false, 1, 0.5f, QueenNames.FeedButton, null },
    };

    [Theory]
    [MemberData(nameof(ZoneCases))]
    public void QueenZone_OffersOneControl_AndAnyBodyLeavingTakesThemAway(string @case, bool carrying, int hungry, float timer, string? offered, string? text)
    {
        using var game = QueenColony.Start(p => p.SetInt("IsQueenHungry", hungry));
        // The flags are set directly, which spares the walk to the store room.
        if (carrying) (ButtonScript.pickForQueen, ButtonScript.pickedUp) = (1, 1);
        FeedQueenButtonScript.timer = timer;
        game.Step();
        // Set again: the frame above ran the countdown, and the text is read on entry.
        FeedQueenButtonScript.timer = timer;
        // Warp runs 0.6 s, so a countdown of 0.5 s reaches zero in it and the "run out" case gets
        // the feed button.
        QueenColony.Warp(game, QueenColony.FeedSpot);

        string[] controls = [QueenNames.DropButton, QueenNames.FeedTimerButton, QueenNames.FeedButton];
        foreach (var control in controls) Assert.True(QueenColony.Shows(game, control) == (control == offered), $"{@case}: {control}");
        if (text != null) Assert.Equal(text, game.Object(QueenNames.TimeText).GetComponent<UiLabel>()!.Text);

        // A worker walking through the zone and out again takes every offer away with it.
        var worker = game.World.Spawn(game.Holder.child1!, QueenColony.FeedSpot + new Vector3(1f, 0f, 0f), Quaternion.Identity);
        game.Step(3);
        worker.GetComponent<Myrmex.Engine.Navigation.NavAgent>()!.Warp(QueenColony.FeedSpot + new Vector3(0f, 0f, -20f));
        game.Step(3);
        foreach (var control in controls) Assert.False(QueenColony.Shows(game, control), $"{@case}: {control} after the worker left");
        Assert.Equal(0, QueenFeedTrigger.issinglefeedmushroom);
    }

    [Theory]
    [InlineData(1, 10f, 170f)]
    [InlineData(0, 10f, 180f)]
    public void HungerCountdown_RunsOnlyWhileSheIsHungry(int hungry, float seconds, float expected)
    {
        using var game = QueenColony.Start(p => p.SetInt("IsQueenHungry", hungry));
        // Start has already run the opening fade, which uses up some of a hungry queen's
        // countdown, so the test sets a known value first.
        FeedQueenButtonScript.timer = 180f;
        game.StepSeconds(seconds);
        // Within a frame, give or take what 600 float steps add up to.
        Assert.InRange(FeedQueenButtonScript.timer, expected - GameHarness.FrameTime - 0.01f, expected + 0.01f);
    }

    [Fact]
    public void HungerCountdown_StoredCountdownSurvivesTheColonysSaves_AndARestart()
    {
        // No hunger is stored, so the countdown stands still and can be compared exactly, even
        // after the opening fade.
        using var game = QueenColony.Start(p => p.SetFloat("timer", 45f));
        // The switcher saves every counter each frame; the countdown must have been read before the first save.
        Assert.Equal(45f, FeedQueenButtonScript.timer);
        Assert.Equal(45f, game.ReadPrefsFromDisk().GetFloat("timer", 0f));

        // After the restart the value has to come from disk again, and with 45 s left the feed
        // button isn't ready.
        game.Restart(SceneCatalogue.Colony);
        game.Step(3);
        Assert.Equal(45f, FeedQueenButtonScript.timer);
        Assert.Equal(0, FeedQueenButtonScript.readyForFeedButton);
    }

    [Fact]
    public void RewardedFeed_GrantsOneAntAtOnce_AndStartsTheCountdownAgain()
    {
        using var game = QueenColony.Start(p =>
        {
            p.SetInt("IsQueenHungry", 1);
            // Half a second runs out before the button is pressed, as Warp alone takes 0.6 s.
            p.SetFloat("timer", 0.5f);
        });
        QueenColony.Warp(game, QueenColony.FeedSpot);
        game.Press(QueenNames.FeedButton);
        Assert.True(QueenColony.Shows(game, QueenNames.FeedPanel));
        game.Press(QueenNames.WatchButton);
        var ads = (LocalAdvertising)game.World.Services.Find<IAdvertising>()!;
        Assert.NotNull(ads.Showing);

        // The reward comes at the end of the clip while the video is still open; it is closed only
        // further down.
        game.StepSeconds(LocalAdvertising.ClipSeconds + 0.1f);
        Assert.Single(DestroyIdeals.g);
        Assert.Equal((1, 1), (TotalCountLoads.IdleCount, TotalCountLoads.MyAnts));
        // The comparison is exact, so the countdown must not move between the grant and this
        // check, although she is still hungry.
        Assert.Equal(180f, FeedQueenButtonScript.timer);
        Assert.Equal(0, FeedQueenButtonScript.readyForFeedButton);
        Assert.False(QueenColony.Shows(game, QueenNames.FeedPanel));
        Assert.False(QueenColony.Shows(game, QueenNames.FeedButton));
        Assert.Equal(1, TotalCountLoads.IsQueenHungry);

        // Closing the video must not grant a second ant, so the roster is counted again
        // afterwards.
        PointerScript.Tap(game.Input, game.World.Ui.GetScreenRect(ads.Showing!.CloseButton).Centre, () => game.Step());
        game.Step(3);
        Assert.Single(DestroyIdeals.g);
        Assert.Equal(1, game.ReadPrefsFromDisk().GetInt("IdleCount"));
    }

    [Fact]
    public void RewardedFeed_AskedWithoutAVideo_IsNotGrantedAgainOnTheNextVisit()
    {
        // Videos take a while to load, so the first watch finds none.
        const double loadSeconds = 4.0;
        // The first watch has to come before the 4 s of loading are over; Start and Warp run only
        // the fade and 0.7 s more.
        using var game = QueenColony.Start(p =>
        {
            p.SetInt("IsQueenHungry", 1);
            p.SetFloat("timer", 0.5f);
        }, adLoadSeconds: loadSeconds);
        var ads = (LocalAdvertising)game.World.Services.Find<IAdvertising>()!;
        QueenColony.Warp(game, QueenColony.FeedSpot);
        game.Press(QueenNames.FeedButton);
        game.Press(QueenNames.WatchButton);
        // Nothing plays, and this request must not stay open until a later video.
        Assert.Null(ads.Showing);

        // The loader leads back to the colony because Start stored a level past the tutorials.
        game.LoadScene(SceneCatalogue.Loader);
        game.StepUntil(() => game.World.Find(QueenNames.Countdown) != null, 10f, "back in the colony");
        // Waits until a video is loaded and the opening cover is gone, so that the presses work.
        game.StepSeconds((float)loadSeconds + TotalCountLoads.FadeSeconds);
        QueenColony.Warp(game, QueenColony.FeedSpot);
        game.Press(QueenNames.FeedButton);
        game.Press(QueenNames.WatchButton);
        Assert.NotNull(ads.Showing);
        game.StepSeconds(LocalAdvertising.ClipSeconds + 0.1f);
        game.Step(2);

        // One video was watched, so there is one ant; a request left over from the first visit
        // would make it two.
        Assert.Equal((1, 1), (TotalCountLoads.IdleCount, TotalCountLoads.MyAnts));
        Assert.Single(DestroyIdeals.g, b => !b.IsDestroyed);
    }
}
