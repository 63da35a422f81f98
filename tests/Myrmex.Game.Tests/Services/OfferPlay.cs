using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Storage;
using Myrmex.Game.Enemies;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.Tutorials;

namespace Myrmex.Game.Tests.Services;

/// <summary>The real colony in tap-to-move, and what a player does with its rewarded offers.</summary>
internal static class OfferPlay
{
    /// <summary>Where the player's ant stands up in the nest, and a free spot six steps from it.</summary>
    public static readonly Vector3 Respawn = new(-44.7f, 0.5964808f, 42.75f), Nearby = Respawn + new Vector3(6f, 0f, 0f);

    /// <summary>Starts the colony on <paramref name="task"/> in tap-to-move (or joystick mode), past its opening cover.</summary>
    public static GameHarness Colony(int task, Action<PreferenceStore>? prefs = null, bool joystick = false, bool noVideos = false, int seed = 1)
    {
        var h = GameHarness.Start(SceneCatalogue.Colony, seed, dir =>
        {
            if (noVideos) TutorialPlay.NoVideos(dir);
            GameHarness.WritePrefs(dir, p =>
            {
                p.SetInt("isJoy", joystick ? 1 : 0);
                p.SetInt("task", task);
                p.SetInt("tasktrigger", 1); // the task board was seen in an earlier run
                p.SetInt("levelNumber", SceneCatalogue.Tutorial3);
                prefs?.Invoke(p);
            });
        });
        h.StepSeconds(1.6f);
        return h;
    }

    public static SceneObject Ant(GameHarness h) => h.Object(PlayerRig.AntName);

    public static RewardedVideos Offers(GameHarness h) => h.Object(OffersNames.Offers).GetComponent<RewardedVideos>()!;

    /// <summary>Presses a watch button and lets its video play to the reward, then closes the clip.</summary>
    public static void Watch(GameHarness h, string watchButton)
    {
        h.Press(watchButton);
        h.WatchVideo();
        h.Step();
    }

    /// <summary>The spider's kill as it ends: the loss taken and the food-back panel up with the ant held.</summary>
    public static void AfterDeath(GameHarness h, int mushroomTaken, int sugarTaken)
    {
        SpiderPatrol.MushroomDecreased = mushroomTaken;
        SpiderPatrol.SugarDecreased = sugarTaken;
        MiniMapToFullMapScript.isFullmap = 1;
        h.Object("Spiderjii").GetComponent<SpiderPatrol>()!.ResourceRetain!.SetActive(true);
        h.Step(2);
    }

    /// <summary>No flag holds the ant, and a tap half a second later walks it there.</summary>
    public static void AssertTapsMove(GameHarness h, string after)
    {
        Assert.False(StopOverUI.AnyFlagRaised, "a movement flag is still up after " + after);
        var ant = Ant(h);
        var target = Vector3.Distance(ant.Position, Nearby) > 3f ? Nearby : Respawn;
        h.StepSeconds(0.55f);
        h.TapWorld(target);
        h.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(ant.Position, target) < 1f, $"after {after} a tap should walk the ant to {target}; it stands at {ant.Position}");
    }
}
