using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>The pending changes of the workforce sliders, one per job.</summary>
public sealed class Value : Behaviour
{
    /// <summary>Pending change of mushroom gatherers: negative asks for more ants, positive for fewer.</summary>
    public static int mushroomwa;

    /// <summary>The same for sugar gatherers.</summary>
    public static int sugarwa;

    /// <summary>The same for almond gatherers.</summary>
    public static int almondwa;

    /// <summary>The same for queen feeders.</summary>
    public static int feedwa;
}
