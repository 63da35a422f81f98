/*
 * Binds preference keys to the static fields that hold the colony's state, so one table drives
 * both loading and saving. Each entry carries a getter and a setter over a field of another class;
 * no values are kept here. LoadAll pushes stored values, or defaults, through the setters, and
 * SaveAll pulls the current values back through the getters. Loading has to come first: a save
 * made before it stores whatever the static fields hold at that moment over the earlier values.
 * The queen's countdown stands apart, since SaveAll writes it but LoadAll leaves it alone.
 */
using Myrmex.Engine.Storage;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Services;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.State;

/// <summary>
/// The colony's persisted counters and flags: every key the colony loads when it is entered, in the
/// order it loads them, and every key <see cref="Antdataholder.SaveCounts"/> writes back.
/// </summary>
internal static class ColonyKeys
{
    /// <summary>The queen's hunger countdown: saved with the counters, but read by its own behaviour, not on entry.</summary>
    public static readonly ColonyKey Timer =
        ColonyKey.Float("timer", () => FeedQueenButtonScript.timer, v => FeedQueenButtonScript.timer = v, 180f);

    /// <summary>Loaded on entry into the colony, in this order.</summary>
    public static readonly ColonyKey[] Loaded =
    [
        ColonyKey.Int("TotalCount", () => TotalCountLoads.MyAnts, v => TotalCountLoads.MyAnts = v),
        ColonyKey.Int("IdleCount", () => TotalCountLoads.IdleCount, v => TotalCountLoads.IdleCount = v),
        ColonyKey.Int("MyArmy", () => TotalCountLoads.MyArmy, v => TotalCountLoads.MyArmy = v),
        ColonyKey.Int("MushroomCount", () => TotalCountLoads.MushroomCount, v => TotalCountLoads.MushroomCount = v),
        ColonyKey.Int("SugarCount", () => TotalCountLoads.SugarCount, v => TotalCountLoads.SugarCount = v),
        ColonyKey.Int("AlmondCount", () => TotalCountLoads.AlmondCount, v => TotalCountLoads.AlmondCount = v),
        ColonyKey.Int("SourceForMushroom", () => TotalCountLoads.SourceForMushroom, v => TotalCountLoads.SourceForMushroom = v),
        ColonyKey.Int("SourceForSugar", () => TotalCountLoads.SourceForSugar, v => TotalCountLoads.SourceForSugar = v),
        ColonyKey.Int("SourceForAlmond", () => TotalCountLoads.SourceForAlmond, v => TotalCountLoads.SourceForAlmond = v),
        ColonyKey.Int("StartStore", () => TotalCountLoads.StartStore, v => TotalCountLoads.StartStore = v),
        ColonyKey.Int("ShuruMTrigger", () => TotalCountLoads.ShuruMTrigger, v => TotalCountLoads.ShuruMTrigger = v),
        ColonyKey.Int("ShuruSTrigger", () => TotalCountLoads.ShuruSTrigger, v => TotalCountLoads.ShuruSTrigger = v),
        ColonyKey.Int("MyEnemy", () => TotalCountLoads.MyEnemy, v => TotalCountLoads.MyEnemy = v),
        ColonyKey.Int("ESugarCount", () => TotalCountLoads.ESugarCount, v => TotalCountLoads.ESugarCount = v),
        ColonyKey.Int("EMushroomCount", () => TotalCountLoads.EMushroomCount, v => TotalCountLoads.EMushroomCount = v, 8),
        ColonyKey.Int("EAlmondCount", () => TotalCountLoads.EAlmondCount, v => TotalCountLoads.EAlmondCount = v),
        ColonyKey.Int("Welcome", () => TotalCountLoads.Welcome, v => TotalCountLoads.Welcome = v),
        ColonyKey.Int("ProcessedFood", () => TotalCountLoads.ProcessedFood, v => TotalCountLoads.ProcessedFood = v),
        ColonyKey.Int("NewWorkerAnt", () => TotalCountLoads.NewWorkerAnt, v => TotalCountLoads.NewWorkerAnt = v),
        ColonyKey.Int("Warning", () => TotalCountLoads.Warning, v => TotalCountLoads.Warning = v),
        ColonyKey.Int("DropMushroom", () => TotalCountLoads.DropMushroom, v => TotalCountLoads.DropMushroom = v),
        ColonyKey.Int("SourceAnt", () => TotalCountLoads.SourceAnt, v => TotalCountLoads.SourceAnt = v),
        ColonyKey.Int("WellDone", () => TotalCountLoads.WellDone, v => TotalCountLoads.WellDone = v),
        ColonyKey.Int("Remember", () => TotalCountLoads.Remember, v => TotalCountLoads.Remember = v),
        ColonyKey.Int("SourceMushroomTutorial", () => TotalCountLoads.SourceMushroomTutorial, v => TotalCountLoads.SourceMushroomTutorial = v),
        ColonyKey.Int("SleepRoomValue", () => TotalCountLoads.SleepRoomValue, v => TotalCountLoads.SleepRoomValue = v),
        ColonyKey.Int("SleepButtonValue", () => TotalCountLoads.SleepButtonValue, v => TotalCountLoads.SleepButtonValue = v),
        ColonyKey.Int("SugarSliderValue", () => TotalCountLoads.SugarSliderValue, v => TotalCountLoads.SugarSliderValue = v),
        ColonyKey.Int("MushroomSliderValue", () => TotalCountLoads.MushroomSliderValue, v => TotalCountLoads.MushroomSliderValue = v),
        ColonyKey.Int("AlmondSliderValue", () => TotalCountLoads.AlmondSliderValue, v => TotalCountLoads.AlmondSliderValue = v),
        ColonyKey.Int("QueenFeedSliderValue", () => TotalCountLoads.QueenFeedSliderValue, v => TotalCountLoads.QueenFeedSliderValue = v),
        ColonyKey.Int("task", () => TaskManager.task, v => TaskManager.task = v, 1),
        ColonyKey.Int("TaskCompleted", () => TaskManager.TaskCompleted, v => TaskManager.TaskCompleted = v),
        ColonyKey.Int("VideoWatchedMush", () => RewardedVideos.VideoWatchedMush, v => RewardedVideos.VideoWatchedMush = v),
        ColonyKey.Int("VideoWatchedSug", () => RewardedVideos.VideoWatchedSug, v => RewardedVideos.VideoWatchedSug = v),
        ColonyKey.Int("VideoWatchedAlm", () => RewardedVideos.VideoWatchedAlm, v => RewardedVideos.VideoWatchedAlm = v),
        ColonyKey.Int("timerIsRunningMush", () => CountDownTimerMush.timerIsRunningMush, v => CountDownTimerMush.timerIsRunningMush = v),
        ColonyKey.Float("MushAdTime", () => CountDownTimerMush.MushAdTime, v => CountDownTimerMush.MushAdTime = v),
        ColonyKey.Int("timerIsRunningSug", () => CountDownTimerSug.timerIsRunningSug, v => CountDownTimerSug.timerIsRunningSug = v),
        ColonyKey.Float("SugAdTime", () => CountDownTimerSug.SugAdTime, v => CountDownTimerSug.SugAdTime = v),
        ColonyKey.Int("timerIsRunningAlm", () => CountDownTimerAlm.timerIsRunningAlm, v => CountDownTimerAlm.timerIsRunningAlm = v),
        ColonyKey.Float("AlmAdTime", () => CountDownTimerAlm.AlmAdTime, v => CountDownTimerAlm.AlmAdTime = v),
        ColonyKey.Int("temp2", () => TotalCountLoads.temp2, v => TotalCountLoads.temp2 = v),
        ColonyKey.Int("temp3", () => TotalCountLoads.temp3, v => TotalCountLoads.temp3 = v),
        ColonyKey.Int("temp4", () => TotalCountLoads.temp4, v => TotalCountLoads.temp4 = v),
        ColonyKey.Int("temp5", () => TotalCountLoads.temp5, v => TotalCountLoads.temp5 = v),
        ColonyKey.Int("temp8", () => TotalCountLoads.temp8, v => TotalCountLoads.temp8 = v),
        ColonyKey.Int("temp7", () => TotalCountLoads.temp7, v => TotalCountLoads.temp7 = v),
        ColonyKey.Int("temp11", () => TotalCountLoads.temp11, v => TotalCountLoads.temp11 = v),
        ColonyKey.Int("temp12", () => TotalCountLoads.temp12, v => TotalCountLoads.temp12 = v),
        ColonyKey.Int("arrow1", () => TotalCountLoads.arrow1, v => TotalCountLoads.arrow1 = v),
        ColonyKey.Int("arrow2", () => TotalCountLoads.arrow2, v => TotalCountLoads.arrow2 = v),
        ColonyKey.Int("arrow3", () => TotalCountLoads.arrow3, v => TotalCountLoads.arrow3 = v),
        ColonyKey.Int("arrow4", () => TotalCountLoads.arrow4, v => TotalCountLoads.arrow4 = v),
        ColonyKey.Int("arrow5", () => TotalCountLoads.arrow5, v => TotalCountLoads.arrow5 = v),
        ColonyKey.Int("arrow6", () => TotalCountLoads.arrow6, v => TotalCountLoads.arrow6 = v),
        ColonyKey.Int("arrow7", () => TotalCountLoads.arrow7, v => TotalCountLoads.arrow7 = v),
        ColonyKey.Int("arrow8", () => TotalCountLoads.arrow8, v => TotalCountLoads.arrow8 = v),
        ColonyKey.Int("tasktrigger", () => TotalCountLoads.tasktrigger, v => TotalCountLoads.tasktrigger = v),
        ColonyKey.Int("almondStoreReady", () => AlmondStore.almondStoreReady, v => AlmondStore.almondStoreReady = v),
        ColonyKey.Int("mushroomads", () => TotalCountLoads.mushroomads, v => TotalCountLoads.mushroomads = v),
        ColonyKey.Int("t", () => NewWorkM.t, v => NewWorkM.t = v),
        ColonyKey.Int("indexmushroom", () => NewWorkM.indexmushroom, v => NewWorkM.indexmushroom = v),
        ColonyKey.Int("indexsugar", () => NewWorkM.indexsugar, v => NewWorkM.indexsugar = v),
        ColonyKey.Int("indexfeed", () => NewWorkM.indexfeed, v => NewWorkM.indexfeed = v),
        ColonyKey.Int("indexalmond", () => NewWorkM.indexalmond, v => NewWorkM.indexalmond = v),
        ColonyKey.Int("FirstTime", () => TaskDisplay.FirstTime, v => TaskDisplay.FirstTime = v),
        ColonyKey.Int("z", () => ZoomInAndOut.z, v => ZoomInAndOut.z = v),
        ColonyKey.Int("AlmondStoreOpen", () => TotalCountLoads.AlmondStoreOpen, v => TotalCountLoads.AlmondStoreOpen = v),
        ColonyKey.Int("IsQueenHungry", () => TotalCountLoads.IsQueenHungry, v => TotalCountLoads.IsQueenHungry = v),
        ColonyKey.Float("speed", () => PlayerController.speed, v => PlayerController.speed = v, 11f),
        ColonyKey.Int("Task6TutorialSeen", () => TotalCountLoads.Task6TutorialSeen, v => TotalCountLoads.Task6TutorialSeen = v),
    ];

    /// <summary>Reads every key of <see cref="Loaded"/> into its field.</summary>
    public static void LoadAll(PreferenceStore prefs)
    {
        // Every listed field is assigned, even when its key is missing, so nothing left in the
        // statics from an earlier stay survives a load. With an empty store, "task" becomes 1,
        // "EMushroomCount" 8, "speed" 11 and the other entries 0. Fields are set one at a time in
        // array order, so an exception part way leaves the later ones with their old values. Timer
        // is not in the array, and its field keeps its value here. Changing a key's text makes an
        // existing save read as the default for that entry.
        foreach (var key in Loaded) key.Load(prefs);
    }

    /// <summary>Writes every key of <see cref="Loaded"/> and the queen's countdown.</summary>
    public static void SaveAll(PreferenceStore prefs)
    {
        // Takes the same array that LoadAll walks, which is what keeps the two directions matched:
        // an entry added to Loaded is both read and written with no further change here. The local
        // holds a reference to that array, not a copy of its entries or of the field values.
        var keys = Loaded;
        // Each getter runs at the moment its entry is reached, so the values are not one snapshot:
        // a field changed during the loop is stored old or new depending on whether its entry has
        // already been passed. If TotalCountLoads.MyArmy is 12, its entry calls SetInt("MyArmy",
        // 12), while an entry such as "speed" goes through SetFloat because its kind is Float.
        // Defaults play no part in saving, so a field holding 0 is handed over as 0. This method
        // only hands values to the preference store and asks for no flush.
        for (int i = 0; i < keys.Length; i++) keys[i].Save(prefs);
        // The countdown needs its own call because Timer is not an entry of Loaded; without this
        // line the loop would pass it by and the stored countdown would go stale. Moving it into
        // Loaded would save it too, but LoadAll would then also set the field on entry, which is
        // left to the behaviour that owns the countdown. With 42.5 in the field, 42.5 is passed on
        // under "timer"; the 180 given with the entry matters only when the key is read and found
        // missing.
        Timer.Save(prefs);
    }
}
