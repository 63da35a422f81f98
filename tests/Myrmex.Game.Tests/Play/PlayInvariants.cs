using System.Text.Json;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Play;

/// <summary>
/// What must hold in every frame of a playthrough: no counter below zero, the save file's records
/// the same ants (count and kinds) as the bodies in the world after every write, nobody stranded;
/// and at its end an analytics log of valid lines with each day's completion told once.
/// </summary>
internal sealed class PlayInvariants(GameHarness game)
{
    private readonly StrandingWatch _stranding = new();
    private int _saveWrites = -1;
    // The ants of this frame and of the one before it.
    private HashSet<Ant> _now = new(), _before = new();
    private bool _fresh = true;
    private long _frame;

    public int SaveChecks { get; private set; }

    public void Restarted()
    {
        _now.Clear();
        _before.Clear();
        _fresh = true;
        _stranding.Reset();
        _saveWrites = -1;
    }

    public void Check()
    {
        _frame++;
        foreach (var (name, value) in Counters())
            if (value < 0) Fail($"{name} is {value}");
        _stranding.Check(game, Where);
        (_before, _now) = (_now, _before);
        _now.Clear();
        foreach (var ant in game.Ants()) _now.Add(ant);
        // A start re-creates the saved ants all at once: none of them is new.
        if (_fresh) _before.UnionWith(_now);
        _fresh = game.World.Scenes.ActiveBuildIndex != SceneCatalogue.Colony;

        if (game.World.Services.Find<SaveFileStore>() is not { } store) return;
        if (store.WriteCount == _saveWrites) return;
        // Written: bring the file up to this frame and read it back.
        game.Session.Flush();
        _saveWrites = store.WriteCount;
        if (game.World.Scenes.ActiveBuildIndex != SceneCatalogue.Colony) return;
        var saved = game.ReadSaveFile();
        if (!saved.IsDecoded) Fail($"the save file does not decode: {saved.Error}");
        var records = saved.Records.Select(r => r.Value.state).Order().ToList();
        // An ant made in the frame of the write takes its record on its first frame, which may come
        // before the write or after it: the file holds every ant older than this frame, and of the
        // new ones at most those now in the world.
        var older = game.Ants().Where(_before.Contains).Select(a => a.state).Order().ToList();
        var all = game.Ants().Select(a => a.state).Order().ToList();
        if (!Within(older, records, all))
            Fail($"the save file holds ants [{Kinds(records)}] but the world [{Kinds(older)}] and, new in this frame, [{Kinds(Less(all, older))}]");
        SaveChecks++;
    }

    /// <summary>The analytics log: valid JSON lines, and one "complete Level_n" for each day finished.</summary>
    public void CheckAnalytics(int lastFinishedTask)
    {
        var completions = new Dictionary<string, int>();
        foreach (var line in game.ReadAnalytics())
        {
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            if (e.GetProperty("kind").GetString() != "progression" || e.GetProperty("status").GetString() != "complete") continue;
            var name = e.GetProperty("name").GetString()!;
            completions[name] = completions.GetValueOrDefault(name) + 1;
        }
        for (int task = 3; task <= lastFinishedTask; task++)
            Assert.True(completions.GetValueOrDefault(TaskManager.LevelName(task)) == 1,
                $"'complete {TaskManager.LevelName(task)}' is logged {completions.GetValueOrDefault(TaskManager.LevelName(task))} times");
    }

    private static IEnumerable<(string, int)> Counters() =>
    [
        ("ants", TotalCountLoads.MyAnts), ("mushrooms", TotalCountLoads.MushroomCount), ("sugar", TotalCountLoads.SugarCount),
        ("almonds", TotalCountLoads.AlmondCount), ("soldiers", TotalCountLoads.MyArmy),
    ];

    // Whether, kind by kind, low holds no more than mid and mid no more than high.
    private static bool Within(List<int> low, List<int> mid, List<int> high)
    {
        var (l, m, h) = (Count(low), Count(mid), Count(high));
        return l.All(k => m.GetValueOrDefault(k.Key) >= k.Value) && m.All(k => h.GetValueOrDefault(k.Key) >= k.Value);
    }

    private static Dictionary<int, int> Count(List<int> states) => states.GroupBy(s => s).ToDictionary(g => g.Key, g => g.Count());

    private static List<int> Less(List<int> all, List<int> some)
    {
        var left = new List<int>(all);
        foreach (var s in some) left.Remove(s);
        return left;
    }

    private static string Kinds(List<int> states) =>
        string.Join(", ", states.GroupBy(s => s).Select(g => $"{g.Count()} of state {g.Key}"));

    private string Where() =>
        $"frame {_frame}, task {TaskManager.task}, scene {game.World.Scenes.ActiveBuildIndex}, ants {TotalCountLoads.MyAnts}, mushrooms {TotalCountLoads.MushroomCount}";

    private void Fail(string what) => throw new Xunit.Sdk.XunitException($"{what} ({Where()})");
}
