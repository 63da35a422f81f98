using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Animation;

/// <summary>
/// The state of a model's animation controller: integer parameters ("Walking" = 1 while walking) and a
/// playback speed. The engine keeps the state; the desktop host poses the model from it.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, int> _integers = new();
    private float _speed = 1f;

    /// <summary>Playback speed: 1 normal, 0 paused.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Every integer parameter set so far.</summary>
    public IReadOnlyDictionary<string, int> Integers => _integers;

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => _integers[name] = value;

    /// <summary>An integer parameter's value, 0 if it was never set.</summary>
    public int GetInteger(string name) => _integers.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Whether the parameter was ever set.</summary>
    public bool HasInteger(string name) => _integers.ContainsKey(name);

    internal override void ResetAfterClone() => _integers = new Dictionary<string, int>(_integers);
}
