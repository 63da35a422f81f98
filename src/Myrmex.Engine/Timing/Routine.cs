using System.Collections;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Timing;

/// <summary>A running timed routine: an iterator resumed by the world's frame loop.</summary>
public sealed class Routine
{
    // The iterator running now, and the ones it was called from (rare: made only when a routine
    // yields another iterator). Keeping the top inline saves two objects a resume has to visit.
    internal IEnumerator? _top;
    internal Stack<IEnumerator>? _callers;
    internal WaitState _wait;
    internal double _resumeAt;
    // The frame it yielded in, or the physics step for a physics-step wait: one field for both
    // keeps the routine small, and the less memory each routine takes, the less a frame resuming
    // thousands of them has to read.
    internal long _yieldTick;
    internal object? _waitingOn; // the condition (a Func<bool>) or the routine waited for
    internal long _sequence;
    internal bool _polled; // sits in the scheduler's every-frame list
    // The owner's routines are a chain through the routines themselves, newest first: a list per
    // behaviour cost two more objects next to every routine. Linked both ways, so a zone that runs
    // one routine per ant passing through drops the one that ended without a walk along the others.
    internal Routine? _prevOfOwner, _nextOfOwner;

    internal Routine(Behaviour owner) => Owner = owner;

    /// <summary>The behaviour that started it.</summary>
    public Behaviour Owner { get; }

    /// <summary>False once it returned, was stopped, or its owner went away.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the routine; it will not resume again.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _top = null;
        _callers?.Clear();
        Owner.World.Routines.OnEnded(this);
    }
}

internal enum WaitState : byte { NextFrame, Seconds, PhysicsStep, Until, Routine }
