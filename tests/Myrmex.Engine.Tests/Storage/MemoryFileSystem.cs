using Myrmex.Engine.Storage;

namespace Myrmex.Engine.Tests.Storage;

/// <summary>
/// Files in a dictionary, safe for the writer thread. Every mutating call is a numbered step that
/// subclasses can slow down or break.
/// </summary>
public class MemoryFileSystem : IFileSystem
{
    private readonly object _lock = new();
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);
    private int _writes;

    /// <summary>A directory that exists only by name; files are keyed by full path.</summary>
    public const string Root = "/mem";

    public static string PathOf(string name) => Path.Combine(Root, name);

    /// <summary>How many times <see cref="WriteAndFlush"/> completed.</summary>
    public int WriteCount => Volatile.Read(ref _writes);

    /// <summary>While true every write throws, like a full disk.</summary>
    public bool FailWrites { get; set; }

    public byte[]? Get(string name)
    {
        lock (_lock)
            return _files.TryGetValue(PathOf(name), out var bytes) ? bytes.ToArray() : null;
    }

    public void Put(string name, byte[] bytes)
    {
        lock (_lock)
            _files[PathOf(name)] = bytes.ToArray();
    }

    /// <summary>Reading this file fails with an IO error.</summary>
    public void MakeUnreadable(string name)
    {
        lock (_lock)
            _unreadable.Add(PathOf(name));
    }

    public IReadOnlyList<string> Names()
    {
        lock (_lock)
            return _files.Keys.Select(k => Path.GetFileName(k)).Order(StringComparer.Ordinal).ToArray();
    }

    public bool FileExists(string path)
    {
        lock (_lock)
            return _files.ContainsKey(path);
    }

    public byte[] ReadAllBytes(string path)
    {
        lock (_lock)
        {
            if (_unreadable.Contains(path))
                throw new IOException("Input/output error");
            return _files.TryGetValue(path, out var bytes) ? bytes.ToArray() : throw new FileNotFoundException(path);
        }
    }

    public void WriteAndFlush(string path, ReadOnlySpan<byte> data)
    {
        var copy = data.ToArray();
        BeforeStep("write", path, copy);
        if (FailWrites)
            throw new IOException("No space left on device");
        lock (_lock)
            _files[path] = copy;
        Interlocked.Increment(ref _writes);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        BeforeStep("move", source, null);
        lock (_lock)
        {
            if (!_files.Remove(source, out var bytes))
                throw new FileNotFoundException(source);
            if (!overwrite && _files.ContainsKey(destination))
            {
                _files[source] = bytes;
                throw new IOException($"{destination} exists");
            }

            _files[destination] = bytes;
            _unreadable.Remove(source);
        }
    }

    public void Copy(string source, string destination, bool overwrite)
    {
        BeforeStep("copy", source, null);
        lock (_lock)
        {
            if (!overwrite && _files.ContainsKey(destination))
                throw new IOException($"{destination} exists");
            _files[destination] = _files[source].ToArray();
        }
    }

    public void Delete(string path)
    {
        BeforeStep("delete", path, null);
        lock (_lock)
            _files.Remove(path);
    }

    public void CreateDirectory(string path) => BeforeStep("mkdir", path, null);

    public void SyncDirectory(string directory) => BeforeStep("sync", directory, null);

    /// <summary>Runs before each mutating step; <paramref name="data"/> is set for writes.</summary>
    protected virtual void BeforeStep(string operation, string path, byte[]? data)
    {
    }

    /// <summary>Stores bytes without counting a step, for torn writes.</summary>
    protected void Store(string path, byte[] bytes)
    {
        lock (_lock)
            _files[path] = bytes;
    }
}
