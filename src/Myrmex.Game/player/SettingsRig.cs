using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.Player;

/// <summary>
/// Lays out the settings and the small HUD controls: the gear at the top right that opens the
/// settings panel (sound, steering, Quit), the help beside it, the backdrops behind the action
/// buttons, the switch that stops the HUD's main buttons while the blocking flag is up, and Esc.
/// Build it before the action buttons, so their backdrops lie under them. Names in <see cref="SettingsNames"/>.
/// </summary>
public static class SettingsRig
{
    private static readonly Rgba PanelColour = new(34, 27, 22, 240);
    private static readonly Rgba BackdropColour = new(20, 14, 10, 150);

    /// <summary>Lays out the settings on <paramref name="layout"/>'s HUD and returns their parts.</summary>
    public static SettingsParts Build(World world, SettingsLayout layout)
    {
        var parts = new SettingsParts();
        var ui = new HudKit(layout.Hud) { TextColour = Rgba.White, PanelColour = PanelColour };
        // Esc first: what it opens or closes in a frame, the others already see in that frame.
        var controls = world.CreateObject(SettingsNames.Controls);
        var escape = controls.AddComponent<EscapeKey>();
        BuildBackdrops(ui, controls);

        var settings = controls.AddComponent<SettingPanel>();
        parts.Settings = settings;
        ui.Button(SettingsNames.Gear, anchor: HudKit.TopRight, at: new Vector2(-20f, 20f), size: new Vector2(80f, 80f),
            onClick: settings.OnClickSettingButton, icon: "settings", corner: 40f, tooltip: "Settings: sound, steering and quitting the game");
        var help = controls.AddComponent<OpenHelp>();
        parts.Help = help;
        ui.Button(SettingsNames.Help, anchor: HudKit.TopRight, at: new Vector2(-110f, 20f), size: new Vector2(80f, 80f),
            onClick: help.onClick, icon: "help", corner: 40f, tooltip: "Help: the controls");
        parts.Buttons = controls.AddComponent<InActivebuttons>();

        // The panels open over the whole HUD, so they go on a canvas of their own above it.
        var top = new HudKit(HudKit.NewCanvas(world, "SettingsCanvas", sortOrder: 30).Parent) { TextColour = Rgba.White, PanelColour = PanelColour };
        help.panell = BuildHelp(top, layout.HelpText);
        BuildPanel(top, parts, settings, controls);

        (escape.settings, escape.help) = (settings, help);
        parts.Escape = escape;
        return parts;
    }

    // Three round buttons in a row (help, sound, steering: the steering toggle is the player rig's,
    // which lays it out at this panel's top right), a caption under each, and Quit along the bottom.
    private static void BuildPanel(HudKit ui, SettingsParts parts, SettingPanel settings, SceneObject controls)
    {
        var card = ui.Card(SettingsNames.Panel, new Vector2(620f, 560f));
        card.Close.OnClick(settings.OnClickCrossButton);
        settings.SettingPanelOpen = card.Owner;
        parts.Panel = card.Owner;
        var body = card.Body;
        body.Label("SettingsTitle", "Settings", HudKit.Top, new Vector2(0f, 40f), new Vector2(400f, 80f), 52f, TextAlign.Centre);

        var sound = body.Button(SettingsNames.Sound, anchor: HudKit.TopRight, at: new Vector2(-200f, 200f), size: new Vector2(120f, 120f));
        // The toggle's behaviour must run its first frame with the panel closed, so it stays outside it.
        var script = controls.AddComponent<SoundScript>();
        sound.OnClick(script.OnButtonPress);
        var icons = body.On(sound);
        script.SoundOn = icons.Fill(SettingsNames.SoundOn, "sound", inset: 14f).Owner;
        script.SoundOff = icons.Fill(SettingsNames.SoundOff, "soundoff", inset: 14f).Owner;
        parts.Sound = script;
        body.Label("SoundCaption", "Sound", HudKit.TopRight, new Vector2(-170f, 330f), new Vector2(180f, 50f), 32f, TextAlign.Centre);
        body.Label("SteeringCaption", "Steering", HudKit.TopRight, new Vector2(-10f, 330f), new Vector2(180f, 50f), 32f, TextAlign.Centre);
        body.Label("SettingsHint", "Esc closes", HudKit.TopLeft, new Vector2(40f, 230f), new Vector2(200f, 60f), 30f);

        body.Button(SettingsNames.Quit, "Quit", HudKit.Bottom, new Vector2(0f, -40f), new Vector2(360f, 100f), settings.OnClickQuitButton,
            colour: HudKit.CloseColour, textColour: Rgba.White, fontSize: 42f, corner: 24f);
    }

    private static SceneObject BuildHelp(HudKit ui, string text)
    {
        var panel = ui.Panel(SettingsNames.HelpPanel, HudKit.Centre, Vector2.Zero, new Vector2(1100f, 620f), corner: 28f);
        var body = ui.On(panel);
        body.Label("HelpTitle", "Controls", HudKit.Top, new Vector2(0f, 30f), new Vector2(600f, 70f), 50f, TextAlign.Centre);
        body.Label("HelpText", text, HudKit.Top, new Vector2(0f, 120f), new Vector2(1000f, 440f), 34f, TextAlign.TopLeft);
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    // Behind the action buttons in the bottom-right corner: one wide enough for a source's pair, one
    // for a single button. The pointer goes through them.
    private static void BuildBackdrops(HudKit ui, SceneObject controls)
    {
        var backdrops = controls.AddComponent<BackgroundActive>();
        backdrops.doubleBackground = ui.Panel(SettingsNames.DoubleBackground, HudKit.BottomRight, new Vector2(-28f, -28f), new Vector2(724f, 180f),
            BackdropColour, 36f, catchesTaps: false, hidden: true).Owner;
        backdrops.singleBackground = ui.Panel(SettingsNames.SingleBackground, HudKit.BottomRight, new Vector2(-28f, -28f), new Vector2(370f, 180f),
            BackdropColour, 36f, catchesTaps: false, hidden: true).Owner;
    }
}
