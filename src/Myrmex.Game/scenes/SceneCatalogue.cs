using Myrmex.Engine.Scenes;

namespace Myrmex.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class SceneCatalogue
{
    /// <summary>The loader that picks the player's level.</summary>
    public const int Loader = 0;

    /// <summary>The tutorial level of a first start.</summary>
    public const int Tutorial = 1;

    /// <summary>The colony: home nest, outer world and the rival colony.</summary>
    public const int Colony = 2;

    /// <summary>The art-review gallery, outside the player's sequence.</summary>
    public const int GalleryIndex = 3;

    /// <summary>Builders in build-index order.</summary>
    public static readonly IReadOnlyList<SceneBuilder> BuildList = new SceneBuilder[]
    {
        LoaderScene.Build,
        TutorialScene.Build,
        ColonyScene.Build,
        GalleryScene.Build,
    };
}
