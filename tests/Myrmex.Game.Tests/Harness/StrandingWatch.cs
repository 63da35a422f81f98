using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Services;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Harness;

/// <summary>
/// Fails when the player is stranded: for over 10 s of play (the window's time away, under the
/// "Paused" card, is none) a movement-blocking flag has been up with no pressable button on screen
/// that could lift it. Joystick mode's own flag is no block (the
/// stick moves the ant), so it does not count.
/// </summary>
internal sealed class StrandingWatch
{
    public const float Limit = 10f;

    private float _blockedFor;

    /// <summary>Call once a frame; <paramref name="where"/> says where the player is, for the failure.</summary>
    public void Check(GameHarness game, Func<string> where)
    {
        // With the window away the game stands still under the "Paused" card: that is no play.
        if (game.World.Services.Find<Myrmex.Engine.Sdk.LocalSocial>() is { IsShown: false }) return;
        var raised = Raised();
        if (raised.Length == 0 || game.PressableButtons().Count > 0)
        {
            _blockedFor = 0f;
            return;
        }
        // A game standing still (the window away, a video on) is no play: its frames do not count,
        // and the veil over a window that is away hides every button without stranding anyone.
        if (game.World.Time.GameSpeed == 0f) return;
        _blockedFor += GameHarness.FrameTime;
        if (_blockedFor > Limit)
            throw new Xunit.Sdk.XunitException($"stranded for {_blockedFor:0.0} s by {raised} with nothing to press ({where()}); on screen: {OnScreen(game)}");
    }

    // The names of what is drawn, top first, for the failure's message.
    private static string OnScreen(GameHarness game)
    {
        var items = new List<Engine.Ui.UiDrawItem>();
        game.World.Ui.CollectVisible(items);
        return string.Join(", ", items.Select(i => i.Element.Owner.Name).Reverse().Take(25));
    }

    /// <summary>Forget the block (a restart starts with every flag down).</summary>
    public void Reset() => _blockedFor = 0f;

    private static string Raised() => string.Join(' ', new[]
    {
        TutorialScript.isUI == 1 ? "TutorialScript.isUI" : null,
        RewardedVideos.isUIRewarded == 1 ? "RewardedVideos.isUIRewarded" : null,
        PanelsOpen.isUIPanelOpen == 1 ? "PanelsOpen.isUIPanelOpen" : null,
        TaskDisplay.isUItaskDisplay == 1 ? "TaskDisplay.isUItaskDisplay" : null,
        ButtonScript.isUIbutton == 1 ? "ButtonScript.isUIbutton" : null,
        MiniMapToFullMapScript.isFullmap == 1 ? "MiniMapToFullMapScript.isFullmap" : null,
        AnimationDead.died == 1 ? "AnimationDead.died" : null,
    }.Where(n => n != null));
}
