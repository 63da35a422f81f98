using System.Globalization;

namespace Myrmex.Engine.Storage;

/// <summary>
/// A file that is replaced whole and survives crashes and power cuts: each write goes to
/// <c>NAME.tmp</c>, is flushed to disk, the previous main file becomes <c>NAME.bak</c>, the temp
/// file is renamed over the main file and the folder is synced. At every step either the old or
/// the new content is readable. Reading falls back to the backup, and damaged files are moved
/// aside as <c>NAME.corrupt-yyyyMMddTHHmmssZ</c>, never deleted or overwritten.
/// The format is the caller's: a parse callback decides what a good file is.
/// </summary>
public sealed class DurableFile
{
    private readonly IFileSystem _fs;
    private readonly TimeProvider _time;
    private readonly Action<string>? _report;
    private readonly string _directory;

    /// <summary>Binds to <paramref name="path"/>; nothing is read or written yet.</summary>
    public DurableFile(string path, StorageOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        options ??= StorageOptions.Default;
        FilePath = Path.GetFullPath(path);
        _directory = Path.GetDirectoryName(FilePath) ?? throw new ArgumentException("A file path is needed.", nameof(path));
        _fs = options.FileSystem;
        _time = options.Time;
        _report = options.Report;
    }

    /// <summary>The main file.</summary>
    public string FilePath { get; }

    /// <summary>The previous good copy.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Where the next content is written before it replaces the main file.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>The main file's name, used in messages.</summary>
    public string Name => Path.GetFileName(FilePath);

    /// <summary>
    /// Reads the main file, else the backup. <paramref name="parse"/> returns null or throws for a
    /// bad file; a file that cannot be read at all counts as bad too. Bad files are moved aside and
    /// reported once through <see cref="StorageOptions.Report"/>; if no good copy remains the result
    /// has a null value and outcome <see cref="DurableLoadOutcome.Defaults"/>.
    /// </summary>
    public DurableLoadResult<T> Load<T>(Func<byte[], T?> parse)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);

        var main = TryRead(FilePath, parse, out var mainValue);
        if (main is null)
            return new(mainValue, DurableLoadOutcome.Main, null);

        var backup = TryRead(BackupPath, parse, out var backupValue);

        // Move the bad main file aside before anything else: the next write would otherwise turn
        // it into the backup and overwrite the good one.
        var problems = new List<string>();
        var kept = new List<string>();
        if (main != Missing)
            MoveAside(FilePath, main, problems, kept);

        if (backup is null)
        {
            // A missing main file next to a good backup is an interrupted write, not damage.
            if (problems.Count == 0)
                return new(backupValue, DurableLoadOutcome.Backup, null);
            var recovered = $"{string.Join("; ", problems)}. Continuing from {Path.GetFileName(BackupPath)}. {KeptText(kept)}".TrimEnd();
            _report?.Invoke(recovered);
            return new(backupValue, DurableLoadOutcome.Backup, recovered);
        }

        if (backup != Missing)
            MoveAside(BackupPath, backup, problems, kept);

        if (problems.Count == 0)
            return new(null, DurableLoadOutcome.NotFound, null);

        var message = $"{string.Join("; ", problems)}. Starting from defaults. {KeptText(kept)}".TrimEnd();
        _report?.Invoke(message);
        return new(null, DurableLoadOutcome.Defaults, message);
    }

    /// <summary>
    /// Replaces the content crash-safely. Throws the file layer's exception if a step fails; what
    /// was on disk before is then still readable. Not for concurrent callers.
    /// </summary>
    public void Write(ReadOnlySpan<byte> data)
    {
        _fs.WriteAndFlush(TempPath, data);
        // NOTE: the main file is renamed, not copied, to the backup: a rename cannot tear, and if
        // we stop right after it the backup alone still holds the old content.
        if (_fs.FileExists(FilePath))
            _fs.Move(FilePath, BackupPath, overwrite: true);
        _fs.Move(TempPath, FilePath, overwrite: true);
        _fs.SyncDirectory(_directory);
    }

    private const string Missing = "";

    /// <summary>Null when the file parsed; <see cref="Missing"/> when absent; else why it is bad.</summary>
    private string? TryRead<T>(string path, Func<byte[], T?> parse, out T? value)
        where T : class
    {
        value = null;
        byte[] bytes;
        try
        {
            if (!_fs.FileExists(path))
                return Missing;
            bytes = _fs.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Path.GetFileName(path)} could not be read ({e.Message})";
        }

        try
        {
            value = parse(bytes);
        }
        catch (Exception e)
        {
            return $"{Path.GetFileName(path)} is damaged ({e.Message})";
        }

        return value is null ? $"{Path.GetFileName(path)} is damaged" : null;
    }

    private void MoveAside(string path, string problem, List<string> problems, List<string> kept)
    {
        problems.Add(problem);
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        for (var attempt = 1; ; attempt++)
        {
            // Two failures in the same second must not overwrite the first one's evidence.
            var target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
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
    }

    private static string KeptText(List<string> kept) => kept.Count switch
    {
        0 => string.Empty,
        1 => $"The damaged file was kept as {kept[0]}.",
        _ => $"The damaged files were kept as {string.Join(" and ", kept)}.",
    };
}
