using Myrmex.Engine.Objects;

namespace Myrmex.Game.State;

/// <summary>A button that quits the game. Nothing is written here: the stores are current and the session flushes them on its way out.</summary>
public sealed class Quit : Behaviour
{
    /// <summary>Asks the host to end the game after this frame.</summary>
    public void onclick() => World.Scenes.Quit();
}
