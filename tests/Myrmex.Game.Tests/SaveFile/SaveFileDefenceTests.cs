/*
 * Feeds damaged and deliberately expensive save files to SaveFileFormat.Decode and checks that it
 * returns a failed result instead of throwing or allocating heavily. Inputs are made in two ways:
 * by cutting or patching the bytes of a valid encoded file, or by writing records with NrbfCraft.
 * Theory data carries case names, which Corrupt and Hostile turn into bytes, so a new case needs
 * both an InlineData line and a switch arm. An unknown name throws before the decoder is reached.
 */
using Myrmex.Game.State;

namespace Myrmex.Game.Tests.SaveFile;

public class SaveFileDefenceTests
{
    private const int Billion = 1_000_000_000;

    private static byte[] ValidFile() => SaveFileFormat.Encode(
    [
        new("1", new Antdata { state = 1, position = new SerilizableVectors(1f, 2f, 3f), waypointIndex = 4 }),
        new("2", new Antdata { state = 2, position = new SerilizableVectors(5f, 6f, 7f), waypointIndex = 8 }),
    ]);

    /// <summary>
    /// The fixed seed gives the same bytes on every run, so a failure can be repeated. The prefix
    /// overwrites the start, so count stays the total length.
    /// </summary>
    private static byte[] RandomBytes(int count, byte[]? prefix = null)
    {
        var bytes = new byte[count];
        new Random(20240607).NextBytes(bytes);
        prefix?.CopyTo(bytes, 0);
        return bytes;
    }

    // The ant record declares "state" as a float instead of an int; the value bytes still fit.
    private static byte[] StateDeclaredAsFloat()
    {
        byte[] bytes = ValidFile();
        // The \r is byte 13, the length prefix of the 13-letter name, so the search finds the
        // member name as it is stored in the class record.
        byte[] name = [.. "\rwaypointIndex"u8];
        int at = bytes.AsSpan().IndexOf(name) + name.Length;
        // After the last member name come the four binary types (0 state, 4 position, 1 _id, 0
        // waypointIndex), then the infos, of which state's Int32 is the first. That makes offset 4
        // the byte to patch; the check stops the test if the encoder's layout has moved. An int
        // and a float both take four bytes, so nothing after it shifts.
        Assert.Equal([0, 4, 1, 0, NrbfCraft.Int32Type], bytes[at..(at + 5)]);
        bytes[at + 4] = NrbfCraft.SingleType;
        return bytes;
    }

    /// <summary>
    /// Ends right after the pair's class record, so the caller must go on with the key and then the
    /// value. Ids 1 to 3, 5 and -4 are taken; callers use 6 and 7 for the key string and the ant.
    /// </summary>
    private static NrbfCraft OnePair(byte keyType, object? keyInfo) => new NrbfCraft()
        .TableRoot(hashSize: 3, withPairs: true)
        .SystemClassArray(3, 1, "Pair")
        .Library(5, "Game")
        .SystemClass(-4, "Pair", ("key", keyType, keyInfo), ("value", NrbfCraft.ClassType, ("Antdata", 5)));

    /// <summary>
    /// Cases go from unreadable bytes, through broken record streams, to files that parse but have
    /// the wrong shape. The end record is one byte, so dropping the last byte removes exactly that
    /// record. The ids 99 and 77 belong to no record in their files.
    /// </summary>
    private static byte[] Corrupt(string name) => name switch
    {
        "empty" => [],
        "random bytes" => RandomBytes(300),
        "header then random bytes" => RandomBytes(300, prefix: ValidFile()[..17]),
        "truncated before the end record" => ValidFile()[..^1],
        "truncated mid-record" => ValidFile()[..(ValidFile().Length / 2)],
        "root is a string" => new NrbfCraft().Header().String(1, "savedData").MessageEnd().ToArray(),
        "root is a position" => new NrbfCraft().Header().Library(2, "Game")
            .Class(1, "SerilizableVectors", 2, ("xPos", 0, NrbfCraft.SingleType), ("yPos", 0, NrbfCraft.SingleType), ("zPos", 0, NrbfCraft.SingleType))
            .Single(1f).Single(2f).Single(3f).MessageEnd().ToArray(),
        "Version is a float" => new NrbfCraft().TableRoot(0, withPairs: false, versionType: NrbfCraft.SingleType).MessageEnd().ToArray(),
        "negative HashSize" => new NrbfCraft().TableRoot(-3, withPairs: false).MessageEnd().ToArray(),
        "HashSize without pairs" => new NrbfCraft().TableRoot(3, withPairs: false).MessageEnd().ToArray(),
        "pairs are a string" => new NrbfCraft().TableRoot(3, withPairs: true).String(3, "pairs").MessageEnd().ToArray(),
        "key is an int" => OnePair(NrbfCraft.Primitive, NrbfCraft.Int32Type).Int32(1).Null().MessageEnd().ToArray(),
        "ant record lacks _id" => OnePair(NrbfCraft.Text, null).String(6, "1").Reference(7)
            .Class(7, "Antdata", 5, ("state", 0, NrbfCraft.Int32Type), ("position", NrbfCraft.ClassType, ("SerilizableVectors", 5)), ("waypointIndex", 0, NrbfCraft.Int32Type))
            .Int32(1).Null().Int32(0).MessageEnd().ToArray(),
        "state is a float" => StateDeclaredAsFloat(),
        "comparer refers to no record" => new NrbfCraft().Header()
            .SystemClass(1, "Table", ("Version", 0, NrbfCraft.Int32Type), ("Comparer", NrbfCraft.SystemClassType, "Comparer"), ("HashSize", 0, NrbfCraft.Int32Type))
            .Int32(1).Reference(99).Int32(0).MessageEnd().ToArray(),
        "ant record refers to no record" => OnePair(NrbfCraft.Text, null).String(6, "1").Reference(77).MessageEnd().ToArray(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [InlineData("empty")]
    [InlineData("random bytes")]
    [InlineData("header then random bytes")]
    [InlineData("truncated before the end record")]
    [InlineData("truncated mid-record")]
    [InlineData("root is a string")]
    [InlineData("root is a position")]
    [InlineData("Version is a float")]
    [InlineData("negative HashSize")]
    [InlineData("HashSize without pairs")]
    [InlineData("pairs are a string")]
    [InlineData("key is an int")]
    [InlineData("ant record lacks _id")]
    [InlineData("state is a float")]
    [InlineData("comparer refers to no record")]
    [InlineData("ant record refers to no record")]
    public void SaveFileDecode_CorruptInputIsReportedNotThrown(string name)
    {
        // An exception here fails the test, so the decoder has to turn each kind of damage into a
        // result with an error text and no records.
        var result = SaveFileFormat.Decode(Corrupt(name));

        Assert.False(result.IsDecoded);
        Assert.Empty(result.Records);
        Assert.False(string.IsNullOrEmpty(result.Error));
        Assert.StartsWith("corrupt (", result.ToString());
    }

    /// <summary>
    /// The null runs match the declared lengths, so these files are consistent and it is their size
    /// that must be refused. The oversized file is one byte past the limit and starts with a valid
    /// header, so its opening bytes are not what gives it away.
    /// </summary>
    private static byte[] Hostile(string name) => name switch
    {
        // 150-odd bytes that, once materialised, would be a billion-slot array.
        "billion pairs declared" => new NrbfCraft().TableRoot(3, withPairs: true)
            .SystemClassArray(3, Billion, "Pair").NullRun(Billion).MessageEnd().ToArray(),
        "32-byte root array of a billion nulls" => new NrbfCraft().Header().ObjectArray(1, Billion).NullRun(Billion).MessageEnd().ToArray(),
        "records nested 20,000 deep" => DeepChain(20_000),
        "over the size limit" => RandomBytes(SaveFileFormat.MaxFileBytes + 1, prefix: ValidFile()[..17]),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    // Each record's only member is the next record, written inline.
    private static byte[] DeepChain(int depth)
    {
        // Ids 1 and 2 belong to the first link and the library, so the nested links count from 3.
        // At nine bytes a link, a depth of 20,000 makes a file of about 180 KB, and the final null
        // ends the innermost one.
        var craft = new NrbfCraft().Header().Library(2, "Game").Class(1, "Link", 2, ("next", NrbfCraft.ClassType, ("Link", 2)));
        for (int i = 0; i < depth; i++)
        {
            craft.ClassWithId(i + 3, 1);
        }
        return craft.Null().MessageEnd().ToArray();
    }

    [Theory]
    [InlineData("billion pairs declared")]
    [InlineData("32-byte root array of a billion nulls")]
    [InlineData("records nested 20,000 deep")]
    [InlineData("over the size limit")]
    public void SaveFileDecode_HostileInputIsRejectedWithoutLargeAllocation(string name)
    {
        byte[] bytes = Hostile(name);
        SaveFileFormat.Decode(ValidFile()); // first-use set-up of the decoder is not the input's cost

        // The input was built before this reading, and the counter covers this thread alone, so
        // the difference is what decoding allocated here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var result = SaveFileFormat.Decode(bytes);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(result.IsDecoded);
        // Nested records are decoded before the shape can be judged, so they cost memory in
        // proportion to the file (which the size limit caps); nothing may cost more than that.
        long limit = name.StartsWith("records nested", StringComparison.Ordinal) ? 40L * bytes.Length : 256 * 1024;
        // For the nested file of about 180 KB the limit comes to about 7.2 MB; the other cases
        // must stay under 256 KiB, however many elements they declare.
        Assert.True(allocated < limit, $"{name}: {allocated} bytes allocated, limit {limit} ({result})");
    }

    /// <summary>
    /// The allocation test would also pass if the file were refused for some other reason. Looking
    /// for the declared count in the error shows that the length check was the one that refused it.
    /// </summary>
    [Fact]
    public void SaveFileDecode_PairArrayLengthIsCheckedBeforeMaterialising()
    {
        var result = SaveFileFormat.Decode(Hostile("billion pairs declared"));

        Assert.Contains("declares 1000000000 pairs", result.Error);
    }
}
