using Myrmex.Engine.Objects;

namespace Myrmex.Game.Tasks;

/// <summary>The reminder shown when the player has been idle for a while.</summary>
public sealed class NoTaskPerform : Behaviour
{
    /// <summary>Countdown of the idle reminder in seconds.</summary>
    public static float timer;
}
