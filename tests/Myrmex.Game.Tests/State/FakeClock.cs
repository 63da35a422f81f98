/*
 * Serves timestamps and the UTC date from one shared counter, so both move together; the frequency
 * makes one timestamp unit equal to one TimeSpan tick.
 */
namespace Myrmex.Game.Tests.State;

/// <summary>A clock that only moves when the test says so.</summary>
internal sealed class FakeClock : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero) + TimeSpan.FromTicks(Interlocked.Read(ref _ticks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
}
