using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>The almond store's drop zone: it offers the drop button to an ant carrying a gathered almond.</summary>
public sealed class AlmondDropTrigger : Behaviour
{
    /// <summary>1 once the ant has entered the drop zone carrying an almond; never cleared.</summary>
    public static int inAlmondStore;

    /// <summary>The drop button.</summary>
    public SceneObject? DropButton;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer || AlmondTrigger.almondPickup != 1) return;
        inAlmondStore = 1;
        DropButton?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other) => DropButton?.SetActive(false);
}
