using Myrmex.Engine.Objects;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.State;

/// <summary>Sends the game back to the loader as soon as it is created, which then picks the player's level.</summary>
public sealed class LevelCount : Behaviour
{
    /// <inheritdoc />
    protected override void OnCreate() => World.Scenes.Load(SceneCatalogue.Loader);
}
