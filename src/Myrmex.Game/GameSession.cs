using Myrmex.Engine;
using Myrmex.Engine.Scenes;

namespace Myrmex.Game;

/// <summary>
/// One run of the game: a world with the game's build list, its stores and services. The desktop
/// host steps it with real frame times, tests and benchmarks with fixed ones.
/// </summary>
public sealed class GameSession : IDisposable
{
    private GameSession(GameOptions options, World world)
    {
        Options = options;
        World = world;
    }

    /// <summary>The options it started with.</summary>
    public GameOptions Options { get; }

    /// <summary>The running world.</summary>
    public World World { get; }

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested => World.Scenes.QuitRequested;

    /// <summary>Starts a session: reads the stores once, then builds the first scene.</summary>
    public static GameSession Start(GameOptions options)
    {
        Directory.CreateDirectory(options.DataDirectory);
        var world = new World(SceneCatalogue.BuildList, options.Seed);
        var session = new GameSession(options, world);
        if (options.Gallery) world.Scenes.LoadNow(SceneCatalogue.GalleryIndex);
        else world.Scenes.LoadNow(options.StartScene ?? 0);
        return session;
    }

    /// <summary>Runs one frame.</summary>
    public void Step(float frameSeconds) => World.Step(frameSeconds);

    /// <summary>Writes everything still pending to disk and tears the world down.</summary>
    public void Dispose() => World.Dispose();
}
