using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>The zone before the queen where the player's ant feeds her.</summary>
public sealed class QueenFeedTrigger : Behaviour
{
    /// <summary>1 while the player's ant stands at the queen with a mushroom for her.</summary>
    public static int issinglefeedmushroom;
}
