using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Effects;

/// <summary>
/// A particle effect the host draws: a burst of <see cref="Count"/> particles that lives
/// <see cref="Lifetime"/> seconds of game time from <see cref="Play"/>, or keeps spraying while it loops.
/// Activating its object plays it when <see cref="PlayOnEnable"/> is set (the default), so "show the
/// effect" and "play the effect" both work; deactivating it stops it.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private float _lifetime = 1f;
    private bool _playing;
    private double _startedAt;

    /// <summary>Seconds one burst lasts (one cycle when looping).</summary>
    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Particle colour.</summary>
    public Rgba Colour { get; set; } = new(255, 220, 120);

    /// <summary>Particles per burst.</summary>
    public int Count { get; set; } = 24;

    /// <summary>Particle size in world units.</summary>
    public float Size { get; set; } = 0.2f;

    /// <summary>How fast particles fly out, in world units per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Whether it keeps spraying until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether becoming active plays it.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>How many times it was played.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Game seconds since the last play (0 if never played).</summary>
    public float Age => PlayCount == 0 ? 0f : (float)(World.Time.GameTime - _startedAt);

    /// <summary>How far through its life the burst is, 0..1 (per cycle when looping).</summary>
    public float NormalizedAge => _lifetime <= 0 ? 1f : Loop ? Age % _lifetime / _lifetime : Math.Clamp(Age / _lifetime, 0f, 1f);

    /// <summary>Whether the host should draw it.</summary>
    public bool IsPlaying => _playing && (Loop || Age < _lifetime);

    /// <summary>Starts a burst from the beginning.</summary>
    public void Play()
    {
        _playing = true;
        _startedAt = World.Time.GameTime;
        PlayCount++;
    }

    /// <summary>Stops it at once.</summary>
    public void Stop() => _playing = false;

    /// <summary>Plays on activation when asked to.</summary>
    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <summary>A hidden effect stops.</summary>
    protected override void OnDisable() => Stop();

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _playing = false;
        PlayCount = 0;
    }
}
