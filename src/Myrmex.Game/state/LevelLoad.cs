using Myrmex.Engine.Objects;
using Myrmex.Engine.Sdk;
using Myrmex.Engine.Storage;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.State;

/// <summary>
/// The loader scene's one job: start the analytics service, then send the player on to the scene
/// after the last tutorial level they completed or skipped ("levelNumber" + 1): tutorial 1 on a first
/// start, then tutorials 2 and 3, the colony once all three are behind them.
/// </summary>
public sealed class LevelLoad : Behaviour
{
    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        World.Services.Find<IAnalytics>()?.Initialize();
        int levelNumber = World.PrefsIfAny()?.GetInt("levelNumber", 0) ?? 0;
        World.Scenes.Load(NextScene(levelNumber));
    }

    /// <summary>
    /// The build index the loader goes to for a stored level number. Numbers outside the player's
    /// sequence (a damaged value, a number from a build with other levels) end at the nearer of its two ends
    /// rather than at a scene that is not part of the game, such as the art gallery.
    /// </summary>
    public static int NextScene(int levelNumber) =>
        levelNumber < 0 ? SceneCatalogue.Tutorial1
        : levelNumber >= SceneCatalogue.Colony - 1 ? SceneCatalogue.Colony
        : levelNumber + 1;
}
