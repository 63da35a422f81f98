namespace Myrmex.Game.Colony;

/// <summary>Names of the objects <see cref="QueenRig"/> lays out.</summary>
public static class QueenNames
{
    /// <summary>The queen herself.</summary>
    public const string Queen = "Queen";

    /// <summary>The zone before her where the player's ant feeds her.</summary>
    public const string FeedZone = "QueenFeedTrigger";

    /// <summary>The mushroom before her, the egg and the larva beside her.</summary>
    public const string ShowMushroom = "QueenMushroom", ShowEgg = "QueenEgg", ShowLarva = "QueenLarva";

    /// <summary>The zone's three controls: drop the mushroom, open the rewarded feed, and the countdown to it.</summary>
    public const string DropButton = "QueenDropButton", FeedButton = "QueenFeedButton", FeedTimerButton = "QueenFeedTimerButton";

    /// <summary>The countdown's text inside its control.</summary>
    public const string TimeText = "QueenFeedTime";

    /// <summary>The rewarded feed panel, its watch control and its close control.</summary>
    public const string FeedPanel = "FeedQueenPanel", WatchButton = "FeedQueenPanelWatch", ClosePanel = "FeedQueenPanelClose";

    /// <summary>The object of the hunger countdown and the feed offer, and that of the idle-ant spawner.</summary>
    public const string Countdown = "FeedQueenButtonScript", Spawner = "DestroyIdeals";

    /// <summary>Where new ants' bodies appear.</summary>
    public const string NewAntSpot = "NewAntPos";
}
