using Myrmex.Engine.Scenes;
using Myrmex.Game.Scenes.Tutorials;

namespace Myrmex.Game.Scenes;

/// <summary>The game's scenes by build index, and the names the command line knows them by.</summary>
public static class SceneCatalogue
{
    /// <summary>The loader that picks the player's level.</summary>
    public const int Loader = 0;

    /// <summary>Tutorial level 1: find the queen.</summary>
    public const int Tutorial1 = 1;

    /// <summary>Tutorial level 2: set the mushroom field as a source.</summary>
    public const int Tutorial2 = 2;

    /// <summary>Tutorial level 3: gather, store and feed the queen; then the speed offer.</summary>
    public const int Tutorial3 = 3;

    /// <summary>The colony: home nest, outer world and the rival colony.</summary>
    public const int Colony = 4;

    /// <summary>The art-review gallery, after the player's sequence and never reached by a stored level number.</summary>
    public const int GalleryIndex = 5;

    /// <summary>Builders in build-index order.</summary>
    public static readonly IReadOnlyList<SceneBuilder> BuildList = new SceneBuilder[]
    {
        LoaderScene.Build,
        Tutorial1Scene.Build,
        Tutorial2Scene.Build,
        Tutorial3Scene.Build,
        ColonyScene.Build,
        GalleryScene.Build,
    };

    /// <summary>Each scene's name, by build index, so scripts and players need not know the numbers.</summary>
    public static readonly IReadOnlyList<string> Names = ["loader", "tutorial1", "tutorial2", "tutorial3", "colony", "gallery"];

    /// <summary>The build index of the scene called <paramref name="name"/> (any case), or -1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < Names.Count; i++)
            if (string.Equals(Names[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
