/*
 * Plays the settings panel and its neighbours in the real colony: what Esc closes and in which
 * order, how the panel holds back taps, what the sound toggle stores, and when help and backdrops
 * show. Most tests start a GameHarness through AidsColony, press elements by name and then read
 * visibility, flags or the preferences on disk. The settings and the full map share the static
 * isFullmap flag, which explains many of the checks on it. The pulsing button is timed in a bare
 * world of its own.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Storage;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Player;

/// <summary>The gear's settings panel, Esc, the sound toggle, the help, the backdrops and the pulsing button in the real colony.</summary>
[Collection("Game")]
public sealed class SettingsTests
{
    private static bool SettingsOpen(GameHarness h) => AidsColony.Shows(h, SettingsNames.Panel);

    [Fact]
    public void Escape_OpensAndClosesTheSettings_WhichHoldTapsUntilHalfASecondAfter()
    {
        using var h = AidsColony.Start();
        var controller = AidsColony.Ant(h).GetComponent<PlayerController>()!;
        h.Input.PressEscape();
        h.Step();
        Assert.True(SettingsOpen(h));
        // The settings raise the same flag as the full map, and through it tap-to-move is switched
        // off.
        Assert.Equal(1, MiniMapToFullMapScript.isFullmap);
        Assert.False(controller.Enabled);
        foreach (var name in new[] { ForagingNames.PlusMushroom, PlayerAidsNames.MiniMap })
            Assert.False(h.Object(name).GetComponent<UiButton>()!.Interactable, name);
        var start = AidsColony.Ant(h).Position;
        // The tap aims at a point the ant can reach, as the walk at the end of the test shows, so
        // staying put is due to the block.
        h.TapWorld(start + new Vector3(5f, 0f, 0f));
        h.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, AidsColony.Ant(h).Position) < 0.1f);

        h.Input.PressEscape();
        h.Step();
        Assert.False(SettingsOpen(h));
        Assert.Equal(0, MiniMapToFullMapScript.isFullmap);
        // 0.4 s and then 0.15 s bracket the half second after which tapping returns.
        h.StepSeconds(0.4f);
        Assert.False(controller.Enabled);
        h.StepSeconds(0.15f);
        Assert.True(controller.Enabled);
        Assert.True(h.Object(ForagingNames.PlusMushroom).GetComponent<UiButton>()!.Interactable);
        AidsColony.WalkTo(h, start + new Vector3(5f, 0f, 0f));
    }

    /// <summary>
    /// The settings lower the block only if they raised it themselves. Otherwise closing them would
    /// free the ant beneath an overlay that still needs it held.
    /// </summary>
    [Fact]
    public void Settings_OpenedOverARaisedBlock_LeaveItRaisedWhenTheyClose_AndEscAloneOpensNothingThen()
    {
        using var h = AidsColony.Start();
        // An overlay that raises the block itself: a tutorial card, the after-death offer, a reminder.
        MiniMapToFullMapScript.isFullmap = 1;
        // With the block raised and nothing for Esc to close, Esc does nothing, while the gear
        // still opens the panel.
        h.Input.PressEscape();
        h.Step();
        Assert.False(SettingsOpen(h));

        h.Press(SettingsNames.Gear);
        Assert.True(SettingsOpen(h));
        h.Press(SettingsNames.Panel + HudKit.CloseSuffix);
        Assert.False(SettingsOpen(h));
        Assert.Equal(1, MiniMapToFullMapScript.isFullmap);
        // Well past the half second, so a controller that was going to wake up would have done so.
        h.StepSeconds(1f);
        Assert.False(AidsColony.Ant(h).GetComponent<PlayerController>()!.Enabled);
    }

    [Fact]
    public void Escape_ClosesTheTopmostFirst_SettingsHelpMapThenOffer()
    {
        using var h = AidsColony.Start(prefs: p => p.SetInt("MushroomCount", 9));
        void Esc()
        {
            h.Input.PressEscape();
            h.Step();
        }

        // Help is opened first and the settings second, yet one Esc must close just the settings
        // and leave the help showing.
        h.Press(SettingsNames.Help);
        h.Press(SettingsNames.Gear);
        Esc();
        Assert.Equal((false, true), (SettingsOpen(h), AidsColony.Shows(h, SettingsNames.HelpPanel)));
        Esc();
        Assert.False(AidsColony.Shows(h, SettingsNames.HelpPanel));
        h.Press(PlayerAidsNames.MiniMap);
        Esc();
        // The Esc that closes the map must not go on to open the settings in the same frame, and
        // it lowers the shared flag.
        Assert.Equal((false, false, 0), (AidsColony.Shows(h, PlayerAidsNames.LowerFullMap), SettingsOpen(h), MiniMapToFullMapScript.isFullmap));

        // Waits out the half-second hold left by the map before the ant has to walk.
        h.StepSeconds(0.6f);
        AidsColony.Out(h);
        h.Press(ColonyScene.AutoNavButtonName);
        Esc();
        Assert.Equal((false, false), (AidsColony.Shows(h, PlayerAidsNames.AutoNavPanel2), SettingsOpen(h)));
        // With the offer gone nothing is left to close, so this press opens the settings.
        Esc();
        Assert.True(SettingsOpen(h));
    }

    /// <summary>
    /// Each colony panel is opened while the settings are already showing, so Esc has two things to
    /// close and must take the panel first.
    /// </summary>
    [Theory]
    [InlineData(WorkforceNames.WorkforceButton, WorkforceNames.Workforce)]
    [InlineData(WorkforceNames.ArmyButton, WorkforceNames.Army)]
    [InlineData(WorkforceNames.EnemyButton, WorkforceNames.Enemy)]
    [InlineData(WorkforceNames.AlmondButton, WorkforceNames.Almond)]
    public void Escape_ClosesAColonyPanelOverTheSettings_ThenTheSettings(string opener, string panel)
    {
        using var h = AidsColony.Start();
        void Esc()
        {
            h.Input.PressEscape();
            h.Step();
        }

        h.Press(SettingsNames.Gear);
        h.Press(opener);
        Assert.True(AidsColony.Shows(h, panel));
        Esc();
        // Comparing tuples checks the panel, the settings and the panel flag after the same single
        // Esc.
        Assert.Equal((false, true, 0), (AidsColony.Shows(h, panel), SettingsOpen(h), PanelsOpen.isUIPanelOpen));
        Esc();
        Assert.False(SettingsOpen(h));
        Assert.Equal(0, MiniMapToFullMapScript.isFullmap);
    }

    [Fact]
    public void Quit_InTheSettings_EndsTheGameWithTheStoresOnDisk()
    {
        using var h = AidsColony.Start();
        h.Press(SettingsNames.Gear);
        h.Press(SettingsNames.Sound);
        h.Press(SettingsNames.Quit);
        // Quit only sets a request; the session is still running and the test closes it below.
        Assert.True(h.Session.QuitRequested);

        Assert.Empty(h.Session.Close());
        // A second store opened on the same directory reads what was really written, not what the
        // session held in memory.
        using var disk = PreferenceStore.Open(h.DataDirectory, new StorageOptions { UseBackgroundThread = false });
        Assert.Equal(1, disk.GetInt(SoundScript.Key));
    }

    [Fact]
    public void Sound_FreshInstallPlays_MutingSilencesAndIsKept_ARestartIsSilentFromItsFirstFrame()
    {
        using var h = AidsColony.Start();
        // Sound on is stored as 0, so the fallback of -1 is needed to prove that the key was
        // written at all.
        Assert.Equal(0, h.ReadPrefsFromDisk().GetInt(SoundScript.Key, -1));
        Assert.False(h.World.Audio.Paused);
        h.Press(SettingsNames.Gear);
        Assert.Equal((true, false), (AidsColony.Shows(h, SettingsNames.SoundOn), AidsColony.Shows(h, SettingsNames.SoundOff)));

        h.Press(SettingsNames.Sound);
        Assert.True(h.World.Audio.Paused);
        Assert.Equal((false, true), (AidsColony.Shows(h, SettingsNames.SoundOn), AidsColony.Shows(h, SettingsNames.SoundOff)));
        Assert.Equal(1, h.ReadPrefsFromDisk().GetInt(SoundScript.Key));
        h.Press(SettingsNames.Panel + HudKit.CloseSuffix);
        h.StepSeconds(0.6f);
        // While muted, a sound still counts as played on its source but must not join the queue,
        // so PlayCount rises and PendingCount stays the same.
        int before = h.World.Audio.PendingCount;
        h.Press(PlayerAidsNames.MiniMap);
        Assert.True(h.Object(PlayerAidsNames.Maps).GetComponent<Engine.Audio.AudioSource>()!.PlayCount > 0, "the map's sound played");
        Assert.Equal(before, h.World.Audio.PendingCount);

        h.Restart(SceneCatalogue.Colony);
        // One frame after the restart is enough to show that the stored mute applies from the
        // start, with nothing queued before it.
        h.Step();
        Assert.True(h.World.Audio.Paused);
        Assert.Equal(0, h.World.Audio.PendingCount);
        h.StepSeconds(2f);
        h.Press(SettingsNames.Gear);
        Assert.Equal((false, true), (AidsColony.Shows(h, SettingsNames.SoundOn), AidsColony.Shows(h, SettingsNames.SoundOff)));
        h.Press(SettingsNames.Sound);
        Assert.False(h.World.Audio.Paused);
        Assert.Equal(0, h.ReadPrefsFromDisk().GetInt(SoundScript.Key));
    }

    [Fact]
    public void Help_EachPressShowsOrHidesIt()
    {
        using var h = AidsColony.Start();
        // The third press shows that the help can be opened again after being hidden.
        foreach (bool shown in new[] { true, false, true })
        {
            h.Press(SettingsNames.Help);
            Assert.Equal(shown, AidsColony.Shows(h, SettingsNames.HelpPanel));
        }
    }

    /// <summary>
    /// The last two values say whether the double and the single backdrop are expected; no case
    /// expects both.
    /// </summary>
    [Theory]
    [InlineData("a source's pair", "mushroom field", true, false)]
    [InlineData("a drop zone", "mushroom drop", false, true)]
    [InlineData("the store room", "store room", false, true)]
    [InlineData("the queen", "queen", false, true)]
    [InlineData("nothing", "great hall", false, false)]
    public void Backdrops_ShowBehindWhatTheActionButtonsOffer(string offered, string where, bool pair, bool single)
    {
        using var h = AidsColony.Start(prefs: p => p.SetInt("MushroomCount", 4));
        // Turns the readable place name into a position; "great hall" falls to the default arm,
        // the home point, where nothing is on offer.
        var spot = where switch
        {
            "mushroom field" => h.Object(ForagingNames.MushroomSource).Position,
            "mushroom drop" => h.Object(ForagingNames.MushroomDropZone).Position,
            "store room" => h.Object(ForagingNames.MushroomStoreRoom).Position,
            "queen" => h.Object(QueenNames.FeedZone).Position,
            _ => AutoNavigationScript.HomePoint,
        };
        // Setup only: what the ant carries there.
        if (where == "mushroom drop") (ButtonScript.pickedUp, MushroomTrigger.mushroomPickup) = (1, 1);
        if (where == "queen") ButtonScript.pickForQueen = 1;
        // The ant is put on the spot without walking, and two frames let the zones and buttons
        // react.
        AidsColony.Warp(h, spot);
        h.Step(2);
        Assert.True((pair, single) == (AidsColony.Shows(h, SettingsNames.DoubleBackground), AidsColony.Shows(h, SettingsNames.SingleBackground)), offered);
    }

    [Fact]
    public void PulsingButton_SwingsFromItsStartToItsTopAndBackEvery2Over1Point8Seconds()
    {
        SharedState.ResetAll();
        var world = new World(seed: 1);
        var button = world.CreateObject("Pulsing");
        button.AddComponent<ButtonAnimate>();
        // A full swing takes 2 / 1.8 = 1.1111 s: the top, 1.8, comes at 0.5556 s and the start,
        // 1.66, returns at 1.1111 s. A quarter swing later, at 1.3889 s, the scale is halfway at
        // 1.73. The inner loop advances by at most 0.25 s and cuts its last step short to land on
        // the sample time.
        foreach (var (time, scale) in new[] { (0.0, 1.66f), (0.5556, 1.8f), (1.1111, 1.66f), (1.3889, 1.73f) })
        {
            while (world.Time.GameTime < time - 1e-6) world.Step((float)Math.Min(0.25, time - world.Time.GameTime));
            // At time 0 the loop does not run, so an empty step lets the component set its scale
            // without moving the clock.
            if (time == 0.0) world.Step(0f);
            Assert.Equal(new Vector3(scale), button.Transform.LocalScale, new Vector3Comparer(0.002f));
        }
    }

    [Fact]
    public void AutoNavButton_Pulses_AtAboutItsFormerSize()
    {
        using var h = AidsColony.Start();
        AidsColony.Out(h);
        var button = h.Object(ColonyScene.AutoNavButtonName);
        Assert.NotNull(button.GetComponent<ButtonAnimate>());
        var rect = h.World.Ui.GetLocalRect(button.GetComponent<UiElement>()!);
        float scale = button.Transform.LocalScale.X;
        Assert.InRange(scale, 1.66f, 1.8f);
        // The moment within the pulse is unknown, so the size is a range. To fit it throughout the
        // swing, the unscaled width must lie between about 114.5 (190 / 1.66) and 119.4 (215 /
        // 1.8).
        Assert.InRange(rect.Width * scale, 190f, 215f);
    }

    /// <summary>
    /// Treats vectors as equal when they are no further apart than the tolerance, measured as
    /// distance and not per axis.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which only a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
