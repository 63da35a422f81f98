using System.Collections;
using System.Runtime.CompilerServices;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Timing;

/// <summary>
/// Runs the timed routines of one world. Routines waiting for game seconds sit on a timing wheel:
/// slots of a fixed slice of game time, each holding the routines due in it, so a wait costs the
/// same with ten routines or ten thousand and a frame only touches the slots its game time passed.
/// The few waiting for the next frame, a condition, another routine or a physics step are looked at
/// every frame. Whatever the kind of wait, the routines that resume in one frame do so in the order
/// they started.
/// </summary>
internal sealed class RoutineScheduler
{
    // Tolerance for float frame times that add up to a hair under the target (192 × 1/60 s).
    private const double TimeEpsilon = 1e-5;

    // A power of two per second keeps slot arithmetic exact on the frame times the game uses.
    // The wheel turns every eight seconds; a longer wait stays in its slot, looked at once a turn,
    // until the turn it is due in.
    private const double SlotsPerSecond = 128;
    private const int WheelSlots = 1024;

    private static readonly Comparison<Routine> BySequence = static (a, b) => a._sequence.CompareTo(b._sequence);

    private readonly Clock _clock;
    private readonly List<Routine> _polled = new();
    // A slot is a chain of blocks of routines, the blocks drawn from one pool with a free list: the
    // wheel allocates only when more routines wait at once than ever before, however they spread
    // over the slots, and a frame reads and fills its routines a block at a time, not chasing one
    // link per routine through memory the frame's other work has pushed out of the caches.
    private const int BlockSize = 32;
    private Routine?[] _pool = new Routine?[8 * BlockSize];
    private int[] _blockNext = new int[8]; // the next block of the slot, or of the free list; -1 ends either
    private int[] _blockFill = new int[8];
    private int _blocksUsed;
    private int _freeBlock = -1;
    private readonly int[] _slotHead = NewSlots();
    private readonly int[] _slotTail = NewSlots();
    private long _cursor; // every slot before it has been emptied of routines due
    private readonly List<Routine> _ready = new();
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
        if (owner._routines is { } newest)
        {
            newest._prevOfOwner = r;
            r._nextOfOwner = newest;
        }
        owner._routines = r;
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
            if (!r.IsRunning || r._wait == WaitState.PhysicsStep || r._yieldTick >= frame) continue;
            bool ready = r._wait switch
            {
                WaitState.NextFrame => true,
                WaitState.Until => ((Func<bool>)r._waitingOn!)(),
                WaitState.Routine => !((Routine)r._waitingOn!).IsRunning,
                _ => false,
            };
            if (ready) _ready.Add(r);
        }

        TakeDueFromWheel(frame, now);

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
            if (r.IsRunning && r._wait == WaitState.PhysicsStep && r._yieldTick < step) _ready.Add(r);
        }
        SortBySequence(_ready);
        for (int i = 0; i < _ready.Count; i++)
            if (_ready[i].IsRunning) Advance(_ready[i]);
        _ready.Clear();
    }

    /// <summary>
    /// Puts the frame's routines in start order. They mostly come that way already (a slot keeps its
    /// routines in the order they yielded, and those due together mostly yielded together in start
    /// order), so a check pass saves the sort on most frames.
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
            // Timed waits first: they are what almost every resume yields.
            switch (top.Current)
            {
                case WaitSeconds s:
                    Park(r, WaitState.Seconds);
                    r._resumeAt = _clock.GameTime + s.Duration;
                    Link(r, Math.Max(SlotOf(r._resumeAt), _cursor));
                    return;
                case Wait.PhysicsStepWait:
                    Park(r, WaitState.PhysicsStep);
                    return;
                case Wait.WaitUntil u:
                    Park(r, WaitState.Until);
                    r._waitingOn = u.Condition;
                    return;
                case Routine other:
                    Park(r, WaitState.Routine);
                    r._waitingOn = other;
                    return;
                case IEnumerator nested:
                    (r._callers ??= new Stack<IEnumerator>(2)).Push(top);
                    r._top = nested;
                    continue;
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
        r._yieldTick = state == WaitState.PhysicsStep ? _clock.PhysicsStepCount : _clock.FrameCount;
        r._waitingOn = null;
        bool polled = state != WaitState.Seconds;
        if (polled && !r._polled)
        {
            r._polled = true;
            _polled.Add(r);
        }
        // A routine that moves to a timed wait leaves the polled list at the next squeeze.
    }

    // Far enough that no game reaches it, near enough that slot arithmetic never overflows.
    private const long NeverSlot = long.MaxValue / 4;

    private static long SlotOf(double gameTime)
    {
        double slot = Math.Floor(gameTime * SlotsPerSecond);
        // An endless wait (or a not-a-number one, which no game time reaches either) gets a slot
        // that is looked at once a turn, not one it would be moved on from every frame.
        return slot < NeverSlot ? (long)slot : NeverSlot;
    }

    private static int[] NewSlots()
    {
        var slots = new int[WheelSlots];
        Array.Fill(slots, -1);
        return slots;
    }

    private void Link(Routine r, long slot) => Append(r, (int)(slot & (WheelSlots - 1)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Append(Routine r, int slot)
    {
        int block = _slotTail[slot];
        if (block < 0 || _blockFill[block] == BlockSize)
        {
            int fresh = TakeBlock();
            if (block < 0) _slotHead[slot] = fresh;
            else _blockNext[block] = fresh;
            _slotTail[slot] = block = fresh;
        }
        _pool[block * BlockSize + _blockFill[block]++] = r;
    }

    private int TakeBlock()
    {
        int block = _freeBlock;
        if (block >= 0) _freeBlock = _blockNext[block];
        else
        {
            if (_blocksUsed == _blockNext.Length)
            {
                Array.Resize(ref _blockNext, _blocksUsed * 2);
                Array.Resize(ref _blockFill, _blocksUsed * 2);
                Array.Resize(ref _pool, _blocksUsed * 2 * BlockSize);
            }
            block = _blocksUsed++;
        }
        _blockNext[block] = -1;
        _blockFill[block] = 0;
        return block;
    }

    private void FreeBlock(int block)
    {
        Array.Clear(_pool, block * BlockSize, _blockFill[block]);
        _blockFill[block] = 0;
        _blockNext[block] = _freeBlock;
        _freeBlock = block;
    }

    /// <summary>
    /// Moves the routines due by <paramref name="now"/> to the ready list, walking the slots from
    /// the last frame's up to this frame's. The last slot is only partly due, so it is walked again
    /// next frame; routines not due yet go back to the slot they belong in.
    /// </summary>
    private void TakeDueFromWheel(long frame, double now)
    {
        double dueBy = now + TimeEpsilon;
        long last = SlotOf(dueBy);
        // One frame can pass more than a whole turn (a high game speed); every slot is walked once then.
        long end = Math.Min(last, _cursor + WheelSlots - 1);
        for (long slot = _cursor; slot <= end; slot++)
        {
            int i = (int)(slot & (WheelSlots - 1));
            int block = _slotHead[i];
            if (block < 0) continue;
            _slotHead[i] = _slotTail[i] = -1;
            while (block >= 0)
            {
                int start = block * BlockSize, stop = start + _blockFill[block];
                for (int j = start; j < stop; j++)
                {
                    var r = _pool[j]!;
                    // Stopped while waiting: it leaves the wheel here, at the latest one turn on, so
                    // a long wait does not hold a destroyed object until it would have ended.
                    if (!r.IsRunning) continue;
                    // A zero wait yielded this frame still lasts until the next.
                    if (r._resumeAt <= dueBy && r._yieldTick < frame) _ready.Add(r);
                    else Append(r, (int)(Math.Max(SlotOf(r._resumeAt), last) & (WheelSlots - 1)));
                }
                int next = _blockNext[block];
                FreeBlock(block);
                block = next;
            }
        }
        if (last > _cursor) _cursor = last;
    }

    /// <summary>Bookkeeping when a routine ends, however it ends.</summary>
    internal void OnEnded(Routine r)
    {
        _live--;
        Unlink(r);
    }

    private static void Unlink(Routine r)
    {
        var prev = r._prevOfOwner;
        var next = r._nextOfOwner;
        if (next != null) next._prevOfOwner = prev;
        if (prev != null) prev._nextOfOwner = next;
        else if (r.Owner._routines == r) r.Owner._routines = next;
        r._prevOfOwner = r._nextOfOwner = null;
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
        foreach (var r in _pool) r?.Stop();
        Array.Clear(_pool);
        _blocksUsed = 0;
        _freeBlock = -1;
        Array.Fill(_slotHead, -1);
        Array.Fill(_slotTail, -1);
        _polled.Clear();
        _live = 0;
    }
}
