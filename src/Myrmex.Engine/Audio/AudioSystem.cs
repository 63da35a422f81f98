namespace Myrmex.Engine.Audio;

/// <summary>
/// The sound state of one world: the global pause (the game's mute) and the queue of requests the
/// host drains each frame to synthesize sounds. A headless run never drains it, so the queue keeps
/// only the newest <see cref="MaxPending"/> requests.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>How many undrained requests are kept.</summary>
    public const int MaxPending = 256;

    private readonly Queue<SoundRequest> _pending = new();

    // Made by its world, like the other systems (see World.Audio).
    internal AudioSystem() { }

    /// <summary>
    /// Pauses all sound. While paused, sources that play are marked playing but ask the host for
    /// nothing, and the host silences whatever it still plays.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Requests waiting for the host.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Takes the oldest waiting request.</summary>
    public bool TryDequeue(out SoundRequest request) => _pending.TryDequeue(out request);

    internal void Enqueue(in SoundRequest request)
    {
        if (_pending.Count >= MaxPending) _pending.Dequeue();
        _pending.Enqueue(request);
    }
}
