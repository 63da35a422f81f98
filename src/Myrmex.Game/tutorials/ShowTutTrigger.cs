using Myrmex.Engine.Animation;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Player;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// Tutorial 1's hint zone on the way to the queen: the first body to enter it stops the ant and shows
/// the hint card; closing the card gives the ant back and removes this behaviour, so it fires once.
/// </summary>
public sealed class ShowTutTrigger : Behaviour
{
    /// <summary>The ant's animation ("Walking").</summary>
    public Animator? antAnim;

    /// <summary>The ant's navigation agent.</summary>
    public NavAgent? agent;

    /// <summary>The level's tutorial controller.</summary>
    public TapMoveController? pc;

    /// <summary>The hint card.</summary>
    public SceneObject? Tut1;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        TutorialLevel.Stop(agent, antAnim);
        TutorialLevel.Enable(false, pc);
        TutorialLevel.Show(Tut1);
    }

    /// <summary>Close of the hint card.</summary>
    public void OnClickTutClose()
    {
        TutorialLevel.Hide(Tut1);
        TutorialLevel.Enable(true, pc);
        World.Destroy(this);
    }
}
