using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.Tutorials;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Play;

/// <summary>
/// A new player from the first start through the tutorial levels and into the colony's days,
/// played by <see cref="PlayerBot"/> from what the screen shows, restarted from the files on disk
/// at seeded moments (at least once in every day), with <see cref="PlayInvariants"/> checked every
/// frame. By default one seed plays its first three days, each with a restart in it;
/// MYRMEX_BOT_TASK=N plays on until day N is done, and MYRMEX_BOT_FULL=1 plays three seeds (the
/// third without videos).
/// </summary>
[Collection("Game")]
public sealed class PlaythroughTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static bool Full => Environment.GetEnvironmentVariable("MYRMEX_BOT_FULL") == "1";

    // MYRMEX_BOT_SEED=N plays only that one of the three (for running them side by side).
    public static TheoryData<int, bool> Seeds
    {
        get
        {
            var all = new[] { (1, true), (2, true), (3, false) };
            var data = new TheoryData<int, bool>();
            int.TryParse(Environment.GetEnvironmentVariable("MYRMEX_BOT_SEED"), out int only);
            foreach (var (seed, videos) in all)
                if (only == seed || (only == 0 && (Full || seed == 1))) data.Add(seed, videos);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void NewPlayer_PlaysThroughTheDays(int seed, bool videos)
    {
        // By default the first three days, to the morning of the fourth.
        int lastTask = int.TryParse(Environment.GetEnvironmentVariable("MYRMEX_BOT_TASK"), out var t) ? t : 3;
        // For working on a late day: MYRMEX_BOT_KEEP=DIR keeps a copy of the data folder at the start of
        // each day, MYRMEX_BOT_FROM=DIR starts from such a copy instead of a new player.
        string? keep = Environment.GetEnvironmentVariable("MYRMEX_BOT_KEEP"), from = Environment.GetEnvironmentVariable("MYRMEX_BOT_FROM");
        using var game = GameHarness.Start(seed: seed, tutorial: TutorialChecks.Cards, prepareDataFolder: dir =>
        {
            if (from != null)
                foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
            if (!videos) TutorialPlay.NoVideos(dir);
        });
        var random = new Random(seed);
        var checks = new PlayInvariants(game);
        long frames = 0;
        double Now() => frames * GameHarness.FrameTime;
        game.AfterFrame = () =>
        {
            frames++;
            checks.Check();
        };
        // MYRMEX_BOT_LOG=FILE also writes the bot's lines there as they come, for a long run.
        string? logFile = Environment.GetEnvironmentVariable("MYRMEX_BOT_LOG");
        void Log(string line)
        {
            output.WriteLine(line);
            if (logFile != null) File.AppendAllText(logFile, line + Environment.NewLine);
        }
        var bot = new PlayerBot(game, line => Log($"{frames * GameHarness.FrameTime,7:0.0} task {TaskManager.task}: {line}"));

        int restarts = 0;
        int restartedIn = -1;
        int day = -1;
        double dayStarted = 0, restartAt = 0;
        // A stuck player, not a slow one: a day of soldiers bought with mushrooms carried by hand,
        // without videos, takes over an hour.
        const double limit = 90 * 60;
        while (game.World.Scenes.ActiveBuildIndex != SceneCatalogue.Colony
               || TaskManager.task <= lastTask)
        {
            // Played time, across restarts.
            double now = Now();
            // A reload of the colony (a restart, or "No thanks" after a death) passes through other
            // scenes for a frame: the day goes on, and so does its clock.
            int stage = game.World.Scenes.ActiveBuildIndex == SceneCatalogue.Colony ? TaskManager.task : Math.Max(day, 0);
            if (stage != day)
            {
                day = stage;
                if (keep != null && day > 0) KeepCopy(game, Path.Combine(keep, $"seed{seed}-task{day}"));
                dayStarted = now;
                restartAt = now + 5 + random.NextDouble() * 40;
            }
            // At its seeded moment, or at the latest once the day's task is done: a day finished
            // before its moment still gets its restart before the night.
            if (restartedIn != day && (now >= restartAt || (day > 0 && TaskManager.TaskCompleted == 1)))
            {
                Log($"restart in task {day} at {now:0} s");
                game.Restart();
                checks.Restarted();
                restartedIn = day;
                restarts++;
                continue;
            }
            Assert.True(now - dayStarted < limit, $"task {day} not done after {limit / 60} minutes of game time");
            bot.Act();
        }
        checks.CheckAnalytics(from == null ? lastTask : 0);
        Log($"seed {seed}{(videos ? "" : " (no videos)")}: task {lastTask} done after {frames * GameHarness.FrameTime / 60:0.0} min of play, {restarts} restarts, {bot.Deaths} deaths, {checks.SaveChecks} save files checked");
    }

    private static void KeepCopy(GameHarness game, string folder)
    {
        game.Session.Flush();
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(game.DataDirectory)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
    }
}
