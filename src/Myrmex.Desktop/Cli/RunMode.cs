namespace Myrmex.Desktop.Cli;

/// <summary>What one start of the program does.</summary>
public enum RunMode
{
    /// <summary>Open the window and play.</summary>
    Play,

    /// <summary>Simulate a number of frames without a window.</summary>
    Headless,

    /// <summary>Draw a number of frames in the window, save a PNG of it and exit.</summary>
    Screenshot,

    /// <summary>Check that a PNG is a real picture of the window (for the smoke test).</summary>
    CheckPng,

    /// <summary>Print the usage and exit.</summary>
    Help,
}
