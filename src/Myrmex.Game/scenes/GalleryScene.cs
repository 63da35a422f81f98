using Myrmex.Engine;

namespace Myrmex.Game;

/// <summary>Every model and interface control side by side, for reviewing the art at a glance.</summary>
public static class GalleryScene
{
    /// <summary>Lays out the gallery.</summary>
    public static void Build(World world) { }
}
