using Myrmex.Engine.Storage;
using Myrmex.Game.State.SaveFile;

namespace Myrmex.Game.State;

/// <summary>
/// The save file of the ants, persisted like the preference store: read once when the session
/// starts, and written off the frame thread, crash-safe, at most once a second while the table keeps
/// changing and at once on a flush (quit, scene load, focus loss), the previous good copy kept as
/// <c>savedData.bak</c>.
/// <para>
/// Saving the table only marks it changed: the ants refresh their records whenever they reach a
/// waypoint, hundreds of times a second in a big colony, and none of that may reach the disk one by
/// one. At the end of a frame in which the writer is due the table is copied, and the writer thread
/// encodes and writes the copy.
/// </para>
/// <para>Not thread-safe: use it from the frame thread only.</para>
/// </summary>
public sealed class SaveFileStore : IDisposable
{
    /// <summary>The file name inside the persistent data directory.</summary>
    public const string FileName = "savedData";

    private static readonly IReadOnlyList<KeyValuePair<string, Antdata>> NoRecords = [];

    private readonly BackgroundWriter<SaveFileSnapshot>? _writer;
    private readonly TimeProvider _time = TimeProvider.System;
    private readonly TimeSpan _interval;
    private long _lastCapture;
    private bool _hasCaptured;
    private IReadOnlyList<KeyValuePair<string, Antdata>> _table = NoRecords;
    private long _offeredVersion;
    private string? _notice;
    private readonly DurableFile? _file;

    /// <summary>A store that lives in memory only: it starts empty and never writes.</summary>
    public SaveFileStore()
    {
        LoadOutcome = DurableLoadOutcome.NotFound;
    }

    private SaveFileStore(DurableFile file, StorageOptions options, Action<string>? log)
    {
        _file = file;
        FilePath = file.FilePath;
        _time = options.Time;
        _interval = options.MinWriteInterval;
        var loaded = file.Load(Parse);
        LoadOutcome = loaded.Outcome;
        LoadMessage = loaded.Message;
        if (loaded.Value is { } result)
        {
            _table = result.Records;
            SkippedRecords = result.Skipped;
            if (result.Skipped > 0)
                log?.Invoke($"{FileName}: {result.Skipped} saved ants could not be restored and were left out.");
        }

        LoadedRecords = _table.Count;
        _notice = loaded.Outcome switch
        {
            DurableLoadOutcome.Defaults => "The colony's save file could not be read. It was kept aside, and the colony starts without its saved ants.",
            DurableLoadOutcome.Unreadable => "The colony's save file could not be read from the disk. It is left as it is and not written this run.",
            DurableLoadOutcome.Backup when loaded.Message != null => "The colony's save file was damaged; the colony goes on from its previous copy.",
            _ => null,
        };

        _writer = new BackgroundWriter<SaveFileSnapshot>(
            file.Name,
            snapshot => file.Write(snapshot.Encode()),
            () => new SaveFileSnapshot(),
            options);
    }

    /// <summary>
    /// Opens <c>savedData</c> in <paramref name="dataDirectory"/> and reads it. A file over
    /// <see cref="SaveFileFormat.MaxFileBytes"/> is refused unread; a file that cannot be decoded is
    /// moved aside (falling back to <c>savedData.bak</c>) and reported once through
    /// <paramref name="log"/>; a file the disk will not give is left alone and not written this run.
    /// Write failures go to the options' report sink.
    /// </summary>
    public static SaveFileStore Open(string dataDirectory, StorageOptions? options = null, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        options ??= StorageOptions.Default;
        options.FileSystem.CreateDirectory(dataDirectory);
        // Problems found while reading are logged only: the colony tells the player when it opens.
        var reading = new StorageOptions
        {
            FileSystem = options.FileSystem,
            Time = options.Time,
            Report = log,
            MinWriteInterval = options.MinWriteInterval,
            UseBackgroundThread = options.UseBackgroundThread,
        };
        var file = new DurableFile(Path.Combine(dataDirectory, FileName), reading, SaveFileFormat.MaxFileBytes);
        return new SaveFileStore(file, options, log);
    }

    /// <summary>The save file; null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>Which copy of the file the store started from.</summary>
    public DurableLoadOutcome LoadOutcome { get; }

    /// <summary>The message about damaged files found at start; null when all was well.</summary>
    public string? LoadMessage { get; }

    /// <summary>How many records the file held at start.</summary>
    public int LoadedRecords { get; }

    /// <summary>Why the file is not written this run (it could not be read at start); null when it is written.</summary>
    public string? WritesHeldReason => _file?.WritesHeldReason;

    /// <summary>"Could not write savedData: reason" while the most recent write failed; null otherwise.</summary>
    public string? FailureMessage => _writer?.FailureMessage;

    /// <summary>
    /// Copies the file as it is now to <c>savedData.replaced-yyyyMMddTHHmmssZ</c>, before a first
    /// start writes an empty table over it. Returns the copy's name, or null when there was nothing
    /// to copy or the copy failed.
    /// </summary>
    public string? KeepReplacedCopy() => _file?.KeepCopy("replaced");

    /// <summary>Records of a readable file that could not describe an ant and were dropped.</summary>
    public int SkippedRecords { get; }

    /// <summary>Grows by one with every <see cref="MarkChanged"/>.</summary>
    public long Version { get; private set; }

    /// <summary>Whether changes are waiting to be written, not counting a write in progress.</summary>
    public bool HasPendingWrite => _writer is not null && (Version != _offeredVersion || _writer.HasPending);

    /// <summary>How many writes have reached the disk.</summary>
    public int WriteCount => _writer?.WriteCount ?? 0;

    /// <summary>
    /// The short notice for the player about a damaged save file found at start, once; null when
    /// there is none or it was taken already.
    /// </summary>
    public string? TakeNotice()
    {
        var notice = _notice;
        _notice = null;
        return notice;
    }

    /// <summary>
    /// Makes <paramref name="table"/> what the file holds: it is written within about a second, or at
    /// the next flush. The store keeps the reference and copies it only when a write is due, so later
    /// changes to the same table need no further call to be seen, only one to be written.
    /// </summary>
    public void MarkChanged(IReadOnlyList<KeyValuePair<string, Antdata>> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        _table = table;
        Version++;
    }

    /// <summary>A fresh copy of what the file holds (or will hold once written), in its order.</summary>
    public OrderedDictionary<string, Antdata> ReadTable()
    {
        var copy = new OrderedDictionary<string, Antdata>(_table.Count, StringComparer.Ordinal);
        for (int i = 0; i < _table.Count; i++)
        {
            var (key, record) = _table[i];
            if (record is null || copy.ContainsKey(key)) continue;
            var p = record.position;
            copy.Add(key, new Antdata
            {
                state = record.state,
                position = p is null ? null! : new SerilizableVectors(p.xPos, p.yPos, p.zPos),
                _id = record._id,
                waypointIndex = record.waypointIndex,
            });
        }
        return copy;
    }

    /// <summary>
    /// Called by the frame loop once at the end of every frame: copies the table for the writer if it
    /// changed and the writer is due. Never touches the disk; allocation-free while nothing changed.
    /// </summary>
    public void EndOfFrame()
    {
        // Copying the table for a write that a newer copy would replace before the writer gets to it
        // is wasted frame time, so changes wait here until a write is due.
        if (_writer is null || Version == _offeredVersion) return;
        if (_hasCaptured && _time.GetElapsedTime(_lastCapture) < _interval) return;
        Capture(_writer);
    }

    /// <summary>
    /// Writes the current table now, ignoring the once-a-second limit: with <paramref name="wait"/>
    /// false the frame goes on, with true it blocks until the file is on disk. Returns false when that
    /// write failed; true when not waiting.
    /// </summary>
    public bool Flush(bool wait)
    {
        if (_writer is null) return true;
        Capture(_writer);
        if (wait) return _writer.FlushAndWait();
        _writer.FlushNow();
        return true;
    }

    /// <summary>
    /// For stores opened with <see cref="StorageOptions.UseBackgroundThread"/> off: does the write the
    /// background thread would do now, if one is due.
    /// </summary>
    public bool Pump() => _writer?.Pump() ?? false;

    /// <summary>Writes any change not yet on disk, then stops the writer thread.</summary>
    public void Dispose()
    {
        if (_writer is null) return;
        Capture(_writer);
        _writer.Dispose();
    }

    private void Capture(BackgroundWriter<SaveFileSnapshot> writer)
    {
        if (Version == _offeredVersion) return;
        var snapshot = writer.Rent();
        snapshot.CopyFrom(_table);
        writer.Offer(snapshot, Version);
        _offeredVersion = Version;
        _lastCapture = _time.GetTimestamp();
        _hasCaptured = true;
    }

    private static SaveFileDecodeResult? Parse(byte[] bytes)
    {
        var result = SaveFileFormat.Decode(bytes);
        // A file that is not the table goes back to the durable file as bad, which moves it aside.
        return result.IsDecoded ? result : throw new InvalidDataException(result.Error);
    }
}
