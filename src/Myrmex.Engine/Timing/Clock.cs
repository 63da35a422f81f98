namespace Myrmex.Engine.Timing;

/// <summary>Game time of one world: frame time, the fixed physics step and the game speed.</summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float PhysicsStepSeconds = 0.02f;

    /// <summary>Longest real frame the loop accepts; a longer stall is treated as this long so the world does not leap.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    private float _gameSpeed = 1f;

    /// <summary>Scaled seconds the current frame advanced game time by.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>The physics step length in game seconds (for code running inside a step).</summary>
    public float FixedDeltaTime => PhysicsStepSeconds;

    /// <summary>Game seconds since the world started (stops while the game speed is 0).</summary>
    public double GameTime { get; internal set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Frames completed, counting the current one.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps run since the world started.</summary>
    public long PhysicsStepCount { get; internal set; }

    /// <summary>The time scale: 1 normal, 0 stops game time, physics steps and timed waits.</summary>
    public float GameSpeed
    {
        get => _gameSpeed;
        set => _gameSpeed = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>True while inside a physics step.</summary>
    public bool InPhysicsStep { get; internal set; }
}
