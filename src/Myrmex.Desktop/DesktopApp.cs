using System.Globalization;
using System.Numerics;
using Myrmex.Desktop.Cli;
using Myrmex.Desktop.Platform;
using Myrmex.Engine.Storage;
using Myrmex.Engine.Ui;
using Myrmex.Game;
using Myrmex.Game.Scenes;

namespace Myrmex.Desktop;

/// <summary>
/// What one start of the program does, from the command line to the exit code: the help text, the
/// PNG check, a headless run, or the window (only once a display is known to be reachable).
/// </summary>
public static class DesktopApp
{
    /// <summary>Exit code of a run that did what was asked.</summary>
    public const int ExitOk = 0;

    /// <summary>Exit code when there is no display, a check failed, or the game could not start.</summary>
    public const int ExitFailed = 1;

    /// <summary>Exit code for a command line that could not be understood.</summary>
    public const int ExitBadArguments = 2;

    /// <summary>Runs the program with <paramref name="args"/> and returns its exit code.</summary>
    public static int Run(string[] args)
    {
        var parsed = CommandLineParser.Parse(args, SceneCatalogue.Names);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"Myrmex: {parsed.Error}");
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitBadArguments;
        }
        var options = parsed.Options!;
        switch (options.Mode)
        {
            case RunMode.Help:
                Console.WriteLine(CommandLineParser.Usage);
                return ExitOk;
            case RunMode.CheckPng:
            {
                var (ok, message) = PngCheck.Check(options.CheckPngPath!, options.Width, options.Height);
                (ok ? Console.Out : Console.Error).WriteLine($"Myrmex: {message}");
                return ok ? ExitOk : ExitFailed;
            }
        }

        // Without a display the window library kills the process from inside, so ask X first, and
        // before --new-game has moved anything.
        if (options.Mode != RunMode.Headless && !DisplayProbe.CanOpenDisplay(out var why))
        {
            Console.Error.WriteLine($"Myrmex: no display ({why}): use --headless --frames N, or run under xvfb-run.");
            return ExitFailed;
        }

        string dataDirectory;
        try
        {
            dataDirectory = DataDirectory.Resolve(options.DataDirectory).EnsureCreated();
            if (options.NewGame)
            {
                var backup = DataFolderBackup.MoveAside(dataDirectory, DateTime.UtcNow);
                if (backup != null) Console.Error.WriteLine($"Myrmex: new game; the previous files are in {backup}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"Myrmex: cannot use the data folder: {e.Message}");
            return ExitFailed;
        }

        var game = new GameOptions
        {
            DataDirectory = dataDirectory,
            StartScene = options.Scene,
            Seed = options.Seed,
            Headless = options.Mode == RunMode.Headless,
        };
        if (options.Mode != RunMode.Headless) return new DesktopHost(options, game).Run();
        return options.Locate == null
            ? RunHeadless(game, options.Frames!.Value)
            : Locate(game, options.Frames!.Value, options.Locate, new Vector2(options.Width, options.Height));
    }

    /// <summary>Runs headless in a window of <paramref name="size"/>, then prints where the control <paramref name="name"/> is.</summary>
    private static int Locate(GameOptions game, int frames, string name, Vector2 size)
    {
        using var session = GameSession.Start(game);
        session.World.Input.ScreenSize = size;
        for (int i = 0; i < frames && !session.QuitRequested; i++) session.Step(1f / 60f);
        var element = session.World.Find(name)?.GetComponent<UiElement>();
        if (element == null || !element.Owner.ActiveInHierarchy)
        {
            Console.Error.WriteLine($"Myrmex: no interface control named '{name}' is shown");
            return ExitFailed;
        }
        var centre = session.World.Ui.GetScreenRect(element).Centre;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {MathF.Round(centre.X)} {MathF.Round(centre.Y)}"));
        return ExitOk;
    }

    /// <summary>Simulates <paramref name="frames"/> frames of 1/60 s without a window (stops early if the game quits).</summary>
    public static int RunHeadless(GameOptions game, int frames)
    {
        using var session = GameSession.Start(game);
        for (int i = 0; i < frames && !session.QuitRequested; i++) session.Step(1f / 60f);
        return ExitOk;
    }
}
