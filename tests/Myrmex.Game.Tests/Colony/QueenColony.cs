using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Sdk;
using Myrmex.Engine.Storage;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Colony;

/// <summary>
/// The real colony as a player gets it, with the local ad network, for the queen and the workforce
/// panels: tap-to-move, a stored level that sends the loader back to the colony, and a few moves that
/// tests share. Warping the ant and spawning bodies are setup only; the player's doings go by pointer.
/// </summary>
internal static class QueenColony
{
    /// <summary>Where the player's ant stands to feed the queen.</summary>
    public static Vector3 FeedSpot => HomeNest.QueenFeedSpot;

    /// <summary>The store room, where a mushroom is taken for the queen.</summary>
    public static Vector3 StoreRoom => HomeNest.MushroomStoreRoomSpot;

    /// <summary>Starts the colony on a new data folder and runs past its opening cover.</summary>
    public static GameHarness Start(Action<PreferenceStore>? prefs = null, double? adLoadSeconds = null)
    {
        var game = GameHarness.Start(SceneCatalogue.Colony, prepareDataFolder: dir =>
        {
            GameHarness.WritePrefs(dir, p =>
            {
                p.SetInt("isJoy", 0);
                // The tutorials are behind: the loader sends the player to the colony.
                p.SetInt("levelNumber", SceneCatalogue.Tutorial3);
                prefs?.Invoke(p);
            });
            if (adLoadSeconds is { } seconds)
                File.WriteAllText(Path.Combine(dir, AdSettings.FileName),
                    "{ \"fillRate\": 1.0, \"loadDelaySeconds\": " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " }");
        });
        game.StepSeconds(TotalCountLoads.FadeSeconds + 0.1f);
        return game;
    }

    public static NavAgent Agent(GameHarness game) => game.Object(PlayerRig.AntName).GetComponent<NavAgent>()!;

    /// <summary>Setup only: puts the ant down at <paramref name="point"/> and waits until taps work again.</summary>
    public static void Warp(GameHarness game, Vector3 point) => WorkerColony.WarpPlayer(game, point);

    /// <summary>Taps <paramref name="point"/> and runs until the ant stands there.</summary>
    public static void WalkTo(GameHarness game, Vector3 point, float maxSeconds = 15f)
    {
        var ant = game.Object(PlayerRig.AntName);
        var controller = ant.GetComponent<PlayerController>()!;
        game.StepUntil(() => controller.Enabled, 2f, "tap-to-move back on");
        game.TapWorld(point);
        game.StepUntil(() => Flat(ant.Position - point) < 0.8f && Agent(game).Velocity.LengthSquared() < 1e-4f, maxSeconds, $"walk to {point}");
    }

    /// <summary>Setup only: <paramref name="count"/> new ants as the queen would make them, their bodies spawned.</summary>
    public static List<SceneObject> Hatch(GameHarness game, int count)
    {
        int before = DestroyIdeals.g.Count;
        TotalCountLoads.IdleCount += count;
        TotalCountLoads.MyAnts += count;
        QueenFeed.instan += count;
        game.Step(2);
        return DestroyIdeals.g.Skip(before).ToList();
    }

    /// <summary>Whether an object of this name is active in the scene.</summary>
    public static bool Shows(GameHarness game, string name) => game.World.Find(name) != null;

    public static UiSlider Slider(GameHarness game, string name) => game.Object(name).GetComponent<UiSlider>()!;

    /// <summary>The job a body does now, by its switched behaviours: 0 none, 1 to 4 the jobs; 'x' when it is gone.</summary>
    public static char Job(SceneObject body)
    {
        if (body.IsDestroyed) return 'x';
        if (!NewWorkM.IsBusy(body)) return '0';
        if (body.GetComponent<AntWork1>()!.Enabled) return '1';
        if (body.GetComponent<AntWork2>()!.Enabled) return '2';
        if (body.GetComponent<AntWork3>()!.Enabled) return '3';
        return '4';
    }

    /// <summary>Every roster body's job, front first: "1100" is two mushroom gatherers then two idle ants.</summary>
    public static string Jobs() => new(DestroyIdeals.g.Select(Job).ToArray());

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
