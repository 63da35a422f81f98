using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>
/// The sound toggle of the settings, stored under "muted" (1 = off). It pauses the world's audio,
/// which the host obeys, from the scene's first frame on.
/// </summary>
public sealed class SoundScript : Behaviour
{
    /// <summary>The preference key of the setting.</summary>
    public const string Key = "muted";

    /// <summary>The icon shown while the sound plays.</summary>
    public SceneObject? SoundOn;

    /// <summary>The icon shown while the sound is off.</summary>
    public SceneObject? SoundOff;

    private bool muted;

    /// <summary>Whether the sound is off.</summary>
    public bool Muted => muted;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Paused before any behaviour's first frame can play a sound, so a muted game is silent from
        // the scene's very first frame.
        if (World.PrefsIfAny() is { } prefs && prefs.HasKey(Key)) World.Audio.Paused = prefs.GetInt(Key, 0) == 1;
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        var prefs = World.Prefs();
        if (!prefs.HasKey(Key)) prefs.SetInt(Key, 0);
        muted = prefs.GetInt(Key, 0) == 1;
        Apply();
    }

    /// <summary>Handler of the toggle.</summary>
    public void OnButtonPress()
    {
        muted = !muted;
        World.Prefs().SetInt(Key, muted ? 1 : 0);
        Apply();
    }

    private void Apply()
    {
        World.Audio.Paused = muted;
        SoundOff?.SetActive(muted);
        SoundOn?.SetActive(!muted);
    }
}
