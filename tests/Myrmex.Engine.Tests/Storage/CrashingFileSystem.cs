namespace Myrmex.Engine.Tests.Storage;

/// <summary>
/// Dies at the Nth mutating step after <see cref="Arm"/>: a write leaves half its bytes behind,
/// any other step does not happen, and nothing after it happens either (a dead process cleans
/// nothing up) until the next <see cref="Arm"/>, which stands for the next start. Whatever is
/// stored then is what that start finds.
/// </summary>
public sealed class CrashingFileSystem : MemoryFileSystem
{
    private int _crashAt;
    private int _step;
    private bool _dead;

    public bool Crashed { get; private set; }

    public void Arm(int crashAtStep)
    {
        _crashAt = crashAtStep;
        _step = 0;
        Crashed = false;
        _dead = false;
    }

    protected override void BeforeStep(string operation, string path, byte[]? data)
    {
        if (_dead)
            throw new IOException($"{operation} of {path} after the crash");
        if (_crashAt == 0 || ++_step != _crashAt)
            return;
        _dead = true;
        Crashed = true;
        _crashAt = 0;
        if (data is not null)
            Store(path, data[..(data.Length / 2)]);
        throw new IOException($"crash during {operation} of {path}");
    }
}
