using Myrmex.Engine.Animation;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Scenes.Tutorials;

/// <summary>What every tutorial level's stage is made of, for the level's builder to wire.</summary>
internal sealed record TutorialStageParts
{
    public required MapKit Map { get; init; }
    public required Transform Root { get; init; }
    public required HudKit Ui { get; init; }
    public required ZoneKit Zones { get; init; }
    public required SceneObject Ant { get; init; }
    public required TapMoveController Controller { get; init; }
    public required NavAgent Agent { get; init; }
    public required Animator AntAnim { get; init; }
    public required FollowPlayer Follow { get; init; }
    public required ZoomInZoomOut Zoom { get; init; }
    public required Animator IntroAnim { get; init; }
    public required IntroFlight Flight { get; init; }
    public required SceneObject FadeOut { get; init; }
    public required SceneObject FadeIn { get; init; }
    public required UiButton SkipButton { get; init; }
    public required SceneObject SkipPanel { get; init; }
    public required UiButton SkipCross { get; init; }
    public required UiButton SkipWatch { get; init; }
    public required SceneObject GoalArrow { get; init; }

    /// <summary>An object that stays active for the level's skip behaviour: the panel it opens comes and goes.</summary>
    public required SceneObject Skip { get; init; }
}
