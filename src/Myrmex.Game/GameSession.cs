using Myrmex.Engine;
using Myrmex.Engine.Input;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Sdk;
using Myrmex.Engine.Storage;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Game;

/// <summary>
/// One run of the game: a world with the game's build list, its stores and services. The desktop
/// host steps it with real frame times, tests and benchmarks with fixed ones.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly PreferenceStore _prefs;
    private readonly SaveFileStore _saveFile;
    private readonly SceneObject _pauseCard;
    private bool _disposed;
    private IReadOnlyList<string> _unsaved = [];

    private GameSession(GameOptions options, World world, PreferenceStore prefs, SaveFileStore saveFile)
    {
        Options = options;
        World = world;
        _prefs = prefs;
        _saveFile = saveFile;
        _pauseCard = PauseCard.Build(world);
    }

    /// <summary>The options it started with.</summary>
    public GameOptions Options { get; }

    /// <summary>The running world.</summary>
    public World World { get; }

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested => World.Scenes.QuitRequested;

    /// <summary>
    /// Starts a session: reads the stores once, then builds the first scene. Class-level game state is
    /// whatever the process holds; a fresh process has every field at its start value.
    /// </summary>
    public static GameSession Start(GameOptions options, IInputSource? input = null)
    {
        Directory.CreateDirectory(options.DataDirectory);
        var world = new World(SceneCatalogue.BuildList, options.Seed);
        world.Input.Source = input;

        var storage = new StorageOptions
        {
            FileSystem = options.FileSystem ?? PhysicalFileSystem.Instance,
            Report = message => Report(world, options, message),
        };
        var prefs = PreferenceStore.Open(options.DataDirectory, storage);
        world.Services.Register(prefs);
        // A damaged save file is only logged here; the colony tells the player when it opens.
        var saveFile = SaveFileStore.Open(options.DataDirectory, storage, options.Log);
        world.Services.Register(saveFile);
        world.Services.Register(new Tutorials.TutorialMode(options.Tutorial));

        var session = new GameSession(options, world, prefs, saveFile);
        world.OnEndOfFrame(prefs.EndOfFrame);
        world.OnEndOfFrame(saveFile.EndOfFrame);
        Services.LocalSdks.RegisterAll(world, options.DataDirectory, options.Log, seed: options.Seed);
        // A scene change is a natural checkpoint: nothing the player did before it may be lost.
        world.Scenes.BeforeSceneChange += () =>
        {
            prefs.Flush(wait: false);
            saveFile.Flush(wait: false);
        };

        world.Scenes.LoadNow(options.StartScene ?? SceneCatalogue.Loader);
        return session;
    }

    /// <summary>Runs one frame.</summary>
    public void Step(float frameSeconds) => World.Step(frameSeconds);

    /// <summary>
    /// The window lost or regained focus (minimising counts as a loss). The game goes hidden or
    /// shown through the social service, as a phone app does when it goes to the background, a
    /// loss writes what is pending now, and the "Paused" card says so until focus is back.
    /// </summary>
    public void OnFocusChanged(bool focused)
    {
        World.Services.Find<LocalSocial>()?.ReportVisibility(focused);
        if (!_pauseCard.IsDestroyed) _pauseCard.SetActive(!focused);
        if (!focused) OnFocusLost();
    }

    /// <summary>The window lost focus or was minimised: write what is pending now.</summary>
    public void OnFocusLost()
    {
        _prefs.Flush(wait: false);
        _saveFile.Flush(wait: false);
    }

    /// <summary>Writes everything still pending to disk and waits for it; false when a write failed.</summary>
    public bool Flush()
    {
        bool prefs = _prefs.Flush(wait: true);
        bool saveFile = _saveFile.Flush(wait: true);
        return prefs && saveFile;
    }

    /// <summary>
    /// Quits: writes everything still pending, waits for it, and tears the world down. Returns one
    /// line per file whose latest content could not be written (the player's last changes are not
    /// on disk); empty when everything is saved.
    /// </summary>
    public IReadOnlyList<string> Close()
    {
        if (_disposed) return _unsaved;
        _disposed = true;
        World.Dispose();
        var unsaved = new List<string>();
        if (!_prefs.Flush(wait: true)) unsaved.Add(_prefs.FailureMessage ?? $"Could not write {PreferenceStore.FileName}");
        _prefs.Dispose();
        if (!_saveFile.Flush(wait: true)) unsaved.Add(_saveFile.FailureMessage ?? $"Could not write {SaveFileStore.FileName}");
        _saveFile.Dispose();
        _unsaved = unsaved;
        return _unsaved;
    }

    /// <summary>Quits as <see cref="Close"/> does; what could not be written was reported while it failed.</summary>
    public void Dispose() => Close();

    private static void Report(World world, GameOptions options, string message)
    {
        options.Log(message);
        world.Notify(message);
    }
}
