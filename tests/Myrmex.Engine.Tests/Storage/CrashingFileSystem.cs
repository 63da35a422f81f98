namespace Myrmex.Engine.Tests.Storage;

/// <summary>
/// Dies at the Nth mutating step after <see cref="Arm"/>: a write leaves half its bytes behind,
/// any other step does not happen. Whatever is stored afterwards is what the next start finds.
/// </summary>
public sealed class CrashingFileSystem : MemoryFileSystem
{
    private int _crashAt;
    private int _step;

    public bool Crashed { get; private set; }

    public void Arm(int crashAtStep)
    {
        _crashAt = crashAtStep;
        _step = 0;
        Crashed = false;
    }

    protected override void BeforeStep(string operation, string path, byte[]? data)
    {
        if (_crashAt == 0 || ++_step != _crashAt)
            return;
        Crashed = true;
        _crashAt = 0;
        if (data is not null)
            Store(path, data[..(data.Length / 2)]);
        throw new IOException($"crash during {operation} of {path}");
    }
}
