using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Storage;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.State;

/// <summary>
/// The save-data holder: the table of ant records that the save file holds, the templates to
/// re-create the saved ants from when the colony is entered, and the single place that writes the
/// colony's counters and the level number to the preference store. It is created before the colony
/// and survives every scene load.
/// </summary>
public sealed class Antdataholder : Behaviour
{
    /// <summary>The holder in use; set by the first holder created.</summary>
    public static Antdataholder? Instance;

    /// <summary>Level number to store with <see cref="SaveLevel"/>: the last tutorial level completed or skipped.</summary>
    public static int levelNumber;

    /// <summary>1 once the speed offer after the tutorials was taken.</summary>
    public static int speedWatchTut3;

    /// <summary>Raised when the saved ants have been re-created; the sugar slider consumes it.</summary>
    public static bool isg;

    /// <summary>The same for the mushroom slider.</summary>
    public static bool imush;

    /// <summary>The same for the almond slider.</summary>
    public static bool ialm;

    /// <summary>The same for the queen-feed slider.</summary>
    public static bool ifeed;

    /// <summary>The same for the idle-ant display.</summary>
    public static bool ideall;

    /// <summary>The same for the ant roster.</summary>
    public static bool isIdeal;

    /// <summary>The ant records by ant id, in the order they were added; a replaced record keeps its place.</summary>
    public OrderedDictionary<string, Antdata> antdatas = new(StringComparer.Ordinal);

    /// <summary>Template of a colony ant (idle ants and workers).</summary>
    public SceneObject? child1;

    /// <summary>Template of an enemy colony worker.</summary>
    public SceneObject? EnemyWorker;

    /// <summary>Template of a soldier of the player's army.</summary>
    public SceneObject? MyArmy;

    /// <summary>Template of an enemy soldier.</summary>
    public SceneObject? EnemyArmy;

    /// <summary>Where re-created colony ants are first put.</summary>
    public SceneObject? Pos;

    private PreferenceStore? _prefs;

    /// <summary>
    /// Writes every counter and flag the colony loads, plus the queen's countdown "timer", to the
    /// preference store. Cheap when nothing changed: unchanged values are no change to the store.
    /// </summary>
    public void SaveCounts()
    {
        if (_prefs is { } prefs) ColonyKeys.SaveAll(prefs);
    }

    /// <summary>Writes "levelNumber" from <see cref="levelNumber"/>.</summary>
    public void SaveLevel() => _prefs?.SetInt("levelNumber", levelNumber);

    /// <summary>Makes the table the content of the save file.</summary>
    public void SaveData() => Save.SaveData(World, antdatas);

    /// <summary>Replaces the table with the one the save file holds.</summary>
    public void LoadData()
    {
        antdatas = Save.LoadData(World);
        Ant.ReserveIds(antdatas.Keys);
    }

    /// <summary>
    /// Re-creates one ant from each record, in table order, at its saved position and on its saved
    /// route. Each ant keeps the id of its record, so its first frame refreshes that record in place
    /// and the table keeps one record per ant in the records' order.
    /// </summary>
    public void Load()
    {
        isg = imush = ialm = ifeed = ideall = isIdeal = true;
        Ant.ReserveIds(antdatas.Keys);
        DestroyIdeals.ForgetGoneBodies();

        if (World.Services.Find<SaveFileStore>()?.TakeNotice() is { } notice) World.Notify(notice);

        // The rival's army is not stored: it is the rival soldiers that come back.
        TotalCountLoads.EnemyArmy = 0;

        // Spawning does not touch the table, but a record that cannot become an ant is dropped from it.
        var records = antdatas.ToArray();
        foreach (var (id, record) in records)
        {
            if (record is null || !SaveFileFormat.IsKnownState(record.state))
            {
                antdatas.Remove(id);
                continue;
            }
            if (TemplateFor(record.state) is not { } template) continue;
            Recreate(template, id, record);
            if (record.state == 12) TotalCountLoads.EnemyArmy += 1;
        }
    }

    /// <summary>What the player is told when the preference file was lost but the save file was kept.</summary>
    public const string SaveKeptNotice =
        "The preference file could not be read, so settings and counters start afresh. The colony's saved ants were kept and are back when the colony opens.";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Instance is not { IsDestroyed: false }) Instance = this;
        _prefs = World.PrefsIfAny();
        var saveFile = World.Services.Find<SaveFileStore>();

        if ((_prefs?.GetInt("isFirstTime", 0) ?? 0) != 0)
        {
            LoadData();
        }
        else if (_prefs != null && saveFile is { LoadedRecords: > 0 } && PreferencesWereLost(_prefs))
        {
            KeepTheSave();
        }
        else
        {
            // A first start writes the empty table at once; a table it replaces is copied first.
            if (saveFile is { LoadedRecords: > 0 } && saveFile.KeepReplacedCopy() is { } copy)
                World.Notify($"A new game begins; the ants of the earlier save were kept in {copy}.");
            _prefs?.SetInt("isFirstTime", 1);
            SaveData();
        }

        World.Scenes.KeepAcrossLoads(Owner);
    }

    // "isFirstTime" reads 0, yet the game has run here before: the preference file was damaged,
    // unreadable or removed, or the flag holds a float. That is no first start.
    private static bool PreferencesWereLost(PreferenceStore prefs) =>
        prefs.LostItsFile
        || prefs.LoadOutcome == DurableLoadOutcome.NotFound
        || (prefs.HasKey("isFirstTime") && prefs.GetInt("isFirstTime", 1) != 0);

    // The save file is the colony: keep it as it is, re-create its ants when the colony opens, and
    // send the player there, since only the colony leaves ants in the save.
    private void KeepTheSave()
    {
        LoadData();
        _prefs!.SetInt("isFirstTime", 1);
        if (LevelLoad.NextScene(_prefs.GetInt("levelNumber", 0)) != SceneCatalogue.Colony)
        {
            levelNumber = SceneCatalogue.Colony - 1;
            SaveLevel();
        }
        World.Notify(SaveKeptNotice);
    }

    private SceneObject? TemplateFor(int state) => state switch
    {
        >= 0 and <= 4 => child1,
        6 or 7 or 8 => EnemyWorker,
        11 => MyArmy,
        12 => EnemyArmy,
        _ => null,
    };

    private void Recreate(SceneObject template, string id, Antdata record)
    {
        var p = record.position;
        var saved = p is null ? Vector3.Zero : new Vector3(p.xPos, p.yPos, p.zPos);
        bool colonyAnt = record.state <= 4;
        var at = colonyAnt && Pos != null ? Pos.Transform.Position : saved;

        var body = World.Spawn(template, at, Quaternion.Identity);
        if (colonyAnt) DestroyIdeals.g.Add(body);

        var ant = body.GetComponent<Ant>() ?? body.AddComponent<Ant>();
        ant.RestoreId(id);

        // The agent is off while the body jumps, so it does not try to walk from the spawn point.
        var agent = body.GetComponent<NavAgent>();
        if (agent != null) agent.Enabled = false;
        ant.state = record.state;
        // Put exactly where it was saved (a warp would snap it to the map); the agent looks afresh from there.
        body.Transform.Position = saved;
        ant.waypointIndex = record.waypointIndex;
        if (agent != null) agent.Enabled = true;
        ant.isLoaded = true;

        GiveRoute(body, record.state, record.waypointIndex);
    }

    // The saved route index goes to the work behaviour of the ant's state, before it is switched on;
    // a worker's other jobs of the same side go off. Idle ants and soldiers keep what their template has.
    private static void GiveRoute(SceneObject body, int state, int index)
    {
        switch (state)
        {
            case >= 1 and <= 4:
                var mushroom = body.GetComponent<AntWork1>();
                var sugar = body.GetComponent<AntWork2>();
                var feeder = body.GetComponent<AntWork3>();
                var almond = body.GetComponent<AntWork4>();
                if (state == 1 && mushroom != null) mushroom.waypointIndex = index;
                if (state == 2 && sugar != null) sugar.waypointIndex = index;
                if (state == 3 && feeder != null) feeder.waypointIndex = index;
                if (state == 4 && almond != null) almond.waypointIndex = index;
                SetEnabled(mushroom, state == 1);
                SetEnabled(sugar, state == 2);
                SetEnabled(feeder, state == 3);
                SetEnabled(almond, state == 4);
                // A worker does not wander: with its wandering left on the switcher would count it free.
                SetEnabled(body.GetComponent<RandomAntMovement>(), false);
                break;
            case 6 or 7 or 8:
                var first = body.GetComponent<EnemyWork1>();
                var second = body.GetComponent<EnemyWork2>();
                var third = body.GetComponent<EnemyWork5>();
                if (state == 6 && first != null) first.waypointIndex = index;
                if (state == 7 && second != null) second.waypointIndex = index;
                if (state == 8 && third != null) third.waypointIndex = index;
                SetEnabled(first, state == 6);
                SetEnabled(second, state == 7);
                SetEnabled(third, state == 8);
                break;
            case 11:
                if (body.GetComponent<MyANav>() is { } army) army.waypointIndex = index;
                break;
            case 12:
                if (body.GetComponent<EnemyArmyPatrol>() is { } enemyArmy) enemyArmy.waypointIndex = index;
                break;
        }
    }

    private static void SetEnabled(Behaviour? work, bool enabled)
    {
        if (work != null) work.Enabled = enabled;
    }
}
