using System.Numerics;
using System.Text.Json;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Sdk;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Tutorials;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Tutorials;

/// <summary>What a player does in the tutorial levels, through taps on the ground and presses by name.</summary>
internal static class TutorialPlay
{
    public static bool Shown(this GameHarness game, string name) => game.World.Find(name) != null;

    public static int Scene(this GameHarness game) => game.World.Scenes.ActiveBuildIndex;

    public static TapMoveController Controller(this GameHarness game) =>
        game.Object(PlayerRig.AntName).GetComponent<TapMoveController>()!;

    public static NavAgent Agent(this GameHarness game) => game.Object(PlayerRig.AntName).GetComponent<NavAgent>()!;

    public static Vector3 AntPosition(this GameHarness game) => game.Object(PlayerRig.AntName).Position;

    public static void PressWhenShown(this GameHarness game, string name, float maxSeconds = 10f)
    {
        game.StepUntil(() => game.Shown(name), maxSeconds, name);
        game.Press(name);
    }

    /// <summary>Reads the level's intro cards as a player does, until the skip button says the player has control.</summary>
    public static void PlayIntro(this GameHarness game)
    {
        int level = game.Scene();
        if (level == SceneCatalogue.Tutorial1) game.PressWhenShown(TutorialNames.QueenOkButton);
        if (level == SceneCatalogue.Tutorial3) game.PressWhenShown(TutorialNames.QuickPanelClose);
        if (level != SceneCatalogue.Tutorial1) game.PressWhenShown(TutorialNames.MushroomOkButton);
        game.StepUntil(() => game.Shown(TutorialNames.SkipButton), 10f, "the hand-over");
    }

    /// <summary>
    /// Walks the ant toward <paramref name="target"/> by taps on the ground a few units ahead, until
    /// <paramref name="done"/> holds (a zone stops it, a button shows) or it stands within a unit.
    /// </summary>
    public static void WalkTo(this GameHarness game, Vector3 target, Func<bool>? done = null)
    {
        done ??= () => Vector3.Distance(Flat(game.AntPosition()), Flat(target)) < 1f;
        for (int tap = 0; tap < 40 && !done(); tap++)
        {
            var from = game.AntPosition();
            var way = Flat(target) - Flat(from);
            if (way.Length() > 7f) way = Vector3.Normalize(way) * 7f;
            game.TapWorld(new Vector3(from.X + way.X, 0f, from.Z + way.Z));
            var agent = game.Agent();
            game.StepUntil(() => done() || agent.RemainingDistance <= agent.StoppingDistance + 0.05f, 8f, "a step of the walk");
        }
        Assert.True(done(), $"the walk to {target} did not get there");
    }

    /// <summary>Tutorial 3 from its start until the ant carries the gathered mushroom.</summary>
    public static void GatherInTutorial3(this GameHarness game)
    {
        game.PlayIntro();
        game.WalkTo(Tutorial3Scene.FieldSpot, () => game.Shown(TutorialNames.SourceButton));
        game.Press(TutorialNames.SourceButton);
        game.Press(TutorialNames.GatherButton);
        game.StepUntil(() => game.Shown(TutorialNames.StorePointer), 5f, "the gathered mushroom");
    }

    /// <summary>Tutorial 3 from its start until the mushroom is stored and picked up again.</summary>
    public static void StoreInTutorial3(this GameHarness game)
    {
        game.GatherInTutorial3();
        game.WalkTo(Tutorial3Scene.StoreSpot, () => game.Shown(TutorialNames.StoreDropButton));
        game.Press(TutorialNames.StoreDropButton);
        game.PressWhenShown(TutorialNames.PickUpButton);
    }

    /// <summary>Tutorial 3 from its start until the queen is fed.</summary>
    public static void FeedInTutorial3(this GameHarness game)
    {
        game.StoreInTutorial3();
        game.WalkTo(Tutorial3Scene.QueenFront, () => game.Shown(TutorialNames.QueenDropButton));
        game.Press(TutorialNames.QueenDropButton);
    }

    /// <summary>Plays tutorial 3 from its start until the speed offer is open.</summary>
    public static void PlayTutorial3ToOffer(this GameHarness game)
    {
        game.FeedInTutorial3();
        game.PressWhenShown(TutorialNames.CongratsOk);
        Assert.True(game.Shown(TutorialNames.SpeedWatchPanel));
    }

    /// <summary>The names of the design events in the analytics log, in order.</summary>
    public static List<string> DesignEvents(this GameHarness game)
    {
        var names = new List<string>();
        foreach (var line in game.ReadAnalytics())
        {
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.GetProperty("kind").GetString() == "design") names.Add(doc.RootElement.GetProperty("name").GetString()!);
        }
        return names;
    }

    /// <summary>The local ad network's clip on screen, or null.</summary>
    public static LocalAdClip? Clip(this GameHarness game) => (game.World.Services.Find<IAdvertising>() as LocalAdvertising)?.Showing;

    /// <summary>Lets the video on screen play to its reward and closes it.</summary>
    public static void WatchVideo(this GameHarness game)
    {
        game.StepUntil(() => game.Clip() is { RewardEarned: true }, 10f, "the video's reward");
        game.Press("Close");
    }

    /// <summary>Writes ads.json so that no video ever loads.</summary>
    public static void NoVideos(string dataDirectory) =>
        File.WriteAllText(Path.Combine(dataDirectory, AdSettings.FileName), """{ "fillRate": 0 }""");

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
