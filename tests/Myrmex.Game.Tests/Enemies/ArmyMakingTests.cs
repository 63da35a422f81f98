/*
 * Drives soldier making on both sides of the colony through the game harness. The player's side
 * seeds the store in the prefs, presses the panel's buttons, then reads the result from the static
 * counters, the scene, the prefs on disk and the save file. The rival's side needs no button:
 * stepping frames is enough for it to spend its store, and a restart must bring back the same
 * count. Because the counters are static, the class sits in the "Game" collection, whose tests do
 * not run in parallel with each other.
 */
using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Enemies;

/// <summary>Soldiers made on the army panel of the real colony, by its buttons, and the rival's soldiers made from its store.</summary>
[Collection("Game")]
public sealed class ArmyMakingTests
{
    /// <summary>
    /// Rows sit on both sides of each threshold. Make takes 25 sugar and 25 almond, and Merge takes
    /// 15 mushrooms. MergeSugar takes 15 of each but asks for more: 25 and 25 leave 10 and 10,
    /// while 24 sugar is refused.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, int, int, int> Makes => new()
    {
        // button, mushroom / sugar / almond in store, a soldier made, what is left
        { ArmyNames.Make, 0, 25, 25, true, 0, 0, 0 },
        { ArmyNames.Make, 0, 25, 24, false, 0, 25, 24 },
        { ArmyNames.Make, 0, 24, 30, false, 0, 24, 30 },
        { ArmyNames.Merge, 15, 0, 0, true, 0, 0, 0 },
        { ArmyNames.Merge, 14, 0, 0, false, 14, 0, 0 },
        { ArmyNames.MergeSugar, 25, 25, 0, true, 10, 10, 0 },
        { ArmyNames.MergeSugar, 25, 24, 0, false, 25, 24, 0 },
    };

    [Theory]
    [MemberData(nameof(Makes))]
    public void ArmyPanel_MakesASoldierWhenTheStoreCanPay(string button, int mushroom, int sugar, int almond, bool made, int mushroomLeft, int sugarLeft, int almondLeft)
    {
        using var h = SpiderWalk.Colony(9, p =>
        {
            p.SetInt("MushroomCount", mushroom);
            p.SetInt("SugarCount", sugar);
            p.SetInt("AlmondCount", almond);
        });
        var recruit = MyArmy.Instance!.recuitButton!;
        Assert.False(recruit.ActiveSelf);
        h.Press(WorkforceNames.ArmyButton);
        h.Press(button);

        // A refused press must leave all three stores untouched, not just the one that fell short.
        Assert.Equal((mushroomLeft, sugarLeft, almondLeft), (TotalCountLoads.MushroomCount, TotalCountLoads.SugarCount, TotalCountLoads.AlmondCount));
        var soldiers = h.World.FindAllWithTag(Tags.MyArmy);
        Assert.Equal(made ? 1 : 0, soldiers.Count);
        Assert.Equal(made ? "1" : "0", h.Object(ArmyNames.Counter).GetComponent<Engine.Ui.UiLabel>()!.Text);
        if (!made)
        {
            var warning = h.World.Find(button == ArmyNames.Make ? ArmyNames.MakeWarning : ArmyNames.MergeWarning);
            Assert.NotNull(warning);
            // Each wait runs slightly past the time the warning stays up, so it must have hidden
            // itself by then.
            h.StepSeconds(button == ArmyNames.Make ? MyArmy.WarningSeconds + 0.1f : 2.1f);
            Assert.False(warning.ActiveSelf);
            Assert.False(recruit.ActiveSelf);
            return;
        }

        var spawn = h.Object("SoldierSpawn").Position;
        float offset = button == ArmyNames.Make ? 0f : 1.7f;
        // Merged soldiers appear 1.7 back on both X and Z, about 2.4 from the spawn point, so a
        // tolerance of 1 still tells the two places apart.
        Assert.True(System.Numerics.Vector3.Distance(spawn - new System.Numerics.Vector3(offset, 0f, offset), soldiers[0].Position) < 1f);
        h.Step(2);
        Assert.True(recruit.ActiveSelf);
        Assert.Equal(1, h.ReadPrefsFromDisk().GetInt("MyArmy", 0));
        // Of the saved states above 4 only a single 11, the soldier's, may remain.
        Assert.Equal([11], h.ReadSaveFile().Records.Select(r => r.Value.state).Where(s => s > 4));

        // The colony opened again in the same run shows the button again.
        h.LoadScene(SceneCatalogue.Colony);
        // Instance is static and outlives the scene load, so it must now refer to a live object
        // rather than the one from the previous scene.
        Assert.True(MyArmy.Instance is { IsDestroyed: false });
        h.Step(2);
        Assert.True(MyArmy.Instance!.recuitButton!.ActiveSelf);
    }

    [Fact]
    public void RivalArmy_BuysASoldierAFrameWhileItCanPayAndCountsThemAgainAfterARestart()
    {
        using var h = GameHarness.Start(SceneCatalogue.Colony, prepareDataFolder: dir => GameHarness.WritePrefs(dir, p =>
        {
            p.SetInt("isFirstTime", 1);
            // Exactly two soldiers' worth: one is bought in each of the first two frames, and the
            // store is then at zero.
            p.SetInt("EMushroomCount", 10);
            p.SetInt("ESugarCount", 50);
            p.SetInt("EAlmondCount", 50);
        }));
        h.Step();
        Assert.Single(h.World.FindAllWithTag(Tags.Enemy));
        h.Step();
        Assert.Equal(2, h.World.FindAllWithTag(Tags.Enemy).Count);
        Assert.Equal((0, 0, 0, 2), (TotalCountLoads.EMushroomCount, TotalCountLoads.ESugarCount, TotalCountLoads.EAlmondCount, TotalCountLoads.EnemyArmy));
        // Further frames with an empty store must buy nothing.
        h.Step(3);
        Assert.Equal(2, TotalCountLoads.EnemyArmy);

        h.Restart(SceneCatalogue.Colony);
        h.Step();
        Assert.Equal(2, TotalCountLoads.EnemyArmy);
        var patrols = h.World.FindAllWithTag(Tags.Enemy).Select(s => s.GetComponent<EnemyArmyPatrol>()!).ToList();
        Assert.Equal(2, patrols.Count);
        Assert.Equal("2", h.Colony().enemyArmy!.Text);

        // Out through the rival colony's gate to the meadow's posts, home through the meadow's rival gate.
        var seen = patrols.Select(_ => new HashSet<int>()).ToList();
        h.StepUntil(() =>
        {
            // Indices are collected every frame, so the wait ends only when both soldiers have
            // passed posts 0 to 4, and no other index, and stand at 0 in the same frame.
            for (int i = 0; i < patrols.Count; i++) seen[i].Add(patrols[i].waypointIndex);
            return seen.All(s => s.SetEquals([0, 1, 2, 3, 4])) && patrols.All(p => p.waypointIndex == 0);
        }, 180f, "a full patrol of both rival soldiers");
        Assert.Equal(2, TotalCountLoads.EnemyArmy);
    }
}
