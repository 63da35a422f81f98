using Myrmex.Desktop.Platform;
using Myrmex.Engine;
using Myrmex.Engine.Audio;
using Raylib_cs;

namespace Myrmex.Desktop.Audio;

/// <summary>
/// Plays what the game's audio sources ask for, once a frame, from sounds synthesized at start.
/// Without an audio device (the device fails to open, or the sounds load invalid) everything is
/// silently skipped; the requests are still drained so nothing piles up. The game's global pause
/// silences what is playing and holds looping sounds until it lifts.
/// </summary>
internal sealed unsafe class SoundPlayer : IDisposable
{
    /// <summary>How many copies of one sound can overlap.</summary>
    private const int Voices = 4;

    private readonly Sound[][] _voices;
    private readonly int[] _nextVoice;
    private readonly bool[] _valid;
    private readonly Dictionary<AudioSource, (SoundKind Kind, int Voice, bool Loop)> _playing = new();
    private readonly List<AudioSource> _finished = new();
    private bool _silenced;

    public SoundPlayer()
    {
        int kinds = Enum.GetValues<SoundKind>().Length;
        _voices = new Sound[kinds][];
        _nextVoice = new int[kinds];
        _valid = new bool[kinds];
        QuietNative.Run(Raylib.InitAudioDevice);
        DeviceReady = Raylib.IsAudioDeviceReady();
        if (!DeviceReady)
        {
            Console.Error.WriteLine("Myrmex: no audio device; playing without sound");
            return;
        }
        foreach (var kind in Enum.GetValues<SoundKind>())
        {
            var samples = SoundSynth.Synthesize(kind);
            Sound sound;
            fixed (short* data = samples)
            {
                // The wave only borrows our array: raylib copies it into its own buffer.
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            int k = (int)kind;
            _valid[k] = Raylib.IsSoundValid(sound);
            _voices[k] = new Sound[Voices];
            _voices[k][0] = sound;
            for (int v = 1; v < Voices; v++) _voices[k][v] = _valid[k] ? Raylib.LoadSoundAlias(sound) : sound;
        }
    }

    /// <summary>Whether an audio device opened; false means every sound is skipped.</summary>
    public bool DeviceReady { get; }

    /// <summary>Plays, stops and loops as the world's sources asked this frame.</summary>
    public void Update(World world)
    {
        var audio = world.Audio;
        if (audio.Paused)
        {
            if (!_silenced) StopAll(keepLoops: true);
            _silenced = true;
            while (audio.TryDequeue(out var request))
                if (request.Kind == SoundRequestKind.Stop) _playing.Remove(request.Source);
            return;
        }
        _silenced = false;

        while (audio.TryDequeue(out var request))
        {
            if (request.Kind == SoundRequestKind.Stop) Stop(request.Source);
            else Play(request);
        }

        // Raylib sounds do not loop by themselves; restart the ones that should, drop the rest once done.
        foreach (var (source, (kind, voice, loop)) in _playing)
        {
            if (source.IsDestroyed) { _finished.Add(source); continue; }
            if (!DeviceReady || !_valid[(int)kind]) continue;
            var sound = _voices[(int)kind][voice];
            if (Raylib.IsSoundPlaying(sound)) continue;
            if (loop) Raylib.PlaySound(sound);
            else _finished.Add(source);
        }
        foreach (var source in _finished) Stop(source);
        _finished.Clear();
    }

    private void Play(in SoundRequest request)
    {
        var kind = SoundSynth.KindFor(request.SoundName);
        int k = (int)kind;
        if (!DeviceReady || !_valid[k])
        {
            // No device: remember a loop anyway, so stop requests still find it.
            if (request.Loop) _playing[request.Source] = (kind, 0, true);
            return;
        }
        Stop(request.Source);
        int voice = _nextVoice[k];
        _nextVoice[k] = (voice + 1) % Voices;
        var sound = _voices[k][voice];
        Raylib.SetSoundVolume(sound, request.Volume);
        Raylib.PlaySound(sound);
        _playing[request.Source] = (kind, voice, request.Loop);
    }

    private void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var entry)) return;
        if (DeviceReady && _valid[(int)entry.Kind]) Raylib.StopSound(_voices[(int)entry.Kind][entry.Voice]);
    }

    private void StopAll(bool keepLoops)
    {
        if (DeviceReady)
        {
            for (int k = 0; k < _voices.Length; k++)
                if (_valid[k]) foreach (var s in _voices[k]) Raylib.StopSound(s);
        }
        if (!keepLoops) _playing.Clear();
        else
        {
            foreach (var (source, entry) in _playing) if (!entry.Loop) _finished.Add(source);
            foreach (var s in _finished) _playing.Remove(s);
            _finished.Clear();
        }
    }

    public void Dispose()
    {
        if (!DeviceReady) return;
        StopAll(keepLoops: false);
        for (int k = 0; k < _voices.Length; k++)
        {
            if (_voices[k] == null) continue;
            if (_valid[k]) for (int v = 1; v < Voices; v++) Raylib.UnloadSoundAlias(_voices[k][v]);
            Raylib.UnloadSound(_voices[k][0]);
        }
        Raylib.CloseAudioDevice();
    }
}
