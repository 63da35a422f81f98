using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>The recruit button: it makes the soldiers follow the player's ant ("Follow me") and stop ("Stop").</summary>
public sealed class Recuit : Behaviour
{
    private static readonly WaitSeconds WarnWait = Wait.Seconds(2f);

    /// <summary>1 while the soldiers follow the player's ant.</summary>
    public static int k;

    /// <summary>The button's face while the soldiers do not follow.</summary>
    public SceneObject? t1;

    /// <summary>The button's face while they follow.</summary>
    public SceneObject? t2;

    /// <summary>The warning that there are no soldiers.</summary>
    public SceneObject? armwarn;

    /// <summary>Another warning, put away while this one shows.</summary>
    public SceneObject? baakiWarning;

    /// <summary>True when the next press starts the following.</summary>
    public bool recuit = true;

    /// <summary>Switches the following on or off.</summary>
    public void OnPress()
    {
        if (TotalCountLoads.MyArmy <= 0)
        {
            StartRoutine(delay());
            return;
        }
        k = recuit ? 1 : 0;
        ShowFace();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Sending the army at the egg (or a death) ends the following elsewhere; the face must not
        // keep offering "Stop" for a following that is over.
        if (k == 0 && !recuit) ShowFace();
    }

    private void ShowFace()
    {
        recuit = k == 0;
        t1?.SetActive(recuit);
        t2?.SetActive(!recuit);
    }

    /// <summary>Shows the no-soldiers warning for 2 s.</summary>
    public IEnumerator delay()
    {
        armwarn?.SetActive(true);
        baakiWarning?.SetActive(false);
        yield return WarnWait;
        armwarn?.SetActive(false);
    }
}
