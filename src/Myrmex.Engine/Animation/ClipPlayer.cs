using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Animation;

/// <summary>
/// Plays named clips ("AntWalking 1", "AntGivingEgg") one at a time. A clip with a known length ends
/// that many seconds of game time after it started; a clip without one plays until another clip
/// starts or <see cref="Stop"/>. Nothing ticks: the state is worked out from the world's game time
/// when asked, so thousands of idle ants cost nothing.
/// </summary>
public sealed class ClipPlayer : Component
{
    private Dictionary<string, float> _lengths = new();
    private string? _current;
    private double _startedAt;

    /// <summary>Declares a clip and, if positive, its length in seconds.</summary>
    public void AddClip(string name, float length = 0f) =>
        _lengths[name] = float.IsFinite(length) && length > 0 ? length : 0f;

    /// <summary>Whether the clip was declared.</summary>
    public bool HasClip(string name) => _lengths.ContainsKey(name);

    /// <summary>The clip's declared length in seconds, 0 when unknown or endless.</summary>
    public float GetClipLength(string name) => _lengths.TryGetValue(name, out var l) ? l : 0f;

    /// <summary>Names of the declared clips.</summary>
    public IEnumerable<string> ClipNames => _lengths.Keys;

    /// <summary>Starts <paramref name="name"/> from its beginning, replacing whatever played.</summary>
    public void Play(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _current = name;
        _startedAt = World.Time.GameTime;
    }

    /// <summary>Stops playback.</summary>
    public void Stop() => _current = null;

    /// <summary>The clip playing now, or null.</summary>
    public string? CurrentClip => IsPlaying() ? _current : null;

    /// <summary>Game seconds since the current clip started (0 when none plays).</summary>
    public float ClipTime => IsPlaying() ? (float)(World.Time.GameTime - _startedAt) : 0f;

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying()
    {
        if (_current == null) return false;
        float length = GetClipLength(_current);
        return length <= 0f || World.Time.GameTime - _startedAt < length;
    }

    /// <summary>Whether the named clip is the one playing.</summary>
    public bool IsPlaying(string name) => _current == name && IsPlaying();

    internal override void ResetAfterClone() => _lengths = new Dictionary<string, float>(_lengths);
}
