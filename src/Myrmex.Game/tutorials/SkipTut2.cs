using Myrmex.Engine.Objects;
using Myrmex.Game.Services;

namespace Myrmex.Game.Tutorials;

/// <summary>Tutorial 2's skip, for a rewarded video.</summary>
public sealed class SkipTut2 : SkipTutForVideo
{
    /// <summary>The level's hint card.</summary>
    public SceneObject? Tut2;

    /// <inheritdoc />
    protected override SceneObject? HintCard => Tut2;

    /// <inheritdoc />
    protected override int LevelNumber => SourceSetTrigger.LevelNumber;

    /// <inheritdoc />
    protected override string SkipEvent => AnalyticsEvents.ClickedOnSkipTutorial2;
}
