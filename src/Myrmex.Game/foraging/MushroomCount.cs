using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>
/// The mushroom piles of the store chamber: pile i shows while the store holds at least i mushrooms,
/// so eight or more show them all. They are redrawn only when a change asks for it through <see cref="MushCheck"/>.
/// </summary>
public sealed class MushroomCount : Behaviour
{
    /// <summary>0 asks the mushroom piles to be redrawn.</summary>
    public static int MushCheck;

    /// <summary>The eight mushroom piles of the store.</summary>
    public SceneObject? Mush1, Mush2, Mush3, Mush4, Mush5, Mush6, Mush7, Mush8;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Fresh piles show nothing yet, whatever an earlier stay in the colony left the flag at.
        MushCheck = 0;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (MushCheck != 0) return;
        int n = TotalCountLoads.MushroomCount;
        // A negative count is a passing state of a take-away; the piles keep what they show.
        if (n >= 0)
        {
            Mush1?.SetActive(n >= 1);
            Mush2?.SetActive(n >= 2);
            Mush3?.SetActive(n >= 3);
            Mush4?.SetActive(n >= 4);
            Mush5?.SetActive(n >= 5);
            Mush6?.SetActive(n >= 6);
            Mush7?.SetActive(n >= 7);
            Mush8?.SetActive(n >= 8);
        }
        MushCheck = 1;
    }
}
