namespace Myrmex.Game.Tutorials;

/// <summary>Which set of each-frame tutorial checks the colony runs; registered with the world's services.</summary>
/// <param name="Checks">The cards, the timed cards or none; the button handlers serve in every set-up.</param>
public sealed record TutorialMode(TutorialChecks Checks);
