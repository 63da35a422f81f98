using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Myrmex.Engine.Sdk;

/// <summary>
/// Analytics kept on the player's own disk: each event becomes one JSON object on its own line of
/// <see cref="FileName"/> in the data folder (<c>time</c> in UTC, <c>kind</c>, <c>status</c>, <c>name</c>).
/// Events are buffered and appended at the end of the frame, so a burst of events costs one write,
/// and an existing log is only ever appended to.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    /// <summary>Name of the log file in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    // A disk that refuses writes for a long session must not grow the buffer without bound.
    private const int MaxBufferedBytes = 1 << 20;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // The log is for people to read; escaping every non-ASCII letter would only hide the names.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Action<string>? _log;
    private readonly TimeProvider _time;
    private readonly ArrayBufferWriter<byte> _pending = new(1024);
    private readonly Utf8JsonWriter _writer;
    private bool _checkedTail;
    private bool _writeFailureReported;
    private bool _earlyEventReported;
    private bool _overflowReported;

    /// <summary>
    /// Creates the sink for the data folder <paramref name="dataDirectory"/> and hooks its flush to
    /// the end of every frame of <paramref name="world"/>.
    /// </summary>
    /// <param name="world">The world whose frames flush the buffer.</param>
    /// <param name="dataDirectory">The persistent data folder; created on the first write if missing.</param>
    /// <param name="log">Where one-line problems (an unwritable log, events before initialising) are reported.</param>
    /// <param name="time">The clock that stamps events; the system clock when null.</param>
    public LocalAnalytics(World world, string dataDirectory, Action<string>? log = null, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        LogPath = Path.Combine(dataDirectory, FileName);
        _log = log;
        _time = time ?? TimeProvider.System;
        _writer = new Utf8JsonWriter(_pending, WriterOptions);
        world.OnEndOfFrame(Flush);
    }

    /// <summary>Full path of the log file.</summary>
    public string LogPath { get; }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>Events recorded since start-up (written or still buffered).</summary>
    public int EventCount { get; private set; }

    /// <inheritdoc />
    public void Initialize() => IsInitialized = true;

    /// <inheritdoc />
    public void NewDesignEvent(string eventName) => Append("design", null, eventName);

    /// <inheritdoc />
    public void NewProgressionEvent(ProgressionStatus status, string progression) =>
        Append("progression", StatusText(status), progression);

    /// <summary>Appends the buffered events to the log now (the world calls this at the end of each frame).</summary>
    public void Flush()
    {
        if (_pending.WrittenCount == 0) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
            // A run that died halfway through a line must not glue our first event onto its torn one.
            bool repairTail = !_checkedTail && EndsInsideLine(LogPath);
            using var stream = new FileStream(LogPath, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (repairTail) stream.WriteByte((byte)'\n');
            _checkedTail = true;
            stream.Write(_pending.WrittenSpan);
            _pending.ResetWrittenCount();
            _writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the events and try again next frame; say so once, not every frame.
            if (!_writeFailureReported) _log?.Invoke($"analytics: {FileName} could not be written ({e.Message}); events are kept in memory");
            _writeFailureReported = true;
        }
    }

    private void Append(string kind, string? status, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsInitialized)
        {
            // The real service drops events sent before it starts; doing the same shows a missing call early.
            if (!_earlyEventReported) _log?.Invoke($"analytics: event \"{name}\" sent before the service was initialised; dropped");
            _earlyEventReported = true;
            return;
        }
        if (_pending.WrittenCount > MaxBufferedBytes)
        {
            if (!_overflowReported) _log?.Invoke($"analytics: {FileName} is still not writable; later events are dropped");
            _overflowReported = true;
            return;
        }

        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        _writer.Reset(_pending);
        _writer.WriteStartObject();
        _writer.WriteString("time", stamp);
        _writer.WriteString("kind", kind);
        if (status is null) _writer.WriteNull("status");
        else _writer.WriteString("status", status);
        _writer.WriteString("name", name);
        _writer.WriteEndObject();
        _writer.Flush();
        _pending.Write("\n"u8);
        EventCount++;
    }

    private static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        ProgressionStatus.Fail => "fail",
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, null),
    };

    private static bool EndsInsideLine(string path)
    {
        if (!File.Exists(path)) return false;
        using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (read.Length == 0) return false;
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() != '\n';
    }
}
