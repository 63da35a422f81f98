namespace Myrmex.Engine.Storage;

/// <summary>
/// An advisory lock on a data folder, held for as long as a game runs on it, so a second copy of
/// the game does not interleave its writes with the first one's. The lock is the operating
/// system's (on Unix an exclusive <c>flock</c> on <see cref="FileName"/>), so it goes with the
/// process however that ends, a crash included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file inside the data folder; it holds the owner's process id.</summary>
    public const string FileName = "myrmex.lock";

    // What a taken lock looks like: EWOULDBLOCK on Linux, EAGAIN on the BSDs, a sharing violation on Windows.
    private const int EWOULDBLOCK = 11;
    private const int EAGAIN_BSD = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int EROFS = 30;

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream, bool readOnly)
    {
        _stream = stream;
        IsReadOnly = readOnly;
    }

    /// <summary>
    /// True when the folder can be read but not written (a read-only disk or folder): the game plays
    /// from what it reads and every write it tries fails and is reported, so nothing there changes.
    /// </summary>
    public bool IsReadOnly { get; }

    /// <summary>
    /// Takes the lock on <paramref name="dataDirectory"/>. Returns null and sets <paramref name="heldByAnother"/>
    /// when another process holds it; throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the lock file cannot be made at all.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDirectory, out bool heldByAnother)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        heldByAnother = false;
        var path = Path.Combine(dataDirectory, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive, non-blocking advisory lock on Unix and a sharing lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException e) when (e.HResult is EWOULDBLOCK or EAGAIN_BSD or SharingViolation)
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException || e is IOException { HResult: EROFS })
        {
            return ReadOnly(path, out heldByAnother);
        }

        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
        }
        catch (IOException)
        {
            // The id is only a hint for people; the lock itself is held.
        }

        return new DataFolderLock(stream, readOnly: false);
    }

    // A folder nobody can write needs no lock against interleaved writes; a lock file an earlier run
    // left is still taken for reading, so a copy running when the folder became read-only is seen.
    private static DataFolderLock? ReadOnly(string path, out bool heldByAnother)
    {
        heldByAnother = false;
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, bufferSize: 1), readOnly: true);
        }
        catch (IOException e) when (e.HResult is EWOULDBLOCK or EAGAIN_BSD or SharingViolation)
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, readOnly: true);
        }
    }

    /// <summary>Releases the lock; the file stays, empty of meaning until the next owner.</summary>
    public void Dispose() => _stream?.Dispose();
}
