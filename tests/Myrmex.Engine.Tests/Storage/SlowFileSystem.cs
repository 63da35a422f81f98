namespace Myrmex.Engine.Tests.Storage;

/// <summary>
/// A disk so slow that a write never finishes until the test calls <see cref="Release"/>. If the
/// frame thread ever waited for a write, the test would stall here instead of racing ahead.
/// </summary>
public sealed class SlowFileSystem : MemoryFileSystem, IDisposable
{
    // A guard against a hung test run, not a timing assertion: a correct run releases long before.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(20);

    private readonly ManualResetEventSlim _released = new(false);
    private readonly ManualResetEventSlim _writeStarted = new(false);
    private int _held;

    /// <summary>Writes currently stuck inside the disk.</summary>
    public int WritesHeld => Volatile.Read(ref _held);

    public void WaitForWriteToStart()
    {
        if (!_writeStarted.Wait(Guard))
            throw new TimeoutException("The writer never started a write.");
    }

    public void Release() => _released.Set();

    public void Dispose()
    {
        _released.Set();
        _released.Dispose();
        _writeStarted.Dispose();
    }

    protected override void BeforeStep(string operation, string path, byte[]? data)
    {
        if (operation != "write")
            return;
        Interlocked.Increment(ref _held);
        _writeStarted.Set();
        try
        {
            // Give up once and for all, so a frame loop that waits on writes fails the test
            // instead of stalling on every frame.
            if (!_released.Wait(Guard))
            {
                _released.Set();
                throw new TimeoutException("The slow disk was never released.");
            }
        }
        finally
        {
            Interlocked.Decrement(ref _held);
        }
    }
}
