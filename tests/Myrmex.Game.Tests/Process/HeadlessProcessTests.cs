using Myrmex.Engine.Storage;

namespace Myrmex.Game.Tests.Process;

/// <summary>
/// The real executable, headless, its data files changing every frame (<c>--churn</c>): signals
/// quit it cleanly, and a hard kill at any moment loses at most the last moments of play.
/// </summary>
public sealed class HeadlessProcessTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private readonly List<string> _folders = new();

    public void Dispose()
    {
        foreach (var folder in _folders)
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-process-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        _folders.Add(dir);
        return dir;
    }

    private static GameProcess Churn(string dir) =>
        GameProcess.Start(["--headless", "--frames", "100000000", "--churn", "--data-dir", dir, "--seed", "1"]);

    [Theory]
    [InlineData(GameProcess.SIGTERM)]
    [InlineData(GameProcess.SIGINT)]
    [InlineData(GameProcess.SIGHUP)]
    public void Signal_QuitsWithTheLastFramesStateOnDisk(int signal)
    {
        var dir = NewFolder();
        using var game = Churn(dir);
        game.WaitForLine("churn: start", StartTimeout);
        Thread.Sleep(700);

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        var last = int.Parse(game.WaitForLine("churn: last ", StartTimeout)["churn: last ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((last, last), ChurnFiles.Read(dir));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    /// <summary>Kills per run; MYRMEX_KILL_TRIALS asks for a longer run.</summary>
    private static int KillTrials =>
        int.TryParse(Environment.GetEnvironmentVariable("MYRMEX_KILL_TRIALS"), out var n) && n > 0 ? n : 50;

    [Fact]
    public void HardKill_AtStartPlayOrQuit_LosesNothingOlderThanOneAndAHalfSeconds()
    {
        // Several folders side by side keep the run short; each is one player's chain of crashes.
        const int chains = 5;
        int perChain = (KillTrials + chains - 1) / chains;
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var oldest = new int[chains];
        Parallel.For(0, chains, new ParallelOptions { MaxDegreeOfParallelism = chains }, chain =>
        {
            try
            {
                oldest[chain] = RunKillChain(NewFolder(chain), new Random(1000 + chain), perChain);
            }
            catch (Exception e)
            {
                failures.Add($"chain {chain}: {e.Message}");
            }
        });
        Assert.Empty(failures);
        // Every file read back decoded (main or backup), so no byte of a written state was lost.
        output.WriteLine($"kills survived: {chains * perChain} of {chains * perChain}; bytes lost: 0; the oldest data found after a kill was {oldest.Max()} ms old");
    }

    private string NewFolder(int chain)
    {
        lock (_folders) return NewFolder();
    }

    // Where in a run a kill lands: while the files are read and the scene is built, during play,
    // or while a quit is writing what is pending.
    private enum KillMoment { Start, Play, Quit }

    // Returns how old the oldest data found after a kill of a run that had played a while was, in ms.
    private static int RunKillChain(string dir, Random random, int kills)
    {
        var before = (Prefs: -1, Save: -1);
        int oldest = 0;
        for (int kill = 0; kill <= kills; kill++)
        {
            var moment = kill == kills ? KillMoment.Play : (KillMoment)random.Next(3);
            using var game = Churn(dir);
            int started;
            if (moment == KillMoment.Start)
            {
                Thread.Sleep(random.Next(0, 400));
                started = ChurnFiles.Now();
            }
            else
            {
                var start = game.WaitForLine("churn: start", StartTimeout);
                started = ChurnFiles.Now();
                // The start read both files as they were left: nothing the last run got on disk is lost.
                Assert.Equal($"churn: start prefs={before.Prefs} save={before.Save}", start);
                if (kill == kills) break;
                Thread.Sleep(random.Next(30, 3000));
                if (moment == KillMoment.Quit)
                {
                    game.Signal(GameProcess.SIGTERM);
                    Thread.Sleep(random.Next(0, 40));
                }
            }

            int killedAt = ChurnFiles.Now();
            game.KillHard();
            game.WaitForExit(TimeSpan.FromSeconds(20));

            var after = ChurnFiles.Read(dir);
            Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
            foreach (var (name, value, earlier) in new[] { ("prefs", after.Prefs, before.Prefs), ("savedData", after.Save, before.Save) })
            {
                // Never behind what an earlier run left, and once this run has played for a while,
                // never more than the write-behind behind the moment of the kill.
                if (earlier >= 0) Assert.True(ChurnFiles.Age(value, earlier) >= 0, $"kill {kill} ({moment}): {name} went back from {earlier} to {value}");
                int age = ChurnFiles.Age(killedAt, value);
                if (moment != KillMoment.Start && ChurnFiles.Age(killedAt, started) >= 1700)
                {
                    Assert.True(value >= 0 && age <= 1500, $"kill {kill} ({moment}): {name} is {age} ms old");
                    oldest = Math.Max(oldest, age);
                }
            }
            before = after;
        }
        return oldest;
    }

    public static TheoryData<string, Dictionary<string, string?>, string> FolderProblems => new()
    {
        {
            "no home", new() { ["HOME"] = "/proc/nonexistent", ["MYRMEX_DATA_DIR"] = null, ["XDG_DATA_HOME"] = null },
            "set MYRMEX_DATA_DIR or pass --data-dir"
        },
        { "folder in use", new() { ["MYRMEX_DATA_DIR"] = null }, "another copy of the game is using the data folder" },
    };

    [Theory]
    [MemberData(nameof(FolderProblems))]
    public void DataFolderProblem_IsOneClearLine(string name, Dictionary<string, string?> environment, string expected)
    {
        var dir = NewFolder();
        using var held = name == "folder in use" ? DataFolderLock.TryAcquire(dir, out _) : null;
        string[] args = name == "folder in use" ? ["--headless", "--frames", "1", "--data-dir", dir] : ["--headless", "--frames", "1"];

        using var game = GameProcess.Start(args, environment);

        Assert.Equal(1, game.WaitForExit(StartTimeout));
        Assert.Contains(expected, game.Errors, StringComparison.Ordinal);
        Assert.Single(game.Errors.Split('\n'), l => l.Length > 0);
    }
}
