using System.Numerics;
using System.Text.Json;
using Myrmex.Engine.Input;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.Process;

namespace Myrmex.Game.Tests.Play;

/// <summary>
/// Seeded random input from a new game and from the colony: taps on whatever button shows, taps
/// and drags anywhere, held keys, the wheel, Esc, focus lost and back, and restarts from the files
/// on disk. Nothing may throw, the player is never stranded, and the files read back after every
/// restart. MYRMEX_FUZZ_FRAMES asks for a longer run (100000 spreads over 20 seeds).
/// </summary>
[Collection("Game")]
public sealed class InputFuzzTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static int Frames =>
        int.TryParse(Environment.GetEnvironmentVariable("MYRMEX_FUZZ_FRAMES"), out var n) && n > 0 ? n : 5000;

    [Fact]
    public void RandomInput_ThrowsNothingStrandsNobodyAndLeavesReadableFiles()
    {
        int seeds = Math.Clamp(Frames / 5000, 1, 20);
        int perSeed = Frames / seeds;
        long frames = 0;
        int restarts = 0, over50 = 0, loads = 0;
        double slowest = 0, slowestLoad = 0;
        string slowestAt = "";
        using var errors = ErrorLines.Capture();
        for (int seed = 0; seed < seeds; seed++)
        {
            // Half the runs start as a new player, half in the colony with everything in it.
            using var game = GameHarness.Start(seed % 2 == 0 ? null : SceneCatalogue.Colony, seed: 7000 + seed);
            var random = new Random(seed);
            var watch = new StrandingWatch();
            int frame = 0, settled = 0;
            bool loaded = true;
            string last = "start", doing = "start";
            var gcPause = GC.GetTotalPauseDuration();
            void WatchLoads() => game.World.Scenes.SceneLoaded += _ => loaded = true;
            WatchLoads();
            game.AfterFrame = () =>
            {
                frame++;
                var pause = GC.GetTotalPauseDuration();
                double gcMs = (pause - gcPause).TotalMilliseconds;
                gcPause = pause;
                // A frame that builds a scene (a level change, the same level again) or is the first
                // of a start is a load, counted apart; the few after it warm up the new scene's code
                // and count nowhere.
                if (loaded)
                {
                    loaded = false;
                    settled = 0;
                    loads++;
                    slowestLoad = Math.Max(slowestLoad, game.LastFrameMs);
                }
                else if (++settled > 4)
                {
                    if (game.LastFrameMs > slowest)
                        (slowest, slowestAt) = (game.LastFrameMs, $"seed {seed} frame {frame} scene {game.World.Scenes.ActiveBuildIndex} during {doing} after {last}, {gcMs:0.0} ms of it collecting garbage");
                    if (game.LastFrameMs > 50) over50++;
                }
                watch.Check(game, () => $"seed {seed}, frame {frame}, scene {game.World.Scenes.ActiveBuildIndex}, after {last}");
            };
            while (frame < perSeed)
            {
                last = Act(game, random, what => doing = what);
                if (last == "restart" || game.Session.QuitRequested)
                {
                    game.Restart();
                    WatchLoads();
                    loaded = true;
                    watch.Reset();
                    restarts++;
                    FilesRead(game.DataDirectory, $"seed {seed}, frame {frame}");
                }
            }
            frames += frame;
            Assert.Empty(errors.Failures);
        }
        output.WriteLine($"frames fuzzed: {frames} over {seeds} seeds; restarts: {restarts}; slowest frame: {slowest:0.0} ms ({slowestAt}); frames over 50 ms: {over50}; scene loads: {loads}, slowest {slowestLoad:0.0} ms");
    }

    // One thing a player might do, run to its end; returns what it was, and tells it before its first frame.
    private static string Act(GameHarness game, Random random, Action<string> starting)
    {
        string Starting(string what)
        {
            starting(what);
            return what;
        }

        var input = game.Input;
        var size = game.World.Input.ScreenSize;
        Vector2 Anywhere() => new(random.NextSingle() * (size.X - 1), random.NextSingle() * (size.Y - 1));
        int roll = random.Next(1000);
        switch (roll)
        {
            case < 400:
                var buttons = game.PressableButtons();
                if (buttons.Count == 0) goto case 999;
                var button = buttons[random.Next(buttons.Count)];
                var press = Starting("press " + button.Owner.Name);
                PointerScript.Tap(input, game.World.Ui.GetScreenRect(button).Centre, () => game.Step());
                return press;
            case < 600:
                Starting("tap");
                PointerScript.Tap(input, Anywhere(), () => game.Step());
                return "tap";
            case < 700:
                Starting("drag");
                PointerScript.Drag(input, Anywhere(), Anywhere(), () => game.Step(), moves: random.Next(1, 12));
                return "drag";
            case < 820:
                var key = (InputKey)random.Next(4);
                var hold = Starting("hold " + key);
                input.HoldKey(key);
                game.Step(random.Next(5, 150));
                input.ReleaseKey(key);
                return hold;
            case < 860:
                Starting("wheel");
                input.Scroll(random.NextSingle() * 6 - 3);
                game.Step();
                return "wheel";
            case < 920:
                Starting("escape");
                input.PressEscape();
                game.Step();
                return "escape";
            case < 950:
                Starting("focus");
                game.Session.OnFocusChanged(false);
                game.Step(random.Next(1, 90));
                game.Session.OnFocusChanged(true);
                game.Step();
                return "focus";
            case < 953:
                return Starting("restart");
            case 999:
            default:
                Starting("wait");
                game.Step(random.Next(1, 40));
                return "wait";
        }
    }

    // The start after a restart must find both stores whole and the analytics log valid.
    private static void FilesRead(string dir, string where)
    {
        try
        {
            ChurnFiles.Read(dir);
            var log = Path.Combine(dir, "analytics.jsonl");
            if (File.Exists(log))
                foreach (var line in File.ReadAllLines(log).Where(l => l.Length > 0)) JsonDocument.Parse(line).Dispose();
        }
        catch (Exception e) when (e is JsonException or Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException($"{where}: {e.Message}");
        }
    }
}
