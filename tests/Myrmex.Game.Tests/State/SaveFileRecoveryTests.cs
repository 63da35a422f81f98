/*
 * Feeds damaged and hostile files to the save and preference stores and checks what survives. Bad
 * files are planted before the session or store opens; opening must move them aside unchanged as
 * ".corrupt-" copies, and play goes on from the previous copy or from defaults. GoodSaveFile and
 * GoodPrefsFile supply real bytes for Damaged to spoil, while Hostile builds files whose declared
 * size, nesting or length is extreme. The last test turns to normal writing and uses FakeClock to
 * show that constant changes are gathered into few writes.
 */
using System.Numerics;
using System.Text;
using Myrmex.Engine.Storage;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.SaveFile;

namespace Myrmex.Game.Tests.State;

[Collection("Game")]
public class SaveFileRecoveryTests
{
    /// <summary>
    /// The states 0 and 1, in this order, are what the fallback test expects to find in the
    /// restored ants.
    /// </summary>
    private static byte[] GoodSaveFile() => SaveFileFormat.Encode(
    [
        new("1", new Antdata { state = 0, position = new SerilizableVectors(1f, 0f, 2f) }),
        new("2", new Antdata { state = 1, position = new SerilizableVectors(3f, 0f, 4f), waypointIndex = 2 }),
    ]);

    /// <summary>
    /// Lets the preference store write a real file in a folder of its own, so that the damage is
    /// applied to the true format. The bytes are read before the finally block removes the folder.
    /// </summary>
    private static byte[] GoodPrefsFile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-prefs-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            GameHarness.WritePrefs(dir, p =>
            {
                p.SetInt("levelNumber", SceneCatalogue.Tutorial3);
                p.SetInt("isFirstTime", 1);
                p.SetInt("MushroomCount", 7);
            });
            return File.ReadAllBytes(Path.Combine(dir, PreferenceStore.FileName));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Only "truncated" uses the good bytes, keeping the first two thirds, so 300 bytes become 200;
    /// the other kinds ignore them.
    /// </summary>
    private static byte[] Damaged(string kind, byte[] good) => kind switch
    {
        "truncated" => good[..(good.Length * 2 / 3)],
        "random bytes" => RandomBytes(400),
        "text" => Encoding.UTF8.GetBytes("this is not a file the game wrote\n"),
        "empty" => [],
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static string[] CorruptCopies(GameHarness game, string name) =>
        Directory.GetFiles(game.DataDirectory, name + ".corrupt-*");

    [Theory]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    [InlineData("text")]
    [InlineData("empty")]
    public void DamagedSaveFile_IsKeptAside_AndTheColonyStartsWithoutItsAnts(string kind)
    {
        byte[] bad = Damaged(kind, GoodSaveFile());
        using var game = GameHarness.Start(prepareDataFolder: dir =>
        {
            // The preferences are healthy on purpose: the level leads on to the colony, and
            // isFirstTime at 1 means that the save is read rather than replaced by an empty table.
            GameHarness.WritePrefs(dir, p =>
            {
                p.SetInt("levelNumber", SceneCatalogue.Tutorial3);
                p.SetInt("isFirstTime", 1);
            });
            File.WriteAllBytes(Path.Combine(dir, SaveFileStore.FileName), bad);
        });
        game.Step(2);

        Assert.Equal(SceneCatalogue.Colony, game.World.Scenes.ActiveBuildIndex);
        Assert.Empty(game.Ants());
        var kept = Assert.Single(CorruptCopies(game, SaveFileStore.FileName));
        Assert.Equal(bad, File.ReadAllBytes(kept));
        // One log line may name the file: the damage is reported a single time, not on each frame.
        Assert.Single(game.Log, line => line.Contains(SaveFileStore.FileName, StringComparison.Ordinal));
        Assert.Contains(game.World.Notices.All, n => n.Contains("save file", StringComparison.Ordinal));

        // The next save writes a good file, and the damaged copy is left as it was.
        game.World.Spawn(game.Holder.child1!, new Vector3(2f, 0f, 2f), Quaternion.Identity);
        game.Step();
        Assert.Single(game.ReadSaveFile().Records);
        Assert.Equal(bad, File.ReadAllBytes(kept));
    }

    [Fact]
    public void DamagedSaveFile_FallsBackToItsPreviousCopy()
    {
        byte[] good = GoodSaveFile();
        using var game = GameHarness.Start(prepareDataFolder: dir =>
        {
            GameHarness.WritePrefs(dir, p =>
            {
                p.SetInt("levelNumber", SceneCatalogue.Tutorial3);
                p.SetInt("isFirstTime", 1);
            });
            File.WriteAllBytes(Path.Combine(dir, SaveFileStore.FileName), RandomBytes(100));
            // With a good previous copy the ants come back, but the damaged main file is still set
            // aside.
            File.WriteAllBytes(Path.Combine(dir, SaveFileStore.FileName + ".bak"), good);
        });
        game.Step(2);

        Assert.Equal([0, 1], game.Ants().Select(a => a.state));
        Assert.Single(CorruptCopies(game, SaveFileStore.FileName));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    [InlineData("text")]
    public void DamagedPreferenceFile_IsKeptAside_AndTheGameStartsAfresh(string kind)
    {
        byte[] bad = Damaged(kind, GoodPrefsFile());
        using var game = GameHarness.Start(prepareDataFolder: dir =>
            File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), bad));
        game.Step();

        // Without a readable level the loader falls back to the first tutorial.
        Assert.Equal(SceneCatalogue.Tutorial1, game.World.Scenes.ActiveBuildIndex);
        var kept = Assert.Single(CorruptCopies(game, PreferenceStore.FileName));
        Assert.Equal(bad, File.ReadAllBytes(kept));

        game.Holder.SaveCounts();
        var prefs = game.ReadPrefsFromDisk();
        // Main shows that the new file itself was readable, and that the values came neither from
        // a backup nor from defaults.
        Assert.Equal(DurableLoadOutcome.Main, prefs.LoadOutcome);
        Assert.Equal(1, prefs.GetInt("task"));
        Assert.Equal(bad, File.ReadAllBytes(kept));
    }

    /// <summary>
    /// The first case is a tiny file that declares a billion entries and covers them with one run
    /// of nulls. A reader that reserved the declared length would need about 8 GB for the
    /// references alone. The last case is one byte past the limit, the smallest size that must be
    /// refused.
    /// </summary>
    private static byte[] Hostile(string name) => name switch
    {
        "a billion pairs declared" => new NrbfCraft().TableRoot(3, withPairs: true)
            .SystemClassArray(3, 1_000_000_000, "Pair").NullRun(1_000_000_000).MessageEnd().ToArray(),
        "records nested 20,000 deep" => DeepChain(20_000),
        "over the size limit" => new byte[SaveFileFormat.MaxFileBytes + 1],
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Builds a linked list in which each record is the "next" member of the one before, and a null
    /// closes the innermost. Ids 1 and 2 belong to the first link and the library, so the loop
    /// numbers its records from 3, up to 20,002 at a depth of 20,000.
    /// </summary>
    private static byte[] DeepChain(int depth)
    {
        var craft = new NrbfCraft().Header().Library(2, "Game").Class(1, "Link", 2, ("next", NrbfCraft.ClassType, ("Link", 2)));
        for (int i = 0; i < depth; i++) craft.ClassWithId(i + 3, 1);
        return craft.Null().MessageEnd().ToArray();
    }

    [Theory]
    [InlineData("a billion pairs declared")]
    [InlineData("records nested 20,000 deep")]
    [InlineData("over the size limit")]
    public void HostileSaveFile_IsRefusedWithoutALargeAllocation(string name)
    {
        byte[] hostile = Hostile(name);
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-hostile-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, SaveFileStore.FileName);
            File.WriteAllBytes(path, hostile);
            // The allocation counter covers the current thread only, so the store must do its work
            // on this one.
            var options = new StorageOptions { UseBackgroundThread = false };
            // Opening a store on an empty folder first moves one-time start-up allocations out of
            // the measurement, and its separate folder leaves the hostile file untouched.
            SaveFileStore.Open(Path.Combine(dir, "warm-up"), options).Dispose();

            long before = GC.GetAllocatedBytesForCurrentThread();
            // The store is disposed at the end of the try block, before the finally block deletes
            // its folder.
            using var store = SaveFileStore.Open(dir, options);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(DurableLoadOutcome.Defaults, store.LoadOutcome);
            Assert.Empty(store.ReadTable());
            Assert.False(File.Exists(path));
            Assert.Single(Directory.GetFiles(dir, SaveFileStore.FileName + ".corrupt-*"));
            // Nested records cost memory in proportion to the file before the shape can be judged;
            // nothing else may cost more than a small fixed amount, the oversized file least of all.
            long limit = name.StartsWith("records nested", StringComparison.Ordinal) ? 40L * hostile.Length : 512 * 1024;
            Assert.True(allocated < limit, $"{name}: {allocated} bytes allocated, limit {limit}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void SaveFileStore_ChangesEveryFrame_ReachTheDiskAtMostOncePerInterval()
    {
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-writes-" + Guid.NewGuid().ToString("N")[..8]);
        var clock = new FakeClock();
        try
        {
            // The store takes its time from the fake clock, so the write interval depends on
            // Advance and not on the speed of the machine.
            using var store = SaveFileStore.Open(dir, new StorageOptions { UseBackgroundThread = false, Time = clock });
            var table = new OrderedDictionary<string, Antdata>();
            for (int i = 0; i < 1000; i++) table.Add((i + 1).ToString(), new Antdata { state = 1 });

            // Two seconds of frames in which every ant reaches a waypoint.
            for (int frame = 0; frame < 120; frame++)
            {
                foreach (var (_, record) in table) record.waypointIndex = frame;
                store.MarkChanged(table);
                store.EndOfFrame();
                store.Pump();
                // 120 frames of a sixtieth of a second add up to the two seconds.
                clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            }

            // All 120 frames changed the table, yet the interval lets only two or three writes
            // through.
            Assert.InRange(store.WriteCount, 2, 3);
            // The last change may still be waiting for its interval, so it is forced out before
            // the file is checked for waypoint 119, the value of the final frame.
            store.Flush(wait: true);
            var written = SaveFileFormat.Decode(File.ReadAllBytes(Path.Combine(dir, SaveFileStore.FileName)));
            Assert.Equal(1000, written.Records.Count);
            Assert.All(written.Records, r => Assert.Equal(119, r.Value.waypointIndex));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
