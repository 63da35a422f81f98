/*
 * Starts the whole game with an unreadable ad settings file in its data folder and checks that it
 * still reaches the first tutorial, keeps the bad file's bytes under another name and writes a
 * fresh file of defaults.
 */
using Myrmex.Engine.Sdk;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Services;

[Collection("Game")]
public class BadAdSettingsTests
{
    /// <summary>
    /// An empty unit name, an escaped lone surrogate, and a 0xE9 byte that is not valid UTF-8
    /// before a quote.
    /// </summary>
    public static TheoryData<byte[]> FilesThatStoppedTheGame => new()
    {
        "{\"adUnits\": {\"\": \"x\"}}"u8.ToArray(),
        "{\"adUnits\": {\"RewardedadunitID\": \"\\ud800\"}}"u8.ToArray(),
        "{\"adUnits\": {\"RewardedadunitID\": \"caf"u8.ToArray().Append((byte)0xE9).Concat("\"}}"u8.ToArray()).ToArray(),
    };

    [Theory]
    [MemberData(nameof(FilesThatStoppedTheGame))]
    public void BadAdSettings_TheGameStartsOnTheDefaults(byte[] content)
    {
        using var game = GameHarness.Start(prepareDataFolder: dir => File.WriteAllBytes(Path.Combine(dir, AdSettings.FileName), content));
        game.Step(3);

        Assert.Equal(SceneCatalogue.Tutorial1, game.World.Scenes.ActiveBuildIndex);
        var kept = Assert.Single(Directory.GetFiles(game.DataDirectory, AdSettings.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(kept));
        var settings = game.World.Services.Find<AdSettings>()!;
        Assert.Equal(AdSettings.DefaultFillRate, settings.FillRate);
        Assert.Equal(settings.ToJson(), File.ReadAllBytes(Path.Combine(game.DataDirectory, AdSettings.FileName)));
    }
}
