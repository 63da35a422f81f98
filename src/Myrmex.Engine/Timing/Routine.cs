using System.Collections;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Timing;

/// <summary>A running timed routine: an iterator resumed by the world's frame loop.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> _stack = new(2);
    internal WaitState _wait;
    internal double _resumeAt;
    internal long _yieldFrame;
    internal long _yieldStep;
    internal Func<bool>? _condition;
    internal Routine? _awaited;

    internal Routine(Behaviour owner) => Owner = owner;

    /// <summary>The behaviour that started it.</summary>
    public Behaviour Owner { get; }

    /// <summary>False once it returned, was stopped, or its owner went away.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the routine; it will not resume again.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
    }
}

internal enum WaitState : byte { NextFrame, Seconds, PhysicsStep, Until, Routine }
