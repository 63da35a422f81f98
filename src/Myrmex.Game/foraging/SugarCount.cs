using Myrmex.Engine.Objects;

namespace Myrmex.Game.Foraging;

/// <summary>Publishes the sugar and almond piles of the store chambers for the behaviours that show them.</summary>
public sealed class SugarCount : Behaviour
{
    /// <summary>The sugar pile of the store.</summary>
    public static SceneObject? SugFood;

    /// <summary>The almond pile of the store.</summary>
    public static SceneObject? AlmFood;

    /// <summary>The sugar pile.</summary>
    public SceneObject? SugarFood;

    /// <summary>The almond pile.</summary>
    public SceneObject? AlmondFood;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        SugFood = SugarFood;
        AlmFood = AlmondFood;
    }
}
