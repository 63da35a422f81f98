/*
 * Pins the text format of the preferences file in both directions. Decode returns either the full
 * set of entries or null, so each damaged sample must give null rather than the entries read
 * before the damage. Harmless hand edits must still load, and Encode is held to its exact output.
 */
using System.Text;
using Myrmex.Engine.Storage;

namespace Myrmex.Engine.Tests.Storage;

public class PreferenceFileTests
{
    private static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// The end line tells a whole file from a cut one: the sample cut off at a line end has a good
    /// header and entry and is refused only for lacking it. 2147483648 is int.MaxValue + 1.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", [] },
        { "zero-filled after a power cut", new byte[512] },
        { "cut off before the end line", Text("myrmex-prefs 1\ni 3 TotalCount\ni 1 ta") },
        { "cut off at a line end", Text("myrmex-prefs 1\ni 3 TotalCount\n") },
        { "no header", Text("i 3 TotalCount\nend\n") },
        { "other version", Text("myrmex-prefs 2\nend\n") },
        { "unknown kind", Text("myrmex-prefs 1\nx 3 TotalCount\nend\n") },
        { "float where an int belongs", Text("myrmex-prefs 1\ni 1.5 TotalCount\nend\n") },
        { "int out of range", Text("myrmex-prefs 1\ni 2147483648 TotalCount\nend\n") },
        { "no key", Text("myrmex-prefs 1\ni 3\nend\n") },
        { "bad escape", Text("myrmex-prefs 1\ni 3 a\\qb\nend\n") },
        { "dangling escape", Text("myrmex-prefs 1\ni 3 ab\\\nend\n") },
        { "invalid utf-8", [.. Text("myrmex-prefs 1\ni 3 "), 0xff, 0xfe, .. Text("\nend\n")] },
        { "text after the end", Text("myrmex-prefs 1\nend\ni 3 TotalCount\n") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Decode_DamagedFile_IsRejected(string name, byte[] bytes)
    {
        Assert.True(PreferenceFile.Decode(bytes) is null, name);
    }

    [Fact]
    public void Decode_FileTouchedByATextEditor_IsAccepted()
    {
        // The key is everything after the second space, so its own double space survives. Of the
        // two speed2 lines the later wins, which leaves 3 entries from 4 lines.
        var edited = Text("\uFEFFmyrmex-prefs 1\r\n# my notes\r\n\r\nf 12.5 speed\r\ni -4 key with  spaces\r\ni 1 speed2\r\ni 2 speed2\r\nend\r\n\r\n");

        var entries = PreferenceFile.Decode(edited);

        Assert.NotNull(entries);
        Assert.Equal(PreferenceValue.FromFloat(12.5f), entries["speed"]);
        Assert.Equal(PreferenceValue.FromInt(-4), entries["key with  spaces"]);
        Assert.Equal(PreferenceValue.FromInt(2), entries["speed2"]);
        Assert.Equal(3, entries.Count);
    }

    [Fact]
    public void Encode_WritesOneReadableLinePerKeySortedByKey()
    {
        var bytes = PreferenceFile.Encode(new Dictionary<string, PreferenceValue>
        {
            ["speed"] = PreferenceValue.FromFloat(11f),
            ["TotalCount"] = PreferenceValue.FromInt(3),
            ["MushAdTime"] = PreferenceValue.FromFloat(0.1f),
        });

        // The order is ordinal, capitals first: M, T, s. Ignoring case would put speed before
        // TotalCount.
        Assert.Equal(
            "myrmex-prefs 1\n# one key a line: i (int) or f (float), the value, then the key\n"
            + "f 0.1 MushAdTime\ni 3 TotalCount\nf 11 speed\nend\n",
            Encoding.UTF8.GetString(bytes));
    }
}
