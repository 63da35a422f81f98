namespace Myrmex.Desktop.Audio;

/// <summary>The handful of sounds the desktop synthesizes; every sound name of the game maps to one.</summary>
public enum SoundKind
{
    /// <summary>A short tick for buttons and taps.</summary>
    Click,

    /// <summary>A bright two-note bell for tasks, maps and rewards.</summary>
    Chime,

    /// <summary>A crunch for fights and eating.</summary>
    Bite,

    /// <summary>A soft pop for eggs, spawns and pick-ups.</summary>
    Pop,
}
