using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>A marker that leads a new player into the store; it goes once the player has walked in.</summary>
public sealed class StartStore : Behaviour
{
    /// <summary>The object that disappears once the player has walked in.</summary>
    public SceneObject? store;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (TotalCountLoads.StartStore == 1) store?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer) return;
        store?.SetActive(false);
        TotalCountLoads.StartStore = 1;
        Antdataholder.Instance?.SaveCounts();
    }
}
