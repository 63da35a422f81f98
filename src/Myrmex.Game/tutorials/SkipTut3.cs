using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.Services;

namespace Myrmex.Game.Tutorials;

/// <summary>Tutorial 3's skip: free, no video; it also skips the speed offer that ends the level.</summary>
public sealed class SkipTut3 : SkipTut
{
    /// <summary>The level's hint card.</summary>
    public SceneObject? Tut3;

    /// <summary>The cover that darkens the screen before the colony.</summary>
    public SceneObject? FadeIn;

    private bool _skipping;

    /// <inheritdoc />
    protected override SceneObject? HintCard => Tut3;

    /// <inheritdoc />
    public override void OnClickWatchButton()
    {
        if (_skipping) return;
        _skipping = true;
        TutorialLevel.Finish(MushroomCollectTrigger.LevelNumber);
        AnalyticsEvents.Design(World, AnalyticsEvents.ClickedOnSkipTutorial3);
        TutorialLevel.Show(FadeIn);
        StartRoutine(LoadLater());
    }

    private IEnumerator LoadLater()
    {
        yield return Wait.Seconds(1.4f);
        TutorialLevel.LoadNext(World);
    }
}
