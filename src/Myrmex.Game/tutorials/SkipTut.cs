using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Game.Player;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// A level's skip: the skip button opens the skip panel and freezes the ant, the panel's cross gives
/// the ant back, its watch button skips the level (each level's own way).
/// </summary>
public abstract class SkipTut : Behaviour
{
    /// <summary>The skip panel.</summary>
    public SceneObject? SkipTutPanel;

    /// <summary>The level's tutorial controller.</summary>
    public TapMoveController? pc;

    /// <summary>The ant's navigation agent.</summary>
    public NavAgent? agent;

    /// <summary>The level's hint card, hidden when the panel opens.</summary>
    protected abstract SceneObject? HintCard { get; }

    /// <summary>The skip button: freeze the ant and open the panel.</summary>
    public void OnClickSkipButton()
    {
        if (agent != null) agent.Speed = 0f;
        TutorialLevel.Enable(false, pc);
        TutorialLevel.Hide(HintCard);
        TutorialLevel.Show(SkipTutPanel);
    }

    /// <summary>The panel's cross: close it and give the ant back.</summary>
    public void OnClickCross()
    {
        TutorialLevel.Hide(SkipTutPanel);
        TutorialLevel.Enable(true, pc);
    }

    /// <summary>The panel's watch button.</summary>
    public abstract void OnClickWatchButton();
}
