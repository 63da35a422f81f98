/*
 * Follows the player from the loader through the tutorials to the colony, and checks that one
 * Antdataholder lives through the scene changes. The stored levelNumber steers the loader, which
 * opens the scene after it during its first frame. The long test plays the tutorials in order and
 * then restarts to prove that the progress reached the disk; the others enter at the colony
 * directly.
 */
using Myrmex.Engine.Sdk;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Scenes.Tutorials;
using Myrmex.Game.Services;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.Tutorials;

namespace Myrmex.Game.Tests.State;

[Collection("Game")]
public class LevelFlowTests
{
    /// <summary>
    /// A stored 2 opens the third tutorial, the scene after it. A missing number counts as 0, and
    /// numbers outside the range are held to the first tutorial or the colony.
    /// </summary>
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
            // Null leaves the folder without a preference file, which is a different case from a
            // stored 0.
            if (levelNumber is int n) GameHarness.WritePrefs(dir, p => p.SetInt("levelNumber", n));
        });
        // Starting alone must not leave the loader; the move belongs to the first frame.
        Assert.Equal(SceneCatalogue.Loader, game.World.Scenes.ActiveBuildIndex);

        game.Step();

        Assert.Equal(expected, game.World.Scenes.ActiveBuildIndex);
        Assert.True(game.World.Services.Get<IAnalytics>().IsInitialized);
    }

    [Fact]
    public void NewPlayer_PlaysTheThreeTutorialsIntoTheColony_WithOneHolderThroughout()
    {
        using var game = GameHarness.Start();
        var holder = game.Holder;
        game.Step();

        Assert.Equal(SceneCatalogue.Tutorial1, game.Scene());
        game.PlayIntro();
        game.WalkTo(Tutorial1Scene.HintSpot, () => game.Shown(TutorialNames.Tut1));
        game.Press(TutorialNames.Tut1Close);
        game.WalkTo(Tutorial1Scene.QueenFront, () => game.Shown(TutorialNames.CompleteTut));
        game.StepUntil(() => game.Scene() == SceneCatalogue.Tutorial2, 5f, "tutorial 2");

        game.PlayIntro();
        game.WalkTo(Tutorial2Scene.FieldSpot, () => game.Shown(TutorialNames.SourceButton));
        game.Press(TutorialNames.SourceButton);
        game.StepUntil(() => game.Scene() == SceneCatalogue.Tutorial3, 5f, "tutorial 3");

        game.PlayTutorial3ToOffer();
        game.PressWhenShown(TutorialNames.ContinueButton);
        game.StepUntil(() => game.Scene() == SceneCatalogue.Colony, 3f, "the colony");
        // Gives the colony a frame of its own before the holders are counted.
        game.Step();

        Assert.Same(holder, Antdataholder.Instance);
        Assert.False(holder.IsDestroyed);
        Assert.Single(game.World.AllObjects(), o => o.GetComponent<Antdataholder>() != null);
        // The number stays at the last tutorial even in the colony, because the loader adds the
        // step to the next scene itself.
        Assert.Equal(SceneCatalogue.Tutorial3, game.ReadPrefsFromDisk().GetInt("levelNumber"));
        // The order is part of the check; design events without the "Tutorial" prefix are filtered
        // out first.
        Assert.Equal(
            [AnalyticsEvents.Tutorial1Completed, AnalyticsEvents.Tutorial2Completed, AnalyticsEvents.TutorialsStarted, AnalyticsEvents.TutorialsCompleted],
            game.DesignEvents().Where(e => e.StartsWith("Tutorial", StringComparison.Ordinal)));

        // The next start goes straight from the loader to the colony.
        game.Restart();
        game.Step();
        Assert.Equal(SceneCatalogue.Colony, game.Scene());
    }

    [Fact]
    public void Colony_StartedDirectly_PlacesItsOwnHolderThatSurvivesReentry()
    {
        using var game = GameHarness.Start(SceneCatalogue.Colony);
        var holder = game.Holder;
        // The loader was never visited, so this holder can only come from entering the colony.
        Assert.Equal(HolderPlacement.HolderName, holder.Name);
        Assert.NotNull(holder.child1);
        Assert.NotNull(holder.Pos);

        // Passes through the loader and back, the two scenes that can each provide a holder. No
        // level has been stored, hence the first tutorial in between.
        game.LoadScene(SceneCatalogue.Loader);
        game.Step();
        Assert.Equal(SceneCatalogue.Tutorial1, game.World.Scenes.ActiveBuildIndex);
        game.LoadScene(SceneCatalogue.Colony);

        Assert.Same(holder, Antdataholder.Instance);
        Assert.Single(game.World.AllObjects(), o => o.GetComponent<Antdataholder>() != null);
        // Ants are spawned from this template, so it has to outlive the scene it was made in.
        Assert.NotNull(holder.child1);
    }

    [Fact]
    public void QuitButton_AsksTheHostToQuit()
    {
        using var game = GameHarness.Start(SceneCatalogue.Colony);
        game.Step();

        game.Press(SettingsNames.Gear);
        // The quit button is reached through the settings that the gear opens, and pressing it
        // raises a request on the session.
        game.Press(SettingsNames.Quit);

        Assert.True(game.Session.QuitRequested);
    }
}
