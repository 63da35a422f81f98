using Myrmex.Engine.Audio;
using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;

namespace Myrmex.Game.Player;

/// <summary>
/// The full maps: pressing the mini map opens the map of the world the player's ant is in (the nest
/// or the outer world, chosen at opening) with its camera, its marker and the map's icons; the cross
/// closes it and lowers every colony panel's flags.
/// </summary>
public sealed class MiniMapToFullMapScript : Behaviour
{
    /// <summary>1 while the full map is open; many panels raise it too, to block movement.</summary>
    public static int isFullmap;

    /// <summary>The sound of opening the map.</summary>
    public AudioSource? MapAudio;

    /// <summary>The camera and the map of the home nest.</summary>
    public SceneObject? LowerMapCamera, LowerFullMap;

    /// <summary>The camera and the map of the outer world.</summary>
    public SceneObject? OuterMapCamera, OuterFullMap;

    /// <summary>The player's marker on each full map.</summary>
    public SceneObject? PlayerFollowLowerArrow, PlayerFollowOuterArrow;

    /// <summary>The map's icons of the queen, the stores and the sleep room.</summary>
    public SceneObject? crown, mushroom, sugar, sleep, almond;

    /// <summary>The colony panels the map hides when it opens.</summary>
    public SceneObject? sliders, armypanel, almondpanel, enemypanel;

    /// <summary>The player's marker on the mini map.</summary>
    public SceneObject? minimapArrow;

    /// <summary>Opens the full map of the world the player's ant is in.</summary>
    public void Map()
    {
        MapAudio?.Play();
        bool home = WorldExchange.whichWorld % 2 == 0;
        OuterMapCamera?.SetActive(!home);
        LowerMapCamera?.SetActive(home);
        OuterFullMap?.SetActive(!home);
        LowerFullMap?.SetActive(home);
        PlayerFollowOuterArrow?.SetActive(!home);
        PlayerFollowLowerArrow?.SetActive(home);
        SetIcons(true);
        isFullmap = 1;
        sliders?.SetActive(false);
        armypanel?.SetActive(false);
        almondpanel?.SetActive(false);
        enemypanel?.SetActive(false);
        minimapArrow?.SetActive(false);
    }

    /// <summary>Closes the full map.</summary>
    public void onclickcross()
    {
        SetIcons(false);
        isFullmap = 0;
        LowerFullMap?.SetActive(false);
        OuterFullMap?.SetActive(false);
        LowerMapCamera?.SetActive(false);
        OuterMapCamera?.SetActive(false);
        PlayerFollowLowerArrow?.SetActive(false);
        PlayerFollowOuterArrow?.SetActive(false);
        PanelsOpen.panelopen = 0;
        PanelsOpen.isUIPanelOpen = 0;
        PanelsOpen.openwa = 0;
        PanelsOpen.isbabyPanelOpen = 0;
        minimapArrow?.SetActive(true);
    }

    /// <summary>Whether a full map is shown now.</summary>
    public bool IsOpen => LowerFullMap is { ActiveSelf: true } || OuterFullMap is { ActiveSelf: true };

    private void SetIcons(bool shown)
    {
        crown?.SetActive(shown);
        mushroom?.SetActive(shown);
        sugar?.SetActive(shown);
        sleep?.SetActive(shown);
        almond?.SetActive(shown);
    }
}
