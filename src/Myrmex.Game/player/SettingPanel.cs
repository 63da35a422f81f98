using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>
/// The settings panel behind the gear: the sound and steering toggles and Quit. While it is open the
/// taps and the HUD's main buttons stop; closing it puts the blocking flag back as it found it, so
/// a card, an offer or a reminder it opened over keeps holding the ant.
/// </summary>
public sealed class SettingPanel : Behaviour
{
    /// <summary>The settings panel.</summary>
    public SceneObject? SettingPanelOpen;

    private int _fullmapAtOpening;
    private bool _open;

    /// <summary>Whether the panel is open now.</summary>
    public bool IsOpen => _open;

    /// <summary>Opens the panel.</summary>
    public void OnClickSettingButton()
    {
        if (!_open) _fullmapAtOpening = MiniMapToFullMapScript.isFullmap;
        _open = true;
        SettingPanelOpen?.SetActive(true);
        MiniMapToFullMapScript.isFullmap = 1;
    }

    /// <summary>Closes the panel (its card may have hidden itself already).</summary>
    public void OnClickCrossButton()
    {
        SettingPanelOpen?.SetActive(false);
        if (!_open) return;
        _open = false;
        MiniMapToFullMapScript.isFullmap = _fullmapAtOpening;
    }

    /// <summary>Quits the game; the stores are current and the session flushes them on its way out.</summary>
    public void OnClickQuitButton() => World.Scenes.Quit();
}
