using Myrmex.Engine.Objects;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// Rebuilds the navigation map when a barrier of the map is put away or put back. The almond store
/// only hides its barrier (at once when bought, or on its first frame after a restart); without
/// this, ants would keep walking round a barrier that is gone.
/// </summary>
public sealed class MapBarrierWatch : Behaviour
{
    // The map lays the barrier out standing, and the scene's first map is built that way.
    private bool _standing = true;

    /// <summary>The barrier whose presence decides where ants can walk.</summary>
    public SceneObject? barrier;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Until the scene has built its first map there is nothing to bring up to date.
        if (World.Navigation.Map == null) return;
        bool standing = barrier is { ActiveInHierarchy: true };
        if (standing == _standing) return;
        _standing = standing;
        World.Navigation.BuildFromScene();
    }
}
