namespace Myrmex.Engine.Physics;

/// <summary>
/// Layer sets for ray casts and overlap queries: a 32-bit mask whose bit n stands for layer n
/// (<see cref="Objects.SceneObject.Layer"/>).
/// </summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>No layer at all.</summary>
    public const int None = 0;

    /// <summary>The set of the given layers (each 0 to 31).</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= Bit(layer);
        return mask;
    }

    /// <summary>Every layer except the given ones.</summary>
    public static int AllExcept(params ReadOnlySpan<int> layers) => ~Of(layers);

    /// <summary>
    /// Whether <paramref name="mask"/> holds <paramref name="layer"/>. A layer outside 0 to 31 only
    /// matches <see cref="AllLayers"/>: a shift would silently wrap it onto another layer.
    /// </summary>
    public static bool Contains(int mask, int layer) =>
        (uint)layer < 32u ? ((mask >> layer) & 1) != 0 : mask == AllLayers;

    private static int Bit(int layer) =>
        (uint)layer < 32u ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
}
