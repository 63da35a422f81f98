namespace Myrmex.Game.Services;

/// <summary>The kinds of rewarded video; each has its own ad unit and its own loaded video.</summary>
public enum TypeOfRewardedAdLoaded
{
    /// <summary>The mushroom plus-button offer.</summary>
    MashroomUIRewardedAd = 0,

    /// <summary>The sugar plus-button offer.</summary>
    SugarUIRewardedAd = 1,

    /// <summary>The almond plus-button offer.</summary>
    AlmondUIRewardedAd = 2,

    /// <summary>The task panel's speed offer, the task-7 skip and the tutorial skips.</summary>
    CompleteTaskPanelSpeedRewardedAd = 3,

    /// <summary>The boost button's speed offer.</summary>
    ConstantStaticButtonRewardedAd = 4,

    /// <summary>Loaded, never shown.</summary>
    Seconds120RewardedAd = 5,

    /// <summary>The queen's feed offer.</summary>
    Seconds150RewardedAd = 6,

    /// <summary>The auto-navigation offer.</summary>
    NomashroomLeftRewardedAd = 7,

    /// <summary>The two after-death offers.</summary>
    DeathKeBaadRewardedAd = 8,

    /// <summary>Loaded, never shown.</summary>
    MashroomChemberRewardedAd = 9,

    /// <summary>Loaded, never shown.</summary>
    SugarChemberRewardedAd = 10,

    /// <summary>Loaded, never shown.</summary>
    AlmondChemberRewardedAd = 11,

    /// <summary>The speed offer after the last tutorial level.</summary>
    TutorialCompleteRewardedAd = 12,
}
