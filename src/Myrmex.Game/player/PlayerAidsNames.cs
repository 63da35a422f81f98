namespace Myrmex.Game.Player;

/// <summary>Names of what <see cref="PlayerAidsRig"/> lays out.</summary>
public static class PlayerAidsNames
{
    /// <summary>The object of the full maps' behaviour.</summary>
    public const string Maps = "MiniMapToFullMap";

    /// <summary>The mini map's HUD square (pressing it opens the full map) and its camera.</summary>
    public const string MiniMap = "MiniMap", MiniMapCamera = "MiniMapCamera";

    /// <summary>The players' markers: on the mini map and on each full map.</summary>
    public const string MiniMapMarker = "minimapArrow", LowerMarker = "PlayerFollowLowerArrow", OuterMarker = "PlayerFollowOuterArrow";

    /// <summary>The full maps' canvas, the two maps and their cameras.</summary>
    public const string MapCanvas = "MapCanvas", LowerFullMap = "LowerFullMap", OuterFullMap = "OuterFullMap",
        LowerMapCamera = "LowerMapCamera", OuterMapCamera = "OuterMapCamera";

    /// <summary>The window of each full map, where its camera draws.</summary>
    public const string LowerWindow = "LowerMapWindow", OuterWindow = "OuterMapWindow";

    /// <summary>The close crosses of the two full maps.</summary>
    public const string LowerClose = "LowerFullMapClose", OuterClose = "OuterFullMapClose";

    /// <summary>The map icons of the queen, the stores and the sleep room.</summary>
    public const string Crown = "MapCrown", Mushroom = "MapMushroom", Sugar = "MapSugar", Sleep = "MapSleep", Almond = "MapAlmond";

    /// <summary>The HUD's pointer home.</summary>
    public const string HomePointer = "HomePointer";

    /// <summary>The zones that switch the pointer home: in the nest and by the rival colony's gate.</summary>
    public const string NestPointerZone = "HomePointerTrigger", EnemyPointerZone = "HomePointerEnemy";

    /// <summary>The behaviour of the auto-navigation offers, the two offers and the jump's cover.</summary>
    public const string AutoNavigation = "AutoNavigation", AutoNavPanel = "AutoNavPanel", AutoNavPanel2 = "AutoNavPanel2", Cover = "AutoNavCover";

    /// <summary>The offers' buttons: the video, the payment; each offer's cross is its name + "Close".</summary>
    public const string WatchAd = "AutoNavWatchAd", Pay = "AutoNavPay";

    /// <summary>The run-to-the-queen zone in her tunnel and the spot it runs to.</summary>
    public const string QueenRunZone = "AutoNavTrigger", QueenRunSpot = "toQueenPos1";
}
