using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>The zone that shows the pointer home.</summary>
public sealed class HomePointerTrigger : Behaviour
{
    /// <summary>True while the home pointer of the nest zone is shown.</summary>
    public static bool isActive;
}
