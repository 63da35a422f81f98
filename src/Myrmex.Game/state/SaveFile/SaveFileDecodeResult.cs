namespace Myrmex.Game.State.SaveFile;

/// <summary>
/// What reading a save file gave: either the table of ant records, with the number of records that
/// were dropped because they could not describe a live ant, or the reason the file is unreadable.
/// </summary>
public sealed class SaveFileDecodeResult
{
    private static readonly IReadOnlyList<KeyValuePair<string, Antdata>> s_none = [];

    private SaveFileDecodeResult(bool isDecoded, IReadOnlyList<KeyValuePair<string, Antdata>> records, int skipped, string? error)
    {
        IsDecoded = isDecoded;
        Records = records;
        Skipped = skipped;
        Error = error;
    }

    /// <summary>True when the file was a readable table; false when it is corrupt.</summary>
    public bool IsDecoded { get; }

    /// <summary>The records in file order, keyed by ant id; empty when the file is corrupt.</summary>
    public IReadOnlyList<KeyValuePair<string, Antdata>> Records { get; }

    /// <summary>How many records of a readable file were dropped (unknown state, position not finite, missing or repeated key).</summary>
    public int Skipped { get; }

    /// <summary>Why the file is unreadable; null when it was decoded.</summary>
    public string? Error { get; }

    /// <summary>A readable table.</summary>
    public static SaveFileDecodeResult Decoded(IReadOnlyList<KeyValuePair<string, Antdata>> records, int skipped) =>
        new(true, records, skipped, null);

    /// <summary>An unreadable file and the reason.</summary>
    public static SaveFileDecodeResult Corrupt(string reason) => new(false, s_none, 0, reason);

    /// <summary>"decoded (with N skipped)" or "corrupt (reason)", for the log.</summary>
    public override string ToString() => IsDecoded ? $"decoded (with {Skipped} skipped)" : $"corrupt ({Error})";
}
