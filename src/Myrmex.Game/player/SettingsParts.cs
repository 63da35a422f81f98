using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>What <see cref="SettingsRig"/> laid out.</summary>
public sealed class SettingsParts
{
    /// <summary>The settings panel's behaviour.</summary>
    public SettingPanel Settings { get; internal set; } = null!;

    /// <summary>The settings panel, where the steering toggle goes too.</summary>
    public SceneObject Panel { get; internal set; } = null!;

    /// <summary>The sound toggle.</summary>
    public SoundScript Sound { get; internal set; } = null!;

    /// <summary>The help.</summary>
    public OpenHelp Help { get; internal set; } = null!;

    /// <summary>The switch of the HUD's main buttons; the scene hands it the buttons once they are laid out.</summary>
    public InActivebuttons Buttons { get; internal set; } = null!;

    /// <summary>Esc; the scene hands it the maps and the auto-navigation offers.</summary>
    public EscapeKey Escape { get; internal set; } = null!;
}
