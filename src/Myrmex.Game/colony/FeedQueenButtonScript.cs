using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>The queen-feeding button and the queen's hunger countdown.</summary>
public sealed class FeedQueenButtonScript : Behaviour
{
    /// <summary>The queen's hunger countdown in seconds (key "timer").</summary>
    public static float timer = 180f;
}
