using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Audio;

/// <summary>
/// A sound on an object. <see cref="Play"/> asks the host (through the world's <see cref="AudioSystem"/>)
/// to synthesize <see cref="SoundName"/>; the source counts as playing for <see cref="Length"/> real
/// seconds, or until stopped when it loops. Sound runs on real time, so it is not slowed by the game speed.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _length = 0.5f;
    private bool _playing;
    private double _startedAt;

    /// <summary>The name of the sound the host synthesizes ("click", "map", ...).</summary>
    public string SoundName { get; set; } = "";

    /// <summary>Volume in 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Whether the sound repeats until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>How long one play lasts, in seconds.</summary>
    public float Length
    {
        get => _length;
        set => _length = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>How many times <see cref="Play"/> was called (handy for tests and diagnostics).</summary>
    public int PlayCount { get; private set; }

    /// <summary>Whether the sound is playing.</summary>
    public bool IsPlaying => _playing && (Loop || World.Time.RealTime - _startedAt < _length);

    /// <summary>Plays the sound from its start.</summary>
    public void Play()
    {
        var audio = World.Audio;
        _playing = true;
        _startedAt = World.Time.RealTime;
        PlayCount++;
        if (!audio.Paused) audio.Enqueue(new SoundRequest(SoundRequestKind.Play, this, SoundName, _volume, Loop));
    }

    /// <summary>Stops the sound.</summary>
    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        World.Audio.Enqueue(new SoundRequest(SoundRequestKind.Stop, this, SoundName, _volume, Loop));
    }

    internal override void ResetAfterClone()
    {
        _playing = false;
        PlayCount = 0;
    }
}
