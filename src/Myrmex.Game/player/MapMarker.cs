using Myrmex.Engine;
using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>
/// A marker of the player's ant on a map: after each frame it lies flat, turned to the ant's heading,
/// whatever the ant's own tilt. The marker art points along its forward axis.
/// </summary>
public abstract class MapMarker : Behaviour
{
    /// <summary>The player's ant.</summary>
    public SceneObject? Player;

    /// <inheritdoc />
    protected override void OnAfterFrame()
    {
        if (Player == null) return;
        Transform.Rotation = MathUtil.FromEuler(0f, Player.Transform.EulerAngles.Y, 0f);
    }
}
