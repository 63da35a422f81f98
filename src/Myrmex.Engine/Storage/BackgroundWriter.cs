namespace Myrmex.Engine.Storage;

/// <summary>
/// Persists the newest of a stream of snapshots without making the caller wait for the disk.
/// The frame loop offers a snapshot at the end of a frame that changed something; a dedicated
/// thread writes it, at most once per <see cref="StorageOptions.MinWriteInterval"/> while changes
/// keep coming (the first change after a quiet spell is written at once), always skipping to the
/// newest snapshot. Flushes ignore the interval.
/// <para>
/// Snapshots can be recycled: with a factory, <see cref="Rent"/> hands out snapshots that the
/// writer takes back once written or superseded, so steady frames allocate nothing. The few a write
/// in progress can have out at once are made with the writer.
/// </para>
/// <para>
/// With <see cref="StorageOptions.UseBackgroundThread"/> off there is no thread: <see cref="Pump"/>
/// does what the thread would do at that moment, on the caller's thread and clock.
/// </para>
/// </summary>
/// <typeparam name="TSnapshot">The data of one write; owned by the writer once offered.</typeparam>
public sealed class BackgroundWriter<TSnapshot> : IDisposable
    where TSnapshot : class
{
    private const int MaxPooled = 4;

    // At most one snapshot is being written, one waits and the frame fills a third.
    private const int InFlight = 3;

    private readonly object _gate = new();
    private readonly object _writeLock = new();
    private readonly string _name;
    private readonly Action<TSnapshot> _write;
    private readonly Func<TSnapshot>? _create;
    private readonly Stack<TSnapshot> _pool = new(MaxPooled);
    private readonly TimeProvider _time;
    private readonly TimeSpan _interval;
    private readonly Action<string>? _report;
    private readonly Thread? _thread;

    // Wakes the writer thread. Set outside _gate so the woken thread does not collide with the
    // frame thread still holding the lock; flush waiters use Monitor on _gate instead.
    private readonly AutoResetEvent _wake = new(false);

    // Everything below is guarded by _gate.
    private TSnapshot? _pending;
    private long _pendingSequence;
    private long _offeredSequence;
    private long _settledSequence;
    private long _lastVersion;
    private bool _hasLastVersion;
    private long _lastWriteStart;
    private bool _hasWritten;
    private bool _flushRequested;
    private bool _stopping;
    private bool _failing;
    private string? _lastError;
    private bool _threadIdle;
    private int _writeCount;
    private long _attempts;

    /// <summary>
    /// Creates the writer and, unless the options say otherwise, starts its thread.
    /// </summary>
    /// <param name="name">Names the thread and the messages, e.g. the file name.</param>
    /// <param name="write">Persists one snapshot; runs on the writer thread; throws on failure.</param>
    /// <param name="create">Makes a fresh snapshot for <see cref="Rent"/>; null when snapshots are not recycled.</param>
    /// <param name="options">Clock, interval, report sink, thread or manual pumping.</param>
    public BackgroundWriter(string name, Action<TSnapshot> write, Func<TSnapshot>? create = null, StorageOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(write);
        options ??= StorageOptions.Default;
        _name = name;
        _write = write;
        _create = create;
        _time = options.Time;
        _interval = options.MinWriteInterval;
        _report = options.Report;
        // Made now, so a change offered while the writer still holds the last two takes a spare
        // instead of allocating mid-game.
        if (create is not null)
        {
            for (int i = 0; i < InFlight; i++)
                _pool.Push(create());
        }

        if (options.UseBackgroundThread)
        {
            _thread = new Thread(Run) { IsBackground = true, Name = $"{name} writer" };
            _thread.Start();
        }
    }

    /// <summary>Whether a snapshot is waiting to be written.</summary>
    public bool HasPending
    {
        get { lock (_gate) return _pending is not null; }
    }

    /// <summary>How many writes have succeeded.</summary>
    public int WriteCount
    {
        get { lock (_gate) return _writeCount; }
    }

    /// <summary>Whether the most recent write failed (it is retried after the interval).</summary>
    public bool IsFailing
    {
        get { lock (_gate) return _failing; }
    }

    /// <summary>"Could not write NAME: reason" of the most recent write while it is failing; null otherwise.</summary>
    public string? FailureMessage
    {
        get { lock (_gate) return _failing ? _lastError : null; }
    }

    /// <summary>A snapshot to fill and offer: a recycled one when available. Needs a factory.</summary>
    public TSnapshot Rent()
    {
        if (_create is null)
            throw new InvalidOperationException("This writer was made without a snapshot factory.");
        lock (_gate)
        {
            if (_pool.TryPop(out var recycled))
                return recycled;
        }

        return _create();
    }

    /// <summary>
    /// Hands over <paramref name="snapshot"/> as the newest content; never waits for the disk.
    /// An offer with the same <paramref name="version"/> as the previous one is ignored, as is
    /// any offer after <see cref="Dispose"/>. Returns whether the snapshot was taken.
    /// The caller must not touch the snapshot afterwards.
    /// </summary>
    public bool Offer(TSnapshot snapshot, long version)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        bool wake;
        lock (_gate)
        {
            if (_stopping || (_hasLastVersion && version == _lastVersion))
            {
                if (!ReferenceEquals(snapshot, _pending))
                    Recycle(snapshot);
                return false;
            }

            _hasLastVersion = true;
            _lastVersion = version;
            if (_pending is not null && !ReferenceEquals(_pending, snapshot))
                Recycle(_pending);
            _pending = snapshot;
            _pendingSequence = ++_offeredSequence;

            // NOTE: waking a thread is a system call that costs more than the whole rest of a
            // frame's saving. While changes keep coming the thread wakes itself when the next write
            // is due, so only the first change after a quiet spell has to wake it.
            wake = _threadIdle;
            _threadIdle = false;
        }

        if (wake)
            Wake();
        return true;
    }

    /// <summary>Asks for the pending snapshot to be written now, ignoring the interval. Does not wait.</summary>
    public void FlushNow()
    {
        lock (_gate)
        {
            if (_pending is null)
                return;
            _flushRequested = true;
        }

        Wake();
    }

    /// <summary>
    /// Writes everything offered so far and blocks until it is on disk (or the write failed).
    /// Returns false when the last write failed. For quitting and for tests, not for frames.
    /// </summary>
    public bool FlushAndWait()
    {
        if (_thread is null)
        {
            TryWrite(force: true);
            lock (_gate) return !_failing;
        }

        lock (_gate)
        {
            var target = _offeredSequence;
            var attempts = _attempts;
            // A snapshot kept back after a failed write is settled already; waiting for it means
            // waiting for its retry.
            var pending = _pending is not null;
            if (pending)
            {
                _flushRequested = true;
                Wake();
            }

            while ((_settledSequence < target || (pending && _attempts == attempts)) && _thread.IsAlive)
                Monitor.Wait(_gate);
            return !_failing;
        }
    }

    /// <summary>
    /// Without a background thread: writes the pending snapshot if the interval has passed or a
    /// flush was asked for, on the caller's thread. Returns whether a write was attempted.
    /// </summary>
    public bool Pump()
    {
        if (_thread is not null)
            throw new InvalidOperationException("This writer has its own thread; Pump is for writers without one.");
        return TryWrite(force: false);
    }

    /// <summary>Writes what is pending, then stops the thread. Later offers are ignored.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping)
                return;
            _stopping = true;
        }

        if (_thread is not null)
        {
            Wake();
            _thread.Join();
        }
        else
        {
            TryWrite(force: true);
        }

        _wake.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            TSnapshot? snapshot = null;
            long sequence = 0;
            var wait = Timeout.InfiniteTimeSpan;
            lock (_gate)
            {
                if (_pending is not null)
                {
                    wait = _stopping || _flushRequested ? TimeSpan.Zero : TimeUntilDue();
                    if (wait <= TimeSpan.Zero)
                        (snapshot, sequence) = TakePending();
                }
                else if (_stopping)
                {
                    return;
                }
                else
                {
                    // Nothing to write: sleep until the next write would be due anyway, and only
                    // past that point ask offers to wake us.
                    wait = TimeUntilDue();
                    if (wait <= TimeSpan.Zero)
                    {
                        wait = Timeout.InfiniteTimeSpan;
                        _threadIdle = true;
                    }
                }
            }

            if (snapshot is not null)
                WriteTaken(snapshot, sequence);
            else
                _wake.WaitOne(wait); // a Set that came before this wait is not lost: the event stays set
        }
    }

    private void Wake()
    {
        if (_thread is not null)
            _wake.Set();
    }

    private bool TryWrite(bool force)
    {
        // Taking and writing under one lock keeps two pumping callers from landing an older
        // snapshot after a newer one.
        lock (_writeLock)
        {
            TSnapshot snapshot;
            long sequence;
            lock (_gate)
            {
                if (_pending is null || (!force && !_flushRequested && TimeUntilDue() > TimeSpan.Zero))
                    return false;
                (snapshot, sequence) = TakePending();
            }

            WriteTaken(snapshot, sequence);
            return true;
        }
    }

    private (TSnapshot Snapshot, long Sequence) TakePending()
    {
        var taken = (_pending!, _pendingSequence);
        _pending = null;
        _flushRequested = false;
        _lastWriteStart = _time.GetTimestamp();
        _hasWritten = true;
        return taken;
    }

    private void WriteTaken(TSnapshot snapshot, long sequence)
    {
        Exception? error = null;
        try
        {
            _write(snapshot);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the thread must live on: the next change may well succeed.
            error = e;
        }

        string? message = null;
        lock (_gate)
        {
            if (error is null)
            {
                _writeCount++;
                // The player heard that writes were failing, so they hear once that it is over.
                if (_failing)
                    message = $"{_name} is written again.";
                _failing = false;
                _lastError = null;
                Recycle(snapshot);
            }
            else
            {
                // One message per run of failures: a full disk would otherwise report every second.
                _lastError = $"Could not write {_name}: {error.Message}";
                if (!_failing)
                    message = _lastError;
                _failing = true;

                // Retry with this content unless something newer already replaced it.
                if (_pending is null && !_stopping)
                {
                    _pending = snapshot;
                    _pendingSequence = sequence;
                }
                else
                {
                    Recycle(snapshot);
                }
            }

        }

        // NOTE: told before the write counts as settled, so whoever waits for a flush finds the
        // news already there (and outside the lock, so the listener may take locks of its own).
        if (message is not null)
            _report?.Invoke(message);

        lock (_gate)
        {
            _attempts++;
            if (sequence > _settledSequence)
                _settledSequence = sequence;
            Monitor.PulseAll(_gate);
        }
    }

    private TimeSpan TimeUntilDue() =>
        _hasWritten ? _interval - _time.GetElapsedTime(_lastWriteStart) : TimeSpan.Zero;

    private void Recycle(TSnapshot snapshot)
    {
        if (_create is not null && _pool.Count < MaxPooled)
            _pool.Push(snapshot);
    }
}
