using Myrmex.Engine.Animation;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Game.Player;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// The part each level's main trigger shares: the scripted intro (the level's animation and the
/// camera's flight) and the hand-over that gives the player the follow camera, the zoom and the ant.
/// Each level starts with its controller disabled and its skip button hidden.
/// </summary>
public abstract class LevelIntro : Behaviour
{
    /// <summary>The level's tutorial controller.</summary>
    public TapMoveController? pc;

    /// <summary>The ant's navigation agent.</summary>
    public NavAgent? agent;

    /// <summary>The ant's animation ("Walking").</summary>
    public Animator? antAnim;

    /// <summary>The level's intro animation, paused while a card waits.</summary>
    public Animator? anim;

    /// <summary>The camera's intro flight; disabled when the intro ends.</summary>
    public Behaviour? camAnim;

    /// <summary>The pinch zoom, enabled when the intro ends.</summary>
    public ZoomInZoomOut? zoomEffect;

    /// <summary>The level's skip button, shown while the player has control.</summary>
    public SceneObject? SkipButton;

    /// <summary>True once the intro has handed the level over to the player.</summary>
    public bool HandedOver { get; private set; }

    /// <summary>Ends the intro: the camera follows the ant, zooms, and taps walk it; <paramref name="show"/> and the skip button appear.</summary>
    protected void HandOver(FollowPlayer? follow, params SceneObject?[] show)
    {
        TutorialLevel.Enable(false, camAnim);
        TutorialLevel.Enable(true, follow, zoomEffect, pc);
        TutorialLevel.Show(show);
        TutorialLevel.Show(SkipButton);
        HandedOver = true;
    }

    /// <summary>Stops the ant and takes the taps away from it.</summary>
    protected void Freeze()
    {
        TutorialLevel.Stop(agent, antAnim);
        TutorialLevel.Enable(false, pc);
    }
}
