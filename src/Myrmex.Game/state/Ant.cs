using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;

namespace Myrmex.Game.State;

/// <summary>
/// Carried by every ant of the world. It keeps the ant's record (job state, position, place on its
/// route) in the save-data holder's table under the ant's id, and refreshes it when the ant starts,
/// reaches a waypoint or changes job.
/// </summary>
public sealed class Ant : Behaviour
{
    /// <summary>The next id to hand out; ids are unique within one run.</summary>
    public static int _globalId = 1;

    /// <summary>The ant's job state: 0 idle, 1–4 colony jobs, 6–8 enemy workers, 11 and 12 soldiers.</summary>
    public int state;

    /// <summary>
    /// True when the ant was re-created from the save file. Templates of freshly spawned ants carry
    /// false, so that on its first frame the new ant takes its state from the spawner that made it.
    /// </summary>
    public bool isLoaded = true;

    /// <summary>The route index that is saved.</summary>
    public int waypointIndex;

    private Antdata? myAntData;
    private string _id = "";

    // Set by the holder when it re-creates an ant whose creation call has not run yet.
    private string? _restoredId;

    /// <summary>The ant's id: the decimal text of the counter when it was created, or its saved id when re-created.</summary>
    public string Id => _id;

    /// <summary>
    /// Refreshes the ant's record from its enabled work behaviour, its state and its position, and
    /// has the table written.
    /// </summary>
    public void UpdateAntState()
    {
        // Later behaviours win, in this order, should more than one be enabled.
        if (GetComponent<AntWork1>() is { Enabled: true } w1) waypointIndex = w1.current;
        if (GetComponent<AntWork2>() is { Enabled: true } w2) waypointIndex = w2.current;
        if (GetComponent<AntWork3>() is { Enabled: true } w3) waypointIndex = w3.current;
        if (GetComponent<AntWork4>() is { Enabled: true } w4) waypointIndex = w4.current;
        if (GetComponent<EnemyWork1>() is { Enabled: true } e1) waypointIndex = e1.current;
        if (GetComponent<EnemyWork2>() is { Enabled: true } e2) waypointIndex = e2.current;
        if (GetComponent<MyANav>() is { Enabled: true } army) waypointIndex = army.current;
        if (GetComponent<EnemyArmyPatrol>() is { Enabled: true } enemyArmy) waypointIndex = enemyArmy.current;
        if (GetComponent<EnemyWork5>() is { Enabled: true } e5) waypointIndex = e5.current;

        var record = myAntData ??= new Antdata();
        record.waypointIndex = waypointIndex;
        record.state = state;
        SetPosition(record);
        Store(record);
    }

    /// <summary>Removes the ant's record; the file loses it with its next write.</summary>
    public void AntDied() => Antdataholder.Instance?.antdatas.Remove(_id);

    /// <summary>Gives a re-created ant the id of the record it came from.</summary>
    internal void RestoreId(string id)
    {
        // The creation call may not have run yet (re-creation inside a scene build): it takes the id then.
        if (_id.Length > 0) _id = id;
        else _restoredId = id;
    }

    /// <summary>Keeps the ids handed out from here on clear of the numeric ids in <paramref name="ids"/>.</summary>
    internal static void ReserveIds(IEnumerable<string> ids)
    {
        foreach (var id in ids)
        {
            if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= _globalId && n < int.MaxValue)
                _globalId = n + 1;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (_restoredId != null)
        {
            _id = _restoredId;
            _restoredId = null;
            return;
        }
        _id = _globalId.ToString(CultureInfo.InvariantCulture);
        _globalId++;
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (!isLoaded) TakeSpawnHandOver();

        var record = new Antdata { state = state, waypointIndex = waypointIndex };
        SetPosition(record);
        myAntData = record;
        Store(record);
    }

    // A spawner that has just made this ant left its state on itself. The template tells the kind
    // (0 a colony ant, 6 a rival worker, 11 and 12 the soldiers), and an ant answers only its own
    // kind's spawner, so two ants made in one frame by different spawners never swap their states.
    private void TakeSpawnHandOver()
    {
        switch (state)
        {
            case 0 when DestroyIdeals.Instance is { isAnt: true, state: 0 } idle:
                state = idle.state;
                idle.isAnt = false;
                break;
            case 6 or 7 or 8 when EnemyWork3.Instance is { isAnt: true, state: > 5 } feeder:
                state = feeder.state;
                feeder.isAnt = false;
                break;
            case 11 when Enemies.MyArmy.Instance is { isArmy: true, state: 11 } army:
                army.isArmy = false;
                break;
            case 12 when Enemies.EnemyArmy.Instance is { isArmy: true, state: 12 } enemyArmy:
                enemyArmy.isArmy = false;
                break;
        }
    }

    private void SetPosition(Antdata record)
    {
        var p = Transform.Position;
        if (record.position is { } position)
        {
            position.xPos = p.X;
            position.yPos = p.Y;
            position.zPos = p.Z;
        }
        else
        {
            record.position = new SerilizableVectors(p.X, p.Y, p.Z);
        }
    }

    private void Store(Antdata record)
    {
        var holder = Antdataholder.Instance;
        if (holder == null) return;
        // The indexer replaces a record in its place, so a re-created ant keeps its record's position in the table.
        holder.antdatas[_id] = record;
        holder.SaveData();
    }
}
