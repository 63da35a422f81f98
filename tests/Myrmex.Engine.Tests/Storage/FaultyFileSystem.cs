using Myrmex.Engine.Storage;

namespace Myrmex.Engine.Tests.Storage;

/// <summary>
/// The real disk, with calls that fail on demand: tell it which call on which file name fails, with
/// which error and how many times, and it throws there instead of (or, for a flush, after) doing
/// the call. Safe for the writer thread.
/// </summary>
public sealed class FaultyFileSystem : IFileSystem
{
    private readonly object _lock = new();
    private readonly List<Fault> _faults = new();
    private readonly IFileSystem _disk = PhysicalFileSystem.Instance;

    /// <summary>The I/O error of a failing disk.</summary>
    public static IOException Eio(string what = "Input/output error") => new(what);

    /// <summary>How many calls failed so far.</summary>
    public int FailureCount { get; private set; }

    /// <summary>
    /// Makes <paramref name="call"/> on files named <paramref name="fileName"/> (any name for a folder
    /// sync) throw <paramref name="error"/>, <paramref name="times"/> times or for good.
    /// </summary>
    public void Fail(FileCall call, string fileName, Exception error, int times = int.MaxValue)
    {
        lock (_lock)
            _faults.Add(new Fault(call, fileName, error) { Left = times });
    }

    /// <summary>Every fault is gone.</summary>
    public void Heal()
    {
        lock (_lock)
            _faults.Clear();
    }

    public bool FileExists(string path) => _disk.FileExists(path);

    public byte[] ReadAllBytes(string path)
    {
        Check(FileCall.Read, path);
        return _disk.ReadAllBytes(path);
    }

    public Stream OpenRead(string path)
    {
        Check(FileCall.Read, path);
        return _disk.OpenRead(path);
    }

    public void WriteAndFlush(string path, ReadOnlySpan<byte> data)
    {
        Check(FileCall.Write, path);
        _disk.WriteAndFlush(path, data);
        Check(FileCall.FlushFile, path);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Check(FileCall.Move, source);
        _disk.Move(source, destination, overwrite);
    }

    public void Copy(string source, string destination, bool overwrite)
    {
        Check(FileCall.Copy, source);
        _disk.Copy(source, destination, overwrite);
    }

    public void Delete(string path) => _disk.Delete(path);

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);

    public void SyncDirectory(string directory)
    {
        Check(FileCall.SyncFolder, null);
        _disk.SyncDirectory(directory);
    }

    private void Check(FileCall call, string? path)
    {
        var name = path is null ? null : Path.GetFileName(path);
        lock (_lock)
        {
            foreach (var fault in _faults)
            {
                if (fault.Call != call || fault.Left <= 0 || (name is not null && fault.FileName != name))
                    continue;
                fault.Left--;
                FailureCount++;
                throw fault.Error;
            }
        }
    }

    private sealed record Fault(FileCall Call, string FileName, Exception Error)
    {
        public int Left { get; set; }
    }
}
