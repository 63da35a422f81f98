using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Services;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Player;

/// <summary>
/// The movement block: while any panel, overlay or timed action has its flag raised, the player's
/// tap-to-move controller is off; it comes back 0.5 s after every flag is clear. The joystick is
/// never blocked: in joystick mode its own flag keeps tap-to-move off for good.
/// </summary>
public sealed class StopOverUI : Behaviour
{
    private const float ReleaseDelay = 0.5f;

    /// <summary>The player's ant.</summary>
    public SceneObject? player;

    /// <summary>1 while this holds the controller off, 0 once it let it go.</summary>
    public int iff;

    // Game time from which the flags have been clear, or NaN while one is raised. One release
    // check replaces a fresh half-second wait per clear frame: the earliest of those waits is the
    // only one that decides when the controller comes back, and once it has, every later frame
    // keeps it on.
    private double _clearSince = double.NaN;
    private Routine? _release;

    /// <summary>Whether any movement-blocking flag is raised.</summary>
    public static bool AnyFlagRaised =>
        JoystickManager.turnPc == 1
        || TutorialScript.isUI == 1
        || RewardedVideos.isUIRewarded == 1
        || PanelsOpen.isUIPanelOpen == 1
        || TaskDisplay.isUItaskDisplay == 1
        || ButtonScript.isUIbutton == 1
        || MiniMapToFullMapScript.isFullmap == 1
        // A dead ant takes no taps until it stands up again.
        || AnimationDead.died == 1;

    /// <inheritdoc />
    protected override void OnEnable() => _release ??= StartRoutine(Release());

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A routine outlives a mere disable; a switched-off block must not keep releasing.
        StopRoutine(_release);
        _release = null;
        _clearSince = double.NaN;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (AnyFlagRaised)
        {
            // Off in the very frame the flag goes up, and any release that was counting down is dropped.
            if (Controller() is { } pc) pc.Enabled = false;
            iff = 1;
            _clearSince = double.NaN;
        }
        else if (double.IsNaN(_clearSince))
        {
            _clearSince = World.Time.GameTime;
        }
    }

    private IEnumerator Release()
    {
        while (true)
        {
            // Runs with the timed routines, after the frame calls, as a half-second wait started
            // in the first clear frame would resume.
            // A flag raised by a behaviour that ticked after this one keeps the controller off at once.
            if (AnyFlagRaised) _clearSince = double.NaN;
            if (!double.IsNaN(_clearSince) && World.Time.GameTime + 1e-5 >= _clearSince + ReleaseDelay)
            {
                if (Controller() is { } pc) pc.Enabled = true;
                iff = 0;
            }
            yield return null;
        }
    }

    private PlayerController? Controller() => player?.GetComponent<PlayerController>();
}
