using Myrmex.Engine.Objects;
using Myrmex.Game.Player;

namespace Myrmex.Game.Services;

/// <summary>
/// Holds the ant while its offer panel shows, whoever showed it: the panel raises the offers' two
/// movement flags as it appears, and the offers' close lowers them.
/// </summary>
public sealed class OfferHold : Behaviour
{
    /// <inheritdoc />
    protected override void OnEnable()
    {
        RewardedVideos.isUIRewarded = 1;
        MiniMapToFullMapScript.isFullmap = 1;
    }
}
