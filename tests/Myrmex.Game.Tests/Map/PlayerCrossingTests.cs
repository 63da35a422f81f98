using System.Numerics;
using Myrmex.Engine.Input;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Game.Enemies;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Map;

/// <summary>The player's ant walked by taps, as a player would, through the real colony's gates.</summary>
[Collection("Game")]
public sealed class PlayerCrossingTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void Player_WalksOutOfTheNestAndBack_FlippingBothParities(int task, bool autoNavOffered)
    {
        using var h = StartInTapMode(task);
        var ant = h.Object(PlayerRig.AntName);
        var nestGate = h.Object("NestGate").GetComponent<WorldExchange>()!;
        var outerGate = h.Object("OuterGate").GetComponent<WorldExchange>()!;
        var start = ant.Position;

        WalkThrough(h, ant, nestGate.Owner);
        Assert.True(Vector3.Distance(ant.Position, start) > 350f, "the ant is in the outer world");
        Assert.Equal((1, 1), (WorldExchange.count, WorldExchange.whichWorld));
        Assert.Equal(3f, MyJoystick.moveSpeed);
        Assert.Equal(autoNavOffered, nestGate.autoNavButton?.ActiveSelf ?? false);
        // The crossing fades in from dark over a moment, with the game running on, then the cover goes.
        var fade = h.Object(ColonyHud.GateFadeName).GetComponent<Myrmex.Engine.Ui.UiPanel>()!;
        Assert.InRange(fade.Colour.A, 1, 254);
        Assert.Equal(1f, h.World.Time.GameSpeed);
        h.StepSeconds(ColonyHud.GateFadeSeconds);
        Assert.False(fade.Owner.ActiveSelf);

        WalkThrough(h, ant, outerGate.Owner);
        Assert.True(Vector3.Distance(ant.Position, start) < 350f, "the ant is home again");
        Assert.Equal((2, 2), (WorldExchange.count, WorldExchange.whichWorld));
        Assert.False(outerGate.autoNavButton?.ActiveSelf ?? false);
    }

    [Fact]
    public void ZoomHint_ShowsOnceOnTheWayOutOfTheGreatHall()
    {
        using var h = StartInTapMode(task: 1);
        var ant = h.Object(PlayerRig.AntName);
        var agent = ant.GetComponent<NavAgent>()!;
        for (int leg = 0; leg < 6 && ZoomInAndOut.z == 0; leg++)
        {
            var next = ant.Position + Vector3.Normalize(ColonyScene.ZoomHintSpot - ant.Position) * MathF.Min(8f, Vector3.Distance(ant.Position, ColonyScene.ZoomHintSpot) + 1f);
            h.TapWorld(next);
            h.StepUntil(() => ZoomInAndOut.z == 1 || agent.RemainingDistance <= agent.StoppingDistance + 0.05f, 5f, $"leg {leg}");
        }
        Assert.True(h.World.Find(ColonyScene.ZoomHintName) != null, "the hint shows");
        Assert.Equal(1, h.ReadPrefsFromDisk().GetInt("z"));
        h.StepSeconds(2.6f);
        Assert.Null(h.World.Find(ColonyScene.ZoomHintName));
        Assert.Null(h.World.Find(ColonyScene.ZoomZoneName));
    }

    [Fact]
    public void Player_CarriedThroughTheNestGate_StandsAtItsExitUntilToldAndTheStickStillMovesIt()
    {
        using var h = StartInTapMode(task: 1);
        var ant = h.Object(PlayerRig.AntName);
        var nestGate = h.Object("NestGate").GetComponent<WorldExchange>()!;

        // The last tap lies inside the gate, beyond where the ant is taken: a point of the other world.
        WalkThrough(h, ant, nestGate.Owner);
        var exit = nestGate.pos!.Position;
        float farthest = 0f;
        for (int frame = 0; frame < 3 * 60; frame++)
        {
            h.Step();
            farthest = MathF.Max(farthest, Vector2.Distance(new Vector2(ant.Position.X, ant.Position.Z), new Vector2(exit.X, exit.Z)));
        }
        Assert.True(farthest <= 1f, $"the ant walked {farthest:0.00} from the gate's exit on its own");

        // The steering toggle sits in the settings.
        h.Press(SettingsNames.Gear);
        h.Press(PlayerRig.ToggleName);
        h.Press(SettingsNames.Panel + HudKit.CloseSuffix);
        h.StepSeconds(1f);
        var before = ant.Position;
        h.HoldKey(InputKey.Up);
        h.StepSeconds(1f);
        h.ReleaseKey(InputKey.Up);
        Assert.True(Vector3.Distance(ant.Position, before) > 3f, $"the stick moved the ant only {Vector3.Distance(ant.Position, before):0.00}");
    }

    /// <summary>The colony in tap-to-move mode on task <paramref name="task"/>, settled.</summary>
    private static GameHarness StartInTapMode(int task)
    {
        var h = GameHarness.Start(SceneCatalogue.Colony, prepareDataFolder: dir => GameHarness.WritePrefs(dir, p =>
        {
            p.SetInt("isJoy", 0); // tap-to-move
            p.SetInt("task", task);
            p.SetInt("tasktrigger", 1); // the task board on the way out was seen in an earlier run
        }));
        h.StepSeconds(1.6f);
        return h;
    }

    /// <summary>Taps the ground leg by leg along the navigation path to a gate until the gate moves the ant.</summary>
    private static void WalkThrough(GameHarness h, SceneObject ant, SceneObject gate)
    {
        int before = WorldExchange.whichWorld;
        var agent = ant.GetComponent<NavAgent>()!;
        for (int leg = 0; leg < 40 && WorldExchange.whichWorld == before; leg++)
        {
            var path = h.World.Navigation.Map!.FindPath(ant.Position, gate.Position);
            var next = path.Count > 1 ? path[1] : gate.Position;
            // A short tap ahead keeps the point on screen and on the path's straight leg.
            var step = next - ant.Position;
            if (step.Length() > 8f) next = ant.Position + Vector3.Normalize(step) * 8f;
            h.TapWorld(next);
            h.StepUntil(() => WorldExchange.whichWorld != before || agent.RemainingDistance <= agent.StoppingDistance + 0.05f,
                5f, $"leg {leg} toward {next}");
        }
        Assert.NotEqual(before, WorldExchange.whichWorld);
        h.Step(2);
    }
}
