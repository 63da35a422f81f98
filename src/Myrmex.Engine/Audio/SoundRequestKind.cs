namespace Myrmex.Engine.Audio;

/// <summary>What a sound request asks of the host.</summary>
public enum SoundRequestKind
{
    /// <summary>Start the source's sound.</summary>
    Play,

    /// <summary>Stop the source's sound (matters for loops).</summary>
    Stop,
}
