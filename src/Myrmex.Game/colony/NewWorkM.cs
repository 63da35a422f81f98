using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>The worker switcher that moves ants between jobs.</summary>
public sealed class NewWorkM : Behaviour
{
    /// <summary>Cursor into the roster of the colony's ants (key "t").</summary>
    public static int t;

    /// <summary>Assignment cursor for mushroom gatherers (key "indexmushroom").</summary>
    public static int indexmushroom;

    /// <summary>Assignment cursor for sugar gatherers (key "indexsugar").</summary>
    public static int indexsugar;

    /// <summary>Assignment cursor for queen feeders (key "indexfeed").</summary>
    public static int indexfeed;

    /// <summary>Assignment cursor for almond gatherers (key "indexalmond").</summary>
    public static int indexalmond;
}
