using System.Globalization;

namespace Myrmex.Engine.Storage;

/// <summary>
/// A file that is replaced whole and survives crashes and power cuts: each write goes to
/// <c>NAME.tmp</c>, is flushed to disk, the previous main file becomes <c>NAME.bak</c>, the temp
/// file is renamed over the main file and the folder is synced. At every step either the old or
/// the new content is readable, and a step that fails puts the previous file back as far as the
/// disk allows. Reading falls back to the backup, and damaged files are moved aside as
/// <c>NAME.corrupt-yyyyMMddTHHmmssZ</c>, never deleted or overwritten. A file the disk will not
/// give (an I/O or permission error) is not damage: it is left where it is and not written over
/// for the rest of the run.
/// The format is the caller's: a parse callback decides what a good file is.
/// </summary>
public sealed class DurableFile
{
    private readonly IFileSystem _fs;
    private readonly TimeProvider _time;
    private readonly Action<string>? _report;
    private readonly string _directory;

    /// <summary>Binds to <paramref name="path"/>; nothing is read or written yet.</summary>
    /// <param name="path">The main file.</param>
    /// <param name="options">File layer, clock and report sink.</param>
    /// <param name="maxBytes">Larger files are refused as damaged before any of their bytes is read.</param>
    public DurableFile(string path, StorageOptions? options = null, long maxBytes = long.MaxValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        options ??= StorageOptions.Default;
        FilePath = Path.GetFullPath(path);
        _directory = Path.GetDirectoryName(FilePath) ?? throw new ArgumentException("A file path is needed.", nameof(path));
        _fs = options.FileSystem;
        _time = options.Time;
        _report = options.Report;
        MaxBytes = maxBytes;
    }

    /// <summary>The main file.</summary>
    public string FilePath { get; }

    /// <summary>The previous good copy.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Where the next content is written before it replaces the main file.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>The main file's name, used in messages.</summary>
    public string Name => Path.GetFileName(FilePath);

    /// <summary>The largest file <see cref="Load{T}(Func{byte[], T})"/> reads.</summary>
    public long MaxBytes { get; }

    /// <summary>
    /// Why writes are refused for this run (a file that was there could not be read at start), or
    /// null when the file may be written.
    /// </summary>
    public string? WritesHeldReason { get; private set; }

    /// <summary>
    /// Reads the main file, else the backup. <paramref name="parse"/> returns null or throws for a
    /// bad file. Bad files are moved aside and reported once through
    /// <see cref="StorageOptions.Report"/>; if no good copy remains the result has a null value and
    /// outcome <see cref="DurableLoadOutcome.Defaults"/>. A read error is tried once more; if it
    /// stays, nothing is moved, writes are held (<see cref="WritesHeldReason"/>) and the outcome is
    /// <see cref="DurableLoadOutcome.Unreadable"/> unless the backup could be used.
    /// </summary>
    public DurableLoadResult<T> Load<T>(Func<byte[], T?> parse)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        return Load<T>(stream =>
        {
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return parse(bytes);
        });
    }

    /// <summary>
    /// As <see cref="Load{T}(Func{byte[], T})"/>, for formats read as they stream in so the file is
    /// never held in memory whole. An <see cref="IOException"/> out of the stream counts as a read
    /// error, any other exception (and <see cref="EndOfStreamException"/>) as damage.
    /// </summary>
    public DurableLoadResult<T> Load<T>(Func<Stream, T?> parse)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);

        var main = TryRead(FilePath, parse, out var mainValue);
        if (main.Kind == ReadKind.Good)
            return new(mainValue, DurableLoadOutcome.Main, null);

        if (main.Kind == ReadKind.ReadError)
        {
            // The main file may hold the newest content; writing would turn it into the backup and
            // the next write would drop it, so this run touches neither file.
            var backupRead = TryRead(BackupPath, parse, out var fallback);
            WritesHeldReason = $"{Name} could not be read at start, so it is left as it is for this run";
            var usable = backupRead.Kind == ReadKind.Good;
            var text = usable
                ? $"{main.Problem}. Continuing from {Path.GetFileName(BackupPath)}; {Name} is left as it is and not written this run."
                : $"{main.Problem}. Starting from defaults; {Name} is left as it is and not written this run.";
            _report?.Invoke(text);
            return usable
                ? new(fallback, DurableLoadOutcome.Backup, text)
                : new(null, DurableLoadOutcome.Unreadable, text);
        }

        var backup = TryRead(BackupPath, parse, out var backupValue);

        // Move the bad main file aside before anything else: the next write would otherwise turn
        // it into the backup and overwrite the good one.
        var problems = new List<string>();
        var kept = new List<string>();
        if (main.Kind == ReadKind.Damaged)
            MoveAside(FilePath, main.Problem, problems, kept);

        if (backup.Kind == ReadKind.Good)
        {
            // A missing main file next to a good backup is an interrupted write, not damage.
            if (problems.Count == 0)
                return new(backupValue, DurableLoadOutcome.Backup, null);
            var recovered = $"{string.Join("; ", problems)}. Continuing from {Path.GetFileName(BackupPath)}. {KeptText(kept)}".TrimEnd();
            _report?.Invoke(recovered);
            return new(backupValue, DurableLoadOutcome.Backup, recovered);
        }

        if (backup.Kind == ReadKind.ReadError)
        {
            WritesHeldReason = $"{Path.GetFileName(BackupPath)} could not be read at start, so {Name} is left as it is for this run";
            problems.Add(backup.Problem);
            var held = $"{string.Join("; ", problems)}. Starting from defaults; {Name} is not written this run. {KeptText(kept)}".TrimEnd();
            _report?.Invoke(held);
            return new(null, DurableLoadOutcome.Unreadable, held);
        }

        if (backup.Kind == ReadKind.Damaged)
            MoveAside(BackupPath, backup.Problem, problems, kept);

        if (problems.Count == 0)
            return new(null, DurableLoadOutcome.NotFound, null);

        var message = $"{string.Join("; ", problems)}. Starting from defaults. {KeptText(kept)}".TrimEnd();
        _report?.Invoke(message);
        return new(null, DurableLoadOutcome.Defaults, message);
    }

    /// <summary>
    /// Replaces the content crash-safely. Throws the file layer's exception if a step fails; the
    /// previous content is then put back as the main file where the disk allows, and still readable
    /// (as the main file or the backup) where it does not, and no temp file is left behind.
    /// Throws at once while writes are held. Not for concurrent callers.
    /// </summary>
    public void Write(ReadOnlySpan<byte> data)
    {
        if (WritesHeldReason is { } held)
            throw new IOException(held);

        try
        {
            _fs.WriteAndFlush(TempPath, data);
        }
        catch
        {
            // A temp file the disk could not flush is worth nothing and may hold a lot of space.
            TryDelete(TempPath);
            throw;
        }

        // NOTE: the main file is renamed, not copied, to the backup: a rename cannot tear, and if
        // we stop right after it the backup alone still holds the old content.
        bool hadMain;
        try
        {
            hadMain = _fs.FileExists(FilePath);
            if (hadMain)
                _fs.Move(FilePath, BackupPath, overwrite: true);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }

        try
        {
            _fs.Move(TempPath, FilePath, overwrite: true);
        }
        catch
        {
            if (hadMain)
                TryMove(BackupPath, FilePath);
            TryDelete(TempPath);
            throw;
        }

        try
        {
            _fs.SyncDirectory(_directory);
        }
        catch
        {
            // The renames may not be on disk: put the previous file back in its place, so that what
            // the folder holds is what it held before this write, and let the next write try again.
            if (hadMain && TryMove(FilePath, TempPath))
                TryMove(BackupPath, FilePath);
            TryDelete(TempPath);
            throw;
        }
    }

    /// <summary>
    /// Copies the main file to <c>NAME.<paramref name="label"/>-yyyyMMddTHHmmssZ</c> (never over an
    /// existing copy) and returns the copy's name; null when there is no main file or the copy failed.
    /// </summary>
    public string? KeepCopy(string label)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        try
        {
            if (!_fs.FileExists(FilePath))
                return null;
            foreach (var target in StampedNames(label))
            {
                if (_fs.FileExists(target))
                    continue;
                _fs.Copy(FilePath, target, overwrite: false);
                return Path.GetFileName(target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report?.Invoke($"{Name} could not be kept as a copy ({e.Message})");
        }

        return null;
    }

    private enum ReadKind
    {
        Good,
        Missing,
        Damaged,
        ReadError,
    }

    private readonly record struct ReadResult(ReadKind Kind, string Problem);

    private ReadResult TryRead<T>(string path, Func<Stream, T?> parse, out T? value)
        where T : class
    {
        var first = TryReadOnce(path, parse, out value);
        if (first.Kind != ReadKind.ReadError)
            return first;
        // A busy or flaky disk often answers the second time; only a lasting error holds the file.
        Thread.Sleep(50);
        return TryReadOnce(path, parse, out value);
    }

    private ReadResult TryReadOnce<T>(string path, Func<Stream, T?> parse, out T? value)
        where T : class
    {
        value = null;
        var name = Path.GetFileName(path);
        Stream stream;
        try
        {
            if (!_fs.FileExists(path))
                return new(ReadKind.Missing, string.Empty);
            stream = _fs.OpenRead(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(ReadKind.Missing, string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(ReadKind.ReadError, $"{name} could not be read ({e.Message})");
        }

        using (stream)
        {
            long length;
            try
            {
                length = stream.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new(ReadKind.ReadError, $"{name} could not be read ({e.Message})");
            }

            if (length > MaxBytes)
                return new(ReadKind.Damaged, $"{name} is too large ({length} bytes, more than the {MaxBytes} it may have), so it was not read");

            try
            {
                value = parse(stream);
            }
            catch (Exception e) when (e is (IOException and not EndOfStreamException) or UnauthorizedAccessException)
            {
                value = null;
                return new(ReadKind.ReadError, $"{name} could not be read ({e.Message})");
            }
            catch (Exception e)
            {
                value = null;
                return new(ReadKind.Damaged, $"{name} is damaged ({e.Message})");
            }
        }

        return value is null ? new(ReadKind.Damaged, $"{name} is damaged") : new(ReadKind.Good, string.Empty);
    }

    private void MoveAside(string path, string problem, List<string> problems, List<string> kept)
    {
        problems.Add(problem);
        var attempt = 0;
        foreach (var target in StampedNames("corrupt", path))
        {
            attempt++;
            // Two failures in the same second must not overwrite the first one's evidence.
            try
            {
                if (_fs.FileExists(target))
                    continue;
                _fs.Move(path, target, overwrite: false);
                kept.Add(Path.GetFileName(target));
                return;
            }
            catch (IOException) when (_fs.FileExists(target) && attempt < 100)
            {
                // Someone created the name between the check and the move; take the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"{Path.GetFileName(path)} could not be moved aside ({e.Message})");
                return;
            }
        }

        problems.Add($"{Path.GetFileName(path)} could not be moved aside (no free name)");
    }

    private IEnumerable<string> StampedNames(string label, string? path = null)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path ?? FilePath}.{label}-{stamp}";
        yield return baseName;
        for (var n = 2; n <= 100; n++)
            yield return $"{baseName}-{n}";
    }

    private bool TryMove(string source, string destination)
    {
        try
        {
            _fs.Move(source, destination, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            _fs.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do on a disk that refuses even this; the next write replaces it.
        }
    }

    private static string KeptText(List<string> kept) => kept.Count switch
    {
        0 => string.Empty,
        1 => $"The damaged file was kept as {kept[0]}.",
        _ => $"The damaged files were kept as {string.Join(" and ", kept)}.",
    };
}
