namespace Myrmex.Game.Player;

/// <summary>Names of what <see cref="SettingsRig"/> lays out.</summary>
public static class SettingsNames
{
    /// <summary>The gear on the HUD and the settings panel it opens (its cross is the panel's name + "Close").</summary>
    public const string Gear = "SettingButton", Panel = "SettingPanelOpen";

    /// <summary>The panel's controls: the sound toggle with its two icons, and Quit.</summary>
    public const string Sound = "SoundButton", SoundOn = "SoundOn", SoundOff = "SoundOff", Quit = "QuitButton";

    /// <summary>The help button beside the gear and the help panel.</summary>
    public const string Help = "HelpButton", HelpPanel = "HelpPanel";

    /// <summary>The objects of the small HUD behaviours: the buttons' switch, the backdrops and Esc.</summary>
    public const string Controls = "SettingsControls";

    /// <summary>The backdrops behind the action buttons: a pair, a single one.</summary>
    public const string DoubleBackground = "doubleBackground", SingleBackground = "singleBackground";
}
