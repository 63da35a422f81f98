using System.Collections;
using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.Enemies;
using Myrmex.Game.Services;
using Myrmex.Game.State;

namespace Myrmex.Game.Player;

/// <summary>
/// The offer to carry the player's ant home from the other world at once: for 5 mushrooms when the
/// store holds 6 or more, else for a video. The ant is put down at the home point under a cover that
/// lifts after 2 s, and the world counts as home again.
/// </summary>
public sealed class AutoNavigationScript : Behaviour
{
    /// <summary>What the jump costs.</summary>
    public const int Price = 5;

    /// <summary>How long the cover hides the jump.</summary>
    public const float CoverSeconds = 2f;

    // The respawn's point too: on the home nest's navigation map.
    private static readonly Vector3 vector3 = new(-44.7f, 0.5964808f, 42.75f);

    /// <summary>The offer with a video.</summary>
    public SceneObject? AutoNavPanel;

    /// <summary>The offer that costs <see cref="Price"/> mushrooms.</summary>
    public SceneObject? AutoNavPanel2;

    /// <summary>The HUD button that opens the offer.</summary>
    public SceneObject? AutoNavButton;

    /// <summary>The cover shown during the jump.</summary>
    public SceneObject? bg;

    /// <summary>The player's ant.</summary>
    public SceneObject? Player;

    /// <summary>The ant's navigation agent.</summary>
    public NavAgent? agent;

    /// <summary>The pointer home.</summary>
    public SceneObject? HomePointingArrow;

    // 1 while this offer's video is pending.
    private int rewardLelo;
    private RewardListener? _reward;
    private RewardListener Reward => _reward ??= new RewardListener(GenerateFeedReward);

    /// <summary>The home point the jump puts the ant down at.</summary>
    public static Vector3 HomePoint => vector3;

    /// <summary>Opens the paid offer when the store can spare the price and keep one, else the video offer.</summary>
    public void OnClickAutoNavButton()
    {
        if (TotalCountLoads.MushroomCount < Price + 1) AutoNavPanel?.SetActive(true);
        else AutoNavPanel2?.SetActive(true);
    }

    /// <summary>
    /// Pays and jumps. The offer blocks nothing while it is open, so the store may have dropped under
    /// the price meanwhile (feeders, a death): then nothing is spent and the video offer shows instead.
    /// </summary>
    public void OnClickAutoNav2()
    {
        if (TotalCountLoads.MushroomCount < Price)
        {
            AutoNavPanel2?.SetActive(false);
            AutoNavPanel?.SetActive(true);
            return;
        }
        TotalCountLoads.MushroomCount -= Price;
        Antdataholder.Instance?.SaveCounts();
        JumpHome();
        AutoNavPanel2?.SetActive(false);
        AutoNavButton?.SetActive(false);
    }

    /// <summary>Asks for the video and listens for its reward.</summary>
    public void OnClickWatchAd()
    {
        rewardLelo = 1;
        AdsManager.myAdsManager?.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.NomashroomLeftRewardedAd);
        Reward.Listen();
    }

    /// <summary>The reward: the jump, if this offer asked for it.</summary>
    public void GenerateFeedReward()
    {
        if (rewardLelo != 1) return;
        rewardLelo = 0;
        JumpHome();
        AutoNavPanel?.SetActive(false);
        AutoNavButton?.SetActive(false);
    }

    /// <summary>
    /// Closes both offers. A video that never came would leave the request pending, and the reward of
    /// some later video would carry the ant home out of the blue, so closing withdraws it.
    /// </summary>
    public void OnClickCross()
    {
        AutoNavPanel?.SetActive(false);
        AutoNavPanel2?.SetActive(false);
        rewardLelo = 0;
    }

    /// <summary>Whether an offer is shown now.</summary>
    public bool IsOfferOpen => AutoNavPanel is { ActiveSelf: true } || AutoNavPanel2 is { ActiveSelf: true };

    private void JumpHome()
    {
        StartRoutine(LiftCover());
        bg?.SetActive(true);
        if (agent != null) agent.Enabled = false;
        if (Player != null) Player.Position = vector3;
        if (agent != null) agent.Enabled = true;
        WorldExchange.whichWorld = 0;
        // Home and hidden, as after a respawn at this same point; flipping would leave the toggle
        // inverted for good whenever it was already clear.
        HomePointerTrigger.isActive = false;
        HomePointingArrow?.SetActive(false);
    }

    private IEnumerator LiftCover()
    {
        yield return Wait.Seconds(CoverSeconds);
        bg?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (rewardLelo == 1) Reward.Listen();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Reward.Stop();

    /// <inheritdoc />
    protected override void OnDestroyed() => Reward.Stop();
}
