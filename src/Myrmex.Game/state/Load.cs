using Myrmex.Engine.Objects;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.State;

/// <summary>A button that starts the first tutorial level.</summary>
public sealed class Load : Behaviour
{
    /// <summary>Loads the scene with build index 1, the first tutorial level.</summary>
    public void Onpress() => World.Scenes.Load(SceneCatalogue.Tutorial1);
}
