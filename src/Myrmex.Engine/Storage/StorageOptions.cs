namespace Myrmex.Engine.Storage;

/// <summary>What a durable file and its background writer run on. The defaults are the real disk, the real clock and a writer thread.</summary>
public sealed class StorageOptions
{
    /// <summary>Real disk, real clock, background thread, no report sink.</summary>
    public static StorageOptions Default { get; } = new();

    /// <summary>The file layer.</summary>
    public IFileSystem FileSystem { get; init; } = PhysicalFileSystem.Instance;

    /// <summary>Time for the write interval and for the timestamps of files moved aside.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>
    /// Receives one line per problem the player should hear about (a damaged file moved aside, a
    /// failing disk). The game logs it and shows it on screen. May be called from the writer thread.
    /// </summary>
    public Action<string>? Report { get; init; }

    /// <summary>Least time between two writes while changes keep coming; flushes ignore it.</summary>
    public TimeSpan MinWriteInterval { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// True: writes happen on a dedicated thread. False: nothing is written until the owner calls
    /// <c>Pump</c> or a waiting flush, which makes tests deterministic.
    /// </summary>
    public bool UseBackgroundThread { get; init; } = true;
}
