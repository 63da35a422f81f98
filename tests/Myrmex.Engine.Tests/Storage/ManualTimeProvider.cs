using System.Globalization;

namespace Myrmex.Engine.Tests.Storage;

/// <summary>A clock that only moves when the test says so.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private static readonly DateTimeOffset Start = DateTimeOffset.Parse("2024-05-06T07:08:09Z", CultureInfo.InvariantCulture);
    private long _ticks;

    /// <summary>What the timestamps of files moved aside read at the start.</summary>
    public const string StartStamp = "20240506T070809Z";

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => Start + TimeSpan.FromTicks(Interlocked.Read(ref _ticks));

    public TimeSpan Elapsed => TimeSpan.FromTicks(Interlocked.Read(ref _ticks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
}
