using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Sdk;
using Myrmex.Engine.Storage;
using Myrmex.Game.Enemies;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Colony;
using Myrmex.Game.Tests.Enemies;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Player;

/// <summary>The real colony for the maps, the pointer home, the way home and the settings.</summary>
internal static class AidsColony
{
    /// <summary>
    /// The colony on <paramref name="task"/>, past its opening cover, in tap-to-move unless told
    /// otherwise; <paramref name="adSettings"/> is the advertising settings file's text (how often and
    /// how slowly videos load).
    /// </summary>
    public static GameHarness Start(int task = 3, Action<PreferenceStore>? prefs = null, bool joystick = false, string? adSettings = null)
    {
        var h = GameHarness.Start(SceneCatalogue.Colony, prepareDataFolder: dir =>
        {
            GameHarness.WritePrefs(dir, p =>
            {
                p.SetInt("isJoy", joystick ? 1 : 0);
                p.SetInt("task", task);
                p.SetInt("tasktrigger", 1); // the task board on the way out was seen in an earlier run
                p.SetInt("levelNumber", SceneCatalogue.Tutorial3);
                prefs?.Invoke(p);
            });
            if (adSettings != null) File.WriteAllText(Path.Combine(dir, AdSettings.FileName), adSettings);
        });
        h.StepSeconds(TotalCountLoads.FadeSeconds + 0.1f);
        return h;
    }

    public static SceneObject Ant(GameHarness h) => h.Object(PlayerRig.AntName);

    public static bool Shows(GameHarness h, string name) => h.World.Find(name) != null;

    /// <summary>Setup only: puts the ant down at <paramref name="point"/> and waits until taps work again.</summary>
    public static void Warp(GameHarness h, Vector3 point) => WorkerColony.WarpPlayer(h, point);

    /// <summary>Walks by taps from the nest through its gate into the outer world.</summary>
    public static void Out(GameHarness h) => SpiderWalk.OutOfTheNest(h);

    /// <summary>Walks by taps from the outer world through its gate into the nest.</summary>
    public static void Home(GameHarness h)
    {
        var gate = h.Object("OuterGate");
        int before = WorldExchange.whichWorld;
        SpiderWalk.Walk(h, () => gate.Position, () => WorldExchange.whichWorld != before, "through the outer world's gate");
        h.Step(2);
    }

    /// <summary>Walks by taps to <paramref name="point"/>.</summary>
    public static void WalkTo(GameHarness h, Vector3 point) =>
        SpiderWalk.Walk(h, () => point, () => Vector3.Distance(Flat(Ant(h).Position), Flat(point)) < 1.5f, "to " + point);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
