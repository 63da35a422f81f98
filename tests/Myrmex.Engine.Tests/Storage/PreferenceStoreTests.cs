/*
 * Follows preferences from setter to file: setters change values in memory, EndOfFrame or Flush
 * takes a snapshot of them, and Pump or the writer thread puts it on disk, at most once a second
 * unless a flush asks sooner. Tests built on Rig have in-memory files, a manual clock and no
 * thread, so a write happens at a known call and time. Opening a second store on the same rig
 * plays a restart. The slow-disk, dispose and real-disk tests leave the thread and clock at their
 * defaults.
 */
using System.Text;
using Myrmex.Engine.Storage;

namespace Myrmex.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// At 20 ms a frame, 50 frames make up the one-second write interval.
    /// </summary>
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// The files, clock and reports belong to the rig and outlive its stores, so a store opened
    /// later reads what an earlier one left behind.
    /// </summary>
    private sealed class Rig
    {
        public MemoryFileSystem Fs { get; init; } = new();

        public ManualTimeProvider Clock { get; } = new();

        public List<string> Reports { get; } = [];

        /// <summary>A store without a writer thread: writes happen in <see cref="PreferenceStore.Pump"/>.</summary>
        public PreferenceStore Open() => PreferenceStore.Open(MemoryFileSystem.Root, new StorageOptions
        {
            FileSystem = Fs,
            Time = Clock,
            Report = Reports.Add,
            UseBackgroundThread = false,
        });

        /// <summary>
        /// Decodes the main file directly, past the store and its fallback to the backup. A missing
        /// or damaged file throws, so it can't pass for an empty one.
        /// </summary>
        public Dictionary<string, PreferenceValue> OnDisk() =>
            PreferenceFile.Decode(Fs.Get("prefs") ?? throw new InvalidOperationException("no prefs file")) ?? throw new InvalidOperationException("prefs file does not parse");

        /// <summary>One frame as the loop runs it, then the writer's turn.</summary>
        public void Step(PreferenceStore store)
        {
            // The snapshot is taken before the clock moves, so the pump sees this frame's edits at
            // a time 20 ms later.
            store.EndOfFrame();
            Clock.Advance(Frame);
            store.Pump();
        }
    }

    /// <summary>
    /// The flag says whether the edit is a real change. A value is its kind plus its bits: 0 and -0
    /// compare equal as floats yet differ in bits, and int 5 differs from the float with the same
    /// bits. A new key counts even at 0, because HasKey and Count would show it.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, bool> Edits => new()
    {
        { "same int", s => s.SetInt("a", 5), false },
        { "same float", s => s.SetFloat("f", 0.5f), false },
        { "other int", s => s.SetInt("a", 6), true },
        { "other float", s => s.SetFloat("f", 0.25f), true },
        { "zero to minus zero", s => s.SetFloat("z", -0f), true },
        { "int to float with the same bits", s => s.SetFloat("a", BitConverter.Int32BitsToSingle(5)), true },
        { "float to int with the same bits", s => s.SetInt("f", BitConverter.SingleToInt32Bits(0.5f)), true },
        { "new key at its default", s => s.SetInt("new", 0), true },
        { "delete a missing key", s => s.DeleteKey("missing"), false },
        { "delete a key", s => s.DeleteKey("a"), true },
        { "delete all", s => s.DeleteAll(), true },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void EndOfFrame_PersistsOnlyRealChanges(string name, Action<PreferenceStore> edit, bool changes)
    {
        var rig = new Rig();
        var store = rig.Open();
        store.SetInt("a", 5);
        store.SetFloat("f", 0.5f);
        store.SetFloat("z", 0f);
        // Saves the starting values now, so that the version and write count read next are a
        // baseline without the setup in it.
        store.Flush(wait: true);
        var version = store.Version;
        var writes = rig.Fs.WriteCount;

        // More than a second of frames, each making the same edit, as the game's every-frame saves do.
        for (var frame = 0; frame < 60; frame++)
        {
            edit(store);
            rig.Step(store);
        }

        Assert.True(changes == (store.Version != version), name);
        // Exactly one write is expected, not sixty: after the first frame the edit finds its own
        // result already in place and changes nothing. For "delete all", the later calls meet an
        // empty store.
        Assert.True((changes ? 1 : 0) == rig.Fs.WriteCount - writes, $"{name}: {rig.Fs.WriteCount - writes} writes");
        if (changes)
            Assert.Equal(store.Count, rig.OnDisk().Count);
    }

    [Fact]
    public void ChangesEveryFrame_AreWrittenAtMostOncePerSecondAndNeverLater()
    {
        var rig = new Rig();
        using var store = rig.Open();
        var writesAt = new List<TimeSpan>();
        var countdown = 180f;

        for (var frame = 0; frame < 600; frame++)
        {
            countdown -= 0.02f;
            store.SetFloat("timer", countdown);
            store.EndOfFrame();
            // Pump returns true when it wrote. The clock advances only afterwards, so the time
            // noted is that of the write itself and the first can be zero.
            if (store.Pump())
                writesAt.Add(rig.Clock.Elapsed);
            rig.Clock.Advance(Frame);
        }

        // The first change after a quiet spell goes out at once.
        Assert.Equal(TimeSpan.Zero, writesAt[0]);
        var gaps = writesAt.Zip(writesAt.Skip(1), (a, b) => b - a).ToArray();
        // The upper bound allows one extra frame, since a write that falls due between two pumps
        // has to wait for the next.
        Assert.All(gaps, gap => Assert.InRange(gap, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1) + Frame));
        // The first and last frames are 11.98 s apart. That holds eleven gaps of 1 to 1.02 s but
        // not twelve, hence twelve writes.
        Assert.Equal(12, writesAt.Count);

        // What the last write missed is what a quit flushes.
        store.Flush(wait: true);
        Assert.Equal(PreferenceValue.FromFloat(countdown), rig.OnDisk()["timer"]);
    }

    [Fact]
    public void Flush_WritesAtOnceDespiteTheInterval()
    {
        var rig = new Rig();
        using var store = rig.Open();
        store.SetInt("task", 1);
        rig.Step(store);
        Assert.Equal(1, rig.Fs.WriteCount);

        store.SetInt("task", 2);
        // Only 20 ms after the first write, so this pump holds the change back.
        rig.Step(store);
        Assert.Equal(1, rig.Fs.WriteCount);

        // Scene load: asks for the write, the frame goes on; the writer's next turn does it.
        store.SetInt("task", 3);
        store.Flush(wait: false);
        // Set after the flush call but before the writer's turn: the file must get 3, which shows
        // that Flush fixes the values when it is called and not when they are written.
        store.SetInt("task", 4);
        Assert.True(store.Pump());
        Assert.Equal(PreferenceValue.FromInt(3), rig.OnDisk()["task"]);

        // Quit: nothing is left behind.
        Assert.True(store.Flush(wait: true));
        Assert.Equal(PreferenceValue.FromInt(4), rig.OnDisk()["task"]);
        Assert.False(store.HasPendingWrite);
    }

    [Fact]
    public void Frames_WithASlowDisk_NeverWaitForTheWrite()
    {
        using var fs = new SlowFileSystem();
        // The thread stays on here, because the write has to block somewhere other than in the
        // test's own frames.
        var options = new StorageOptions { FileSystem = fs };
        var store = PreferenceStore.Open(MemoryFileSystem.Root, options);
        for (var k = 0; k < 70; k++)
            store.SetInt($"flag{k}", k);
        store.EndOfFrame();
        // Without this wait the frames could run before the thread has reached the disk, and the
        // test would prove nothing about a write in progress.
        fs.WaitForWriteToStart();

        for (var frame = 0; frame < 600; frame++)
        {
            for (var k = 0; k < 70; k++)
                store.SetInt($"flag{k}", k);
            store.SetInt("frame", frame);
            store.EndOfFrame();
            // Asks for a write in every frame, the hardest case: even a request that skips the
            // interval must not block. Release comes only after the loop, so a frame that waited
            // for the disk would stall here.
            store.Flush(wait: false);
        }

        // All 600 frames ran while the first write was still stuck in the disk.
        Assert.Equal(1, fs.WritesHeld);
        Assert.True(store.HasPendingWrite);

        fs.Release();
        // Waits for the held write and for the newest values as well, so the file ends at frame
        // 599.
        Assert.True(store.Flush(wait: true));
        store.Dispose();
        using var reopened = PreferenceStore.Open(MemoryFileSystem.Root, new StorageOptions { FileSystem = fs, UseBackgroundThread = false });
        Assert.Equal(599, reopened.GetInt("frame", -1));
        Assert.Equal(69, reopened.GetInt("flag69", -1));
    }

    [Fact]
    public void EndOfFrame_SnapshotIsNotAffectedByLaterEdits()
    {
        var rig = new Rig();
        using var store = rig.Open();
        store.SetInt("a", 1);
        store.EndOfFrame();

        // Edits of the next frame, before the writer gets its turn.
        store.SetInt("a", 2);
        store.SetInt("b", 2);
        // If the snapshot shared its dictionary with the live values, this would empty it and the
        // file would hold no keys.
        store.DeleteAll();
        store.Pump();

        Assert.Equal(new Dictionary<string, PreferenceValue> { ["a"] = PreferenceValue.FromInt(1) }, rig.OnDisk());
    }

    [Fact]
    public void Reopen_RestoresEveryKeyAndValueExactly()
    {
        // Keys that strain a format of one line per key: outer spaces, line breaks, an empty name,
        // and a literal backslash followed by n, which must not come back as a line break. The
        // floats include those that a plain comparison or short formatting could lose.
        var values = new Dictionary<string, PreferenceValue>
        {
            ["TotalCount"] = PreferenceValue.FromInt(int.MinValue),
            ["max"] = PreferenceValue.FromInt(int.MaxValue),
            ["key with spaces "] = PreferenceValue.FromInt(-1),
            [" leading"] = PreferenceValue.FromInt(7),
            ["line\nbreak\r\n"] = PreferenceValue.FromInt(2),
            ["back\\slash\\n"] = PreferenceValue.FromInt(3),
            ["fourmi été 蟻"] = PreferenceValue.FromInt(4),
            [""] = PreferenceValue.FromInt(5),
            ["speed"] = PreferenceValue.FromFloat(11f),
            ["tenth"] = PreferenceValue.FromFloat(0.1f),
            ["minusZero"] = PreferenceValue.FromFloat(-0f),
            ["nan"] = PreferenceValue.FromFloat(float.NaN),
            ["inf"] = PreferenceValue.FromFloat(float.NegativeInfinity),
            ["tiny"] = PreferenceValue.FromFloat(float.Epsilon),
            ["huge"] = PreferenceValue.FromFloat(float.MaxValue),
        };
        var rig = new Rig();
        // No EndOfFrame or Flush is called, so the save depends on Dispose at the end of the
        // block.
        using (var store = rig.Open())
        {
            foreach (var (key, value) in values)
            {
                if (value.Kind == PreferenceKind.Int)
                    store.SetInt(key, value.Int);
                else
                    store.SetFloat(key, value.Float);
            }
        }

        using var reopened = rig.Open();

        Assert.Equal(values.Count, reopened.Count);
        foreach (var (key, value) in values)
        {
            // 12345 is not among the values, so a lost key can't pass by returning its default.
            // Floats are compared by bits because -0 would otherwise equal 0.
            if (value.Kind == PreferenceKind.Int)
                Assert.Equal(value.Int, reopened.GetInt(key, 12345));
            else
                Assert.Equal(value.Bits, BitConverter.SingleToInt32Bits(reopened.GetFloat(key, 12345f)));
        }

        // Loading is not a change, so a freshly opened store has nothing to save.
        Assert.Equal(0, reopened.Version);
    }

    [Fact]
    public void Keys_HoldOneKindAndDeletionsArePersisted()
    {
        var rig = new Rig();
        using (var store = rig.Open())
        {
            store.SetInt("speed", 11);
            // Replaces the int under the same key. Asking for the other kind then gives the
            // caller's default, not a converted number.
            store.SetFloat("speed", 12.5f);
            Assert.Equal(-1, store.GetInt("speed", -1));
            Assert.Equal(12.5f, store.GetFloat("speed", -1f));

            // The deleted keys were added on either side of "kept", so its lookup is checked after
            // removals before and after it.
            store.SetInt("gone", 1);
            store.SetInt("kept", 2);
            store.SetInt("also gone", 3);
            store.DeleteKey("gone");
            store.DeleteKey("also gone");
            Assert.False(store.HasKey("gone"));
            Assert.Equal(-1, store.GetInt("gone", -1));
            Assert.Equal(2, store.GetInt("kept", -1));
        }

        using (var reopened = rig.Open())
        {
            Assert.Equal(["kept", "speed"], rig.OnDisk().Keys.Order(StringComparer.Ordinal));
            Assert.Equal(12.5f, reopened.GetFloat("speed", -1f));
            reopened.DeleteAll();
        }

        using var emptied = rig.Open();
        Assert.Equal(0, emptied.Count);
        Assert.False(emptied.HasKey("kept"));
    }

    [Fact]
    public void DamagedMain_FallsBackToTheBackup()
    {
        var rig = new Rig();
        // Cut off inside its last line. The main file says 40 and the backup 39, so reading 39
        // proves that nothing was taken from the damaged file.
        var damaged = Encoding.UTF8.GetBytes("myrmex-prefs 1\ni 40 TotalCount\ni 3 Mush");
        rig.Fs.Put("prefs", damaged);
        rig.Fs.Put("prefs.bak", PreferenceFile.Encode(new Dictionary<string, PreferenceValue> { ["TotalCount"] = PreferenceValue.FromInt(39) }));

        using var store = rig.Open();

        Assert.Equal(39, store.GetInt("TotalCount"));
        Assert.Equal(DurableLoadOutcome.Backup, store.LoadOutcome);
        Assert.Equal(damaged, rig.Fs.Get($"prefs.corrupt-{ManualTimeProvider.StartStamp}"));
        Assert.Equal(store.LoadMessage, Assert.Single(rig.Reports));
        Assert.Contains($"prefs.corrupt-{ManualTimeProvider.StartStamp}", store.LoadMessage);
    }

    [Fact]
    public void DamagedMainAndBackup_StartFromDefaultsKeepBothAndSaveAgain()
    {
        var rig = new Rig();
        var main = new byte[4096];
        var backup = Encoding.UTF8.GetBytes("myrmex-prefs 1\ni x TotalCount\nend\n");
        rig.Fs.Put("prefs", main);
        rig.Fs.Put("prefs.bak", backup);

        using var store = rig.Open();

        Assert.Equal(DurableLoadOutcome.Defaults, store.LoadOutcome);
        Assert.Equal(0, store.Count);
        Assert.Equal(8, store.GetInt("EMushroomCount", 8));
        var stamp = ManualTimeProvider.StartStamp;
        Assert.Equal(main, rig.Fs.Get($"prefs.corrupt-{stamp}"));
        Assert.Equal(backup, rig.Fs.Get($"prefs.bak.corrupt-{stamp}"));
        // Both damaged files are covered by one report, which names the two copies so that a
        // player can find them.
        var message = Assert.Single(rig.Reports);
        Assert.Contains($"prefs.corrupt-{stamp}", message);
        Assert.Contains($"prefs.bak.corrupt-{stamp}", message);

        // A normal save must work after the fallback and leave the copies set aside untouched.
        store.SetInt("TotalCount", 1);
        rig.Step(store);

        Assert.Equal(PreferenceValue.FromInt(1), rig.OnDisk()["TotalCount"]);
        Assert.Equal(main, rig.Fs.Get($"prefs.corrupt-{stamp}"));
        Assert.Equal(backup, rig.Fs.Get($"prefs.bak.corrupt-{stamp}"));
        Assert.Single(rig.Reports);
    }

    [Fact]
    public void FailingDisk_IsReportedOnceAndRetriedUntilItWorks()
    {
        var rig = new Rig { Fs = new MemoryFileSystem { FailWrites = true } };
        using var store = rig.Open();

        // 250 frames are 5 s, long enough for repeated attempts, yet only one report may appear.
        for (var frame = 0; frame < 250; frame++)
        {
            store.SetInt("frame", frame);
            rig.Step(store);
        }

        // False tells the caller that the values did not reach the disk; the store still keeps
        // them for a later attempt.
        Assert.False(store.Flush(wait: true));
        var report = Assert.Single(rig.Reports);
        Assert.Contains("No space left on device", report);
        Assert.Null(rig.Fs.Get("prefs"));

        // Room on the disk again: the next turn of the writer catches up with no new change.
        rig.Fs.FailWrites = false;
        // Lets the retry fall due. No setter or EndOfFrame runs first, so the 249 written comes
        // from what the store held through the failures.
        rig.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(store.Pump());
        Assert.Equal(PreferenceValue.FromInt(249), rig.OnDisk()["frame"]);
    }

    [Fact]
    public void Dispose_WritesTheLastChangeAndStopsTheThread()
    {
        var fs = new MemoryFileSystem();
        var store = PreferenceStore.Open(MemoryFileSystem.Root, new StorageOptions { FileSystem = fs });
        store.SetInt("levelNumber", 1);
        store.EndOfFrame();
        // No EndOfFrame follows, so Dispose itself has to pick up this value.
        store.SetInt("levelNumber", 2);

        store.Dispose();
        Assert.False(store.HasPendingWrite);
        // Calls after Dispose must neither throw nor reach the file, which stays at 2.
        store.SetInt("levelNumber", 3);
        store.Flush(wait: true);

        Assert.Equal(PreferenceValue.FromInt(2), PreferenceFile.Decode(fs.Get("prefs")!)!["levelNumber"]);
    }

    [Fact]
    public void SteadyFrames_DoNotAllocate()
    {
        var rig = new Rig();
        using var store = rig.Open();
        // Built beforehand so that formatting the key names is not counted as allocation by the
        // frames.
        var keys = Enumerable.Range(0, 70).Select(k => $"key{k}").ToArray();
        void RunFrame(int frame)
        {
            foreach (var key in keys)
                store.SetInt(key, 1);
            // The one value that differs from frame to frame. It makes each EndOfFrame take a new
            // snapshot, while the 70 unchanged keys must cost nothing.
            store.SetFloat("MushAdTime", frame);
            store.EndOfFrame();
        }

        // Warm up: the first frames add the keys and fill the snapshot pool. The first write is due at
        // once, and on a busy machine the writer thread may only get to it after the warm-up, when
        // the frames need one more snapshot while it holds one: wait for that write to be done, so
        // the frames measured are the steady ones between writes.
        for (var frame = 0; frame < 10; frame++)
            RunFrame(frame);
        store.Flush(wait: true);
        for (var frame = 0; frame < 10; frame++)
            RunFrame(frame);

        // Measured a few times over: a writer held up by a full test load can still need one more
        // snapshot in the first stretch, which the pool then keeps.
        var next = 10;
        // The counter lives outside the delegate and keeps rising, so a repeated stretch of 990
        // frames still brings new values: 10 to 999, then 1000 to 1989.
        var allocated = Allocations.Least(() => () =>
        {
            for (var end = next + 990; next < end; next++)
                RunFrame(next);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void RealDisk_KeepsThePreviousFileAsBackup()
    {
        // A unique name keeps parallel runs apart. The folder does not exist yet; opening the
        // store has to create it.
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = PreferenceStore.Open(dir))
            {
                store.SetInt("task", 1);
                // Forces a first file with 1 in it. Without it Dispose would make the only write,
                // and there would be no previous file to become the backup.
                Assert.True(store.Flush(wait: true));
                store.SetInt("task", 2);
            }

            using var reopened = PreferenceStore.Open(dir);
            Assert.Equal(2, reopened.GetInt("task"));
            // The sync quietly does nothing where it is unsupported; on Linux it must really happen.
            if (OperatingSystem.IsLinux())
            {
                Assert.True(NativeSync.IsSupported);
                NativeSync.SyncDirectory(dir);
            }
            Assert.Equal(PreferenceValue.FromInt(1), PreferenceFile.Decode(File.ReadAllBytes(Path.Combine(dir, "prefs.bak")))!["task"]);
            // No temporary or set-aside file may remain after two good writes.
            Assert.Equal(["prefs", "prefs.bak"], Directory.GetFiles(dir).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal));
        }
        finally
        {
            // Skips the delete if the folder was never created, so that a second exception does
            // not hide the first.
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }
}
