using Myrmex.Engine.Objects;

namespace Myrmex.Game.Services;

/// <summary>What <see cref="OffersRig"/> laid out.</summary>
public sealed class OffersParts
{
    /// <summary>The food and speed offers.</summary>
    public RewardedVideos Offers { get; internal set; } = null!;

    /// <summary>The offers after a death.</summary>
    public ResourceRetain Retain { get; internal set; } = null!;

    /// <summary>The task-7 skip.</summary>
    public SkipTaskAd Skip { get; internal set; } = null!;

    /// <summary>The bonus button's timer.</summary>
    public ShowAds Bonus { get; internal set; } = null!;

    /// <summary>The boost button's speed offer.</summary>
    public SceneObject SpeedAd2 { get; internal set; } = null!;
}
