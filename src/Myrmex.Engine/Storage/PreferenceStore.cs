namespace Myrmex.Engine.Storage;

/// <summary>
/// The key-value preference store: 32-bit int and float values addressed by text keys, held in
/// memory and persisted to the <c>prefs</c> file of the data directory.
/// <para>
/// The game sets dozens of keys every frame, mostly to the values they already have, so only real
/// changes count: they bump <see cref="Version"/>, and <see cref="EndOfFrame"/> hands a snapshot to
/// a background writer only when the version moved. The frame never waits for the disk; the file
/// is at most about a second behind, and <see cref="Flush"/> closes that gap on quit, scene load or
/// focus loss.
/// </para>
/// <para>Not thread-safe: use it from the frame thread only.</para>
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The file name inside the data directory.</summary>
    public const string FileName = "prefs";

    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly BackgroundWriter<PreferenceSnapshot>? _writer;
    private readonly DurableFile? _file;
    private string[] _keys = new string[128];
    private PreferenceValue[] _values = new PreferenceValue[128];
    private int _count;
    private long _offeredVersion;

    /// <summary>A store that lives in memory only and is never written.</summary>
    public PreferenceStore()
    {
        LoadOutcome = DurableLoadOutcome.NotFound;
    }

    /// <summary>
    /// Reads <paramref name="file"/> once (falling back to its backup, or to an empty store when
    /// both are damaged or unreadable) and persists later changes to it.
    /// </summary>
    public PreferenceStore(DurableFile file, StorageOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        _file = file;
        var loaded = file.Load((Stream stream) => PreferenceFile.Decode(stream));
        LoadOutcome = loaded.Outcome;
        LoadMessage = loaded.Message;
        if (loaded.Value is not null)
        {
            foreach (var (key, value) in loaded.Value)
                Put(key, value);
        }

        _writer = new BackgroundWriter<PreferenceSnapshot>(
            file.Name,
            snapshot => file.Write(snapshot.Encode()),
            () => new PreferenceSnapshot(_keys.Length),
            options);
    }

    /// <summary>Opens the <c>prefs</c> file in <paramref name="dataDirectory"/>, creating the directory if needed.</summary>
    public static PreferenceStore Open(string dataDirectory, StorageOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        options ??= StorageOptions.Default;
        options.FileSystem.CreateDirectory(dataDirectory);
        return new PreferenceStore(new DurableFile(Path.Combine(dataDirectory, FileName), options, PreferenceFile.MaxFileBytes), options);
    }

    /// <summary>Grows by one with every real change; setting a key to the value it has is not one.</summary>
    public long Version { get; private set; }

    /// <summary>Number of keys.</summary>
    public int Count => _count;

    /// <summary>Whether changes are written to a file.</summary>
    public bool IsPersistent => _writer is not null;

    /// <summary>Number of times the file has been written so far (0 for a memory-only store).</summary>
    public int WriteCount => _writer?.WriteCount ?? 0;

    /// <summary>Which copy of the file the store started from.</summary>
    public DurableLoadOutcome LoadOutcome { get; }

    /// <summary>The message about damaged files found at start, for the screen; null when all was well.</summary>
    public string? LoadMessage { get; }

    /// <summary>
    /// True when the store started from defaults although a preference file was there: damaged
    /// (and moved aside) or unreadable. The game must not take such a start for a first one.
    /// </summary>
    public bool LostItsFile => LoadOutcome is DurableLoadOutcome.Defaults or DurableLoadOutcome.Unreadable;

    /// <summary>Why the file is not written this run (it could not be read at start); null when it is written.</summary>
    public string? WritesHeldReason => _file?.WritesHeldReason;

    /// <summary>"Could not write prefs: reason" while the most recent write failed; null when all is on disk or pending.</summary>
    public string? FailureMessage => _writer?.FailureMessage;

    /// <summary>Whether changes are waiting to be written, not counting a write in progress (false for a memory-only store).</summary>
    public bool HasPendingWrite => _writer is not null && (Version != _offeredVersion || _writer.HasPending);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> if the key is missing or holds a float.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _index.TryGetValue(key, out var i) && _values[i].Kind == PreferenceKind.Int ? _values[i].Int : defaultValue;
    }

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> if the key is missing or holds an int.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _index.TryGetValue(key, out var i) && _values[i].Kind == PreferenceKind.Float ? _values[i].Float : defaultValue;
    }

    /// <summary>Whether <paramref name="key"/> holds a value of either kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _index.ContainsKey(key);
    }

    /// <summary>Stores an int, replacing a float under the same key.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    /// <summary>Stores a float, replacing an int under the same key.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <summary>Removes <paramref name="key"/>; a missing key is no change.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_index.Remove(key, out var i))
            return;

        // Order does not matter in memory (the file is sorted), so fill the hole with the last entry.
        var last = --_count;
        if (i != last)
        {
            _keys[i] = _keys[last];
            _values[i] = _values[last];
            _index[_keys[i]] = i;
        }

        _keys[last] = null!;
        Version++;
    }

    /// <summary>Removes every key; an empty store is no change.</summary>
    public void DeleteAll()
    {
        if (_count == 0)
            return;
        _index.Clear();
        Array.Clear(_keys, 0, _count);
        _count = 0;
        Version++;
    }

    /// <summary>
    /// Called by the frame loop once at the end of every frame: hands the writer a snapshot if
    /// anything changed since the last one. Cheap and allocation-free; never touches the disk.
    /// </summary>
    public void EndOfFrame()
    {
        if (_writer is null)
            return;
        Capture(_writer);
    }

    /// <summary>
    /// Writes the current content now, ignoring the once-a-second limit: on scene load and focus
    /// loss with <paramref name="wait"/> false (the frame goes on), on quit with true (blocks until
    /// the file is on disk). Returns false when that write failed; true when not waiting.
    /// </summary>
    public bool Flush(bool wait)
    {
        if (_writer is null)
            return true;
        Capture(_writer);
        if (wait)
            return _writer.FlushAndWait();
        _writer.FlushNow();
        return true;
    }

    /// <summary>
    /// For stores made with <see cref="StorageOptions.UseBackgroundThread"/> off: does the write
    /// the background thread would do now, if one is due. Returns whether a write was attempted.
    /// </summary>
    public bool Pump() => _writer?.Pump() ?? false;

    /// <summary>Writes any change not yet on disk, then stops the writer thread.</summary>
    public void Dispose()
    {
        if (_writer is null)
            return;
        Capture(_writer);
        _writer.Dispose();
    }

    private void Capture(BackgroundWriter<PreferenceSnapshot> writer)
    {
        if (Version == _offeredVersion)
            return;
        var snapshot = writer.Rent();
        snapshot.CopyFrom(_keys, _values, _count);
        writer.Offer(snapshot, Version);
        _offeredVersion = Version;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_index.TryGetValue(key, out var i))
        {
            // Kind and bits together: an int 5 and a float with the bits of 5 are different values.
            if (_values[i] == value)
                return;
            _values[i] = value;
        }
        else
        {
            Put(key, value);
        }

        Version++;
    }

    private void Put(string key, PreferenceValue value)
    {
        if (_count == _keys.Length)
        {
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _values, _count * 2);
        }

        _keys[_count] = key;
        _values[_count] = value;
        _index[key] = _count++;
    }
}
