namespace Myrmex.Engine.Navigation;

/// <summary>How a <see cref="NavRoute"/> finds its way.</summary>
public enum NavRouteMode
{
    /// <summary>
    /// Straight at the destination while it is in plain sight, else along the shared flow field of the
    /// destination's cell. For fixed destinations many agents head for (waypoints, stores, gates).
    /// </summary>
    Flow,

    /// <summary>
    /// One smoothed A* path of its own. For one-off destinations (a tap on the ground) and for
    /// destinations that move; re-setting one re-runs the search.
    /// </summary>
    Path,
}
