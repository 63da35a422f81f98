using System.Collections;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Timing;

/// <summary>
/// Runs the timed routines of one world. Routines waiting for game seconds sit in a heap ordered by
/// the time they are due, so a frame only touches the routines that resume in it; the few waiting
/// for the next frame, a condition, another routine or a physics step are looked at every frame.
/// Whatever the kind of wait, the routines that resume in one frame do so in the order they started.
/// </summary>
internal sealed class RoutineScheduler
{
    // Tolerance for float frame times that add up to a hair under the target (192 × 1/60 s).
    private const double TimeEpsilon = 1e-5;

    private static readonly Comparison<Routine> BySequence = static (a, b) => a._sequence.CompareTo(b._sequence);

    private readonly Clock _clock;
    private readonly List<Routine> _polled = new();
    private readonly PriorityQueue<Routine, (double DueAt, long Sequence)> _timed = new();
    private readonly List<Routine> _ready = new();
    private readonly List<Routine> _notYet = new();
    private long _nextSequence;
    private int _live;

    public RoutineScheduler(Clock clock) => _clock = clock;

    /// <summary>Routines still running.</summary>
    public int Count => _live;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner) { _sequence = _nextSequence++ };
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            // Like a routine on an object that is switched off: it never runs.
            r.IsRunning = false;
            return r;
        }
        (owner._routines ??= new List<Routine>()).Add(r);
        r._scheduler = this;
        _live++;
        r._top = body;
        Advance(r);
        return r;
    }

    /// <summary>Resumes routines whose waits ended; once per frame, after the frame calls.</summary>
    public void RunFrame()
    {
        long frame = _clock.FrameCount;
        double now = _clock.GameTime;

        for (int i = 0; i < _polled.Count; i++)
        {
            var r = _polled[i];
            if (!r.IsRunning || r._yieldFrame >= frame) continue;
            bool ready = r._wait switch
            {
                WaitState.NextFrame => true,
                WaitState.Until => r._condition!(),
                WaitState.Routine => !r._awaited!.IsRunning,
                _ => false,
            };
            if (ready) _ready.Add(r);
        }

        while (_timed.TryPeek(out var due, out var key) && key.DueAt <= now + TimeEpsilon)
        {
            _timed.Dequeue();
            // Stale entries: stopped routines, or ones that have since waited again.
            if (!due.IsRunning || due._wait != WaitState.Seconds || due._resumeAt != key.DueAt) continue;
            if (due._yieldFrame >= frame) _notYet.Add(due); // a zero wait still lasts until the next frame
            else _ready.Add(due);
        }
        foreach (var r in _notYet) _timed.Enqueue(r, (r._resumeAt, r._sequence));
        _notYet.Clear();

        SortBySequence(_ready);
        // Routines started inside this loop wait for their first look until the next frame.
        for (int i = 0; i < _ready.Count; i++)
        {
            var r = _ready[i];
            // An earlier routine of this frame may have stopped it.
            if (r.IsRunning) Advance(r);
        }
        _ready.Clear();
        CompactPolled();
    }

    /// <summary>Resumes routines waiting for a physics step; called after each step's trigger events.</summary>
    public void RunAfterPhysicsStep()
    {
        long step = _clock.PhysicsStepCount;
        for (int i = 0; i < _polled.Count; i++)
        {
            var r = _polled[i];
            if (r.IsRunning && r._wait == WaitState.PhysicsStep && r._yieldStep < step) _ready.Add(r);
        }
        SortBySequence(_ready);
        for (int i = 0; i < _ready.Count; i++)
            if (_ready[i].IsRunning) Advance(_ready[i]);
        _ready.Clear();
    }

    /// <summary>
    /// Puts the frame's routines in start order. They mostly come that way already (the heap hands
    /// out routines due together by start order), so a check pass saves the sort on most frames.
    /// </summary>
    private static void SortBySequence(List<Routine> routines)
    {
        for (int i = 1; i < routines.Count; i++)
        {
            if (routines[i - 1]._sequence <= routines[i]._sequence) continue;
            routines.Sort(BySequence);
            return;
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning && r._top != null)
        {
            var top = r._top;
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
                return;
            }
            if (!r.IsRunning) return;
            if (!more)
            {
                r._top = r._callers is { Count: > 0 } callers ? callers.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    (r._callers ??= new Stack<IEnumerator>(2)).Push(top);
                    r._top = nested;
                    continue;
                case Routine other:
                    Park(r, WaitState.Routine);
                    r._awaited = other;
                    return;
                case WaitSeconds s:
                    Park(r, WaitState.Seconds);
                    r._resumeAt = _clock.GameTime + s.Duration;
                    _timed.Enqueue(r, (r._resumeAt, r._sequence));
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
        if (r.IsRunning && r._top == null)
        {
            r.IsRunning = false;
            OnEnded(r);
        }
    }

    private void Park(Routine r, WaitState state)
    {
        r._wait = state;
        r._yieldFrame = _clock.FrameCount;
        r._yieldStep = _clock.PhysicsStepCount;
        r._condition = null;
        r._awaited = null;
        bool polled = state != WaitState.Seconds;
        if (polled && !r._polled)
        {
            r._polled = true;
            _polled.Add(r);
        }
        // A routine that moves to a timed wait leaves the polled list at the next squeeze.
    }

    /// <summary>Bookkeeping when a routine ends, however it ends.</summary>
    internal void OnEnded(Routine r)
    {
        _live--;
        r._scheduler = null;
        r.Owner._routines?.Remove(r);
    }

    private void CompactPolled()
    {
        int w = 0;
        for (int i = 0; i < _polled.Count; i++)
        {
            var r = _polled[i];
            bool stays = r.IsRunning && r._wait != WaitState.Seconds;
            if (stays) _polled[w++] = r;
            else r._polled = false;
        }
        if (w < _polled.Count) _polled.RemoveRange(w, _polled.Count - w);
    }

    /// <summary>Ends every routine (the world is being torn down).</summary>
    public void Clear()
    {
        foreach (var r in _polled) r.Stop();
        while (_timed.TryDequeue(out var r, out _)) r.Stop();
        _polled.Clear();
        _live = 0;
    }
}
