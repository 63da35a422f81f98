using System.Collections;
using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// The soldier-making button: 25 sugar and 25 almond make one soldier at <see cref="myArmyPos"/>.
/// The first soldier of a run reveals the recruit button.
/// </summary>
public sealed class MyArmy : Behaviour
{
    /// <summary>The price of a soldier.</summary>
    public const int SugarPrice = 25, AlmondPrice = 25;

    /// <summary>Seconds the warning stays up.</summary>
    public const float WarningSeconds = 1.8f;

    private static readonly WaitSeconds WarningWait = Wait.Seconds(WarningSeconds);

    /// <summary>The first spawner to start.</summary>
    public static MyArmy? Instance;

    /// <summary>1 once the recruit button has been revealed in this colony scene.</summary>
    public static int armi;

    /// <summary>Raised when a soldier has just been spawned; the new ant takes <see cref="state"/> and lowers it.</summary>
    public bool isArmy;

    /// <summary>The state handed to the new soldier (11).</summary>
    public int state = 11;

    /// <summary>The soldier's template.</summary>
    public SceneObject? myArmy;

    /// <summary>Where new soldiers appear.</summary>
    public SceneObject? myArmyPos;

    /// <summary>The warning that there is not enough food.</summary>
    public SceneObject? warningPanel;

    /// <summary>The recruit button's own warning, put away while this one shows.</summary>
    public SceneObject? recuitWarning;

    /// <summary>The recruit button, hidden until there is a soldier.</summary>
    public SceneObject? recuitButton;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (Instance is not { IsDestroyed: false }) Instance = this;
        state = 11;
        recuitButton?.SetActive(false);
        // The button is hidden afresh with each colony scene, so the reveal is owed afresh: a colony
        // opened a second time in one run would otherwise never show it again.
        armi = 0;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (TotalCountLoads.MyArmy > 0 && armi == 0)
        {
            recuitButton?.SetActive(true);
            armi = 1;
        }
    }

    /// <summary>Makes a soldier, or warns that the food is short.</summary>
    public void OnClick()
    {
        if (TotalCountLoads.SugarCount < SugarPrice || TotalCountLoads.AlmondCount < AlmondPrice)
        {
            StartRoutine(Warn());
            return;
        }
        if (myArmy == null) return;
        var soldier = World.Spawn(myArmy, myArmyPos?.Position ?? Transform.Position, Quaternion.Identity);
        isArmy = true;
        if (soldier.GetComponent<Ant>() is { } ant) ant.state = 11;
        TotalCountLoads.MyArmy += 1;
        TotalCountLoads.SugarCount -= SugarPrice;
        TotalCountLoads.AlmondCount -= AlmondPrice;
        Antdataholder.Instance?.SaveCounts();
    }

    private IEnumerator Warn()
    {
        warningPanel?.SetActive(true);
        recuitWarning?.SetActive(false);
        yield return WarningWait;
        warningPanel?.SetActive(false);
    }
}
