using System.Text;
using Myrmex.Engine.Storage;

namespace Myrmex.Engine.Tests.Storage;

public class DurableFileTests
{
    private static readonly byte[] Old = "old content"u8.ToArray();
    private static readonly byte[] New = "new content, longer than the old one"u8.ToArray();
    private static readonly byte[] Garbage = [0xde, 0xad, 0xbe, 0xef];

    // Content counts as good only when it is one of the whole snapshots: a torn write must not parse.
    private static string? Parse(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text is "old content" or "new content, longer than the old one" or "newer" ? text : null;
    }

    private static DurableFile Bind(MemoryFileSystem fs, ManualTimeProvider? clock = null, List<string>? reports = null) =>
        new(MemoryFileSystem.PathOf("data"), new StorageOptions
        {
            FileSystem = fs,
            Time = clock ?? new ManualTimeProvider(),
            Report = reports is null ? null : reports.Add,
        });

    public static TheoryData<bool, int, string?> CrashSteps => new()
    {
        // had an old file, step that dies, what the next start reads (null: nothing, a first start)
        { true, 1, "old content" },  // temp file torn
        { true, 2, "old content" },  // main not yet renamed to the backup
        { true, 3, "old content" },  // main renamed away, temp not yet in place: the backup holds it
        { true, 4, "new content, longer than the old one" },  // folder sync
        { false, 1, null },
        { false, 2, null },
        { false, 3, "new content, longer than the old one" },
    };

    [Theory]
    [MemberData(nameof(CrashSteps))]
    public void Write_InterruptedAtEachStep_LeavesOldOrNewReadable(bool hadOld, int step, string? expected)
    {
        var fs = new CrashingFileSystem();
        if (hadOld)
            Bind(fs).Write(Old);

        fs.Arm(step);
        Assert.ThrowsAny<IOException>(() => Bind(fs).Write(New));
        Assert.True(fs.Crashed);

        // The next start of the game.
        fs.Arm(0);
        var reports = new List<string>();
        var restarted = Bind(fs, reports: reports);
        var loaded = restarted.Load(Parse);
        Assert.Equal(expected, loaded.Value);
        Assert.Empty(reports);
        Assert.DoesNotContain(fs.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));

        // And the game goes on saving normally from there.
        restarted.Write("newer"u8);
        Assert.Equal("newer", Bind(fs).Load(Parse).Value);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 4)]
    public void Write_StepsBeyondTheTable_DoNotExist(bool firstWrite, int firstUnusedStep)
    {
        // Keeps the crash table complete: a new step in Write must get its own row there.
        var fs = new CrashingFileSystem();
        if (!firstWrite)
            Bind(fs).Write(Old);

        fs.Arm(firstUnusedStep);
        Bind(fs).Write(New);

        Assert.False(fs.Crashed);
        Assert.Equal(New, fs.Get("data"));
        Assert.Equal(firstWrite ? null : Old, fs.Get("data.bak"));
        Assert.Null(fs.Get("data.tmp"));
    }

    public static TheoryData<string> Damage => new() { "unparsable", "parser throws" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Load_DamagedMain_FallsBackToBackupAndKeepsTheDamagedBytes(string damage)
    {
        var fs = new MemoryFileSystem();
        var bad = damage == "parser throws" ? "throw"u8.ToArray() : Garbage;
        fs.Put("data", bad);
        fs.Put("data.bak", Old);
        var reports = new List<string>();

        var loaded = Bind(fs, reports: reports).Load(b => b.AsSpan().SequenceEqual("throw"u8) ? throw new InvalidDataException("bad") : Parse(b));

        Assert.Equal("old content", loaded.Value);
        Assert.Equal(DurableLoadOutcome.Backup, loaded.Outcome);
        Assert.Equal(bad, fs.Get($"data.corrupt-{ManualTimeProvider.StartStamp}"));
        Assert.Null(fs.Get("data"));
        Assert.Equal(Old, fs.Get("data.bak"));
        Assert.Equal(loaded.Message, Assert.Single(reports));
    }

    [Fact]
    public void Load_UnreadableMainNextToGoodBackup_UsesTheBackupAndTouchesNeither()
    {
        // The unreadable file may be the newest; a write would rotate it out as the backup.
        var fs = new MemoryFileSystem();
        fs.Put("data", New);
        fs.Put("data.bak", Old);
        fs.MakeUnreadable("data");
        var file = Bind(fs);

        var loaded = file.Load(Parse);

        Assert.Equal(("old content", DurableLoadOutcome.Backup), (loaded.Value, loaded.Outcome));
        Assert.Throws<IOException>(() => file.Write("newer"u8));
        Assert.Equal(["data", "data.bak"], fs.Names());
        Assert.Equal(New, fs.Get("data"));
        Assert.Equal(Old, fs.Get("data.bak"));
    }

    [Fact]
    public void Load_MissingMainNextToGoodBackup_IsQuietRecovery()
    {
        // What a crash between the two renames leaves behind.
        var fs = new MemoryFileSystem();
        fs.Put("data.bak", Old);
        var reports = new List<string>();

        var loaded = Bind(fs, reports: reports).Load(Parse);

        Assert.Equal(("old content", DurableLoadOutcome.Backup, (string?)null), (loaded.Value, loaded.Outcome, loaded.Message));
        Assert.Empty(reports);
    }

    [Fact]
    public void Load_NameForTheDamagedCopyTaken_NeverOverwritesTheEarlierOne()
    {
        var fs = new MemoryFileSystem();
        var earlier = "an earlier damaged copy"u8.ToArray();
        fs.Put($"data.corrupt-{ManualTimeProvider.StartStamp}", earlier);
        fs.Put("data", Garbage);

        var loaded = Bind(fs).Load(Parse);

        Assert.Equal(DurableLoadOutcome.Defaults, loaded.Outcome);
        Assert.Equal(earlier, fs.Get($"data.corrupt-{ManualTimeProvider.StartStamp}"));
        Assert.Equal(Garbage, fs.Get($"data.corrupt-{ManualTimeProvider.StartStamp}-2"));
    }

    [Fact]
    public void Load_NoFiles_IsAFirstStartWithoutAMessage()
    {
        var reports = new List<string>();

        var loaded = Bind(new MemoryFileSystem(), reports: reports).Load(Parse);

        Assert.Equal((null, DurableLoadOutcome.NotFound, null), (loaded.Value, loaded.Outcome, loaded.Message));
        Assert.Empty(reports);
    }
}
