/*
 * Plays out fights in the real colony between soldiers merged on the army panel and either rival
 * ants or the spider's egg. Each test seeds enough mushrooms for its soldiers, makes them through
 * MergeSoldiers, then steps the world while sampling game time to measure how long a death or the
 * egg's end takes. Results are read from static state such as TotalCountLoads, EggAttack.egg and
 * Recuit.k, and from the save file. The task number passed to the colony decides which progress
 * counter should move.
 */
using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Enemies;

/// <summary>Soldiers made on the army panel of the real colony meeting rival ants on their patrol, and sent at the spider's egg.</summary>
[Collection("Game")]
public sealed class BattleTests
{
    /// <summary>The first post of the soldiers' patrol in the meadow.</summary>
    private static Vector3 FirstPost(GameHarness h) => h.Object("aw1 (1)").Position;

    /// <summary>
    /// The caller must have seeded 15 mushrooms per soldier, or the later presses make nothing. The
    /// result holds every soldier in the world, not only those made here.
    /// </summary>
    private static List<SceneObject> MergeSoldiers(GameHarness h, int count)
    {
        h.Press(WorkforceNames.ArmyButton);
        for (int i = 0; i < count; i++) h.Press(ArmyNames.Merge);
        h.Press(WorkforceNames.Army + Myrmex.Game.Scenes.HudKit.CloseSuffix);
        return h.World.FindAllWithTag(Tags.MyArmy);
    }

    private static SceneObject Rival(GameHarness h, SceneObject template, Vector3 at)
    {
        var body = h.World.Spawn(template, at, Quaternion.Identity);
        // Standing where it was put: the soldiers come to it.
        if (body.GetComponent<EnemyArmyPatrol>() is { } patrol) patrol.Enabled = false;
        return body;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Soldiers_KillEachRivalTheyReachTwoSecondsAfterContactAndOnlyOnce(int task)
    {
        using var h = SpiderWalk.Colony(task, p =>
        {
            p.SetInt("MushroomCount", 75);
            p.SetInt("MyEnemy", 8);
        });
        var soldiers = MergeSoldiers(h, 5);
        Assert.Equal(5, soldiers.Count);

        // On task 12 one of the five is a rival soldier.
        var holder = h.Holder;
        // The rivals stand in a row 3 beyond the post on Z, at X offsets -4, -2, 0, 2 and 4.
        var rivals = Enumerable.Range(0, 5).Select(i => Rival(h,
            task == 12 && i == 0 ? holder.EnemyArmy! : holder.EnemyWorker!, FirstPost(h) + new Vector3(-4f + 2f * i, 0f, 3f))).ToList();
        // The rival soldier was spawned directly rather than bought, so its count is set by hand;
        // its death must bring it back to 0.
        if (task == 12) TotalCountLoads.EnemyArmy = 1;
        h.Step();
        // Counted while the rivals still exist. MyEnemy starts at 8, so five workers bring it to
        // 3, and four workers beside a rival soldier bring it to 4.
        int workers = rivals.Count(r => r.Tag == Tags.Player);
        var ids = rivals.Select(r => r.GetComponent<Ant>()!.Id).ToList();
        Assert.All(ids, id => Assert.True(holder.antdatas.ContainsKey(id)));

        var contact = new float?[5];
        var death = new float?[5];
        h.StepUntil(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                // The null checks keep the first frame in which each event is seen; later frames
                // must not overwrite it.
                if (contact[i] == null && rivals[i].GetComponent<RivalDeath>()!.dying) contact[i] = (float)h.World.Time.GameTime;
                if (death[i] == null && rivals[i].IsDestroyed) death[i] = (float)h.World.Time.GameTime;
            }
            return death.All(d => d != null);
        }, 120f, "every rival's death");

        // The margins allow for both moments being sampled once per frame.
        for (int i = 0; i < 5; i++) Assert.InRange(death[i]!.Value - contact[i]!.Value, RivalDeath.DyingSeconds - 0.02f, RivalDeath.DyingSeconds + 0.05f);
        Assert.Equal(8 - workers, TotalCountLoads.MyEnemy);
        Assert.Equal(0, TotalCountLoads.EnemyArmy);
        // Only the running task's counter moves, and on task 11 it ends at 1 although five workers
        // died.
        Assert.Equal((task == 11 ? 1 : 0, task == 12 ? 1 : 0), (TotalCountLoads.temp11, TotalCountLoads.temp12));
        var saved = h.ReadSaveFile().Records.Select(r => r.Key).ToList();
        Assert.All(ids, id => Assert.DoesNotContain(id, saved));

        // With every target gone no soldier is fighting: a rival beside one that does not hunt lives on.
        h.Step();
        Assert.Equal(0, ArmyDestroy.xd);
        var idle = soldiers[0];
        // Hunting, patrolling and the path already under way are all stopped, so the soldier stays
        // put beside the rival.
        idle.GetComponent<ArmyDestroy>()!.Enabled = false;
        idle.GetComponent<MyANav>()!.Enabled = false;
        idle.GetComponent<Engine.Navigation.NavAgent>()!.ClearDestination();
        var near = Rival(h, holder.EnemyWorker!, idle.Position + new Vector3(2.4f, 0f, 0f));
        // The other four would still hunt, so they are switched off before any frame runs with the
        // new rival in place.
        foreach (var other in soldiers.Skip(1)) other.SetActive(false);
        // Three seconds outlast the two that a dying rival takes.
        h.StepSeconds(3f);
        Assert.False(near.IsDestroyed);
        Assert.False(near.GetComponent<RivalDeath>()!.dying);
    }

    [Fact]
    public void EggAttack_SendsTheSoldiersFromTheNestToTheEggWhichGoesThreeSecondsAfterTheyReachIt()
    {
        using var h = SpiderWalk.Colony(13, p => p.SetInt("MushroomCount", 45));
        var soldiers = MergeSoldiers(h, 3);
        var egg = h.Object(EnemyNames.SpiderEgg);
        Assert.True(egg.ActiveSelf);
        h.Press("attackEggButton");
        Assert.Equal(1, EggAttack.egg);

        float? reached = null;
        h.StepUntil(() =>
        {
            // The clock starts with the first soldier to come within AtEgg, not when all three
            // have arrived.
            if (reached == null && soldiers.Any(s => Vector3.Distance(s.Position, egg.Position) < MyANav.AtEgg)) reached = (float)h.World.Time.GameTime;
            return !egg.ActiveSelf;
        }, 90f, "the egg's end");
        Assert.InRange((float)h.World.Time.GameTime - reached!.Value, 2.98f, 3.05f);
        Assert.Equal((0, 1), (EggAttack.egg, TotalCountLoads.temp13));
        // Completion is waited for separately, as it need not fall in the frame in which the egg
        // goes.
        h.StepUntil(() => TaskManager.TaskCompleted == 1, 5f, "task 13's completion");
    }

    [Fact]
    public void EggAttack_EndsTheFollowingAndTheRecruitButtonSaysSo()
    {
        using var h = SpiderWalk.Colony(13, p => p.SetInt("MushroomCount", 45));
        MergeSoldiers(h, 2);
        h.Press(ArmyNames.Recruit);
        Assert.Equal(1, Recuit.k);

        h.Press("attackEggButton");
        h.Step();
        // Searches all objects, because a face that is switched off has to be found too.
        bool Shows(string face) => h.World.AllObjects().First(o => o.Name == face).ActiveSelf;
        Assert.Equal((0, true, false), (Recuit.k, Shows(ArmyNames.Follow), Shows(ArmyNames.Stop)));

        // One press follows again, as the face promises.
        h.Press(ArmyNames.Recruit);
        Assert.Equal(1, Recuit.k);
    }
}
