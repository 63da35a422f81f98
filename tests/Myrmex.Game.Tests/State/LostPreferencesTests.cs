/*
 * Starts the game over a folder with a three-ant save file and preferences in varying states, then
 * compares both the file and the spawned ants with the Saved table. Each damage name picks its
 * bytes in Prefs, a disk fault or a missing file, and all of them must end in the colony with a
 * single notice. The remaining two tests mark the other side of the rule: with no files at all, or
 * with readable preferences that announce a first start, the table on disk becomes empty.
 */
using System.Numerics;
using System.Text;
using Myrmex.Engine.Tests.Storage;
using Myrmex.Game.State;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.State;

/// <summary>
/// A preference file that was there but could not be used is no first start: the save file and its
/// ants outlive it.
/// </summary>
[Collection("Game")]
public class LostPreferencesTests
{
    /// <summary>
    /// The order matters, because ants and records are compared with this table position by
    /// position.
    /// </summary>
    private static readonly (string Id, int State, int Waypoint)[] Saved = [("1", 0, 0), ("2", 1, 2), ("3", 11, 1)];

    /// <summary>
    /// Encodes the rows in table order and spreads the ants along x at 0, 2 and 4, so that no two
    /// share a spot.
    /// </summary>
    private static byte[] SaveFileOfTheColony() => SaveFileFormat.Encode(Saved
        .Select((r, i) => new KeyValuePair<string, Antdata>(r.Id, new Antdata
        {
            state = r.State,
            position = new SerilizableVectors(i * 2f, 0f, -4f),
            waypointIndex = r.Waypoint,
        }))
        .ToList());

    /// <summary>
    /// The level is the one before the colony, so these preferences, when readable, would send the
    /// loader straight there.
    /// </summary>
    private static readonly string GoodPrefs =
        $"myrmex-prefs 1\ni 1 isFirstTime\ni {SceneCatalogue.Colony - 1} levelNumber\ni 7 MushroomCount\ni 3 TotalCount\nend\n";

    /// <summary>
    /// Most cases change one detail of a good file. "torn" keeps two thirds and so loses the
    /// closing "end" line, 99999999999 does not fit an int, whose maximum is 2147483647, and the
    /// fixed seed makes the junk the same in each run. For the read error the bytes are good and
    /// the disk supplies the fault.
    /// </summary>
    private static byte[] Prefs(string damage) => damage switch
    {
        "torn" => Encoding.UTF8.GetBytes(GoodPrefs[..(GoodPrefs.Length * 2 / 3)]),
        "junk" => new Random(3).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 300),
        "out-of-range int" => Encoding.UTF8.GetBytes(GoodPrefs.Replace("i 3 TotalCount", "i 99999999999 TotalCount", StringComparison.Ordinal)),
        "float under an int key" => Encoding.UTF8.GetBytes(GoodPrefs.Replace("i 1 isFirstTime", "f 1 isFirstTime", StringComparison.Ordinal)),
        "newer header" => Encoding.UTF8.GetBytes(GoodPrefs.Replace("myrmex-prefs 1", "myrmex-prefs 2", StringComparison.Ordinal)),
        "read error on both files" or "removed" => Encoding.UTF8.GetBytes(GoodPrefs),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    /// <summary>
    /// Reduces each record to the tuple shape of Saved, so the two can be compared directly;
    /// positions are left out.
    /// </summary>
    private static (string Id, int State, int Waypoint)[] OnDisk(GameHarness game) =>
        game.ReadSaveFile().Records.Select(r => (r.Key, r.Value.state, r.Value.waypointIndex)).ToArray();

    [Theory]
    [InlineData("torn")]
    [InlineData("junk")]
    [InlineData("out-of-range int")]
    [InlineData("float under an int key")]
    [InlineData("newer header")]
    [InlineData("read error on both files")]
    [InlineData("removed")]
    public void LostPreferences_KeepTheSaveAndItsAnts(string damage)
    {
        var disk = new FaultyFileSystem();
        if (damage == "read error on both files")
        {
            // Both copies have to fail: if either could be read, the preferences would not be
            // lost. The faults are set before the start because that is when the files are read.
            disk.Fail(FileCall.Read, "prefs", FaultyFileSystem.Eio());
            disk.Fail(FileCall.Read, "prefs.bak", FaultyFileSystem.Eio());
        }
        var save = SaveFileOfTheColony();
        using var game = GameHarness.Start(fileSystem: disk, prepareDataFolder: dir =>
        {
            File.WriteAllBytes(Path.Combine(dir, SaveFileStore.FileName), save);
            // Leaves the save file alone in the folder, with no preferences beside it.
            if (damage == "removed") return;
            File.WriteAllBytes(Path.Combine(dir, "prefs"), Prefs(damage));
            if (damage == "read error on both files") File.WriteAllBytes(Path.Combine(dir, "prefs.bak"), Prefs(damage));
        });

        // Straight from the loader to the colony, where the saved ants come back.
        game.StepUntil(() => game.World.Scenes.ActiveBuildIndex == SceneCatalogue.Colony, 5f, "the colony");
        game.Step(3);
        Assert.Equal(Saved.Select(r => r.State), game.Ants().Select(a => a.state));
        Assert.Equal(Saved, OnDisk(game));
        Assert.Single(game.World.Notices.All, n => n == Antdataholder.SaveKeptNotice);

        // A later save writes the colony's table, not an empty one, and nobody is told again.
        game.World.Spawn(game.Holder.child1!, new Vector3(2f, 0f, 2f), Quaternion.Identity);
        game.StepSeconds(1.5f);
        var later = OnDisk(game);
        // The new ant makes a fourth record, placed after the three saved ones, which keep their
        // ids.
        Assert.Equal(Saved.Length + 1, later.Length);
        Assert.Equal(Saved.Select(r => r.Id), later.Take(Saved.Length).Select(r => r.Id));
        Assert.Single(game.World.Notices.All, n => n == Antdataholder.SaveKeptNotice);
    }

    [Fact]
    public void FirstStart_WithoutFiles_WritesTheEmptyTableQuietly()
    {
        using var game = GameHarness.Start();
        game.Step(2);

        Assert.Empty(game.ReadSaveFile().Records);
        Assert.Equal(SceneCatalogue.Tutorial1, game.World.Scenes.ActiveBuildIndex);
        // Nothing was lost or replaced here, so there must be neither a notice nor a copy set
        // aside.
        Assert.Empty(game.World.Notices.All);
        Assert.Empty(Directory.GetFiles(game.DataDirectory, SaveFileStore.FileName + ".replaced-*"));
    }

    [Fact]
    public void FirstStart_OverASavedColony_KeepsTheReplacedTableAside()
    {
        // A readable preference file that says "first time" is taken at its word.
        var save = SaveFileOfTheColony();
        using var game = GameHarness.Start(prepareDataFolder: dir =>
        {
            File.WriteAllBytes(Path.Combine(dir, SaveFileStore.FileName), save);
            // A 0 means that the first start is still to come; a completed one leaves 1 in the
            // file.
            File.WriteAllText(Path.Combine(dir, "prefs"), "myrmex-prefs 1\ni 0 isFirstTime\nend\n");
        });
        game.Step(2);

        Assert.Empty(game.ReadSaveFile().Records);
        var kept = Assert.Single(Directory.GetFiles(game.DataDirectory, SaveFileStore.FileName + ".replaced-*"));
        // The copy must match the old save byte for byte, and the notice has to give its file name
        // so that the player can find it.
        Assert.Equal(save, File.ReadAllBytes(kept));
        Assert.Contains(game.World.Notices.All, n => n.Contains(Path.GetFileName(kept), StringComparison.Ordinal));
    }
}
