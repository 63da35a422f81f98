using System.Numerics;
using Myrmex.Engine.Storage;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Colony;

/// <summary>
/// The real colony started from files an earlier run left: preference keys and a save file of
/// workers, each restored at its position on its job and route index, as the game restores them.
/// </summary>
public static class WorkerColony
{
    /// <summary>One saved ant: its job state, where it stood and the route index it was heading for.</summary>
    public readonly record struct Saved(int State, Vector3 At, int Index = 0);

    /// <summary>In the nest's great hall, where the player's ant starts.</summary>
    public static Vector3 Hall => HomeNest.HomePoint + new Vector3(4f, 0f, 0f);

    /// <summary>On the meadow by the nest's mound, where the nest's gate puts walkers down.</summary>
    public static Vector3 Meadow => OuterWorld.Origin + Gates.NestGateExit;

    /// <summary>Starts the colony with <paramref name="ants"/> saved and <paramref name="prefs"/> set.</summary>
    public static GameHarness Start(IEnumerable<Saved> ants, Action<PreferenceStore>? prefs = null) => Boot(ants, prefs);

    /// <summary>
    /// As <see cref="Start"/>, then runs the first frame and sends the spider (out from the second day
    /// on) and the ground beetle away, so a test sees the workers' own loops without their hunters.
    /// </summary>
    public static GameHarness StartWithoutHunters(IEnumerable<Saved> ants, Action<PreferenceStore>? prefs = null)
    {
        var game = Boot(ants, prefs);
        game.Step();
        Named(game, EnemyNames.Spider).SetActive(false);
        Named(game, EnemyNames.Creature).SetActive(false);
        return game;
    }

    private static GameHarness Boot(IEnumerable<Saved> ants, Action<PreferenceStore>? prefs) =>
        GameHarness.Start(SceneCatalogue.Colony, prepareDataFolder: dir =>
        {
            GameHarness.WritePrefs(dir, p =>
            {
                p.SetInt("isFirstTime", 1);
                p.SetInt("isJoy", 0);
                prefs?.Invoke(p);
            });
            var table = ants.Select((a, i) => new KeyValuePair<string, Antdata>((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Antdata { state = a.State, position = new SerilizableVectors(a.At.X, a.At.Y, a.At.Z), waypointIndex = a.Index })).ToList();
            File.WriteAllBytes(Path.Combine(dir, SaveFileStore.FileName), SaveFileFormat.Encode(table));
        });

    /// <summary>Setup only: puts the player's ant down at <paramref name="point"/> at once, as between two worlds.</summary>
    public static void WarpPlayer(GameHarness game, Vector3 point)
    {
        var agent = game.Object(Myrmex.Game.Player.PlayerRig.AntName).GetComponent<Engine.Navigation.NavAgent>()!;
        agent.ClearDestination();
        agent.Warp(point);
        game.StepSeconds(0.6f);
    }

    /// <summary>The object named <paramref name="name"/>, shown or hidden.</summary>
    public static Engine.Objects.SceneObject Named(GameHarness game, string name) => game.World.AllObjects().First(o => o.Name == name);

    /// <summary>Game seconds since the run started.</summary>
    public static double Now(GameHarness game) => game.World.Time.GameTime;

    /// <summary>The one restored gatherer.</summary>
    public static GatheringWork Gatherer(GameHarness game) => Workers<GatheringWork>(game).Single();

    /// <summary>The food model a gatherer carries on its back.</summary>
    public static Engine.Objects.SceneObject Load(GatheringWork work) => work.Owner.FindChild(work switch
    {
        AntWork2 => WorkerRouteNames.Sugar,
        AntWork4 => WorkerRouteNames.Almond,
        _ => WorkerRouteNames.Mushroom,
    })!;

    /// <summary>The route index the save file on disk holds for <paramref name="ant"/>.</summary>
    public static int SavedIndex(GameHarness game, Ant ant) =>
        game.ReadSaveFile().Records.Single(r => r.Key == ant.Id).Value.waypointIndex;

    /// <summary>The restored workers of a job, in save-file order.</summary>
    public static List<T> Workers<T>(GameHarness game) where T : class =>
        game.Ants().SelectMany(a => a.Owner.GetComponents<T>()).Where(w => ((Engine.Objects.Behaviour)(object)w).Enabled).ToList();
}
