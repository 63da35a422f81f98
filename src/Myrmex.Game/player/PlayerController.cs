using Myrmex.Engine.Storage;
using Myrmex.Game.State;

namespace Myrmex.Game.Player;

/// <summary>The colony's tap-to-move controller of the player's ant; its speed is the one the colony stores.</summary>
public sealed class PlayerController : TapMoveController
{
    /// <summary>Default walking speed of the colony's ant while nothing is stored under "speed".</summary>
    public const float DefaultSpeed = 11.0f;

    /// <summary>The default once the speed offer after the tutorials was taken.</summary>
    public const float BoostedDefaultSpeed = 12.0f;

    /// <summary>Walking speed of the player's ant, stored under "speed".</summary>
    public static float speed;

    /// <summary>
    /// The colony's walking speed as stored under "speed"; without a stored value the default, which
    /// the speed offer after the tutorials raises. A stored speed always wins.
    /// </summary>
    public static float StoredSpeed(PreferenceStore prefs) =>
        prefs.GetFloat("speed", Antdataholder.speedWatchTut3 == 1 ? BoostedDefaultSpeed : DefaultSpeed);

    /// <inheritdoc />
    protected override void ReadSpeed() => speed = StoredSpeed(World.Prefs());

    /// <inheritdoc />
    protected override float WalkSpeed => speed;
}
