namespace Myrmex.Engine.Navigation;

/// <summary>How a path query ended.</summary>
public enum NavPathStatus
{
    /// <summary>No path: the start is nowhere near walkable ground.</summary>
    Invalid,

    /// <summary>The path ends at the requested destination.</summary>
    Complete,

    /// <summary>The destination was unreachable (another island or inside an obstacle); the path ends at the nearest reachable point.</summary>
    Partial,
}
