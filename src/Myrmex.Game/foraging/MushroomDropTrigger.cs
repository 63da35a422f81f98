namespace Myrmex.Game.Foraging;

/// <summary>The mushroom store's drop zone: it offers the drop button to an ant carrying a gathered mushroom.</summary>
public sealed class MushroomDropTrigger : DropTrigger
{
    /// <summary>1 once the ant has entered the drop zone carrying a mushroom; never cleared.</summary>
    public static int inMushroomStore;

    /// <summary>1 while the mushroom drop button is offered.</summary>
    public static int issingledropmushroom;

    /// <inheritdoc />
    protected override int Carrying => MushroomTrigger.mushroomPickup;

    /// <inheritdoc />
    protected override int InStore { set => inMushroomStore = value; }

    /// <inheritdoc />
    protected override int Offering { set => issingledropmushroom = value; }
}
