using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Enemies;

/// <summary>Walks the player's ant of the real colony by taps, as a player would, out to the meadow and about it.</summary>
internal static class SpiderWalk
{
    /// <summary>Starts the colony on <paramref name="task"/> in tap-to-move, past its opening cover.</summary>
    public static GameHarness Colony(int task, Action<Engine.Storage.PreferenceStore>? prefs = null, bool joystick = false)
    {
        var h = GameHarness.Start(SceneCatalogue.Colony, prepareDataFolder: dir => GameHarness.WritePrefs(dir, p =>
        {
            p.SetInt("isJoy", joystick ? 1 : 0);
            p.SetInt("task", task);
            p.SetInt("tasktrigger", 1); // the task board on the way out was seen in an earlier run
            prefs?.Invoke(p);
        }));
        h.StepSeconds(1.6f);
        return h;
    }

    public static SceneObject Ant(GameHarness h) => h.Object(PlayerRig.AntName);

    public static SpiderPatrol Spider(GameHarness h) => h.Object("Spiderjii").GetComponent<SpiderPatrol>()!;

    /// <summary>Taps the ground leg by leg along the navigation path until the ant is through the nest's gate.</summary>
    public static void OutOfTheNest(GameHarness h)
    {
        var gate = h.Object("NestGate");
        int before = WorldExchange.whichWorld;
        Walk(h, () => gate.Position, () => WorldExchange.whichWorld != before, "through the nest's gate");
        h.Step(2);
    }

    /// <summary>Walks to the mushroom field and gathers a mushroom there by its button.</summary>
    public static void GatherMushroom(GameHarness h)
    {
        var field = h.Object(ForagingNames.MushroomSource);
        Walk(h, () => field.Position, () => h.World.Find(ForagingNames.MushroomPairGather) != null, "to the mushroom field");
        h.Press(ForagingNames.MushroomPairGather);
        h.StepUntil(() => MushroomTrigger.mushroomPickup == 1, ButtonScript.ActionSeconds + 1f, "the mushroom");
    }

    /// <summary>Taps toward <paramref name="goal"/>, leg by leg, until <paramref name="done"/> holds.</summary>
    public static void Walk(GameHarness h, Func<Vector3> goal, Func<bool> done, string what, int legs = 60)
    {
        var ant = Ant(h);
        var agent = ant.GetComponent<NavAgent>()!;
        for (int leg = 0; leg < legs && !done(); leg++)
        {
            var target = goal();
            var path = h.World.Navigation.Map!.FindPath(ant.Position, target);
            var next = path.Count > 1 ? path[1] : target;
            var step = next - ant.Position;
            if (step.Length() > 8f) next = ant.Position + Vector3.Normalize(step) * 8f;
            h.TapWorld(next);
            for (int i = 0; i < 300 && !done() && agent.RemainingDistance > agent.StoppingDistance + 0.05f; i++) h.Step();
        }
        if (!done()) throw new Xunit.Sdk.XunitException("never got " + what);
    }
}
