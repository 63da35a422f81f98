using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Enemies;
using Myrmex.Game.Player;

namespace Myrmex.Game.Services;

/// <summary>
/// The panel shown when the player's ant stands up after a death: it tells what the death cost and
/// keeps the ant still until it is closed. It lives on the panel itself, so each showing tells the
/// loss of the death that showed it.
/// </summary>
public sealed class ResourceRetain : Behaviour
{
    /// <summary>The panel telling the loss.</summary>
    public SceneObject? RetainResource;

    /// <summary>The line that tells the loss.</summary>
    public UiLabel? lossText;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (lossText != null) lossText.Text = LossText(SpiderPatrol.MushroomDecreased, SpiderPatrol.SugarDecreased);
    }

    /// <summary>The close control: hides the panel and lets the ant walk again.</summary>
    public void OnClickResourceClose()
    {
        RetainResource?.SetActive(false);
        MiniMapToFullMapScript.isFullmap = 0;
    }

    /// <summary>What a death took, as the panel tells it: "−3 mushroom, −5 sugar".</summary>
    public static string LossText(int mushroom, int sugar) => string.Create(CultureInfo.InvariantCulture,
        $"\u2212{mushroom} mushroom, \u2212{sugar} sugar");
}
