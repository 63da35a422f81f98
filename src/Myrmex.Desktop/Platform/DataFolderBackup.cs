using System.Globalization;
using Myrmex.Engine.Storage;

namespace Myrmex.Desktop.Platform;

/// <summary>
/// Makes room for a new game without losing the old one: the data folder's files go into a
/// timestamped backup folder inside it. Nothing is ever deleted, and earlier backups stay where they are.
/// </summary>
public static class DataFolderBackup
{
    /// <summary>How backup folders are named: this prefix and a UTC timestamp.</summary>
    public const string Prefix = "backup-";

    /// <summary>
    /// Moves every file and folder of <paramref name="dataDirectory"/> except earlier backups and the lock file into a new
    /// folder <c>backup-yyyyMMdd-HHmmssZ</c> there. Returns that folder, or null when there was nothing to move.
    /// </summary>
    public static string? MoveAside(string dataDirectory, DateTime utcNow)
    {
        if (!Directory.Exists(dataDirectory)) return null;
        // The lock file stays: the game that moves the files aside holds it.
        var entries = Directory.EnumerateFileSystemEntries(dataDirectory)
            .Where(e => !(Directory.Exists(e) && Path.GetFileName(e).StartsWith(Prefix, StringComparison.Ordinal)))
            .Where(e => Path.GetFileName(e) != DataFolderLock.FileName)
            .ToList();
        if (entries.Count == 0) return null;

        string stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "Z";
        string target = Path.Combine(dataDirectory, Prefix + stamp);
        // Two new games within one second must not mix their files.
        for (int n = 2; Path.Exists(target); n++) target = Path.Combine(dataDirectory, $"{Prefix}{stamp}-{n}");
        Directory.CreateDirectory(target);

        foreach (var entry in entries)
        {
            string destination = Path.Combine(target, Path.GetFileName(entry));
            if (Directory.Exists(entry)) Directory.Move(entry, destination);
            else File.Move(entry, destination);
        }
        return target;
    }
}
