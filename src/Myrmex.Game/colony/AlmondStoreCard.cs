using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// The almond store's panel as it opens: the offer to open the store until it is bought, then word
/// that it is open. A bought store's buy control is only switched off, and a switched-off control
/// still shows, so left alone the panel would offer the store again for nothing.
/// </summary>
public sealed class AlmondStoreCard : Behaviour
{
    /// <summary>What the panel says once the store is open.</summary>
    public const string OpenText = "The store is open:\nyour ants can gather almonds.";

    /// <summary>The line that says the price, or that the store is open.</summary>
    public UiLabel? Price;

    /// <summary>The control that buys the store.</summary>
    public UiButton? Buy;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        bool open = TotalCountLoads.AlmondStoreOpen == 1;
        if (Price != null) Price.Text = open ? OpenText : AlmondStore.PriceText;
        Buy?.Owner.SetActive(!open);
    }
}
