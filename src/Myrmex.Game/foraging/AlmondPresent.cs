using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>Near the almond field, a hint that almonds grow here; it goes for good once the almond store is open.</summary>
public sealed class AlmondPresent : Behaviour
{
    /// <summary>The almond hint object.</summary>
    public SceneObject? AlmondHai;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.MainPlayer && TotalCountLoads.AlmondStoreOpen != 1) AlmondHai?.SetActive(true);
        else if (TotalCountLoads.AlmondStoreOpen == 1) World.Destroy(Owner);
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other) => AlmondHai?.SetActive(false);
}
