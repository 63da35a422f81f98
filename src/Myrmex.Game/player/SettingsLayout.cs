using Myrmex.Engine.Ui;

namespace Myrmex.Game.Player;

/// <summary>Where the settings go.</summary>
public sealed record SettingsLayout
{
    /// <summary>The HUD the gear, the help and the backdrops go on; the panels open over it.</summary>
    public required Canvas Hud { get; init; }

    /// <summary>What the help lists: the window's controls, one per line.</summary>
    public required string HelpText { get; init; }
}
