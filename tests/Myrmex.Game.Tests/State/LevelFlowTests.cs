using Myrmex.Engine.Sdk;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.State;

[Collection("Game")]
public class LevelFlowTests
{
    [Theory]
    [InlineData(null, SceneCatalogue.Tutorial1)]
    [InlineData(0, SceneCatalogue.Tutorial1)]
    [InlineData(1, SceneCatalogue.Tutorial2)]
    [InlineData(2, SceneCatalogue.Tutorial3)]
    [InlineData(3, SceneCatalogue.Colony)]
    // A damaged number must not land the player in the art gallery, after the colony in the build.
    [InlineData(4, SceneCatalogue.Colony)]
    [InlineData(-5, SceneCatalogue.Tutorial1)]
    public void Loader_GoesToTheSceneAfterTheStoredLevel(int? levelNumber, int expected)
    {
        using var game = GameHarness.Start(prepareDataFolder: dir =>
        {
            if (levelNumber is int n) GameHarness.WritePrefs(dir, p => p.SetInt("levelNumber", n));
        });
        Assert.Equal(SceneCatalogue.Loader, game.World.Scenes.ActiveBuildIndex);

        game.Step();

        Assert.Equal(expected, game.World.Scenes.ActiveBuildIndex);
        Assert.True(game.World.Services.Get<IAnalytics>().IsInitialized);
    }

    [Fact]
    public void NewPlayer_GoesLoaderTutorialsColony_WithOneHolderThroughout()
    {
        using var game = GameHarness.Start();
        var holder = game.Holder;
        game.Step();
        foreach (int level in new[] { SceneCatalogue.Tutorial1, SceneCatalogue.Tutorial2, SceneCatalogue.Tutorial3 })
        {
            Assert.Equal(level, game.World.Scenes.ActiveBuildIndex);
            game.Press("ContinueButton");
            game.Step();
        }

        Assert.Equal(SceneCatalogue.Colony, game.World.Scenes.ActiveBuildIndex);
        Assert.Same(holder, Antdataholder.Instance);
        Assert.False(holder.IsDestroyed);
        Assert.Single(game.World.AllObjects(), o => o.GetComponent<Antdataholder>() != null);
        Assert.Equal(3, game.ReadPrefsFromDisk().GetInt("levelNumber"));

        // The next start goes straight from the loader to the colony.
        game.Restart();
        game.Step();
        Assert.Equal(SceneCatalogue.Colony, game.World.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Colony_StartedDirectly_PlacesItsOwnHolderThatSurvivesReentry()
    {
        using var game = GameHarness.Start(SceneCatalogue.Colony);
        var holder = game.Holder;
        Assert.Equal(HolderPlacement.HolderName, holder.Name);
        Assert.NotNull(holder.child1);
        Assert.NotNull(holder.Pos);

        game.LoadScene(SceneCatalogue.Loader);
        game.Step();
        Assert.Equal(SceneCatalogue.Tutorial1, game.World.Scenes.ActiveBuildIndex);
        game.LoadScene(SceneCatalogue.Colony);

        Assert.Same(holder, Antdataholder.Instance);
        Assert.Single(game.World.AllObjects(), o => o.GetComponent<Antdataholder>() != null);
        Assert.NotNull(holder.child1);
    }

    [Fact]
    public void QuitButton_AsksTheHostToQuit()
    {
        using var game = GameHarness.Start(SceneCatalogue.Colony);
        game.Step();

        game.Press("QuitButton");

        Assert.True(game.Session.QuitRequested);
    }
}
