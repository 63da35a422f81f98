using Myrmex.Engine.Rendering;

namespace Myrmex.Game.Player;

/// <summary>A pointer towards a store; it stays as it is while <see cref="mainCamera"/> is unset.</summary>
public sealed class StorePointing : ScreenPointer
{
    /// <summary>The camera the store is seen through.</summary>
    public Camera? mainCamera;

    /// <inheritdoc />
    protected override Camera? ViewCamera => mainCamera;
}
