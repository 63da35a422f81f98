/*
 * Checks how counted ants get bodies, how job requests are carried out over the roster, and how
 * the roster survives a restart. Most tests hatch ants in a QueenColony game, write requests to
 * the static Value fields or confirm them in the panel, step a frame, and read the roster back as
 * one digit per body. Two tests build a bare World instead and must call SharedState.ResetAll
 * before and after, since the counters and requests are static and would leak into other tests.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Input;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Colony;

/// <summary>New ants' bodies, the worker switcher's walks over the roster, and the roster across a restart.</summary>
[Collection("Game")]
public sealed class WorkerSwitchTests
{
    // A step sets the requests given (mushroom, sugar, queen feed, almond; null leaves one as it is)
    // or, with Destroy, removes that roster body; then it runs one frame and the roster reads Jobs.
    public sealed record Step(int? M = null, int? S = null, int? F = null, int? A = null, int Destroy = -1, string Jobs = "");

    /// <summary>
    /// A negative request puts that many idle ants into the job and a positive one sends them back
    /// to idle. In the strings 0 is idle, 1 mushroom, 2 sugar, 3 queen feed, 4 almond and x a
    /// destroyed body. Additions fill from the front and releases search from the back: from
    /// 322000, releasing one sugar ant gives 320000. With 111100 only two ants are idle, so asking
    /// for three almond gatherers gives 111144.
    /// </summary>
    public static TheoryData<string, Step[]> Walks => new()
    {
        { "two more mushroom gatherers take the first two", [new(M: -2, Jobs: "110000")] },
        {
            "a release comes first, the addition a frame later",
            [new(M: -2, Jobs: "110000"), new(M: 1, S: -1, Jobs: "100000"), new(Jobs: "120000")]
        },
        { "more wanted than free: the walk stops at the end", [new(M: -4, Jobs: "111100"), new(A: -3, Jobs: "111144")] },
        { "a gone body is passed over", [new(Destroy: 0, Jobs: "x00000"), new(M: -1, Jobs: "x10000")] },
        { "a release finds its job from the back", [new(F: -1, Jobs: "300000"), new(S: -2, Jobs: "322000"), new(S: 1, Jobs: "320000")] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Switcher_WalksTheRoster(string @case, Step[] steps)
    {
        using var game = QueenColony.Start();
        QueenColony.Hatch(game, 6);
        Assert.Equal("000000", QueenColony.Jobs());

        foreach (var step in steps)
        {
            // A destroyed body keeps its place in the roster, so the string stays six long and the
            // positions of the others do not shift.
            if (step.Destroy >= 0) game.World.Destroy(DestroyIdeals.g[step.Destroy]);
            // Writing only the values given matters for a step without requests: it leaves last
            // frame's pending request alone, so the addition put off by a release can run.
            if (step.M is { } m) Value.mushroomwa = m;
            if (step.S is { } s) Value.sugarwa = s;
            if (step.F is { } f) Value.feedwa = f;
            if (step.A is { } a) Value.almondwa = a;
            game.Step();
            Assert.True(step.Jobs == QueenColony.Jobs(), $"{@case}: {step} gave {QueenColony.Jobs()}");
        }

        // Every request is carried out or given up, and each body's record holds its job.
        Assert.Equal((0, 0, 0, 0), (Value.mushroomwa, Value.sugarwa, Value.feedwa, Value.almondwa));
        // Destroyed bodies are left out because they have no job digit to compare. For the rest,
        // the digit, the component's state and the stored record must agree, or a restart would
        // bring back another job.
        foreach (var body in DestroyIdeals.g.Where(b => !b.IsDestroyed))
        {
            var ant = body.GetComponent<Ant>()!;
            Assert.Equal(QueenColony.Job(body) - '0', ant.state);
            Assert.Equal(ant.state, game.Holder.antdatas[ant.Id].state);
        }
    }

    [Fact]
    public void Switcher_MarksWhereItsWalksStopped()
    {
        using var game = QueenColony.Start();
        QueenColony.Hatch(game, 6);
        Value.mushroomwa = -2;
        game.Step();
        // The walk took bodies 0 and 1 and stopped at index 2, the first one it did not need.
        Assert.Equal((2, 2), (NewWorkM.indexmushroom, NewWorkM.t));
        // Nine are wanted but only four are idle, so the walk runs through all six bodies. Its
        // mark is then 6, one past the last index, and is written to the prefs too.
        Value.almondwa = -9;
        game.Step();
        Assert.Equal(6, NewWorkM.indexalmond);
        Assert.Equal(6, game.ReadPrefsFromDisk().GetInt("indexalmond"));
    }

    [Fact]
    public void Spawner_GivesEveryAntCountedItsBody_AlsoTwoRaisedBeforeOneFrame()
    {
        // A bare world: the queen's sequence, a queen feeder's hatching and the spawner, nothing else.
        using var world = new World();
        SharedState.ResetAll();
        try
        {
            var templates = world.CreateObject("Templates");
            // The parent is inactive so that the worker template below it serves only for copying
            // and does not live in the world as an ant.
            templates.SetActive(false);
            var spot = world.CreateObject("Pos");
            spot.Position = new Vector3(3f, 0f, 4f);
            var spawner = world.CreateObject("Spawner").AddComponent(new DestroyIdeals { child = WorkerTemplate.Build(world, templates.Transform), Pos = spot });
            var queen = world.CreateObject("Queen").AddComponent<QueenFeed>();
            world.Step(1f / 60f);

            ButtonScript.pickForQueen = 1;
            queen.OnClick();
            // The cap of 1000 frames, nearly 17 seconds of game time, keeps a laying that never
            // finishes from hanging the run.
            int frames = 0;
            while (QueenFeed.instan == 0 && frames++ < 1000) world.Step(1f / 60f);
            // The laying ended in this frame; a feeder's ant hatches in the same one.
            AntWork3.Hatch();
            // Both ants are counted while their bodies are still to come. The queen and the feeder
            // raise separate counters, instan and instanAntwork, and the single frame that follows
            // must serve both and set both back to 0.
            Assert.Equal(2, TotalCountLoads.IdleCount);
            world.Step(1f / 60f);

            Assert.Equal(2, DestroyIdeals.g.Count);
            Assert.All(DestroyIdeals.g, b => Assert.Equal(spot.Position, b.Position));
            Assert.Equal((0, 0), (QueenFeed.instan, AntWork3.instanAntwork));
            Assert.Same(spawner, DestroyIdeals.Instance);
        }
        finally
        {
            SharedState.ResetAll();
        }
    }

    [Fact]
    public void Restart_KeepsEveryJob_TheRosterOrder_AndTheSliders()
    {
        using var game = QueenColony.Start();
        QueenColony.Hatch(game, 5);
        game.Press(WorkforceNames.WorkforceButton);
        game.DragSlider(WorkforceNames.MushroomSlider, 3f);
        game.Press(WorkforceNames.Confirm);
        // The request goes out a frame after the confirm and the switcher then has to carry it
        // out, so several frames pass before the jobs are read.
        game.Step(3);
        Assert.Equal("11100", QueenColony.Jobs());
        // The Ids are noted in roster order because the walks go by position: a reload in another
        // order would make later requests pick different ants.
        var order = DestroyIdeals.g.Select(b => b.GetComponent<Ant>()!.Id).ToList();

        game.Restart(SceneCatalogue.Colony);
        // Waits just past the opening fade before the colony is read and its buttons are pressed.
        game.StepSeconds(TotalCountLoads.FadeSeconds + 0.1f);

        Assert.Equal("11100", QueenColony.Jobs());
        Assert.Equal(order, DestroyIdeals.g.Select(b => b.GetComponent<Ant>()!.Id));
        Assert.Equal(order, game.Holder.antdatas.Keys);
        game.Press(WorkforceNames.WorkforceButton);
        Assert.Equal([3f, 0f, 0f, 0f],
            new[] { WorkforceNames.MushroomSlider, WorkforceNames.SugarSlider, WorkforceNames.AlmondSlider, WorkforceNames.FeedSlider }
                .Select(n => QueenColony.Slider(game, n).Value));
        // The idle label is read after another frame with the panel open; five ants less the three
        // on the mushroom slider leave 2.
        game.Step();
        Assert.Equal("2", game.Object(WorkforceNames.IdleNow).GetComponent<UiLabel>()!.Text);

        // Confirming again without a change moves nobody.
        game.Press(WorkforceNames.Confirm);
        game.Step(3);
        Assert.Equal("11100", QueenColony.Jobs());
    }

    [Fact]
    public void OneAntAtATimeControls_WithoutAListedBody_ChangeNothing()
    {
        using var world = new World();
        SharedState.ResetAll();
        try
        {
            var input = new ScriptedInput();
            // The scripted source is put in place before the first frame, so the taps below are
            // the only input this world gets.
            world.Input.Source = input;
            var ui = HudKit.NewCanvas(world, "Canvas");
            var idle = world.CreateObject("IdleButton").AddComponent<IdleButton>();
            var assign = world.CreateObject("WorkAssignButton").AddComponent<WorkAssignButton>();
            // The three buttons sit left, centre and right so that they do not overlap and each
            // tap reaches just one handler.
            ui.Button("Idle", "Idle", HudKit.Left, new Vector2(40f, 0f), new Vector2(200f, 100f), idle.Idle);
            ui.Button("Gather", "Gather", HudKit.Centre, Vector2.Zero, new Vector2(200f, 100f), assign.FoodGather);
            ui.Button("Feed", "Feed", HudKit.Right, new Vector2(-40f, 0f), new Vector2(200f, 100f), assign.FeedQueen);
            // The counters claim two idle ants and a mushroom source, yet no body was ever
            // spawned. A handler that trusted the counters alone would change them, so they must
            // read 2 and 0 after all three taps.
            TotalCountLoads.IdleCount = 2;
            TotalCountLoads.SourceForMushroom = 1;
            world.Step(1f / 60f);

            foreach (var button in new[] { "Idle", "Gather", "Feed" })
                PointerScript.Tap(input, PointerScript.CentreOf(world, button), () => world.Step(1f / 60f));

            Assert.Equal((2, 0), (TotalCountLoads.IdleCount, TotalCountLoads.MyAnts));
        }
        finally
        {
            SharedState.ResetAll();
        }
    }
}
