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

        var (dataDirectory, folderLock, failure) = OpenDataFolder(options);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Myrmex: {failure}");
            return ExitFailed;
        }

        using (folderLock)
        {
            var game = new GameOptions
            {
                DataDirectory = dataDirectory!,
                StartScene = options.Scene,
                Seed = options.Seed,
                Headless = options.Mode == RunMode.Headless,
                Tutorial = options.TimedTutorial ? Myrmex.Game.Tutorials.TutorialChecks.Timed : Myrmex.Game.Tutorials.TutorialChecks.Cards,
            };
            if (options.Mode != RunMode.Headless) return new DesktopHost(options, game).Run();
            return options.Locate == null
                ? RunHeadless(game, options.Frames!.Value, options.Churn)
                : Locate(game, options.Frames!.Value, options.Locate, new Vector2(options.Width, options.Height));
        }
    }

    /// <summary>Runs headless in a window of <paramref name="size"/>, then prints where the control <paramref name="name"/> is.</summary>
    private static int Locate(GameOptions game, int frames, string name, Vector2 size)
    {
        using var session = GameSession.Start(game);
        session.World.Input.ScreenSize = size;
        for (int i = 0; i < frames && !session.QuitRequested; i++) session.Step(1f / 60f);
        // A control inside a closed panel is laid out all the same, so a script can open the panel
        // with one click and press the control with the next.
        var element = session.World.AllObjects().FirstOrDefault(o => o.Name == name)?.GetComponent<UiElement>();
        if (element == null)
        {
            Console.Error.WriteLine($"Myrmex: no interface control named '{name}'");
            return ExitFailed;
        }
        var centre = session.World.Ui.GetScreenRect(element).Centre;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {MathF.Round(centre.X)} {MathF.Round(centre.Y)}"));
        return ExitOk;
    }

    /// <summary>Exit code when the game quit with data it could not write.</summary>
    public const int ExitUnsaved = 3;

    /// <summary>
    /// Simulates <paramref name="frames"/> frames of 1/60 s without a window; stops early if the game
    /// quits or a quit signal arrives. With <paramref name="churn"/> both data files change every frame.
    /// </summary>
    public static int RunHeadless(GameOptions game, int frames, bool churn = false)
    {
        using var signals = new QuitSignals();
        var session = GameSession.Start(game);
        IReadOnlyList<string> unsaved;
        StateChurn? churner = null;
        try
        {
            churner = churn ? new StateChurn(session) : null;
            for (int i = 0; i < frames && !session.QuitRequested && !signals.Requested; i++)
            {
                churner?.Change();
                session.Step(1f / 60f);
            }
        }
        finally
        {
            unsaved = session.Close();
        }
        churner?.PrintLast();
        return QuitCode(unsaved);
    }

    /// <summary>Says what could not be written at quit, one line a file; the exit code to end with.</summary>
    internal static int QuitCode(IReadOnlyList<string> unsaved)
    {
        foreach (var line in unsaved)
            Console.Error.WriteLine($"Myrmex: at quit: {line}. The latest changes are not on disk.");
        return unsaved.Count == 0 ? ExitOk : ExitUnsaved;
    }

    // Resolves, creates and locks the data folder (and moves the old files aside for --new-game).
    // On failure the lock is null and the text says why, with what the player can do about it.
    private static (string? Directory, DataFolderLock? Lock, string? Failure) OpenDataFolder(DesktopOptions options)
    {
        DataDirectory resolved;
        try
        {
            resolved = DataDirectory.Resolve(options.DataDirectory);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            return (null, null, $"cannot use the data folder: {e.Message}");
        }

        // A folder the player did not name came from HOME or XDG_DATA_HOME: say how to name one.
        string hint = resolved.Source is DataDirectorySource.Home or DataDirectorySource.XdgDataHome
            ? $"; set {DataDirectory.EnvironmentVariable} or pass --data-dir DIR"
            : string.Empty;
        DataFolderLock? folderLock = null;
        try
        {
            var dir = resolved.EnsureCreated();
            folderLock = DataFolderLock.TryAcquire(dir, out bool held);
            if (folderLock is null)
            {
                return (dir, null, held
                    ? $"another copy of the game is using the data folder {dir}; close it first, or pass --data-dir DIR for another folder"
                    : $"cannot lock the data folder {dir}{hint}");
            }
            if (folderLock.IsReadOnly)
                Console.Error.WriteLine($"Myrmex: the data folder {dir} is read-only: the game plays on, but nothing will be saved");
            if (options.NewGame)
            {
                var backup = DataFolderBackup.MoveAside(dir, DateTime.UtcNow);
                if (backup != null) Console.Error.WriteLine($"Myrmex: new game; the previous files are in {backup}");
            }
            return (dir, folderLock, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            folderLock?.Dispose();
            return (null, null, $"cannot use the data folder {resolved.FullPath} ({e.Message}){hint}");
        }
    }

}
