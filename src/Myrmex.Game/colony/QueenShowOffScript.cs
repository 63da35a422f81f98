using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// Finds the queen's show objects (the mushroom she eats, the egg and the larva beside her), hands
/// them to the queen feeders, and hides them until a feeding shows them.
/// </summary>
public sealed class QueenShowOffScript : Behaviour
{
    /// <summary>The mushroom shown before the queen (tag "QueenMushroom").</summary>
    public static SceneObject? QueenMushroom;

    /// <summary>The egg shown beside the queen (tag "QueenEgg").</summary>
    public static SceneObject? QueenEgg;

    /// <summary>The larva shown beside the queen (tag "QueenLarva").</summary>
    public static SceneObject? QueenLarva;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        // Once per visit, while they are still out: hidden objects cannot be found by tag.
        QueenMushroom = World.FindWithTag(Tags.QueenMushroom);
        QueenEgg = World.FindWithTag(Tags.QueenEgg);
        QueenLarva = World.FindWithTag(Tags.QueenLarva);
        AntWork3.QueenMushroom = QueenMushroom;
        AntWork3.QueenEgg = QueenEgg;
        AntWork3.QueenLarva = QueenLarva;
        QueenMushroom?.SetActive(false);
        QueenEgg?.SetActive(false);
        QueenLarva?.SetActive(false);
    }
}
