using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Player;

/// <summary>The HUD speed button's face: the ant's walking speed, written again only when it changes.</summary>
public sealed class SpeedReadout : Behaviour
{
    /// <summary>The button whose text shows the speed.</summary>
    public UiButton? face;

    private float _shown = float.NaN;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        float speed = MathF.Round(PlayerController.speed, 1);
        // Compared first so a steady speed costs no new string each frame.
        if (face == null || speed == _shown) return;
        _shown = speed;
        face.Text = speed.ToString("0.0", CultureInfo.InvariantCulture);
    }
}
