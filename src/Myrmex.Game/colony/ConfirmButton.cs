using Myrmex.Engine.Audio;
using Myrmex.Engine.Objects;
using Myrmex.Game.Player;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Colony;

/// <summary>
/// The workforce panel's confirm: closes the panel and hands the sliders' values on, so the next
/// frame of <see cref="Value"/> records them and the one after turns them into requests per job.
/// </summary>
public sealed class ConfirmButton : Behaviour
{
    /// <summary>1 from a confirm until <see cref="Value"/> has recorded the sliders.</summary>
    public static int press;

    /// <summary>Confirms since the game started.</summary>
    public static int pan;

    /// <summary>1 after a confirm made while the colony has an ant; the first task's goal clears it.</summary>
    public static int timefortask;

    /// <summary>The workforce panel.</summary>
    public SceneObject? Panel;

    /// <summary>Played on confirm.</summary>
    public AudioSource? ConfirmPressSound;

    /// <summary>Confirms the sliders and closes the panel.</summary>
    public void onPress()
    {
        PanelsOpen.slidersopen = 0;
        ConfirmPressSound?.Play();
        PanelsOpen.slideropen = 0;
        PanelsOpen.panelopen = PanelsOpen.openwa = PanelsOpen.isbabyPanelOpen = 0;
        TutorialScript.isUI = 0;
        RewardedVideos.isUIRewarded = 0;
        PanelsOpen.isUIPanelOpen = 0;
        pan += 1;
        press += 1;
        Panel?.SetActive(false);
        World.Time.GameSpeed = 1f;
        // The first task asks for a confirm with an ant to assign; a player who hatched a second ant
        // before confirming must still be able to finish it.
        if (TotalCountLoads.MyAnts >= 1) timefortask = 1;
        MiniMapToFullMapScript.isFullmap = 0;
    }
}
