/*
 * Follows a preference write failure through a whole outage: repeated failed flushes give one
 * notice, recovery gives one more, and a new failure at closing is returned to the caller.
 */
using Myrmex.Engine.Storage;
using Myrmex.Engine.Tests.Storage;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.State;

[Collection("Game")]
public class FailingDiskTests
{
    [Fact]
    public void FullDisk_IsToldOnceWhenItStartsOnceWhenItEndsAndAgainAtQuit()
    {
        var disk = new FaultyFileSystem();
        using var game = GameHarness.Start(fileSystem: disk);
        game.Step(2);
        var prefs = game.World.Services.Find<PreferenceStore>()!;
        const string failure = "Could not write prefs: No space left on device";
        int Told(string line) => game.World.Notices.All.Count(n => n == line);

        disk.Fail(FileCall.Write, "prefs.tmp", FaultyFileSystem.Eio("No space left on device"));
        for (int i = 0; i < 4; i++)
        {
            // A new value in each pass gives the flush something to write, so the failure really
            // occurs four times.
            prefs.SetInt("step", i);
            game.Step();
            Assert.False(game.Session.Flush());
        }
        Assert.Equal(1, Told(failure));
        Assert.Empty(Directory.GetFiles(game.DataDirectory, "*.tmp"));

        disk.Heal();
        Assert.True(game.Session.Flush());
        Assert.Equal(1, Told("prefs is written again."));
        // The value set during the last failed pass was held in memory and reaches the disk after
        // recovery.
        Assert.Equal(3, game.ReadPrefsFromDisk().GetInt("step"));

        disk.Fail(FileCall.Write, "prefs.tmp", FaultyFileSystem.Eio("No space left on device"));
        prefs.SetInt("step", 9);
        Assert.Equal([failure], game.Session.Close());
    }
}
