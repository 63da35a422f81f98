using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Foraging;

/// <summary>What <see cref="ForagingRig"/> laid out, for the scene to wire into other parts of the game.</summary>
public sealed class ForagingParts
{
    /// <summary>The interface canvas the rig drew on.</summary>
    public Canvas Hud { get; internal set; } = null!;

    /// <summary>The player's ant.</summary>
    public SceneObject Player { get; internal set; } = null!;

    /// <summary>The action buttons' behaviour; every action button calls one of its handlers.</summary>
    public ButtonScript Buttons { get; internal set; } = null!;

    /// <summary>The food counters' labels (for <c>TotalCountLoads</c>).</summary>
    public UiLabel MushroomLabel { get; internal set; } = null!;

    /// <summary>The sugar counter's label.</summary>
    public UiLabel SugarLabel { get; internal set; } = null!;

    /// <summary>The almond counter's label.</summary>
    public UiLabel AlmondLabel { get; internal set; } = null!;

    /// <summary>The plus buttons beside the counters.</summary>
    public UiButton PlusMushroom { get; internal set; } = null!;

    /// <summary>The sugar plus button.</summary>
    public UiButton PlusSugar { get; internal set; } = null!;

    /// <summary>The almond plus button; usable once the almond store is open.</summary>
    public UiButton PlusAlmond { get; internal set; } = null!;

    /// <summary>The mushroom offer panel.</summary>
    public OfferPanel MushroomAds { get; internal set; } = null!;

    /// <summary>The sugar offer panel.</summary>
    public OfferPanel SugarAds { get; internal set; } = null!;

    /// <summary>The almond offer panel.</summary>
    public OfferPanel AlmondsAds { get; internal set; } = null!;

    /// <summary>The mushroom wait panel.</summary>
    public OfferPanel WaitForAdsMush { get; internal set; } = null!;

    /// <summary>The sugar wait panel.</summary>
    public OfferPanel WaitForAdsSug { get; internal set; } = null!;

    /// <summary>The almond wait panel.</summary>
    public OfferPanel WaitForAdsAlm { get; internal set; } = null!;

    /// <summary>The mushroom source's zone.</summary>
    public MushroomTrigger MushroomSource { get; internal set; } = null!;

    /// <summary>The sugar source's zone.</summary>
    public SugarTrigger SugarSource { get; internal set; } = null!;

    /// <summary>The almond source's zone (inactive until the almond store is bought).</summary>
    public AlmondTrigger AlmondSource { get; internal set; } = null!;

    /// <summary>The warning zone in front of the almond field.</summary>
    public SceneObject AlmondFieldWarningZone { get; internal set; } = null!;

    /// <summary>The mushroom piles of the store.</summary>
    public MushroomCount MushroomPiles { get; internal set; } = null!;

    /// <summary>The sugar and almond piles' publisher.</summary>
    public SugarCount FoodPiles { get; internal set; } = null!;

    /// <summary>The sugar pile (for <c>TotalCountLoads.SugFood</c>).</summary>
    public SceneObject SugarPile { get; internal set; } = null!;

    /// <summary>The almond pile (for <c>TotalCountLoads.AlmFood</c>).</summary>
    public SceneObject AlmondPile { get; internal set; } = null!;

    /// <summary>The mushroom store room.</summary>
    public MushroomStoreRoomTrigger StoreRoom { get; internal set; } = null!;

    /// <summary>The almond store.</summary>
    public AlmondStore AlmondStore { get; internal set; } = null!;

    /// <summary>The almond store's buy button.</summary>
    public UiButton BuyAlmondStore { get; internal set; } = null!;

    /// <summary>The three refill timers.</summary>
    public CountDownTimerMush MushroomTimer { get; internal set; } = null!;

    /// <summary>The sugar refill timer.</summary>
    public CountDownTimerSug SugarTimer { get; internal set; } = null!;

    /// <summary>The almond refill timer.</summary>
    public CountDownTimerAlm AlmondTimer { get; internal set; } = null!;

    /// <summary>The one-slot inventory on the ant.</summary>
    public InvenStart? Inventory { get; internal set; }
}
