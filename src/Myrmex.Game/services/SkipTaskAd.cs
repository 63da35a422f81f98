using Myrmex.Engine.Objects;

namespace Myrmex.Game.Services;

/// <summary>The offer to skip the current task.</summary>
public sealed class SkipTaskAd : Behaviour
{
    /// <summary>Deaths of the player's ant in this run.</summary>
    public static int dead;
}
