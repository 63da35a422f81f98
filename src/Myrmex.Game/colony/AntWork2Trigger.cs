using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>A volume at the source or the store of the loop of <see cref="AntWork2"/>.</summary>
public sealed class AntWork2Trigger : GatheringWorkTrigger
{
    /// <inheritdoc />
    protected override GatheringWork? JobOf(SceneObject body) => body.GetComponent<AntWork2>();
}
