namespace Myrmex.Engine.Storage;

/// <summary>
/// The few file operations that crash-safe storage needs, behind an interface so tests can slow
/// them down or make them fail at a chosen step. Implementations must be safe to call from the
/// background writer thread.
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether a file exists at <paramref name="path"/>.</summary>
    bool FileExists(string path);

    /// <summary>Reads the whole file.</summary>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    byte[] ReadAllBytes(string path);

    /// <summary>Opens the file for reading from its start; the stream knows its length.</summary>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    Stream OpenRead(string path) => new MemoryStream(ReadAllBytes(path), writable: false);

    /// <summary>
    /// Creates or truncates <paramref name="path"/>, writes <paramref name="data"/> and flushes it to
    /// the disk itself, not just the OS cache; throws when the disk reports that the flush failed.
    /// </summary>
    void WriteAndFlush(string path, ReadOnlySpan<byte> data);

    /// <summary>Renames a file; with <paramref name="overwrite"/> an existing destination is replaced atomically.</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Copies a file.</summary>
    void Copy(string source, string destination, bool overwrite);

    /// <summary>Deletes a file; a missing file is not an error.</summary>
    void Delete(string path);

    /// <summary>Creates a directory and its parents; an existing one is not an error.</summary>
    void CreateDirectory(string path);

    /// <summary>
    /// Makes renames inside <paramref name="directory"/> durable where the OS allows. Never throws for
    /// lack of support; throws <see cref="IOException"/> when the disk reports that the sync failed.
    /// </summary>
    void SyncDirectory(string directory);
}
