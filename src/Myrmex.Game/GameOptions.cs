namespace Myrmex.Game;

/// <summary>How a game session starts: where its files live and which scene comes first.</summary>
public sealed record GameOptions
{
    /// <summary>The persistent data folder (preferences, save file, analytics log, ad settings).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Build index to start at; null starts at the loader as a player would.</summary>
    public int? StartScene { get; init; }

    /// <summary>Seed of the world's random source; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>True when no window shows the game (tests, benchmarks, --headless).</summary>
    public bool Headless { get; init; }

    /// <summary>Which tutorial cards the colony opens: those that wait for a button (the default), the timed ones, or none.</summary>
    public Tutorials.TutorialChecks Tutorial { get; init; }

    /// <summary>The file layer under the preference store and the save file: the real disk unless a test brings one that fails on demand.</summary>
    public Myrmex.Engine.Storage.IFileSystem? FileSystem { get; init; }

    /// <summary>Where one-line notices go (the desktop also shows them on screen).</summary>
    public Action<string> Log { get; init; } = Console.Error.WriteLine;
}
