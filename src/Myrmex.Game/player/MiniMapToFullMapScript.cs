using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>The mini map and the full map.</summary>
public sealed class MiniMapToFullMapScript : Behaviour
{
    /// <summary>1 while the full map is open; many panels raise it too, to block movement.</summary>
    public static int isFullmap;
}
