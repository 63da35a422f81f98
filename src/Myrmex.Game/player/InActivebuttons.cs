using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Player;

/// <summary>
/// While the full map or anything else raising its flag is open, the HUD's main buttons stop
/// reacting (still drawn, greyed); they react again once it is lowered.
/// </summary>
public sealed class InActivebuttons : Behaviour
{
    /// <summary>The HUD's main buttons; ones that are not laid out stay empty.</summary>
    public SceneObject? dropdown1, dropdown2, youpanel, plusAdmushroom, taskwala, fullmap;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        bool on = MiniMapToFullMapScript.isFullmap != 1;
        Switch(dropdown1, on);
        Switch(dropdown2, on);
        Switch(youpanel, on);
        // The tutorial keeps the mushroom offer shut until its card hands it over.
        Switch(plusAdmushroom, on && !Tutorials.TutorialScript.HoldsMushroomOffer);
        Switch(taskwala, on);
        Switch(fullmap, on);
    }

    private static void Switch(SceneObject? obj, bool on)
    {
        if (obj?.GetComponent<UiButton>() is { } button) button.Interactable = on;
    }
}
