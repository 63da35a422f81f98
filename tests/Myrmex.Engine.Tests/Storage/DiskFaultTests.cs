/*
 * Checks that saved preferences survive disk errors during writing and reading, and that an
 * oversized file is turned away cheaply. Open builds a store over the temporary folder with a file
 * system that fails on request, a manual clock and a list of reports. Tests save known values, set
 * a fault, try again, and then compare the files with what they were. NextStart reads the same
 * folder through a separate store to show what would really be loaded, and Heal ends the faults.
 */
using Myrmex.Engine.Storage;
using Myrmex.Engine.Tests.Sdk;

namespace Myrmex.Engine.Tests.Storage;

/// <summary>The preference store on real files in a temp folder, with the disk failing where told.</summary>
public sealed class DiskFaultTests : IDisposable
{
    private readonly TempDataDirectory _dir = new();
    private readonly FaultyFileSystem _fs = new();
    private readonly ManualTimeProvider _clock = new();
    private readonly List<string> _reports = [];

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// With no background thread the store works on the calling thread, so faults and reports
    /// happen at known points in a test.
    /// </summary>
    private PreferenceStore Open(IFileSystem? fs = null) => PreferenceStore.Open(_dir.Path, new StorageOptions
    {
        FileSystem = fs ?? _fs,
        Time = _clock,
        Report = _reports.Add,
        UseBackgroundThread = false,
    });

    /// <summary>What a later start of the game reads from the folder, on a healthy disk.</summary>
    private (int Task, DurableLoadOutcome Outcome) NextStart()
    {
        // Uses the default file system, so faults set on _fs do not reach it.
        using var store = PreferenceStore.Open(_dir.Path, new StorageOptions { UseBackgroundThread = false });
        return (store.GetInt("task"), store.LoadOutcome);
    }

    /// <summary>
    /// Sorted, since GetFiles promises no order and the lists are compared in sequence.
    /// </summary>
    private string[] Files() => Directory.GetFiles(_dir.Path).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The steps of one save in order: write the temp file, flush it, move the old main file to the
    /// backup, move the temp file into place, sync the folder.
    /// </summary>
    public static TheoryData<FileCall, string> WriteFaults => new()
    {
        { FileCall.Write, "prefs.tmp" },
        { FileCall.FlushFile, "prefs.tmp" },
        { FileCall.Move, "prefs" },      // the old main file on its way to the backup
        { FileCall.Move, "prefs.tmp" },  // the new content on its way to the main file
        { FileCall.SyncFolder, "" },
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void FailedWrite_KeepsThePreviousFileReportsOnceAndRecovers(FileCall call, string file)
    {
        var store = Open();
        // Two saves leave 2 in the main file and 1 in the backup.
        store.SetInt("task", 1);
        Assert.True(store.Flush(wait: true));
        store.SetInt("task", 2);
        Assert.True(store.Flush(wait: true));
        var before = (File.ReadAllBytes(_dir.File("prefs")), File.ReadAllBytes(_dir.File("prefs.bak")));

        _fs.Fail(call, file, FaultyFileSystem.Eio());
        store.SetInt("task", 3);
        Assert.False(store.Flush(wait: true));
        _clock.Advance(TimeSpan.FromSeconds(2));
        store.SetInt("task", 4);
        Assert.False(store.Flush(wait: true));

        // The previous file and its backup are as they were; no temp file holds space.
        Assert.Equal((2, DurableLoadOutcome.Main), NextStart());
        // A fault up to the move of the old main file leaves the backup untouched. In the last two
        // cases that move has already replaced the backup, and restoring the main file from it
        // leaves no prefs.bak, hence null.
        Assert.Equal(call == FileCall.Write || call == FileCall.FlushFile || file == "prefs" ? before.Item2 : null,
            File.Exists(_dir.File("prefs.bak")) ? File.ReadAllBytes(_dir.File("prefs.bak")) : null);
        Assert.Equal(before.Item1, File.ReadAllBytes(_dir.File("prefs")));
        Assert.DoesNotContain("prefs.tmp", Files());
        var failure = Assert.Single(_reports);
        Assert.StartsWith("Could not write prefs: Input/output error", failure, StringComparison.Ordinal);
        Assert.Equal(failure, store.FailureMessage);

        _fs.Heal();
        _clock.Advance(TimeSpan.FromSeconds(2));
        // No new value is set here: the store kept 4 from the failed attempt and writes it now.
        Assert.True(store.Flush(wait: true));
        Assert.Equal((4, DurableLoadOutcome.Main), NextStart());
        Assert.Equal([failure, "prefs is written again."], _reports);
        Assert.Null(store.FailureMessage);
        store.Dispose();
    }

    [Fact]
    public void ReadError_ThatGoesAwayOnTheSecondTry_IsNoProblem()
    {
        Open().Dispose();
        using (var first = Open())
            first.SetInt("task", 5);

        // Fails a single read; the failure count below proves that the fault was really met.
        _fs.Fail(FileCall.Read, "prefs", FaultyFileSystem.Eio("Device or resource busy"), times: 1);
        using var store = Open();

        Assert.Equal((5, DurableLoadOutcome.Main, null), (store.GetInt("task"), store.LoadOutcome, store.WritesHeldReason));
        Assert.Equal(1, _fs.FailureCount);
        Assert.Empty(_reports);
    }

    /// <summary>
    /// UnauthorizedAccessException does not derive from IOException, so the store has to handle
    /// both kinds.
    /// </summary>
    public static TheoryData<string, Exception> ReadErrors => new()
    {
        { "EIO", FaultyFileSystem.Eio() },
        { "EACCES", new UnauthorizedAccessException("Access to the path is denied.") },
        { "EBUSY", FaultyFileSystem.Eio("Device or resource busy") },
    };

    [Theory]
    [MemberData(nameof(ReadErrors))]
    public void LastingReadError_IsNotDamage_NothingMovedNothingWrittenOver(string name, Exception error)
    {
        using (var earlier = Open())
        {
            earlier.SetInt("task", 6);
            earlier.Flush(wait: true);
            // Left for Dispose to save, so the main file ends with 7 and the earlier 6 moves to
            // the backup.
            earlier.SetInt("task", 7);
        }
        var files = Files();
        var main = File.ReadAllBytes(_dir.File("prefs"));

        _fs.Fail(FileCall.Read, "prefs", error);
        // The backup has to fail as well, or the store could load from it.
        _fs.Fail(FileCall.Read, "prefs.bak", error);
        var store = Open();
        Assert.Equal(0, store.GetInt("task"));
        // This value sits on top of defaults; writing it would destroy the 7 still in the file.
        store.SetInt("task", 1);
        Assert.False(store.Flush(wait: true));
        store.Dispose();

        Assert.Equal(DurableLoadOutcome.Unreadable, store.LoadOutcome);
        Assert.True(store.LostItsFile, name);
        Assert.NotNull(store.WritesHeldReason);
        Assert.Equal(files, Files());
        Assert.Equal(main, File.ReadAllBytes(_dir.File("prefs")));
        Assert.Contains("not written this run", store.LoadMessage, StringComparison.Ordinal);
        Assert.Equal(store.LoadMessage, _reports[0]);

        _fs.Heal();
        Assert.Equal((7, DurableLoadOutcome.Main), NextStart());
    }

    [Fact]
    public void PrefsOverTheCap_IsRefusedBeforeReading()
    {
        var path = _dir.File("prefs");
        using (var big = File.Create(path))
            big.SetLength(PreferenceFile.MaxFileBytes + 1);
        Open(PhysicalFileSystem.Instance).Dispose(); // warm up: first use of the types allocates

        // The warm-up set the file aside as damaged. Moving it back gives the measured run the
        // same input and frees the name for its copy.
        File.Move(_dir.File("prefs.corrupt-" + ManualTimeProvider.StartStamp), path);
        _reports.Clear();
        // Counts this thread alone, which is enough because the store runs without a background
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var store = Open(PhysicalFileSystem.Instance);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(DurableLoadOutcome.Defaults, store.LoadOutcome);
        Assert.True(allocated < 256 * 1024, $"{allocated} bytes allocated");
        var line = Assert.Single(_reports);
        Assert.Contains($"prefs is too large ({PreferenceFile.MaxFileBytes + 1} bytes", line, StringComparison.Ordinal);
        Assert.Equal(PreferenceFile.MaxFileBytes + 1, new FileInfo(_dir.File("prefs.corrupt-" + ManualTimeProvider.StartStamp)).Length);
        store.Dispose();
    }
}
