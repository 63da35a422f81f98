using Myrmex.Engine.Storage;

namespace Myrmex.Game.State;

/// <summary>
/// A file layer that refuses to read a file larger than a limit, before any of it is in memory, so
/// a save file blown up by damage or on purpose cannot take the game's memory with it. A refused
/// file counts as unreadable: the durable file moves it aside like any damaged one.
/// </summary>
internal sealed class BoundedReadFileSystem : IFileSystem
{
    private readonly IFileSystem _inner;
    private readonly long _maxBytes;

    public BoundedReadFileSystem(IFileSystem inner, long maxBytes)
    {
        _inner = inner;
        _maxBytes = maxBytes;
    }

    public bool FileExists(string path) => _inner.FileExists(path);

    public byte[] ReadAllBytes(string path)
    {
        if (_inner is not PhysicalFileSystem)
        {
            // Files of other layers are already in memory; only the result's size can be judged.
            var bytes = _inner.ReadAllBytes(path);
            return bytes.LongLength <= _maxBytes ? bytes : throw TooLarge(bytes.LongLength);
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        long length = stream.Length;
        if (length > _maxBytes) throw TooLarge(length);
        var data = new byte[length];
        stream.ReadExactly(data);
        return data;
    }

    public void WriteAndFlush(string path, ReadOnlySpan<byte> data) => _inner.WriteAndFlush(path, data);

    public void Move(string source, string destination, bool overwrite) => _inner.Move(source, destination, overwrite);

    public void Copy(string source, string destination, bool overwrite) => _inner.Copy(source, destination, overwrite);

    public void Delete(string path) => _inner.Delete(path);

    public void CreateDirectory(string path) => _inner.CreateDirectory(path);

    public void SyncDirectory(string directory) => _inner.SyncDirectory(directory);

    private IOException TooLarge(long length) =>
        new($"it holds {length} bytes, more than the {_maxBytes} a save file may have");
}
