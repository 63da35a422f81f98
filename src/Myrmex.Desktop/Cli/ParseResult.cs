namespace Myrmex.Desktop.Cli;

/// <summary>The options of a good command line, or the one-line reason a bad one was refused.</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>True when the command line was accepted.</summary>
    public bool Ok => Options != null;
}
