/*
 * Exercises DataFolderBackup.MoveAside on a real temporary folder: the contents move into a
 * timestamped subfolder of that same folder, and null comes back when there is nothing to move.
 * The constructor creates the folder and Dispose deletes it; xUnit builds a new instance for each
 * test, so no test sees another's files. The time is passed in as Noon, which makes the backup
 * name predictable.
 */
using Myrmex.Desktop.Platform;
using Myrmex.Engine.Storage;

namespace Myrmex.Game.Tests.Desktop;

public sealed class DataFolderBackupTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "myrmex-backup-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// As UTC this gives the name backup-20250304-120005Z; the five seconds show that the name goes
    /// down to the second.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 4, 12, 0, 5, DateTimeKind.Utc);

    public DataFolderBackupTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void MoveAside_MovesEveryFileAndFolderIntoATimestampedBackupWithoutLosingAByte()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"muted\":1}");
        File.WriteAllBytes(Path.Combine(_dir, "savedData"), [0, 1, 2, 3]);
        Directory.CreateDirectory(Path.Combine(_dir, "logs"));
        File.WriteAllText(Path.Combine(_dir, "logs", "analytics.jsonl"), "{}\n");

        var backup = DataFolderBackup.MoveAside(_dir, Noon);

        Assert.Equal(Path.Combine(_dir, "backup-20250304-120005Z"), backup);
        Assert.Equal([Path.GetFileName(backup!)], Directory.EnumerateFileSystemEntries(_dir).Select(Path.GetFileName));
        Assert.Equal("{\"muted\":1}", File.ReadAllText(Path.Combine(backup!, "prefs.json")));
        Assert.Equal([0, 1, 2, 3], File.ReadAllBytes(Path.Combine(backup!, "savedData")));
        Assert.Equal("{}\n", File.ReadAllText(Path.Combine(backup!, "logs", "analytics.jsonl")));
    }

    [Fact]
    public void MoveAside_KeepsEarlierBackupsAndNeverMixesTwoInOneSecond()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "first");
        var first = DataFolderBackup.MoveAside(_dir, Noon)!;
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "second");
        // The same time is passed again, so the timestamp alone would give the first folder's name
        // and a different one has to be found.
        var second = DataFolderBackup.MoveAside(_dir, Noon)!;

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(Path.Combine(first, "prefs.json")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(second, "prefs.json")));
        Assert.False(Directory.Exists(Path.Combine(second, Path.GetFileName(first))));
    }

    [Fact]
    public void MoveAside_LeavesTheHeldLockInPlace()
    {
        // A lock moved into the backup would still be held there, and a second copy would lock a new file.
        using var held = DataFolderLock.TryAcquire(_dir, out _)!;
        // A file beside the lock gives MoveAside something to move, so the last check proves that
        // it did its work around the lock.
        File.WriteAllText(Path.Combine(_dir, "prefs"), "x");

        DataFolderBackup.MoveAside(_dir, Noon);

        Assert.Null(DataFolderLock.TryAcquire(_dir, out bool heldByAnother));
        Assert.True(heldByAnother);
        Assert.False(File.Exists(Path.Combine(_dir, "prefs")));
    }

    [Fact]
    public void MoveAside_WithNothingToMove_MakesNoFolder()
    {
        Assert.Null(DataFolderBackup.MoveAside(_dir, Noon));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
        // A folder that does not exist counts as nothing to move and gives null, not an exception.
        Assert.Null(DataFolderBackup.MoveAside(Path.Combine(_dir, "missing"), Noon));
    }
}
