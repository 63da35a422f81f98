using Myrmex.Engine.Objects;
using Myrmex.Game.Services;

namespace Myrmex.Game.Tutorials;

/// <summary>Tutorial 1's skip, for a rewarded video.</summary>
public sealed class SkipTut1 : SkipTutForVideo
{
    /// <summary>The level's hint card.</summary>
    public SceneObject? Tut1;

    /// <inheritdoc />
    protected override SceneObject? HintCard => Tut1;

    /// <inheritdoc />
    protected override int LevelNumber => FindQueenTrigger.LevelNumber;

    /// <inheritdoc />
    protected override string SkipEvent => AnalyticsEvents.ClickedOnSkipTutorial1;
}
