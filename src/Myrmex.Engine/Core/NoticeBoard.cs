namespace Myrmex.Engine;

/// <summary>
/// Short messages for the player (a save file that could not be read, a failed write). The host
/// shows the newest for a few seconds; headless runs just keep them for the log and the tests.
/// </summary>
public sealed class NoticeBoard
{
    // Storage reports failures from its writer thread, so posting is locked.
    private readonly object _gate = new();
    private readonly List<string> _all = new();

    /// <summary>Every notice posted so far, oldest first (a copy).</summary>
    public IReadOnlyList<string> All
    {
        get { lock (_gate) return _all.ToArray(); }
    }

    /// <summary>Real time at which the newest notice was posted.</summary>
    public double PostedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>The newest notice, or null.</summary>
    public string? Latest
    {
        get { lock (_gate) return _all.Count == 0 ? null : _all[^1]; }
    }

    /// <summary>Posts a notice.</summary>
    public void Post(string message, double realTime)
    {
        lock (_gate)
        {
            _all.Add(message);
            PostedAt = realTime;
        }
    }
}
