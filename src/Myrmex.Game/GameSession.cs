using Myrmex.Engine;
using Myrmex.Engine.Input;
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
    private bool _disposed;

    private GameSession(GameOptions options, World world, PreferenceStore prefs, SaveFileStore saveFile)
    {
        Options = options;
        World = world;
        _prefs = prefs;
        _saveFile = saveFile;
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

        var storage = new StorageOptions { Report = message => Report(world, options, message) };
        var prefs = PreferenceStore.Open(options.DataDirectory, storage);
        world.Services.Register(prefs);
        // A damaged save file is only logged here; the colony tells the player when it opens.
        var saveFile = SaveFileStore.Open(options.DataDirectory, storage, options.Log);
        world.Services.Register(saveFile);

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
    /// shown through the social service, as a phone app does when it goes to the background, and a
    /// loss writes what is pending now.
    /// </summary>
    public void OnFocusChanged(bool focused)
    {
        World.Services.Find<LocalSocial>()?.ReportVisibility(focused);
        if (!focused) OnFocusLost();
    }

    /// <summary>The window lost focus or was minimised: write what is pending now.</summary>
    public void OnFocusLost()
    {
        _prefs.Flush(wait: false);
        _saveFile.Flush(wait: false);
    }

    /// <summary>Writes everything still pending to disk and waits for it.</summary>
    public void Flush()
    {
        _prefs.Flush(wait: true);
        _saveFile.Flush(wait: true);
    }

    /// <summary>Writes everything still pending to disk and tears the world down.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.Dispose();
        _prefs.Flush(wait: true);
        _prefs.Dispose();
        _saveFile.Flush(wait: true);
        _saveFile.Dispose();
    }

    private static void Report(World world, GameOptions options, string message)
    {
        options.Log(message);
        world.Notify(message);
    }
}
