namespace Myrmex.Desktop.Cli;

/// <summary>Everything the command line asked for, already checked.</summary>
public sealed record DesktopOptions
{
    /// <summary>The default window width in pixels.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>The default window height in pixels.</summary>
    public const int DefaultHeight = 720;

    /// <summary>Frames a screenshot run draws when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>What this start does.</summary>
    public RunMode Mode { get; init; } = RunMode.Play;

    /// <summary>The data folder from <c>--data-dir</c>; null resolves the usual place.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Build index from <c>--scene N</c> or <c>--scene NAME</c>; null starts at the loader.</summary>
    public int? Scene { get; init; }

    /// <summary><c>--new-game</c>: move the data folder's files aside first.</summary>
    public bool NewGame { get; init; }

    /// <summary><c>--timed-tutorial</c>: the colony's first tutorial cards go by themselves.</summary>
    public bool TimedTutorial { get; init; }

    /// <summary><c>--churn</c>: change both data files every frame, for crash tests.</summary>
    public bool Churn { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the screenshot goes (screenshot mode).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The PNG to check (check mode).</summary>
    public string? CheckPngPath { get; init; }

    /// <summary>Seed of the game's random source; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>The interface control whose screen centre a headless run prints at its end (<c>--locate</c>).</summary>
    public string? Locate { get; init; }

    /// <summary>Window width in pixels (also the smallest width a checked PNG may have).</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>Window height in pixels (also the smallest height a checked PNG may have).</summary>
    public int Height { get; init; } = DefaultHeight;
}
