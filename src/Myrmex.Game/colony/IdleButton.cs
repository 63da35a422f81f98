using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// The first step of assigning one ant at a time: takes an idle ant out of the pool and offers the
/// jobs. It acts only on a listed idle body; without one there is no ant to take.
/// </summary>
public sealed class IdleButton : Behaviour
{
    /// <summary>The job choice that follows.</summary>
    public SceneObject? WorkAssignCanvas;

    /// <summary>The idle ant's canvas, which gives way to the job choice.</summary>
    public SceneObject? idleCanvas;

    /// <summary>Takes an idle ant for a job.</summary>
    public void Idle()
    {
        // The body it takes is the one the job control will use, at the pool's new size.
        if (!WorkAssignButton.HasBodyAt(TotalCountLoads.IdleCount - 1)) return;
        TotalCountLoads.IdleCount -= 1;
        Antdataholder.Instance?.SaveCounts();
        WorkAssignCanvas?.SetActive(true);
        idleCanvas?.SetActive(false);
    }
}
