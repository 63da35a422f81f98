using Myrmex.Engine.Objects;

namespace Myrmex.Game.State;

/// <summary>Sends the game back to the loader as soon as it is created, which then picks the player's level.</summary>
public sealed class LevelCount : Behaviour
{
    /// <inheritdoc />
    protected override void OnCreate() => World.Scenes.Load(SceneCatalogue.Loader);
}
