using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// The rival's soldier maker: whenever its store holds 5 mushroom, 25 sugar and 25 almond it pays
/// them for one soldier at <see cref="eapos"/>, one a frame for as long as it can pay.
/// </summary>
public sealed class EnemyArmy : Behaviour
{
    /// <summary>The price of a rival soldier.</summary>
    public const int MushroomPrice = 5, SugarPrice = 25, AlmondPrice = 25;

    /// <summary>The first spawner to start.</summary>
    public static EnemyArmy? Instance;

    /// <summary>Raised when a soldier has just been spawned; the new ant takes <see cref="state"/> and lowers it.</summary>
    public bool isArmy;

    /// <summary>The state handed to the new soldier (12).</summary>
    public int state = 12;

    /// <summary>The rival soldier's template.</summary>
    public SceneObject? EArmy;

    /// <summary>Where new rival soldiers appear.</summary>
    public SceneObject? eapos;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (Instance is not { IsDestroyed: false }) Instance = this;
        state = 12;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (TotalCountLoads.EMushroomCount < MushroomPrice || TotalCountLoads.ESugarCount < SugarPrice || TotalCountLoads.EAlmondCount < AlmondPrice) return;
        if (EArmy == null || eapos == null) return;
        var soldier = World.Spawn(EArmy, eapos.Position, Quaternion.Identity);
        isArmy = true;
        if (soldier.GetComponent<Ant>() is { } ant) ant.state = 12;
        TotalCountLoads.EMushroomCount -= MushroomPrice;
        TotalCountLoads.ESugarCount -= SugarPrice;
        TotalCountLoads.EAlmondCount -= AlmondPrice;
        TotalCountLoads.EnemyArmy += 1;
        Antdataholder.Instance?.SaveCounts();
    }
}
