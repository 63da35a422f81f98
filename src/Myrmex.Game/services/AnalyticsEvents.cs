using System.Globalization;
using Myrmex.Engine;
using Myrmex.Engine.Sdk;

namespace Myrmex.Game.Services;

/// <summary>
/// Every analytics event name the game sends, and short ways to reach the analytics service from any
/// behaviour. Names are plain concatenations; a task number is written in decimal.
/// </summary>
public static class AnalyticsEvents
{
    /// <summary>Every load of a rewarded video.</summary>
    public const string WatchedRewardedAd = AdsManager.WatchedRewardedAdEvent;

    /// <summary>First frame of tutorial 3, the gather-store-feed level (the full stop belongs to the name).</summary>
    public const string TutorialsStarted = "TutorialsStarted.";

    /// <summary>Tutorial level 1 completed.</summary>
    public const string Tutorial1Completed = "Tutorial1Completed.";

    /// <summary>Tutorial level 2 completed.</summary>
    public const string Tutorial2Completed = "Tutorial2Completed.";

    /// <summary>The last tutorial level completed.</summary>
    public const string TutorialsCompleted = "TutorialsCompleted.";

    /// <summary>Tutorial level 1 skipped through its video.</summary>
    public const string ClickedOnSkipTutorial1 = "ClickedOnSkipTutorial1";

    /// <summary>Tutorial level 2 skipped through its video.</summary>
    public const string ClickedOnSkipTutorial2 = "ClickedOnSkipTutorial2";

    /// <summary>Tutorial level 3 skipped.</summary>
    public const string ClickedOnSkipTutorial3 = "ClickedOnSkipTutorial3";

    /// <summary>"Level_" and the task: the progression name at the colony's start and at a task's completion.</summary>
    public static string Level(int task) => "Level_" + task.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Level_ " (with a space) and the task: the progression start after a night's sleep.</summary>
    public static string LevelAfterSleep(int task) => "Level_ " + task.ToString(CultureInfo.InvariantCulture);

    /// <summary>The player's ant was killed by the spider on <paramref name="task"/>.</summary>
    public static string KilledBySpider(int task) => Level(task) + ":KilledBySpider";

    /// <summary>The player's ant entered a gate of the enemy colony on <paramref name="task"/>.</summary>
    public static string EnteredIntoEnemyWorld(int task) => Level(task) + ":EnteredIntoEnemyWorld";

    /// <summary>A speed reward from the task panel's offer on <paramref name="task"/>.</summary>
    public static string SpeedIncreasedBy2x(int task) => Level(task) + ":SpeedIncreasedBy2x";

    /// <summary>A speed reward from the boost button on <paramref name="task"/>.</summary>
    public static string SpeedIncreasedBy2xUsingBoostButton(int task) => Level(task) + ":SpeedIncreasedBy2xUsingBoostButton";

    /// <summary>Initialises the analytics service of <paramref name="world"/> (repeats are harmless).</summary>
    public static void Initialize(World world) => world.Services.Find<IAnalytics>()?.Initialize();

    /// <summary>Sends the design event <paramref name="eventName"/>; without a service nothing happens.</summary>
    public static void Design(World world, string eventName) => world.Services.Find<IAnalytics>()?.NewDesignEvent(eventName);
}
