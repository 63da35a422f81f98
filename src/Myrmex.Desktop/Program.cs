namespace Myrmex.Desktop;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game; see <c>--help</c> for the options and exit codes.</summary>
    public static int Main(string[] args) => DesktopApp.Run(args);
}
