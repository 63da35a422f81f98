using System.Collections;
using System.Globalization;
using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// The army panel's merge buttons, which make soldiers from mushroom (or mushroom and sugar), and
/// the soldier counter of the panel.
/// </summary>
public sealed class ArmyAnts : Behaviour
{
    /// <summary>Mushroom a merged soldier costs.</summary>
    public const int MushroomPrice = 15;

    /// <summary>Mushroom and sugar the sugar merge asks to see, and what it takes of each.</summary>
    public const int SugarMergeNeeds = 25, SugarMergePrice = 15;

    private static readonly WaitSeconds TextWait = Wait.Seconds(2f);

    /// <summary>How far from the spawn point merged soldiers appear, on both horizontal axes.</summary>
    public static double k = 1.7;

    /// <summary>The soldier's template.</summary>
    public SceneObject? ants;

    /// <summary>The spawn point.</summary>
    public SceneObject? armyPosition;

    /// <summary>The message that there is not enough food.</summary>
    public SceneObject? text;

    /// <summary>Shows how many soldiers the player has made.</summary>
    public UiLabel? armyCounter;

    private int _shown = int.MinValue;

    /// <summary>15 mushroom make a soldier. The counters are saved with the next save.</summary>
    public void mergeSoldierButton()
    {
        if (TotalCountLoads.MushroomCount < MushroomPrice)
        {
            StartRoutine(textA());
            return;
        }
        TotalCountLoads.MushroomCount -= MushroomPrice;
        MakeSoldier();
    }

    /// <summary>
    /// With 25 mushroom and 25 sugar in store, 15 of each make a soldier; the price is taken and
    /// saved, and a soldier comes of it as from the mushroom merge.
    /// </summary>
    public void mergeSugarButton()
    {
        if (TotalCountLoads.MushroomCount < SugarMergeNeeds || TotalCountLoads.SugarCount < SugarMergeNeeds)
        {
            StartRoutine(textA());
            return;
        }
        TotalCountLoads.MushroomCount -= SugarMergePrice;
        TotalCountLoads.SugarCount -= SugarMergePrice;
        Antdataholder.Instance?.SaveCounts();
        MakeSoldier();
    }

    /// <summary>Shows the shortage message for 2 s.</summary>
    public IEnumerator textA()
    {
        text?.SetActive(true);
        yield return TextWait;
        text?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (armyCounter == null || _shown == TotalCountLoads.MyArmy) return;
        _shown = TotalCountLoads.MyArmy;
        armyCounter.Text = _shown.ToString(CultureInfo.InvariantCulture);
    }

    // The template carries the soldier's state, so the new ant needs no hand-over.
    private void MakeSoldier()
    {
        if (ants == null) return;
        k = 1.7;
        var at = (armyPosition?.Position ?? Transform.Position) - new Vector3((float)k, 0f, (float)k);
        World.Spawn(ants, at, Quaternion.Identity);
        TotalCountLoads.MyArmy += 1;
    }
}
