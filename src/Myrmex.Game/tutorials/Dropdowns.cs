using System.Collections;
using Myrmex.Engine.Audio;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.Colony;
using Myrmex.Game.Player;
using Myrmex.Game.State;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// The HUD's two dropdowns, the player's (workforce, army, enemy) and the resources' (the stores).
/// Each press stops the ant's tap-to-move for a moment, so the tap that opened a list never walks the
/// ant; opening a list moves the task-6 and task-9 hands one step on. The hint steps are not saved
/// here: the next save of anything else takes them along.
/// </summary>
public sealed class Dropdowns : Behaviour
{
    /// <summary>How long after a press the ant's tap-to-move comes back.</summary>
    public const float ControllerBackSeconds = 0.2f;

    /// <summary>How long a second hand of a hint stays up.</summary>
    public const float HandSeconds = 3.5f;

    /// <summary>The player dropdown's pieces: its opened list, its current entry, the open control, the whole control.</summary>
    public SceneObject? panel2, currentYouPanel, dropdowndown, YouDropDown;

    /// <summary>The resources dropdown's pieces: its opened list, its current entry, the open control.</summary>
    public SceneObject? respanel, currentResourcePanel, drop;

    /// <summary>The workforce panel, closed when either list opens.</summary>
    public SceneObject? babypanel;

    /// <summary>The colony panels, whose cross closes the workforce panel with its flags.</summary>
    public PanelsOpen? panels;

    /// <summary>Played by every press.</summary>
    public AudioSource? ClickSound;

    /// <summary>The player's ant.</summary>
    public SceneObject? ThePlayer;

    /// <summary>The hands of the task-6 and task-9 hints.</summary>
    public SceneObject? HandForTask6a, HandForTask6b, HandForTask9a, HandForTask9b;

    /// <summary>Opens the player dropdown.</summary>
    public void dropdown1()
    {
        Begin();
        panel2?.SetActive(true);
        dropdowndown?.SetActive(false);
        currentYouPanel?.SetActive(false);
        CloseWorkforce();
        if (TotalCountLoads.Task6TutorialSeen == 6)
        {
            HandForTask9a?.SetActive(false);
            HandForTask9b?.SetActive(true);
            TotalCountLoads.Task6TutorialSeen = 7;
            StartRoutine(HideLater(HandForTask9b));
        }
        End();
    }

    /// <summary>Closes the player dropdown.</summary>
    public void dropdown2()
    {
        Begin();
        dropdowndown?.SetActive(true);
        currentYouPanel?.SetActive(true);
        panel2?.SetActive(false);
        End();
    }

    /// <summary>Opens the resources dropdown.</summary>
    public void dropdown3()
    {
        Begin();
        respanel?.SetActive(true);
        dropdowndown?.SetActive(true);
        CloseWorkforce();
        drop?.SetActive(false);
        currentResourcePanel?.SetActive(false);
        YouDropDown?.SetActive(false);
        if (TotalCountLoads.Task6TutorialSeen == 2)
        {
            HandForTask6a?.SetActive(false);
            HandForTask6b?.SetActive(true);
            TotalCountLoads.Task6TutorialSeen = 3;
            StartRoutine(HideLater(HandForTask6b));
        }
        End();
    }

    /// <summary>Closes the resources dropdown.</summary>
    public void dropdown4()
    {
        Begin();
        drop?.SetActive(true);
        currentResourcePanel?.SetActive(true);
        currentYouPanel?.SetActive(true);
        respanel?.SetActive(false);
        End();
    }

    private void Begin()
    {
        SetController(false);
        ClickSound?.Play();
    }

    // Every press starts its own; quick presses leave several pending, each switching on at its own time.
    private void End() => StartRoutine(ControllerBack());

    // Hidden without its cross the panel would leave its flags up: the ant held in tap-to-move mode
    // with no panel left to close. So the list closes it as its cross does.
    private void CloseWorkforce()
    {
        if (babypanel is { ActiveSelf: true } && panels != null) panels.crosspanel();
        babypanel?.SetActive(false);
    }

    private IEnumerator ControllerBack()
    {
        yield return Wait.Seconds(ControllerBackSeconds);
        SetController(true);
    }

    private static IEnumerator HideLater(SceneObject? hand)
    {
        yield return Wait.Seconds(HandSeconds);
        hand?.SetActive(false);
    }

    private void SetController(bool on)
    {
        if (ThePlayer?.GetComponent<PlayerController>() is { } controller) controller.Enabled = on;
    }
}
