using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>The queen's feeding and egg laying.</summary>
public sealed class QueenFeed : Behaviour
{
    /// <summary>1 when a new ant was produced whose body is still to be spawned.</summary>
    public static int instan;

    /// <summary>Bodies list of the one-ant assignment buttons.</summary>
    public static List<SceneObject> e = new();
}
