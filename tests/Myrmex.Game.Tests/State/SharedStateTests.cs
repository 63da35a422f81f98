/*
 * Checks the class-level fields through which parts of the game share state: one
 * SharedState.ResetAll puts them back to their start values, and a scene load leaves them alone.
 * The first test walks the SharedFields table twice, by reflection through Field: once to disturb
 * the numbers, flags and lists, then, after the reset, to compare each row with its listed start.
 * The second runs a game through GameHarness and loads another scene. The fields are static and so
 * belong to the process, not to one test, which is why the class sits in the "Game" collection.
 */
using System.Collections;
using System.Reflection;
using Myrmex.Game.Colony;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.State;

[Collection("Game")]
public class SharedStateTests
{
    // Every class-level field that more than one part of the game shares, with the value a new
    // process has; a missing or misspelt field fails the lookup.
    private static readonly (string Field, object? Start)[] SharedFields =
    [
        ("State.Antdataholder.Instance", null), ("State.Antdataholder.levelNumber", 0), ("State.Antdataholder.speedWatchTut3", 0),
        ("State.Antdataholder.isg", false), ("State.Antdataholder.imush", false), ("State.Antdataholder.ialm", false),
        ("State.Antdataholder.ifeed", false), ("State.Antdataholder.ideall", false), ("State.Antdataholder.isIdeal", false),
        ("State.Ant._globalId", 1),
        ("Colony.DestroyIdeals.g", "empty"), ("Colony.DestroyIdeals.Instance", null), ("Enemies.EnemyWork3.Instance", null),
        ("Enemies.MyArmy.Instance", null), ("Enemies.EnemyArmy.Instance", null),
        ("Player.PlayerController.speed", 0f), ("Player.MyJoystick.moveSpeed", 4f), ("Player.MiniMapToFullMapScript.isFullmap", 0),
        ("Player.HomePointerTrigger.isActive", false), ("Player.ZoomInAndOut.z", 0),
        ("Foraging.MushroomTrigger.nearMushroom", 0), ("Foraging.MushroomTrigger.mushroomPickup", 0), ("Foraging.MushroomTrigger.ismushroomTrigger", 0),
        ("Foraging.SugarTrigger.nearSugar", 0), ("Foraging.SugarTrigger.sugarPickup", 0), ("Foraging.SugarTrigger.isSugertrigger", 0),
        ("Foraging.AlmondTrigger.nearAlmond", 0), ("Foraging.AlmondTrigger.almondPickup", 0),
        ("Foraging.ButtonScript.pickedUp", 0), ("Foraging.ButtonScript.pickForQueen", 0), ("Foraging.ButtonScript.isUIbutton", 0),
        ("Foraging.ButtonScript.MushAdSol", 0), ("Foraging.ButtonScript.SugAdSol", 0), ("Foraging.ButtonScript.showNest", 0),
        ("Foraging.MushroomDropTrigger.inMushroomStore", 0), ("Foraging.MushroomDropTrigger.issingledropmushroom", 0),
        ("Foraging.SugarDropTrigger.inSugarStore", 0), ("Foraging.SugarDropTrigger.issingledropsugar", 0),
        ("Foraging.AlmondDropTrigger.inAlmondStore", 0), ("Foraging.MushroomStoreRoomTrigger.isSinglemushroomdrop", 0),
        ("Foraging.AlmondStore.almondStoreReady", 0), ("Foraging.MushroomCount.MushCheck", 0),
        ("Foraging.SugarCount.SugFood", null), ("Foraging.SugarCount.AlmFood", null),
        ("Foraging.CountDownTimerMush.timerIsRunningMush", 0), ("Foraging.CountDownTimerSug.timerIsRunningSug", 0),
        ("Foraging.CountDownTimerAlm.timerIsRunningAlm", 0), ("Foraging.CountDownTimerMush.MushAdTime", 0f),
        ("Foraging.CountDownTimerSug.SugAdTime", 0f), ("Foraging.CountDownTimerAlm.AlmAdTime", 0f),
        ("Colony.QueenFeed.instan", 0), ("Colony.QueenFeed.e", "empty"), ("Colony.QueenFeedTrigger.issinglefeedmushroom", 0),
        ("Colony.FeedQueenButtonScript.timer", 180f),
        ("Colony.PanelsOpen.isUIPanelOpen", 0), ("Colony.PanelsOpen.panelopen", 0), ("Colony.PanelsOpen.openwa", 0),
        ("Colony.PanelsOpen.isbabyPanelOpen", 0), ("Colony.PanelsOpen.slideropen", 0),
        ("Colony.Value.mushroomwa", 0), ("Colony.Value.sugarwa", 0), ("Colony.Value.almondwa", 0), ("Colony.Value.feedwa", 0),
        ("Colony.ConfirmButton.timefortask", 0),
        ("Colony.NewWorkM.t", 0), ("Colony.NewWorkM.indexmushroom", 0), ("Colony.NewWorkM.indexsugar", 0),
        ("Colony.NewWorkM.indexfeed", 0), ("Colony.NewWorkM.indexalmond", 0),
        ("Colony.AntWork3.instanAntwork", 0), ("Colony.AntWork3.QueenMushroom", null), ("Colony.AntWork3.QueenEgg", null),
        ("Colony.AntWork3.QueenLarva", null),
        ("Tasks.TaskManager.task", 1), ("Tasks.TaskManager.TaskCompleted", 0),
        ("Tasks.TaskDisplay.FirstTime", 0), ("Tasks.TaskDisplay.isUItaskDisplay", 0), ("Tasks.TaskDisplay.SpeedPanelForAd", 0),
        ("Tasks.NoTaskPerform.timer", 0f),
        ("Enemies.SpiderPatrol.workerdeath", 0), ("Enemies.SpiderPatrol.MushroomDecreased", 0), ("Enemies.SpiderPatrol.SugarDecreased", 0),
        ("Enemies.Recuit.k", 0), ("Enemies.WorldExchange.count", 0), ("Enemies.WorldExchange.whichWorld", 0),
        ("Tutorials.TutorialScript.isUI", 0), ("Tutorials.TutorialScript.noPickUpButton", 0),
        ("Services.RewardedVideos.isUIRewarded", 0), ("Services.RewardedVideos.VideoWatchedMush", 0),
        ("Services.RewardedVideos.VideoWatchedSug", 0), ("Services.RewardedVideos.VideoWatchedAlm", 0),
        ("Services.SkipTaskAd.dead", 0),
        ("State.TotalCountLoads.EnemyArmy", 0), ("State.TotalCountLoads.temp13", 0), ("State.TotalCountLoads.EMushroomCount", 0),
    ];

    /// <summary>
    /// Splits at the last dot, since the type part has a dot of its own: "State.Ant._globalId"
    /// gives the type Myrmex.Game.State.Ant and the field _globalId. Both lookups fail loudly, the
    /// type by throwOnError and the field by the exception below, so a row that does not match the
    /// code cannot pass unnoticed.
    /// </summary>
    private static FieldInfo Field(string name)
    {
        int dot = name.LastIndexOf('.');
        var type = typeof(SharedState).Assembly.GetType("Myrmex.Game." + name[..dot], throwOnError: true)!;
        // NonPublic lets the table name private fields too; without Static the lookup would not
        // find class-level ones.
        return type.GetField(name[(dot + 1)..], BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new Xunit.Sdk.XunitException($"no class-level field {name}");
    }

    [Fact]
    public void SharedState_AfterAReset_HoldsTheStartValuesOfANewProcess()
    {
        foreach (var (name, _) in SharedFields)
        {
            // 7 and true differ from every int, float and bool start in the table (0, 1, 4, 180,
            // false), so a field that ResetAll misses still shows the changed value below. A list
            // gets one null item. Other reference fields are left as they are and are only held to
            // be null after the reset.
            var f = Field(name);
            if (f.FieldType == typeof(int)) f.SetValue(null, 7);
            else if (f.FieldType == typeof(float)) f.SetValue(null, 7f);
            else if (f.FieldType == typeof(bool)) f.SetValue(null, true);
            else if (f.GetValue(null) is IList list) list.Add(null);
        }

        SharedState.ResetAll();

        foreach (var (name, start) in SharedFields)
        {
            var value = Field(name).GetValue(null);
            // "empty" is a marker for a list that must exist with no items; a null list fails the
            // pattern. Otherwise boxed values are compared, which needs the same type as well as
            // the same number: 0 does not equal 0f, so a float field has its start written as 0f
            // or 180f.
            if (start is "empty") Assert.True(value is IList { Count: 0 }, name);
            else Assert.True(Equals(start, value), $"{name} is {value ?? "null"}, not {start ?? "null"}");
        }
    }

    [Fact]
    public void SharedState_SurvivesSceneLoads_UntilItsOwnerChangesIt()
    {
        // Both fields are changed after the start, so only the scene load stands between the
        // change and the asserts.
        using var game = GameHarness.Start(SceneCatalogue.Colony);
        MiniMapToFullMapScript.isFullmap = 1;
        var body = game.World.CreateObject("Body");
        DestroyIdeals.g.Add(body);

        game.LoadScene(SceneCatalogue.Tutorial1);

        Assert.Equal(1, MiniMapToFullMapScript.isFullmap);
        // Single fails on an empty list and also if the load added an item; Same then checks
        // identity, so a replacement object would not do.
        Assert.Same(body, Assert.Single(DestroyIdeals.g));
    }
}
