namespace Myrmex.Engine.Storage;

/// <summary>
/// The persistent data directory: preferences, the save file and other per-player files live here.
/// Resolution order: explicit override, then <c>MYRMEX_DATA_DIR</c>, then <c>$XDG_DATA_HOME/myrmex</c>,
/// then <c>~/.local/share/myrmex</c>.
/// </summary>
/// <param name="FullPath">Absolute path of the directory.</param>
/// <param name="Source">Which rule chose it.</param>
public sealed record DataDirectory(string FullPath, DataDirectorySource Source)
{
    /// <summary>Name of the environment variable that overrides the XDG location.</summary>
    public const string EnvironmentVariable = "MYRMEX_DATA_DIR";

    /// <summary>Name of the game's folder under the XDG data home.</summary>
    public const string FolderName = "myrmex";

    /// <summary>Resolves the directory from the process environment. Does not create it.</summary>
    public static DataDirectory Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Resolves the directory from <paramref name="overrideDir"/> (from <c>--data-dir</c>) and the
    /// environment seen through <paramref name="getEnv"/>. Does not touch the disk; call
    /// <see cref="EnsureCreated"/> before first use.
    /// </summary>
    public static DataDirectory Resolve(string? overrideDir, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);

        // Empty values count as unset: "VAR= myrmex" is how people clear a variable for one run.
        if (!string.IsNullOrEmpty(overrideDir))
            return new(Path.GetFullPath(overrideDir), DataDirectorySource.Override);

        var explicitDir = getEnv(EnvironmentVariable);
        if (!string.IsNullOrEmpty(explicitDir))
            return new(Path.GetFullPath(explicitDir), DataDirectorySource.MyrmexDataDir);

        // The XDG base directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return new(Path.GetFullPath(Path.Combine(xdg, FolderName)), DataDirectorySource.XdgDataHome);

        var home = getEnv("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException(
                $"No home directory to keep game data in: set {EnvironmentVariable} or pass --data-dir DIR.");
        }

        return new(Path.GetFullPath(Path.Combine(home, ".local", "share", FolderName)), DataDirectorySource.Home);
    }

    /// <summary>Creates the directory if it does not exist yet and returns <see cref="FullPath"/>.</summary>
    public string EnsureCreated(IFileSystem? fileSystem = null)
    {
        (fileSystem ?? PhysicalFileSystem.Instance).CreateDirectory(FullPath);
        return FullPath;
    }
}
