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
    internal long _yieldFrame;
    internal long _yieldStep;
    internal object? _waitingOn; // the condition (a Func<bool>) or the routine waited for
    internal long _sequence;
    internal RoutineScheduler? _scheduler;
    internal bool _polled; // sits in the scheduler's every-frame list
    // The owner's routines are a chain through the routines themselves, newest first: a list per
    // behaviour cost two more objects next to every routine, and a frame that resumes thousands of
    // routines reads more memory the more there is around them.
    internal Routine? _nextOfOwner;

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
        _scheduler?.OnEnded(this);
    }
}

internal enum WaitState : byte { NextFrame, Seconds, PhysicsStep, Until, Routine }
