using System.Collections;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Timing;

/// <summary>Runs the timed routines of one world.</summary>
internal sealed class RoutineScheduler
{
    // Tolerance for float frame times that add up to a hair under the target (192 × 1/60 s).
    private const double TimeEpsilon = 1e-5;

    private readonly Clock _clock;
    private readonly List<Routine> _running = new();

    public RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            // Like a routine on an object that is switched off: it never runs.
            r.IsRunning = false;
            return r;
        }
        (owner._routines ??= new List<Routine>()).Add(r);
        r._stack.Push(body);
        Advance(r);
        if (r.IsRunning) _running.Add(r);
        return r;
    }

    /// <summary>Resumes routines whose waits ended; once per frame, after the frame calls.</summary>
    public void RunFrame()
    {
        long frame = _clock.FrameCount;
        double now = _clock.GameTime;
        // Routines started inside this loop are appended and first looked at next frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || r._yieldFrame >= frame) continue;
            bool ready = r._wait switch
            {
                WaitState.NextFrame => true,
                WaitState.Seconds => now + TimeEpsilon >= r._resumeAt,
                WaitState.Until => r._condition!(),
                WaitState.Routine => !r._awaited!.IsRunning,
                _ => false,
            };
            if (ready && r.IsRunning) Advance(r);
        }
        Compact();
    }

    /// <summary>Resumes routines waiting for a physics step; called after each step's trigger events.</summary>
    public void RunAfterPhysicsStep()
    {
        long step = _clock.PhysicsStepCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && r._wait == WaitState.PhysicsStep && r._yieldStep < step) Advance(r);
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning && r._stack.Count > 0)
        {
            var top = r._stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A faulty routine ends alone; the frame loop and the other routines go on.
                r.Stop();
                Console.Error.WriteLine($"routine of {r.Owner.GetType().Name} on '{r.Owner.Name}' failed: {e}");
                break;
            }
            if (!r.IsRunning) break;
            if (!more)
            {
                r._stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r._stack.Push(nested);
                    continue;
                case Routine other:
                    Park(r, WaitState.Routine);
                    r._awaited = other;
                    return;
                case WaitSeconds s:
                    Park(r, WaitState.Seconds);
                    r._resumeAt = _clock.GameTime + s.Duration;
                    return;
                case Wait.PhysicsStepWait:
                    Park(r, WaitState.PhysicsStep);
                    return;
                case Wait.WaitUntil u:
                    Park(r, WaitState.Until);
                    r._condition = u.Condition;
                    return;
                default:
                    Park(r, WaitState.NextFrame);
                    return;
            }
        }
        if (r._stack.Count == 0) r.IsRunning = false;
    }

    private void Park(Routine r, WaitState state)
    {
        r._wait = state;
        r._yieldFrame = _clock.FrameCount;
        r._yieldStep = _clock.PhysicsStepCount;
        r._condition = null;
        r._awaited = null;
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning) _running[w++] = r;
            else r.Owner._routines?.Remove(r);
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    /// <summary>Ends every routine (the world is being torn down).</summary>
    public void Clear()
    {
        foreach (var r in _running) r.Stop();
        _running.Clear();
    }
}
