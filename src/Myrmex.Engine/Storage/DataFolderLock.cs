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

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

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

        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
        }
        catch (IOException)
        {
            // The id is only a hint for people; the lock itself is held.
        }

        return new DataFolderLock(stream);
    }

    /// <summary>Releases the lock; the file stays, empty of meaning until the next owner.</summary>
    public void Dispose() => _stream.Dispose();
}
