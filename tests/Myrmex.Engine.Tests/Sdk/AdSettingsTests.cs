/*
 * Exercises loading of the ad settings file in a real temporary folder: a first start, a
 * hand-edited file, damaged files, and two damaged files within one second. Load passes the shared
 * folder, defaults, log list and fixed clock to AdSettings, so a second Load in a test acts as the
 * next start. Most tests put content in the file before loading, then check the settings, the file
 * left behind, the copy set aside and the log.
 */
using Myrmex.Engine.Sdk;

namespace Myrmex.Engine.Tests.Sdk;

public sealed class AdSettingsTests : IDisposable
{
    private static readonly KeyValuePair<string, string>[] Defaults =
    [
        new("FirstadunitID", "placeholder/first"),
        new("SecondadunitID", "placeholder/second"),
    ];

    private readonly TempDataDirectory _dir = new();
    /// <summary>
    /// Gives the stamp 20250304T050607Z that the names of the set-aside copies carry.
    /// </summary>
    private readonly FixedTime _time = new(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));
    private readonly List<string> _log = new();

    public void Dispose() => _dir.Dispose();

    private string SettingsFile => _dir.File(AdSettings.FileName);

    private AdSettings Load() => AdSettings.LoadOrCreate(_dir.Path, Defaults, _log.Add, _time);

    [Fact]
    public void FirstStart_WritesTheDefaultsAndReadsThemBack()
    {
        var first = Load();
        Assert.True(File.Exists(SettingsFile));
        var again = Load();

        foreach (var settings in new[] { first, again })
        {
            Assert.Equal(1.0, settings.FillRate);
            Assert.Equal(AdSettings.DefaultLoadDelaySeconds, settings.LoadDelaySeconds);
            Assert.Equal(Defaults, settings.AdUnits);
        }
        Assert.Empty(_log);
    }

    [Fact]
    public void HandEditedFile_IsReadAsWrittenAndLeftAlone()
    {
        // The comment and the trailing comma must be accepted, and a unit that the defaults do not
        // know must be kept.
        const string edited = """
            {
              // fail every load, to try the offers without videos
              "fillRate": 0,
              "adUnits": { "SecondadunitID": "real/second", "ExtraadunitID": "real/extra", },
            }
            """;
        File.WriteAllText(SettingsFile, edited);

        var settings = Load();

        Assert.Equal(0.0, settings.FillRate);
        // The file leaves this unit out, so its value comes from the defaults; a unit the file
        // does name wins over them.
        Assert.Equal("placeholder/first", settings.AdUnit("FirstadunitID"));
        Assert.Equal("real/second", settings.AdUnit("SecondadunitID"));
        Assert.Equal("real/extra", settings.AdUnit("ExtraadunitID"));
        Assert.Null(settings.AdUnit("Missing"));
        Assert.Equal(edited, File.ReadAllText(SettingsFile));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Covers broken syntax, a wrong root, wrong value types, numbers out of range and bad strings.
    /// In the last case 0xE9 opens a three-byte UTF-8 sequence but a quote follows, so the bytes
    /// are not valid UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles()
    {
        var data = new TheoryData<string, byte[]>();
        foreach (var text in new[]
        {
            "{ \"fillRate\": 1.0, ",
            "[1, 2]",
            "{ \"fillRate\": \"all\" }",
            "{ \"fillRate\": 1.5 }",
            "{ \"loadDelaySeconds\": -1 }",
            "{ \"adUnits\": [\"a\"] }",
            "{ \"adUnits\": { \"FirstadunitID\": 7 } }",
            // These three threw past the reader once and stopped the game on every start.
            "{\"adUnits\": {\"\": \"x\"}}",
            "{\"adUnits\": {\"FirstadunitID\": \"\\ud800\"}}",
        })
        {
            data.Add(text, System.Text.Encoding.UTF8.GetBytes(text));
        }

        // A Latin-1 "é" where UTF-8 belongs.
        data.Add("latin-1 text", [.. "{\"adUnits\": {\"FirstadunitID\": \"caf"u8, 0xE9, .. "\"}}"u8]);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFile_IsKeptAsideReportedOnceAndTheDefaultsWritten(string name, byte[] content)
    {
        File.WriteAllBytes(SettingsFile, content);

        var settings = Load();

        Assert.Equal(1.0, settings.FillRate);
        Assert.Equal(Defaults, settings.AdUnits);
        var kept = _dir.File("ads.json.corrupt-20250304T050607Z");
        Assert.Equal(content, File.ReadAllBytes(kept));
        var line = Assert.Single(_log);
        Assert.Contains("ads.json", line);
        Assert.Contains("ads.json.corrupt-20250304T050607Z", line);
        Assert.DoesNotContain('\n', line);
        // The rewritten file must match, byte for byte, what ToJson gives for the same defaults.
        Assert.Equal(new AdSettings(Defaults).ToJson(), File.ReadAllBytes(SettingsFile));
        // The fresh file is the defaults, so the next start is quiet.
        Assert.Equal(Defaults, Load().AdUnits);
        Assert.True(_log.Count == 1, name);
    }

    /// <summary>
    /// The clock stands still, so both copies want the same name; the second takes the suffix -2
    /// and the first keeps its content.
    /// </summary>
    [Fact]
    public void SecondDamagedFileInTheSameSecond_DoesNotReplaceTheFirstOnesCopy()
    {
        File.WriteAllText(SettingsFile, "first damage");
        Load();
        File.WriteAllText(SettingsFile, "second damage");
        Load();

        Assert.Equal("first damage", File.ReadAllText(_dir.File("ads.json.corrupt-20250304T050607Z")));
        Assert.Equal("second damage", File.ReadAllText(_dir.File("ads.json.corrupt-20250304T050607Z-2")));
    }
}
