namespace Myrmex.Game.Tutorials;

/// <summary>Which set of each-frame tutorial checks the colony runs.</summary>
public enum TutorialChecks
{
    /// <summary>The cards that wait for their buttons, over the dimming backdrop.</summary>
    Cards,

    /// <summary>The timed cards, which go by themselves and never hold the ant.</summary>
    Timed,

    /// <summary>No tutorial at all: no cards open, no hint or warning zone (for tools and for tests of other parts).</summary>
    None,
}
