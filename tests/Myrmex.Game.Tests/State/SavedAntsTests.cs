using System.Formats.Nrbf;
using System.Numerics;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.State;

[Collection("Game")]
public class SavedAntsTests
{
    [Fact]
    public void SaveFile_FirstStart_HoldsAnEmptyTable()
    {
        using var game = GameHarness.Start();

        var bytes = game.ReadFile(SaveFileStore.FileName);

        Assert.NotNull(bytes);
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.Equal(0, root.GetInt32("HashSize"));
        Assert.False(root.HasMember("KeyValuePairs"));
        Assert.Equal(1, game.ReadPrefsFromDisk().GetInt("isFirstTime"));
    }

    // Three idle ants, two mushroom gatherers heading for their store (waypoint 3, in
    // the nest, so the far-away correction leaves it) and a soldier, each where its
    // record was last refreshed.
    private static readonly (int State, Vector3 At)[] Colony =
    [
        (0, new Vector3(1f, 0f, 2f)),
        (0, new Vector3(-3f, 0f, 5f)),
        (0, new Vector3(6f, 0f, -1f)),
        (1, new Vector3(-10f, 0f, 4f)),
        (1, new Vector3(-12f, 0f, 7.5f)),
        (11, new Vector3(8f, 0f, -8f)),
    ];

    private static void PlaceColony(GameHarness game)
    {
        var holder = game.Holder;
        foreach (var (state, at) in Colony)
        {
            var template = state == 11 ? holder.MyArmy! : holder.child1!;
            var body = game.World.Spawn(template, at, Quaternion.Identity);
            body.GetComponent<Ant>()!.state = state;
        }
        game.Step();
        foreach (var ant in game.Ants().Where(a => a.state == 1))
        {
            var route = ant.GetComponent<AntWork1>()!;
            route.Enabled = true;
            route.current = 3;
            ant.UpdateAntState();
        }
    }

    private static void AssertColonyRestored(GameHarness game, int expected)
    {
        var ants = game.Ants();
        Assert.Equal(expected, ants.Count);
        for (int i = 0; i < ants.Count; i++)
        {
            var (state, at) = Colony[i];
            Assert.Equal(state, ants[i].state);
            // A restored gatherer or wanderer sets off on its first frame; it has only begun to move,
            // its feet finding the floor under the saved point.
            var p = ants[i].Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(p.X, p.Z)) < 0.05f, $"ant {i} at {p}, saved at {at}");
            Assert.True(ants[i].isLoaded);
            var route = ants[i].GetComponent<AntWork1>();
            if (state == 1)
            {
                Assert.True(route!.Enabled);
                Assert.Equal(3, route.waypointIndex);
                Assert.Equal(3, ants[i].waypointIndex);
            }
            else if (route != null)
            {
                Assert.False(route.Enabled);
            }
        }
        Assert.Equal(ants.Select(a => a.Id), game.Holder.antdatas.Keys);
        // Only the bodies of this visit: the last visit's are gone with their scene.
        Assert.Equal(ants.Count(a => a.state <= 4), DestroyIdeals.g.Count);
        Assert.All(DestroyIdeals.g, body => Assert.False(body.IsDestroyed));
    }

    [Fact]
    public void SavedColony_IsRestoredFromTheFilesAlone()
    {
        using var game = GameHarness.Start(SceneCatalogue.Colony);
        PlaceColony(game);
        Assert.Equal(6, game.ReadSaveFile().Records.Count);
        Antdataholder.levelNumber = SceneCatalogue.Tutorial3;
        game.Holder.SaveLevel();

        // A new process: the loader re-creates the holder, which reads the file, and sends the player on to the colony.
        game.Restart();
        game.Step();
        Assert.Equal(SceneCatalogue.Colony, game.World.Scenes.ActiveBuildIndex);
        AssertColonyRestored(game, 6);

        var file = game.ReadSaveFile();
        Assert.Equal(6, file.Records.Count);
        Assert.Equal(Colony.Select(c => c.State), file.Records.Select(r => r.Value.state));
        Assert.Equal(game.Ants().Select(a => a.Id), file.Records.Select(r => r.Key));

        // Entering the colony again in the same run re-creates the ants from the table in memory.
        game.LoadScene(SceneCatalogue.Colony);
        AssertColonyRestored(game, 6);
        Assert.Equal(6, game.ReadSaveFile().Records.Count);
    }

    [Fact]
    public void DeadWorker_IsNotRestored_AndTheTableDoesNotGrowAcrossRestarts()
    {
        using var game = GameHarness.Start(SceneCatalogue.Colony);
        PlaceColony(game);
        game.Restart(SceneCatalogue.Colony);
        game.Step();

        var dead = game.Ants()[3];
        dead.AntDied();
        game.World.Destroy(dead.Owner);
        // The removal reaches the file with the next write.
        game.Ants()[0].UpdateAntState();
        game.Step();

        for (int run = 0; run < 2; run++)
        {
            game.Restart(SceneCatalogue.Colony);
            game.Step();
            var ants = game.Ants();
            Assert.Equal([0, 0, 0, 1, 11], ants.Select(a => a.state));
            Assert.Equal(5, game.Holder.antdatas.Count);
            Assert.Equal(5, game.ReadSaveFile().Records.Count);
        }
    }

    [Fact]
    public void NewAntsAfterARestart_GetIdsOfTheirOwn()
    {
        using var game = GameHarness.Start(SceneCatalogue.Colony);
        PlaceColony(game);
        // With the first ant gone the saved ids run past the number of ants.
        game.Ants()[0].AntDied();
        game.Ants()[1].UpdateAntState();
        game.Restart(SceneCatalogue.Colony);
        game.Step();

        var fresh = game.World.Spawn(game.Holder.child1!, Vector3.Zero, Quaternion.Identity).GetComponent<Ant>()!;
        game.Step();

        Assert.DoesNotContain(fresh.Id, game.Ants().Where(a => a != fresh).Select(a => a.Id));
        Assert.Equal(6, game.Holder.antdatas.Count);
    }

    public static TheoryData<string, string, int, int> HandOverCases => new()
    {
        // template spawned, spawners raised, the ant's state afterwards, which spawner's flag is lowered (0 none)
        { "idle", "idle enemy-worker soldier enemy-soldier", 0, 1 },
        { "idle", "enemy-worker soldier enemy-soldier", 0, 0 },
        { "enemy worker", "idle enemy-worker soldier enemy-soldier", 7, 2 },
        { "enemy worker", "idle", 6, 0 },
        { "soldier", "idle enemy-worker soldier enemy-soldier", 11, 3 },
        { "soldier", "idle enemy-worker", 11, 0 },
        { "enemy soldier", "idle enemy-worker soldier enemy-soldier", 12, 4 },
        { "enemy soldier", "soldier", 12, 0 },
    };

    // Each new ant answers only its own kind's spawner: two ants made in one frame by different
    // spawners keep their own states, and a flag the ant does not answer stays up for its own ant.
    [Theory]
    [MemberData(nameof(HandOverCases))]
    public void NewAnt_TakesItsStateOnlyFromItsOwnKindsSpawner(string template, string raised, int expectedState, int lowered)
    {
        using var game = GameHarness.Start(SceneCatalogue.Colony);
        var w = game.World;
        var idle = DestroyIdeals.Instance = w.CreateObject("Spawner").AddComponent<DestroyIdeals>();
        var feeder = EnemyWork3.Instance = w.CreateObject("Feeder").AddComponent<EnemyWork3>();
        var army = MyArmy.Instance = w.CreateObject("Army").AddComponent<MyArmy>();
        var enemyArmy = EnemyArmy.Instance = w.CreateObject("EnemyArmy").AddComponent<EnemyArmy>();
        var flags = raised.Split(' ');
        idle.isAnt = flags.Contains("idle");
        (feeder.isAnt, feeder.state) = (flags.Contains("enemy-worker"), 7);
        army.isArmy = flags.Contains("soldier");
        enemyArmy.isArmy = flags.Contains("enemy-soldier");
        var holder = game.Holder;
        var body = template switch
        {
            "idle" => holder.child1!,
            "enemy worker" => holder.EnemyWorker!,
            "soldier" => holder.MyArmy!,
            _ => holder.EnemyArmy!,
        };

        var ant = w.Spawn(body, Vector3.Zero, Quaternion.Identity).GetComponent<Ant>()!;
        game.Step();

        Assert.Equal(expectedState, ant.state);
        Assert.Equal(expectedState, game.Holder.antdatas[ant.Id].state);
        bool[] before = [flags.Contains("idle"), flags.Contains("enemy-worker"), flags.Contains("soldier"), flags.Contains("enemy-soldier")];
        bool[] after = [idle.isAnt, feeder.isAnt, army.isArmy, enemyArmy.isArmy];
        for (int i = 0; i < 4; i++) Assert.Equal(before[i] && i != lowered - 1, after[i]);
    }

    [Fact]
    public void UpdateAntState_TakesTheRouteOfTheLastEnabledWorkBehaviour()
    {
        using var game = GameHarness.Start(SceneCatalogue.Colony);
        var body = game.World.Spawn(game.Holder.child1!, Vector3.Zero, Quaternion.Identity);
        body.AddComponent(new EnemyWork5 { current = 9 });
        var ant = body.GetComponent<Ant>()!;
        game.Step();
        body.GetComponent<AntWork2>()!.Enabled = true;
        body.GetComponent<AntWork2>()!.current = 4;
        body.Transform.Position = new Vector3(3f, 0f, 3f);

        ant.UpdateAntState();

        // EnemyWork5 comes last in the order and is enabled, so it wins over AntWork2.
        var record = game.Holder.antdatas[ant.Id];
        Assert.Equal(9, record.waypointIndex);
        Assert.Equal(3f, record.position.xPos);

        body.GetComponent<EnemyWork5>()!.Enabled = false;
        ant.UpdateAntState();
        Assert.Equal(4, game.Holder.antdatas[ant.Id].waypointIndex);
    }
}
