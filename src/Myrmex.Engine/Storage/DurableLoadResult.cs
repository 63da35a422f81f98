namespace Myrmex.Engine.Storage;

/// <summary>What <see cref="DurableFile.Load{T}(Func{Stream, T})"/> found.</summary>
/// <param name="Value">The parsed content, or null when the caller must use defaults.</param>
/// <param name="Outcome">Which copy was used.</param>
/// <param name="Message">The one message reported about damaged files, or null when nothing was wrong.</param>
public sealed record DurableLoadResult<T>(T? Value, DurableLoadOutcome Outcome, string? Message)
    where T : class;
