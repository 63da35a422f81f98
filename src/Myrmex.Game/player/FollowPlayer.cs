using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>Keeps the camera rig at a fixed offset from the player's ant.</summary>
public sealed class FollowPlayer : Behaviour
{
    /// <summary>The player's ant.</summary>
    public SceneObject? player;

    /// <summary>Where the rig sits relative to the ant.</summary>
    public Vector3 offset;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // The ant moves in the physics steps, which run before the frame calls, so this frame's
        // picture already shows the rig where the ant is now.
        if (player != null) Transform.Position = player.Position + offset;
    }
}
