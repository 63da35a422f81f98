namespace Myrmex.Game.Tests.Process;

/// <summary>
/// The real executable, headless with its data files changing every frame, on a disk of its own
/// that fills up or is read-only: it says so clearly, plays on, and never overwrites a good file.
/// </summary>
public sealed class SmallDiskProcessTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private static GameProcess Churn(string dir) =>
        GameProcess.Start(["--headless", "--frames", "100000000", "--churn", "--data-dir", dir, "--seed", "1"]);

    private static int Last(GameProcess game) =>
        int.Parse(game.WaitForLine("churn: last ", Wait)["churn: last ".Length..], System.Globalization.CultureInfo.InvariantCulture);

    private static int Count(string text, string part) => text.Split('\n').Count(l => l.Contains(part, StringComparison.Ordinal));

    [MountFact]
    public void FullDisk_IsToldOnceThePlayGoesOnAndTheFilesCatchUpOnceThereIsRoom()
    {
        using var disk = SmallDisk.Mount(512);
        using var game = Churn(disk.Path);
        game.WaitForLine("churn: start", Wait);
        Thread.Sleep(1500);

        disk.Fill();
        game.WaitForError("No space left on device", Wait);
        disk.Fill(); // whatever a failed write gave back
        var full = ChurnFiles.Read(disk.Path);
        Thread.Sleep(2500);

        Assert.False(game.HasExited);
        // The good copies stay readable and no write that failed replaced them.
        var stillFull = ChurnFiles.Read(disk.Path);
        Assert.True(ChurnFiles.Age(stillFull.Prefs, full.Prefs) >= 0 && ChurnFiles.Age(stillFull.Save, full.Save) >= 0);
        Assert.Equal(1, Count(game.Errors, "Could not write prefs"));

        disk.Unfill();
        game.WaitForError("prefs is written again.", Wait);
        game.WaitForError("savedData is written again.", Wait);
        game.Signal(GameProcess.SIGTERM);

        Assert.Equal(0, game.WaitForExit(Wait));
        int last = Last(game);
        Assert.Equal((last, last), ChurnFiles.Read(disk.Path));
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));
    }

    [MountFact]
    public void ReadOnlyFolder_IsToldThePlayGoesOnAndNothingThereChanges()
    {
        using var disk = SmallDisk.Mount(512);
        int last;
        using (var first = Churn(disk.Path))
        {
            first.WaitForLine("churn: start", Wait);
            Thread.Sleep(800);
            first.Signal(GameProcess.SIGTERM);
            Assert.Equal(0, first.WaitForExit(Wait));
            last = Last(first);
        }
        var before = Directory.GetFiles(disk.Path).ToDictionary(f => f, File.ReadAllBytes);
        disk.MakeReadOnly();

        using var game = Churn(disk.Path);
        Assert.Equal($"churn: start prefs={last} save={last}", game.WaitForLine("churn: start", Wait));
        game.WaitForError("is read-only: the game plays on, but nothing will be saved", Wait);
        Thread.Sleep(1500);
        Assert.False(game.HasExited);
        game.Signal(GameProcess.SIGTERM);

        // Quitting with changes that could not be written says so, file by file.
        Assert.Equal(3, game.WaitForExit(Wait));
        Assert.Equal(1, Count(game.Errors, "at quit: Could not write prefs"));
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(disk.Path).Order());
        foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(file));
    }
}
