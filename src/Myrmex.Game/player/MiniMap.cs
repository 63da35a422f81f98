using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>The mini map's camera: stays over the player's ant at its own height.</summary>
public sealed class MiniMap : Behaviour
{
    /// <summary>The player's ant.</summary>
    public SceneObject? Player;

    /// <inheritdoc />
    protected override void OnAfterFrame()
    {
        if (Player == null) return;
        var p = Player.Position;
        Transform.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
    }
}
