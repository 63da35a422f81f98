/*
 * Pins down how CommandLineParser.Parse turns an argument array into DesktopOptions or a refusal,
 * and what the Usage text must mention. Test lines are written as single strings, cut up by Split
 * and parsed against the scene names in SceneCatalogue. Accepted rows go through Good, which
 * insists on success and hands back the options for a whole-value comparison. Refused rows call
 * Parse directly and look for a fragment of the error.
 */
using Myrmex.Desktop.Cli;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.Tests.Desktop;

public class CommandLineParserTests
{
    private static readonly IReadOnlyList<string> Scenes = SceneCatalogue.Names;

    /// <summary>
    /// Asserting Ok first makes a refused line fail with the parser's own reason instead of a null
    /// Options further on.
    /// </summary>
    private static DesktopOptions Good(string line)
    {
        var result = CommandLineParser.Parse(Split(line), Scenes);
        Assert.True(result.Ok, $"'{line}' was refused: {result.Error}");
        return result.Options!;
    }

    /// <summary>
    /// Dropping empty entries turns "" into an empty array, which is a start with no arguments.
    /// There is no quoting, so a value containing a space cannot be written in these rows.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// An option not named in a row must keep its default, because the expected object is compared
    /// as a whole. A screenshot without --frames takes DefaultScreenshotFrames, while --frames 5
    /// alone leaves the mode at its default. Help wins even after an unknown option, so "--bogus
    /// --help" is accepted.
    /// </summary>
    public static TheoryData<string, DesktopOptions> GoodLines => new()
    {
        { "", new DesktopOptions() },
        { "--scene 2", new DesktopOptions { Scene = 2 } },
        { "--scene=0", new DesktopOptions { Scene = 0 } },
        { "--scene 5", new DesktopOptions { Scene = SceneCatalogue.GalleryIndex } },
        { "--scene Gallery", new DesktopOptions { Scene = SceneCatalogue.GalleryIndex } },
        { "--scene colony", new DesktopOptions { Scene = SceneCatalogue.Colony } },
        { "--scene=tutorial3", new DesktopOptions { Scene = SceneCatalogue.Tutorial3 } },
        { "--scene loader", new DesktopOptions { Scene = SceneCatalogue.Loader } },
        { "--data-dir /tmp/a --seed -7 --new-game", new DesktopOptions { DataDirectory = "/tmp/a", Seed = -7, NewGame = true } },
        { "--headless --frames 600 --scene 1", new DesktopOptions { Mode = RunMode.Headless, Frames = 600, Scene = 1 } },
        { "--churn --headless --frames 9", new DesktopOptions { Mode = RunMode.Headless, Frames = 9, Churn = true } },
        {
            "--scene gallery --screenshot /tmp/g.png --frames 30",
            new DesktopOptions { Mode = RunMode.Screenshot, Scene = SceneCatalogue.GalleryIndex, ScreenshotPath = "/tmp/g.png", Frames = 30 }
        },
        {
            "--screenshot shot.PNG",
            new DesktopOptions { Mode = RunMode.Screenshot, ScreenshotPath = "shot.PNG", Frames = DesktopOptions.DefaultScreenshotFrames }
        },
        { "--frames 5", new DesktopOptions { Frames = 5 } },
        {
            "--headless --frames 20 --size 800x600 --locate JoystickToggle",
            new DesktopOptions { Mode = RunMode.Headless, Frames = 20, Width = 800, Height = 600, Locate = "JoystickToggle" }
        },
        { "--size 1920x1080 --check-png out.png", new DesktopOptions { Mode = RunMode.CheckPng, CheckPngPath = "out.png", Width = 1920, Height = 1080 } },
        { "--check-png a.png", new DesktopOptions { Mode = RunMode.CheckPng, CheckPngPath = "a.png" } },
        { "--bogus --help", new DesktopOptions { Mode = RunMode.Help } },
        { "-h", new DesktopOptions { Mode = RunMode.Help } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void GoodCommandLine_GivesItsOptions(string line, DesktopOptions expected) => Assert.Equal(expected, Good(line));

    /// <summary>
    /// The reason is matched as a fragment, so one row fixes the full scene message and others only
    /// a part of it. An option name is not swallowed as a value: in "--scene --seed 3" the scene is
    /// missing, whereas in "--scene -1" the -1 is read as a value and refused as an index.
    /// </summary>
    [Theory]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --seed 3", "--scene needs a value")]
    [InlineData("--scene 99", "--scene must be a build index from 0 to 5 or a scene name (loader, tutorial1, tutorial2, tutorial3, colony, gallery), not '99'")]
    [InlineData("--scene 6", "from 0 to 5")]
    [InlineData("--scene -1", "--scene must be a build index")]
    [InlineData("--scene nest", "'nest'")]
    [InlineData("--scene tutorial", "'tutorial'")]
    [InlineData("--seed 1.5", "--seed must be a 32-bit integer")]
    [InlineData("--seed 99999999999", "--seed must be a 32-bit integer")]
    [InlineData("--frames 0", "--frames must be a whole number of at least 1")]
    [InlineData("--frames ten", "--frames must be")]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--churn --frames 3", "--churn needs --headless")]
    [InlineData("--headless --frames 3 --screenshot a.png", "cannot be combined")]
    [InlineData("--locate Quit --frames 3", "--locate needs --headless --frames N")]
    [InlineData("--screenshot picture.jpg", "--screenshot needs a .png file")]
    [InlineData("--screenshot .png", "--screenshot needs a .png file")]
    [InlineData("--check-png a.png --scene 1", "--check-png cannot be combined with --scene")]
    [InlineData("--size 100x100", "--size must look like 1280x720")]
    [InlineData("--size big", "--size must look like")]
    [InlineData("--seed 1 --seed 2", "--seed given twice")]
    [InlineData("--new-game --new-game", "--new-game given twice")]
    [InlineData("--new-game=yes", "--new-game takes no value")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("gallery", "unexpected argument 'gallery'")]
    public void BadCommandLine_IsRefusedWithAOneLineReason(string line, string reason)
    {
        var result = CommandLineParser.Parse(Split(line), Scenes);
        Assert.False(result.Ok);
        Assert.Contains(reason, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void Usage_NamesEveryOption()
    {
        foreach (var option in new[] { "--data-dir", "--scene N", "--new-game", "--headless", "--frames N", "--screenshot", "--seed", "--check-png", "--size", "--locate", "--help", "F11" })
            Assert.Contains(option, CommandLineParser.Usage);
    }

    [Fact]
    public void Usage_GivesEveryScenesIndexWithItsName()
    {
        // Runs of spaces and line breaks shrink to single spaces, so the search for an index
        // followed by its name survives padding and wrapping in the usage text. The cast gives the
        // collection expression the char[] type that selects this Split overload.
        string usage = string.Join(' ', CommandLineParser.Usage.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries));
        for (int i = 0; i < SceneCatalogue.Names.Count; i++)
            Assert.Contains($"{i} {SceneCatalogue.Names[i]}", usage);
    }
}
