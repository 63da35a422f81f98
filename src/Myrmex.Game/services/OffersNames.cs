namespace Myrmex.Game.Services;

/// <summary>Object names of the rewarded offers' rig, for the scene and for tests that find or press them.</summary>
public static class OffersNames
{
    /// <summary>The always-active object the offers' behaviours live on.</summary>
    public const string Offers = "RewardedVideos";

    /// <summary>The four congratulation cards; each has an OK button named card + "Close".</summary>
    public const string MushroomEarned = "MushroomEarned", SugarEarned = "SugarEarned", AlmondEarned = "AlmondEarned", SpeedEarned = "SpeedEarned";

    /// <summary>The amounts on the food cards.</summary>
    public const string CongMushNo = "CongMushNo", CongSugNo = "CongSugNo", CongAlmNo = "CongAlmNo";

    /// <summary>The boost button on the HUD and the speed offer it opens, with its watch button and cross.</summary>
    public const string BoostButton = "BoostButton", SpeedAd2 = "SpeedAd2", SpeedAd2Watch = "SpeedAd2Watch", SpeedAd2Close = "SpeedAd2Close";

    /// <summary>The bonus button that shows now and then.</summary>
    public const string BonusButton = "BonusButton";

    /// <summary>The task-7 skip panel, its watch button and its cross.</summary>
    public const string SkipTaskAdPanel = "SkipTaskAdPanel", SkipWatch = "SkipTaskAdWatch", SkipClose = "SkipTaskAdPanelClose";

    /// <summary>The food-back panel after a death, its loss line, its watch button and its cross.</summary>
    public const string RetainResource = "RetainResource", RetainText = "RetainResourceText", RetainWatch = "RetainResourceWatch",
        RetainClose = "RetainResourceClose";

    /// <summary>The second panel after a death, its watch button and its refusal.</summary>
    public const string ResetProgress = "ResetProgress", ResetWatch = "ResetProgressWatch", NoThanks = "NoThanks";

    /// <summary>The ending of a card's watch button name.</summary>
    public const string WatchSuffix = "Watch";
}
