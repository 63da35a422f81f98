/*
 * Checks the analytics log on disk, from the events a game sends to the JSON lines in the file.
 * Events queue up in LocalAnalytics and are appended when the world ends a frame, so the tests
 * send events, step the world once and then read the file. Initialize has to come before the
 * events, or they are dropped. Failures go to the log list, which should gain one line per problem
 * and not one per frame.
 */
using System.Text.Json;
using Myrmex.Engine.Sdk;

namespace Myrmex.Engine.Tests.Sdk;

public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly TempDataDirectory _dir = new();
    /// <summary>
    /// The two-hour offset turns 05:06:07.890 into 03:06:07.890Z in the log, which shows that times
    /// are converted to UTC.
    /// </summary>
    private readonly FixedTime _time = new(new DateTimeOffset(2025, 3, 4, 5, 6, 7, 890, TimeSpan.FromHours(2)));
    private readonly List<string> _log = new();
    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
        _dir.Dispose();
    }

    private LocalAnalytics Create() => new(_world, _dir.Path, _log.Add, _time);

    private string LogFile => _dir.File(LocalAnalytics.FileName);

    [Fact]
    public void Events_AreWrittenAtTheEndOfTheFrameAsOneJsonObjectPerLine()
    {
        var analytics = Create();
        analytics.Initialize();
        analytics.NewDesignEvent("WatchedRewardedAd");
        analytics.NewProgressionEvent(ProgressionStatus.Start, "Level_ 4");
        analytics.NewProgressionEvent(ProgressionStatus.Complete, "Level_4");
        analytics.NewProgressionEvent(ProgressionStatus.Fail, "Level_4");

        // Nothing touches the disk inside the frame; the end of the frame writes the lot.
        Assert.False(File.Exists(LogFile));
        _world.Step(1f / 60);

        Assert.Equal(new[]
        {
            """{"time":"2025-03-04T03:06:07.890Z","kind":"design","status":null,"name":"WatchedRewardedAd"}""",
            """{"time":"2025-03-04T03:06:07.890Z","kind":"progression","status":"start","name":"Level_ 4"}""",
            """{"time":"2025-03-04T03:06:07.890Z","kind":"progression","status":"complete","name":"Level_4"}""",
            """{"time":"2025-03-04T03:06:07.890Z","kind":"progression","status":"fail","name":"Level_4"}""",
        }, File.ReadAllLines(LogFile));
        Assert.Empty(_log);
    }

    [Fact]
    public void Flush_AppendsToAnExistingLogAndMendsATornLastLine()
    {
        // The second line is cut off with no newline. The next write must end it first, or the new
        // event would be glued to the fragment, which itself stays as the second of four lines.
        File.WriteAllText(LogFile, "{\"kind\":\"design\",\"name\":\"old\"}\n{\"kind\":\"des");
        var analytics = Create();
        analytics.Initialize();
        analytics.NewDesignEvent("a \"quoted\" name");
        _world.Step(1f / 60);
        analytics.NewDesignEvent("second");
        _world.Step(1f / 60);

        var lines = File.ReadAllLines(LogFile);
        Assert.Equal(4, lines.Length);
        Assert.Equal("{\"kind\":\"design\",\"name\":\"old\"}", lines[0]);
        Assert.Equal("{\"kind\":\"des", lines[1]);
        using (var doc = JsonDocument.Parse(lines[2])) Assert.Equal("a \"quoted\" name", doc.RootElement.GetProperty("name").GetString());
        using (var doc = JsonDocument.Parse(lines[3])) Assert.Equal("second", doc.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void EventsBeforeInitialising_AreDroppedAndReportedOnce()
    {
        var analytics = Create();
        analytics.NewDesignEvent("early");
        analytics.NewProgressionEvent(ProgressionStatus.Start, "Level_1");
        _world.Step(1f / 60);

        Assert.False(File.Exists(LogFile));
        Assert.Single(_log);
        // The single report names the first event dropped; the second event adds none.
        Assert.Contains("early", _log[0]);

        analytics.Initialize();
        // A repeated call must not make later events be written twice.
        analytics.Initialize();
        analytics.NewDesignEvent("late");
        _world.Step(1f / 60);
        Assert.Single(File.ReadAllLines(LogFile));
    }

    [Fact]
    public void UnwritableLog_KeepsEventsAndWritesThemOnceItCan()
    {
        // A folder where the log file should be makes every append fail.
        Directory.CreateDirectory(LogFile);
        var analytics = Create();
        analytics.Initialize();
        analytics.NewDesignEvent("kept");
        _world.Step(1f / 60);
        // A second failing frame must not add a second report.
        _world.Step(1f / 60);
        Assert.Single(_log);

        Directory.Delete(LogFile);
        // No new event is sent: the end of the frame retries the kept one, and the single line
        // shows it was written once.
        _world.Step(1f / 60);
        var line = Assert.Single(File.ReadAllLines(LogFile));
        Assert.Contains("\"kept\"", line);
    }
}
