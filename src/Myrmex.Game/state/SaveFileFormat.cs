using Myrmex.Game.State.SaveFile;

namespace Myrmex.Game.State;

/// <summary>
/// The bytes of the save file: the table of ant records, keyed by ant id, in MS-NRBF as a binary
/// object serialiser lays out a string-keyed dictionary of <see cref="Antdata"/>. Writing uses our
/// own small encoder; reading uses <c>System.Formats.Nrbf</c> and never throws for bad input.
/// </summary>
public static class SaveFileFormat
{
    /// <summary>
    /// Largest file <see cref="Decode"/> will look at: 16 MiB. A record costs about 70 bytes, so
    /// 10,000 ants make a file of well under 1 MiB and the limit leaves room for twenty times that,
    /// while the decoder's working memory, which on crafted input reaches 15–25 times the file
    /// size, stays a few hundred MiB at worst. Check a file's length against it before reading it.
    /// </summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Encodes the table in its order. Keys must be unique and non-null, as in the holder's map;
    /// a null record or position is written as a null object.
    /// </summary>
    /// <exception cref="ArgumentNullException">The table is null.</exception>
    /// <exception cref="ArgumentException">A key is null or repeated.</exception>
    public static byte[] Encode(IReadOnlyList<KeyValuePair<string, Antdata>> table) => NrbfTableWriter.Write(table);

    /// <summary>
    /// Decodes a save file into its table, in file order. A record whose state is not one of the
    /// ant states, whose position is missing or not finite, or whose key is missing or repeated is
    /// skipped and counted; a file that is not the table's object graph comes back as corrupt.
    /// </summary>
    public static SaveFileDecodeResult Decode(byte[] bytes) => NrbfTableReader.Read(bytes);

    /// <summary>True for the job states an ant can have (0–4, 6–8, 11, 12).</summary>
    public static bool IsKnownState(int state) => state is >= 0 and <= 4 or >= 6 and <= 8 or 11 or 12;
}
