using System.Diagnostics;
using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Game;
using Myrmex.Game.Enemies;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;

namespace Myrmex.Bench;

/// <summary>
/// A battle on the real colony's meadow: N soldiers of the player's, each beside a rival worker.
/// They stand held apart until every record is written, then the soldiers start hunting, and the
/// headless frames of the first 1.5 game seconds of contact are timed: every soldier looks for a
/// target and locks on, every rival looks for the nearest soldier and starts dying. A rival that
/// looked through every soldier, or a soldier through every rival, would make the frame grow with
/// the square of N.
/// </summary>
public static class BattleBench
{
    private const int ContactFrames = 90;
    private const int WarmFrames = 120;
    private const int ColonyFrames = 1800;
    private static readonly Vector3 Beside = new(1.2f, 0f, 0f);

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        // A first battle for the runtime to optimise the frame's code on, measured but not reported.
        Measure(100);
        var (hundred, _) = Measure(100);
        var (thousand, alloc) = Measure(1_000);
        yield return ("battle-100v100-us", hundred, "us");
        yield return ("battle-1000v1000-us", thousand, "us");
        yield return ("battle-1000v1000-vs-100v100-ratio", thousand / hundred, "x");
        yield return ("battle-alloc-bytes", alloc, "bytes/frame");
    }

    private static (double MeanMicros, double AllocPerFrame) Measure(int pairs)
    {
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-battle-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            SharedState.ResetAll();
            using var session = GameSession.Start(new GameOptions
            {
                DataDirectory = dir,
                StartScene = SceneCatalogue.Colony,
                Seed = 1,
                Headless = true,
                Log = _ => { },
            });
            void Frame() => session.Step(1f / 60f);
            // Half a minute of the colony first: its own walkers have planned their ways, and what
            // they plan later is theirs, not the battle's.
            for (int i = 0; i < ColonyFrames; i++) Frame();

            var holder = Antdataholder.Instance ?? throw new InvalidOperationException("no save-data holder");
            var world = session.World;
            var soldiers = new List<SceneObject>(pairs);
            var map = world.Navigation.Map ?? throw new InvalidOperationException("no navigation map");
            const int side = 32;
            for (int slot = 0; soldiers.Count < pairs; slot++)
            {
                if (slot >= side * 40) throw new InvalidOperationException("no room on the meadow for the battle");
                // A grid on the meadow between the soldiers' posts and the rival mound, three and a half units
                // a pair, each rival nearer its own soldier than any other: a soldier
                // at a post would write its record, which is not the battle's cost. Only open ground: a
                // pair split by a stone would have its soldier plan a way round, a cost of its own.
                var at = OuterWorld.Origin + new Vector3(-40f + slot % side * 3.5f, OuterWorld.FloorY, -80f + slot / side * 3.5f);
                if (!map.IsWalkable(at) || !map.LineOfSight(at, at + Beside)) continue;
                var soldier = world.Spawn(holder.MyArmy!, at, Quaternion.Identity);
                Hold(soldier, true);
                soldiers.Add(soldier);
                var rival = world.Spawn(holder.EnemyWorker!, at + Beside, Quaternion.Identity);
                // Standing where it was put, as a worker caught at its source.
                rival.GetComponent<EnemyWork1>()!.Enabled = false;
            }
            for (int i = 0; i < WarmFrames; i++) Frame();
            session.Flush();

            foreach (var soldier in soldiers) Hold(soldier, false);
            double total = 0;
            long steadyBytes = 0;
            int steadyFrames = 0;
            for (int i = 0; i < ContactFrames; i++)
            {
                int routines0 = world.RoutineCount, fields0 = map.CachedFlowFieldCount, searches0 = map.SearchCount;
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                Frame();
                total += Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
                // A rival that starts dying starts its routine, and a way planned afresh (a chase round a
                // stone, a walker of the colony's) builds its field over the next frames: a steady frame
                // is one of the second half of the contact, with neither.
                if (i < ContactFrames / 2 || world.RoutineCount > routines0 || map.CachedFlowFieldCount != fields0 || map.SearchCount != searches0) continue;
                steadyBytes += bytes;
                steadyFrames++;
            }
            if (TotalCountLoads.MyEnemy != 0 || ArmyDestroy.xd != 1) throw new InvalidOperationException("the battle did not run as laid out");
            return (total / ContactFrames, steadyFrames == 0 ? double.NaN : (double)steadyBytes / steadyFrames);
        }
        finally
        {
            SharedState.ResetAll();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // Held, a soldier neither walks its patrol nor hunts.
    private static void Hold(SceneObject soldier, bool held)
    {
        soldier.GetComponent<MyANav>()!.Enabled = !held;
        soldier.GetComponent<ArmyDestroy>()!.Enabled = !held;
    }
}
