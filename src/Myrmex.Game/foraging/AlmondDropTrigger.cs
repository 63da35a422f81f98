namespace Myrmex.Game.Foraging;

/// <summary>The almond store's drop zone: it offers the drop button to an ant carrying a gathered almond.</summary>
public sealed class AlmondDropTrigger : DropTrigger
{
    /// <summary>1 once the ant has entered the drop zone carrying an almond; never cleared.</summary>
    public static int inAlmondStore;

    /// <inheritdoc />
    protected override int Carrying => AlmondTrigger.almondPickup;

    /// <inheritdoc />
    protected override int InStore { set => inAlmondStore = value; }
}
