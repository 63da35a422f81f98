namespace Myrmex.Engine.Audio;

/// <summary>One request for the host's synthesizer, made by an <see cref="AudioSource"/> during a frame.</summary>
public readonly record struct SoundRequest(SoundRequestKind Kind, AudioSource Source, string SoundName, float Volume, bool Loop);
