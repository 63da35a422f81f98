using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>A message that shows while the player's ant stands in front of something still locked.</summary>
public sealed class AlmondTriggerMessage : Behaviour
{
    /// <summary>The message object.</summary>
    public SceneObject? error;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.MainPlayer) error?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Tag == Tags.MainPlayer) error?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A zone switched off while the ant stands in it hears no leave of its own; its message must
        // not outlive it (buying the almond store removes the zone under the ant's feet).
        error?.SetActive(false);
    }
}
