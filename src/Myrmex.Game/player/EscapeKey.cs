using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Player;

/// <summary>
/// Esc (the back key) closes the topmost of what it can close, through that control's own handler:
/// a colony panel (they open over the settings), else the settings, else the help, else the full
/// map, else an auto-navigation offer. With none of them open and nothing else raising the blocking
/// flag, it opens the settings; otherwise it does nothing.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    /// <summary>The colony's panels: workforce, army, rival colony, almond store.</summary>
    public PanelsOpen? panels;

    /// <summary>The settings.</summary>
    public SettingPanel? settings;

    /// <summary>The help.</summary>
    public OpenHelp? help;

    /// <summary>The full maps.</summary>
    public MiniMapToFullMapScript? maps;

    /// <summary>The auto-navigation offers.</summary>
    public AutoNavigationScript? autoNav;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!World.Input.EscapePressed) return;
        if (panels != null && panels.CloseTopPanel()) return;
        if (settings is { IsOpen: true }) settings.OnClickCrossButton();
        else if (help is { IsOpen: true }) help.onClick();
        else if (maps is { IsOpen: true }) maps.onclickcross();
        else if (autoNav is { IsOfferOpen: true }) autoNav.OnClickCross();
        else if (MiniMapToFullMapScript.isFullmap == 0) settings?.OnClickSettingButton();
    }
}
