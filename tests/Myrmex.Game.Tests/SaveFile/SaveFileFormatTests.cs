/*
 * Pins down the bytes that SaveFileFormat.Encode writes and what Decode makes of them. Some tests
 * send a table through both and compare values; others read the encoded bytes with the platform's
 * NrbfDecoder and check member names, counts and record order, so an error that Encode and Decode
 * share cannot hide. The last two cover bad data: Decode skips unusable records and keeps the
 * rest, while Encode refuses a table with a null or repeated key.
 */
using System.Formats.Nrbf;
using Myrmex.Game.State;

namespace Myrmex.Game.Tests.SaveFile;

public class SaveFileFormatTests
{
    /// <summary>
    /// With id left out, _id is null, which the encoder has to write as a null member and not leave
    /// out.
    /// </summary>
    private static KeyValuePair<string, Antdata> Ant(string key, int state, float x, float y, float z, int waypointIndex, string? id = null) =>
        new(key, new Antdata { state = state, position = new SerilizableVectors(x, y, z), _id = id, waypointIndex = waypointIndex });

    /// <summary>
    /// Goes round SaveFileFormat.Decode on purpose. The cast throws if the root is not a class
    /// record, and recordMap gives access to the records of the whole file for checking their
    /// layout.
    /// </summary>
    private static ClassRecord DecodeIndependently(byte[] bytes, out IReadOnlyDictionary<SerializationRecordId, SerializationRecord> recordMap) =>
        (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes), out recordMap);

    /// <summary>
    /// The values sit at the edges of what must survive: the smallest positive float, the largest
    /// int, a waypointIndex of -1, and _id both null and set. Floats are compared exactly, since a
    /// binary format has no reason to round them.
    /// </summary>
    [Fact]
    public void SaveFile_RoundTripKeepsOrderAndValues()
    {
        // Keys out of numeric and text order, so any sorting or hashing on the way shows.
        List<KeyValuePair<string, Antdata>> table =
        [
            Ant("10", 1, 1.5f, -0.25f, 350.125f, 3),
            Ant("2", 12, -349.9f, 0f, float.Epsilon, 0),
            Ant("7", 0, 0f, 1e-7f, -1e6f, int.MaxValue, id: "seven"),
            Ant("3", 8, 12f, 13f, 14f, -1),
        ];

        var result = SaveFileFormat.Decode(SaveFileFormat.Encode(table));

        Assert.True(result.IsDecoded, result.ToString());
        Assert.Equal(0, result.Skipped);
        Assert.Equal(["10", "2", "7", "3"], result.Records.Select(r => r.Key));
        for (int i = 0; i < table.Count; i++)
        {
            Antdata expected = table[i].Value, actual = result.Records[i].Value;
            Assert.Equal(expected.state, actual.state);
            Assert.Equal(expected.waypointIndex, actual.waypointIndex);
            Assert.Equal(expected._id, actual._id);
            Assert.Equal(
                (expected.position.xPos, expected.position.yPos, expected.position.zPos),
                (actual.position.xPos, actual.position.yPos, actual.position.zPos));
        }
    }

    /// <summary>
    /// The pairs member has to be missing altogether, not present as null or as an empty array. The
    /// comparer is still written, as a class without members.
    /// </summary>
    [Fact]
    public void SaveFile_EmptyTableHasHashSizeZeroAndNoPairs()
    {
        byte[] bytes = SaveFileFormat.Encode([]);

        var root = DecodeIndependently(bytes, out _);

        Assert.Equal(["Version", "Comparer", "HashSize"], root.MemberNames);
        Assert.Equal(0, root.GetInt32("HashSize"));
        Assert.False(root.HasMember("KeyValuePairs"));
        Assert.Empty(root.GetClassRecord("Comparer")!.MemberNames);
        var result = SaveFileFormat.Decode(bytes);
        Assert.True(result.IsDecoded);
        Assert.Empty(result.Records);
    }

    /// <summary>
    /// The sizes are those of a Dictionary filled one entry at a time, which starts at 3 buckets
    /// and, when full, goes to the first suitable prime from twice its size. The 4th record doubles
    /// 3 to 6 and gets 7; the 18th doubles 17 to 34 and gets 37. Rows at 3 and 4 catch an error of
    /// one in when it grows.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(18, 37)]
    [InlineData(10_000, 17_519)]
    public void SaveFile_HashSizeIsTheBucketCountOfTheFilledMap(int records, int buckets)
    {
        var table = Enumerable.Range(1, records).Select(i => Ant(i.ToString(), 1, i, 0f, 0f, 0)).ToList();

        var root = DecodeIndependently(SaveFileFormat.Encode(table), out _);

        Assert.Equal(buckets, root.GetInt32("HashSize"));
        // Version counts the records added, so it equals the table's size, unlike HashSize.
        Assert.Equal(records, root.GetInt32("Version"));
    }

    /// <summary>
    /// Two ants are the least that shows both forms of a record: the first pair, ant and position
    /// each carry their full class layout, and the second of each is a ClassWithId that points back
    /// to it. A change in member names or order breaks the checks on names; a change in writing
    /// order breaks the list of record types at the end.
    /// </summary>
    [Fact]
    public void SaveFile_RecordsAreClassRecordsWithMembersInOrder()
    {
        byte[] bytes = SaveFileFormat.Encode([Ant("1", 2, 1f, 2f, 3f, 4), Ant("2", 3, 5f, 6f, 7f, 8)]);

        var root = DecodeIndependently(bytes, out var recordMap);

        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], root.MemberNames);
        var pairs = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("KeyValuePairs")).GetArray();
        Assert.Equal(2, pairs.Length);
        foreach (var element in pairs)
        {
            var pair = Assert.IsAssignableFrom<ClassRecord>(element);
            Assert.Equal(["key", "value"], pair.MemberNames);
            var ant = pair.GetClassRecord("value")!;
            Assert.Equal(typeof(Antdata).FullName, ant.TypeName.FullName);
            Assert.Equal(["state", "position", "_id", "waypointIndex"], ant.MemberNames);
            // The member is declared, as the name check above shows, but holds null because these
            // ants have no _id.
            Assert.Null(ant.GetRawValue("_id"));
            Assert.Equal(["xPos", "yPos", "zPos"], ant.GetClassRecord("position")!.MemberNames);
        }

        // The serialiser's layout: root, comparer and array first, the library just before the
        // first record that needs it, pairs inline with their keys, then ant records, then positions.
        Assert.Equal(
        [
            SerializationRecordType.SystemClassWithMembersAndTypes,
            SerializationRecordType.SystemClassWithMembersAndTypes,
            SerializationRecordType.BinaryArray,
            SerializationRecordType.BinaryLibrary,
            SerializationRecordType.SystemClassWithMembersAndTypes,
            SerializationRecordType.BinaryObjectString,
            SerializationRecordType.ClassWithId,
            SerializationRecordType.BinaryObjectString,
            SerializationRecordType.ClassWithMembersAndTypes,
            SerializationRecordType.ClassWithId,
            SerializationRecordType.ClassWithMembersAndTypes,
            SerializationRecordType.ClassWithId,
        ], recordMap.Values.Select(r => r.RecordType));
    }

    /// <summary>
    /// Seven of the ten must go: "2" and "7" for their states 5 and 13, "3" for NaN, "8" for
    /// infinity, "4" for a null record, "6" for a null position, and the repeated "ant". The three
    /// kept sit at the start, middle and end, so a skip that disturbed its neighbours would show.
    /// </summary>
    [Fact]
    public void SaveFile_UnusableRecordsAreSkippedAndTheRestKept()
    {
        // Null records and positions in the middle also check that the writer's object ids stay
        // consistent around them: a wrong id would make the whole file undecodable.
        List<KeyValuePair<string, Antdata>> table =
        [
            Ant("ant", 1, 1f, 1f, 1f, 1),
            Ant("2", 5, 2f, 2f, 2f, 2),
            Ant("3", 2, float.NaN, 3f, 3f, 3),
            new("4", null!),
            Ant("5", 4, 5f, 5f, 5f, 5, id: "five"),
            new("6", new Antdata { state = 3, position = null!, waypointIndex = 6 }),
            Ant("7", 13, 7f, 7f, 7f, 7),
            Ant("8", 11, 8f, 8f, float.PositiveInfinity, 8),
            Ant("tna", 6, 9f, 9f, 9f, 9),
            Ant("10", 12, 10f, 10f, 10f, 10),
        ];
        // The encoder refuses a repeated key, so the repeat is patched into the file: the key
        // "tna" becomes a second "ant".
        byte[] bytes = SaveFileFormat.Encode(table);
        int at = bytes.AsSpan().IndexOf("\u0003tna"u8);
        "\u0003ant"u8.CopyTo(bytes.AsSpan(at));

        var result = SaveFileFormat.Decode(bytes);

        Assert.True(result.IsDecoded, result.ToString());
        Assert.Equal(7, result.Skipped);
        Assert.Equal("decoded (with 7 skipped)", result.ToString());
        Assert.Equal(["ant", "5", "10"], result.Records.Select(r => r.Key));
        // State 1 belongs to the first "ant"; the repeat has 6. This shows that the first of two
        // equal keys wins.
        Assert.Equal([1, 4, 12], result.Records.Select(r => r.Value.state));
        Assert.Equal([1, 5, 10], result.Records.Select(r => r.Value.waypointIndex));
        Assert.Equal([1f, 5f, 10f], result.Records.Select(r => r.Value.position.zPos));
    }

    /// <summary>
    /// One row gives a null key and the other repeats "1". Assert.Throws wants this exact exception
    /// type, so an ArgumentNullException for the null key would fail the test.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("1")]
    public void SaveFileEncode_RefusesATableThatIsNotAMap(string? secondKey)
    {
        var ant = new Antdata();
        List<KeyValuePair<string, Antdata>> table = [new("1", ant), new(secondKey!, ant)];

        Assert.Throws<ArgumentException>(() => SaveFileFormat.Encode(table));
    }
}
